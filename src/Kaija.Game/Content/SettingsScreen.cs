/*
 * Builds the settings page and hands its controls to a SettingsUI, which does the work once they
 * are shown. Each setting goes through Row, which lays out the name and an empty pill; a helper
 * for each kind of control then turns that pill into a switch, a volume bar or a choice. The row
 * number passed to a helper alone decides the height, so the numbers must be distinct and without
 * gaps. No setting is read or stored here: the captions and the 100% are only starting texts.
 */
using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content;

/// <summary>
/// The settings screen on its own canvas above the menu and the pause screen: one row per setting, its name on
/// the left and its control on the right (a switch, a volume bar, the language, the graphics quality), and Back.
/// </summary>
internal static class SettingsScreen
{
    public const string CanvasName = "Settings screen";
    /// <summary>
    /// Higher than the results screen's 50, so the settings also lie above that canvas.
    /// </summary>
    private const int SortOrder = 110;
    private const float RowHeight = 84f;
    private const float ControlWidth = 480f;
    /// <summary>
    /// Rows 0 to 6 are centred from -315 to 285 with 16 between them. An eighth row would be
    /// centred at 385 and reach 427, running into Back, whose top edge is at 380; adding one means
    /// moving Back or tightening RowStep.
    /// </summary>
    private const float FirstRow = -315f;
    private const float RowStep = 100f;
    private static readonly Color Track = new(0.1f, 0.12f, 0.18f, 1f);

    public static SettingsUI Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(scene, CanvasName, SortOrder);
        var screen = ScreenKit.Page(scene, canvas, "Settings", ScreenKit.Backdrop);
        var panel = ScreenKit.Panel(scene, screen, new Vector2(1200f, 1040f));
        ScreenKit.TextBox(scene, panel, GameTexts.Settings, new Vector2(0f, -430f), new Vector2(1000f, 110f), 84f)
            .SceneObject.AddComponent<KeepClear>();

        var sound = Switch(scene, panel, GameTexts.Sound, 0);
        var (music, musicValue) = VolumeBar(scene, panel, GameTexts.MusicVolume, 1);
        var (effects, effectsValue) = VolumeBar(scene, panel, GameTexts.EffectsVolume, 2);
        var vibration = Switch(scene, panel, GameTexts.Vibration, 3);
        var language = LanguageChoice(scene, panel, 4);
        var fullscreen = Switch(scene, panel, GameTexts.Fullscreen, 5);
        var (graphics, graphicsName) = GraphicsChoice(scene, panel, 6);
        var back = ScreenKit.Button(scene, panel, GameTexts.Back, new Vector2(0f, 435f), ScreenKit.Action);
        // The list follows the rows from top to bottom and ends with Back. A new control has to be
        // added here as well as to SettingsUI, or the focus group will not know of it.
        var focus = screen.AddComponent<FocusGroup>(f => f.Controls.AddRange([sound, music, effects, vibration, language, fullscreen, graphics, back]));

        // The component sits on the canvas and not on the page it holds as _screen, so hiding the
        // page leaves the component's own object active.
        return canvas.AddComponent<SettingsUI>(s =>
        {
            s._screen = screen;
            s._sound = sound;
            s._music = music;
            s._musicValue = musicValue;
            s._effects = effects;
            s._effectsValue = effectsValue;
            s._vibration = vibration;
            s._language = language;
            s._fullscreen = fullscreen;
            s._graphics = graphics;
            s._graphicsName = graphicsName;
            s._back = back;
            s._focus = focus;
        });
    }

    /// <summary>The row's name, and the place of its control.</summary>
    private static SceneObject Row(Scene scene, SceneObject panel, GameText name, int row)
    {
        var y = FirstRow + (row * RowStep);
        ScreenKit.TextBox(scene, panel, name, new Vector2(-260f, y), new Vector2(520f, RowHeight), 50f, alignment: HorizontalAlignment.Left);
        // Named by the English text, so the object's name stays the same whatever language the
        // caption shows.
        var control = scene.CreateObject(name.En, panel.Transform);
        control.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(ControlWidth, RowHeight);
            r.AnchoredPosition = new Vector2(270f, y);
        });
        // This image keeps its default raycast setting, while the images the helpers lay over it
        // turn theirs off, so that a press on them reaches the control underneath.
        control.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Quiet;
            i.CornerRadius = RowHeight / 2f;
        });
        return control;
    }

    // Off is the pill itself; on lays a green pill saying so over it.
    private static Toggle Switch(Scene scene, SceneObject panel, GameText name, int row)
    {
        var control = Row(scene, panel, name, row);
        ScreenKit.Text(scene, control, GameTexts.Off, Vector2.Zero, 46f);
        // Created after the Off caption and stretched over the whole pill, so while it is active
        // it hides that caption. The Toggle gets it as its Checkmark.
        var check = scene.CreateObject("On", control.Transform);
        check.AddComponent<RectTransform>(r => r.Stretch());
        check.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Good;
            i.CornerRadius = RowHeight / 2f;
            i.RaycastTarget = false;
        });
        ScreenKit.Text(scene, check, GameTexts.On, Vector2.Zero, 46f);
        return control.AddComponent<Toggle>(t => t.Checkmark = check);
    }

    private static (Slider Slider, Label Value) VolumeBar(Scene scene, SceneObject panel, GameText name, int row)
    {
        var control = Row(scene, panel, name, row);
        // Row paints the pill in the Quiet colour; a volume bar needs a dark track instead,
        // against which the filled part stands out.
        control.GetComponent<Image>()!.Color = Track;
        var fill = scene.CreateObject("Fill", control.Transform);
        fill.AddComponent<RectTransform>(r => r.Stretch());
        var image = fill.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Action;
            i.CornerRadius = RowHeight / 2f;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        // Added after the fill so that the figure stays on top of it. The outline keeps it
        // readable over both the bright fill and the dark track.
        var value = ScreenKit.Text(scene, control, "100%", Vector2.Zero, 44f);
        value.OutlineWidth = 3f;
        value.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        var slider = control.AddComponent<Slider>(s => s.Fill = image);
        return (slider, value);
    }

    // The name of the language in force, in that language, between the arrows that turn it.
    private static Choice LanguageChoice(Scene scene, SceneObject panel, int row)
    {
        var control = Row(scene, panel, GameTexts.Language, row);
        return ScreenKit.LanguageChoice(scene, control);
    }

    // The quality chosen, between the arrows that turn it; the settings screen writes its name.
    private static (Choice Choice, Localization Name) GraphicsChoice(Scene scene, SceneObject panel, int row)
    {
        var control = Row(scene, panel, GameTexts.Graphics, row);
        // Made from a GameText so that a Localization is attached, which the return below relies
        // on. SettingsUI gets that component rather than the label, so the quality's name can
        // follow the language.
        var name = ScreenKit.Text(scene, control, GameTexts.GraphicsAuto, Vector2.Zero, 46f);
        ScreenKit.Arrows(scene, control);
        return (control.AddComponent<Choice>(), name.SceneObject.GetComponent<Localization>()!);
    }
}
