using System.Numerics;
using Kaija.Content.Crowd;
using Kaija.Content.Monsters;
using Kaija.Content.Shop;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Audio;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Player;

namespace Kaija.Content;

/// <summary>
/// The game scene, loaded anew for every match. Its objects are created in the order declared here: the level
/// boot first, so that the shared data is reset and the map exists before any other component is created.
/// </summary>
public static class GameScene
{
    // The play camera's view: above and behind the monster, looking down at it.
    internal static readonly Vector3 CameraOffset = new(0f, 34f, -36f);

    // How far ahead of the walking monster, at its first size, houses are made see-through so the street shows.
    private const float SeeThroughLookAhead = 16f;
    private static readonly Vector3 SunDirection = new(-0.45f, -1f, 0.35f);

    // The Default skin's colours of the player's two prepared monsters.
    private static readonly MonsterPalette[] PlayerPalettes = [MonsterPalette.Moss, MonsterPalette.Dusk];

    /// <summary>Starts making on workers the monsters' models, which the scene would otherwise make one by one.</summary>
    public static void Prepare() => MonsterBuilder.PrepareModels(PlayerPalettes);

    public static void Build(Scene scene)
    {
        scene.CreateObject("LevelSetting").AddComponent<LevelSetting>();

        CrowdContent.Build(scene);

        var stage = MonsterStage.Create(scene, CameraOffset);
        List<SceneObject> players = [.. PlayerPalettes.Select(p => MonsterBuilder.Player(scene, stage, MonsterTuning.Player, p))];
        var rivals = RivalGroups(scene, stage, players);
        scene.CreateObject("SpawnPlayer").AddComponent<SpawnPlayer>(s =>
        {
            s._allPlayers = players;
            s._allBots = rivals;
        });
        var player = players[0];

        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(SunDirection);
        sun.AddComponent<DirectionalLight>();

        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = player.Transform.Position + CameraOffset;
        camera.Transform.LookAt(player.Transform.Position);
        camera.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = 50f;
        });
        camera.AddComponent<CheckerHouse>(c =>
        {
            c._bodyHeight = MonsterTuning.Player.ColliderHeight;
            c._lookAhead = SeeThroughLookAhead;
        });
        stage.Camera.Driven = camera.Transform;
        stage.Camera.SceneObject.AddComponent<FollowSpawnedPlayer>(f => f._virtualCamera = stage.Camera);
        stage.VersusCamera.Driven = camera.Transform;
        scene.CreateObject("SwapCamera").AddComponent<SwapCamera>(s =>
        {
            s._versusCamera = stage.VersusCamera.SceneObject;
            s._defaultCamera = stage.Camera.SceneObject;
        });

        // The shop's preview is there before the menu, whose shop page shows it.
        SkinPreview.Build(scene, [.. players.Zip(PlayerPalettes)]);
        var results = ResultsScreen.Build(scene);
        var play = PlayScreen.Build(scene, results);
        TailControl.Build(scene);
        var settings = SettingsScreen.Build(scene);
        var menu = MenuScreen.Build(scene, play, settings);
        var policy = PolicyScreen.Build(scene, menu);
        PauseScreen.Build(scene, settings, policy);

        scene.CreateObject("Click sound").AddComponent<ClickSound>();

        // The match's drums and bass, from the catalogue the crowd content filled: they start with the match and
        // play again each time they end.
        var loop = scene.CreateObject("Match loop");
        var loopSource = loop.AddComponent<AudioSource>(a =>
        {
            a.Clip = scene.Services.Get<AudioData>().GetAudio(TypeAudio.Repeat);
            a.Channel = AudioChannel.Music;
        });
        loop.AddComponent<AudioRepeat>(r => r._audioSource = loopSource);
    }

    // One group of rivals for each prepared player monster.
    private static List<SceneObject> RivalGroups(Scene scene, MonsterStage stage, List<SceneObject> players)
    {
        var groups = new List<SceneObject>(players.Count);
        for (var i = 0; i < players.Count; i++)
        {
            groups.Add(RivalGroup.Build(scene, stage, MonsterTuning.Rival, $"Rivals {i + 1}"));
        }

        return groups;
    }
}
