using Kaija.Platform.Services;
using Raylib_cs;

namespace Kaija.Desktop;

/// <summary>The game window's fullscreen state: a borderless window the size of the monitor, or the window's own size.</summary>
internal sealed class RaylibDisplay : IDisplayDevice
{
    public void SetFullscreen(bool fullscreen)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != fullscreen)
        {
            // Going back restores the window's own size and place.
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
