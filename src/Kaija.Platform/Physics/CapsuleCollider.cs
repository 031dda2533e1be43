using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kaija.Platform.Physics;

/// <summary>An upright capsule along the object's Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in the object's own space; the larger of the X and Z scales sizes it.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    /// <summary>Full height, caps included, in the object's own space; the Y scale sizes it.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; MarkShapeDirty(); }
    }

    internal override Vector3? RoundAxis => Vector3.UnitY;

    internal override RigidBodyShape CreatePrimitive(Vector3 lossyScale)
    {
        var (radius, length) = ScaledDimensions(lossyScale);
        return new CapsuleShape(radius, length);
    }

    internal override void Resize(RigidBodyShape primitive, Vector3 lossyScale)
    {
        var capsule = (CapsuleShape)primitive;
        (capsule.Radius, capsule.Length) = ScaledDimensions(lossyScale);
    }

    /// <summary>The radius and the length of the straight part between the caps.</summary>
    private (float Radius, float Length) ScaledDimensions(Vector3 lossyScale)
    {
        var radius = Extent(_radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Z)));
        var height = MathF.Abs(_height * lossyScale.Y);
        return (radius, MathF.Max(height - (2f * radius), 0f));
    }
}
