using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// The layout of a user-interface element inside its parent, in canvas reference units (1920×1080 at a
/// 16:9 window), origin top left, y down. Anchors are fractions of the parent's rectangle; with both anchors
/// equal, <see cref="SizeDelta"/> is the size, otherwise it is added to the span between them. The anchored
/// position is the object's local position, so the tweens that move objects move elements too.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchor point, in the parent's reference units.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Stretches the element over the whole of its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle in window pixels, as drawn and hit-tested this frame.</summary>
    public UiRect ScreenRect => Placement.Rect;

    public UiPlacement Placement
    {
        get
        {
            if (SceneObject.GetComponent<Canvas>() is not null || ParentRect is not { } parent)
            {
                var ui = Engine.Ui;
                return UiPlacement.ForCanvas(ui.ScreenWidth, ui.ScreenHeight, ui.Scale);
            }

            return parent.Placement.Child(this);
        }
    }

    /// <summary>Moves the element by a distance in window pixels.</summary>
    public void MoveBy(Vector2 pixels)
    {
        var parentScale = SceneObject.GetComponent<Canvas>() is null && ParentRect is { } parent
            ? parent.Placement.Scale
            : new Vector2(Engine.Ui.Scale);
        if (parentScale.X != 0f && parentScale.Y != 0f)
        {
            AnchoredPosition += pixels / parentScale;
        }
    }

    internal UiRect LayoutIn(UiRect parent)
    {
        var min = parent.Position + (AnchorMin * parent.Size);
        var max = parent.Position + (AnchorMax * parent.Size);
        var size = max - min + SizeDelta;
        var pivotAt = min + ((max - min) * Pivot) + AnchoredPosition;
        var pos = pivotAt - (size * Pivot);
        return new UiRect(pos.X, pos.Y, size.X, size.Y);
    }

    private RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();
}
