using System.Numerics;

namespace Kaija.Platform.Navigation;

/// <summary>
/// Keeps walking agents from standing inside each other: after they have moved, each overlapping pair is pushed
/// apart by part of its overlap. Agents are bucketed by surface cell and only neighbouring cells are compared,
/// so pairs whose radii add up to more than a cell may overlap a little.
/// </summary>
internal sealed class AgentSeparation
{
    /// <summary>Share of an overlap removed per frame; gentle, so crowds squeeze rather than jitter.</summary>
    private const float Strength = 0.5f;

    private readonly NavSurface _surface;
    private readonly int[] _head;
    private readonly List<int> _usedCells = [];
    private int[] _nextInCell = new int[64];
    private int[] _cellOf = new int[64];
    private Vector3[] _position = new Vector3[64];
    private Vector3[] _push = new Vector3[64];

    public AgentSeparation(NavSurface surface)
    {
        _surface = surface;
        _head = new int[surface.CellCount];
        Array.Fill(_head, -1);
    }

    public void Run(IReadOnlyList<NavAgent> agents)
    {
        var count = agents.Count;
        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var p = agents[i].Transform.Position;
            var cell = _surface.CellOf(p);
            _position[i] = p;
            _push[i] = Vector3.Zero;
            _cellOf[i] = cell;
            if (cell < 0)
            {
                continue;
            }

            if (_head[cell] < 0)
            {
                _usedCells.Add(cell);
            }

            _nextInCell[i] = _head[cell];
            _head[cell] = i;
        }

        for (var i = 0; i < count; i++)
        {
            if (_cellOf[i] >= 0)
            {
                Separate(agents, i);
            }
        }

        foreach (var cell in _usedCells)
        {
            _head[cell] = -1;
        }

        _usedCells.Clear();
        for (var i = 0; i < count; i++)
        {
            if (_push[i] != Vector3.Zero && agents[i].IsWalking)
            {
                agents[i].Nudge(_push[i]);
            }
        }
    }

    private void Separate(IReadOnlyList<NavAgent> agents, int i)
    {
        var w = _surface.Width;
        var cx = _cellOf[i] % w;
        var cz = _cellOf[i] / w;
        for (var z = Math.Max(0, cz - 1); z <= Math.Min(_surface.Depth - 1, cz + 1); z++)
        {
            for (var x = Math.Max(0, cx - 1); x <= Math.Min(w - 1, cx + 1); x++)
            {
                for (var j = _head[(z * w) + x]; j >= 0; j = _nextInCell[j])
                {
                    if (j <= i)
                    {
                        continue;
                    }

                    var apart = _position[j] - _position[i];
                    apart.Y = 0f;
                    var reach = agents[i].Radius + agents[j].Radius;
                    var d2 = apart.LengthSquared();
                    if (d2 >= reach * reach || d2 < 1e-10f)
                    {
                        continue;
                    }

                    var d = MathF.Sqrt(d2);
                    var push = apart / d * ((reach - d) * 0.5f * Strength);
                    _push[i] -= push;
                    _push[j] += push;
                }
            }
        }
    }

    /// <summary>Room for <paramref name="count"/> agents.</summary>
    public void Reserve(int count)
    {
        _usedCells.EnsureCapacity(count);
        if (_nextInCell.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _nextInCell.Length * 2);
        _nextInCell = new int[size];
        _cellOf = new int[size];
        _position = new Vector3[size];
        _push = new Vector3[size];
    }
}
