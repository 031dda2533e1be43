/*
 * Checks what an engine does once disposed: its frame timers are stopped, disposing again is
 * harmless, and later use throws. The physics fixture supplies an engine that has already run with
 * bodies in it.
 */
using System.Numerics;
using Kaija.Platform.Physics;
using Kaija.Platform.Tests.Physics;

namespace Kaija.Platform.Tests;

public sealed class EngineTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Disposing_stops_the_frame_timers_and_a_second_dispose_does_nothing()
    {
        var engine = new Engine();
        var ticks = 0;
        // Due every frame, so the single step before disposal accounts for the one tick expected.
        var timer = engine.FrameTimers.Every(1, () => ticks++);
        engine.Step(Frame);

        engine.Dispose();
        engine.Dispose();

        Assert.True(timer.IsDisposed);
        Assert.Equal(1, ticks);
    }

    [Theory]
    [InlineData("step", "Kaija.Platform.Engine")]
    [InlineData("ray cast", "Kaija.Platform.Physics.PhysicsWorld")]
    public void A_disposed_engine_refuses_frames_and_ray_casts_and_names_what_is_gone(string use, string disposed)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.Ball("ball", new Vector3(0, 2, 0));
        f.Frames(2);
        f.Engine.Dispose();

        Action act = use == "step"
            ? () => f.Engine.Step(Frame)
            : () => f.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out _);

        // The object name shows which part refused: a ray cast must be stopped by the physics
        // world itself, not by the engine.
        Assert.Equal(disposed, Assert.Throws<ObjectDisposedException>(act).ObjectName);
    }
}
