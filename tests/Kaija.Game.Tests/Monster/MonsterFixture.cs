/*
 * Builds one monster in a fresh TestWorld and hands tests its components. The constructor merges
 * its arguments into a tuning, then loads a scene whose callback creates the stage, builds the
 * player or a rival and switches it on. The stage and tuning stay in fields, so that AddRival can
 * put a second monster on the same stage. Disposing the fixture disposes the world.
 */
using System.Numerics;
using Kaija.Bot;
using Kaija.Content.Monsters;
using Kaija.Flow;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Player;

namespace Kaija.Game.Tests.Monster;

/// <summary>
/// One monster as the game builds it, the player's or a rival, switched on in a live scene. The tuning is the
/// player's with round numbers, so that tests can count levels and speeds by hand.
/// </summary>
internal sealed class MonsterFixture : IDisposable
{
    private MonsterStage _stage = null!;
    private MonsterTuning _tuning = null!;

    public static readonly MonsterTuning Tuning = MonsterTuning.Player with
    {
        MaxSpeed = 10f,
        RotationSpeed = 5f,
        IncreaseTotalSpeed = 1f,
        FirstLevelExperience = 100,
        CountProgression = 50,
        ProgressScale = new Vector3(0.5f),
        ProgressCamera = new Vector3(0f, 5f, -5f),
        ProgressCameraFalloff = 1f,
        MaxCameraOffset = float.PositiveInfinity,
        Health = 100,
        HealthStep = 25,
    };

    public MonsterFixture(bool isPlayer = true, int threshold = 100, int progression = 50, Vector3? progressCamera = null, MonsterTuning? tuning = null)
    {
        // The threshold and progression arguments win even over a tuning passed in: one with
        // FirstLevelExperience 300 still ends at 100 unless threshold is given too. A null
        // progressCamera keeps the tuning's own step.
        tuning = (tuning ?? Tuning) with
        {
            FirstLevelExperience = threshold,
            CountProgression = progression,
            ProgressCamera = progressCamera ?? (tuning ?? Tuning).ProgressCamera,
        };
        World = new TestWorld();
        // Load has to run this callback before the constructor returns, since the fields and
        // properties it fills hold null until then.
        World.Load("monster", scene =>
        {
            _stage = MonsterStage.Create(scene, new Vector3(0f, 30f, -30f));
            Camera = _stage.Camera;
            _tuning = tuning;
            Monster = isPlayer
                ? MonsterBuilder.Player(scene, _stage, tuning, MonsterPalette.Moss)
                : MonsterBuilder.Rival(scene, _stage, tuning);
            Monster.SetActive(true);
        });
    }

    public TestWorld World { get; }

    public GameData Data => World.Data;

    public SceneObject Monster { get; private set; } = null!;

    public VirtualCamera Camera { get; private set; } = null!;

    public Rigidbody Body => Get<Rigidbody>();

    public AnimationState Animation => Get<AnimationState>();

    public Movement Movement => Get<Movement>();

    public Controller Controller => Get<Controller>();

    public KaijaScale Scale => Get<KaijaScale>();

    public KaijaName Name => Get<KaijaName>();

    public KaijaInfo Info => Get<KaijaInfo>();

    public KaijaExperience Experience => Get<KaijaExperience>();

    /// <summary>
    /// Null for a monster without BotDead, where the properties that go through Get throw.
    /// </summary>
    public BotDead? Dead => Monster.GetComponent<BotDead>();

    /// <summary>A rival of the same tuning, switched on in the same scene.</summary>
    public SceneObject AddRival()
    {
        var rival = MonsterBuilder.Rival(World.Scene, _stage, _tuning);
        rival.SetActive(true);
        return rival;
    }

    public void Dispose() => World.Dispose();

    /// <summary>
    /// Looks the component up on each access, so one added later is seen.
    /// </summary>
    private T Get<T>()
        where T : Component =>
        Monster.GetComponent<T>() ?? throw new InvalidOperationException($"The monster has no {typeof(T).Name}.");
}
