/*
 * Gives a collider a box shape, its edges the local size times the world scale, worked out alike
 * for a new shape and a resized one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kaija.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's own space (before scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 lossyScale) => new BoxShape(ScaledSize(lossyScale));

    internal override void Resize(RigidBodyShape primitive, Vector3 lossyScale) => ((BoxShape)primitive).Size = ScaledSize(lossyScale);

    /// <summary>
    /// A size of 2 at scale -1.5 gives 3; a zero edge becomes 0.0001.
    /// </summary>
    private JVector ScaledSize(Vector3 lossyScale) =>
        new(Extent(_size.X * lossyScale.X), Extent(_size.Y * lossyScale.Y), Extent(_size.Z * lossyScale.Z));
}
