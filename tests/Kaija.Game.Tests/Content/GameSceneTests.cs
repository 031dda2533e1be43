/*
 * Starts the whole game without a window and checks the scene it loads: the map, camera, overlays,
 * screen layout and music loop. Start gives a bare engine, while tests that must begin or win a
 * match use GameApp.Launch, which also returns the shared GameData. Time moves only through
 * engine.Step, so a test steps once to let the first frame settle and more to let things move.
 * MapRoot and Named find objects in the scene, and PlayCounter takes the place of the sound
 * device. Each test disposes the engine it made.
 */
using System.Numerics;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform;
using Kaija.Platform.Audio;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Content;

public sealed class GameSceneTests
{
    /// <summary>
    /// A null map leaves the choice to the game; a number asks for that map, counted from 1.
    /// </summary>
    private static Engine Start(int seed, int? map = null, ListLog? log = null) =>
        GameApp.Start(new GameLaunchOptions(seed, map), log ?? new ListLog());

    /// <summary>
    /// Single also checks that exactly one map stands in the scene, and throws otherwise.
    /// </summary>
    private static SceneObject MapRoot(Engine engine) =>
        engine.Scenes.Active.Roots.Single(r => r.Name.StartsWith("Map: ", StringComparison.Ordinal));

    [Fact]
    public void Starting_the_game_loads_the_game_scene_with_one_map_at_the_origin()
    {
        using var engine = Start(5);
        engine.Step(1f / 60f);

        Assert.Equal(LevelCatalogue.GameSceneName, engine.Scenes.Active.Name);
        Assert.Equal("LevelSetting", engine.Scenes.Active.Roots[0].Name);
        var map = MapRoot(engine);
        Assert.Equal(Vector3.Zero, map.Transform.Position);
        Assert.Same(map, map.GetComponent<MapSetting>()!.SceneObject);
        Assert.NotNull(engine.Scenes.Find("[POOLS]"));
        Assert.True(engine.Scenes.Find("Player")!.ActiveInHierarchy);
        Assert.NotEmpty(engine.Rendering.Renderers);
    }

    [Fact]
    public void The_game_made_with_its_content_prepared_on_workers_is_the_game_made_without()
    {
        // Every renderer of the loaded scene and of the three maps, with where it stands and what it draws.
        static List<string> Look(Engine engine, GameData data)
        {
            var look = new List<string>();
            foreach (var map in data.LevelsData._allLevels)
            {
                // Placing all the maps brings each one's content into the comparison, and not just
                // the map this run happened to load.
                engine.Templates.Instantiate(map, Vector3.Zero, Quaternion.Identity);
            }

            foreach (var r in engine.Rendering.Renderers)
            {
                var mesh = r.Mesh;
                var sum = Vector3.Zero;
                // The sum of the positions stands in for the full vertex list and shows a moved
                // vertex that equal counts would hide. A renderer without a mesh adds nothing.
                foreach (var v in mesh is null ? [] : mesh.Positions)
                {
                    sum += v;
                }

                look.Add($"{r.SceneObject.Name} {r.Transform.Position} {mesh?.Name} {mesh?.VertexCount} {mesh?.TriangleCount} {sum}");
            }

            return look;
        }

        // Preparing comes before the first launch, and the second follows without another call.
        // Both engines use seed 11, so random choices cannot explain a difference.
        GameApp.Prepare();
        using var ahead = new Engine(11, log: new ListLog());
        var aheadData = GameApp.Launch(ahead, new GameLaunchOptions(11, null), new ListLog(), null).Data;
        using var asked = new Engine(11, log: new ListLog());
        var askedData = GameApp.Launch(asked, new GameLaunchOptions(11, null), new ListLog(), null).Data;

        // The lists are compared in order, so the renderers must also have been added in the same
        // sequence.
        Assert.Equal(Look(asked, askedData), Look(ahead, aheadData));
    }

    [Fact]
    public void The_monsters_labels_the_rival_pointers_and_the_tail_control_draw_only_while_the_match_runs()
    {
        var (launched, data) = GameApp.Launch(new GameLaunchOptions(3, null), new ListLog());
        using var engine = launched;
        engine.Step(1f / 60f);
        // Looked up again at each call, so every check reads the canvas as it stands at that
        // moment. These overlays must be root objects, as children are not searched.
        Canvas Overlay(string name) => engine.Scenes.Active.Roots.Single(r => r.Name == name).GetComponent<Canvas>()!;
        string[] overlays = ["Monster labels", "Rival pointers", "Tail control"];

        Assert.All(overlays, name => Assert.False(Overlay(name).Enabled, name));
        // The status change alone has to switch the overlays: no frame is stepped between it and
        // the check.
        data.StatusGame.ExecuteStart();
        Assert.All(overlays, name => Assert.True(Overlay(name).Enabled, name));
        data.StatusGame.ExecuteWin();
        Assert.All(overlays, name => Assert.False(Overlay(name).Enabled, name));
    }

