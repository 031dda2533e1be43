/*
 * Checks tweens and delayed calls from start to end: the values they write, loops, delays,
 * pausing, completing, killing, time scale, and what happens when their target or scene goes away.
 * Each test builds a TweenFixture, starts tweens on its Transform, advances time with Run or Step,
 * and then reads the transform or the returned handle. A tween writes to its target only as the
 * engine steps or when it is completed by hand, so the order of Run calls and direct writes to the
 * transform matters.
 */
using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Tweening;

namespace Kaija.Platform.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Compares by distance, so small float errors pass, and names both vectors on failure, which a
    /// bare Assert.True wouldn't.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void Scale_tween_moves_linearly_and_stops_exactly_at_the_target()
    {
        using var f = new TweenFixture();
        var tween = f.Transform.TweenScale(new Vector3(3), 1f);

        f.Run(0.5f);
        // The object starts at scale 1, so halfway to 3 is 2.
        Near(new Vector3(2), f.Transform.LocalScale);
        f.Run(0.5f);
        Near(new Vector3(3), f.Transform.LocalScale);
        Assert.False(tween.IsActive);

        // Runs on past the end to show that the finished tween doesn't carry the scale beyond its
        // target.
        f.Run(0.5f);
        Near(new Vector3(3), f.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.3f, 0.7f)]
    [InlineData(-13.1f, 2.9f)]
    [InlineData(1e6f, 0.1f)]
    public void Tweens_land_exactly_on_their_targets(float from, float to)
    {
        using var f = new TweenFixture();
        f.Transform.LocalPosition = new Vector3(from);
        f.Transform.LocalScale = new Vector3(from);
        // A duration of 0.3 is no multiple of the frame, so the fifth frame (0.3125) passes the
        // end. OutBack also overshoots on the way, which makes an exact landing harder.
        f.Transform.TweenLocalMoveY(to, 0.3f).SetEase(Ease.OutBack);
        f.Transform.TweenScale(to, 0.3f).SetEase(Ease.InOutSine);

        f.Run(0.5f);

        // Compared without tolerance. Interpolating from 1e6 to 0.1 would leave a rounding error,
        // so the final value has to be the target itself.
        Assert.Equal(to, f.Transform.LocalPosition.Y);
        Assert.Equal(new Vector3(to), f.Transform.LocalScale);
    }

    [Fact]
    public void Single_axis_move_leaves_the_other_axes_to_other_code()
    {
        using var f = new TweenFixture();
        f.Transform.LocalPosition = new Vector3(1, 10, 2);
        f.Transform.TweenLocalMoveY(0f, 1f);

        f.Run(0.5f);
        // Moves X while the Y tween is under way. A tween that wrote back the whole vector it
        // started with would reset X to 1.
        f.Transform.LocalPosition = f.Transform.LocalPosition with { X = 7 };
        f.Run(0.5f);

        Near(new Vector3(7, 0, 2), f.Transform.LocalPosition);
    }

    [Fact]
    public void Local_rotation_takes_the_short_way_round()
    {
        using var f = new TweenFixture();
        f.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        f.Transform.TweenLocalRotate(new Vector3(0, 10, 0), 1f);

        f.Run(0.5f);
        // Halfway between 350 and 10 through 0, not through 180.
        var yaw = f.Transform.LocalEulerAngles.Y;
        // The midpoint is 0 degrees, and rounding may show it just above 0 or just below 360, so
        // both sides are accepted.
        Assert.True(yaw < 0.01f || yaw > 359.99f, $"yaw {yaw}");
        f.Run(0.5f);
        Assert.Equal(10f, f.Transform.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_an_even_count_ends_at_the_start()
    {
        using var f = new TweenFixture();
        f.Transform.LocalPosition = Vector3.Zero;
        // Four loops are four one-way legs of one second: 0 to 4, back to 0, to 4 and back to 0.
        // At 1.5 seconds the second leg is half done, which gives 2.
        var tween = f.Transform.TweenLocalMove(new Vector3(4, 0, 0), 1f).SetLoops(4, LoopType.Yoyo);

        f.Run(1f);
        Near(new Vector3(4, 0, 0), f.Transform.LocalPosition);
        f.Run(0.5f);
        Near(new Vector3(2, 0, 0), f.Transform.LocalPosition);
        f.Run(0.5f);
        Near(Vector3.Zero, f.Transform.LocalPosition);
        f.Run(2f);
        Near(Vector3.Zero, f.Transform.LocalPosition);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_value()
    {
        using var f = new TweenFixture();
        // A count of -1 loops without end. After 1.25 seconds one pass is done and a quarter of
        // the next, so X is 0.25 × 4 = 1.
        f.Transform.TweenLocalMoveX(4f, 1f).SetLoops(-1, LoopType.Restart);

        f.Run(1.25f);

        Assert.Equal(1f, f.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Endless_yoyo_keeps_swinging_between_start_and_target()
    {
        using var f = new TweenFixture();
        var tween = f.Transform.TweenLocalRotate(new Vector3(30, 0, 0), 0.25f).SetLoops(-1, LoopType.Yoyo);

        // Ten seconds hold 40 legs of 0.25, an even number, so the rotation is back at its start.
        // One more leg brings it to 30.
        f.Run(10f);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, f.Transform.LocalEulerAngles.X, 0.01f);
        f.Run(0.25f);
        Assert.Equal(30f, f.Transform.LocalEulerAngles.X, 0.01f);
    }

    [Fact]
    public void Pause_keeps_progress_and_play_resumes_from_there()
    {
        using var f = new TweenFixture();
        var tween = f.Transform.TweenLocalMoveZ(10f, 1f);

        f.Run(0.25f);
        tween.Pause();
        f.Run(2f);
        // A quarter of the way to 10 is 2.5; the two seconds spent paused add nothing.
        Assert.Equal(2.5f, f.Transform.LocalPosition.Z, 1e-4f);
        Assert.False(tween.IsPlaying);

        // Something else moved it meanwhile; the tween picks up its own curve again.
        f.Transform.LocalPosition = Vector3.Zero;
        tween.Play();
        f.Run(0.25f);
        // The value comes from the stored start and the elapsed time, not from the current
        // position: 0.5 seconds in gives 5, although Z was reset to 0.
        Assert.Equal(5f, f.Transform.LocalPosition.Z, 1e-4f);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_the_tween_starts()
    {
        using var f = new TweenFixture();
        f.Transform.TweenLocalMoveX(1f, 0.5f).SetDelay(0.5f);

        f.Run(0.25f);
        Assert.Equal(0f, f.Transform.LocalPosition.X);
        // Moved during the delay, so -1 must become the start value. The next 0.5 seconds cover
        // the last 0.25 of the delay and half of the tween, from -1 to 1, which gives 0.
        f.Transform.LocalPosition = new Vector3(-1, 0, 0);
        f.Run(0.5f);

        // Halfway from where it stood when the delay ran out.
        Assert.Equal(0f, f.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void OnComplete_runs_once_after_the_last_loop()
    {
        using var f = new TweenFixture();
        var calls = 0;
        // Three yoyo legs take 0.75 seconds and, being odd in number, end at the target. At 0.5
        // two legs are done and the callback must not have run yet.
        f.Transform.TweenScale(2f, 0.25f).SetLoops(3, LoopType.Yoyo).OnComplete(() => calls++);

        f.Run(0.5f);
        Assert.Equal(0, calls);
        f.Run(2f);
        Assert.Equal(1, calls);
        Near(new Vector3(2), f.Transform.LocalScale);
    }

    [Fact]
    public void Completing_a_target_without_callbacks_snaps_every_tween_to_its_end_silently()
    {
        using var f = new TweenFixture();
        var calls = 0;
        f.Transform.TweenScale(new Vector3(0.5f), 1f).OnComplete(() => calls++);
        // Still in its delay when Complete is called at 0.25 seconds; it must count as ended and
        // jump to 8 all the same.
        f.Transform.TweenLocalMoveY(8f, 2f).SetDelay(1f).OnComplete(() => calls++);
        f.Run(0.25f);

        var ended = f.Engine.Tweens.Complete(f.Transform, withCallbacks: false);

        Assert.Equal(2, ended);
        Assert.Equal(0, calls);
        Near(new Vector3(0.5f), f.Transform.LocalScale);
        Assert.Equal(8f, f.Transform.LocalPosition.Y, 1e-4f);
        Assert.False(f.Engine.Tweens.IsTweening(f.Transform));
    }

    [Fact]
    public void A_pulse_restarted_by_complete_chains_through_its_own_callback()
    {
        // The house's hit pulse: shrink, then grow back from the completion action; a new hit snaps and restarts.
        using var f = new TweenFixture();
        void Pulse()
        {
            // Snaps a running pulse to its end value without its callback; otherwise the old
            // grow-back tween would start and compete with the new shrink for the scale.
            f.Engine.Tweens.Complete(f.Transform, withCallbacks: false);
            f.Transform.TweenScale(0.75f, 0.25f).OnComplete(() => f.Transform.TweenScale(1f, 0.25f));
        }

        Pulse();
        f.Run(0.125f);
        Pulse();
        // The second pulse came halfway through the shrink, so 0.75 here is the snapped end value,
        // before any further frame.
        Near(new Vector3(0.75f), f.Transform.LocalScale);
        f.Run(0.25f);
        // The shrink has just ended and its callback has started the grow-back, so the transform
        // still counts as tweening.
        Assert.True(f.Engine.Tweens.IsTweening(f.Transform));
        f.Run(0.25f);
        Near(Vector3.One, f.Transform.LocalScale);
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_runs_the_callback_and_kill_without_does_not()
    {
        using var f = new TweenFixture();
        var calls = 0;
        var a = f.Transform.TweenLocalMoveX(5f, 1f).OnComplete(() => calls++);
        // Adds 10 where the other callback adds 1, so the total shows which of them ran: 1 is the
        // first alone.
        var b = f.Transform.TweenScale(2f, 1f).OnComplete(() => calls += 10);

        a.Kill(complete: true);
        b.Kill();

        Assert.Equal(1, calls);
        Assert.Equal(5f, f.Transform.LocalPosition.X, 1e-4f);
        // No frame was stepped before the kill, so a kill without completing must leave the scale
        // at its starting value.
        Near(Vector3.One, f.Transform.LocalScale);
    }

    [Fact]
    public void A_stale_handle_does_not_reach_the_pooled_tween_that_replaced_it()
    {
        using var f = new TweenFixture();
        // Lasts a single frame and is over after the two that follow, so its state is free for
        // reuse while this handle is still held.
        var old = f.Transform.TweenScale(2f, 0.0625f);
        f.Run(0.125f);
        var fresh = f.Transform.TweenLocalMoveX(3f, 1f);

        // Calls through the old handle must do nothing, even if the new tween now occupies the
        // same state.
        old.Kill();
        old.Pause();

        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);
    }

    [Fact]
    public void Pausing_a_target_pauses_all_its_tweens_and_only_those()
    {
        using var f = new TweenFixture();
        var other = f.Engine.Scenes.Active.CreateObject("other").Transform;
        f.Transform.TweenLocalMoveX(1f, 1f);
        f.Transform.TweenScale(2f, 1f);
        other.TweenLocalMoveX(1f, 1f);

        // Returns how many tweens it paused; the one on the other object isn't among them.
        Assert.Equal(2, f.Engine.Tweens.Pause(f.Transform));
        f.Run(0.5f);

        Assert.Equal(0f, f.Transform.LocalPosition.X);
        Assert.Equal(0.5f, other.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Game_time_tween_freezes_at_time_scale_zero_while_a_real_time_one_runs_on()
    {
        using var f = new TweenFixture();
        var other = f.Engine.Scenes.Active.CreateObject("other").Transform;
        f.Transform.TweenLocalMoveX(1f, 1f);
        other.TweenLocalMoveX(1f, 1f).SetUpdate(ignoreTimeScale: true);
        var called = false;
        // Two delayed calls of equal length, one per clock, show that the choice of clock applies
        // to them as it does to tweens.
        f.Engine.Tweens.DelayedCall(0.5f, () => called = true, ignoreTimeScale: true);
        var gameTimeCalled = false;
        f.Engine.Tweens.DelayedCall(0.5f, () => gameTimeCalled = true);

        f.Engine.Time.TimeScale = 0f;
        f.Run(0.5f);

        Assert.Equal(0f, f.Transform.LocalPosition.X);
        Assert.Equal(0.5f, other.LocalPosition.X, 1e-4f);
        Assert.True(called);
        Assert.False(gameTimeCalled);

        f.Engine.Time.TimeScale = 1f;
        // The game-time call used up none of its delay while frozen, so it needs the full half
        // second from here.
        f.Run(0.5f);
        Assert.True(gameTimeCalled);
    }

    [Fact]
    public void Half_time_scale_runs_a_game_time_tween_at_half_speed()
    {
        using var f = new TweenFixture();
        f.Transform.TweenLocalMoveX(1f, 1f);
        f.Engine.Time.TimeScale = 0.5f;

        // One real second at half scale is 0.5 seconds of game time, half of the tween's duration.
        f.Run(1f);

        Assert.Equal(0.5f, f.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_die_without_callbacks()
    {
        using var f = new TweenFixture();
        var called = false;
        var tween = f.Transform.TweenScale(2f, 1f).OnComplete(() => called = true);

        f.Object.Destroy();
        // Runs longer than the tween would have needed, so a surviving one would have called back
        // by now.
        f.Run(2f);

        Assert.False(tween.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void Tweens_of_an_inactive_object_keep_running()
    {
        using var f = new TweenFixture();
        f.Transform.TweenLocalMoveX(1f, 1f);

        // Unlike a coroutine, which stops when its object is deactivated, the tween must still
        // reach its target.
        f.Object.SetActive(false);
        f.Run(1f);

        Assert.Equal(1f, f.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Loading_a_scene_kills_its_tweens_and_delayed_calls_but_not_those_of_kept_objects()
    {
        using var f = new TweenFixture();
        var kept = f.Engine.Scenes.Active.CreateObject("kept");
        kept.KeepAcrossLoads();
        var called = false;
        var tween = f.Transform.TweenScale(2f, 1f);
        // Has no owner, so it goes with the scene. It ignores the time scale and would fire within
        // the run below if it survived.
        var call = f.Engine.Tweens.DelayedCall(0.5f, () => called = true, ignoreTimeScale: true);
        var keptTween = kept.Transform.TweenLocalMoveX(1f, 1f);

        f.Engine.Scenes.Load("s");
        f.Engine.Step(TweenFixture.Frame);
        f.Run(1f);

        Assert.False(tween.IsActive);
        Assert.False(call.IsActive);
        Assert.False(called);
        Assert.Equal(1f, kept.Transform.LocalPosition.X, 1e-4f);
        // Inactive because it finished, not because the load killed it: the position above has
        // reached the target.
        Assert.False(keptTween.IsActive);
    }

    [Fact]
    public void A_delayed_call_lives_and_dies_with_its_owner()
    {
        using var f = new TweenFixture();
        var kept = f.Engine.Scenes.Active.CreateObject("kept");
        kept.KeepAcrossLoads();
        var log = new List<string>();
        // The owner decides the fate of a call. This one's owner outlives the load, while the
        // owner of the next is destroyed before its time is up.
        f.Engine.Tweens.DelayedCall(0.25f, () => log.Add("kept"), owner: kept);
        f.Engine.Tweens.DelayedCall(0.25f, () => log.Add("destroyed"), owner: f.Object);
        f.Object.Destroy();

        f.Engine.Scenes.LoadNow("s");
        f.Run(0.5f);

        Assert.Equal(["kept"], log);
    }

    [Fact]
    public void A_delayed_call_started_from_a_callback_waits_for_its_own_time()
    {
        using var f = new TweenFixture();
        var log = new List<string>();
        f.Engine.Tweens.DelayedCall(0.25f, () =>
        {
            log.Add("first");
            // Scheduled while the engine is handling due calls. It must not fire in the same step,
            // but 0.25 seconds after this moment.
            f.Engine.Tweens.DelayedCall(0.25f, () => log.Add("second"));
        });

        f.Run(0.25f);
        Assert.Equal(["first"], log);
        f.Run(0.25f);
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void Steady_tweening_reuses_its_states()
    {
        using var f = new TweenFixture();
        Action onDone = () => { };
        // Warms up first, so that the pool is filled and one-time allocations are made before
        // measuring starts.
        for (var i = 0; i < 50; i++)
        {
            f.Transform.TweenScale(2f, 0.0625f).OnComplete(onDone);
            // The tween lasts one frame; stepping two makes sure it has ended and given its state
            // back before the next round takes one.
            f.Engine.Step(TweenFixture.Frame);
            f.Engine.Step(TweenFixture.Frame);
        }

        var allocated = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                f.Engine.Tweens.Complete(f.Transform, withCallbacks: false);
                f.Transform.TweenScale(2f, 0.0625f).OnComplete(onDone);
                f.Engine.Step(TweenFixture.Frame);
                f.Engine.Step(TweenFixture.Frame);
            }
        });

        // Measured over 100 rounds of completing, starting and finishing a tween; a single new
        // object in each round would show up here.
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Rotation_target_from_euler_matches_the_transform_conversion()
    {
        using var f = new TweenFixture();
        var target = new Vector3(20, 40, 0);
        f.Transform.TweenLocalRotate(target, 0.25f);

        f.Run(0.5f);

        // Compares the angle between the rotations, not their components, since a quaternion and
        // its negation stand for the same rotation.
        Assert.True(Rotations.Angle(EulerAngles.ToQuaternion(target), f.Transform.LocalRotation) < 0.01f);
    }
}
