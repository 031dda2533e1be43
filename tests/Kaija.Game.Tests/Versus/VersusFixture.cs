using System.Numerics;
using Kaija.Content;
using Kaija.Content.Monsters;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;
using Kaija.Pools;
using Kaija.Versus;

namespace Kaija.Game.Tests.Versus;

/// <summary>
/// The fight as the game builds it, without a city: the player's monster at the origin, rivals far off to the
/// side and standing still, the play screen with its versus screen, the camera swap and a main camera. The
/// match has started. A rival is brought into touch with <see cref="Touch"/>.
/// </summary>
internal sealed class VersusFixture : IDisposable
{
    public static readonly Vector3 Away = new(200f, 0f, 0f);

    /// <summary>Rivals that stay where they are put: there is no map to roam.</summary>
    public static readonly MonsterTuning Standing = MonsterTuning.Rival with { MaxSpeed = 0f };

    private MonsterStage _stage = null!;

    public VersusFixture(int rivals = 1, MonsterTuning? rivalTuning = null, MonsterTuning? playerTuning = null, bool start = true)
    {
        var pool = World.Data.PoolObject;
        pool._punchFX = new Template("punch sparks", _ => { });
        pool._audioObj = new Template("sound", _ => { });
        pool._levelUp = new Template("level up", _ => { });
        pool._uiLevelUp = new Template("level up label", _ => { });
        pool.Init();

        World.Load("versus", scene =>
        {
            _stage = MonsterStage.Create(scene, new Vector3(0f, 30f, -30f));
            Player = MonsterBuilder.Player(scene, _stage, playerTuning ?? MonsterTuning.Player, MonsterPalette.Moss);
            Player.SetActive(true);
            for (var i = 0; i < rivals; i++)
            {
                var rival = MonsterBuilder.Rival(scene, _stage, rivalTuning ?? Standing, $"Rival {i + 1}");
                rival.Transform.Position = Away + new Vector3(0f, 0f, 60f * i);
                rival.SetActive(true);
                Rivals.Add(rival);
            }

            var camera = scene.CreateObject("Main Camera");
            camera.AddComponent<Camera>(c => c.IsMain = true);
            _stage.Camera.Driven = camera.Transform;
            _stage.VersusCamera.Driven = camera.Transform;
            scene.CreateObject("SwapCamera").AddComponent<SwapCamera>(s =>
            {
                s._versusCamera = _stage.VersusCamera.SceneObject;
                s._defaultCamera = _stage.Camera.SceneObject;
            });
            // The play screen as Start shows it.
            PlayScreen.Build(scene, ResultsScreen.Build(scene)).SetActive(true);
            TailControl.Build(scene);
        });
        World.Frames(1);
        if (start)
        {
            Data.StatusGame.ExecuteStart();
            World.Frames(1);
        }
    }

    public TestWorld World { get; } = new();

    public GameData Data => World.Data;

    /// <summary>Starts counting the hub's fires from now on.</summary>
    public StatusGameProbe Listen() => new(Data.StatusGame);

    public SceneObject Player { get; private set; } = null!;

    public List<SceneObject> Rivals { get; } = [];

    public SceneObject Rival => Rivals[0];

    public MonsterStage Stage => _stage;

    public KaijaInfo PlayerInfo => Player.GetComponent<KaijaInfo>()!;

    public KaijaExperience PlayerExperience => Player.GetComponent<KaijaExperience>()!;

    public SceneObject VersusScreen => Find("Versus screen");

    public SceneObject Joystick => Find("Joystick");

    public ControllerVersus Punch => VersusScreen.GetComponent<ControllerVersus>()!;

    public HealthBarVersus PlayerBar => Find("Player bar").GetComponent<HealthBarVersus>()!;

    public HealthBarVersus RivalBar => Find("Rival bar").GetComponent<HealthBarVersus>()!;

    public PoolObject Pool => Data.PoolObject;

    public static KaijaInfo Info(SceneObject monster) => monster.GetComponent<KaijaInfo>()!;

    public static KaijaExperience Experience(SceneObject monster) => monster.GetComponent<KaijaExperience>()!;

    public static BotVersusController Versus(SceneObject rival) => rival.GetComponent<BotVersusController>()!;

    public static BotFight Meeting(SceneObject rival) => rival.GetComponentInChildren<BotFight>(includeInactive: true)!;

    /// <summary>Raises a monster to <paramref name="level"/> through experience, as smashing the city would.</summary>
    public static void LevelTo(SceneObject monster, int level)
    {
        var experience = Experience(monster);
        while (experience.GetCurrentLvl() < level)
        {
            experience.IncreaseExperience(experience._maxLvlCount - experience._experience);
        }
    }

    /// <summary>Places the rival against the player; the fight starts in the next physics step.</summary>
    public void Touch(SceneObject rival)
    {
        rival.Transform.Position = Player.Transform.Position + new Vector3(0f, 0f, 5f);
        World.Frames(2);
    }

    public void Seconds(float seconds) => World.Frames((int)MathF.Round(seconds / TestWorld.FrameTime));

    /// <summary>
    /// Punches as often as the control accepts, frame after frame, for at most <paramref name="seconds"/> or
    /// until the match or the fight is over; the seconds it took.
    /// </summary>
    public float PunchSteadily(float seconds = 30f)
    {
        var start = World.Engine.Time.Time;
        var frames = (int)(seconds / TestWorld.FrameTime);
        for (var i = 0; i < frames && !Data.StatusGame.IsStopGame() && Data.VersusData.botVersusController is { IsFighting: true }; i++)
        {
            if (VersusScreen.ActiveInHierarchy)
            {
                Punch.Punch();
            }

            World.Frames(1);
        }

        return World.Engine.Time.Time - start;
    }

    public void Press(Platform.Input.Key key)
    {
        World.Engine.Input.SetKey(key, true);
        World.Frames(1);
        World.Engine.Input.SetKey(key, false);
        World.Frames(1);
    }

    public static T Get<T>(SceneObject monster)
        where T : Component =>
        monster.GetComponent<T>() ?? throw new InvalidOperationException($"{monster.Name} has no {typeof(T).Name}.");

    public SceneObject Find(string name) => FindIn(World.Scene.Roots, name) ?? throw new InvalidOperationException($"No {name} in the scene.");

    public static bool Kinematic(SceneObject monster) => Get<Rigidbody>(monster).IsKinematic;

    public TailSweep Tail => Get<TailSweep>(Player);

    public Image RechargeRing => Find("Recharge").GetComponent<Image>()!;

    public void Dispose() => World.Dispose();

    private static SceneObject? FindIn(IEnumerable<SceneObject> objects, string name)
    {
        foreach (var obj in objects)
        {
            if (obj.Name == name)
            {
                return obj;
            }

            var children = new List<SceneObject>();
            foreach (var child in obj.Transform.Children)
            {
                children.Add(child.SceneObject);
            }

            if (FindIn(children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

/// <summary>Counts the fires of the hub's lists that a fight goes through, in the order they came.</summary>
internal sealed class StatusGameProbe
{
    public StatusGameProbe(StatusGame hub)
    {
        hub.AddActionTurnController(() => Events.Add("turn"));
        hub.AddActionPlayerWinFight(() => Events.Add("player wins fight"));
        hub.AddActionWin(() => Events.Add("win"));
        hub.AddActionLose(() => Events.Add("lose"));
    }

    public List<string> Events { get; } = [];

    public int Count(string name) => Events.Count(e => e == name);
}
