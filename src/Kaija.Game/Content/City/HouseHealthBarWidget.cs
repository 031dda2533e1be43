/*
 * Builds one health bar from two separate roots: a screen canvas holding the bar, and a plain
 * scene object marking the point it hangs at. A WorldAnchor links the two, and the returned
 * HouseHealthBar holds both the bar and that point. Components are added from the inside out,
 * because the view needs the images, the bar needs the view, and the HouseHealthBar needs the bar.
 */
using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Cameras;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content.City;

/// <summary>The bar over a house being hit: a rounded dark frame with a red-to-green fill, hung at a world point.</summary>
internal static class HouseHealthBarWidget
{
    private const int SortOrder = 4;
    private static readonly Vector2 Size = new(170f, 26f);
    private const float Border = 4f;
    private static readonly Color Frame = new(0.08f, 0.08f, 0.1f, 1f);
    private static readonly Color Fill = Color.FromHex("#F0553A");

    public static HouseHealthBar Build(Scene scene)
    {
        var canvas = scene.CreateObject("House health bar");
        canvas.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        canvas.AddComponent<RectTransform>(r => r.Stretch());

        // The point is created outside the canvas, so its transform is a place in the world and
        // not in the bar's layout.
        var point = scene.CreateObject("House health bar point");
        var anchor = scene.CreateObject("Bar", canvas.Transform);
        anchor.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = Size;
        });
        var content = scene.CreateObject("Frame", anchor.Transform);
        content.AddComponent<RectTransform>(r => r.Stretch());
        var frame = content.AddComponent<Image>(i =>
        {
            i.Color = Frame;
            i.CornerRadius = Size.Y / 2f;
            i.RaycastTarget = false;
        });
        var fillObject = scene.CreateObject("Fill", content.Transform);
        fillObject.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            // With the anchors spread over the whole frame, the size is an offset from the frame's
            // own: 170 by 26 less 8 each way leaves 162 by 18, a border of 4 on every side.
            r.SizeDelta = new Vector2(-2f * Border, -2f * Border);
        });
        var fill = fillObject.AddComponent<Image>(i =>
        {
            i.Color = Fill;
            // 13 - 4 = 9 is half the fill's height of 18, so its ends stay round and follow the
            // frame's curve.
            i.CornerRadius = (Size.Y / 2f) - Border;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        anchor.AddComponent<WorldAnchor>(w =>
        {
            w.Target = point.Transform;
            w.Content = content;
        });

        var view = anchor.AddComponent<ViewHealthBar>(v =>
        {
            v._image = fill;
            v._allImages = [frame, fill];
            v._speedDecrease = 1.2f;
            v._speedColor = 5f;
        });
        var bar = anchor.AddComponent<HealthBar>(h => h._viewHealthBar = view);
        return anchor.AddComponent<HouseHealthBar>(h =>
        {
            h._healthBar = bar;
            h._anchor = point.Transform;
        });
    }
}
