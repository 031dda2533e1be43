/*
 * Checks the life of a particle effect: when it emits, how particles move and die, when Stopped is
 * raised, and which systems are listed for drawing. Each test builds a Fixture, which loads a
 * scene with one configured system, then drives it with Play and Stop and moves time on with Run.
 * Nothing advances between the steps, so what is seen right after a call is the work of that call.
 * The engine's seed is fixed, which keeps random speeds, lifetimes and directions the same from
 * run to run.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Rendering.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so whole frames add up to times such as 0.25 and 0.5 without
    /// rounding, and a test can name the very frame in which something ends.
    /// </summary>
    private const float Frame = 1f / 16f;

    /// <summary>
    /// LoadNow runs the registered callback before it returns, so Object and System are set by the
    /// end of the constructor despite their null! start. The callback also subscribes to Stopped,
    /// which lets tests count the notifications.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(Action<ParticleSystem> configure, int seed = 7)
        {
            Engine = new Engine(seed);
            Engine.Scenes.Register("s", scene =>
            {
                Object = scene.CreateObject("fx");
                Object.Transform.LocalPosition = new Vector3(0, 2, 0);
                System = Object.AddComponent(configure);
                System.Stopped += () => StoppedCount++;
            });
            Engine.Scenes.LoadNow("s");
        }

        public Engine Engine { get; }

        public SceneObject Object { get; private set; } = null!;

        public ParticleSystem System { get; private set; } = null!;

        public int StoppedCount { get; private set; }

        public void Dispose() => Engine.Dispose();

        public void Run(float seconds)
        {
            // The small slack keeps a rounding error from adding a step: 0.4375 seconds gives
            // exactly 7 steps, and 0 gives none.
            for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            {
                Engine.Step(Frame);
            }
        }
    }

    /// <summary>
    /// A burst of 12 with emission open for 4 frames. Equal lifetime bounds make all of them die
    /// together, in the eighth frame.
    /// </summary>
    private static void Burst(ParticleSystem p)
    {
        p.BurstCount = 12;
        p.Duration = 0.25f;
        p.LifetimeMin = 0.5f;
        p.LifetimeMax = 0.5f;
    }

    [Fact]
    public void Play_emits_the_burst_at_the_emitter_at_once()
    {
        using var f = new Fixture(Burst);

        f.System.Play();

        Assert.Equal(12, f.System.ParticleCount);
        Assert.True(f.System.IsPlaying);
        foreach (var p in f.System.Particles)
        {
            Assert.Equal(new Vector3(0, 2, 0), p.Position);
        }
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_the_stop_is_told_once()
    {
        using var f = new Fixture(Burst);
        f.System.Play();

        // Seven frames leave the particles at 0.4375 of their 0.5 seconds. Emission ended at 0.25,
        // yet Stopped has not been raised: it waits for the last particle, which dies in the next
        // frame.
        f.Run(0.4375f);
        Assert.Equal(12, f.System.ParticleCount);
        Assert.Equal(0, f.StoppedCount);
        f.Run(Frame);
        Assert.Equal(0, f.System.ParticleCount);
        Assert.Equal(1, f.StoppedCount);
        Assert.False(f.System.IsPlaying);

        f.Run(1f);
        Assert.Equal(1, f.StoppedCount);
    }

    [Fact]
    public void Replaying_after_a_stop_emits_and_tells_the_stop_again()
    {
        using var f = new Fixture(Burst);
        f.System.Play();
        f.Run(1f);

        f.System.Play();
        Assert.Equal(12, f.System.ParticleCount);
        f.Run(1f);

        Assert.Equal(2, f.StoppedCount);
    }

    [Fact]
    public void Play_while_emitting_does_not_burst_again()
    {
        using var f = new Fixture(Burst);
        f.System.Play();
        // The second call finds the system still emitting and must change nothing; a fresh burst
        // would make 24.
        f.System.Play();

        Assert.Equal(12, f.System.ParticleCount);
    }

    [Fact]
    public void Stop_lets_the_live_particles_play_out_and_stop_with_clear_ends_at_once()
    {
        using var f = new Fixture(p =>
        {
            Burst(p);
            // With Loop on, the system would go on by itself, so the ends seen below can only come
            // from Stop.
            p.Loop = true;
        });
        f.System.Play();

        f.System.Stop();
        Assert.Equal(12, f.System.ParticleCount);
        Assert.Equal(0, f.StoppedCount);
        f.Run(0.5f);
        Assert.Equal(1, f.StoppedCount);

        f.System.Play();
        // No step follows, so both the clearing and the notification must happen inside Stop.
        f.System.Stop(clear: true);
        Assert.Equal(0, f.System.ParticleCount);
        Assert.Equal(2, f.StoppedCount);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_and_never_stops_by_itself()
    {
        using var f = new Fixture(p =>
        {
            Burst(p);
            p.Loop = true;
        });
        f.System.Play();

        f.Run(2f);

        // Two cycles of a quarter second fit into one half-second lifetime.
        Assert.Equal(24, f.System.ParticleCount);
        Assert.Equal(0, f.StoppedCount);
        Assert.True(f.System.IsEmitting);
    }

    /// <summary>
    /// The count is rate × duration up to MaxParticles: 16 × 1 = 16, 10 × 0.5 = 5, and 40 × 1 = 40
    /// cut to 30. Particles live for 5 seconds and the run takes 2, so none has died when they are
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(16f, 1f, 16)]
    [InlineData(10f, 0.5f, 5)]
    [InlineData(40f, 1f, 30)]
    public void Rate_emission_lasts_for_the_duration_and_is_capped_by_the_room(float rate, float duration, int expected)
    {
        using var f = new Fixture(p =>
        {
            p.RatePerSecond = rate;
            p.Duration = duration;
            p.LifetimeMin = 5f;
            p.LifetimeMax = 5f;
            p.MaxParticles = 30;
        });
        f.System.Play();

        f.Run(2f);

        Assert.Equal(expected, f.System.ParticleCount);
        Assert.False(f.System.IsEmitting);
    }

    [Fact]
    public void Particles_fly_in_world_space_under_gravity_with_size_and_colour_over_life()
    {
        using var f = new Fixture(p =>
        {
            p.BurstCount = 1;
            p.Duration = 0f;
            p.ConeAngle = 0f;
            p.StartSpeedMin = 4f;
            p.StartSpeedMax = 4f;
            p.Gravity = 8f;
            p.StartSizeMin = 2f;
            p.StartSizeMax = 2f;
            p.EndSizeFactor = 0f;
            p.StartColor = Color.White;
            p.EndColor = Color.Clear;
            p.LifetimeMin = 1f;
            p.LifetimeMax = 1f;
        });
        f.System.Play();
        f.Object.Transform.LocalPosition = new Vector3(100, 0, 0);

        f.Run(0.5f);

        var p = f.System.Particles[0];
        // Straight up at 4, slowed by gravity; the emitter's later move does not carry it.
        Assert.Equal(0f, p.Position.X, 1e-4f);
        // From height 2, after half a second: 2 + 4 × 0.5 − ½ × 8 × 0.5² = 3, with the speed down
        // to 4 − 8 × 0.5 = 0. The tolerance is tight enough to catch the integration method:
        // moving by the speed at the end of each frame would fall 0.125 short.
        Assert.Equal(3f, p.Position.Y, 1e-4f);
        Assert.Equal(0f, p.Velocity.Y, 1e-4f);
        // Half of the one-second life is over, so size is halfway from 2 to 0 and alpha halfway
        // from 1 to 0.
        Assert.Equal(1f, p.Size, 1e-4f);
        Assert.Equal(0.5f, p.Color.A, 1e-4f);
    }

    [Theory]
    [InlineData(EmitShape.Cone, 30f)]
    [InlineData(EmitShape.Sphere, 180f)]
    public void Directions_stay_within_the_shape_around_the_emitters_up_axis(EmitShape shape, float maxDegrees)
    {
        using var f = new Fixture(p =>
        {
            p.BurstCount = 100;
            p.Shape = shape;
            p.ConeAngle = 30f;
        });
        // The emitter is tipped over so that its up axis is no longer the world's; directions
        // taken around world up would fail the cone row.
        f.Object.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var axis = f.Object.Transform.Up;
        f.System.Play();

        var below = 0;
        foreach (var p in f.System.Particles)
        {
            var cos = Vector3.Dot(Vector3.Normalize(p.Velocity), axis);
            // Rounding can push the cosine just past 1, where Acos gives NaN, hence the clamp.
            Assert.True(MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI <= maxDegrees + 0.01f);
            below += cos < 0 ? 1 : 0;
        }

        // The 180 degree limit holds for any direction, so this line is what tests the sphere:
        // well over a few of its 100 particles must go against the axis, and the cone must not
        // reach 20.
        Assert.Equal(shape == EmitShape.Sphere, below > 20);
    }

    [Fact]
    public void A_fixed_seed_replays_the_same_particles()
    {
        // Each call builds its own engine with the same seed, and the positions are compared
        // exactly, without a tolerance.
        static Vector3[] Positions()
        {
            using var f = new Fixture(p =>
            {
                Burst(p);
                p.Shape = EmitShape.Sphere;
                p.StartSpeedMin = 1f;
                p.StartSpeedMax = 9f;
            }, seed: 42);
            f.System.Play();
            f.Run(0.25f);
            return f.System.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Positions(), Positions());
    }

    [Fact]
    public void Switching_the_effect_off_clears_it_without_a_stop_notification()
    {
        using var f = new Fixture(Burst);
        f.System.Play();

        // Time runs while the object is off, and switching it on again must neither bring the
        // particles back nor raise a late Stopped.
        f.Object.SetActive(false);
        f.Run(1f);
        f.Object.SetActive(true);

        Assert.Equal(0, f.System.ParticleCount);
        Assert.Equal(0, f.StoppedCount);
        Assert.False(f.System.IsPlaying);
    }

    [Fact]
    public void Switched_on_systems_are_listed_for_drawing()
    {
        using var f = new Fixture(Burst);
        var second = f.Engine.Scenes.Active.CreateObject("second").AddComponent<ParticleSystem>();
        Assert.Equal([f.System, second], f.Engine.Particles.Systems);

        // The list follows the active state at once, with no step between; a destroyed system
        // leaves it, while one switched off comes back when switched on.
        f.Object.SetActive(false);
        Assert.Equal([second], f.Engine.Particles.Systems);
        second.SceneObject.Destroy();
        Assert.Empty(f.Engine.Particles.Systems);
        f.Object.SetActive(true);
        Assert.Equal([f.System], f.Engine.Particles.Systems);
    }

    [Fact]
    public void Play_on_enable_plays_each_time_the_object_is_switched_on()
    {
        using var f = new Fixture(p =>
        {
            Burst(p);
            p.PlayOnEnable = true;
        });
        // Play is never called here. The 12 particles show that the configure callback ran before
        // the component was enabled, or PlayOnEnable would have been set too late.
        Assert.Equal(12, f.System.ParticleCount);
        f.Object.SetActive(false);
        f.Object.SetActive(true);

        // Still 12 rather than 24, because switching off cleared the first burst.
        Assert.Equal(12, f.System.ParticleCount);
    }

    [Fact]
    public void Steady_emission_allocates_nothing_per_frame()
    {
        using var f = new Fixture(p =>
        {
            p.RatePerSecond = 50f;
            p.Loop = true;
            p.BurstCount = 5;
        });
        f.System.Play();
        // A first run brings the system to its steady state, so growth at the start is not
        // measured.
        f.Run(2f);

        Assert.Equal(0, Allocations.Fewest(() => f.Run(2f)));
    }

    [Fact]
    public void Each_particle_keeps_its_own_serial_while_the_dead_ones_leave_the_list_around_it()
    {
        // Lifetimes of their own, so particles die out of their emission order and the list is shuffled as they go.
        using var f = new Fixture(p =>
        {
            p.RatePerSecond = 40f;
            p.Duration = 1f;
            p.LifetimeMin = 0.2f;
            p.LifetimeMax = 0.9f;
        });
        f.System.Play();
        var seen = new Dictionary<int, float>();
        for (var frame = 0; frame < 24; frame++)
        {
            f.Engine.Step(Frame);
            var serials = new HashSet<int>();
            foreach (var particle in f.System.Particles)
            {
                // A serial may appear only once within a frame, while across frames it must stay
                // with the same particle.
                Assert.True(serials.Add(particle.Serial), $"serial {particle.Serial} twice");
                // A particle's lifetime is drawn once: the same serial on another lifetime is another particle.
                Assert.Equal(particle.Lifetime, seen.TryGetValue(particle.Serial, out var lifetime) ? lifetime : particle.Lifetime);
                seen[particle.Serial] = particle.Lifetime;
            }
        }

        // The shortest life, 0.2 seconds, spans more than three frames, so each particle is seen
        // at least once before it dies. The serials seen must therefore run from 0 without a gap,
        // which also shows that those of dead particles are not reused.
        Assert.Equal(Enumerable.Range(0, seen.Count), seen.Keys.Order());
    }
}
