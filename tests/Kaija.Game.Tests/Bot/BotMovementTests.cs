/*
 * Checks how a rival chooses way points and walks to them. It takes a new one when it comes within
 * 20 units or when a random timer runs out, and walks only between the start of the match and a
 * stop, its death or the win. Tests read the private target and the body's velocity after stepping
 * frames or seconds. Those about the timer use a rival with a speed of 0, so that arrivals cannot
 * interfere.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Monster;

namespace Kaija.Game.Tests.Bot;

public sealed class BotMovementTests
{
    // A rival that never walks, so only its timer changes its way point.
    private static readonly MonsterTuning Still = RivalFixture.Tuning with { MaxSpeed = 0f };

    [Theory]
    [InlineData(19.9f, true)]
    [InlineData(20.1f, false)]
    public void A_rival_within_twenty_units_of_its_way_point_picks_another_in_the_next_physics_step(float distance, bool picksAnother)
    {
        // One place on each side of the 20-unit limit and one far off, so there is another to pick
        // in either case.
        using var f = new RivalFixture(new Vector3(19.9f, 0f, 0f), new Vector3(20.1f, 0f, 0f), new Vector3(300f, 0f, 0f));
        var rival = f.AddRival(tuning: Still);
        var move = RivalFixture.Movement(rival);
        f.Start();
        var target = new Vector3(distance, 0f, 0f);
        // Set after the start, which picks a way point of its own.
        move._targetPos = target;

        f.World.Frames(1);

        Assert.Equal(picksAnother, move._targetPos != target);
        Assert.True(move._isMove);
    }

    [Fact]
    public void The_retarget_delays_are_whole_seconds_from_3_to_14()
    {
        using var f = new RivalFixture();
        var move = RivalFixture.Movement(f.AddRival(tuning: Still));
        f.Start();
        var delays = new List<int>();
        var last = move._targetPos;
        // Counts the frames since the last change of way point; multiplied by the frame time, that
        // is the delay in seconds.
        var since = 0;
        while (delays.Count < 150)
        {
            f.World.Frames(1);
            since++;
            if (move._targetPos != last)
            {
                var seconds = since * TestWorld.FrameTime;
                Assert.Equal(MathF.Round(seconds), seconds, 0.02f);
                delays.Add((int)MathF.Round(seconds));
                last = move._targetPos;
                since = 0;
            }
        }

        // Range(3, 12) runs from 3 to 14. If the twelve delays are equally likely, 150 samples
        // miss one of them about three times in 100,000.
        Assert.Equal(Enumerable.Range(3, 12), delays.Distinct().Order());
    }

    [Fact]
    public void Arrivals_restart_the_one_retarget_timer_and_death_cancels_it_for_good()
    {
        using var f = new RivalFixture();
        var rival = f.AddRival(tuning: Still);
        var move = RivalFixture.Movement(rival);
        f.Start();
        // Taken after the start, so it already includes the retarget timer. Five restarts must
        // each replace it and leave the count unchanged.
        var timers = f.World.Engine.Tweens.ActiveCount;

        for (var i = 0; i < 5; i++)
        {
            move.InitMove();
        }

        Assert.Equal(timers, f.World.Engine.Tweens.ActiveCount);

        RivalFixture.Dead(rival).Die();
        Assert.False(move.IsTimerRunning);
        var target = move._targetPos;
        var at = rival.Transform.Position;
        move.ContinueMove();
        move.InitMove();
        // More than twice the longest delay of 14 seconds, so a surviving timer would have fired.
        f.Seconds(30f);

        Assert.False(move._isMove);
        Assert.Equal(target, move._targetPos);
        // Height is left out because a dead rival sinks.
        Assert.Equal(at.X, rival.Transform.Position.X, 3);
        Assert.Equal(at.Z, rival.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_stopped_rival_stands_and_a_bounce_after_the_stop_still_carries_it()
    {
        using var f = new RivalFixture();
        var rival = f.AddRival();
        var move = RivalFixture.Movement(rival);
        f.Start();
        f.Seconds(0.5f);
        Assert.Equal(10f, RivalFixture.Body(rival).Velocity.Length(), 0.01f);

        move.StopMove();
        var at = rival.Transform.Position;
        f.Seconds(1f);
        Assert.Equal(Vector3.Zero, RivalFixture.Body(rival).Velocity);
        Assert.Equal(at, rival.Transform.Position);

        // Stopping twice must not block the impulse that follows: a stop ends the walk, not
        // outside pushes.
        move.StopMove();
        RivalFixture.Body(rival).AddImpulse(new Vector3(0f, 0f, 500f));
        f.Seconds(0.5f);
        Assert.True(rival.Transform.Position.Z - at.Z > 2f);
    }

    [Fact]
    public void A_way_point_above_the_rival_shortens_its_walk_and_never_lifts_it()
    {
        using var f = new RivalFixture(new Vector3(30f, 10f, 0f));
        var rival = f.AddRival();
        f.Start();

        f.World.Frames(1);

        var v = RivalFixture.Body(rival).Velocity;
        // The way to (30, 10, 0) is √1000 ≈ 31.6 long, so the level part of speed 10 is about
        // 9.49. The upward part is dropped and not made up for.
        Assert.Equal(10f * 30f / MathF.Sqrt(1000f), v.X, 0.01f);
        Assert.Equal(0f, v.Y);
        Assert.Equal(0f, rival.Transform.Position.Y, 3);
    }

    [Fact]
    public void On_a_map_of_one_place_the_rival_keeps_its_way_point_instead_of_drawing_for_ever()
    {
        // Both places are equal, so drawing until a different one came up would hang the test.
        var place = new Vector3(60f, 0f, 0f);
        using var f = new RivalFixture(place, place);
        var rival = f.AddRival();
        var move = RivalFixture.Movement(rival);
        f.Start();
        Assert.Equal(place, move._targetPos);

        // The rival needs about 4 seconds to come within 20 units of a place 60 away, which leaves
        // 2 more for repeated arrivals.
        f.Seconds(6f);

        // Arrived, and every arrival keeps the one place it has.
        Assert.Equal(place, move._targetPos);
        Assert.True(Vector3.Distance(rival.Transform.Position, place) <= 21f);
    }

    [Fact]
    public void Rivals_stand_and_smash_nothing_until_the_match_starts_and_stop_when_it_is_won()
    {
        using var f = new RivalFixture();
        var rival = f.AddRival();
        var touch = rival.GetComponentInChildren<KaijaProgression>()!._sphereCollider!;
        f.Seconds(1f);
        Assert.Equal(Vector3.Zero, rival.Transform.Position);
        Assert.False(touch.Enabled);

        f.Start();
        f.Seconds(1f);
        // One second at speed 10 covers about 10 units; 9 leaves room for the first frames.
        Assert.True(rival.Transform.Position.Length() > 9f);
        Assert.True(touch.Enabled);

        f.Data.StatusGame.ExecuteWin();
        var at = rival.Transform.Position;
        // Longer than any retarget delay, so a timer still running after the win would show as
        // movement.
        f.Seconds(20f);
        Assert.Equal(at, rival.Transform.Position);
    }

    [Fact]
    public void A_level_up_makes_a_rival_faster()
    {
        using var f = new RivalFixture();
        var rival = f.AddRival();
        var move = RivalFixture.Movement(rival);

        rival.GetComponent<KaijaExperience>()!.IncreaseExperience(100);

        // The 100 experience is enough for a level here, which lifts the speed from 10 to 11.
        Assert.Equal(11f, move._speed);
    }
}
