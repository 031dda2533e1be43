/*
 * Runs the minigun, its bullets and the saw inside a small simulated world and checks what they
 * hit, how often they fire and when they stop. A test places houses or trees, shows a gun through
 * WeaponWorld, lets time pass with Seconds, and then reads the bullet pool, a house's hit points
 * or the gun's model. xUnit creates a new instance for each test case, so every case starts with
 * its own world and fresh pool counts, and Dispose closes that world. Since a shown gun needs half
 * a second to grow to full size, the waits before the checks are longer than that.
 */
using System.Numerics;
using Kaija.Content.City;
using Kaija.Content.Weapons;
using Kaija.Platform.Rendering;
using Kaija.Weapons;

namespace Kaija.Game.Tests.Weapons;

public sealed class MinigunAndSawTests : IDisposable
{
    private readonly WeaponWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_house_in_range_gets_one_bullet_per_showing_of_the_minigun()
    {
        var near = _world.House(new Vector3(-10f, 0f, 10f), size: 4f);
        _world.House(new Vector3(10f, 0f, 10f), size: 4f);
        var minigun = _world.Show(TypeGun.Minigun);
        _world.Seconds(0.8f);
        // Spawned is a running total that does not fall when a bullet ends, so 2 means one shot
        // for each of the two houses.
        Assert.Equal(2, _world.Pool.AllBullets.Spawned);

        // Out of range and back while the gun stays shown: no second bullet.
        near.Transform.Position = new Vector3(-200f, 0f, 12f);
        // The 0.2 s spent away gives the gun time to notice that the house has left, so its return
        // is a real second entry into range.
        _world.Seconds(0.2f);
        near.Transform.Position = new Vector3(-10f, 0f, 10f);
        _world.Seconds(0.2f);
        Assert.Equal(2, _world.Pool.AllBullets.Spawned);

        // Hiding the gun ends one showing. After it is shown again both houses count as new
        // targets, which takes the total from 2 to 4.
        minigun.SetActive(false);
        minigun.SetActive(true);
        _world.Seconds(0.8f);
        Assert.Equal(4, _world.Pool.AllBullets.Spawned);
    }

    [Fact]
    public void Shown_among_houses_the_minigun_fires_at_them_at_its_pace_not_all_in_one_frame()
    {
        for (var i = 0; i < 5; i++)
        {
            // The houses stand at x = -12, -6, 0, 6 and 12, all at z = 12, so the gun has five
            // targets waiting when it appears.
            _world.House(new Vector3(-12f + (6f * i), 0f, 12f), size: 3f);
        }

        _world.Crowd.World.Frames(1);
        var interval = WeaponTuning.Default.MinigunInterval;
        _world.Show(TypeGun.Minigun);
        var shotAt = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            var before = _world.Pool.AllBullets.Spawned;
            _world.Crowd.World.Frames(1);
            var fired = _world.Pool.AllBullets.Spawned - before;
            // Counting the shots frame by frame is what catches a burst: two bullets in one frame
            // would fail here even if the total still came to five.
            Assert.InRange(fired, 0, 1);
            if (fired == 1)
            {
                shotAt.Add(_world.Crowd.World.Engine.Time.Time);
            }
        }

