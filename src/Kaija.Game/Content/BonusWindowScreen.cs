/*
 * Builds the bonus window and returns its page, not the canvas, so the caller shows the window by
 * activating that page. The page is switched off before its contents are added. Build makes one
 * inactive card for each kind of bonus and hands the whole list, with both buttons and their focus
 * group, to the BonusesForReward component on the page.
 */
using System.Numerics;
using Kaija.Bonus;
using Kaija.Content.Bonuses;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content;

/// <summary>
/// The reward bonus window on its own canvas over the play screen: a dimmed backdrop, "Bonus pack", three of
/// the six bonus cards (a still ring each, drawn larger here), "Watch" and "No thanks". Hidden until the offer
/// beside the clock opens it.
/// </summary>
internal static class BonusWindowScreen
{
    private const int SortOrder = 60;
    private const float CardScale = 1.6f;
    private const float CardStep = 180f;
    private static readonly Color Panel = Color.FromHex("#2B3A55");

    public static SceneObject Build(Scene scene, SceneObject ringRow)
    {
        var canvas = ScreenKit.Canvas(scene, "Bonus window", SortOrder);
        var window = ScreenKit.Page(scene, canvas, "Bonus pack", ScreenKit.Backdrop);
        window.SetActive(false);
        var panel = ScreenKit.Panel(scene, window, new Vector2(1120f, 760f), Vector2.Zero, Panel);
        var title = ScreenKit.TextBox(scene, panel, GameTexts.BonusWindowTitle, new Vector2(0f, -300f), new Vector2(1000f, 100f), 84f, ScreenKit.Gold);
        title.OutlineWidth = 4f;
        title.SceneObject.AddComponent<KeepClear>();
        title.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        ScreenKit.TextBox(scene, panel, GameTexts.BonusWindowPitch, new Vector2(0f, -205f), new Vector2(1000f, 60f), 38f).WordWrap = true;

        var cards = scene.CreateObject("Cards", panel.Transform);
        cards.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(BonusRings.Size);
            // The row starts one scaled step left of the centre: 180 * 1.6 = 288, so three cards
            // in a row stand at -288, 0 and 288. Change the number of cards shown and this offset
            // must follow.
            r.AnchoredPosition = new Vector2(-CardStep * CardScale, -15f);
        });
        cards.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        // The step is given unscaled, because the row's own scale already stretches it to 288 in
        // the panel.
        cards.AddComponent<IconRow>(r => r._step = CardStep);
        var all = new List<SceneObject>();
        // Runs over the enum itself, so a new TypeBonus value gets a card here without further
        // change.
        foreach (var type in Enum.GetValues<TypeBonus>())
        {
            var card = BonusRings.Ring(scene, cards, ringRow, type, isInit: false, 0f);
            card.SetActive(false);
            all.Add(card);
        }

        var watch = ScreenKit.Button(scene, panel, GameTexts.Watch, new Vector2(-220f, 270f), ScreenKit.Good, 400f);
        var close = ScreenKit.Button(scene, panel, GameTexts.NoThanks, new Vector2(220f, 270f), ScreenKit.Quiet, 400f);
        var focus = window.AddComponent<FocusGroup>(f => f.Controls.AddRange([watch, close]));
        window.AddComponent<BonusesForReward>(b =>
        {
            b._bonuses = all;
            b._watch = watch;
            b._close = close;
            b._focus = focus;
        });
        return window;
    }
}
