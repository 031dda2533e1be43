/*
 * Sizes a physics sphere from a local radius and the world scale, through one helper for both
 * creating and resizing, so the two agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kaija.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's own space; the largest axis of the world scale sizes it.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    internal override Vector3? RoundAxis => Vector3.Zero;

    internal override RigidBodyShape CreatePrimitive(Vector3 lossyScale) => new SphereShape(ScaledRadius(lossyScale));

    /// <summary>
    /// The cast throws unless the primitive is a sphere, such as CreatePrimitive makes.
    /// </summary>
    internal override void Resize(RigidBodyShape primitive, Vector3 lossyScale) => ((SphereShape)primitive).Radius = ScaledRadius(lossyScale);

    private float ScaledRadius(Vector3 lossyScale)
    {
        // Absolute values let a mirrored axis count by its size: radius 0.5 at scale (1, -3, 2)
        // passes 1.5 to Extent.
        var scale = MathF.Max(MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));
        return Extent(_radius * scale);
    }
}
