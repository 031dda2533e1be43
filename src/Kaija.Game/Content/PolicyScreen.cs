/*
 * Builds the privacy window and the page with the full policy text on one canvas, then hands both
 * to a Loader. Nothing is wired to the buttons here: the Loader receives them, the language choice
 * and the main menu as fields, so it is added last, once they exist. Each page has its own focus
 * group, which keeps the focus among that page's controls.
 */
using System.Numerics;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content;

/// <summary>
/// The privacy window of the first run, over the city: a summary with Accept, Read policy and Quit, the language
/// in the window's top corner (so that a first reading can be in Russian), and the policy text.
/// </summary>
internal static class PolicyScreen
{
    /// <summary>
    /// Above the play screen's 10, but below the pause screen's 100 and the notices' 300.
    /// </summary>
    private const int SortOrder = 90;

    /// <summary>
    /// The returned Loader is what PauseScreen.Build takes as its policy, so a caller that passes
    /// it on has to build this screen first.
    /// </summary>
    public static Loader Build(Scene scene, SceneObject mainMenu)
    {
        var canvas = ScreenKit.Canvas(scene, "Policy screen", SortOrder);
        var window = ScreenKit.Page(scene, canvas, "Policy window", ScreenKit.Backdrop);
        var panel = ScreenKit.Panel(scene, window, new Vector2(1180f, 640f));
        ScreenKit.TextBox(scene, panel, GameTexts.Privacy, new Vector2(0f, -220f), new Vector2(1000f, 100f), 84f)
            .SceneObject.AddComponent<KeepClear>();
        var summary = ScreenKit.TextBox(scene, panel, GameTexts.PolicySummary, new Vector2(0f, -60f), new Vector2(1000f, 160f), 44f);
        summary.WordWrap = true;
        var accept = ScreenKit.Button(scene, panel, GameTexts.Accept, new Vector2(0f, 110f), ScreenKit.Good, 520f);
        // Read and Quit mirror each other around the centre: at 460 wide and 280 out, each runs
        // from 50 to 510, inside the panel's half width of 590.
        var read = ScreenKit.Button(scene, panel, GameTexts.ReadPolicy, new Vector2(-280f, 240f), ScreenKit.Quiet, 460f);
        var quit = ScreenKit.Button(scene, panel, GameTexts.Quit, new Vector2(280f, 240f), ScreenKit.Quiet, 460f);
        var language = LanguagePill(scene, window);
        // The language pill hangs on the window, outside the panel, and still has to be listed
        // here to be reached by focus.
        window.AddComponent<FocusGroup>(f => f.Controls.AddRange([accept, read, quit, language]));

        var text = ScreenKit.Page(scene, canvas, "Policy text", ScreenKit.Backdrop);
        var textPanel = ScreenKit.Panel(scene, text, new Vector2(1400f, 860f));
        ScreenKit.TextBox(scene, textPanel, GameTexts.Privacy, new Vector2(0f, -340f), new Vector2(1200f, 100f), 72f)
            .SceneObject.AddComponent<KeepClear>();
        // Spans -280 to 240, only 10 under the title's box, so a taller body needs a taller panel
        // or a shifted title.
        var body = ScreenKit.TextBox(scene, textPanel, GameTexts.PolicyText, new Vector2(0f, -20f), new Vector2(1240f, 520f), 40f);
        body.WordWrap = true;
        var back = ScreenKit.Button(scene, textPanel, GameTexts.Back, new Vector2(0f, 330f), ScreenKit.Action);
        // Kept in a variable because the Loader needs this group, unlike the window's.
        var textFocus = text.AddComponent<FocusGroup>(f => f.Controls.Add(back));

        return canvas.AddComponent<Loader>(l =>
        {
            l._ui = window;
            l._policyText = text;
            l._mainMenu = mainMenu;
            l._accept = accept;
            l._read = read;
            l._quit = quit;
            l._language = language;
            l._back = back;
            l._textFocus = textFocus;
        });
    }

    private static Choice LanguagePill(Scene scene, SceneObject window)
    {
        var pill = scene.CreateObject("Language", window.Transform);
        pill.AddComponent<RectTransform>(r =>
        {
            // Y runs downwards, so (1, 0) is the top right corner and the offset leads left and
            // down from it.
            r.AnchorMin = new Vector2(1f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.SizeDelta = new Vector2(340f, 84f);
            r.AnchoredPosition = new Vector2(-220f, 82f);
        });
        pill.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Quiet;
            // Half the pill's height of 84, which makes the ends round; change the two together.
            i.CornerRadius = 42f;
        });
        return ScreenKit.LanguageChoice(scene, pill);
    }
}
