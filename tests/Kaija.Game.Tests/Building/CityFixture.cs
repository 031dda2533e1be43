/*
 * Sets up a world in which houses, scenery and monsters can be built and destroyed without the
 * game's real effects. The constructor gives the pool an empty template for each effect and then
 * calls Init, after which tests create objects through Monster, House and Scenery and move time on
 * with Frames or Seconds. The monsters share one stage, and all steps use the frame length given
 * to the constructor.
 */
using System.Numerics;
using Kaija.Building;
using Kaija.Content.City;
using Kaija.Content.Monsters;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Monster;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Game.Tests.Building;

/// <summary>A test world whose spawner has plain templates for every city effect, with helpers for monsters and houses.</summary>
internal sealed class CityFixture : IDisposable
{
    private static readonly Material Walls = new("walls", Color.White);

    /// <summary>
    /// Created by the first call to Monster and reused by later ones, so tests without monsters
    /// build no stage.
    /// </summary>
    private MonsterStage? _stage;

    public CityFixture(float frameTime = TestWorld.FrameTime)
    {
        FrameTime = frameTime;
        // World has an initialiser, so it already exists here. The templates have to be in place
        // before Init runs at the end.
        var pool = World.Data.PoolObject;
        pool._houseFX = new Template("burst", _ => { });
        pool._houseDestroyFX = new Template("collapse dust", _ => { });
        pool._stickmanHouse = new Template("thrown stick-man", _ => { });
        pool._uiFx = new Template("label", _ => { });
        pool._environmentFX = new Template("debris", _ => { });
        pool._explosionFX = new Template("explosion", _ => { });
        pool._audioObj = new Template("sound", _ => { });
        pool.Init();
    }

    public TestWorld World { get; } = new();

    public float FrameTime { get; }

    public GameData Data => World.Data;

    public PoolObject Pool => World.Data.PoolObject;

    public Scene Scene => World.Scene;

    /// <summary>A monster's experience, a rival's unless <paramref name="isPlayer"/>; its levels never come within reach.</summary>
    public KaijaExperience Monster(string name, bool isPlayer = false)
    {
        _stage ??= MonsterStage.Create(Scene, new Vector3(0f, 30f, -30f));
        // Rivals get the player's tuning too. The first level needs a million experience, so small
        // rewards such as 8 add up without a level-up changing the monster.
        var tuning = MonsterTuning.Player with { FirstLevelExperience = 1_000_000 };
        var monster = isPlayer
            ? MonsterBuilder.Player(Scene, _stage, tuning, MonsterPalette.Moss, name)
            : MonsterBuilder.Rival(Scene, _stage, tuning, name);
        monster.SetActive(true);
        return monster.GetComponent<KaijaExperience>()!;
    }

    public House House(int hp, int experience, Vector3 at, Vector3? size = null, bool withFX = true, HouseHealthBar? healthBar = null)
    {
        // One size feeds both the tuning and the box mesh, so the house's visible shape matches
        // its tuned size.
        var s = size ?? new Vector3(6f, 8f, 6f);
        var obj = Scene.CreateObject("House");
        obj.Transform.Position = at;
        var tuning = new HouseTuning(s, hp, experience) { Sink = -12f, Pulses = withFX };
        return HouseBuilder.Build(obj, tuning, MeshBuilder.Box(s, Color.White), Walls, healthBar);
    }

    /// <summary>
    /// The full name is needed because Environment alone could also mean System.Environment.
    /// </summary>
    public global::Kaija.Building.Environment Scenery(int experience, bool isCar = false, bool isTree = false, Vector3 at = default)
    {
        var obj = Scene.CreateObject(isTree ? "Tree" : "Piece");
        obj.Transform.Position = at;
        var tuning = new SceneryTuning(Vector3.One, Vector3.Zero, experience) { IsCar = isCar, IsTree = isTree };
        return SceneryBuilder.Build(obj, tuning, MeshBuilder.Box(Vector3.One, Color.White), Walls);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Steps the engine with this fixture's FrameTime, so a test can run the city at
            // another frame rate than the default.
            World.Engine.Step(FrameTime);
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public void Dispose() => World.Dispose();
}
