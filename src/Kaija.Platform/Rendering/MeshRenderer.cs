using System.Diagnostics.CodeAnalysis;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's placement. The first entry of <see cref="Materials"/> colours the whole mesh;
/// the array may be swapped at run time (another look, a see-through material).
/// </summary>
public sealed class MeshRenderer : Component, ISlotted
{
    private Material[] _materials = [];

    public Mesh? Mesh { get; set; }

    /// <summary>The material drawn; setting it replaces the whole list with this one.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value is null ? [] : [value];
    }

    [SuppressMessage("Performance", "CA1819:Properties should not return arrays", Justification = "The game swaps whole material lists (a skin, the see-through material) without copying them.")]
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    public bool CastShadow { get; set; } = true;

    /// <summary>Stands still until something happens to it: a host may merge it with its neighbours into one draw.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Position in the render world's list, kept so leaving it costs no search.</summary>
    int ISlotted.WorldSlot { get; set; } = -1;

    /// <summary>Drawn while active, enabled and given a mesh.</summary>
    public bool Visible => IsActiveAndEnabled && Mesh is not null;

    /// <summary>The box around the mesh in world space.</summary>
    public Bounds Bounds => Mesh is null
        ? new Bounds(Transform.Position, default)
        : Mesh.Bounds.Transform(Transform.LocalToWorld);

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
