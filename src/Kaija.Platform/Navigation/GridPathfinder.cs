using System.Numerics;

namespace Kaija.Platform.Navigation;

/// <summary>
/// Single routes on a surface: A* over the cells, then string pulling, which keeps only the corners where the
/// straight line of sight breaks. Its buffers are sized once, so a search allocates nothing.
/// </summary>
public sealed class GridPathfinder
{
    private readonly NavSurface _surface;
    private readonly CellHeap _open;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _visitedIn;
    private readonly bool[] _closed;
    private readonly List<int> _cells;
    private int _search;

    public GridPathfinder(NavSurface surface)
    {
        _surface = surface;
        _open = new CellHeap(surface.CellCount);
        _cost = new float[surface.CellCount];
        _parent = new int[surface.CellCount];
        _visitedIn = new int[surface.CellCount];
        _closed = new bool[surface.CellCount];
        // A route visits each cell once at most: a longer route than any before grows nothing in play.
        _cells = new List<int>(surface.CellCount);
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the smoothed route from <paramref name="from"/> to <paramref name="to"/>
    /// (both on walkable cells): the turning points, ending with <paramref name="to"/> itself. False when no route joins them.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var start = _surface.CellOf(from);
        var goal = _surface.CellOf(to);
        if (!_surface.IsWalkable(start) || !_surface.IsWalkable(goal) || !Search(start, goal))
        {
            return false;
        }

        _cells.Clear();
        for (var c = goal; c != start; c = _parent[c])
        {
            _cells.Add(c);
        }

        _cells.Reverse();
        Smooth(from, to, corners);
        return true;
    }

    private bool Search(int start, int goal)
    {
        _search++;
        _open.Clear();
        Span<int> next = stackalloc int[8];
        Span<float> step = stackalloc float[8];
        Visit(start, 0f, start);
        _open.Push(start, Estimate(start, goal));
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (cell == goal)
            {
                return true;
            }

            _closed[cell] = true;
            var count = _surface.Neighbours(cell, next, step);
            for (var i = 0; i < count; i++)
            {
                var n = next[i];
                var cost = _cost[cell] + step[i];
                if (_visitedIn[n] == _search && (_closed[n] || cost >= _cost[n]))
                {
                    continue;
                }

                Visit(n, cost, cell);
                _open.Push(n, cost + Estimate(n, goal));
            }
        }

        return false;
    }

    private void Visit(int cell, float cost, int parent)
    {
        if (_visitedIn[cell] != _search)
        {
            _visitedIn[cell] = _search;
            _closed[cell] = false;
        }

        _cost[cell] = cost;
        _parent[cell] = parent;
    }

    /// <summary>Octile distance: exact on an open eight-way grid, so A* stays optimal.</summary>
    private float Estimate(int cell, int goal)
    {
        var w = _surface.Width;
        var dx = Math.Abs((cell % w) - (goal % w));
        var dz = Math.Abs((cell / w) - (goal / w));
        return _surface.CellSize * (Math.Max(dx, dz) + (0.41421357f * Math.Min(dx, dz)));
    }

    private void Smooth(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var anchor = from;
        for (var i = 0; i < _cells.Count - 1; i++)
        {
            if (!_surface.HasLineOfSight(anchor, _surface.CellCenter(_cells[i + 1])))
            {
                anchor = _surface.CellCenter(_cells[i]);
                corners.Add(anchor);
            }
        }

        if (!_surface.HasLineOfSight(anchor, to) && _cells.Count > 0)
        {
            corners.Add(_surface.CellCenter(_cells[^1]));
        }

        corners.Add(to);
    }
}
