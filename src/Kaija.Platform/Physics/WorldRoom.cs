using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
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
/// load) are reached in the pinned library version. What a step sorts and hands along (the contacts sorted by island,
/// the islands' ranges, the contacts found broken) has no way in at all, so the new world takes one step with the
/// contacts open between pairs of stand-in bodies, which leaves those lists that long.
/// </summary>
internal static class WorldRoom
{
    /// <summary>More than the busiest match has touching at once (about a thousand pairs, triggers included).</summary>
    internal const int Arbiters = 2048;

    /// <summary>Islands to spare beyond each body's own, for the groups a step splits apart.</summary>
    internal const int Islands = 128;

    /// <summary>Islands with contacts the new world's one step is taken with: a busy match has about thirty at once.</summary>
    internal const int RehearsedIslands = 64;

    private const float RehearsalStep = 1f / 60f;

    /// <summary>Bodies the searches that split an island hold at once: more than the largest group the crowd forms.</summary>
    private const int IslandSearchRoom = 256;

    // The bag's type is the library's own: the field is read once per level load, its array reached below.
    private static readonly System.Reflection.FieldInfo MovedShapesField =
        typeof(DynamicTree).GetField("movedProxies", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
        ?? throw new MissingFieldException(nameof(DynamicTree), "movedProxies");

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
        Rehearse(world, arbiters);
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

    /// <summary>
    /// One step of the still empty world with <paramref name="arbiters"/> contacts open between pairs of stand-in
    /// bodies, each pair an island: the step sorts the contacts by island, finds them all broken (the stand-ins
    /// have no shapes) and closes them, which splits the islands again. Its lists are left that long, the contacts
    /// go back to the pool, and the searches that split islands have made their queues on this thread.
    /// </summary>
    private static void Rehearse(JWorld world, int arbiters)
    {
        const int Pairs = RehearsedIslands;
        var bodies = new RigidBody[2 * Pairs];
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i] = world.CreateRigidBody();
            bodies[i].AffectedByGravity = false;
        }

        for (var i = 0; i < arbiters; i++)
        {
            var pair = i % Pairs;
            world.GetOrCreateArbiter(ulong.MaxValue - 1 - (ulong)i, ulong.MaxValue, bodies[2 * pair], bodies[(2 * pair) + 1], out _);
        }

        world.Step(RehearsalStep, multiThread: false);
        foreach (var body in bodies)
        {
            world.Remove(body);
        }
    }

    /// <summary>
    /// Room in the bag of shapes that moved in a step, for <paramref name="shapes"/> shapes: the bag doubles when full
    /// and has no call to make room ahead, so a larger array is put in its place with what it holds. A crowd
    /// scattering or a house falling apart moves more shapes at once than the match had moved before.
    /// </summary>
    internal static void ReserveMovedShapes(DynamicTree tree, int shapes)
    {
        var bag = MovedShapesField.GetValue(tree)!;
        ref var moved = ref Bag<IDynamicTreeProxy>.ArrayOf(bag);
        if (moved.Length < shapes)
        {
            var larger = new IDynamicTreeProxy[shapes];
            moved.CopyTo(larger, 0);
            moved = larger;
        }
    }

    /// <summary>How many shapes the bag of moved shapes holds without growing.</summary>
    internal static int MovedShapesRoom(DynamicTree tree) => Bag<IDynamicTreeProxy>.ArrayOf(MovedShapesField.GetValue(tree)!).Length;

    /// <summary>
    /// Makes on the calling thread what the physics library keeps for each thread and makes on a thread's first need:
    /// the solver for shapes that have sunk into each other, whose polytope (about 35 KB) is made the first time two
    /// boxes or a box and a capsule sink in, late in a match, and the queues and lists of the searches that split an
    /// island, with room (they grow at each larger island split). The thread that steps the world calls it before its
    /// first step.
    /// </summary>
    internal static void WarmThread()
    {
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        var orientation = JQuaternion.Identity;
        var at = JVector.Zero;
        var sunkIn = new JVector(0.5f, 0f, 0f);
        NarrowPhase.MprEpa(a, b, orientation, orientation, at, sunkIn, out _, out _, out _, out _);
        LeftSearchQueue(null).EnsureCapacity(IslandSearchRoom);
        RightSearchQueue(null).EnsureCapacity(IslandSearchRoom);
        VisitedLeft(null).EnsureCapacity(IslandSearchRoom);
        VisitedRight(null).EnsureCapacity(IslandSearchRoom);
    }

    /// <summary>How many spare contacts and islands the world's pools hold.</summary>
    internal static (int Contacts, int Islands) SparesOf(JWorld world) => (PoolOf(world).Count, IslandPoolOf(world).Count);

    /// <summary>
    /// Room in the table a step looks up each awake body's island in, for <paramref name="bodies"/> bodies awake at
    /// once; a level's load asks for its own and the bodies already in the world.
    /// </summary>
    internal static void ReserveIslandLookup(JWorld world, int bodies) => IslandLookupOf(world).EnsureCapacity(bodies);

    private const string IslandHelper = "Jitter2.Collision.IslandHelper, Jitter2";

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_LeftSearchQueue")]
    private static extern Queue<RigidBody> LeftSearchQueue([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_RightSearchQueue")]
    private static extern Queue<RigidBody> RightSearchQueue([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesLeft")]
    private static extern List<RigidBody> VisitedLeft([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesRight")]
    private static extern List<RigidBody> VisitedRight([UnsafeAccessorType(IslandHelper)] object? helper);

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

    /// <summary>The library's bag of <typeparamref name="T"/>, reached by its array.</summary>
    private static class Bag<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "array")]
        internal static extern ref T[] ArrayOf([UnsafeAccessorType("Jitter2.DataStructures.SlimBag`1[[!0]], Jitter2")] object bag);
    }
}
