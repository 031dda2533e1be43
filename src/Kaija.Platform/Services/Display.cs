namespace Kaija.Platform.Services;

/// <summary>How finely the 3D scene is drawn. Auto leaves it to the window, which knows what it draws with.</summary>
public enum GraphicsQuality
{
    Auto,
    High,
    Low,
}

/// <summary>The window, as far as the game may change it.</summary>
public interface IDisplayDevice
{
    void SetFullscreen(bool fullscreen);

    void SetQuality(GraphicsQuality quality);
}

/// <summary>
/// Whether the game wants the whole screen, and how finely it wants the scene drawn. The window host hands over its
/// window and applies every change at once; with no window (headless, tests) the wish is only remembered.
/// </summary>
public sealed class Display
{
    private IDisplayDevice? _device;

    public bool Fullscreen { get; private set; }

    public GraphicsQuality Quality { get; private set; }

    public void SetFullscreen(bool fullscreen)
    {
        Fullscreen = fullscreen;
        _device?.SetFullscreen(fullscreen);
    }

    public void SetQuality(GraphicsQuality quality)
    {
        Quality = quality;
        _device?.SetQuality(quality);
    }

    /// <summary>Shows on <paramref name="device"/> from now on, which takes the state wanted so far.</summary>
    public void UseDevice(IDisplayDevice device)
    {
        _device = device;
        device.SetFullscreen(Fullscreen);
        device.SetQuality(Quality);
    }
}
