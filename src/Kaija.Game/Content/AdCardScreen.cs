/*
 * Builds the advertisement card into the given scene and returns the AdCard component that runs
 * it. Build creates the canvas, the page and the page's texts, poster and Close first, and adds
 * AdCard last, because its setup copies references to those objects. AdCard sits on the canvas
 * object and holds the page separately as its screen.
 */
using System.Numerics;
using Kaija.Ads;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content;

/// <summary>
/// The advertisement card over every other screen, in the scene that survives loads: an opaque full-window
/// card with the advertisement, its countdown and Close.
/// </summary>
public static class AdCardScreen
{
    /// <summary>
    /// Must stay above the sort orders of the canvases the card has to cover, such as the bonus
    /// window's 60.
    /// </summary>
    private const int SortOrder = 200;
    private static readonly Color Card = Color.FromHex("#1B2436");
    private static readonly Color Poster = Color.FromHex("#6C3FC4");

    public static AdCard Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(scene, "Advertisement", SortOrder);
        var screen = ScreenKit.Page(scene, canvas, "Card", Card);
        var title = ScreenKit.TextBox(scene, screen, GameTexts.Interstitial, new Vector2(0f, -400f), new Vector2(1600f, 100f), 64f);
        title.SceneObject.AddComponent<KeepClear>();
        var poster = ScreenKit.Panel(scene, screen, new Vector2(1300f, 520f), new Vector2(0f, -30f), Poster);
        var logo = ScreenKit.TextBox(scene, poster, GameTexts.Title, new Vector2(0f, -120f), new Vector2(1100f, 200f), 180f, ScreenKit.Gold);
        logo.OutlineWidth = 6f;
        logo.OutlineColor = Card;
        ScreenKit.TextBox(scene, poster, GameTexts.AdPitch, new Vector2(0f, 110f), new Vector2(1100f, 160f), 54f).WordWrap = true;
        // Created empty, since the wording differs by kind of advertisement: AdCard receives both
        // a reward and a close text below.
        var countdown = ScreenKit.TextBox(scene, screen, "", new Vector2(0f, 300f), new Vector2(1000f, 80f), 52f);
        countdown.SceneObject.AddComponent<KeepClear>();
        var close = ScreenKit.Button(scene, screen, GameTexts.Close, new Vector2(0f, 420f), ScreenKit.Quiet);
        var focus = screen.AddComponent<FocusGroup>(f => f.Controls.Add(close));
        return canvas.AddComponent<AdCard>(c =>
        {
            c._screen = screen;
            // The title must carry a Localization; without one the ! would let a null through here
            // unnoticed.
            c._title = title.SceneObject.GetComponent<Localization>()!;
            c._countdown = countdown;
            c._close = close;
            c._focus = focus;
            c._rewardedTitle = GameTexts.RewardedAd;
            c._interstitialTitle = GameTexts.Interstitial;
            c._rewardIn = GameTexts.RewardIn;
            c._closeIn = GameTexts.CloseIn;
        });
    }
}
