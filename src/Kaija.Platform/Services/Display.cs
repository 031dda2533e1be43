namespace Kaija.Platform.Services;

/// <summary>The window, as far as the game may change it.</summary>
public interface IDisplayDevice
{
    void SetFullscreen(bool fullscreen);
}

/// <summary>
/// Whether the game wants the whole screen. The window host hands over its window and applies every change at
/// once; with no window (headless, tests) the wish is only remembered.
/// </summary>
public sealed class Display
{
    private IDisplayDevice? _device;

    public bool Fullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        Fullscreen = fullscreen;
        _device?.SetFullscreen(fullscreen);
    }

    /// <summary>Shows on <paramref name="device"/> from now on, which takes the state wanted so far.</summary>
    public void UseDevice(IDisplayDevice device)
    {
        _device = device;
        device.SetFullscreen(Fullscreen);
    }
}
