using Raylib_cs;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the rasteriser in the middle of a frame. A software renderer (llvmpipe) sorts a
/// frame's triangles into screen tiles on the drawing thread and fills the tiles on its other threads only when the
/// frame is handed over, at the present or when a texture drawn into is read. Handed over in parts, the filling of
/// one part runs beside the drawing thread's work on the next, instead of all of it after. A graphics card starts
/// on its own, so the frame is handed over only on a software renderer.
/// </summary>
internal sealed unsafe class EarlyRaster
{
    private readonly delegate* unmanaged<void> _flush;

    /// <param name="software">Whether the renderer is a software one (see <see cref="SceneScale.IsSoftware"/>).</param>
    public EarlyRaster(bool software)
    {
        if (software && GraphicsDriver.Export("glFlush") is var flush && flush != 0)
        {
            _flush = (delegate* unmanaged<void>)flush;
        }
    }

    /// <summary>Whether the frame is handed over in parts.</summary>
    public bool On => _flush != null;

    /// <summary>Sends raylib's pending shapes and starts the rasteriser on everything drawn so far.</summary>
    public void Start()
    {
        if (_flush == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _flush();
    }
}
