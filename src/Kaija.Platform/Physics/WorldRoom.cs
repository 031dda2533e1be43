using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Kaija.Platform.Physics;

/// <summary>
/// Makes room in the physics library's world for as many contacts (its arbiters) and groups of touching bodies
/// (its islands) as a busy match holds at once. The library keeps contacts in a table, a bag of new ones and a
/// pool of spares that each grow at a new peak, and makes an island when its pool has none to spare, with no call
/// to make room ahead, so a match reaching a new peak of touches would allocate in that frame. Room is made once,
/// when the world is made: that many contacts are opened between two stand-in bodies and closed again, which
/// leaves the table and the bag at that size and the spares in the pool; the two lists a step hands new and
/// retired contacts through, the pool of islands and the table of each awake body's island (sized at each level's
/// load) are reached in the pinned library version.
/// </summary>
internal static class WorldRoom
{
    /// <summary>More than the busiest match has touching at once (about a thousand pairs, triggers included).</summary>
    internal const int Arbiters = 2048;

    /// <summary>Islands to spare beyond each body's own, for the groups a step splits apart.</summary>
    internal const int Islands = 128;

    internal static void Make(JWorld world, int arbiters = Arbiters)
    {
        var first = BodyRoom.Make(world);
        var second = BodyRoom.Make(world);
        first.MotionType = MotionType.Static;
        second.MotionType = MotionType.Static;
        var opened = new Arbiter[arbiters];
        for (var i = 0; i < arbiters; i++)
        {
            // Keys no shape of the game has: the library numbers shapes up from one.
            world.GetOrCreateArbiter(ulong.MaxValue - 1 - (ulong)i, ulong.MaxValue, first, second, out opened[i]);
        }

        // The bag of new contacts fills the gap of each one taken out with its last: taking the first and then
        // the last ones in turn always finds the one to close at the front.
        world.Remove(opened[0]);
        for (var i = arbiters - 1; i > 0; i--)
        {
            world.Remove(opened[i]);
        }

        world.Remove(first);
        world.Remove(second);
        DispatchedOf(world).EnsureCapacity(arbiters);
        RetiredOf(world).EnsureCapacity(arbiters);
        var islands = IslandPoolOf(world);
        islands.EnsureCapacity(islands.Count + Islands);
        for (var i = 0; i < Islands; i++)
        {
            var island = new Island();
            BodyRoom.MakeRoom(island);
            islands.Push(island);
        }
    }

    /// <summary>How many spare contacts and islands the world's pools hold.</summary>
    internal static (int Contacts, int Islands) SparesOf(JWorld world) => (PoolOf(world).Count, IslandPoolOf(world).Count);

    /// <summary>
    /// Room in the table a step looks up each awake body's island in, for <paramref name="bodies"/> bodies awake at
    /// once; a level's load asks for its own and the bodies already in the world.
    /// </summary>
    internal static void ReserveIslandLookup(JWorld world, int bodies) => IslandLookupOf(world).EnsureCapacity(bodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> IslandLookupOf(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchedOf(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    private static extern ref List<Arbiter> RetiredOf(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> PoolOf(JWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPoolOf(JWorld world);
}
