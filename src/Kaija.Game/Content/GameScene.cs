using System.Numerics;
using Kaija.Content.Crowd;
using Kaija.Content.Monsters;
using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform.Audio;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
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
    private static readonly Vector3 SunDirection = new(-0.45f, -1f, 0.35f);

    public static void Build(Scene scene, GameData data)
    {
        scene.CreateObject("LevelSetting").AddComponent<LevelSetting>(s =>
        {
            s._poolObject = data.PoolObject;
            s._statusGame = data.StatusGame;
            s._levelsData = data.LevelsData;
            s._botSkinData = data.BotSkinData;
            s._gamersData = data.GamersData;
            s._botPositionData = data.BotPositionData;
            s._bonusData = data.BonusData;
            s._botData = data.BotData;
        });

        CrowdContent.Build(scene, data);

        var rig = scene.CreateObject("Follow camera").AddComponent<VirtualCamera>(v => v.Body.FollowOffset = CameraOffset);
        var labels = scene.CreateObject("Monster labels");
        labels.AddComponent<Canvas>(c => c.SortOrder = 5);
        labels.AddComponent<RectTransform>();
        List<SceneObject> players =
        [
            PlayerMonster.Build(scene, data, "Player", MonsterPalette.Moss, Vector3.Zero, rig, labels.Transform),
            PlayerMonster.Build(scene, data, "Player", MonsterPalette.Dusk, Vector3.Zero, rig, labels.Transform),
        ];
        scene.CreateObject("SpawnPlayer").AddComponent<SpawnPlayer>(s => s._allPlayers = players);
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
            c._statusGame = data.StatusGame;
            c._dataPlayer = data.DataPlayer;
        });
        rig.Driven = camera.Transform;
        rig.SceneObject.AddComponent<FollowSpawnedPlayer>(f =>
        {
            f._dataPlayer = data.DataPlayer;
            f._virtualCamera = rig;
        });

        PlayScreen.Build(scene, data);
        TailControl.Build(scene, data);
        PauseScreen.Build(scene, data);

        // The match's drums and bass, from the catalogue the crowd content filled: they start with the match and
        // play again each time they end.
        var loop = scene.CreateObject("Match loop");
        var loopSource = loop.AddComponent<AudioSource>(a => a.Clip = data.AudioData.GetAudio(TypeAudio.Repeat));
        loop.AddComponent<AudioRepeat>(r =>
        {
            r._statusGame = data.StatusGame;
            r._audioSource = loopSource;
        });

        // The match starts by itself a second after the scene is up.
        scene.CreateObject("Start").AddComponent<StartAfterBoot>(s => s._statusGame = data.StatusGame);
    }
}
