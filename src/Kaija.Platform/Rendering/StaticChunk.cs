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
        Version++;
        Dirty = false;
    }
}
