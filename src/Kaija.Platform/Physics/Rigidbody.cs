using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kaija.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kaija.Platform.Physics;

/// <summary>
/// A body moved by physics. A dynamic body falls, is pushed and writes its placement back to its transform after
/// every physics step; a kinematic one ignores forces and follows its transform (or <see cref="MovePosition"/>).
/// Settings may be changed at any time, also before the component is created.
/// </summary>
public sealed class Rigidbody : Component, IJoinOrderItem
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _stepStart;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _dampingStep = -1f;
    private bool _reportedNonFinite;
    private Vector3 _lastFinitePosition;
    private Quaternion _lastFiniteRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms; values below a gram are raised to a gram.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 0.001f); MassDirty = true; }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                HasMoveTarget = false;
                RememberPose();
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) { Body.AffectedByGravity = value; } }
    }

    /// <summary>Frozen world axes; freezing the rotations about X and Z keeps a body upright.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is not null) { Body.AllowedMotion = AllowedMotion(value); } }
    }

    /// <summary>Share of the linear velocity lost per second (0: none).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(value, 0f); _dampingStep = -1f; }
    }

    /// <summary>Share of the angular velocity lost per second (0: none).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = MathF.Max(value, 0f); _dampingStep = -1f; }
    }

    /// <summary>World velocity in units per second. Setting it on a kinematic body has no effect.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic)
            {
                Body.AngularVelocity = value.ToJitter();
            }
        }
    }

    public Vector3 Position => Body?.Position.ToNumerics() ?? Transform.Position;

    internal JBody? Body { get; private set; }

    /// <summary>
    /// Its body of the last time it was on, parked in the world without shapes while it is off, to be used again:
    /// a pooled object switched on again takes it up where it is placed.
    /// </summary>
    internal JBody? SpareBody { get; set; }

    int IJoinOrderItem.JoinSlot { get; set; } = -1;

    /// <summary>The colliders that make up the body, so that leaving it costs no search of the world's colliders.</summary>
    internal List<Collider> Attached { get; } = [];

    internal bool MassDirty { get; set; } = true;

    internal bool HasMoveTarget { get; private set; }

    internal Vector3 MoveTargetPosition { get; private set; }

    internal Quaternion MoveTargetRotation { get; private set; }

    internal Vector3 WrittenPosition { get; private set; }

    internal Quaternion WrittenRotation { get; private set; }

    /// <summary>An instant change of momentum: the velocity changes by impulse / mass. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is null || _isKinematic)
        {
            return;
        }

        var j = impulse.ToJitter();
        Body.ApplyImpulse(j);
    }

    /// <summary>An instant change of angular momentum about the centre of the body. Kinematic bodies ignore it.</summary>
    public void AddTorqueImpulse(Vector3 torqueImpulse)
    {
        if (Body is null || _isKinematic)
        {
            return;
        }

        var orientation = Body.Orientation;
        var local = JVector.ConjugatedTransform(torqueImpulse.ToJitter(), orientation);
        var inverseInertia = Body.InverseInertia;
        var change = JVector.Transform(JVector.Transform(local, inverseInertia), orientation);
        Body.AngularVelocity += change;
    }

    /// <summary>Moves a kinematic body to a world position during the next physics step; others are placed there at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is null || !_isKinematic)
        {
            Transform.Position = position;
            return;
        }

        MoveTargetRotation = HasMoveTarget ? MoveTargetRotation : Transform.Rotation;
        MoveTargetPosition = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to a world rotation during the next physics step; others are turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body is null || !_isKinematic)
        {
            Transform.Rotation = rotation;
            return;
        }

        MoveTargetPosition = HasMoveTarget ? MoveTargetPosition : Transform.Position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
    }

    internal void CreateBody(Jitter2.World world)
    {
        var body = SpareBody ?? BodyRoom.Make(world);
        SpareBody = null;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_constraints);
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }

        // A parked body sleeps; it wakes where it is placed now.
        body.SetActivationState(true);
        Body = body;
        _lastFinitePosition = IsFinite(Transform.Position) ? Transform.Position : Vector3.Zero;
        _lastFiniteRotation = IsFinite(Transform.Rotation) ? Transform.Rotation : Quaternion.Identity;
        MassDirty = true;
        _dampingStep = -1f;
        HasMoveTarget = false;
        RememberPose();
    }

    /// <summary>Its colliders have left the body: it is parked, to be taken up again when the component is switched on.</summary>
    internal void ReleaseBody()
    {
        if (Body is null)
        {
            return;
        }

        _velocity = Body.Velocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity.ToNumerics();
        SpareBody = PhysicsWorld.Park(Body);
        Body = null;
    }

    /// <summary>The parked body leaves the world for good: the component is destroyed.</summary>
    internal JBody? TakeSpareBody()
    {
        var spare = SpareBody;
        SpareBody = null;
        return spare;
    }

    /// <summary>Before a step: takes over moves of the transform and sets the drive of a kinematic body.</summary>
    internal void PrepareStep(float dt, float teleportDistance)
    {
        var body = Body!;
        if (MassDirty)
        {
            UpdateMass(body);
        }

        if (_dampingStep != dt)
        {
            body.Damping = (DampingPerStep(_linearDamping, dt), DampingPerStep(_angularDamping, dt));
            _dampingStep = dt;
        }

        if (!IsFinite(Transform.Position, Transform.Rotation))
        {
            // Game code placed the body somewhere non-finite: the solver never sees it; the body stays where it was.
            RestoreLastFinite(body, "its transform was set to a non-finite placement");
        }

        if (HasMoveTarget && !IsFinite(MoveTargetPosition, MoveTargetRotation))
        {
            HasMoveTarget = false;
            Report("it was asked to move to a non-finite placement");
        }

        if (!_isKinematic)
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (!NearlyEqual(position, WrittenPosition) || !NearlyEqual(rotation, WrittenRotation))
            {
                // Game code placed the body by its transform: that is a teleport.
                body.Position = position.ToJitter();
                body.Orientation = rotation.ToJitter();
                RememberPose();
            }

            _stepStart = body.Position.ToNumerics();
            return;
        }

        var target = HasMoveTarget ? MoveTargetPosition : Transform.Position;
        var targetRotation = HasMoveTarget ? MoveTargetRotation : Transform.Rotation;
        var offset = target - body.Position.ToNumerics();
        if (offset.Length() > teleportDistance)
        {
            body.Position = target.ToJitter();
            body.Velocity = JVector.Zero;
        }
        else
        {
            body.Velocity = (offset / dt).ToJitter();
        }

        if (!NearlyEqual(targetRotation, body.Orientation.ToNumerics()))
        {
            body.Orientation = targetRotation.ToJitter();
        }
    }

    /// <summary>After a step: a dynamic body (or a kinematic one moved by <see cref="MovePosition"/>) places its transform.</summary>
    internal void FinishStep()
    {
        var body = Body!;
        if (!IsFinite(body))
        {
            RestoreLastFinite(body, "the physics step left it non-finite");
            return;
        }

        _reportedNonFinite = false;
        if (_isKinematic && !HasMoveTarget)
        {
            RememberFinite(body);
            return;
        }

        if (_isKinematic)
        {
            // The drive reaches the target up to rounding; land on it exactly.
            body.Position = MoveTargetPosition.ToJitter();
            body.Velocity = JVector.Zero;
            HasMoveTarget = false;
        }
        else
        {
            HoldFrozenPosition(body);
        }

        RememberFinite(body);
        Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
        RememberPose();
    }

    private void RememberFinite(JBody body)
    {
        _lastFinitePosition = body.Position.ToNumerics();
        _lastFiniteRotation = body.Orientation.ToNumerics();
    }

    /// <summary>
    /// Puts the body back where it was after the last finite step, at rest and with no remembered contacts (their
    /// impulses may be non-finite too), so that nothing non-finite reaches the next step. A dynamic body takes its
    /// transform along; a kinematic one goes on following its own, unless that is the non-finite one.
    /// </summary>
    internal void RestoreLastFinite(JBody body, string why)
    {
        body.Position = _lastFinitePosition.ToJitter();
        body.Orientation = _lastFiniteRotation.ToJitter();
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.ClearContactCache();
        HasMoveTarget = false;
        if (!_isKinematic || !IsFinite(Transform.Position, Transform.Rotation))
        {
            Transform.SetPositionAndRotation(_lastFinitePosition, _lastFiniteRotation);
            RememberPose();
        }

        Report(why);
    }

    internal static bool IsFinite(JBody body) =>
        IsFinite(body.Position.ToNumerics()) && IsFinite(body.Orientation.ToNumerics())
        && IsFinite(body.Velocity.ToNumerics()) && IsFinite(body.AngularVelocity.ToNumerics());

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static bool IsFinite(Vector3 position, Quaternion rotation) => IsFinite(position) && IsFinite(rotation);

    /// <summary>Said once until the body is finite again, so a body stuck in a bad state does not flood the log.</summary>
    private void Report(string why)
    {
        if (_reportedNonFinite)
        {
            return;
        }

        _reportedNonFinite = true;
        Engine.Log.Error($"physics: '{SceneObject.Name}' went non-finite ({why}); it is put back where it last was, at rest.");
    }

    // Frozen position axes are held here rather than by the solver: a body that may neither turn nor move along
    // a contact's normal (a house rising under a monster that keeps to its plane) gives the solver a contact
    // with no mass to push, and its division by that zero turns the body non-finite.
    private void HoldFrozenPosition(JBody body)
    {
        var frozen = _constraints & RigidbodyConstraints.FreezePosition;
        if (frozen == 0)
        {
            return;
        }

        var position = body.Position.ToNumerics();
        var velocity = body.Velocity.ToNumerics();
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) { position.X = _stepStart.X; velocity.X = 0f; }
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) { position.Y = _stepStart.Y; velocity.Y = 0f; }
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) { position.Z = _stepStart.Z; velocity.Z = 0f; }
        body.Position = position.ToJitter();
        body.Velocity = velocity.ToJitter();
    }

    private void RememberPose()
    {
        WrittenPosition = Transform.Position;
        WrittenRotation = Transform.Rotation;
    }

    private void UpdateMass(JBody body)
    {
        // Trigger volumes carry no mass: the body's inertia comes from its solid shapes only.
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        var volume = 0f;
        foreach (var shape in body.Shapes)
        {
            if (shape is ColliderShape { Owner.IsTrigger: false })
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
                inertia += shapeInertia;
                volume += shapeVolume;
            }
        }

        if (volume > 0f)
        {
            body.SetMassInertia(inertia * (_mass / volume), _mass, false);
        }
        else
        {
            body.SetMassInertia(JSymmetricMatrix.Identity * _mass, _mass, false);
        }

        MassDirty = false;
    }

    private static float DampingPerStep(float perSecond, float dt) => Math.Clamp(1f - (1f / (1f + (perSecond * dt))), 0f, 1f);

    // Only turning is left to the solver; see HoldFrozenPosition for the position axes.
    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) { axes &= ~MotionAxes.AngularX; }
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) { axes &= ~MotionAxes.AngularY; }
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) { axes &= ~MotionAxes.AngularZ; }
        return axes;
    }

    internal static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    internal static bool NearlyEqual(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    protected internal override void OnEnable() => Engine.Physics.AddBody(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveBody(this);

    internal override void Release() => Engine.Physics.Discard(TakeSpareBody(), SceneObject.Name);
}