    /// <summary>
    /// Searches the roots and everything below them with a stack, whether the objects are active or
    /// not. With several objects of one name, the later root or child is found first, because the
    /// last one pushed is the first one taken.
    /// </summary>
    private static SceneObject Named(IEnumerable<SceneObject> roots, string name)
    {
        var open = new Stack<Transform>(roots.Select(r => r.Transform));
        while (open.TryPop(out var t))
        {
            if (t.SceneObject.Name == name)
            {
                return t.SceneObject;
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                open.Push(t.GetChild(i));
            }
        }

        // Failing with the name tells more than the null reference a caller would run into
        // otherwise.
        throw new InvalidOperationException($"no object '{name}'");
    }

    // The game in a window of the given size, its match started and <paramref name="frames"/> frames played.
    private static Engine MatchStartedIn(int width, int height, int frames)
    {
        var (engine, data) = GameApp.Launch(new GameLaunchOptions(3, null), new ListLog());
        // The renderer and the UI each keep their own screen size, so both are set, and before the
        // first frame, so that the layout never sees another size. The caller disposes the engine
        // returned.
        engine.Rendering.SetScreenSize(width, height);
        engine.Ui.SetScreenSize(width, height);
        engine.Step(1f / 60f);
        data.StatusGame.ExecuteStart();
        for (var i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
        }

        return engine;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    public void No_monster_label_covers_the_clock_or_the_level_bar(int width, int height)
    {
        using var engine = MatchStartedIn(width, height, frames: 30);

        string[] top = ["Timer", "Level bar", "Experience"];
        // Y grows downwards on the screen, so the largest bottom edge of the three is where the
        // top band ends.
        var band = top
            .Select(name => Named(engine.Scenes.Active.Roots, name).GetComponent<RectTransform>()!.ScreenRect)
            .Max(r => r.Bottom);
        var labels = engine.Scenes.Active.Roots.Single(r => r.Name == "Monster labels").Transform;
        // Without any label the loop below would check nothing and pass.
        Assert.NotEqual(0, labels.ChildCount);
        for (var i = 0; i < labels.ChildCount; i++)
        {
            var label = labels.GetChild(i).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(label.Y >= band, $"a label at {label} reaches into the top band, which ends at {band}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 700)]
    [InlineData(2560, 1080)]
    public void The_bonus_offer_stands_clear_of_the_clock_the_level_bar_and_its_counter(int width, int height)
    {
        using var engine = MatchStartedIn(width, height, frames: 1);

        var roots = engine.Scenes.Active.Roots;
        UiRect RectOf(string name) => Named(roots, name).GetComponent<RectTransform>()!.ScreenRect;
        var offer = RectOf(GameTexts.BonusOffer.En);
        // The gap is 24 units in a 1920 by 1080 layout, scaled by the tighter side: 16 pixels at
        // 1280 by 720, and still 24 at 2560 by 1080, where the height decides.
        var room = 24f * MathF.Min(width / 1920f, height / 1080f);
        Assert.InRange(offer.Right, 0f, width);
        foreach (var name in new[] { "Timer", "Level bar", "Experience" })
        {
            var other = RectOf(name);
            // Takes the widest gap between the rectangles along either axis; it is negative when
            // they overlap. An offer ending at x = 300 beside a clock starting at 340 is 40 apart,
            // even at the same height.
            var apart = MathF.Max(MathF.Max(other.X - offer.Right, offer.X - other.Right), MathF.Max(other.Y - offer.Bottom, offer.Y - other.Bottom));
            Assert.True(apart >= room, $"the offer at {offer} is {apart:0} px from the {name} at {other}");
        }
    }

    [Fact]
    public void Without_the_runs_shared_data_the_game_scene_fails_as_it_loads_naming_what_is_missing()
    {
        // A bare engine with only the scene registered skips the setup that GameApp does, so the
        // first service the scene asks for is missing.
        using var engine = new Engine(1, log: new ListLog());
        engine.Scenes.Register(LevelCatalogue.GameSceneName, GameScene.Build);

        var error = Assert.Throws<MissingServiceException>(() => engine.Scenes.LoadNow(LevelCatalogue.GameSceneName));

        Assert.Equal("scene 'Game' provides no PoolObject.", error.Message);
    }

    [Fact]
    public void The_map_holds_a_house_per_footprint_and_way_points_the_map_setting_hands_out()
    {
        using var engine = Start(9, map: 3);
        var map = MapRoot(engine);
        var plan = map.GetComponent<MapPlan>()!.Plan;
        var setting = map.GetComponent<MapSetting>()!;

        Assert.Equal("Old town", plan.Name);
        Assert.Equal(plan.Houses.Count, map.Transform.Find("Houses")!.ChildCount);
        var point = setting.GetRandomPoint();
        // The point is drawn at random, so the test can only ask that it is one of the plan's.
        Assert.Contains(point.Transform.Position, plan.WayPoints);
    }

    [Fact]
    public void The_camera_looks_down_at_the_player_from_above_and_behind()
    {
        using var engine = Start(1);
        engine.Step(1f / 60f);
        var camera = engine.Rendering.MainCamera!;
        var player = engine.Scenes.Find("Player")!.Transform.Position;

        // Behind means a smaller Z than the player's, and the camera must be more than 20 units
        // higher.
        Assert.True(camera.Transform.Position.Y > player.Y + 20f);
        Assert.True(camera.Transform.Position.Z < player.Z);
        var screen = camera.WorldToScreenPoint(player);
        Assert.Equal(engine.Rendering.ScreenWidth / 2f, screen.X, 1f);
        Assert.Equal(engine.Rendering.ScreenHeight / 2f, screen.Y, 1f);
    }

    [Fact]
    public void The_camera_keeps_the_spawned_player_in_the_middle_as_it_walks_away()
    {
        using var engine = Start(2);
        engine.Step(1f / 60f);
        var player = engine.Scenes.Find("Player")!.Transform;
        // The player is moved in one jump, and the camera then gets 240 frames, or 4 seconds, to
        // catch up.
        player.Position += new Vector3(30f, 0f, 25f);
        for (var i = 0; i < 240; i++)
        {
            engine.Step(1f / 60f);
        }

        var screen = engine.Rendering.MainCamera!.WorldToScreenPoint(player.Position);
        // Within 20 pixels is enough here, against 1 pixel at the start, as the camera may still
        // be closing the last of the distance.
        Assert.Equal(engine.Rendering.ScreenWidth / 2f, screen.X, 20f);
        Assert.Equal(engine.Rendering.ScreenHeight / 2f, screen.Y, 20f);
    }

    [Fact]
    public void A_map_number_outside_the_catalogue_is_reported_and_random_maps_play()
    {
        var log = new ListLog();
        using var engine = Start(2, map: 7, log: log);

        // There are three maps, so 7 must be named in the log, and the game still has to load one.
        Assert.Contains(log.Lines, l => l.Contains("no map 7", StringComparison.Ordinal));
        Assert.Single(engine.Scenes.Active.Roots, r => r.Name.StartsWith("Map: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Reloading_the_game_scene_builds_a_fresh_map_and_the_way_points_of_the_new_one()
    {
        using var engine = Start(4);
        var first = MapRoot(engine).GetComponent<MapSetting>();

        engine.Scenes.Load(LevelCatalogue.GameSceneName);
        // Load is followed by a frame, in which the scene is exchanged; only then is the new map
        // looked up.
        engine.Step(1f / 60f);

        var second = MapRoot(engine).GetComponent<MapSetting>();
        Assert.NotSame(first, second);
        Assert.Single(engine.Scenes.Active.Roots, r => r.Name == "[POOLS]");
        // The old setting can still be asked for its object after the reload, which shows that the
        // object was destroyed and not merely left out of the scene.
        Assert.True(first!.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_match_loop_starts_with_the_match_and_plays_again_each_time_it_ends()
    {
        var (launched, data) = GameApp.Launch(new GameLaunchOptions(3, null), new ListLog());
        using var engine = launched;
        // Declared after the engine and therefore disposed before it, as using declarations end in
        // reverse order.
        using var device = new PlayCounter();
        engine.Audio.UseDevice(device);
        var loop = data.AudioData.GetAudio(TypeAudio.Repeat);
        void Seconds(float seconds)
        {
            // Rounds to whole frames: 0.1 seconds are 6 frames.
            for (var i = 0; i < MathF.Round(seconds * 60f); i++)
            {
                engine.Step(1f / 60f);
            }
        }

        Seconds(1f);
        // A second in the menu must not start the loop.
        Assert.Equal(0, device.Plays(loop));

        data.StatusGame.ExecuteStart();
        Seconds(0.1f);
        Assert.Equal(1, device.Plays(loop));

        // With the 0.1 seconds already played, this runs just past the end of the clip, far enough
        // for the second play to begin.
        Seconds(loop.Length);
        Assert.Equal(2, device.Plays(loop));
    }

    /// <summary>
    /// A sound device that makes no sound and only records the clips it is asked to play. It
    /// ignores the loop flag, so a repeat counts only when the game calls Play again.
    /// </summary>
    private sealed class PlayCounter : IAudioDevice
    {
        private readonly List<AudioClip> _played = [];

        public bool IsAvailable => true;

        public int Plays(AudioClip clip) => _played.Count(c => c == clip);

        public int Play(AudioClip clip, float volume, bool loop)
        {
            _played.Add(clip);
            // The growing count doubles as the voice number, so each play gets its own, starting
            // at 1.
            return _played.Count;
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void Stop(int voice)
        {
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }
}
