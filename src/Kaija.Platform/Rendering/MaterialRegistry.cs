namespace Kaija.Platform.Rendering;

/// <summary>Materials by name, for content that shares one material among many renderers and loads it by name.</summary>
public sealed class MaterialRegistry
{
    private readonly Dictionary<string, Material> _byName = new(StringComparer.Ordinal);

    public MaterialRegistry()
    {
        Register(new Material("Default", Color.White));
    }

    public IReadOnlyCollection<Material> All => _byName.Values;

    /// <summary>Adds or replaces the material under its name.</summary>
    public Material Register(Material material)
    {
        _byName[material.Name] = material;
        return material;
    }

    public bool TryGet(string name, out Material material) => _byName.TryGetValue(name, out material!);

    /// <summary>The material of that name; asking for one that was never registered is a content error.</summary>
    public Material Load(string name) => _byName.TryGetValue(name, out var material)
        ? material
        : throw new KeyNotFoundException($"No material named '{name}' is registered.");
}
