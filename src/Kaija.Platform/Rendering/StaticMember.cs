using System.Numerics;

namespace Kaija.Platform.Rendering;

/// <summary>A static renderer as it stood when it was batched; it is drawn by its chunk only while it still stands so.</summary>
public sealed class StaticMember
{
    private readonly Material _material;
    private readonly bool _castShadow;

    internal StaticMember(MeshRenderer renderer, StaticChunk chunk)
    {
        Renderer = renderer;
        Chunk = chunk;
        Mesh = renderer.Mesh!;
        _material = renderer.Material!;
        _castShadow = renderer.CastShadow;
        World = renderer.Transform.LocalToWorld;
    }

    public MeshRenderer Renderer { get; }

    public StaticChunk Chunk { get; }

    public Mesh Mesh { get; }

    /// <summary>The placement baked into the chunk's mesh.</summary>
    public Matrix4x4 World { get; }

    /// <summary>Merged into the chunk's current mesh and drawn by it rather than on its own.</summary>
    public bool InMesh { get; internal set; }

    /// <summary>Position in the chunk's <see cref="StaticChunk.Built"/> list while <see cref="InMesh"/>.</summary>
    public int Slot { get; internal set; } = -1;

    internal bool IsGone => Renderer.SceneObject.IsDestroyed;

    /// <summary>Drawn, and exactly as it was batched: same mesh, material, shadow and placement.</summary>
    internal bool AtRest() =>
        Renderer.Visible
        && ReferenceEquals(Renderer.Mesh, Mesh)
        && ReferenceEquals(Renderer.Material, _material)
        && Renderer.CastShadow == _castShadow
        && Renderer.Transform.LocalToWorld == World;
}
