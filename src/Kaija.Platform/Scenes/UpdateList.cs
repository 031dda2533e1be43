namespace Kaija.Platform.Scenes;

/// <summary>
/// The components that take part in one frame phase. Removal leaves a hole that is closed after the next pass, so
/// components may switch each other on and off while the phase runs, and a crowd leaving at once costs no search and
/// no closing up per leaver; those added during a pass wait for the next.
/// </summary>
internal sealed class UpdateList(int slot)
{
    private readonly List<Component?> _items = [];
    private int _holes;

    public int Count => _items.Count - _holes;

    /// <summary>Room for <paramref name="more"/> components besides those in the list; a leaver's hole counts until the pass ends.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    public void Add(Component component)
    {
        component.ListSlots[slot] = _items.Count;
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        var index = component.ListSlots[slot];
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        component.ListSlots[slot] = -1;
        _holes++;
    }

    public void Run(Action<Component> step)
    {
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c is not null)
                {
                    step(c);
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null)
            {
                continue;
            }

            c.ListSlots[slot] = write;
            _items[write++] = c;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
