/*
 * Builds the tail button as a scene hierarchy in code and returns the component that receives its
 * parts. Build makes a canvas, a corner-anchored content object that takes the presses, and two
 * discs from Circle stacked on it, with a label last. The button, the recharge disc and the
 * content object are then handed to TailSweepControl.
 */
using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Content;

/// <summary>The round tail button at the lower right of the play screen, with its recharge ring.</summary>
internal static class TailControl
{
    private const int SortOrder = 11;
    private const float Size = 190f;
    /// <summary>
    /// Width of the visible recharge band: the face is 190 - 2 * 14 = 162 across, leaving 14
    /// uncovered on each side.
    /// </summary>
    private const float Ring = 14f;
    private static readonly Color Back = new(0.1f, 0.1f, 0.14f, 0.55f);
    private static readonly Color Charge = Color.FromHex("#FFB627");
    private static readonly Color Face = Color.FromHex("#6C3FC4");

    public static TailSweepControl Build(Scene scene)
    {
        var canvas = scene.CreateObject("Tail control");
        canvas.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        canvas.AddComponent<RectTransform>(r => r.Stretch());

        // Drawn only while a match is on: not through the results screen that follows it.
        canvas.AddComponent<MatchOverlay>();

        var content = scene.CreateObject("Tail button", canvas.Transform);
        content.AddComponent<RectTransform>(r =>
        {
            // Equal anchors pin the button to a single corner, so its offset and size do not
            // stretch with the canvas.
            r.AnchorMin = Vector2.One;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(Size);
            r.AnchoredPosition = new Vector2(-230f, -230f);
        });
        content.AddComponent<Image>(i =>
        {
            i.Color = Back;
            i.CornerRadius = Size / 2f;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            i.ShadowOffset = new Vector2(0f, 6f);
        });
        var button = content.AddComponent<Button>();
        content.AddComponent<QuietPress>();

        // Created before the face, which covers its middle; only the rim shows as a ring, with the
        // translucent backing behind any unfilled part.
        var fill = Circle(scene, content, "Recharge", Size, Charge);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 1f;
        Circle(scene, content, "Face", Size - (2f * Ring), Face);

        var label = scene.CreateObject("Label", content.Transform);
        label.AddComponent<RectTransform>(r => r.Stretch());
        Localization.Attach(label.AddComponent<Label>(l =>
        {
            l.FontSize = 40f;
            l.Bold = true;
            l.Color = Color.White;
        }), GameTexts.Tail);

        return canvas.AddComponent<TailSweepControl>(t =>
        {
            t._button = button;
            t._coolDownFill = fill;
            t._content = content;
        });
    }

    private static Image Circle(Scene scene, SceneObject parent, string name, float size, Color color)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(size));
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            // Half the side as corner radius turns the square into a circle.
            i.CornerRadius = size / 2f;
            // Keeps the discs from catching presses meant for the button beneath them.
            i.RaycastTarget = false;
        });
    }
}
