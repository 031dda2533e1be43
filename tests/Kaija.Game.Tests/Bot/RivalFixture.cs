using System.Numerics;
using Kaija.Bot;
using Kaija.Content.Monsters;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Game.Tests.Bot;

/// <summary>
/// Rivals as the game builds them, on a map of way points in a live scene, with a stand-in for the player's
/// monster and a main camera looking down at it the way the play camera does. The tuning is a rival's with
/// round numbers.
/// </summary>
internal sealed class RivalFixture : IDisposable
{
    public static readonly MonsterTuning Tuning = MonsterTuning.Rival with
    {
        MaxSpeed = 10f,
        RotationSpeed = 5f,
        IncreaseTotalSpeed = 1f,
        Mass = 100f,
        ReboundPerMass = 10f,
        SinkSeconds = 1f,
        SinkDepth = 10f,
    };

    private MonsterStage _stage = null!;
    private int _count;

    /// <param name="points">The map's way points; two far apart on the X axis by default.</param>
    public RivalFixture(params Vector3[] points)
    {
        var at = points.Length > 0 ? points : [new Vector3(500f, 0f, 0f), new Vector3(-500f, 0f, 0f)];
        World = new TestWorld();
        World.Load("rivals", scene =>
        {
            _stage = MonsterStage.Create(scene, new Vector3(0f, 30f, -30f));
            var map = scene.CreateObject("Map");
            var list = new List<Point>();
            foreach (var p in at)
            {
                var point = scene.CreateObject("Point", map.Transform);
                point.Transform.LocalPosition = p;
                list.Add(point.AddComponent<Point>());
            }

            map.AddComponent<MapSetting>(m => m._allPoints = list);

            Player = scene.CreateObject("Player");
            Data.DataPlayer.playerTransform = Player;
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.Position = GameCameraOffset;
            camera.Transform.LookAt(Vector3.Zero);
            Camera = camera.AddComponent<Camera>(c =>
            {
                c.IsMain = true;
                c.FieldOfView = 50f;
            });
        });
    }

    /// <summary>Where the camera sits over the player at the origin: above and behind, as in play.</summary>
    public static Vector3 GameCameraOffset { get; } = new(0f, 34f, -36f);

    public TestWorld World { get; }

    public GameData Data => World.Data;

    public SceneObject Player { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public MapSetting Map => Data.MapData.MapSetting!;

    /// <summary>A rival standing at <paramref name="at"/>, switched on.</summary>
    public SceneObject AddRival(Vector3 at = default, MonsterTuning? tuning = null)
    {
        var rival = MonsterBuilder.Rival(World.Scene, _stage, tuning ?? Tuning, $"Rival {++_count}");
        rival.Transform.Position = at;
        rival.SetActive(true);
        return rival;
    }

    public void Start() => Data.StatusGame.ExecuteStart();

    public void Dispose() => World.Dispose();

    public void Seconds(float seconds) => World.Frames((int)MathF.Round(seconds / TestWorld.FrameTime));

    public static BotMovement Movement(SceneObject rival) => rival.GetComponent<BotMovement>()!;

    public static Rigidbody Body(SceneObject rival) => rival.GetComponent<Rigidbody>()!;

    public static KaijaRebound Rebound(SceneObject rival) => rival.GetComponent<KaijaRebound>()!;

    public static BotDead Dead(SceneObject rival) => rival.GetComponent<BotDead>()!;
}
