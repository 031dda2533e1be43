using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// A flat coloured shape with optional rounded corners, a drop shadow and a fill (bars and countdown rings).
/// A corner radius of at least half the shorter side makes a pill or, on a square, a circle.
/// </summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    public ImageShape Shape { get; set; }

    /// <summary>Thickness in reference units of the border around an arrow; drawn only with a visible outline colour.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Offset of the shadow in reference units (y down); the shadow is drawn only with a visible colour.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Whether the image catches the pointer (and keeps it from what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The filled part, 0…1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The filled part of a horizontal fill in window pixels; the whole rectangle for the other methods.
    /// </summary>
    public static UiRect HorizontalFillRect(UiRect rect, float amount, FillOrigin origin)
    {
        var w = rect.Width * amount;
        return origin == FillOrigin.Right
            ? new UiRect(rect.Right - w, rect.Y, w, rect.Height)
            : new UiRect(rect.X, rect.Y, w, rect.Height);
    }

    /// <summary>
    /// The swept angles of a radial fill in degrees, measured as the drawing library does (0 along +x,
    /// growing clockwise on a y-down screen): start and end with start ≤ end.
    /// </summary>
    public static (float Start, float End) RadialFillAngles(float amount, bool clockwise)
    {
        const float top = -90f;
        var sweep = 360f * amount;
        return clockwise ? (top, top + sweep) : (top - sweep, top);
    }

    /// <summary>
    /// The corners of an arrow filling <paramref name="rect"/> (window pixels, y down) and turned about its centre by
    /// <paramref name="degrees"/> clockwise on the screen: the tip, the right wing, the notch of the tail, the left wing.
    /// </summary>
    public static void ArrowCorners(UiRect rect, float degrees, Span<Vector2> corners)
    {
        var center = rect.Center;
        var half = rect.Size / 2f;
        var a = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(a);
        ReadOnlySpan<Vector2> shape = [new(0f, -1f), new(0.9f, 0.8f), new(0f, 0.35f), new(-0.9f, 0.8f)];
        for (var i = 0; i < shape.Length; i++)
        {
            var p = shape[i] * half;
            corners[i] = center + new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
        }
    }
}
