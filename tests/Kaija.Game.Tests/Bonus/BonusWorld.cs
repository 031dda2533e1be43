/*
 * Sets up one match in which bonus tests can pick things up and count time. The constructor takes
 * its scene and game data from a CrowdWorld, then adds the two monsters, the row of rings, the
 * reward window and the pick-ups, in that order because the window is built on the row. Tests call
 * Touch to hand a monster's collider to a pick-up, Seconds to let time run, and Shown to read the
 * rings that result. Disposing it disposes the CrowdWorld beneath.
 */
using System.Numerics;
using Kaija.Bonus;
using Kaija.Content;
using Kaija.Content.Bonuses;
using Kaija.Content.Monsters;
using Kaija.Flow;
using Kaija.Game.Tests.Crowd;
using Kaija.Monster;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Player;
using Kaija.Weapons;

namespace Kaija.Game.Tests.Bonus;

/// <summary>
/// The player's monster and a rival as the game builds them, the play screen's row of bonus rings, the reward
/// bonus window and a bonus of every kind lying on the ground, on a short tuning so that tests count seconds by hand.
/// </summary>
internal sealed class BonusWorld : IDisposable
{
    /// <summary>
    /// The four durations differ so that endings can be told apart: speed stops at 2 seconds,
    /// damage at 3, guns at 4 and experience at 5.
    /// </summary>
    public static readonly BonusTuning Tuning = BonusTuning.Map with
    {
        GunSeconds = 4f,
        DamageSeconds = 3f,
        ExpSeconds = 5f,
        SpeedSeconds = 2f,
        DamageFactor = 2,
        ExpFactor = 3,
        SpeedFactor = 1.5f,
    };

    private readonly CrowdWorld _crowd = new();
    private readonly Dictionary<TypeBonus, SceneObject> _pickups = [];

    public BonusWorld()
    {
        var scene = _crowd.World.Scene;
        var stage = MonsterStage.Create(scene, new Vector3(0f, 30f, -30f));
        // Tests calculate with these numbers: damage 30 doubles to 60, a level adds 5, and speed
        // 10 raised by a quarter is 12.5.
        var tuning = MonsterTuning.Player with { Damage = 30, DamageStep = 5, MaxSpeed = 10f, FirstLevelExperience = 100_000 };
        Player = MonsterBuilder.Player(scene, stage, tuning, MonsterPalette.Moss);
        Player.SetActive(true);
        Rival = MonsterBuilder.Rival(scene, stage, tuning);
        Rival.Transform.Position = new Vector3(-40f, 0f, 0f);
        Rival.SetActive(true);
        // Guns looks the component up on Player, so this has to come after Player is assigned.
        Guns._timer = Tuning.GunSeconds;

        var canvas = ScreenKit.Canvas(scene, "Play screen", 10);
        Row = BonusRings.Hud(scene, canvas, Tuning);
        Window = BonusWindowScreen.Build(scene, Row);
        Data.AdsController.InitReward();

        var ground = scene.CreateObject("Bonuses");
        foreach (var type in Enum.GetValues<TypeBonus>())
        {
            // The three guns need a TypeGun, and the saw's is Sow. Any other kind, including one
            // newly added to the enum, falls through to the timed builder.
            var pickup = type switch
            {
                TypeBonus.Rocket => GunPickupBuilder.Build(scene, ground, TypeGun.Rocket, Tuning),
                TypeBonus.Minigun => GunPickupBuilder.Build(scene, ground, TypeGun.Minigun, Tuning),
                TypeBonus.Saw => GunPickupBuilder.Build(scene, ground, TypeGun.Sow, Tuning),
                _ => TimedBonusBuilder.Build(scene, ground, type, Tuning),
            };
            // The enum value sets the place, so no two kinds share one: value 2 lies at X 40.
            pickup.Transform.Position = new Vector3(20f * (int)type, 0f, 60f);
            pickup.SetActive(true);
            _pickups[type] = pickup;
        }
    }

    public GameData Data => _crowd.Data;

    public Scene Scene => _crowd.World.Scene;

    public SceneObject Player { get; }

    public SceneObject Rival { get; }

    public SceneObject Row { get; }

    public SceneObject Window { get; }

    public KaijaGuns Guns => Player.GetComponent<KaijaGuns>()!;

    public KaijaInfo Info => Player.GetComponent<KaijaInfo>()!;

    public KaijaExperience Experience => Player.GetComponent<KaijaExperience>()!;

    public Movement Movement => Player.GetComponent<Movement>()!;

    public BonusesForReward Reward => Window.GetComponent<BonusesForReward>()!;

    public static Collider TouchOf(SceneObject monster) => monster.GetComponentInChildren<KaijaProgression>()!.SceneObject.GetComponent<Collider>()!;

    public SceneObject Pickup(TypeBonus type) => _pickups[type];

    public SceneObject GunModel(TypeGun type) => Guns._allGuns.First(g => g.TypeGun == type).Model;

    /// <summary>The monster's touching volume entering the pick-up's, as the physics reports it.</summary>
    public void Touch(TypeBonus type, SceneObject monster)
    {
        // Calls the handler directly, so neither monster has to move and no physics step is
        // needed. A gun's trigger is on the pick-up itself, while a timed bonus may have its own
        // on a child.
        var pickup = _pickups[type];
        var touch = TouchOf(monster);
        if (pickup.GetComponent<TriggerGun>() is { } gun)
        {
            gun.OnTriggerEnter(touch);
        }
        else
        {
            pickup.GetComponentInChildren<TimedBonus>()!.OnTriggerEnter(touch);
        }
    }

    /// <summary>The rings in the play screen's row, left to right.</summary>
    public List<BonusUI> Shown()
    {
        // The list is a snapshot but its rings are live, so a fill read after more seconds shows
        // the later value.
        var shown = new List<BonusUI>();
        foreach (var child in Row.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<BonusUI>() is { } ring)
            {
                shown.Add(ring);
            }
        }

        return shown;
    }

    public void Seconds(float seconds) => _crowd.Seconds(seconds);

    public void Dispose() => _crowd.Dispose();
}
