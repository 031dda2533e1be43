using System.Numerics;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content;

/// <summary>
/// The pause screen on its own canvas above the play screens: a dimmed backdrop, "Paused", "Resume", "Settings" and
/// "Quit", and in the panel's place the question that Quit asks.
/// </summary>
internal static class PauseScreen
{
    private const float ButtonWidth = 460f;
    private const float ButtonHeight = 110f;
    private static readonly Color Danger = Color.FromHex("#E4572E");

    /// <summary>Builds the pause screen, hidden; <paramref name="policy"/>, when there is one, keeps it shut while it asks.</summary>
    public static PauseMenu Build(Scene scene, SettingsUI settingsScreen, Loader? policy = null)
    {
        var canvas = scene.CreateObject("Pause screen");
        canvas.AddComponent<Canvas>(c => c.SortOrder = 100);
        canvas.AddComponent<RectTransform>();

        // The backdrop catches every press, so nothing under the pause screen reacts to it.
        var screen = scene.CreateObject("Pause", canvas.Transform);
        screen.AddComponent<RectTransform>(r => r.Stretch());
        screen.AddComponent<Image>(i => i.Color = ScreenKit.Backdrop);

        var panel = ScreenKit.Panel(scene, screen, new Vector2(640f, 640f));
        // The titles stand in boxes of their own, which the toasts keep clear of.
        ScreenKit.TextBox(scene, panel, GameTexts.Paused, new Vector2(0f, -220f), new Vector2(600f, 110f), 84f)
            .SceneObject.AddComponent<KeepClear>();
        var resume = ButtonAt(scene, panel, GameTexts.Resume, -80f, ScreenKit.Action);
        var settings = ButtonAt(scene, panel, GameTexts.Settings, 50f, ScreenKit.Quiet);
        settings.OnClick.AddListener(settingsScreen.Open);
        var quit = ButtonAt(scene, panel, GameTexts.Quit, 180f, ScreenKit.Quiet);
        // Back from the settings or from the question, the focus is where it was.
        var focus = screen.AddComponent<FocusGroup>(f =>
        {
            f.Controls.AddRange([resume, settings, quit]);
            f.RemembersFocus = true;
        });

        // Quit asks first, with Cancel under the focus, so that a press by mistake loses nothing.
        var ask = ScreenKit.Panel(scene, screen, new Vector2(640f, 540f));
        ask.Name = "Quit question";
        ScreenKit.TextBox(scene, ask, GameTexts.QuitAsk, new Vector2(0f, -160f), new Vector2(600f, 100f), 72f)
            .SceneObject.AddComponent<KeepClear>();
        var cancel = ButtonAt(scene, ask, GameTexts.Cancel, -10f, ScreenKit.Action);
        var confirm = ButtonAt(scene, ask, GameTexts.Quit, 120f, Danger);
        var askFocus = ask.AddComponent<FocusGroup>(f => f.Controls.AddRange([cancel, confirm]));

        return canvas.AddComponent<PauseMenu>(p =>
        {
            p._screen = screen;
            p._panel = panel;
            p._resume = resume;
            p._quit = quit;
            p._focus = focus;
            p._quitQuestion = ask;
            p._cancelQuit = cancel;
            p._confirmQuit = confirm;
            p._quitFocus = askFocus;
            p._loader = policy;
        });
    }

    private static Button ButtonAt(Scene scene, SceneObject panel, GameText text, float y, Color color)
    {
        var obj = scene.CreateObject(text.En, panel.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(ButtonWidth, ButtonHeight);
            r.AnchoredPosition = new Vector2(0f, y);
        });
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = ButtonHeight / 2f;
        });
        Text(scene, obj, text, Vector2.Zero, 52f);
        return obj.AddComponent<Button>();
    }

    private static void Text(Scene scene, SceneObject parent, GameText text, Vector2 at, float size)
    {
        var obj = scene.CreateObject("Text", parent.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.Stretch();
            r.AnchoredPosition = at;
        });
        var label = obj.AddComponent<Label>(l =>
        {
            l.FontSize = size;
            l.Bold = true;
            l.Color = Color.White;
        });
        Localization.Attach(label, text);
    }
}
