using System.Numerics;
using KaijaMaterial = Kaija.Platform.Rendering.Material;
using KaijaMesh = Kaija.Platform.Rendering.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>All placements of one mesh with one material this frame: a single instanced draw.</summary>
internal sealed class DrawBatch(KaijaMesh mesh, KaijaMaterial material)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public KaijaMesh Mesh { get; } = mesh;

    public KaijaMaterial Material { get; } = material;

    public int Count { get; private set; }

    /// <summary>Where this frame's placements start in the shared instance buffer.</summary>
    public int First { get; set; }

    public Matrix4x4[] Transforms => _transforms;

    /// <summary>Adds a placement, our row-vector matrix as it is.</summary>
    public void Add(in Matrix4x4 transform)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }

        _transforms[Count++] = transform;
    }

    public void Clear() => Count = 0;
}
