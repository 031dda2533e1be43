using System.Numerics;

namespace Kaija.Platform.UI;

/// <summary>
/// Where an element sits: its layout rectangle in canvas reference units (anchors and sizes, no scaling) and
/// the map from those units to window pixels, which carries the canvas scale and the local scales of the
/// element and its parents (each scales its subtree about its own pivot, so scale tweens grow things in place).
/// </summary>
public readonly record struct UiPlacement(UiRect Layout, Vector2 Scale, Vector2 Offset)
{
    /// <summary>The element's rectangle in window pixels.</summary>
    public UiRect Rect => new(
        Offset.X + (Scale.X * Layout.X), Offset.Y + (Scale.Y * Layout.Y), Scale.X * Layout.Width, Scale.Y * Layout.Height);

    /// <summary>A canvas that covers the window: the reference units stretch along the longer side.</summary>
    public static UiPlacement ForCanvas(int screenWidth, int screenHeight, float scale) =>
        new(new UiRect(0, 0, screenWidth / scale, screenHeight / scale), new Vector2(scale), Vector2.Zero);

    public UiPlacement Child(RectTransform child)
    {
        var layout = child.LayoutIn(Layout);
        var local = child.Transform.LocalScale;
        var s = new Vector2(local.X, local.Y);
        var pivot = layout.Position + (layout.Size * child.Pivot);
        return new UiPlacement(layout, Scale * s, Offset + (Scale * ((Vector2.One - s) * pivot)));
    }
}
