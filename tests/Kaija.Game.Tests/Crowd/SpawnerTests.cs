/*
 * Checks when the enemy spawner releases a batch, which list it draws from and what holds it back.
 * The constructor lays out a map with one spawn point, seven enemy lists and a player whose
 * experience gives the level, then adds a spawner set to 3 enemies every 2 seconds. Nothing spawns
 * until a test calls ExecuteStart, so levels and limits are set before that call.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Crowd;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Game.Tests.Crowd;

public sealed class SpawnerTests : IDisposable
{
    private readonly Spawning _world = new();
    private readonly EnemySpawn _spawner;
    private readonly KaijaExperience _experience;

    public SpawnerTests()
    {
        var scene = _world.World.Scene;
        var map = scene.CreateObject("Map");
        // The point keeps its default position, which is why the last test expects enemies at
        // zero.
        var point = scene.CreateObject("Point", map.Transform).AddComponent<Point>();
        map.AddComponent<MapSetting>(m =>
        {
            m._allPoints = [point];
        });

        // One marked template per level, so that a spawn tells which list it came from.
        _world.Pool._allPoolEnemies.Clear();
        for (var level = 1; level <= 7; level++)
        {
            _world.Pool._allPoolEnemies.Add(new PoolEnemies { AllEnemies = [new Template("level " + level, _ => { })] });
        }

        var player = MonsterBuilder.Player(scene, MonsterStage.Create(scene, Vector3.One), MonsterTuning.Player, MonsterPalette.Moss);
        player.SetActive(true);
        _experience = player.GetComponent<KaijaExperience>()!;
        _spawner = scene.CreateObject("Spawner").AddComponent<EnemySpawn>(s =>
        {
            s._countSpawn = 3;
            s._timer = 2f;
        });
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1, "level 1")]
    [InlineData(2, "level 2")]
    [InlineData(7, "level 7")]
    [InlineData(9, "level 7")]
    public void A_batch_uses_the_list_of_the_players_level_up_to_the_highest(int level, string list)
    {
        _experience._currentLvl = level;
        // The first batch spawns within this call, as no frame runs before the asserts. Level 9 is
        // above the seven lists and falls back to the last one.
        _world.Data.StatusGame.ExecuteStart();

        Assert.Equal(3, _world.Pool.AllEnemies.Spawned);
        Assert.All(_world.Pool.AllEnemies, e => Assert.Equal(list, e.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Batches_come_every_timer_seconds_until_the_match_is_won_or_lost(bool win)
    {
        _world.Data.StatusGame.ExecuteStart();
        // 2.1 s passes the 2 s timer once: 3 enemies at the start and 3 more make 6.
        _world.Seconds(2.1f);
        Assert.Equal(6, _world.Pool.AllEnemies.Spawned);

        if (win)
        {
            _world.Data.StatusGame.ExecuteWin();
        }
        else
        {
            _world.Data.StatusGame.ExecuteLose();
        }

        // Long enough for two more batches if the spawner were still running.
        _world.Seconds(5f);
        Assert.Equal(6, _world.Pool.AllEnemies.Spawned);
        Assert.False(_spawner._isSpawn);
    }

    [Fact]
    public void A_full_map_skips_the_batch_but_keeps_the_timer()
    {
        // The limit is compared once per batch, not per enemy: with 0 on the map the whole batch
        // of 3 is let in, although it ends above the limit of 2.
        _world.Pool._maxCountEnemy = 2;
        _world.Data.StatusGame.ExecuteStart();
        Assert.Equal(3, _world.Pool.AllEnemies.Spawned);

        _world.Seconds(2.1f);
        Assert.Equal(3, _world.Pool.AllEnemies.Spawned);

        // Taking two away leaves 1, below the limit of 2, so the batch due at about 4 s goes
        // through. It arrives on time only because the timer kept running through the skipped
        // batch.
        _world.Pool.RemoveObject(PoolType.Enemy, _world.Pool.AllEnemies[0]);
        _world.Pool.RemoveObject(PoolType.Enemy, _world.Pool.AllEnemies[1]);
        _world.Seconds(2f);
        Assert.True(_world.Pool.AllEnemies.Spawned > 3);
        Assert.Equal(Vector3.Zero, _world.Pool.AllEnemies[^1].Transform.Position);
    }

    /// <summary>A bare world with no crowd content of its own, so that only the spawner under test spawns.</summary>
    private sealed class Spawning : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so World already exists when Init
        /// is called.
        /// </summary>
        public Spawning() => World.Data.PoolObject.Init();

        public TestWorld World { get; } = new();

        public GameData Data => World.Data;

        public PoolObject Pool => Data.PoolObject;

        public void Seconds(float seconds) => World.Frames((int)MathF.Round(seconds / TestWorld.FrameTime));

        public void Dispose() => World.Dispose();
    }
}
