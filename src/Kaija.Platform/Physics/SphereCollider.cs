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

    internal override RigidBodyShape CreatePrimitive(Vector3 lossyScale)
    {
        var scale = MathF.Max(MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));
        return new SphereShape(Extent(_radius * scale));
    }
}