        Assert.Equal(5, shotAt.Count);
        for (var i = 1; i < shotAt.Count; i++)
        {
            // The 0.001 s allowance absorbs float rounding in the clock readings that are
            // subtracted.
            Assert.True(shotAt[i] - shotAt[i - 1] >= interval - 0.001f, $"shots {i} and {i + 1} came {shotAt[i] - shotAt[i - 1]:0.000} s apart");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_match_stops_every_gun_is_put_away_and_fires_no_more(bool won)
    {
        var status = _world.Crowd.Data.StatusGame;
        var guns = _world.Monster.GetComponent<KaijaGuns>()!;
        foreach (var type in new[] { TypeGun.Minigun, TypeGun.Rocket, TypeGun.Sow })
        {
            guns.ActivateGun(type, type == TypeGun.Rocket);
        }

        _world.Seconds(0.5f);
        if (won)
        {
            status.ExecuteWin();
        }
        else
        {
            status.ExecuteLose();
        }

        // A target is put in reach and the minigun is activated again after the match has ended,
        // so a gun that could still fire would have something to fire at. No house stood here
        // before the end, so the bullet list must be empty for the whole test.
        _world.House(new Vector3(0f, 0f, 12f), size: 4f);
        guns.ActivateGun(TypeGun.Minigun, false);
        _world.Seconds(0.5f);

        Assert.Empty(_world.Pool.AllBullets);
        foreach (var gun in _world.Guns)
        {
            Assert.False(gun.Model.ActiveSelf, gun.TypeGun + " is still out");
        }
    }

    [Fact]
    public void A_bullet_damages_the_house_it_strikes_and_goes_back_to_the_pool()
    {
        var house = _world.House(new Vector3(0f, 0f, 16f), size: 4f);
        _world.Show(TypeGun.Minigun);
        _world.Seconds(1.5f);
        // The list keeps a bullet after it has gone back to the pool. That is why the shot is
        // counted here and its return is checked separately through LiveBullets.
        Assert.Single(_world.Pool.AllBullets);
        Assert.Equal(1000 - WeaponTuning.Default.BulletDamage, house.CurrentHP);
        Assert.Equal(0, _world.LiveBullets());
    }

    [Fact]
    public void A_bullet_flying_at_a_tree_ends_on_the_house_in_its_way()
    {
        var tree = _world.Crowd.World.Scene.CreateObject("Tree");
        tree.Transform.Position = new Vector3(0f, 0f, 40f);
        var scenery = SceneryBuilder.Build(tree, new SceneryTuning(new Vector3(1f, 4f, 1f), new Vector3(0f, 2f, 0f), 5), MeshBuilder.Box(Vector3.One, Color.White), new Material("t", Color.White));
        // The house stands at z = 20, halfway to the tree at z = 40, so the straight path to the
        // tree runs through it.
        var house = _world.House(new Vector3(0f, 0f, 20f), size: 6f);
        var muzzle = _world.Show(TypeGun.Minigun).GetComponent<MinigunShot>()!;
        _world.Seconds(0.6f);
        // The start height is set to 2, whatever the muzzle's own height, which keeps the shot low
        // enough to meet the house.
        _world.Pool.AddMinigunBullet(muzzle._shotPos.Transform.Position with { Y = 2f }, tree);
        // The newest entry is this test's bullet; the shown minigun may have added bullets of its
        // own before it.
        var bullet = _world.Pool.AllBullets[^1];
        _world.Seconds(1f);

        Assert.False(bullet.ActiveSelf);
        Assert.True(house.CurrentHP < 1000);
        Assert.True(scenery.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bullet_whose_target_is_gone_or_out_of_reach_goes_back_to_the_pool(bool hidden)
    {
        var target = _world.Crowd.World.Scene.CreateObject("Far away");
        // Both targets are at height 40, level with the bullet's start. One is 30 units ahead and
        // gets hidden during the flight; the other is 5000 units ahead, too far to reach within
        // the bullet's lifetime.
        target.Transform.Position = new Vector3(0f, 40f, hidden ? 30f : 5000f);
        _world.Pool.AddMinigunBullet(new Vector3(0f, 40f, 0f), target);
        var bullet = _world.Pool.AllBullets[^1];
        _world.Seconds(0.1f);
        Assert.True(bullet.ActiveSelf);
        if (hidden)
        {
            target.SetActive(false);
            _world.Seconds(0.05f);
        }
        else
        {
            // With the 0.1 s already flown, the bullet has been out 0.2 s longer than its lifetime
            // allows.
            _world.Seconds(WeaponTuning.Default.BulletLifetime + 0.1f);
        }

        Assert.False(bullet.ActiveSelf);
        Assert.Equal(0, _world.LiveBullets());
    }

    [Fact]
    public void The_saw_cuts_a_house_once_on_each_entry()
    {
        var saw = _world.Show(TypeGun.Sow).GetComponentInChildren<Sow>()!;
        _world.Seconds(0.6f);
        // The house waits 500 units below the ground, away from the saw, and is moved in and out
        // to make each entry.
        var house = _world.House(new Vector3(0f, -500f, 0f), size: 1f);
        var cut = WeaponTuning.Default.SawDamage;
        for (var entry = 1; entry <= 3; entry++)
        {
            house.Transform.Position = saw.Transform.Position;
            _world.Seconds(0.2f);
            // Contact lasts 0.2 s but costs only one cut, so the hit points depend on the number
            // of entries: after the third they are 1000 - 3 × cut.
            Assert.Equal(1000 - (entry * cut), house.CurrentHP);
            house.Transform.Position = new Vector3(0f, -500f, 0f);
            _world.Seconds(0.2f);
        }
    }

    [Fact]
    public void The_saw_leaves_scenery_alone_and_spins_all_the_time()
    {
        var saw = _world.Show(TypeGun.Sow).GetComponentInChildren<Sow>()!;
        _world.Seconds(0.6f);
        var before = saw.Transform.LocalRotation;
        var tree = _world.Crowd.World.Scene.CreateObject("Tree");
        tree.Transform.Position = saw.Transform.Position;
        SceneryBuilder.Build(tree, new SceneryTuning(new Vector3(1f, 4f, 1f), Vector3.Zero, 5), MeshBuilder.Box(Vector3.One, Color.White), new Material("t", Color.White));
        _world.Seconds(0.2f);

        Assert.True(tree.ActiveSelf);
        Assert.NotEqual(before, saw.Transform.LocalRotation);
    }

    [Fact]
    public void A_gun_grows_from_nothing_to_its_size_in_half_a_second()
    {
        var gun = _world.Gun(TypeGun.Minigun);
        // The size has to be read while the gun is still hidden, because showing it sets the scale
        // to zero at once.
        var size = gun.Transform.LocalScale;
        gun.SetActive(true);
        Assert.Equal(Vector3.Zero, gun.Transform.LocalScale);
        _world.Seconds(0.25f);
        Assert.InRange(gun.Transform.LocalScale.X, 0.01f, size.X - 0.01f);
        // 0.25 s + 0.3 s = 0.55 s, just past the half second of growth, so the scale must now
        // equal the stored size exactly.
        _world.Seconds(0.3f);
        Assert.Equal(size, gun.Transform.LocalScale);
    }
}
