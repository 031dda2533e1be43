using System.Runtime.InteropServices;

namespace Kaija.Platform.Physics;

/// <summary>Something kept in a <see cref="JoinOrderList{T}"/>, remembering its place there.</summary>
internal interface IJoinOrderItem
{
    int JoinSlot { get; set; }
}

/// <summary>
/// The colliders or bodies of the world in the order they joined, which the repeatable solve depends on. Leaving costs
/// no search: the leaver's place turns into a hole, and the holes close, keeping the order, before the next pass.
/// Hundreds of stick-men come and go a minute; a list searched at each departure made a frame of many deaths cost
/// deaths × crowd.
/// </summary>
internal sealed class JoinOrderList<T>
    where T : class, IJoinOrderItem
{
    private readonly List<T?> _items = [];
    private int _holes;

    public int Count => _items.Count - _holes;

    /// <summary>Every place, holes (null) included, in join order; <see cref="Compact"/> first to have none.</summary>
    public ReadOnlySpan<T?> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Room for <paramref name="more"/> items besides those in the list; a leaver's hole counts until it closes.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    public void Add(T item)
    {
        item.JoinSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.JoinSlot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item))
        {
            return;
        }

        _items[slot] = null;
        item.JoinSlot = -1;
        _holes++;
    }

    /// <summary>Closes the holes, keeping the order; never while a pass over <see cref="Items"/> runs.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            item.JoinSlot = write;
            _items[write++] = item;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
