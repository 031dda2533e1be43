/*
 * Checks the rocket launcher and its rockets: the choice of launch point, the flight, who pays
 * experience, and the queue of targets during a recharge. Some tests let the shown launcher find
 * targets by itself as time passes; others call Shot directly at a distant target to control the
 * moment of launch. Results are read from the rocket pool, the bots and the monster's experience,
 * all reached through one WeaponWorld per test case.
 */
using System.Numerics;
using Kaija.Crowd;
using Kaija.Platform.Physics;
using Kaija.Weapons;

namespace Kaija.Game.Tests.Weapons;

public sealed class RocketTests : IDisposable
{
    private readonly WeaponWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Shows the gun and returns its component. The gun starts at zero size and its range grows
    /// with it, so tests that rely on its own aim wait 0.6 s before placing targets.
    /// </summary>
    private RocketShot Launcher() => _world.Show(TypeGun.Rocket).GetComponent<RocketShot>()!;

    [Fact]
    public void Six_launches_in_ten_leave_from_the_second_launch_point()
    {
        var launcher = Launcher();
        var (target, _) = _world.Stickman(new Vector3(0f, 0f, 300f));
        _world.Seconds(1f);
        const int shots = 2000;
        var second = 0;
        for (var i = 0; i < shots; i++)
        {
            launcher.Shot(target);
            var rocket = _world.Pool.AllRockets[^1].GetComponent<RocketBullet>()!;
            // The launch point is recognised by the rocket's first position. No time passes inside
            // the loop, so the gun stands still and the two points can be compared directly.
            if (Vector3.Distance(rocket._firstPos, launcher._shotPos2.Transform.Position) < 1e-3f)
            {
                second++;
            }
            else
            {
                Assert.True(Vector3.Distance(rocket._firstPos, launcher._shotPos.Transform.Position) < 1e-3f);
            }
        }

        // With a chance of 0.6 for each shot, 2000 shots have a standard deviation of about 0.011,
        // so the 0.04 margin on each side is more than three deviations wide.
        Assert.InRange((double)second / shots, 0.56, 0.64);
    }

    [Fact]
    public void A_rocket_climbs_dives_onto_a_live_target_and_pays_its_experience()
    {
        Launcher();
        _world.Seconds(0.6f);
        var (target, bot) = _world.Stickman(new Vector3(5f, 0f, 16f));
        _world.Seconds(0.05f);
        Assert.Equal(1, _world.LiveRockets());
        var rocket = _world.Pool.AllRockets[0];
        var start = rocket.Transform.Position.Y;
        var highest = start;
        // Follows the flight for at most 240 steps of 1/60 s, which is 4 s, and stops as soon as
        // the rocket goes inactive. The highest point has to be gathered on the way, since only
        // the climb shows in it.
        for (var i = 0; i < 240 && rocket.ActiveSelf; i++)
        {
            _world.Seconds(1f / 60f);
            highest = MathF.Max(highest, rocket.Transform.Position.Y);
        }

        Assert.False(rocket.ActiveSelf);
        Assert.True(bot.IsDie());
        Assert.True(highest > start + 2f, $"climbed from {start} to {highest}");
        Assert.Equal(bot.ValueExperience, _world.Experience.GetExperience());
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void A_rocket_whose_target_dies_on_the_way_explodes_and_pays_nothing()
    {
        var launcher = Launcher();
        _world.Seconds(0.6f);
        var (target, bot) = _world.Stickman(new Vector3(0f, 0f, 200f));
        launcher.Shot(target);
        var rocket = _world.Pool.AllRockets[^1];
        _world.Seconds(0.3f);
        bot.Die();
        // Counted after the bot's death, so effects set off by the death itself are not taken for
        // the rocket's explosion.
        var explosions = _world.Pool.AllFx.Spawned;
        _world.Seconds(3f);

        Assert.False(rocket.ActiveSelf);
        Assert.True(_world.Pool.AllFx.Spawned > explosions);
        Assert.Equal(0, _world.Experience.GetExperience());
    }

    [Fact]
    public void A_rocket_touching_a_wreck_blows_up_on_it_and_pays_nothing()
    {
        var launcher = Launcher();
        var car = _world.Crowd.Spawn(_world.Pool._allPoolEnemies[^1].AllEnemies.Find(t => t.Name.Contains("Tank", StringComparison.Ordinal) || t.Name.Contains("Car", StringComparison.Ordinal))!, new Vector3(0f, 0f, 200f));
        var wreck = car.GetComponent<PassiveBot>()!;
        launcher.Shot(car);
        var rocket = _world.Pool.AllRockets[^1];
        wreck.Die();
        // A dead car stays active as a wreck, whereas a stickman killed by a rocket is hidden. The
        // rocket can therefore still touch the car.
        Assert.True(wreck.IsDie() && car.ActiveSelf);

        // The contact is reported by hand with no time passing, so the result comes from this
        // touch alone.
        rocket.GetComponent<RocketBullet>()!.OnTriggerEnter(car.GetComponent<Collider>()!);

        Assert.False(rocket.ActiveSelf);
        Assert.Equal(0, _world.Experience.GetExperience());
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void Targets_that_come_in_during_a_recharge_wait_their_turn_and_the_fallen_are_skipped(bool oneDies, int rockets)
    {
        var launcher = Launcher();
        _world.Seconds(0.6f);
        var bots = new List<PassiveBot>();
        for (var i = 0; i < 3; i++)
        {
            // With 100,000 hit points the bots outlive the rockets, so one falls only when the
            // test calls Die.
            bots.Add(_world.Stickman(new Vector3(-6f + (6f * i), 0f, 16f), health: 100_000).Bot);
        }

        _world.Seconds(0.05f);
        Assert.Single(_world.Pool.AllRockets);
        Assert.Equal(2, launcher._allBots.Count);
        if (oneDies)
        {
            // One rocket is already out and two bots are waiting. When the first in the queue
            // dies, only one more launch follows: 2 rockets instead of 3.
            launcher._allBots[0].Die();
        }

        _world.Seconds(1.5f);
        Assert.Equal(rockets, _world.Pool.AllRockets.Spawned);
        Assert.False(launcher._isRecharge);
    }

    [Fact]
    public void A_launcher_hidden_during_a_recharge_fires_at_once_when_shown_again()
    {
        var launcher = Launcher();
        _world.Seconds(0.6f);
        _world.Stickman(new Vector3(0f, 0f, 16f), health: 100_000);
        // Two targets are needed: the first draws the rocket that starts the recharge, and the
        // second is left waiting in the queue.
        _world.Stickman(new Vector3(5f, 0f, 16f), health: 100_000);
        _world.Seconds(0.05f);
        Assert.True(launcher._isRecharge);

        launcher.SceneObject.SetActive(false);
        // Hiding must clear both the recharge and the queue at once; a recharge left set would
        // hold back the first shot after the gun returns.
        Assert.False(launcher._isRecharge);
        Assert.Empty(launcher._allBots);
        launcher.SceneObject.SetActive(true);
        var before = _world.Pool.AllRockets.Spawned;

        // The gun grows back into view over half a second, and its range with it.
        _world.Seconds(0.6f);
        Assert.True(_world.Pool.AllRockets.Spawned > before);
    }
}
