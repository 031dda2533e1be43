/*
 * Checks the order in which a match boots: shared data is reset, pools and map are created, and
 * then the scene's own components subscribe to the start of the match. GameData outlives a scene,
 * so leftovers from an earlier match are the main risk. A StartProbe in the scene and another in
 * the map write their tags to a shared log when the match starts, and the log's order and length
 * show who was subscribed and when.
 */
using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Game.Tests.Flow;

public sealed class BootTests
{
    /// <summary>Subscribes to the start list when created and notes what the boot had prepared by then.</summary>
    private sealed class StartProbe : Component
    {
        /// <summary>
        /// These fields are filled by the AddComponent callback, which has to run before Awake
        /// because Awake already reads _data.
        /// </summary>
        internal GameData _data = null!;
        internal List<string> _log = null!;
        internal string _tag = "";

        public bool SawPools { get; private set; }

        public bool SawMap { get; private set; }

        public void OnStart() => _log.Add(_tag);

        protected override void Awake()
        {
            SawPools = Engine.Scenes.Find("Pool:Sound") is not null;
            SawMap = _data.MapData.MapSetting is not null;
            _data.StatusGame.AddActionStart(OnStart);
        }
    }

    /// <summary>
    /// The map list is filled last, after the LevelSetting object exists, so the boot can work only
    /// if it waits until this method has returned. A single map in the list makes the random draw
    /// certain.
    /// </summary>
    private static void BuildMatch(Scene scene, GameData data, List<string> log, Template map)
    {
        scene.CreateObject("LevelSetting").AddComponent<LevelSetting>();
        scene.CreateObject("Menu").AddComponent<StartProbe>(p =>
        {
            p._data = data;
            p._log = log;
            p._tag = "scene:" + scene.Name;
        });
        data.LevelsData._allLevels.Clear();
        data.LevelsData._allLevels.Add(map);
    }

    /// <summary>
    /// Puts its probe on a child object rather than the root, so the test covers subscriptions from
    /// inside the map.
    /// </summary>
    private static Template MapWithProbe(GameData data, List<string> log) => new("map", root =>
    {
        root.AddComponent<MapSetting>();
        root.Engine.Scenes.Active.CreateObject("sign", root.Transform)
            .AddComponent<StartProbe>(p =>
            {
                p._data = data;
                p._log = log;
                p._tag = "map";
            });
    });

    [Fact]
    public void The_boot_resets_the_shared_data_before_any_component_of_the_scene_subscribes()
    {
        using var world = new TestWorld();
        var data = world.Data;
        var log = new List<string>();
        // Leaves something behind in each list the boot is expected to clear: start and win
        // subscribers, a rival and a used skin.
        data.StatusGame.AddActionStart(() => log.Add("stale"));
        data.StatusGame.AddActionWin(() => log.Add("stale win"));
        data.BotPositionData._allBotsTransform.Add(world.Scene.CreateObject("old rival"));
        data.BotSkinData._allDoneSkins.Add(2);
        StartProbe? menu = null;

        world.Load("game", scene => BuildMatch(scene, data, log, MapWithProbe(data, log)));
        menu = world.Scene.Find("Menu")!.GetComponent<StartProbe>();
        data.StatusGame.ExecuteStart();
        // The win is raised as well, since a surviving "stale win" would show up only then.
        data.StatusGame.ExecuteWin();

        // The map is created inside the boot, so its components subscribe before the rest of the scene.
        Assert.Equal(["map", "scene:game"], log);
        Assert.True(menu!.SawPools);
        Assert.True(menu.SawMap);
        Assert.Empty(data.BotPositionData._allBotsTransform);
        Assert.Empty(data.BotSkinData._allDoneSkins);
    }

    [Fact]
    public void A_new_match_drops_the_subscriptions_and_pools_of_the_previous_scene()
    {
        using var world = new TestWorld();
        var data = world.Data;
        var log = new List<string>();
        var map = MapWithProbe(data, log);
        world.Load("first", scene => BuildMatch(scene, data, log, map));
        // An empty template is enough here: it puts one enemy in the pool for the next boot to
        // drop.
        data.PoolObject._stickmanHouse = new Template("thrown", _ => { });
        data.PoolObject.AddStickmanHouse(default);
        // Leaves the match in its lost state, so the later IsStopGame check proves that the boot
        // resets it.
        data.StatusGame.ExecuteLose();

        world.Load("second", scene => BuildMatch(scene, data, log, map));
        data.StatusGame.ExecuteStart();

        // A kept subscription would add "scene:first" or a second "map" to the log.
        Assert.Equal(["map", "scene:second"], log);
        Assert.False(data.StatusGame.IsStopGame());
        Assert.Empty(data.PoolObject.AllEnemies);
        Assert.Single(PoolHolders(world));
    }

    /// <summary>
    /// Looks at root objects only; two holders would mean that the pools of the previous scene
    /// survived the load.
    /// </summary>
    private static List<SceneObject> PoolHolders(TestWorld world)
    {
        var holders = new List<SceneObject>();
        foreach (var root in world.Scene.Roots)
        {
            if (root.Name == "[POOLS]")
            {
                holders.Add(root);
            }
        }

        return holders;
    }
}
