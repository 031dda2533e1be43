using System.Numerics;
using System.Runtime.InteropServices;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Physics;

/// <summary>
/// Turns the pairs that touch in each step into enter and exit notifications: a pair enters in the first step it
/// touches and exits in the first step it no longer does, or when one of its colliders leaves the simulation
/// (switched off, its object deactivated or destroyed). Notifications run after the step, exits before enters,
/// each group in the order of the colliders' registration.
/// </summary>
internal sealed class ContactTracker(ILog log)
{
    // Room for a busy match's crowd on the ground from the start, so that the pair tables do not grow in play.
    private const int ExpectedPairs = 2048;

    // Room for the pairs that begin or end in one step of a busy match (a house falling among the crowd).
    private const int ExpectedChanges = 512;

    // The colliders that had pairs at the last step, and those pairs filed by collider: each collider's run of
    // keys starts at its TouchingStart. One shared table, grown only when the whole world touches more than ever.
    private readonly List<Collider> _indexed = new(ExpectedPairs);
    private PairKey[] _filed = new PairKey[2 * ExpectedPairs];
    private readonly List<ContactEvent> _delivering = new(ExpectedChanges);
    private readonly List<ContactEvent> _pending = new(ExpectedChanges);
    private Dictionary<PairKey, Contact> _current = new(ExpectedPairs);
    private Dictionary<PairKey, Contact> _previous = new(ExpectedPairs);

    /// <summary>Number of pairs touching after the last step.</summary>
    public int TouchingCount => _previous.Count;

    /// <summary>Records that two colliders touch in this step; <paramref name="normal"/> pushes <paramref name="b"/> away from <paramref name="a"/>.</summary>
    public void Touch(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal)
    {
        if (a.PhysicsId > b.PhysicsId)
        {
            (a, b) = (b, a);
            normal = -normal;
        }

        var key = new PairKey(a.PhysicsId, b.PhysicsId, trigger);
        _current.TryAdd(key, new Contact(a, b, a.AttachedRigidbody, b.AttachedRigidbody, point, normal));
    }

    /// <summary>Compares this step's pairs with the last step's and queues what changed.</summary>
    public void EndStep()
    {
        var firstEnter = _pending.Count;
        foreach (var (key, contact) in _previous)
        {
            if (!_current.ContainsKey(key))
            {
                _pending.Add(new ContactEvent(key, contact, Enter: false));
            }
        }

        var firstNew = _pending.Count;
        foreach (var (key, contact) in _current)
        {
            if (!_previous.ContainsKey(key))
            {
                _pending.Add(new ContactEvent(key, contact, Enter: true));
            }
        }

        // Sorted through a span with a cached comparison: List.Sort with a comparer makes a delegate per call.
        var pending = CollectionsMarshal.AsSpan(_pending);
        pending[firstEnter..firstNew].Sort(ContactEventOrder);
        pending[firstNew..].Sort(ContactEventOrder);
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        IndexByCollider();
    }

    /// <summary>
    /// Files the touching pairs under both their colliders, so that a collider leaving finds its own at once: the
    /// pairs are counted per collider, each collider is given its run of the shared table, and the runs are filled.
    /// A collider's own list, grown to the most it ever touched (the ground meets the whole crowd), grew again with
    /// every new ground and every new peak of the crowd.
    /// </summary>
    private void IndexByCollider()
    {
        foreach (var collider in _indexed)
        {
            collider.TouchingCount = 0;
        }

        _indexed.Clear();
        foreach (var contact in _previous.Values)
        {
            Count(contact.A);
            Count(contact.B);
        }

        if (_filed.Length < 2 * _previous.Count)
        {
            _filed = new PairKey[Math.Max(2 * _previous.Count, 2 * _filed.Length)];
        }

        var start = 0;
        foreach (var collider in _indexed)
        {
            collider.TouchingStart = start;
            start += collider.TouchingCount;
            collider.TouchingCount = 0;
        }

        foreach (var (key, contact) in _previous)
        {
            File(contact.A, key);
            File(contact.B, key);
        }
    }

    private void Count(Collider collider)
    {
        if (collider.TouchingCount == 0)
        {
            _indexed.Add(collider);
        }

        collider.TouchingCount++;
    }

