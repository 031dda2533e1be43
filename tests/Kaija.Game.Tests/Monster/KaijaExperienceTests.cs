/*
 * Checks how a monster turns gained experience into levels, and what a level brings: health,
 * speed, the level text and ring, a larger model and a camera that pulls back. Each test builds a
 * MonsterFixture, feeds IncreaseExperience and reads the result from the fixture's parts. Levels
 * change within the call, while the camera needs frames to arrive, so the camera tests step the
 * world before they look. With the fixture's defaults the levels cost 100, 150, 200 and 250, each
 * 50 more than the last.
 */
using System.Numerics;

namespace Kaija.Game.Tests.Monster;

public sealed class KaijaExperienceTests
{
    /// <summary>
    /// The second row works out like this: 30 doubled is 60, of which 10 fill the level; the 50
    /// left over are doubled again to 100, so the total is 100 + 100 = 200. With a multiplier of 1
    /// the leftover 20 stays 20.
    /// </summary>
    [Theory]
    // multiplier, characteristic multiplier, count → level, experience in the level, total
    [InlineData(1, 1f, 30, 2, 20, 120)]
    [InlineData(2, 1f, 30, 2, 100, 200)]
    [InlineData(1, 1f, 10, 2, 0, 100)]
    [InlineData(1, 1f, 5, 1, 95, 95)]
    public void Worked_gains_from_ninety_of_a_hundred(int multiplier, float kaijaMultiplier, int count, int level, int experience, int total)
    {
        using var f = new MonsterFixture();
        var e = f.Experience;
        // Both figures are set together, since the total has to agree with the experience in the
        // first level.
        e._experience = 90;
        e._totalExp = 90;
        e._multiplier = multiplier;
        e._kaijaMultiplier = kaijaMultiplier;

        e.IncreaseExperience(count);

        Assert.Equal(level, e.GetCurrentLvl());
        Assert.Equal(experience, e._experience);
        Assert.Equal(total, e.GetExperience());
    }

    /// <summary>
    /// A count that is negative or too large is replaced by 10 before the multiplier is applied, so
    /// -1 at 1.5 gives 15. Zero is kept as zero, and 100000 is still accepted. Fractions round up:
    /// 7 at 1.5 is 10.5, which gives 11.
    /// </summary>
    [Theory]
    [InlineData(1f, -5, 10)]
    [InlineData(1f, 0, 0)]
    [InlineData(1f, 200000, 10)]
    [InlineData(1f, 100000, 100000)]
    [InlineData(1.5f, 7, 11)]
    [InlineData(1.5f, -1, 15)]
    public void Counts_are_sanitised_then_multiplied_and_rounded_up(float kaijaMultiplier, int count, int added)
    {
        // A threshold of a million is above every gain here, so no level-up interferes with the
        // total.
        using var f = new MonsterFixture(threshold: 1000000);
        f.Experience._kaijaMultiplier = kaijaMultiplier;

        f.Experience.IncreaseExperience(count);

        Assert.Equal(added, f.Experience.GetExperience());
    }

    /// <summary>
    /// The levels are reached at the running sums 100, 250, 450 and 700. The 449 row is one short
    /// of the third sum and must stay at level 3.
    /// </summary>
    [Theory]
    [InlineData(100, 2)]
    [InlineData(250, 3)]
    [InlineData(449, 3)]
    [InlineData(450, 4)]
    [InlineData(700, 5)]
    public void Level_is_reached_at_the_summed_thresholds(int total, int level)
    {
        using var f = new MonsterFixture();
        // Gains of at most a level at a time keep the leftovers exact.
        for (var left = total; left > 0; left -= Math.Min(left, 50))
        {
            f.Experience.IncreaseExperience(Math.Min(left, 50));
        }

        Assert.Equal(level, f.Experience.GetCurrentLvl());
        Assert.Equal(total, f.Experience.GetExperience());
    }

    [Fact]
    public void One_large_gain_runs_every_level_up_once()
    {
        using var f = new MonsterFixture();
        var hp = f.Info.FirstHP;
        var speed = f.Movement._maxSpeed;

        // 450 is exactly 100 + 150 + 200, so three levels pass and nothing is left over, which is
        // why the experience and the ring both end at zero.
        f.Experience.IncreaseExperience(450);

        Assert.Equal(4, f.Experience.GetCurrentLvl());
        Assert.Equal(0, f.Experience._experience);
        Assert.Equal(hp + (3 * f.Info._progressionPlayerHP), f.Info.FirstHP);
        Assert.Equal(speed + 3f, f.Movement._maxSpeed);
        Assert.Equal("lvl. 4", f.Experience._numberLvlText!.Text);
        Assert.Equal(0f, f.Experience._circle!.FillAmount);
    }

