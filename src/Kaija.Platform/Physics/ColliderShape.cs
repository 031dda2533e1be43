using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kaija.Platform.Physics;

/// <summary>The physics shape of one collider, placed in its body's frame; it knows the collider it stands for.</summary>
internal sealed class ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, Collider owner)
    : TransformedShape(primitive, translation, rotation)
{
    public Collider Owner { get; } = owner;
}
