using System.Numerics;
using Kaija.Content.Crowd;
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
    internal static readonly Vector3 CameraOffset = new(0f, 55f, -60f);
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

        var player = PlaceholderPlayer(scene);
        scene.CreateObject("SpawnPlayer").AddComponent<SpawnPlayer>(s => s._allPlayers = [player]);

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
        TailControl.Build(scene, data);
    }

    // Stands at the map centre where the monster will; inactive until the spawn picks it.
    private static SceneObject PlaceholderPlayer(Scene scene)
    {
        var player = scene.CreateObject("Player");
        player.SetActive(false);
        player.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Merge(
                "player marker",
                new MeshPart(MeshBuilder.Cylinder(2f, 6f, 8, Color.FromHex("#6C3FC4")), new Vector3(0f, 3f, 0f), Color.White));
            r.Material = new Material("Player marker", Color.White);
        });
        return player;
    }
}
