using System.Numerics;
using Kaija.Platform.Time;

namespace Kaija.Platform.Rendering.Cameras;

/// <summary>
/// A smooth random shake of a virtual camera's position and rotation. Still while <see cref="AmplitudeGain"/>
/// is 0; <see cref="FrequencyGain"/> speeds it up. Gradient noise over a table drawn from the engine's random
/// when its rig wakes (see <see cref="Draw"/>), so a seeded run shakes the same way every time.
/// </summary>
public sealed class CameraNoise
{
    private const int TableSize = 64;
    private readonly float[] _gradients = new float[TableSize];
    private readonly float[] _phases = new float[6];
    private float _time;

    /// <summary>Draws the table anew; the rig's first switching on does, into the room made with the rig.</summary>
    internal void Draw(GameRandom random)
    {
        for (var i = 0; i < TableSize; i++)
        {
            _gradients[i] = random.Range(-1f, 1f);
        }

        for (var i = 0; i < _phases.Length; i++)
        {
            _phases[i] = random.Range(0f, TableSize);
        }
    }

    public float AmplitudeGain { get; set; }

    public float FrequencyGain { get; set; }

    /// <summary>Position swing in world units at an amplitude gain of 1.</summary>
    public float PositionAmplitude { get; set; } = 0.08f;

    /// <summary>Rotation swing in degrees at an amplitude gain of 1.</summary>
    public float RotationAmplitude { get; set; } = 0.4f;

    /// <summary>Noise cycles per second at a frequency gain of 1.</summary>
    public float BaseFrequency { get; set; } = 0.5f;

    public Vector3 PositionOffset { get; private set; }

    /// <summary>Pitch, yaw and roll in degrees.</summary>
    public Vector3 RotationOffset { get; private set; }

    /// <summary>Advances the shake by <paramref name="dt"/> seconds and updates both offsets.</summary>
    public void Advance(float dt)
    {
        if (AmplitudeGain == 0f)
        {
            PositionOffset = Vector3.Zero;
            RotationOffset = Vector3.Zero;
            return;
        }

        _time = (_time + (dt * FrequencyGain * BaseFrequency)) % TableSize;
        var p = AmplitudeGain * PositionAmplitude;
        var r = AmplitudeGain * RotationAmplitude;
        PositionOffset = new Vector3(Sample(0), Sample(1), Sample(2)) * p;
        RotationOffset = new Vector3(Sample(3), Sample(4), Sample(5)) * r;
    }

    /// <summary>Gradient noise in about -1…1, smooth in time, one channel per phase.</summary>
    private float Sample(int channel)
    {
        var x = _time + _phases[channel];
        var i = (int)MathF.Floor(x);
        var f = x - i;
        var g0 = _gradients[i % TableSize] * f;
        var g1 = _gradients[(i + 1) % TableSize] * (f - 1f);
        var fade = f * f * f * ((f * ((f * 6f) - 15f)) + 10f);
        // Gradient noise peaks near 0.5 in size; doubled to fill -1…1.
        return 2f * (g0 + ((g1 - g0) * fade));
    }
}
