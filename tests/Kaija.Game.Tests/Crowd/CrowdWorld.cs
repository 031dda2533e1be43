/*
 * Builds the world that the crowd tests run in: pools first, then the ground, the crowd content
 * and a player object registered in the game data. Tests add targets with Spawn and move time
 * forward with Seconds; Dispose releases the TestWorld underneath.
 */
using System.Numerics;
using Kaija.Content.Crowd;
using Kaija.Flow;
using Kaija.Platform.Navigation;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Game.Tests.Crowd;

/// <summary>A test world with the game's crowd content, an open walkable square with a solid ground slab, and the player's object.</summary>
internal sealed class CrowdWorld : IDisposable
{
    public CrowdWorld()
    {
        World = new TestWorld();
        Data.PoolObject.Init();
        Ground = World.Scene.CreateObject("Ground");
        Ground.AddComponent<NavSurfaceSource>(s => s.Walkable.Add(NavArea.FromCorners(-100f, -100f, 100f, 100f)));
        GroundCollider = Ground.AddComponent<BoxCollider>(c =>
        {
            // Half the height of 2 above a centre at -1.05 puts the top face at -0.05, just below
            // height zero.
            c.Size = new Vector3(200f, 2f, 200f);
            c.Center = new Vector3(0f, -1.05f, 0f);
        });
        CrowdContent.Build(World.Scene);
        Player = World.Scene.CreateObject("Player");
        Data.DataPlayer.playerTransform = Player;
    }

    public TestWorld World { get; }

    public GameData Data => World.Data;

    public PoolObject Pool => Data.PoolObject;

    public SceneObject Ground { get; }

    public Collider GroundCollider { get; }

    public SceneObject Player { get; }

    public int Sounds => Pool.AllSounds.Spawned;

    public SceneObject Spawn(Template template, Vector3 at)
    {
        // The new object is read back as the last entry of AllEnemies, so the pool must put reused
        // objects at the end as well as new ones.
        Pool.AddEnemy(at, template);
        return Pool.AllEnemies[^1];
    }

    /// <summary>
    /// Rounds to whole frames, because truncating a quotient such as 59.999 would lose one.
    /// </summary>
    public void Seconds(float seconds) => World.Frames((int)MathF.Round(seconds / TestWorld.FrameTime));

    public void Dispose() => World.Dispose();
}
