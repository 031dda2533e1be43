using System.Numerics;
using Kaija.Hud;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Content;

/// <summary>The building blocks of the game's screens: canvases, rounded panels with a shadow, labels and buttons.</summary>
internal static class ScreenKit
{
    public const float ButtonHeight = 110f;
    public static readonly Color Backdrop = new(0.05f, 0.07f, 0.12f, 0.6f);
    public static readonly Color PanelColor = Color.FromHex("#2B3A55");
    public static readonly Color Action = Color.FromHex("#FFB347");
    public static readonly Color Quiet = Color.FromHex("#5A6B8C");
    public static readonly Color Good = Color.FromHex("#4CC38A");
    public static readonly Color Gold = Color.FromHex("#FFD34D");

    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var canvas = scene.CreateObject(name);
        canvas.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        canvas.AddComponent<RectTransform>();
        return canvas;
    }

    /// <summary>A page over the whole window; with a backdrop it dims what lies beneath and catches every press.</summary>
    public static SceneObject Page(Scene scene, SceneObject parent, string name, Color? backdrop = null)
    {
        var page = scene.CreateObject(name, parent.Transform);
        page.AddComponent<RectTransform>(r => r.Stretch());
        if (backdrop is { } color)
        {
            page.AddComponent<Image>(i => i.Color = color);
        }

        return page;
    }

    public static SceneObject Panel(Scene scene, SceneObject parent, Vector2 size, Vector2 at = default, Color? color = null)
    {
        var panel = scene.CreateObject("Panel", parent.Transform);
        panel.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = at;
        });
        panel.AddComponent<Image>(i =>
        {
            i.Color = color ?? PanelColor;
            i.CornerRadius = 48f;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
            i.ShadowOffset = new Vector2(0f, 10f);
        });
        return panel;
    }

    /// <summary>A button named by its English text, which stays its name in every language (the built-in player finds it by it).</summary>
    public static Button Button(Scene scene, SceneObject parent, GameText text, Vector2 at, Color color, float width = 460f,
        float fontSize = 52f)
    {
        var button = Blank(scene, parent, text.En, at, color, width);
        Text(scene, button.SceneObject, text, Vector2.Zero, fontSize);
        return button;
    }

    /// <summary>A button named <paramref name="name"/> whose label its owner writes (a count, a countdown), starting empty.</summary>
    public static Button Button(Scene scene, SceneObject parent, string name, Vector2 at, Color color, float width = 460f,
        float fontSize = 52f)
    {
        var button = Blank(scene, parent, name, at, color, width);
        Text(scene, button.SceneObject, "", Vector2.Zero, fontSize);
        return button;
    }

    /// <summary>A button with no caption, named <paramref name="name"/>: what it shows is the caller's to add.</summary>
    public static Button Blank(Scene scene, SceneObject parent, string name, Vector2 at, Color color, float width = 460f)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(width, ButtonHeight);
            r.AnchoredPosition = at;
        });
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = ButtonHeight / 2f;
            i.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
            i.ShadowOffset = new Vector2(0f, 6f);
        });
        return obj.AddComponent<Button>();
    }

    /// <summary>Makes <paramref name="pill"/> the language choice: the name of the language in force, in that language, between the arrows that turn it.</summary>
    public static Choice LanguageChoice(Scene scene, SceneObject pill)
    {
        Text(scene, pill, GameTexts.LanguageName, Vector2.Zero, 46f);
        Arrows(scene, pill);
        return pill.AddComponent<Choice>();
    }

    /// <summary>The arrows at the ends of a choice's pill, which say that left and right turn it.</summary>
    public static void Arrows(Scene scene, SceneObject pill)
    {
        Text(scene, pill, "‹", new Vector2(40f, 0f), 56f, alignment: HorizontalAlignment.Left);
        Text(scene, pill, "›", new Vector2(-40f, 0f), 56f, alignment: HorizontalAlignment.Right);
    }

    /// <summary>A label over its parent's whole rectangle showing a text of the table in the interface's language.</summary>
    public static Label Text(Scene scene, SceneObject parent, GameText text, Vector2 at, float size, Color? color = null,
        HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var label = Text(scene, parent, text.En, at, size, color, alignment);
        Localization.Attach(label, text);
        return label;
    }

    /// <summary>A label over its parent's whole rectangle, moved by <paramref name="at"/>.</summary>
    public static Label Text(Scene scene, SceneObject parent, string text, Vector2 at, float size, Color? color = null,
        HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var obj = scene.CreateObject("Text", parent.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.Stretch();
            r.AnchoredPosition = at;
        });
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = true;
            l.Color = color ?? Color.White;
            l.HorizontalAlignment = alignment;
            // The Russian of many a caption is longer than the English its box was made for.
            l.ShrinkToFit = true;
        });
    }

    /// <summary>A label in a box of its own showing a text of the table in the interface's language.</summary>
    public static Label TextBox(Scene scene, SceneObject parent, GameText text, Vector2 at, Vector2 size, float fontSize,
        Color? color = null, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var label = TextBox(scene, parent, text.En, at, size, fontSize, color, alignment);
        Localization.Attach(label, text);
        return label;
    }

    /// <summary>A label in a box of its own, at a place of its parent.</summary>
    public static Label TextBox(Scene scene, SceneObject parent, string text, Vector2 at, Vector2 size, float fontSize,
        Color? color = null, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var obj = scene.CreateObject("Text", parent.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = at;
        });
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Bold = true;
            l.Color = color ?? Color.White;
            l.HorizontalAlignment = alignment;
            // The Russian of many a caption is longer than the English its box was made for.
            l.ShrinkToFit = true;
        });
    }
}
