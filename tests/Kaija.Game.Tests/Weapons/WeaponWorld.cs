/*
 * Builds and drives the scene shared by the weapon tests. The constructor creates the crowd's
 * world, adds the player's monster to its scene and keeps the monster's experience and guns at
 * hand. Tests then place targets with Stickman and House, bring out a gun with Show, advance time
 * with Seconds and count what is still in flight. Disposing it disposes the crowd's world, which
 * everything here was built in.
 */
using System.Numerics;
using Kaija.Building;
using Kaija.Content.City;
using Kaija.Content.Monsters;
using Kaija.Crowd;
using Kaija.Game.Tests.Crowd;
using Kaija.Monster;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Pools;
using Kaija.Shop;
using Kaija.Weapons;

namespace Kaija.Game.Tests.Weapons;

/// <summary>The crowd's test world with the player's monster, as the game builds it, standing at the origin with its guns hidden.</summary>
internal sealed class WeaponWorld : IDisposable
{
    private static readonly Material Walls = new("walls", Color.White);

    public WeaponWorld()
    {
        Crowd = new CrowdWorld();
        var scene = Crowd.World.Scene;
        // The first level is put far above what a few kills pay, so the monster does not level up
        // in the middle of a test.
        var tuning = MonsterTuning.Player with { FirstLevelExperience = 1_000_000 };
        Monster = MonsterBuilder.Player(scene, MonsterStage.Create(scene, new Vector3(0f, 30f, -30f)), tuning, MonsterPalette.Moss);
        Monster.SetActive(true);
        Experience = Monster.GetComponent<KaijaExperience>()!;
        Guns = Monster.GetComponent<ChoiceSkin>()!._guns;
    }

    public CrowdWorld Crowd { get; }

    public PoolObject Pool => Crowd.Pool;

    public SceneObject Monster { get; }

    public KaijaExperience Experience { get; }

    public List<Gun> Guns { get; }

    public SceneObject Gun(TypeGun type) => Guns.Find(g => g.TypeGun == type)!.Model;

    /// <summary>
    /// Activates the model directly, without going through KaijaGuns.ActivateGun.
    /// </summary>
    public SceneObject Show(TypeGun type)
    {
        var model = Gun(type);
        model.SetActive(true);
        return model;
    }

    public (SceneObject Obj, PassiveBot Bot) Stickman(Vector3 at, int health = 10)
    {
        var obj = Crowd.Spawn(Pool._stickman, at);
        var bot = obj.GetComponent<PassiveBot>()!;
        // Set after the spawn, so it replaces the hit points the bot came with.
        bot._countHP = health;
        // Standing still keeps the flight the same from run to run.
        obj.GetComponent<Platform.Navigation.NavAgent>()!.Enabled = false;
        return (obj, bot);
    }

    public House House(Vector3 at, int health = 1000, float size = 6f)
    {
        var obj = Crowd.World.Scene.CreateObject("House");
        obj.Transform.Position = at;
        return HouseBuilder.Build(obj, new HouseTuning(new Vector3(size), health, 30), MeshBuilder.Box(Vector3.One, Color.White), Walls, healthBar: null);
    }

    public int LiveRockets() => CountActive(Pool.AllRockets);

    public int LiveBullets() => CountActive(Pool.AllBullets);

    public void Seconds(float seconds) => Crowd.Seconds(seconds);

    public void Dispose() => Crowd.Dispose();

    private static int CountActive(IReadOnlyList<SceneObject> spawned)
    {
        // The set counts an object once even if the list holds it several times, as after reuse
        // from a pool: A, A and B, all active, give 2.
        var seen = new HashSet<SceneObject>();
        foreach (var obj in spawned)
        {
            if (obj.ActiveSelf)
            {
                seen.Add(obj);
            }
        }

        return seen.Count;
    }
}
