/*
 * Hands FlowField and GridPathfinder their queued cells, lowest key first. The heap lies in two
 * arrays indexed by slot, while a third maps each cell back to its slot, or -1 when it is not
 * queued, so Push finds a queued cell without a scan. Each search calls Clear first, since an
 * earlier one may have stopped at its goal with cells still queued.
 */
namespace Kaija.Platform.Navigation;

/// <summary>A min-heap of grid cells keyed by cost, with lowering of a queued cell's key; sized once per surface.</summary>
internal sealed class CellHeap
{
    private readonly int[] _cells;
    private readonly float[] _keys;
    private readonly int[] _slotOf;

    public CellHeap(int cellCount)
    {
        _cells = new int[cellCount];
        _keys = new float[cellCount];
        _slotOf = new int[cellCount];
        Array.Fill(_slotOf, -1);
    }

    public int Count { get; private set; }

    public void Clear()
    {
        // Popped cells already read -1, so resetting the queued ones is enough.
        for (var i = 0; i < Count; i++)
        {
            _slotOf[_cells[i]] = -1;
        }

        Count = 0;
    }

    /// <summary>Queues the cell, or lowers its key if it is queued with a higher one.</summary>
    public void Push(int cell, float key)
    {
        var slot = _slotOf[cell];
        if (slot < 0)
        {
            // A cell holds one slot at most, so Count stays within the arrays.
            slot = Count++;
        }
        else if (key >= _keys[slot])
        {
            return;
        }

        _cells[slot] = cell;
        _keys[slot] = key;
        _slotOf[cell] = slot;
        SiftUp(slot);
    }

    public int Pop()
    {
        // Callers check Count first; an empty heap is not detected here.
        var top = _cells[0];
        _slotOf[top] = -1;
        Count--;
        if (Count > 0)
        {
            Place(0, _cells[Count], _keys[Count]);
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int slot)
    {
        var cell = _cells[slot];
        var key = _keys[slot];
        while (slot > 0)
        {
            // Slot 5 has parent 2, whose children are 5 and 6.
            var parent = (slot - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }

            Place(slot, _cells[parent], _keys[parent]);
            slot = parent;
        }

        Place(slot, cell, key);
    }

    private void SiftDown(int slot)
    {
        var cell = _cells[slot];
        var key = _keys[slot];
        while (true)
        {
            var child = (slot * 2) + 1;
            if (child >= Count)
            {
                break;
            }

            // The smaller child must rise, or it would end up below a larger sibling.
            if (child + 1 < Count && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= key)
            {
                break;
            }

            Place(slot, _cells[child], _keys[child]);
            slot = child;
        }

        Place(slot, cell, key);
    }

    private void Place(int slot, int cell, float key)
    {
        _cells[slot] = cell;
        _keys[slot] = key;
        _slotOf[cell] = slot;
    }
}
