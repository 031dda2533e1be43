namespace Kaija.Platform.Navigation;

/// <summary>How a destination is served.</summary>
internal enum FieldAnswer
{
    /// <summary>A shared field leads there.</summary>
    Ready,

    /// <summary>Shared, but this frame's field build is spent: ask again next frame.</summary>
    Pending,

    /// <summary>Only this agent is going there: plan a single route.</summary>
    Search,
}

/// <summary>
/// The flow fields of the destinations that several agents share (many agents chasing one moving body, or
/// wandering between a map's few way points). A field is kept per destination cell and also serves destinations a
/// few cells away that it can see, so a moving target does not force a rebuild at every step. There is room for
/// every way point of a town and its moving targets at once: with less, the fields evict each other and one is
/// rebuilt every frame. They are made with the surface, so play allocates none. At most one field is built per
/// frame; the least recently used one is rebuilt first. A destination counts as shared once a second agent asks for
/// it within a second or so.
/// </summary>
internal sealed class SharedFields
{
    private const int Capacity = 40;
    private const int ReuseSpan = 2;
    private const int DemandWindowFrames = 60;
    private const int DemandSlots = 32;

    private readonly NavSurface _surface;
    private readonly FlowField[] _fields = new FlowField[Capacity];

    // Fields are built one at a time, so they share one queue.
    private readonly CellHeap _open;
    private readonly (int Cell, int Agent, int Frame)[] _demand = new (int, int, int)[DemandSlots];
    private int _demandNext;
    private int _lastBuildFrame = -1;

    public SharedFields(NavSurface surface)
    {
        _surface = surface;
        _open = new CellHeap(surface.CellCount);
        for (var i = 0; i < Capacity; i++)
        {
            _fields[i] = new FlowField(surface, _open);
        }

        Array.Fill(_demand, (-1, -1, int.MinValue));
    }

    public int Builds { get; private set; }

    public FieldAnswer Request(int destinationCell, int agentId, int frame, out FlowField? field)
    {
        field = Cached(destinationCell);
        if (field is not null)
        {
            field.LastUsedFrame = frame;
            return FieldAnswer.Ready;
        }

        if (!IsShared(destinationCell, agentId, frame))
        {
            _demand[_demandNext] = (destinationCell, agentId, frame);
            _demandNext = (_demandNext + 1) % DemandSlots;
            return FieldAnswer.Search;
        }

        if (_lastBuildFrame == frame)
        {
            return FieldAnswer.Pending;
        }

        _lastBuildFrame = frame;
        field = Slot();
        field.Build(destinationCell);
        field.LastUsedFrame = frame;
        Builds++;
        return FieldAnswer.Ready;
    }

    private FlowField? Cached(int cell)
    {
        FlowField? near = null;
        var nearSpan = int.MaxValue;
        foreach (var f in _fields)
        {
            if (f.DestinationCell < 0)
            {
                continue;
            }

            if (f.DestinationCell == cell)
            {
                return f;
            }

            var span = _surface.CellSpan(f.DestinationCell, cell);
            if (span <= ReuseSpan && span < nearSpan
                && _surface.HasLineOfSight(_surface.CellCenter(f.DestinationCell), _surface.CellCenter(cell)))
            {
                near = f;
                nearSpan = span;
            }
        }

        return near;
    }

    private bool IsShared(int cell, int agentId, int frame)
    {
        foreach (var (c, agent, at) in _demand)
        {
            if (c >= 0 && agent != agentId && frame - at <= DemandWindowFrames && _surface.CellSpan(c, cell) <= ReuseSpan)
            {
                return true;
            }
        }

        return false;
    }

    private FlowField Slot()
    {
        var oldest = 0;
        for (var i = 0; i < Capacity; i++)
        {
            if (_fields[i].DestinationCell < 0)
            {
                return _fields[i];
            }

            if (_fields[i].LastUsedFrame < _fields[oldest].LastUsedFrame)
            {
                oldest = i;
            }
        }

        return _fields[oldest];
    }
}
