namespace Kaija.Platform.Rendering;

/// <summary>An item that remembers its place in a <see cref="SlotList{T}"/>, so leaving the list costs no search.</summary>
internal interface ISlotted
{
    int WorldSlot { get; set; }
}

/// <summary>
/// An unordered list of the things a host draws. Leaving moves the last item into the gap: thousands of pooled
/// objects come and go all the time, and the drawing order of the list does not matter.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    private readonly List<T> _items = [];

    public IReadOnlyList<T> Items => _items;

    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    public void Add(T item)
    {
        if (item.WorldSlot >= 0)
        {
            return;
        }

        item.WorldSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.WorldSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _items[^1];
        _items[slot] = last;
        last.WorldSlot = slot;
        _items.RemoveAt(_items.Count - 1);
        item.WorldSlot = -1;
    }
}
