using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kaija.Platform.Scenes;
using JWorld = Jitter2.World;

namespace Kaija.Platform.Physics;

/// <summary>
/// The physics of the game: one simulation step per fixed step, on the main thread and deterministic. Before the
/// step, transforms drive kinematic bodies and static colliders; after it, dynamic bodies place their transforms
/// and the trigger and collision notifications go out.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IDisposable
{
    /// <summary>A kinematic body asked to move farther than this in one step jumps instead of sweeping.</summary>
    private const float TeleportDistance = 5f;

    private readonly Engine _engine;
    private readonly JWorld _world;
    private readonly ContactTracker _tracker;
    private readonly JoinOrderList<Collider> _colliders = new();
    private readonly JoinOrderList<Rigidbody> _bodies = new();
    private readonly Stack<Transform> _walk = new();

    // Bodies switched off, the last first: their parked bodies have met others, so the physics library has grown
    // their contact sets already (see TakeWarmSpare).
    private readonly Stack<Rigidbody> _switchedOff = new();

    // Parked bodies of components destroyed (a scene gone), kept for the next scene's: the physics library has
    // grown their contact sets in play, and bodies made anew would grow theirs again at their first touches. They
    // are kept by the name of the object that had them, since the sets grew to what that object met (the ground
    // all the crowd, a house the stick-men thrown at it, a car a few): the next scene's house takes a house's.
    private readonly Dictionary<string, Stack<RigidBody>> _kept = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private static int s_contactsWarmed;
    private int _nextColliderId = 1;
    [ThreadStatic]
    private static bool t_threadWarmed;

    private float _stepDelta;
    private bool _triggersEscaped;
    private int _treeRoom;
    private int _rayMask;
    private bool _rayHitsTriggers;

    public PhysicsWorld(Engine engine)
    {
        if (Interlocked.Exchange(ref s_contactsWarmed, 1) == 0)
        {
            // Beside the start-up, not in its way: the small world shares nothing with this one.
            _ = Task.Run(WarmContacts);
        }

        _engine = engine;
        // The repeatable solve order makes a seeded run replay exactly, across processes too.
        _world = new JWorld { AllowDeactivation = false, SolveMode = Jitter2.SolveMode.Deterministic };
        WorldRoom.Make(_world);
        _tracker = new ContactTracker(engine.Log);
        var filter = new ContactFilter(Layers, _tracker);
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
        _world.DynamicTree.Filter = MayEverMeet;
        _rayFilter = AcceptsRay;
        Gravity = new Vector3(0f, -9.81f, 0f);
    }

    /// <summary>
    /// Once a run, drops a few boxes, a ball and a capsule onto a floor in a small world of its own, some started
    /// inside each other, and takes one away again, so that the physics library's contact code (compiled for the
    /// processor when first used, not ahead of time) is compiled while the game starts, not in the frames of the
    /// first touches in play, the first of which it made 15 ms long.
    /// </summary>
    private static void WarmContacts()
    {
        using var world = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(10f, 1f, 10f));
        floor.MotionType = MotionType.Static;
        RigidBodyShape[] shapes = [new BoxShape(1f), new BoxShape(1f), new BoxShape(1f), new SphereShape(0.5f), new CapsuleShape(0.3f, 1f)];
        var bodies = new RigidBody[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            bodies[i] = world.CreateRigidBody();
            bodies[i].AddShape(shapes[i]);
            bodies[i].Position = new JVector(i * 0.3f, 0.8f + (i * 0.5f), 0f);
        }

        for (var step = 0; step < 40; step++)
        {
            if (step == 30)
            {
                bodies[0].Position = new JVector(50f, 50f, 0f);
            }

            world.Step(1f / 60f, multiThread: false);
        }
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Which layers collide (and trigger) with which.</summary>
    public CollisionMatrix Layers { get; } = new();

    /// <summary>Bodies in the physics library's world, the parked ones included.</summary>
    internal int BodyCount => _world.RigidBodies.Count;

    /// <summary>Contacts and islands the physics library holds ready for new touches.</summary>
    internal (int Contacts, int Islands) Spares => WorldRoom.SparesOf(_world);

    /// <summary>Pairs of colliders touching or overlapping after the last step.</summary>
    public int TouchingPairs => _tracker.TouchingCount;

    /// <summary>
    /// The first collider that a ray from <paramref name="origin"/> along <paramref name="direction"/> meets within
    /// <paramref name="maxDistance"/>, on a layer of <paramref name="layerMask"/>. Trigger volumes are passed through
    /// unless <paramref name="hitTriggers"/> is set. A ray starting inside a collider hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        // The physics library's tree is gone with its buffers: say so rather than fail somewhere inside it.
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        SyncColliders();
        return CastSynced(origin, direction, maxDistance, layerMask, hitTriggers, out hit);
    }

    /// <summary>
    /// Several rays at once from <paramref name="origin"/>, each to one of <paramref name="ends"/> and no farther,
    /// passing through trigger volumes: <paramref name="hits"/> gets the first collider each met, or null. The
    /// colliders are brought up to date once for all of them, which a ray on its own does every time.
    /// </summary>
    public void Raycast(Vector3 origin, ReadOnlySpan<Vector3> ends, int layerMask, Span<RaycastHit?> hits)
    {
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        SyncColliders();
        for (var i = 0; i < ends.Length; i++)
        {
            var toward = ends[i] - origin;
            hits[i] = CastSynced(origin, toward, toward.Length(), layerMask, hitTriggers: false, out var hit) ? hit : null;
        }
    }

    private bool CastSynced(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || !(maxDistance > 0f))
        {
            return false;
        }

        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        var unit = direction / length;
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), limit, _rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }

        var collider = shape.Owner;
        hit = new RaycastHit(collider, collider.AttachedRigidbody, origin + (unit * lambda), normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Layer mask with every layer set.</summary>
    public const int AllLayers = -1;

    public void FixedStep(float fixedDelta)
    {
        if (!t_threadWarmed)
        {
            // The menu's first step, never a match's frame: the library's own storage for this thread is made here.
            WorldRoom.WarmThread();
            t_threadWarmed = true;
        }

        _stepDelta = fixedDelta;
        SyncColliders();
        _bodies.Compact();
        foreach (var body in _bodies.Items)
        {
            body!.PrepareStep(fixedDelta, TeleportDistance);
        }

        try
        {
            _world.Step(fixedDelta, multiThread: false);
        }
#pragma warning disable CA1031 // Whatever the library throws, the game must not stop over one step of it.
        catch (Exception e)
#pragma warning restore CA1031
        {
            RecoverFromFailedStep(e);
        }

        foreach (var body in _bodies.Items)
        {
            body!.FinishStep();
        }

        _tracker.EndStep();
        _tracker.Deliver();
    }

    /// <summary>
    /// A step the physics library gave up on leaves its bodies part-way: every body that is non-finite goes back to
    /// its last finite placement, the others keep what the step gave them, and the next step starts clean.
    /// </summary>
    private void RecoverFromFailedStep(Exception e)
    {
        _engine.Log.Error($"physics: a step failed ({e.GetType().Name}: {e.Message}); non-finite bodies are put back and the world steps on.");
        foreach (var body in _bodies.Items)
        {
            if (body is not null && !Rigidbody.IsFinite(body.Body!))
            {
                body.RestoreLastFinite(body.Body!, "a physics step failed over it");
            }
        }
    }

    /// <summary>Exits of colliders switched off while the game is paused still go out.</summary>
    public void EndOfFrame() => _tracker.Deliver();

    /// <summary>The bodies switched off in a scene gone are forgotten with it.</summary>
    public void SceneUnloaded(Scene scene) => _switchedOff.Clear();

    /// <summary>Frees the physics library's native buffers; a second call does nothing.</summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Keeps a body whose shapes are all gone in the world as a still static body, so that it can be used again
    /// instead of made anew: without shapes it meets nothing, static it is never moved, and asleep it costs the
    /// step nothing.
    /// </summary>
    internal static RigidBody Park(RigidBody body)
    {
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }

        body.ClearContactCache();
        body.Tag = null;
        return body;
    }

    /// <summary>
    /// Readies the physics of an object made ahead and left switched off (a pooled stick-man waiting for its first
    /// spawn): its bodies wait parked in the world and its colliders hold their shapes, so that switching it on
    /// makes nothing new in the middle of play.
    /// </summary>
    public void Prepare(SceneObject root)
    {
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        _walk.Push(root.Transform);
        while (_walk.Count > 0)
        {
            var t = _walk.Pop();
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Rigidbody { Body: null, SpareBody: null } body:
                        body.SpareBody = ParkedBody(body.SceneObject.Name);
                        body.Attached.EnsureCapacity(CollidersOwnedBy(body));
                        break;
                    case Collider { Shape: null, SpareShape: null } collider:
                        PrepareCollider(collider);
                        break;
                }
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                _walk.Push(t.GetChild(i));
            }
        }
    }

    /// <summary>The colliders that will attach to <paramref name="body"/>: those on it and below it, short of another body.</summary>
    private static int CollidersOwnedBy(Rigidbody body)
    {
        var count = 0;
        var walk = new Stack<Transform>();
        walk.Push(body.Transform);
        while (walk.Count > 0)
        {
            var t = walk.Pop();
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                count += components[i] is Collider ? 1 : 0;
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child.SceneObject.GetComponent<Rigidbody>() is null)
                {
                    walk.Push(child);
                }
            }
        }

        return count;
    }

    private void PrepareCollider(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        collider.SpareShape = new ColliderShape(collider.CreatePrimitive(scale), JVector.Zero, JMatrix.Identity, collider);
        collider.BuiltScale = scale;
        collider.ShapeDirty = false;
        if (collider.SpareStaticBody is null && !HasBodyAbove(collider.Transform))
        {
            collider.SpareStaticBody = ParkedBody(collider.SceneObject.Name);
        }
    }

    private static bool HasBodyAbove(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// A parked body whose component (on the object named <paramref name="owner"/>) is destroyed waits, parked,
    /// for a component of a scene to come.
    /// </summary>
    internal void Discard(RigidBody? parked, string owner)
    {
        if (parked is null || _world.IsDisposed)
        {
            return;
        }

        if (!_kept.TryGetValue(owner, out var kept))
        {
            kept = new Stack<RigidBody>();
            _kept.Add(owner, kept);
        }

        kept.Push(parked);
    }

    /// <summary>A body kept from a component destroyed, one of an object named the same if there is one.</summary>
    private RigidBody? TakeKept(string owner)
    {
        if (_kept.TryGetValue(owner, out var same) && same.TryPop(out var body))
        {
            return body;
        }

        foreach (var kept in _kept.Values)
        {
            if (kept.TryPop(out body))
            {
                return body;
            }
        }

        return null;
    }

    /// <summary>A parked body for the object named <paramref name="owner"/>: a kept one, else a new one.</summary>
    private RigidBody ParkedBody(string owner) => TakeKept(owner) ?? Park(BodyRoom.Make(_world));

    /// <summary>Room for that many more colliders and bodies to join the world without its lists growing.</summary>
    internal void Reserve(int colliders, int bodies)
    {
        _colliders.Reserve(colliders);
        _bodies.Reserve(bodies);
        _switchedOff.EnsureCapacity(_switchedOff.Count + (2 * bodies));
        ReserveTree(_world.DynamicTree.Proxies.Count + colliders);
        WorldRoom.ReserveIslandLookup(_world, _world.RigidBodies.Count + bodies);
        WorldRoom.ReserveMovedShapes(_world.DynamicTree, _world.DynamicTree.Proxies.Count + colliders);
    }

    /// <summary>
    /// Makes the physics library's broad-phase tree hold <paramref name="shapes"/> without growing: it doubles its
    /// storage at each new peak of shapes and has no call to make room ahead, so stand-ins are put in and taken
    /// out again, and the room they took stays.
    /// </summary>
    private void ReserveTree(int shapes)
    {
        var tree = _world.DynamicTree;
        var more = shapes - Math.Max(_treeRoom, tree.Proxies.Count);
        if (more <= 0)
        {
            return;
        }

        var standIns = new TreeStandIn[more];
        for (var i = 0; i < more; i++)
        {
            standIns[i] = new TreeStandIn(i);
            tree.AddProxy(standIns[i], active: false);
        }

        foreach (var standIn in standIns)
        {
            tree.RemoveProxy(standIn);
        }

        _treeRoom = shapes;
    }

    internal void AddBody(Rigidbody body)
    {
        body.SpareBody ??= TakeKept(body.SceneObject.Name);

        TakeWarmSpare(body);
        body.CreateBody(_world);
        _bodies.Add(body);
        // The colliders on it and below it now belong to it: only they look for their owner again. Its list of them
        // has room for all, those switched off too (a gun the monster picks up later).
        var below = 0;
        _walk.Push(body.Transform);
        while (_walk.Count > 0)
        {
            var t = _walk.Pop();
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Collider collider)
                {
                    continue;
                }

                below++;
                if (collider.Physics == this)
                {
                    collider.OwnerDirty = true;
                }
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                _walk.Push(t.GetChild(i));
            }
        }

        body.Attached.EnsureCapacity(below);
    }

    internal void RemoveBody(Rigidbody body)
    {
        // Its colliders leave with it and find their next owner (a body further up, or none) at the next sync.
        var attached = body.Attached;
        while (attached.Count > 0)
        {
            var collider = attached[^1];
            Detach(collider);
            _tracker.Forget(collider);
            collider.OwnerDirty = true;
        }

        body.ReleaseBody();
        _bodies.Remove(body);
        _switchedOff.Push(body);
    }

    /// <summary>
    /// The physics library grows each body's own sets of contacts and neighbours at its first touches, and offers
    /// no way to make room in them ahead: a body made ahead with its instance would grow them in play, the first
    /// time that instance is spawned. So a component switched on swaps its parked body for the one the component
    /// switched off last has parked, which has touched things before; each still owns one parked body, and a
    /// component switched on again soon after takes its own back.
    /// </summary>
    private void TakeWarmSpare(Rigidbody body)
    {
        while (body.SpareBody is { } cold && _switchedOff.TryPop(out var other))
        {
            if (other == body)
            {
                return;
            }

            if (other.Body is null && other.SpareBody is { } warm)
            {
                other.SpareBody = cold;
                body.SpareBody = warm;
                return;
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = _nextColliderId++;
        }

        collider.Physics = this;
        collider.OwnerDirty = false;
        _colliders.Add(collider);
        Attach(collider, FindOwner(collider.Transform));
        collider.SyncedVersion = collider.Transform.Version;
    }

    internal void RemoveCollider(Collider collider)
    {
        Detach(collider);
        _tracker.Forget(collider);
        _colliders.Remove(collider);
        collider.Physics = null;
    }

    internal static void OnTriggerModeChanged(Collider collider)
    {
        if (collider.AttachedRigidbody is { } body)
        {
            body.MassDirty = true;
        }

        // Contacts kept by the solver would go on pushing a shape that just became a trigger.
        collider.Shape?.RigidBody?.ClearContactCache();
    }

    /// <summary>
    /// Brings owners, sizes and static placements of the colliders up to date with the scene. Only the colliders whose
    /// transform changed since, whose shape changed or whose owner may have are looked at: most of a city stands still.
    /// </summary>
    private void SyncColliders()
    {
        _colliders.Compact();
        foreach (var collider in _colliders.Items)
        {
            var transform = collider!.Transform;
            if (transform.Version == collider.SyncedVersion && !collider.OwnerDirty && !collider.ShapeDirty)
            {
                continue;
            }

            if (!IsFinitePlacement(collider))
            {
                continue;
            }

            if (collider.OwnerDirty || transform.Parent != collider.BoundParent)
            {
                collider.OwnerDirty = false;
                var owner = FindOwner(transform);
                if (owner != collider.AttachedRigidbody || collider.Shape is null)
                {
                    Detach(collider);
                    Attach(collider, owner);
                    collider.SyncedVersion = transform.Version;
                    continue;
                }

                collider.BoundParent = transform.Parent;
            }

            SyncCollider(collider);
            collider.SyncedVersion = transform.Version;
        }

        if (_triggersEscaped)
        {
            // Files again only the triggers that left their boxes, before anything is looked up or stepped.
            _triggersEscaped = false;
            _world.DynamicTree.Update(multiThread: false, _stepDelta);
        }
    }

    /// <summary>
    /// A placement gone non-finite (a game bug) would poison the solver for every body; such a collider is
    /// left where it was, and said once.
    /// </summary>
    private bool IsFinitePlacement(Collider collider)
    {
        var t = collider.Transform;
        if (IsFinite(t.Position) && IsFinite(t.LossyScale) && IsFinite(collider.Center))
        {
            collider.ReportedNonFinite = false;
            return true;
        }

        if (!collider.ReportedNonFinite)
        {
            collider.ReportedNonFinite = true;
            _engine.Log.Error($"physics: '{collider.SceneObject.Name}' has a non-finite placement; its collider is left where it was.");
        }

        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void SyncCollider(Collider collider)
    {
        var frame = collider.BodyTransform;
        var (offset, rotation) = PlaceInFrame(collider, frame);
        if (collider.ShapeDirty)
        {
            var owner = collider.AttachedRigidbody;
            Detach(collider);
            Attach(collider, owner);
            return;
        }

        var scale = collider.Transform.LossyScale;
        var resized = !Rigidbody.NearlyEqual(scale, collider.BuiltScale);
        if (resized || !Rigidbody.NearlyEqual(offset, collider.BuiltOffset) || !Rigidbody.NearlyEqual(rotation, collider.BuiltRotation))
        {
            Reshape(collider, resized, scale, offset, rotation);
        }

        if (collider.StaticBody is { } staticBody)
        {
            var position = frame.Position.ToJitter();
            var orientation = frame.Rotation.ToJitter();
            if (!Rigidbody.NearlyEqual(staticBody.Position.ToNumerics(), frame.Position))
            {
                if (collider.IsTrigger)
                {
                    MoveStaticTrigger(collider.Shape!, staticBody, position);
                }
                else
                {
                    staticBody.Position = position;
                }
            }

            var turned = staticBody.Orientation.ToNumerics();
            if (!Rigidbody.NearlyEqual(turned, frame.Rotation) && !TurnLeavesInPlace(collider, turned, frame.Rotation))
            {
                staticBody.Orientation = orientation;
            }
        }
    }

    /// <summary>
    /// Moves a bodiless trigger (a walking stick-man) without filing it again in the broad phase's tree at every
    /// move, which in a dense crowd would be most of the physics' cost: setting a body's position files it again at
    /// once, in a box of its exact size, searching its neighbours twice. Here the body is placed directly (a
    /// trigger has no contacts to forget, and nothing sleeps) and stays where the tree has it as long as its shape
    /// is inside the box it was filed in, whose pairs are then still all it can meet. Once it leaves that box it
    /// is handed to the tree's own pass over moving proxies, which files it with a margin round it and searches
    /// its neighbours once. (Room ahead by its walking speed, as the tree gives moving bodies, made the step
    /// slower: the larger boxes cost every other search more than the filing they save.)
    /// </summary>
    private void MoveStaticTrigger(ColliderShape shape, RigidBody body, JVector position)
    {
        body.Data.Position = position;
        shape.UpdateWorldBoundingBox();
        var tree = _world.DynamicTree;
        if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
        {
            return;
        }

        // Moving it to the tree's active part (or out and back) marks it to be filed again at the next pass.
        if (tree.IsActive(shape))
        {
            tree.DeactivateProxy(shape);
        }

        tree.ActivateProxy(shape);
        _triggersEscaped = true;
    }

    /// <summary>
    /// The tree keeps no pair of two colliders without a body of their own (trees, houses, stick-men): neither
    /// ever moves the other, and a trigger between them reports nothing. A collider that gains or loses a body
    /// is filed anew, so the pair is looked at again then.
    /// </summary>
    private static bool MayEverMeet(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        JWorld.DefaultDynamicTreeFilter(proxyA, proxyB)
        && !(proxyA is ColliderShape { RigidBody.Tag: Collider } && proxyB is ColliderShape { RigidBody.Tag: Collider });

    /// <summary>
    /// Whether the collider's shape stands exactly where it stood when its static body turns from one orientation to
    /// the other: an upright capsule turning about its own axis, a ball turning any way. Turning the body would file
    /// it again in the broad phase for nothing (a walking crowd turns all the time); the shape's place in the world,
    /// and so every contact and ray, is the same either way.
    /// </summary>
    private static bool TurnLeavesInPlace(Collider collider, Quaternion from, Quaternion to)
    {
        if (collider.RoundAxis is not { } axis
            || !Rigidbody.NearlyEqual(Vector3.Transform(collider.BuiltOffset, from), Vector3.Transform(collider.BuiltOffset, to)))
        {
            return false;
        }

        if (axis == Vector3.Zero)
        {
            return true;
        }

        var own = Vector3.Transform(axis, collider.BuiltRotation);
        return Vector3.Dot(Vector3.Transform(own, from), Vector3.Transform(own, to)) > 1f - 1e-7f;
    }

    private void Attach(Collider collider, Rigidbody? owner)
    {
        collider.AttachedRigidbody = owner;
        collider.BoundParent = collider.Transform.Parent;
        var frame = collider.BodyTransform;
        var (offset, rotation) = PlaceInFrame(collider, frame);
        var scale = collider.Transform.LossyScale;
        var shape = ReuseOrCreateShape(collider, scale, offset, rotation);
        collider.Shape = shape;
        collider.BuiltScale = scale;
        collider.BuiltOffset = offset;
        collider.BuiltRotation = rotation;
        collider.ShapeDirty = false;
        if (owner?.Body is { } body)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Attached.Add(collider);
            owner.MassDirty = true;
            return;
        }

        var staticBody = collider.SpareStaticBody ?? TakeKept(collider.SceneObject.Name) ?? BodyRoom.Make(_world);
        collider.SpareStaticBody = null;
        staticBody.Tag = collider;
        staticBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        staticBody.Position = frame.Position.ToJitter();
        staticBody.Orientation = frame.Rotation.ToJitter();
        staticBody.MotionType = MotionType.Static;
        collider.StaticBody = staticBody;
    }

    /// <summary>
    /// A collider that grew, shrank or moved within its body (a rescaled object, a child part turning) keeps its shape
    /// and only changes its size and placement, so that the sync allocates nothing. The tree learns the new
    /// bounds at once, for rays cast before the next step.
    /// </summary>
    private void Reshape(Collider collider, bool resized, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var shape = collider.Shape!;
        if (resized)
        {
            collider.Resize(shape.OriginalShape, scale);
            collider.BuiltScale = scale;
        }

        shape.Translation = offset.ToJitter();
        shape.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJitter());
        collider.BuiltOffset = offset;
        collider.BuiltRotation = rotation;
        if (collider.AttachedRigidbody is { } owner)
        {
            owner.MassDirty = true;
        }

        _world.DynamicTree.Update(shape);
    }

    /// <summary>
    /// The shape of the collider's last attachment when its own settings have not changed since (sized and placed
    /// anew), else a new one: stick-men, cars and effects are switched off and on all match long.
    /// </summary>
    private static ColliderShape ReuseOrCreateShape(Collider collider, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var spare = collider.SpareShape;
        collider.SpareShape = null;
        if (spare is null || collider.ShapeDirty)
        {
            return new ColliderShape(collider.CreatePrimitive(scale), offset.ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()), collider);
        }

        if (!Rigidbody.NearlyEqual(scale, collider.BuiltScale))
        {
            collider.Resize(spare.OriginalShape, scale);
        }

        spare.Translation = offset.ToJitter();
        spare.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJitter());
        return spare;
    }

    private static void Detach(Collider collider)
    {
        if (collider.StaticBody is { } staticBody)
        {
            // Taken off its body first, so that the shape is free to join the next one.
            if (collider.Shape is { } shape)
            {
                staticBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            collider.SpareStaticBody = Park(staticBody);
            collider.StaticBody = null;
        }
        else if (collider.Shape?.RigidBody is { } body)
        {
            body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        }

        if (collider.AttachedRigidbody is { } owner)
        {
            owner.Attached.Remove(collider);
            owner.MassDirty = true;
        }

        // A collider leaving with its body is detached again as it switches off itself: the spare stays.
        collider.SpareShape = collider.Shape ?? collider.SpareShape;
        collider.Shape = null;
        collider.AttachedRigidbody = null;
    }

    /// <summary>Where the collider's centre and axes lie in the unscaled frame of its body.</summary>
    private static (Vector3 Offset, Quaternion Rotation) PlaceInFrame(Collider collider, Transform frame)
    {
        var own = collider.Transform;
        var inverse = Quaternion.Inverse(frame.Rotation);
        var center = own.TransformPoint(collider.Center);
        var offset = Vector3.Transform(center - frame.Position, inverse);
        var rotation = own == frame ? Quaternion.Identity : Quaternion.Normalize(Quaternion.Concatenate(own.Rotation, inverse));
        return (offset, rotation);
    }

    private static Rigidbody? FindOwner(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsActiveAndEnabled: true, Body: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && (_rayHitsTriggers || !shape.Owner.IsTrigger)
        && CollisionMatrix.IsLayer(shape.Owner.SceneObject.Layer)
        && (_rayMask & (1 << shape.Owner.SceneObject.Layer)) != 0;
}
