namespace Kaija.Platform.Rendering;

/// <summary>The static renderers of one ground cell sharing one material: a host draws the built ones as one mesh.</summary>
public sealed class StaticChunk
{
    private readonly List<StaticMember> _built = [];
    private readonly List<int> _left = [];

    internal StaticChunk((int X, int Z, int Material) key, Material material)
    {
        Key = key;
        Material = material;
    }

    public Material Material { get; }

    /// <summary>The members merged into the current mesh, in merge order (a member's <see cref="StaticMember.Slot"/>).</summary>
    public IReadOnlyList<StaticMember> Built => _built;

    /// <summary>Slots of <see cref="Built"/> that stopped standing still in the last update: the host hides them.</summary>
    public IReadOnlyList<int> Left => _left;

    /// <summary>The box around the built members.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Grows with every rebuild: a host remakes its mesh when its copy is older.</summary>
    public int Version { get; private set; }

    internal (int X, int Z, int Material) Key { get; }

    /// <summary>
    /// Splits <see cref="Built"/>, in merge order, into runs of at most <paramref name="vertexLimit"/> vertices each (a
    /// member bigger than the limit makes a run of its own), for a host whose indices reach only so far. Fills
    /// <paramref name="runs"/> with each run's first member and the one past its last.
    /// </summary>
    public void SplitByVertices(int vertexLimit, List<(int First, int End)> runs)
    {
        runs.Clear();
        var first = 0;
        while (first < _built.Count)
        {
            var vertices = _built[first].Mesh.VertexCount;
            var end = first + 1;
            while (end < _built.Count && vertices + _built[end].Mesh.VertexCount <= vertexLimit)
            {
                vertices += _built[end].Mesh.VertexCount;
                end++;
            }

            runs.Add((first, end));
            first = end;
        }
    }

    internal List<StaticMember> Members { get; } = [];

    /// <summary>Its built list no longer matches the members at rest.</summary>
    internal bool Dirty { get; set; }

    internal void ClearLeft() => _left.Clear();

    internal void Leave(StaticMember member)
    {
        member.InMesh = false;
        _left.Add(member.Slot);
        Dirty = true;
    }

    /// <summary>Takes in exactly the members standing as batched now.</summary>
    internal void Rebuild()
    {
        _built.Clear();
        _left.Clear();
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        foreach (var m in Members)
        {
            m.InMesh = m.AtRest();
            m.Slot = m.InMesh ? _built.Count : -1;
            if (m.InMesh)
            {
                _built.Add(m);
                var box = m.Mesh.Bounds.Transform(m.World);
                min = System.Numerics.Vector3.Min(min, box.Min);
                max = System.Numerics.Vector3.Max(max, box.Max);
            }
        }

        Bounds = _built.Count > 0 ? Bounds.FromMinMax(min, max) : default;
        // A frame's leavers are some of the built members: room for all of them now, while the chunk is built, keeps
        // the first house to fall in it from growing the list in play.
        _left.EnsureCapacity(_built.Count);
        Version++;
        Dirty = false;
    }
}
