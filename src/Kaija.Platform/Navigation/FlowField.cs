using System.Numerics;

namespace Kaija.Platform.Navigation;

/// <summary>
/// Routes from every cell to one destination cell at once: the walking distance of each cell to the destination
/// (Dijkstra from the destination) and, for each reachable cell, the neighbour one step closer. Any number of agents
/// bound for that destination read their way from it instead of each running a search.
/// </summary>
public sealed class FlowField
{
    private readonly NavSurface _surface;
    private readonly CellHeap _open;
    private readonly float[] _distance;
    private readonly int[] _next;

    public FlowField(NavSurface surface)
        : this(surface, new CellHeap(surface.CellCount))
    {
    }

    /// <summary>A field that builds with a queue it shares with others built one at a time.</summary>
    internal FlowField(NavSurface surface, CellHeap open)
    {
        _surface = surface;
        _open = open;
        _distance = new float[surface.CellCount];
        _next = new int[surface.CellCount];
        DestinationCell = -1;
    }

    public int DestinationCell { get; private set; }

    /// <summary>Counts the rebuilds, so that an agent holding this field can tell that it now leads elsewhere.</summary>
    public int Generation { get; private set; }

    /// <summary>The frame it was last asked for; the least recently used field is rebuilt first.</summary>
    internal int LastUsedFrame { get; set; }

    public bool IsReachable(int cell) => cell >= 0 && cell < _distance.Length && _distance[cell] < float.PositiveInfinity;

    /// <summary>Walking distance in world units from the cell to the destination cell; infinite when unreachable.</summary>
    public float Distance(int cell) => _distance[cell];

    /// <summary>The neighbour one step closer to the destination; the destination for itself, -1 when unreachable.</summary>
    public int Next(int cell) => _next[cell];

    /// <summary>Unit ground direction from the cell toward its next cell; zero at the destination or when unreachable.</summary>
    public Vector3 Direction(int cell)
    {
        var next = _next[cell];
        if (next < 0 || next == cell)
        {
            return Vector3.Zero;
        }

        return Vector3.Normalize(_surface.CellCenter(next) - _surface.CellCenter(cell));
    }

    public void Build(int destinationCell)
    {
        DestinationCell = destinationCell;
        Generation++;
        Array.Fill(_distance, float.PositiveInfinity);
        Array.Fill(_next, -1);
        if (!_surface.IsWalkable(destinationCell))
        {
            return;
        }

        Span<int> neighbours = stackalloc int[8];
        Span<float> step = stackalloc float[8];
        _open.Clear();
        _distance[destinationCell] = 0f;
        _next[destinationCell] = destinationCell;
        _open.Push(destinationCell, 0f);
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            var count = _surface.Neighbours(cell, neighbours, step);
            for (var i = 0; i < count; i++)
            {
                var n = neighbours[i];
                var d = _distance[cell] + step[i];
                if (d < _distance[n])
                {
                    _distance[n] = d;
                    _next[n] = cell;
                    _open.Push(n, d);
                }
            }
        }
    }
}
