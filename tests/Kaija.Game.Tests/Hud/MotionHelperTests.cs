/*
 * Runs small motion components in a test world for a set time and checks where they end up and
 * whether they switch themselves off. Each test sets a component's fields in the AddComponent
 * callback, starts it and steps frames. Results are compared with ranges, since motion advances in
 * whole frames and may end slightly off the exact figure.
 */
using System.Numerics;
using Kaija.Hud;

namespace Kaija.Game.Tests.Hud;

public sealed class MotionHelperTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Converts seconds to the nearest whole number of frames, so the time really run can differ by
    /// up to half a frame.
    /// </summary>
    private void Seconds(float seconds) => _world.Frames((int)MathF.Round(seconds / TestWorld.FrameTime));

    [Fact]
    public void RotateToAngle_turns_about_ninety_degrees_in_a_second_and_stops_short_of_overshooting()
    {
        var turn = _world.Scene.CreateObject("Door").AddComponent<RotateToAngle>(r =>
        {
            r._speed = 90f;
            r._targetAngle = 90f;
            r._direction = Vector3.UnitY;
        });
        turn.Enabled = true;
        // At 90 degrees a second, 1.5 s would cover 135 degrees, so an angle of at most 90 shows
        // that the component stopped itself.
        Seconds(1.5f);

        Assert.False(turn.Enabled);
        Assert.InRange(turn.Transform.LocalEulerAngles.Y, 88f, 90f);
    }

    [Fact]
    public void MoveToTarget_stops_within_its_distance_not_on_the_target()
    {
        var target = _world.Scene.CreateObject("Target");
        target.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var move = _world.Scene.CreateObject("Mover").AddComponent<MoveToTarget>(m =>
        {
            m._speed = 5f;
            m._target = target;
        });
        move.StartMove();
        // Three seconds at 5 units a second would cover 15 units, past the target at 10; the mover
        // must halt about one unit short of it, near 9.
        Seconds(3f);

        Assert.False(move.Enabled);
        Assert.InRange(move.Transform.LocalPosition.X, 9f - 0.1f, 9.001f);
    }

    [Fact]
    public void SmoothTurn_ramps_its_rate_to_the_limit_in_half_a_second_and_faces_the_target()
    {
        var target = _world.Scene.CreateObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var turn = _world.Scene.CreateObject("Head").AddComponent<SmoothTurn>(s =>
        {
            s._speed = 2f;
            s._maxTMP = 1f;
        });
        Assert.False(turn.Enabled);

        turn.SetTarget(target);
        // The rate grows by 2 a second: about 0.5 after 0.25 s, and held near the limit of 1 from
        // 0.5 s on, with a little room for the last step.
        Seconds(0.25f);
        Assert.InRange(turn._tmp, 0.45f, 0.55f);
        Seconds(0.5f);
        Assert.InRange(turn._tmp, 1f, 1.04f);
        Seconds(6f);
        Assert.InRange(turn._tmp, 1f, 1.04f);
        // A dot product above 0.99 means the head faces within about 8 degrees of the target's
        // direction.
        Assert.True(Vector3.Dot(turn.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void DecreaseScale_hides_its_object_about_0_43_s_after_it_starts_shrinking()
    {
        var shrink = _world.Scene.CreateObject("Debris").AddComponent<DecreaseScale>(d =>
        {
            // Equal bounds leave the timer a single possible value, which makes the wait
            // repeatable.
            d._minTimer = 10f;
            d._maxTimer = 10f;
        });
        var frames = 0;
        // The cap of 120 makes a component that never activates fail the range check below instead
        // of looping for ever.
        while (!shrink._isActivated && frames++ < 120)
        {
            _world.Frames(1);
        }

        Assert.InRange(frames, 59, 62);
        var shrinking = 0;
        while (shrink.SceneObject.ActiveSelf && shrinking++ < 120)
        {
            _world.Frames(1);
        }

        // From 1 to below 0.15 at 2 per second: 0.425 s.
        Assert.InRange(shrinking * TestWorld.FrameTime, 0.41f, 0.46f);
    }
}
