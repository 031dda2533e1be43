using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content;

/// <summary>
/// The toasts of the game's notices, in the scene that survives loads, on a canvas over every other screen
/// (the advertisement card too): dark panels at the bottom centre (or wherever they hide nothing the player needs)
/// with a tinted stripe, which nothing presses. They are narrow enough to pass between the play screen's corner
/// controls, and narrower still to pass between a task page's Collect buttons.
/// </summary>
public static class NoticeScreen
{
    private const int SortOrder = 300;
    private const int Slots = 3;
    private const float Width = 1200f;

    // Wider for a long text in a shallow band (the menu's, between the title and the name field), narrower to pass
    // between the Collect buttons of a task page whose every reward waits.
    private const float WideWidth = 1700f;
    private const float NarrowWidth = 820f;
    private const float Height = 130f;
    private const float Gap = 14f;
    private const float Edge = 40f;
    private const float StripeWidth = 16f;
    private const float TextSize = 30f;
    private const float LeastTextPixels = 14f;
    private static readonly Vector2 TextInset = new(110f, 36f);
    private static readonly Color PanelColor = new(0.06f, 0.08f, 0.13f, 0.92f);

    public static NoticeToast Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(scene, "Notices", SortOrder);
        var slots = new NoticeToast.NoticeSlot[Slots];
        for (var i = 0; i < Slots; i++)
        {
            slots[i] = Slot(scene, canvas);
        }

        return canvas.AddComponent<NoticeToast>(t =>
        {
            t._slots = slots;
            t._edge = Edge;
            t._gap = Gap;
            t._widths = [Width, WideWidth, NarrowWidth];
            t._minHeight = Height;
            t._textInsetX = TextInset.X;
            t._textInsetY = TextInset.Y;
            t._textSize = TextSize;
            t._leastTextPixels = LeastTextPixels;
            t._panelColor = PanelColor;
            t._infoColor = ScreenKit.Good;
            t._warningColor = ScreenKit.Action;
        });
    }

    private static NoticeToast.NoticeSlot Slot(Scene scene, SceneObject canvas)
    {
        var root = scene.CreateObject("Notice", canvas.Transform);
        var rect = root.AddComponent<RectTransform>(r =>
        {
            // Placed from the window's top down.
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = new Vector2(0.5f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(Width, Height);
        });
        var panel = root.AddComponent<Image>(i =>
        {
            i.Color = PanelColor;
            i.CornerRadius = 28f;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
            i.ShadowOffset = new Vector2(0f, 8f);
            i.RaycastTarget = false;
        });

        var stripeObject = scene.CreateObject("Stripe", root.Transform);
        stripeObject.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(StripeWidth, -36f);
            r.AnchoredPosition = new Vector2(22f, 0f);
        });
        var stripe = stripeObject.AddComponent<Image>(i =>
        {
            i.CornerRadius = StripeWidth / 2f;
            i.RaycastTarget = false;
        });

        var textObject = scene.CreateObject("Text", root.Transform);
        textObject.AddComponent<RectTransform>(r =>
        {
            r.Stretch();
            r.SizeDelta = -TextInset;
            r.AnchoredPosition = new Vector2(20f, 0f);
        });
        var text = textObject.AddComponent<Label>(l =>
        {
            // Paths and file names are shown as they are, brackets and all.
            l.RichText = false;
            l.FontSize = TextSize;
            l.Bold = true;
            l.WordWrap = true;
            l.HorizontalAlignment = HorizontalAlignment.Left;
        });
        return new NoticeToast.NoticeSlot(root, rect, panel, stripe, text);
    }
}
