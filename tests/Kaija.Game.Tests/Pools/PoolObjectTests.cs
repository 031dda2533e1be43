/*
 * Checks PoolObject, which spawns enemies, effects and sounds from pools, limits the number of
 * enemies and records what it spawned. The constructor gives the world's spawner bare templates
 * and then calls Init, which sets up the pools; a test that changes the sizes calls Init again.
 * Two tallies are kept apart: CurrentCountEnemy rises and falls with the counted enemies, while
 * records such as AllEnemies and AllFx keep an entry even after its object is removed, until Init
 * empties them.
 */
using System.Numerics;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Game.Tests.Pools;

public sealed class PoolObjectTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly PoolObject _spawner;
    /// <summary>
    /// The builders do nothing, so the tests tell spawned objects apart by their template's name.
    /// </summary>
    private readonly Template _walker = new("walker", _ => { });
    private readonly Template _runner = new("runner", _ => { });

    public PoolObjectTests()
    {
        _spawner = _world.Data.PoolObject;
        // One list for each level: level 1 draws just walkers, level 2 walkers and runners.
        _spawner._allPoolEnemies = [new PoolEnemies { AllEnemies = [_walker] }, new PoolEnemies { AllEnemies = [_walker, _runner] }];
        _spawner._stickman = new Template("stickman", _ => { });
        _spawner._stickmanHouse = new Template("thrown", _ => { });
        _spawner._audioObj = new Template("sound", _ => { });
        _spawner._explosionFX = new Template("explosion", _ => { });
        _spawner._uiLevelUp = new Template("level label", _ => { });
        _spawner._levelUp = new Template("level burst", _ => { });
        _spawner._allEmojies = [new Template("emoji", _ => { })];
        _spawner.Init();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_level_makes_the_effects_shots_and_thrown_stick_men_of_its_sizes_ahead()
    {
        // Starts from None, so kinds not named here, such as the level burst, have none made
        // ahead. The second Init replaces the pools the constructor made.
        _spawner._sizes = PoolSizes.None with { Explosion = 4, ThrownStickman = 6, EachEmoji = 2, Sound = 5 };
        _spawner.Init();

        var pools = _spawner.ManagerPool;
        Assert.Equal(4, pools.GetPool((int)PoolType.Fx)!.IdleCount(_spawner._explosionFX));
        Assert.Equal(2, pools.GetPool((int)PoolType.Fx)!.IdleCount(_spawner._allEmojies[0]));
        Assert.Equal(6, pools.GetPool((int)PoolType.Enemy)!.IdleCount(_spawner._stickmanHouse));
        Assert.Equal(5, pools.GetPool((int)PoolType.Sound)!.IdleCount(_spawner._audioObj));
        Assert.Equal(0, pools.GetPool((int)PoolType.Fx)!.IdleCount(_spawner._levelUp));

        // The crowd is not made ahead, and thrown stick-men never count as live enemies.
        _spawner.AddStickmanHouse(Vector3.Zero);
        Assert.Equal(0, _spawner.CurrentCountEnemy);
        Assert.Equal(5, pools.GetPool((int)PoolType.Enemy)!.IdleCount(_spawner._stickmanHouse));
    }

    /// <summary>
    /// Goes through AddEnemy with a given template, which raises the same count as AddRandomEnemy.
    /// </summary>
    private void RaiseCountTo(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _spawner.AddEnemy(Vector3.Zero, _walker);
        }
    }

    [Fact]
    public void A_batch_begun_just_below_the_limit_ends_one_above_it()
    {
        RaiseCountTo(199);
        Assert.True(_spawner.IsSpawnEnemy());

        for (var i = 0; i < 5; i++)
        {
            // At 199 and at 200 an enemy is still added; at 201 the remaining three calls change
            // neither the count nor the record.
            _spawner.AddRandomEnemy(Vector3.Zero, 1);
        }

        Assert.Equal(201, _spawner.CurrentCountEnemy);
        Assert.Equal(201, _spawner.AllEnemies.Spawned);
        Assert.False(_spawner.IsSpawnEnemy());
    }

    /// <summary>
    /// The record holds 64 at most, and the cases sit around that edge: 64 keeps all, 65 drops the
    /// oldest one, and Spawned goes on counting to 1000.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(1000)]
    public void The_record_counts_every_spawn_and_keeps_the_latest_few_in_order(int spawns)
    {
        var sounds = new List<SceneObject>();
        for (var i = 0; i < spawns; i++)
        {
            _spawner.AddSound(new Vector3(i, 0, 0), TypeAudio.Crowd);
            sounds.Add(_spawner.AllSounds[^1]);
        }

        var record = _spawner.AllSounds;
        Assert.Equal(spawns, record.Spawned);
        Assert.Equal(sounds.TakeLast(Math.Min(spawns, 64)), record);
    }

    [Fact]
    public void Random_enemies_come_from_the_list_of_the_given_level()
    {
        var names = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            // If both are equally likely, 30 draws miss one of them about twice in a billion runs.
            _spawner.AddRandomEnemy(Vector3.Zero, 2);
        }

        foreach (var enemy in _spawner.AllEnemies)
        {
            names.Add(enemy.Name);
        }

        Assert.Equal(["runner", "walker"], names.Order());
    }

    [Fact]
    public void A_hand_placed_target_is_only_deactivated_and_does_not_lower_the_count()
    {
        RaiseCountTo(3);
        // Made by the scene and not by a pool, so it goes to no holder: RemoveObject switches it
        // off and leaves the count at 3.
        var placed = _world.Scene.CreateObject("parked car");

        _spawner.RemoveObject(PoolType.Enemy, placed);

        Assert.False(placed.ActiveSelf);
        Assert.Null(placed.Transform.Parent);
        Assert.Equal(3, _spawner.CurrentCountEnemy);
    }

    [Fact]
    public void Thrown_and_plain_stick_men_never_drive_the_count_below_zero()
    {
        var house = _world.Scene.CreateObject("house");
        _spawner.AddStickmanHouse(new Vector3(1, 0, 1));
        _spawner.AddStickman(new Vector3(9, 9, 9), house);
        RaiseCountTo(1);

        // Loops over a copy, so the removals cannot disturb the enumeration. The stick-men were
        // never counted, so only the walker's removal may lower the count. Removed enemies stay in
        // the record, now parented to their pool's holder.
        foreach (var enemy in _spawner.AllEnemies.ToList())
        {
            _spawner.RemoveObject(PoolType.Enemy, enemy);
        }

        Assert.Equal(0, _spawner.CurrentCountEnemy);
        Assert.All(_spawner.AllEnemies, e => Assert.Equal("Pool:Enemy", e.Transform.Parent!.SceneObject.Name));
    }

    [Fact]
    public void A_counted_enemy_lowers_the_count_once_even_if_removed_twice()
    {
        _spawner.AddRandomEnemy(Vector3.Zero, 1);
        var enemy = _spawner.AllEnemies[0];

        _spawner.RemoveObject(PoolType.Enemy, enemy);
        // The enemy is already back in its pool, so this call has to leave the count at 0 and not
        // take it to -1.
        _spawner.RemoveObject(PoolType.Enemy, enemy);
        Assert.Equal(0, _spawner.CurrentCountEnemy);

        // Reused for a random enemy, the same instance counts again.
        _spawner.AddRandomEnemy(Vector3.Zero, 1);
        // The pool hands out the same object, so its earlier removal must not keep it from being
        // counted anew.
        Assert.Same(enemy, _spawner.AllEnemies[^1]);
        Assert.Equal(1, _spawner.CurrentCountEnemy);
    }

    [Fact]
    public void A_stick_man_stands_at_the_parent_renamed_and_unparented()
    {
        var house = _world.Scene.CreateObject("house");
        house.Transform.Position = new Vector3(12, 0, -7);

        _spawner.AddStickman(Vector3.Zero, house);

        var stickman = _spawner.AllEnemies[0];
        Assert.Equal("111", stickman.Name);
        Assert.Null(stickman.Transform.Parent);
        Assert.Equal(new Vector3(12, 0, -7), stickman.Transform.Position);
        Assert.Equal(0, _spawner.CurrentCountEnemy);
    }

    [Fact]
    public void Level_up_spawns_a_label_and_a_burst_with_one_sound_and_a_car_explosion_its_sound()
    {
        _spawner.AddLevelUpFX(new Vector3(1, 2, 3));
        _spawner.AddExplosionCar(new Vector3(4, 5, 6));

        Assert.Equal(["level label"], _spawner.AllUiFx.Select(o => o.Name));
        Assert.Equal(["level burst", "explosion"], _spawner.AllFx.Select(o => o.Name));
        // The positions tell the two sounds apart: one at the level-up, one at the explosion, in
        // the order of the calls.
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], _spawner.AllSounds.Select(o => o.Transform.Position));
    }

    [Fact]
    public void An_emoji_rides_five_units_above_its_stick_man()
    {
        var stickman = _world.Scene.CreateObject("walker");
        stickman.Transform.Position = new Vector3(3, 0, 3);

        _spawner.AddRandomEmoji(stickman);

        var emoji = _spawner.AllFx[0];
        Assert.Same(stickman.Transform, emoji.Transform.Parent);
        // A local offset under the stick-man, so the emoji moves with him.
        Assert.Equal(new Vector3(0, 5, 0), emoji.Transform.LocalPosition);
    }

    [Fact]
    public void A_reused_object_is_appended_again_and_Init_starts_the_level_afresh()
    {
        _spawner.AddLevelUpFX(Vector3.Zero);
        // Returning the label's burst lets the next call reuse it, so the record holds one object
        // twice: Spawned counts spawns, not objects.
        _spawner.RemoveObject(PoolType.Fx, _spawner.AllFx[0]);
        _spawner.AddLevelUpFX(Vector3.Zero);
        Assert.Equal(2, _spawner.AllFx.Spawned);
        Assert.Same(_spawner.AllFx[0], _spawner.AllFx[1]);
        RaiseCountTo(4);

        _spawner.Init();

        Assert.Empty(_spawner.AllFx);
        Assert.Empty(_spawner.AllUiFx);
        Assert.Empty(_spawner.AllSounds);
        Assert.Empty(_spawner.AllEnemies);
        Assert.Equal(0, _spawner.CurrentCountEnemy);
        // Six and not twelve: the second Init replaces the pools instead of adding to them.
        Assert.Equal(6, _spawner.ManagerPool.PoolCount);
    }

    [Fact]
    public void Init_creates_the_holders_in_order_under_one_root()
    {
        var root = _world.Engine.Scenes.Find("[POOLS]")!;

        // Compared as a sequence, so a pool added, removed or moved breaks this test.
        Assert.Equal(
            ["Pool:Fx", "Pool:Enemy", "Pool:UiFx", "Pool:Rocket", "Pool:Bullet", "Pool:Sound"],
            root.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void The_sign_draw_gives_minus_one_about_six_times_in_ten()
    {
        var minus = 0;
        // At six in ten, 6000 are expected with a standard deviation of about 49, so the bounds
        // lie about four deviations out.
        for (var i = 0; i < 10_000; i++)
        {
            var sign = _spawner.GetRandom();
            Assert.True(sign is -1 or 1);
            minus += sign < 0 ? 1 : 0;
        }

        Assert.InRange(minus, 5800, 6200);
    }
}
