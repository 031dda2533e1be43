using Kaija.Platform.Scenes;

namespace Kaija.Platform.Navigation;

/// <summary>
/// Holds the walkable surface of the current map (built when the map's ground registers it, dropped when its
/// scene unloads), the route planners over it, and the enabled agents, which it keeps apart after they have moved.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<NavAgent> _agents = [];
    private NavSurfaceSource? _source;
    private AgentSeparation? _separation;

    public NavigationSystem(Engine engine) => _engine = engine;

    /// <summary>The current map's walkable ground; null when no map has registered one.</summary>
    public NavSurface? Surface { get; private set; }

    /// <summary>Rises whenever the surface changes, so that routes planned on an older one are dropped.</summary>
    public int SurfaceVersion { get; private set; }

    public GridPathfinder? Pathfinder { get; private set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>How many shared flow fields have been built on the current surface.</summary>
    public int FieldBuilds => Fields?.Builds ?? 0;

    internal SharedFields? Fields { get; private set; }

    internal int Frame => _engine.Time.FrameCount;

    /// <summary>Makes <paramref name="surface"/> the current walkable ground, owned by <paramref name="source"/>.</summary>
    public void SetSurface(NavSurface surface, NavSurfaceSource? source = null)
    {
        _source = source;
        Surface = surface;
        Pathfinder = new GridPathfinder(surface);
        Fields = new SharedFields(surface);
        _separation = new AgentSeparation(surface);
        _separation.Reserve(_agents.Capacity);
        SurfaceVersion++;
    }

    public void ClearSurface()
    {
        _source = null;
        Surface = null;
        Pathfinder = null;
        Fields = null;
        _separation = null;
        SurfaceVersion++;
    }

    /// <summary>Drops the surface if <paramref name="source"/> is the one that gave it.</summary>
    public void Release(NavSurfaceSource source)
    {
        if (ReferenceEquals(_source, source))
        {
            ClearSurface();
        }
    }

    void IEngineSystem.Update()
    {
        _separation?.Run(_agents);
    }

    void IEngineSystem.SceneUnloaded(Scene scene)
    {
        if (_source is not null && _source.SceneObject.Scene == scene)
        {
            ClearSurface();
        }
    }

    /// <summary>Room for that many more agents to walk, in the list and in the separation, without either growing.</summary>
    internal void Reserve(int agents)
    {
        _agents.EnsureCapacity(_agents.Count + agents);
        _separation?.Reserve(_agents.Capacity);
    }

    internal void Add(NavAgent agent)
    {
        agent.SystemSlot = _agents.Count;
        _agents.Add(agent);
    }

    /// <summary>The last agent takes the leaver's place: no search, however big the crowd.</summary>
    internal void Remove(NavAgent agent)
    {
        var i = agent.SystemSlot;
        if (i < 0 || i >= _agents.Count || _agents[i] != agent)
        {
            return;
        }

        var last = _agents[^1];
        _agents[i] = last;
        last.SystemSlot = i;
        _agents.RemoveAt(_agents.Count - 1);
        agent.SystemSlot = -1;
    }
}
