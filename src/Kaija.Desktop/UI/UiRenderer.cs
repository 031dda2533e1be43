using System.Numerics;
using System.Text;
using Kaija.Platform;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Raylib_cs;
using GameColor = Kaija.Platform.Rendering.Color;
using Image = Kaija.Platform.UI.Image;

namespace Kaija.Desktop.UI;

/// <summary>
/// Draws the live canvases of the active and persistent scenes over the 3D frame, in sort order: images
/// (rounded, shadowed, filled, arrows), labels with their rich-text runs, the caret of a focused text field.
/// </summary>
internal sealed class UiRenderer(FontChain fonts) : IDisposable
{
    private const float LineSpacing = 1.2f;
    // A corner's quarter circle is cut into the fewest segments whose chords stray at most this many pixels inside
    // the arc, from four (below that raylib works out a count of its own) to twelve for the biggest round buttons.
    private const float CornerError = 0.25f;
    private const int MinCornerSegments = 4;
    private const int CornerSegments = 12;
    private const float RadialStepDegrees = 4f;
    private const float FocusRing = 6f;
    private const float FocusGap = 4f;
    private static readonly GameColor FocusColor = new(1f, 1f, 1f, 0.95f);

    private readonly Vector2[] _fan = new Vector2[(int)(360f / RadialStepDegrees) + 3];
    private readonly Vector2[] _arrow = new Vector2[4];
    private readonly UiShader _shader = new();
    private float _scale = 1f;
    private float _time;
    private IFocusable? _ringed;

    /// <summary>Draws the interface; call between BeginDrawing and EndDrawing, after the 3D frame.</summary>
    public void Draw(Engine engine)
    {
        _scale = engine.Ui.Scale;
        _time = engine.Time.UnscaledTime;
        // Only the screen that takes the keys shows its focus: a screen beneath keeps its place without a ring.
        _ringed = engine.Ui.ShowsFocus && engine.Ui.TopGroup()?.FocusedControl is { CanFocus: true } focused ? focused : null;
        var visitor = new DrawVisitor(this);
        // By index: a foreach over a read-only list boxes its enumerator, and the interface is drawn every frame.
        var canvases = engine.Ui.Canvases;
        _shader.Begin();
        for (var i = 0; i < canvases.Count; i++)
        {
            UiTree.Walk(canvases[i], ref visitor);
        }

        UiShader.End();
    }

    public void Dispose() => _shader.Dispose();

