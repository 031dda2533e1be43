/*
 * Checks the timing of the tail sweep and how it shares the tail with the walking swing. The
 * constructor takes the parts from one player: TailSweep, the KaijaTail whose IsActivate is on
 * during a sweep, and the CustomAnim on the tail part that TailSweep turns. Sweep and swing both
 * move that part, so the tests read its local rotation. Time passes only through Frames and
 * Seconds, and a sweep needs ExecuteStart first.
 */
using System.Numerics;
using Kaija.Game.Tests.Building;
using Kaija.Monster;
using Kaija.Platform.Input;
using Kaija.Player;

namespace Kaija.Game.Tests.Player;

public sealed class TailSweepTests : IDisposable
{
    private readonly CityFixture _city = new();
    private readonly KaijaTail _tail;
    private readonly TailSweep _sweep;
    private readonly global::Kaija.Platform.Scenes.SceneObject _tailPart;
    private readonly CustomAnim _walkingSwing;

    public TailSweepTests()
    {
        var root = _city.Monster("Player", isPlayer: true).SceneObject;
        _sweep = root.GetComponent<TailSweep>()!;
        _tail = root.GetComponentInChildren<KaijaTail>()!;
        _tailPart = _sweep._tail!.SceneObject;
        _walkingSwing = _tailPart.GetComponent<CustomAnim>()!;
    }

    public void Dispose() => _city.Dispose();

    private void Press(Key key)
    {
        _city.World.Engine.Input.SetKey(key, true);
        _city.Frames(1);
        _city.World.Engine.Input.SetKey(key, false);
        _city.Frames(1);
    }

    [Fact]
    public void Nothing_sweeps_before_the_match_starts()
    {
        Press(Key.Space);
        Assert.False(_tail.IsActivate);
        Assert.False(_sweep.IsSweeping);
    }

    [Fact]
    public void A_sweep_switches_the_tails_on_for_0_6_seconds_swings_the_tail_and_recharges_for_3_seconds()
    {
        _city.Data.StatusGame.ExecuteStart();
        var rest = _tailPart.Transform.LocalRotation;

        Press(Key.Space);
        Assert.True(_tail.IsActivate);
        _city.Seconds(0.2f);
        Assert.NotEqual(rest, _tailPart.Transform.LocalRotation);

        // With the two frames of Press and the 0.2 seconds before, about 0.68 seconds have passed,
        // just over the 0.6 that a sweep lasts.
        _city.Seconds(0.45f);
        Assert.False(_tail.IsActivate);
        Assert.True(Quaternion.Dot(rest, _tailPart.Transform.LocalRotation) > 0.9999f);

        Press(Key.Space);
        Assert.False(_tail.IsActivate);
        // The recharge counts from the start of the sweep: about 0.72 of 3 seconds is 0.24, and
        // the refused press did not reset it.
        Assert.InRange(_sweep.Recharge, 0.2f, 0.3f);

        // Brings the total to about 2.92 seconds, just short of ready; the next 0.15 passes 3.
        _city.Seconds(2.2f);
        Assert.False(_sweep.IsReady);
        _city.Seconds(0.15f);
        Assert.Equal(1f, _sweep.Recharge);
        Assert.True(_sweep.Sweep());
        Assert.True(_tail.IsActivate);
    }

    public static TheoryData<bool, bool?> WalkingDuringASweep => new()
    {
        // Walking at the start, and what the monster switches to a tenth of a second in (null: no switch).
        { false, null },
        { true, null },
        { false, true },
        { true, false },
    };

    [Theory]
    [MemberData(nameof(WalkingDuringASweep))]
    public void A_sweep_runs_through_whatever_the_monster_does_and_leaves_the_tail_swinging_only_if_it_walks(bool walking, bool? switchTo)
    {
        _city.Data.StatusGame.ExecuteStart();
        SetWalking(walking);
        _city.Seconds(0.2f);

        Assert.True(_sweep.Sweep());
        var farthest = 0f;
        // 40 frames are about 0.67 seconds, which covers the whole sweep. The far side has
        // negative yaw, so the minimum is kept.
        for (var frame = 0; frame < 40; frame++)
        {
            if (frame == 6 && switchTo is { } now)
            {
                SetWalking(now);
            }

            _city.Frames(1);
            farthest = MathF.Min(farthest, Yaw());
        }

        Assert.True(farthest < -70f, $"the sweep reached only {farthest:0.0} degrees to the far side");

        var walksAtTheEnd = switchTo ?? walking;
        // Measured after the sweep has ended: a walking tail must cover a range, a standing one
        // must stay within half a degree of its rest.
        var (least, most) = (float.MaxValue, float.MinValue);
        for (var frame = 0; frame < 40; frame++)
        {
            _city.Frames(1);
            least = MathF.Min(least, Yaw());
            most = MathF.Max(most, Yaw());
        }

        if (walksAtTheEnd)
        {
            Assert.True(most - least > 10f, $"the walking swing moved only {most - least:0.0} degrees");
        }
        else
        {
            Assert.InRange(least, -0.5f, 0.5f);
            Assert.InRange(most, -0.5f, 0.5f);
        }
    }

    private void SetWalking(bool walking)
    {
        if (walking)
        {
            _walkingSwing.OnPlay();
        }
        else
        {
            _walkingSwing.OnPause();
        }
    }

    /// <summary>The tail's turn about the vertical axis, in degrees from its rest.</summary>
    private float Yaw()
    {
        // For a turn about y alone, Y is the sine and W the cosine of half the angle, hence the
        // doubling: at 90 degrees both are 0.707 and Atan2 gives 45 degrees in radians.
        var q = _tailPart.Transform.LocalRotation;
        return 2f * MathF.Atan2(q.Y, q.W) * (180f / MathF.PI);
    }
}
