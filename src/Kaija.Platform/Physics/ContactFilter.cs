using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kaija.Platform.Physics;

/// <summary>
/// Sits in the physics library's collision pipeline: drops pairs whose layers do not touch, tests trigger volumes
/// for overlap itself (the library never sees them as contacts, so they are never solid), and records solid contacts.
/// </summary>
internal sealed class ContactFilter(CollisionMatrix matrix, ContactTracker tracker) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>Solid shapes closer than this count as touching; farther ones are only the solver's early contacts.</summary>
    private const float TouchTolerance = 0.01f;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        var colliderA = a.Owner;
        var colliderB = b.Owner;
        if (!matrix.Collides(colliderA.SceneObject.Layer, colliderB.SceneObject.Layer))
        {
            return false;
        }

        if (!colliderA.IsTrigger && !colliderB.IsTrigger)
        {
            return true;
        }

        // A pair of two static colliders never reports anything.
#pragma warning disable CA1508 // The analysis takes the two colliders' bodies for one value; either may be null.
        if (colliderA.AttachedRigidbody is null && colliderB.AttachedRigidbody is null)
#pragma warning restore CA1508
        {
            return false;
        }

        // A trigger touch that nothing on either side listens to (a stick-man passing a car) is not looked for:
        // it would tell no one.
        if (!HearsTriggers(colliderA) && !HearsTriggers(colliderB))
        {
            return false;
        }

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
        {
            tracker.Touch(colliderA, colliderB, trigger: true, default, default);
        }

        return false;
    }

    /// <summary>Whether a trigger touch of the collider is told to anyone: its own object or its body's.</summary>
    private static bool HearsTriggers(Collider collider) =>
        collider.SceneObject.TriggerListeners > 0 || collider.AttachedRigidbody?.SceneObject.TriggerListeners > 0;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (penetration >= -TouchTolerance && shapeA is ColliderShape a && shapeB is ColliderShape b)
        {
            tracker.Touch(a.Owner, b.Owner, trigger: false, ((pointA + pointB) * 0.5f).ToNumerics(), normal.ToNumerics());
        }

        return true;
    }
}
