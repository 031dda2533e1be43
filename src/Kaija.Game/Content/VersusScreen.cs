using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;
using Kaija.Versus;

namespace Kaija.Content;

/// <summary>
/// The versus screen, shown on the play screen in place of the joystick while a one-on-one fight runs: the
/// player's bar at the upper left and the rival's at the upper right, each with the fighter's name and level,
/// a "VS" badge between them, the round PUNCH button at the lower right with its recharge ring and the other
/// ways to punch under it, and, at the very first fight, the tutorial at the bottom; the toasts keep clear of all of
/// these and of the fighters in the middle. It starts hidden.
/// </summary>
internal static class VersusScreen
{
    private const float BarWidth = 720f;
    private const float BarHeight = 52f;
    private const float Margin = 60f;
    private const float PunchSize = 250f;
    private const float Ring = 16f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    private static readonly Color BarBack = new(0.08f, 0.09f, 0.13f, 0.8f);
    private static readonly Color Trail = new(1f, 0.96f, 0.85f, 0.9f);
    private static readonly Color PlayerColor = Color.FromHex("#3DDC84");
    private static readonly Color RivalColor = Color.FromHex("#FF4D5E");
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Badge = Color.FromHex("#FF7A1A");
    private static readonly Color PunchFace = Color.FromHex("#E63946");
    private static readonly Color Panel = new(0.09f, 0.11f, 0.2f, 0.86f);
    private static readonly Color Calm = new(0.85f, 0.88f, 1f, 1f);

    public static SceneObject Build(Scene scene, Transform parent)
    {
        var screen = scene.CreateObject("Versus screen", parent);
        screen.SetActive(false);
        screen.AddComponent<RectTransform>(r => r.Stretch());

        Bar(scene, screen, isPlayer: true);
        Bar(scene, screen, isPlayer: false);
        VsBadge(scene, screen);
        Fighters(scene, screen);
        var (button, recharge) = PunchButton(scene, screen);
        var tutorial = Tutorial(scene, screen);

        screen.AddComponent<ControllerVersus>(c =>
        {
            c._button = button;
            c._rechargeFill = recharge;
        });
        screen.AddComponent<FirstFight>(f => f._tutor = tutorial);

        // Over the play screen's own controls while the fight runs: Enter and the pad's South press PUNCH.
        screen.AddComponent<FocusGroup>(f => f.Controls.Add(button));
        return screen;
    }

    // Where the two fighters stand, in the middle of the window: a toast keeps off it (and off the bars, the badge,
    // the punch keys and the tutorial), so during the first fight a notice waits for the fight's end.
    private static void Fighters(Scene scene, SceneObject screen)
    {
        var stage = Box(scene, screen, "Fighters", Centre, new Vector2(1000f, 560f), Vector2.Zero);
        stage.AddComponent<KeepClear>(k => k._labelsMayCover = true);
    }

