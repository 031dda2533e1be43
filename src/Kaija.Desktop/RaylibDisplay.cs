using Kaija.Desktop.Rendering;
using Kaija.Platform.Services;
using Raylib_cs;

namespace Kaija.Desktop;

/// <summary>
/// The game window's fullscreen state (a borderless window the size of the monitor, or the window's own size) and the
/// scale the 3D scene is drawn at for the quality chosen. Made with the window open, so it can ask what renders it.
/// </summary>
internal sealed class RaylibDisplay : IDisplayDevice
{
    /// <summary>The renderer's name, as the graphics driver gives it (null when it cannot tell).</summary>
    public string? Renderer { get; } = GraphicsDriver.RendererName();

    /// <summary>The share of the window's width and height the 3D scene is drawn at.</summary>
    public float SceneScale { get; private set; } = Rendering.SceneScale.Full;

    /// <summary>One particle in this many is drawn: every one at full scale, half of them in the smaller scene.</summary>
    public int ParticleShare => SceneScale < Rendering.SceneScale.Full ? 2 : 1;

    /// <summary>Whether things are drawn in their plainer looks: in the smaller scene, where they are smaller still.</summary>
    public bool SimplerMeshes => SceneScale < Rendering.SceneScale.Full;

    public void SetFullscreen(bool fullscreen)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != fullscreen)
        {
            // Going back restores the window's own size and place.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetQuality(GraphicsQuality quality) => SceneScale = Rendering.SceneScale.For(quality, Renderer);
}
