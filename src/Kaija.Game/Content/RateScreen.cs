using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Rating;

namespace Kaija.Content;

/// <summary>
/// The rate prompt over the main menu: five stars, a line of invitation, Rate and a No thanks held back for a
/// few seconds, and a status line for the store page's opening.
/// </summary>
internal static class RateScreen
{
    /// <summary>The game's store page, opened by Rate.</summary>
    internal const string StorePage = "https://kaija.example/store";

    internal const int FirstOfferLevel = 3;
    internal const int OfferEveryLevels = 5;
    internal const float HoldSeconds = 3f;

    /// <summary>Builds the prompt as the last child of the menu <paramref name="canvas"/>, so it lies over the menu's pages.</summary>
    public static RateUs Build(Scene scene, SceneObject canvas, string url = StorePage)
    {
        var root = ScreenKit.Page(scene, canvas, "Rate prompt");
        var window = ScreenKit.Page(scene, root, "Rate window", ScreenKit.Backdrop);
        var panel = ScreenKit.Panel(scene, window, new Vector2(1100f, 640f));
        var stars = ScreenKit.TextBox(scene, panel, GameTexts.RateStars, new Vector2(0f, -220f), new Vector2(900f, 110f), 96f, ScreenKit.Gold);
        stars.OutlineWidth = 4f;
        stars.OutlineColor = ScreenKit.PanelColor;
        ScreenKit.TextBox(scene, panel, GameTexts.RateTitle, new Vector2(0f, -110f), new Vector2(1000f, 100f), 76f)
            .SceneObject.AddComponent<KeepClear>();
        var pitch = ScreenKit.TextBox(scene, panel, GameTexts.RatePitch, new Vector2(0f, 10f), new Vector2(900f, 120f), 42f);
        pitch.WordWrap = true;
        var status = ScreenKit.TextBox(scene, panel, "", new Vector2(0f, 115f), new Vector2(1000f, 60f), 36f, ScreenKit.Gold);
        var rate = ScreenKit.Button(scene, panel, GameTexts.Rate, new Vector2(-230f, 225f), ScreenKit.Good, 420f);
        // No thanks shows its countdown, written by the prompt in the interface's language.
        var noThanks = ScreenKit.Button(scene, panel, GameTexts.NoThanks.En, new Vector2(230f, 225f), ScreenKit.Quiet, 420f, 46f);
        var focus = window.AddComponent<FocusGroup>(f => f.Controls.AddRange([rate, noThanks]));
        return root.AddComponent<RateUs>(r =>
        {
            r._url = url;
            r._rateWindow = window;
            r._rateBtn = rate;
            r._noThx = noThanks;
            r._noThxText = noThanks.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
            r._status = status;
            r._focus = focus;
            r._firstLevel = FirstOfferLevel;
            r._everyLevels = OfferEveryLevels;
            r._holdSeconds = HoldSeconds;
        });
    }
}
