using KaijaMaterial = Kaija.Platform.Rendering.Material;
using KaijaMesh = Kaija.Platform.Rendering.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// All placements of one mesh with one material this frame: a single instanced draw from a run of the shared instance
/// buffer. Pooled, frame to frame.
/// </summary>
internal sealed class DrawBatch
{
    private int _placed;

    public KaijaMesh Mesh { get; private set; } = null!;

    public KaijaMaterial Material { get; private set; } = null!;

    /// <summary>Placements of this frame.</summary>
    public int Count { get; set; }

    /// <summary>Where this frame's placements start in the shared instance buffer.</summary>
    public int First { get; set; }

    /// <summary>Gives the buffer index of the next placement written into the batch's run.</summary>
    public int Place() => First + _placed++;

    /// <summary>Empties the batch and gives it to another mesh and material (null when it goes back to the pool).</summary>
    public void Reset(KaijaMesh? mesh, KaijaMaterial? material)
    {
        Mesh = mesh!;
        Material = material!;
        Count = 0;
        _placed = 0;
    }
}
