using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Rendering.Particles;

/// <summary>
/// A particle effect: a burst when it plays and/or a steady rate over <see cref="Duration"/>, particles that fly
/// in world space under gravity, grow or shrink and change colour over their life. Particles live in an array
/// allocated once; every draw comes from the engine's random source, so a fixed seed replays an effect.
/// <see cref="Stopped"/> is raised once per play, when emission has ended and the last particle has died.
/// </summary>
public sealed class ParticleSystem : Component, ISlotted
{
    private Particle[] _particles = [];
    private int _maxParticles = 100;
    private int _count;
    private int _emitted;
    private float _cycleTime;
    private float _rateDebt;

    /// <summary>
    /// Room for this many live particles; emission beyond it is dropped. The room is made when this is set (as the
    /// effect is built), not on its first play in the middle of a match.
    /// </summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = value;
            if (_particles.Length != Math.Max(0, value))
            {
                _particles = new Particle[Math.Max(0, value)];
                _count = 0;
            }
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle, burst included, each time one ends, until stopped.</summary>
    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second during a cycle.</summary>
    public float RatePerSecond { get; set; }

    public float StartSpeedMin { get; set; } = 5f;

    public float StartSpeedMax { get; set; } = 5f;

    public EmitShape Shape { get; set; } = EmitShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    public float StartSizeMin { get; set; } = 1f;

    public float StartSizeMax { get; set; } = 1f;

    /// <summary>The size at the end of a particle's life, as a factor of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>From <see cref="Play"/> until the system has stopped and its last particle has died.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    int ISlotted.WorldSlot { get; set; } = -1;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Raised once per play, when the system has stopped and all its particles are dead.</summary>
    public event Action? Stopped;

    /// <summary>Starts a cycle (with its burst) unless one is emitting already.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        if (_particles.Length != Math.Max(0, MaxParticles))
        {
            _particles = new Particle[Math.Max(0, MaxParticles)];
            _count = 0;
        }

        IsPlaying = true;
        IsEmitting = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; the live particles play out, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            _count = 0;
        }

        NotifyIfFinished();
    }

    protected internal override void OnEnable()
    {
        Engine.Particles.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>A switched-off effect vanishes silently; the pools switch effects off to take them back.</summary>
    protected internal override void OnDisable()
    {
        Engine.Particles.Remove(this);
        IsEmitting = false;
        IsPlaying = false;
        _count = 0;
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = Time.DeltaTime;
        Simulate(dt);
        if (IsEmitting)
        {
            RunEmission(dt);
        }

        NotifyIfFinished();
    }

    private void Simulate(float dt)
    {
        var fall = new Vector3(0, -Gravity * dt, 0);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }

            // Exact for constant gravity, whatever the frame time.
            p.Position += (p.Velocity + (fall * 0.5f)) * dt;
            p.Velocity += fall;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + ((EndSizeFactor - 1f) * t));
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    private void RunEmission(float dt)
    {
        // A one-shot cycle emits at its rate only until its duration is over.
        var span = Loop ? dt : Math.Clamp(Duration - _cycleTime, 0f, dt);
        _rateDebt += RatePerSecond * span;
        var due = (int)_rateDebt;
        _rateDebt -= due;
        Emit(due);

        _cycleTime += dt;
        if (_cycleTime < Duration)
        {
            return;
        }

        if (Loop && Duration > 0f)
        {
            _cycleTime %= Duration;
            Emit(BurstCount);
        }
        else
        {
            IsEmitting = false;
        }
    }

    private void NotifyIfFinished()
    {
        if (IsPlaying && !IsEmitting && _count == 0)
        {
            IsPlaying = false;
            Stopped?.Invoke();
        }
    }

    private void Emit(int count)
    {
        var random = Engine.Random;
        var origin = Transform.Position;
        var up = Transform.Up;
        var spread = Shape == EmitShape.Sphere ? 180f : Math.Clamp(ConeAngle, 0f, 180f);
        for (var n = 0; n < count && _count < _particles.Length; n++)
        {
            var size = random.Range(StartSizeMin, StartSizeMax);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = RandomDirection(random.Value, random.Value, up, spread) * random.Range(StartSpeedMin, StartSpeedMax),
                Size = size,
                StartSize = size,
                Color = StartColor,
                Lifetime = Math.Max(1e-3f, random.Range(LifetimeMin, LifetimeMax)),
                Serial = _emitted++,
            };
        }
    }

    /// <summary>A direction within <paramref name="spreadDegrees"/> of <paramref name="axis"/>, uniform over that part of the sphere.</summary>
    private static Vector3 RandomDirection(float u, float v, Vector3 axis, float spreadDegrees)
    {
        var cosSpread = MathF.Cos(spreadDegrees * MathF.PI / 180f);
        var cosTheta = 1f - (u * (1f - cosSpread));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        var phi = v * 2f * MathF.PI;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var a = Vector3.Normalize(Vector3.Cross(axis, side));
        var b = Vector3.Cross(axis, a);
        return (axis * cosTheta) + (((a * MathF.Cos(phi)) + (b * MathF.Sin(phi))) * sinTheta);
    }
}
