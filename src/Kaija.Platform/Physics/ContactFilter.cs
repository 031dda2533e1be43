using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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

    /// <summary>The share of a contact's normal that must lie along a locked body's free axes for the contact to count.</summary>
    private const float MinimumFreeShare = 0.1f;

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

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
        {
            tracker.Touch(colliderA, colliderB, trigger: true, default, default);
        }

        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!KeepMovable(shapeA.RigidBody, ref normal, ref penetration) || !KeepMovable(shapeB.RigidBody, ref normal, ref penetration))
        {
            return false;
        }

        if (penetration >= -TouchTolerance && shapeA is ColliderShape a && shapeB is ColliderShape b)
        {
            tracker.Touch(a.Owner, b.Owner, trigger: false, ((pointA + pointB) * 0.5f).ToNumerics(), normal.ToNumerics());
        }

        return true;
    }

    /// <summary>
    /// A dynamic body that may not turn can answer a contact only along the axes it may move on. A normal along
    /// its frozen axes leaves the solver nothing to divide by, and the step turns the body non-finite (a walker
    /// frozen in height and rotation, pushed out of a box through the box's top or bottom). The normal is kept
    /// to the body's free axes; a contact that lies almost wholly along frozen ones is dropped, since no push
    /// could move the body out along it.
    /// </summary>
    private static bool KeepMovable(RigidBody body, ref JVector normal, ref float penetration)
    {
        var axes = body.AllowedMotion;
        if (body.MotionType != MotionType.Dynamic || (axes & MotionAxes.Angular) != 0 || (axes & MotionAxes.Linear) == MotionAxes.Linear)
        {
            return true;
        }

        var free = new JVector(
            (axes & MotionAxes.LinearX) != 0 ? normal.X : 0f,
            (axes & MotionAxes.LinearY) != 0 ? normal.Y : 0f,
            (axes & MotionAxes.LinearZ) != 0 ? normal.Z : 0f);
        var length = free.Length();
        if (!(length >= MinimumFreeShare))
        {
            return false;
        }

        var projected = free * (1f / length);
        penetration *= JVector.Dot(normal, projected);
        normal = projected;
        return true;
    }
}
