using System.Numerics;
using Jitter2.Collision.Shapes;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Physics;

/// <summary>
/// A solid shape or a trigger volume. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or a
/// parent (several colliders of one body form one compound body); without one it is static and follows its
/// transform only when that is moved. Its size follows the object's world scale.
/// </summary>
public abstract class Collider : Component, IJoinOrderItem
{
    /// <summary>Sizes below this are raised to it: the physics shapes need a volume.</summary>
    internal const float MinimumExtent = 1e-4f;

    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                if (Physics is not null)
                {
                    PhysicsWorld.OnTriggerModeChanged(this);
                }
            }
        }
    }

    /// <summary>Centre of the shape in the object's own space (before scale).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    /// <summary>The rigid body this collider belongs to; null while it is static or switched off.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Set once a non-finite placement has been logged, so that it is said only once.</summary>
    internal bool ReportedNonFinite { get; set; }

    internal int PhysicsId { get; set; }

    int IJoinOrderItem.JoinSlot { get; set; } = -1;

    /// <summary>Its owner must be looked up again: a body joined or left above it.</summary>
    internal bool OwnerDirty { get; set; }

    /// <summary>The transform's version when the collider last followed it; -1 forces a sync.</summary>
    internal int SyncedVersion { get; set; } = -1;

    internal PhysicsWorld? Physics { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The shape of its last attachment, kept while it is off: a pooled object switched on again reuses it.</summary>
    internal ColliderShape? SpareShape { get; set; }

    /// <summary>The body of a static collider, owned by the collider alone.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    /// <summary>Its static body of the last attachment, parked in the world without shapes, to be used again.</summary>
    internal Jitter2.Dynamics.RigidBody? SpareStaticBody { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    /// <summary>Where the contact tracker filed the pairs it was part of after the last step, and how many.</summary>
    internal int TouchingStart { get; set; }

    internal int TouchingCount { get; set; }

    internal Transform? BoundParent { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    /// <summary>The transform whose placement is the frame of the collider's body.</summary>
    internal Transform BodyTransform => AttachedRigidbody?.Transform ?? Transform;

    /// <summary>Builds the shape for the given world scale, centred on the origin and upright.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 lossyScale);

    /// <summary>
    /// The axis, in the shape's own space, about which the shape is round, so that turning it about that axis changes
    /// nothing; zero for a ball, round about every axis; null for a shape with corners.
    /// </summary>
    internal virtual Vector3? RoundAxis => null;

    /// <summary>Sizes a shape made by <see cref="CreatePrimitive"/> for another world scale.</summary>
    internal abstract void Resize(RigidBodyShape primitive, Vector3 lossyScale);

    protected void MarkShapeDirty() => ShapeDirty = true;

    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);

    internal override void Release()
    {
        Engine.Physics.Discard(SpareStaticBody);
        SpareStaticBody = null;
    }

    protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);
}
