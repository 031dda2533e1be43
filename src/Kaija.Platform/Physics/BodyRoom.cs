using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Kaija.Platform.Physics;

/// <summary>
/// Makes the physics library's bodies with room in their own sets of contacts and neighbours, and in the set of
/// bodies of the island (the group of bodies touching one another) each body starts in. The library makes those
/// sets empty and grows them at a body's first touches, or when islands merge into a larger one than that set
/// held before, with no call to make room ahead, so a body first touched in play would allocate in that frame.
/// These reach the sets of the pinned library version when the body is made, at a level's load: a body in play
/// meets a few others at a time (the crowd and the houses of a busy match touch at most seven at once, with as
/// many neighbours), and the monster wading through the crowd gathers a dozen or so into one island.
/// </summary>
internal static class BodyRoom
{
    internal const int Contacts = 7;
    internal const int Neighbours = 8;
    internal const int IslandBodies = 17;

    /// <summary>Shapes a body may carry: the monster takes on its guns' as they are picked up.</summary>
    internal const int Shapes = 8;

    /// <summary>A new body of <paramref name="world"/>, its sets and its island's made with room.</summary>
    internal static RigidBody Make(JWorld world)
    {
        var body = world.CreateRigidBody();
        ContactsOf(body).EnsureCapacity(Contacts);
        NeighboursOf(body).EnsureCapacity(Neighbours);
        ShapesOf(body).EnsureCapacity(Shapes);
        MakeRoom(body.Island);
        return body;
    }

    /// <summary>Room in <paramref name="island"/>'s set of bodies.</summary>
    internal static void MakeRoom(Island island) => BodiesOf(island).EnsureCapacity(IslandBodies);

    /// <summary>The room in <paramref name="body"/>'s sets of contacts, neighbours and shapes and its island's bodies.</summary>
    internal static (int Contacts, int Neighbours, int Shapes, int IslandBodies) RoomOf(RigidBody body) =>
        (ContactsOf(body).EnsureCapacity(0), NeighboursOf(body).Capacity, ShapesOf(body).Capacity, BodiesOf(body.Island).EnsureCapacity(0));

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> NeighboursOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> ShapesOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);
}
