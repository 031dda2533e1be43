using System.Globalization;
using System.Numerics;
using Kaija.Content.Bonuses;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Player;

namespace Kaija.Content;

/// <summary>
/// The play screen, hidden until Start: a floating joystick that appears wherever the player presses, the versus
/// screen that takes its place during a one-on-one fight, the match clock and the level bar at the top, the
/// experience counter beside them, the level-up offer, the offer of the reward bonus window beside the clock
/// and the row of bonus rings.
/// </summary>
internal static class PlayScreen
{
    private const float RingSize = 300f;
    private const float KnobSize = 130f;
    private const float BarWidth = 520f;
    private const int ExperienceCountSpeed = 7;
    private const float LevelBarSpeed = 1.5f;
    private const int LevelUpExperience = 300;
    private static readonly Color Pill = new(0.1f, 0.1f, 0.14f, 0.6f);
    private static readonly Color BarFill = Color.FromHex("#FFB627");

    public static SceneObject Build(Scene scene, SceneObject leaderboard)
    {
        var canvas = scene.CreateObject("Play screen");
        canvas.AddComponent<Canvas>(c => c.SortOrder = 10);
        canvas.AddComponent<RectTransform>();
        canvas.SetActive(false);

        var zone = scene.CreateObject("Joystick", canvas.Transform);
        zone.AddComponent<RectTransform>(r => r.Stretch());

        // Where the ring rests while the keyboard or a gamepad drives it: the lower left of the screen.
        var ring = scene.CreateObject("Joystick ring", zone.Transform);
        var ringRect = ring.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.SizeDelta = new Vector2(RingSize);
            r.AnchoredPosition = new Vector2(300f, -260f);
        });
        ring.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.28f);
            i.CornerRadius = RingSize / 2f;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
            i.ShadowOffset = new Vector2(0f, 6f);
            i.RaycastTarget = false;
        });
        var knob = scene.CreateObject("Joystick knob", ring.Transform);
        var knobRect = knob.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(KnobSize));
        knob.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.9f);
            i.CornerRadius = KnobSize / 2f;
            i.RaycastTarget = false;
        });

        var joystick = zone.AddComponent<Joystick>(j =>
        {
            j.Type = JoystickType.Floating;
            j.Background = ringRect;
            j.Handle = knobRect;
        });
        var variable = zone.AddComponent<VariableJoystick>(v => v._joystick = joystick);
        var versus = VersusScreen.Build(scene, canvas.Transform);

        // What only roaming needs, put away with the joystick while a fight's own bars are up.
        var roaming = scene.CreateObject("Roaming HUD", canvas.Transform);
        roaming.AddComponent<RectTransform>(r => r.Stretch());
        canvas.AddComponent<PlayUI>(p =>
        {
            p._variableJoystick = variable;
            p._versusScreen = versus;
            p._leaderboard = leaderboard;
            p._roamingHud = roaming;
        });
        var timer = Clock(scene, canvas);
        LevelBar(scene, roaming);
        var levelUp = LevelUpOffer(scene, roaming);
        var rings = BonusRings.Hud(scene, canvas, BonusTuning.Map);
        var bonusOffer = BonusOffer(scene, roaming, timer, BonusWindowScreen.Build(scene, rings));
        // The arrows steer the monster here: a held one moves the focus once, not round and round the offers.
        canvas.AddComponent<FocusGroup>(f =>
        {
            f.Controls.AddRange([levelUp, bonusOffer]);
            f.RepeatHeld = false;
        });
        return canvas;
    }

    private static SceneObject TopPill(Scene scene, SceneObject canvas, string name, Vector2 at, Vector2 size)
    {
        var pill = scene.CreateObject(name, canvas.Transform);
        pill.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = new Vector2(0.5f, 0f);
            r.SizeDelta = size;
            r.AnchoredPosition = at;
        });
        pill.AddComponent<Image>(i =>
        {
            i.Color = Pill;
            i.CornerRadius = size.Y / 2f;
            i.RaycastTarget = false;
        });
        return pill;
    }

    private static TimerGame Clock(Scene scene, SceneObject canvas)
    {
        var pill = TopPill(scene, canvas, "Timer", new Vector2(0f, 70f), new Vector2(240f, 100f));
        var text = ScreenKit.Text(scene, pill, "", Vector2.Zero, 64f);
        return pill.AddComponent<TimerGame>(t => t._text = text);
    }

    /// <summary>
    /// The offer of the reward bonus window, with the keys that open it too: in the top band right of the clock,
    /// out past the level bar's counter so that neither crowds the other.
    /// </summary>
    private static Button BonusOffer(Scene scene, SceneObject parent, TimerGame timer, SceneObject window)
    {
        var button = ScreenKit.Button(scene, parent, GameTexts.BonusOffer, Vector2.Zero, ScreenKit.Good, 380f, 34f);
        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(720f, 70f);
        button.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -14f);
        ScreenKit.TextBox(scene, button.SceneObject, GameTexts.BonusOfferKeys, new Vector2(0f, 26f), new Vector2(380f, 30f), 24f,
            new Color(1f, 1f, 1f, 0.85f));
        button.OnClick.AddListener(timer.ShowAds);
        timer._btn = button.SceneObject;
        timer._bonusesWindow = window;
        return button;
    }

    /// <summary>The level bar under the clock with the experience counter at its right end.</summary>
    private static void LevelBar(Scene scene, SceneObject canvas)
    {
        var back = TopPill(scene, canvas, "Level bar", new Vector2(0f, 160f), new Vector2(BarWidth, 36f));
        var fill = scene.CreateObject("Fill", back.Transform);
        fill.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(BarWidth - 12f, 24f));
        var image = fill.AddComponent<Image>(i =>
        {
            i.Color = BarFill;
            i.CornerRadius = 12f;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        fill.AddComponent<ProgressFill>(p =>
        {
            p._image = image;
            p._speed = LevelBarSpeed;
        });

        var counter = TopPill(scene, canvas, "Experience", new Vector2(BarWidth / 2f + 130f, 160f), new Vector2(200f, 64f));
        var count = ScreenKit.Text(scene, counter, "0", Vector2.Zero, 44f);
        counter.AddComponent<ProgressExperience>(p =>
        {
            p._text = count;
            p._speed = ExperienceCountSpeed;
        });
    }

    private static Button LevelUpOffer(Scene scene, SceneObject parent)
    {
        var text = GameTexts.LevelUpOffer.With(LevelUpExperience.ToString(CultureInfo.InvariantCulture));
        var button = ScreenKit.Button(scene, parent, text, Vector2.Zero, ScreenKit.Good, 440f, 40f);
        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(270f, 290f);
        button.SceneObject.AddComponent<StartLvlup>(s =>
        {
            s._button = button;
            s._countExp = LevelUpExperience;
        });
        return button;
    }
}