    private void File(Collider collider, PairKey key)
    {
        _filed[collider.TouchingStart + collider.TouchingCount] = key;
        collider.TouchingCount++;
    }

    /// <summary>Ends every pair of a collider that leaves the simulation; the exits go out with the next delivery.</summary>
    public void Forget(Collider collider)
    {
        // Pairs ended already (by the other collider leaving first) are gone from the touching set and skipped.
        var keys = _filed.AsSpan(collider.TouchingStart, collider.TouchingCount);
        foreach (var key in keys)
        {
            if (_previous.Remove(key, out var contact))
            {
                _pending.Add(new ContactEvent(key, contact, Enter: false));
            }
        }

        collider.TouchingCount = 0;
    }

    /// <summary>Hands out everything queued, also what listeners cause while being told.</summary>
    public void Deliver()
    {
        while (_pending.Count > 0)
        {
            _delivering.AddRange(_pending);
            _pending.Clear();
            foreach (var e in _delivering)
            {
                Notify(e);
            }

            _delivering.Clear();
        }
    }

    private void Notify(in ContactEvent e)
    {
        var c = e.Contact;
        if (e.Key.Trigger)
        {
            NotifyTrigger(c.A, c.BodyA, c.B, e.Enter);
            NotifyTrigger(c.B, c.BodyB, c.A, e.Enter);
        }
        else
        {
            NotifyCollision(c.A, c.BodyA, new Collision(c.B, c.BodyB, c.Point, -c.Normal), e.Enter);
            NotifyCollision(c.B, c.BodyB, new Collision(c.A, c.BodyA, c.Point, c.Normal), e.Enter);
        }
    }

    private void NotifyTrigger(Collider self, Rigidbody? body, Collider other, bool enter)
    {
        NotifyTrigger(self.SceneObject, other, enter);
        if (body is not null && body.SceneObject != self.SceneObject)
        {
            NotifyTrigger(body.SceneObject, other, enter);
        }
    }

    private void NotifyTrigger(SceneObject target, Collider other, bool enter)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener listener && components[i].IsActiveAndEnabled)
            {
                try
                {
                    if (enter)
                    {
                        listener.OnTriggerEnter(other);
                    }
                    else
                    {
                        listener.OnTriggerExit(other);
                    }
                }
#pragma warning disable CA1031 // One failing listener is logged, and the others still hear of the contact.
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    log.Error($"trigger notification of {target} failed: {ex}");
                }
            }
        }
    }

    private void NotifyCollision(Collider self, Rigidbody? body, Collision collision, bool enter)
    {
        NotifyCollision(self.SceneObject, collision, enter);
        if (body is not null && body.SceneObject != self.SceneObject)
        {
            NotifyCollision(body.SceneObject, collision, enter);
        }
    }

    private void NotifyCollision(SceneObject target, Collision collision, bool enter)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener listener && components[i].IsActiveAndEnabled)
            {
                try
                {
                    if (enter)
                    {
                        listener.OnCollisionEnter(collision);
                    }
                    else
                    {
                        listener.OnCollisionExit(collision);
                    }
                }
#pragma warning disable CA1031 // One failing listener is logged, and the others still hear of the contact.
                catch (Exception ex)
#pragma warning restore CA1031
                {
                    log.Error($"collision notification of {target} failed: {ex}");
                }
            }
        }
    }

    internal readonly record struct PairKey(int First, int Second, bool Trigger)
    {
        // Our own hash: the default one is seeded per process, and the pair order must not depend on it.
        public override int GetHashCode() => unchecked((First * 73856093) ^ (Second * 19349663) ^ (Trigger ? 83492791 : 0));
    }

    private readonly record struct Contact(Collider A, Collider B, Rigidbody? BodyA, Rigidbody? BodyB, Vector3 Point, Vector3 Normal);

    private readonly record struct ContactEvent(PairKey Key, Contact Contact, bool Enter);

    private static readonly Comparison<ContactEvent> ContactEventOrder = static (x, y) =>
    {
        var byFirst = x.Key.First.CompareTo(y.Key.First);
        if (byFirst != 0)
        {
            return byFirst;
        }

        var bySecond = x.Key.Second.CompareTo(y.Key.Second);
        return bySecond != 0 ? bySecond : x.Key.Trigger.CompareTo(y.Key.Trigger);
    };
}
