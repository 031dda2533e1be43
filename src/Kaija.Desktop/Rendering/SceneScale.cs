using Kaija.Platform.Services;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// What share of the window's width and height the 3D scene is drawn at for a graphics quality. Auto draws it whole
/// on a graphics card and smaller on a software renderer, where every pixel is worked out by the processor; the
/// interface is always drawn at the window's own size.
/// </summary>
internal static class SceneScale
{
    public const float Full = 1f;

    /// <summary>Half the pixels, near enough, stretched back to the window with filtering.</summary>
    public const float Reduced = 0.7f;

    // How the software renderers of Mesa, Google, Microsoft and Apple name themselves.
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render driver", "gdi generic", "apple software renderer",
    ];

    /// <param name="renderer">The renderer's name as the graphics driver gives it; unknown draws as on a card.</param>
    public static float For(GraphicsQuality quality, string? renderer) => quality switch
    {
        GraphicsQuality.High => Full,
        GraphicsQuality.Low => Reduced,
        _ => IsSoftware(renderer) ? Reduced : Full,
    };

    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer))
        {
            return false;
        }

        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