    // A fighter's panel: the level badge and name over the bar, mirrored for the rival on the right.
    private static void Bar(Scene scene, SceneObject screen, bool isPlayer)
    {
        var side = isPlayer ? 0f : 1f;
        var panel = scene.CreateObject(isPlayer ? "Player bar" : "Rival bar", screen.Transform);
        panel.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(side, 0f);
            r.AnchorMax = new Vector2(side, 0f);
            r.Pivot = new Vector2(side, 0f);
            r.SizeDelta = new Vector2(BarWidth, 150f);
            r.AnchoredPosition = new Vector2(isPlayer ? Margin : -Margin, 40f);
        });
        panel.AddComponent<KeepClear>();

        var badge = Box(scene, panel, "Level badge", new Vector2(side, 0f), new Vector2(160f, 58f), Vector2.Zero);
        badge.AddComponent<Image>(i =>
        {
            i.Color = Gold;
            i.CornerRadius = 29f;
            i.ShadowColor = Shadow;
            i.ShadowOffset = new Vector2(0f, 4f);
            i.RaycastTarget = false;
        });
        var level = Text(scene, badge, "", 38f, Color.FromHex("#2B1B00"), HorizontalAlignment.Center, outline: 0f);

        var nameBox = Box(scene, panel, "Name", new Vector2(side, 0f), new Vector2(BarWidth - 180f, 58f), new Vector2(isPlayer ? 180f : -180f, 0f));
        var name = Text(scene, nameBox, "", 46f, Color.White, isPlayer ? HorizontalAlignment.Left : HorizontalAlignment.Right, outline: 4f);

        var bar = Box(scene, panel, "Bar", new Vector2(side, 0f), new Vector2(BarWidth, BarHeight), new Vector2(0f, 76f));
        bar.AddComponent<Image>(i =>
        {
            i.Color = BarBack;
            i.CornerRadius = BarHeight / 2f;
            i.ShadowColor = Shadow;
            i.ShadowOffset = new Vector2(0f, 6f);
            i.RaycastTarget = false;
        });
        var origin = isPlayer ? FillOrigin.Left : FillOrigin.Right;
        var trail = Fill(scene, bar, "Trail", Trail, origin, inset: 6f);
        var fill = Fill(scene, bar, "Health", isPlayer ? PlayerColor : RivalColor, origin, inset: 6f);

        // A soft gloss along the top of the bar.
        var gloss = Box(scene, bar, "Gloss", new Vector2(0.5f, 0f), new Vector2(BarWidth - 40f, 12f), new Vector2(0f, 10f));
        gloss.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.22f);
            i.CornerRadius = 6f;
            i.RaycastTarget = false;
        });

        panel.AddComponent<HealthBarVersus>(h =>
        {
            h._mpImage = fill;
            h._trailImage = trail;
            h._isPlayer = isPlayer;
            h._name = name;
            h._lvl = level;
            h._levelBadge = badge;
        });
    }

    private static void VsBadge(Scene scene, SceneObject screen)
    {
        // Under the match clock, between the two bars.
        var rim = Box(scene, screen, "VS", new Vector2(0.5f, 0f), new Vector2(150f, 150f), new Vector2(0f, 140f));
        rim.AddComponent<KeepClear>();
        rim.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 75f;
            i.ShadowColor = Shadow;
            i.ShadowOffset = new Vector2(0f, 8f);
            i.RaycastTarget = false;
        });
        var face = Box(scene, rim, "Face", Centre, new Vector2(128f, 128f), Vector2.Zero);
        face.AddComponent<Image>(i =>
        {
            i.Color = Badge;
            i.CornerRadius = 64f;
            i.RaycastTarget = false;
        });
        Text(scene, face, GameTexts.Vs, 64f, Color.White, HorizontalAlignment.Center, outline: 4f);
    }

    private static (Button Button, Image Recharge) PunchButton(Scene scene, SceneObject screen)
    {
        var button = Box(scene, screen, "Punch button", Vector2.One, new Vector2(PunchSize), new Vector2(-230f, -270f), Centre);
        button.AddComponent<Image>(i =>
        {
            i.Color = BarBack;
            i.CornerRadius = PunchSize / 2f;
            i.ShadowColor = Shadow;
            i.ShadowOffset = new Vector2(0f, 8f);
        });
        var control = button.AddComponent<Button>();
        button.AddComponent<QuietPress>();

        var recharge = Box(scene, button, "Recharge", Centre, new Vector2(PunchSize), Vector2.Zero);
        var ring = recharge.AddComponent<Image>(i =>
        {
            i.Color = Gold;
            i.CornerRadius = PunchSize / 2f;
            i.FillMethod = FillMethod.Radial360;
            i.RaycastTarget = false;
        });
        var face = Box(scene, button, "Face", Centre, new Vector2(PunchSize - (2f * Ring)), Vector2.Zero);
        face.AddComponent<Image>(i =>
        {
            i.Color = PunchFace;
            i.CornerRadius = (PunchSize / 2f) - Ring;
            i.RaycastTarget = false;
        });
        Text(scene, face, GameTexts.Punch, 52f, Color.White, HorizontalAlignment.Center, outline: 3f);

        var hint = Box(scene, screen, "Punch keys", Vector2.One, new Vector2(440f, 50f), new Vector2(-230f, -100f), Centre);
        // A toast at the bottom stands above it, so the other ways to punch stay readable.
        hint.AddComponent<KeepClear>();
        Text(scene, hint, GameTexts.PunchKeys, 30f, new Color(1f, 1f, 1f, 0.92f), HorizontalAlignment.Center, outline: 3f);
        return (control, ring);
    }

    // Lets every press through: the player punches while reading it.
    private static SceneObject Tutorial(Scene scene, SceneObject screen)
    {
        var panel = Box(scene, screen, "Tutorial", new Vector2(0.5f, 1f), new Vector2(1000f, 270f), new Vector2(0f, -40f));
        panel.AddComponent<Image>(i =>
        {
            i.Color = Panel;
            i.CornerRadius = 40f;
            i.ShadowColor = Shadow;
            i.ShadowOffset = new Vector2(0f, 10f);
            i.RaycastTarget = false;
        });
        // The toasts keep off it: it is shown once, and must be read.
        panel.AddComponent<KeepClear>();
        Line(scene, panel, GameTexts.FightTitle, 62f, Gold, 14f);
        Line(scene, panel, GameTexts.FightHowTo, 34f, Color.White, 98f);
        Line(scene, panel, GameTexts.FightRate, 32f, Calm, 150f);
        Line(scene, panel, GameTexts.FightGoal, 32f, Calm, 200f);
        return panel;
    }

    private static void Line(Scene scene, SceneObject panel, GameText text, float size, Color color, float y)
    {
        var line = Box(scene, panel, "Line", new Vector2(0.5f, 0f), new Vector2(960f, size * 1.4f), new Vector2(0f, y));
        Text(scene, line, text, size, color, HorizontalAlignment.Center, outline: 0f);
    }

    private static Image Fill(Scene scene, SceneObject bar, string name, Color color, FillOrigin origin, float inset)
    {
        var obj = scene.CreateObject(name, bar.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.Stretch();
            r.SizeDelta = new Vector2(-2f * inset);
        });
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = (BarHeight / 2f) - inset;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = origin;
            i.RaycastTarget = false;
        });
    }

    // A rectangle placed by an anchor point of its parent; the same point of itself is its pivot unless told.
    private static SceneObject Box(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 at, Vector2? pivot = null)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = pivot ?? anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = at;
        });
        return obj;
    }

    private static void Text(Scene scene, SceneObject parent, GameText text, float size, Color color, HorizontalAlignment alignment, float outline) =>
        Localization.Attach(Text(scene, parent, text.En, size, color, alignment, outline), text);

    private static Label Text(Scene scene, SceneObject parent, string text, float size, Color color, HorizontalAlignment alignment, float outline)
    {
        var obj = scene.CreateObject("Text", parent.Transform);
        obj.AddComponent<RectTransform>(r => r.Stretch());
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = true;
            l.Color = color;
            l.HorizontalAlignment = alignment;
            l.OutlineWidth = outline;
            l.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        });
    }
}
