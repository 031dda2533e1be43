using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// Stacks the active child elements of its object from the top down, in child order, centred, with
/// <see cref="Spacing"/> between them: reordering the children reorders the stack on the same frame.
/// </summary>
public sealed class VerticalLayout : Component
{
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    public float Spacing { get; set; }

    /// <summary>Places the children now; it also runs after every frame's steps while the layout is on.</summary>
    public void Arrange()
    {
        var y = 0f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.AnchorMin = TopCentre;
            rect.AnchorMax = TopCentre;
            rect.Pivot = TopCentre;
            rect.AnchoredPosition = new Vector2(0f, y);
            y += rect.SizeDelta.Y + Spacing;
        }
    }

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate() => Arrange();
}