    [Fact]
    public void A_rival_levels_up_without_touching_the_player_hud()
    {
        using var f = new MonsterFixture(isPlayer: false);
        // 150 passes the first threshold only. The player's slot must stay null, as a rival must
        // not register itself there.
        f.Experience.IncreaseExperience(150);

        Assert.Equal(2, f.Experience.GetCurrentLvl());
        Assert.Null(f.Data.DataPlayer.kaijaExperience);
        Assert.Single(f.Data.GamersData.AllBots);
    }

    [Fact]
    public void A_camera_step_whose_sideways_part_is_too_big_never_arrives()
    {
        // The step asks for 2 sideways, but the camera's X stays at 0. That gap alone exceeds the
        // 0.5 at which a step counts as arrived, so the component is still enabled after 240
        // frames.
        using var f = new MonsterFixture(progressCamera: new Vector3(2f, 5f, -5f));
        f.Experience.IncreaseExperience(100);
        f.World.Frames(240);

        Assert.True(f.Scale.Enabled);
        Assert.Equal(0f, f.Camera.Body.FollowOffset.X);
        Assert.True(Vector3.Distance(f.Camera.Body.FollowOffset, f.Scale.TargetOffsetCamera) > 0.5f);
    }

    [Fact]
    public void The_camera_step_arrives_and_switches_itself_off()
    {
        using var f = new MonsterFixture();
        f.Experience.IncreaseExperience(100);
        f.World.Frames(120);

        Assert.False(f.Scale.Enabled);
        // The camera starts 30 up and 30 back, and a step adds 5 to each. It stops anywhere within
        // 0.5 of the target, so an exact comparison would fail.
        Assert.True(Vector3.Distance(f.Camera.Body.FollowOffset, new Vector3(0f, 35f, -35f)) <= 0.5f);
    }

    [Fact]
    public void Two_level_ups_in_one_gain_grow_the_model_and_camera_by_one_step_only()
    {
        using var f = new MonsterFixture();
        // 250 covers the first two thresholds in one call, before any frame has run. Level 3 is
        // reached, yet the model and the camera end where a single step would put them.
        f.Experience.IncreaseExperience(250);
        f.World.Frames(120);

        Assert.Equal(3, f.Experience.GetCurrentLvl());
        Assert.Equal(new Vector3(1.5f), f.Monster.Transform.Find("Model")!.LocalScale);
        Assert.True(Vector3.Distance(f.Camera.Body.FollowOffset, new Vector3(0f, 35f, -35f)) <= 0.5f);
    }

    [Theory]
    // Each pull-back half the one before: 5, then 2.5, then 1.25 up and back.
    [InlineData(0.5f, 100f, 1, 35f)]
    [InlineData(0.5f, 100f, 2, 37.5f)]
    [InlineData(0.5f, 100f, 3, 38.75f)]
    // Capped at 52 from the monster (36.77 up and back): the second step is cut short, the third adds nothing.
    [InlineData(0.5f, 52f, 2, 36.77f)]
    [InlineData(0.5f, 52f, 3, 36.77f)]
    [InlineData(1f, 52f, 1, 35f)]
    public void Each_pull_back_is_a_share_of_the_one_before_and_the_camera_stops_at_its_greatest_distance(
        float falloff, float cap, int levelUps, float expectedHeight)
    {
        using var f = new MonsterFixture(tuning: MonsterFixture.Tuning with { ProgressCameraFalloff = falloff, MaxCameraOffset = cap });
        for (var i = 0; i < levelUps; i++)
        {
            // One level at a time, the camera arriving before the next.
            f.Experience.IncreaseExperience(100 + (50 * i));
            f.World.Frames(120);
        }

        var offset = f.Camera.Body.FollowOffset;
        Assert.Equal(levelUps + 1, f.Experience.GetCurrentLvl());
        // The camera stops within 0.5 of each target, so the shortfalls add up a little.
        Assert.InRange(offset.Y, expectedHeight - 1f, expectedHeight + 0.5f);
        // The camera sits behind the monster, so Z is negative and is turned round to compare with
        // the height.
        Assert.InRange(-offset.Z, expectedHeight - 1f, expectedHeight + 0.5f);
        Assert.True(offset.Length() <= cap + 0.5f);
    }
}
