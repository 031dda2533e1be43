using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Platform.Rendering.Cameras;

/// <summary>
/// Keeps a screen-space element (a child of a canvas anchored at its top-left corner) over a point in the world,
/// as the main camera sees it, and hides its content while the point is behind the camera.
/// </summary>
public sealed class WorldAnchor : Component
{
    private RectTransform _rect = null!;

    public Transform? Target { get; set; }

    /// <summary>From the target to the anchored point, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>
    /// How far below the canvas's top edge the element's anchored point stays at least, in canvas units, so that
    /// an element over a point near the top of the screen stays clear of what is drawn there.
    /// </summary>
    public float MinY { get; set; }

    /// <summary>The object shown while the point is in front of the camera.</summary>
    public SceneObject? Content { get; set; }

    protected internal override void Awake() => _rect = SceneObject.GetComponent<RectTransform>()!;

    protected internal override void LateUpdate()
    {
        if (Target is not { } target || Engine.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(target.Position + Offset);
        var visible = screen.Z > 0f && target.SceneObject.ActiveInHierarchy;
        if (Content is { } content && content.ActiveSelf != visible)
        {
            content.SetActive(visible);
        }

        var scale = Engine.Ui.Scale;
        if (scale > 0f)
        {
            _rect.AnchoredPosition = new Vector2(screen.X / scale, MathF.Max(screen.Y / scale, MinY));
        }
    }
}