    private static Color ToRaylib(GameColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    private void DrawElement(SceneObject element, in UiPlacement placement)
    {
        var rect = placement.Rect;
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case Image image:
                    DrawImage(image, element, rect, placement.Scale.Y);
                    break;
                case Label label:
                    DrawLabel(label, rect, placement.Scale.Y / _scale);
                    break;
            }
        }
    }

    // Corners and shadows follow the element's own scale as well as the canvas's, as its size does.
    private void DrawImage(Image image, SceneObject element, UiRect rect, float scale)
    {
        if (_ringed is not null && Holds(element, _ringed))
        {
            DrawFocusRing(rect, image.CornerRadius * scale);
        }

        var color = image.Color;
        if (element.GetComponent<Button>() is { } button)
        {
            if (!button.Interactable)
            {
                color = color.WithAlpha(color.A * 0.5f);
            }
            else if (button.IsPressed)
            {
                color *= 0.8f;
            }
        }

        if (color.A <= 0f && image.ShadowColor.A <= 0f)
        {
            return;
        }

        var radius = image.CornerRadius * scale;
        var angle = element.Transform.LocalEulerAngles.Z;
        var fill = ToRaylib(color);
        var solid = fill.A == 255 && IsWhole(image, angle);
        if (image.ShadowColor.A > 0f)
        {
            var o = image.ShadowOffset * scale;
            var shadow = image.ShadowColor.WithAlpha(image.ShadowColor.A * Math.Min(1f, color.A));
            var shadowRect = rect with { X = rect.X + o.X, Y = rect.Y + o.Y };
            if (solid && o.X == 0f && o.Y >= 0f)
            {
                DrawShadowBelow(image, rect, shadowRect, radius, angle, ToRaylib(shadow));
            }
            else
            {
                DrawShape(image, shadowRect, radius, angle, ToRaylib(shadow));
            }
        }

        if (image.Shape == ImageShape.Arrow && image.OutlineColor.A > 0f && image.OutlineWidth > 0f)
        {
            var w = image.OutlineWidth * _scale;
            var outline = image.OutlineColor.WithAlpha(image.OutlineColor.A * Math.Min(1f, color.A));
            DrawArrow(new UiRect(rect.X - w, rect.Y - w, rect.Width + (2f * w), rect.Height + (2f * w)), angle, ToRaylib(outline));
        }

        if (solid)
        {
            // An opaque shape's pixels replace what lies beneath, so they are written without blending, which a
            // software rasteriser pays for per pixel. Its edges are hard (no multisampling), so nothing is lost.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawShape(image, rect, radius, angle, fill);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else
        {
            DrawShape(image, rect, radius, angle, fill);
        }
    }

    /// <summary>Whether the shape covers its whole rounded rectangle: not an arrow, not partly filled, not turned.</summary>
    private static bool IsWhole(Image image, float angle) =>
        image.Shape != ImageShape.Arrow && image.FillMethod == FillMethod.None && angle == 0f;

    /// <summary>
    /// A shadow dropped straight down under an opaque shape shows only below the rows where the shape's bottom
    /// corners start to round off: above them the shape, drawn next, covers it. The rest is clipped away so its
    /// hidden pixels are not blended at all.
    /// </summary>
    private void DrawShadowBelow(Image image, UiRect rect, UiRect shadowRect, float radius, float angle, Color color)
    {
        var corner = Math.Min(Math.Max(0f, radius), Math.Min(rect.Width, rect.Height) / 2f);
        var top = (int)MathF.Floor(rect.Bottom - corner) - 1;
        var left = (int)MathF.Floor(shadowRect.X) - 1;
        var bottom = (int)MathF.Ceiling(shadowRect.Bottom) + 1;
        var right = (int)MathF.Ceiling(shadowRect.Right) + 1;
        if (bottom <= top || right <= left)
        {
            return;
        }

        Raylib.BeginScissorMode(left, top, right - left, bottom - top);
        DrawShape(image, shadowRect, radius, angle, color);
        Raylib.EndScissorMode();
    }

    private static bool Holds(SceneObject element, IFocusable control)
    {
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], control))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The focused control wears a bright ring just outside its edge.</summary>
    private void DrawFocusRing(UiRect rect, float radius)
    {
        var gap = FocusGap * _scale;
        var thick = FocusRing * _scale;
        var r = new Rectangle(rect.X - gap - thick, rect.Y - gap - thick, rect.Width + 2f * (gap + thick), rect.Height + 2f * (gap + thick));
        var shorter = Math.Min(r.Width, r.Height);
        var roundness = shorter > 0f ? Math.Min(1f, (radius + gap + thick) / (shorter / 2f)) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, CornerSegments, thick, ToRaylib(FocusColor));
    }

    private void DrawShape(Image image, UiRect rect, float radius, float angle, Color color)
    {
        if (image.Shape == ImageShape.Arrow)
        {
            DrawArrow(rect, angle, color);
            return;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var part = Image.HorizontalFillRect(rect, image.FillAmount, image.FillOrigin);
                if (part.Width < 0.5f)
                {
                    return;
                }

                // Clip the whole shape so rounded ends stay rounded at any fill.
                Raylib.BeginScissorMode((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height) + 1);
                DrawRounded(rect, radius, color);
                Raylib.EndScissorMode();
                break;
            case FillMethod.Radial360:
                DrawRadial(image, rect, radius, color);
                break;
            default:
                if (angle != 0f && radius <= 0f)
                {
                    var center = rect.Center;
                    Raylib.DrawRectanglePro(
                        new Rectangle(center.X, center.Y, rect.Width, rect.Height), new Vector2(rect.Width / 2f, rect.Height / 2f), angle, color);
                }
                else
                {
                    DrawRounded(rect, radius, color);
                }

                break;
        }
    }

    private void DrawArrow(UiRect rect, float angle, Color color)
    {
        Image.ArrowCorners(rect, angle, _arrow);
        // Two triangles either side of the axis from the tip to the notch, in the order raylib shows on the y-down screen.
        Raylib.DrawTriangle(_arrow[0], _arrow[3], _arrow[2], color);
        Raylib.DrawTriangle(_arrow[0], _arrow[2], _arrow[1], color);
    }

    private static void DrawRounded(UiRect rect, float radius, Color color)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var shorter = Math.Min(rect.Width, rect.Height);
        if (radius <= 0f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }

        Raylib.DrawRectangleRounded(r, Math.Min(1f, radius / (shorter / 2f)), SegmentsFor(Math.Min(radius, shorter / 2f)), color);
    }

    /// <summary>
    /// The segments a corner of <paramref name="radius"/> pixels is drawn with: a small corner needs fewer than a big
    /// one to look as round, and each segment is a triangle for a software rasteriser to set up.
    /// </summary>
    internal static int SegmentsFor(float radius)
    {
        var segment = 2f * MathF.Acos(1f - Math.Min(1f, CornerError / radius));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / segment), MinCornerSegments, CornerSegments);
    }

    private void DrawRadial(Image image, UiRect rect, float radius, Color color)
    {
        if (image.FillAmount <= 0f)
        {
            return;
        }

        var (start, end) = Image.RadialFillAngles(image.FillAmount, image.FillClockwise);
        var center = rect.Center;
        var hw = rect.Width / 2f;
        var hh = rect.Height / 2f;
        var round = radius >= Math.Min(hw, hh);
        var n = 0;
        _fan[n++] = center;
        var steps = Math.Max(1, (int)MathF.Ceiling((end - start) / RadialStepDegrees));
        // Raylib keeps front faces in falling-angle order on the y-down screen.
        for (var i = steps; i >= 0; i--)
        {
            var a = (start + ((end - start) * i / steps)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Out to the edge of the shape: the ellipse of a round image, else the rectangle.
            var reach = round
                ? 1f
                : Math.Min(Math.Abs(dir.X) > 1e-5f ? 1f / Math.Abs(dir.X) : float.MaxValue, Math.Abs(dir.Y) > 1e-5f ? 1f / Math.Abs(dir.Y) : float.MaxValue);
            _fan[n++] = center + (dir * reach * new Vector2(hw, hh));
        }

        Raylib.DrawTriangleFan(_fan, n, color);
    }

    private void DrawLabel(Label label, UiRect rect, float localScale)
    {
        var text = label.PlainText;
        if (text.Length == 0 || label.Color.A <= 0f)
        {
            return;
        }

        var scale = _scale * localScale;
        var maxWidth = label.WordWrap ? rect.Width : float.MaxValue;
        if (label.ShrinkToFit && !label.WordWrap && rect.Width > 0f)
        {
            var widest = 0f;
            for (var start = 0; start < text.Length;)
            {
                start = NextLine(label, start, float.MaxValue, scale, out var lineWidth, out _, out _);
                widest = MathF.Max(widest, lineWidth);
            }

            if (widest > rect.Width)
            {
                scale *= rect.Width / widest;
            }
        }

        var total = 0f;
        for (var start = 0; start < text.Length;)
        {
            start = NextLine(label, start, maxWidth, scale, out _, out var height, out _);
            total += height;
        }

        var y = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Bottom => rect.Bottom - total,
            _ => rect.Y + ((rect.Height - total) / 2f),
        };

        var field = label.Transform.Parent?.SceneObject.GetComponent<TextInputField>();
        var caret = field is not null && field.TextLabel == label && field.IsFocused && ((int)(_time * 2f) % 2 == 0);
        var end = Vector2.Zero;
        var lastHeight = label.FontSize * scale;
        for (var start = 0; start < text.Length;)
        {
            var next = NextLine(label, start, maxWidth, scale, out var width, out var height, out var drawEnd);
            var x = label.HorizontalAlignment switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Right => rect.Right - width,
                _ => rect.X + ((rect.Width - width) / 2f),
            };
            var origin = new Vector2(MathF.Round(x), MathF.Round(y + ((height / LineSpacing) * (LineSpacing - 1f) / 2f)));
            if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
            {
                DrawLine(label, start, drawEnd, origin, height, scale, outline: true);
            }

            end = DrawLine(label, start, drawEnd, origin, height, scale, outline: false);
            lastHeight = height / LineSpacing;
            y += height;
            start = next;
        }

        if (caret)
        {
            Raylib.DrawRectangleRec(new Rectangle(end.X + 2f, end.Y, Math.Max(2f, scale * 3f), lastHeight), ToRaylib(label.Color));
        }
    }

    /// <summary>Measures the line from <paramref name="start"/>; returns where the next line starts.</summary>
    private int NextLine(Label label, int start, float maxWidth, float scale, out float width, out float height, out int drawEnd)
    {
        var text = label.PlainText;
        width = 0f;
        var tallest = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var run = RunIndex(label, start);
        var i = start;
        while (i < text.Length)
        {
            if (text[i] == '\n')
            {
                drawEnd = i;
                height = LineHeight(tallest, label, scale);
                return i + 1;
            }

            while (run < label.Runs.Count - 1 && i >= label.Runs[run].Start + label.Runs[run].Length)
            {
                run++;
            }

            var size = SizeOf(label, run, scale);
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var units);
            var cp = rune.Value;
            var advance = fonts.Advance(cp, size) + (IsBold(label, run) ? BoldOffset(size) : 0f);
            if (width + advance > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    drawEnd = lastSpace;
                    width = widthAtSpace;
                    height = LineHeight(tallest, label, scale);
                    return lastSpace + 1;
                }

                drawEnd = i;
                height = LineHeight(tallest, label, scale);
                return i;
            }

            if (text[i] == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            width += advance;
            tallest = Math.Max(tallest, size);
            i += units;
        }

        drawEnd = text.Length;
        height = LineHeight(tallest, label, scale);
        return text.Length;
    }

    private Vector2 DrawLine(Label label, int start, int end, Vector2 origin, float height, float scale, bool outline)
    {
        var text = label.PlainText;
        var x = origin.X;
        var run = RunIndex(label, start);
        var baseLine = origin.Y + (height / LineSpacing);
        for (var i = start; i < end;)
        {
            while (run < label.Runs.Count - 1 && i >= label.Runs[run].Start + label.Runs[run].Length)
            {
                run++;
            }

            var size = SizeOf(label, run, scale);
            var bold = IsBold(label, run);
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var units);
            var cp = rune.Value;
            var pos = new Vector2(MathF.Round(x), MathF.Round(baseLine - size));
            var color = ColorOf(label, run);
            if (outline)
            {
                var w = Math.Max(1f, label.OutlineWidth * scale);
                var oc = ToRaylib(label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Color.A));
                fonts.DrawOutline(cp, pos, size, w, oc);
                if (bold)
                {
                    fonts.DrawOutline(cp, pos + new Vector2(BoldOffset(size), 0f), size, w, oc);
                }
            }
            else
            {
                DrawGlyph(cp, pos, size, bold, color);
            }

            x += fonts.Advance(cp, size) + (bold ? BoldOffset(size) : 0f);
            i += units;
        }

        return new Vector2(x, baseLine - (label.FontSize * scale));
    }

    private void DrawGlyph(int cp, Vector2 pos, float size, bool bold, Color color)
    {
        fonts.Draw(cp, pos, size, color);
        if (bold)
        {
            fonts.Draw(cp, pos + new Vector2(BoldOffset(size), 0f), size, color);
        }
    }

    private static float BoldOffset(float size) => MathF.Max(1f, MathF.Round(size / 22f));

    private static float LineHeight(float tallest, Label label, float scale) =>
        (tallest > 0f ? tallest : label.FontSize * scale) * LineSpacing;

    private static int RunIndex(Label label, int index)
    {
        var runs = label.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            if (index < runs[r].Start + runs[r].Length)
            {
                return r;
            }
        }

        return Math.Max(0, runs.Count - 1);
    }

    private static float SizeOf(Label label, int run, float scale) =>
        (label.Runs.Count > 0 ? label.Runs[run].ResolveSize(label.FontSize) : label.FontSize) * scale;

    private static bool IsBold(Label label, int run) => label.Bold || (label.Runs.Count > 0 && label.Runs[run].Bold);

    private static Color ColorOf(Label label, int run)
    {
        var c = label.Runs.Count > 0 && label.Runs[run].Color is { } own ? own.WithAlpha(own.A * label.Color.A) : label.Color;
        return ToRaylib(c);
    }

    private readonly struct DrawVisitor(UiRenderer renderer) : IUiVisitor
    {
        public bool Visit(SceneObject element, in UiPlacement placement)
        {
            renderer.DrawElement(element, placement);
            return true;
        }
    }
}
