using Kaija.Platform.Rendering;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Content.Monsters;

/// <summary>
/// The colours of one monster: the hide, shading from <see cref="Hide"/> at the crown to <see cref="Fade"/> at the
/// soles (the same colour twice for a one-colour hide); belly, face and plates; horns, claws and markings; eyes,
/// visors and lights; mouth, stitches and other dark details.
/// </summary>
internal readonly record struct MonsterPalette(Color Hide, Color Fade, Color Belly, Color Horn, Color Eye, Color Mouth)
{
    /// <summary>Moss green with a pale belly and orange horns: the Default skin's own colours.</summary>
    public static readonly MonsterPalette Moss = Solid("#4E8F3A", "#E9D9A6", "#F08A24", "#FFE14D", "#7A1E2C");

    /// <summary>Dusky violet with lilac belly, gold horns and mint eyes.</summary>
    public static readonly MonsterPalette Dusk = Solid("#6A4BB5", "#D9C8F2", "#FFC93C", "#7CF2E0", "#3B1033");

    /// <summary>Sea-glass aqua over the back, deepening to indigo at the feet, with coral fins.</summary>
    public static readonly MonsterPalette Lagoon = Shaded("#3EE0CF", "#3440B8", "#DDF7EA", "#FF7A59", "#FFE55C", "#2E1838");

    /// <summary>Slate fur with a pale saddle and a leathery face.</summary>
    public static readonly MonsterPalette Slate = Shaded("#6B7282", "#474C5A", "#B09C8E", "#D2D7E2", "#FFB347", "#3A1616");

    /// <summary>Lemon yellow banded in black, with pale sky-blue wings.</summary>
    public static readonly MonsterPalette Lemon = Shaded("#FFE03A", "#FFB81F", "#FFF5CC", "#CDEBFF", "#FFFFFF", "#26222C");

    /// <summary>Hot pink over the back, sinking to violet at the feet, with pale crystals.</summary>
    public static readonly MonsterPalette Orchid = Shaded("#FF6FB5", "#6A3CD6", "#FFD6EA", "#C8F7FF", "#FFFFFF", "#34104A");

    /// <summary>Shaggy tangerine fur, burnt orange at the feet, with a cream face and claws.</summary>
    public static readonly MonsterPalette Tangerine = Shaded("#FF9A2E", "#D4541C", "#FFE6C4", "#FFF6E6", "#FFFFFF", "#4A1E0E");

    /// <summary>Blue-grey steel with pale panels, amber trim and a red visor.</summary>
    public static readonly MonsterPalette Steel = Shaded("#8A9BB3", "#5B6A82", "#D2DAE4", "#FFB000", "#FF3B3B", "#1E2430");

    /// <summary>Frosty white fur over a blue face, with ice shards.</summary>
    public static readonly MonsterPalette Frost = Shaded("#F2F6FB", "#B4C6DC", "#6F93C0", "#8BE8FF", "#FF4B4B", "#22304A");

    /// <summary>Chestnut plush with tan patches, brass fittings and dark stitching.</summary>
    public static readonly MonsterPalette Chestnut = Shaded("#B0723F", "#7E4C29", "#EBCB9C", "#E3B341", "#FFFFFF", "#3A1E14");

    /// <summary>Crimson plating over graphite joints, with yellow hazard trim and a cyan visor.</summary>
    public static readonly MonsterPalette Crimson = Shaded("#E03A40", "#98202C", "#4A505C", "#FFD23F", "#5CF2FF", "#15171C");

    /// <summary>The colours a skin wears unless a caller paints it otherwise.</summary>
    public static MonsterPalette Of(SkinType skin) => skin switch
    {
        SkinType.Gradient => Lagoon,
        SkinType.Gorilla => Slate,
        SkinType.Yellow => Lemon,
        SkinType.Gradient2 => Orchid,
        SkinType.Huggy => Tangerine,
        SkinType.Robot => Steel,
        SkinType.Gorilla_1 => Frost,
        SkinType.Freddy => Chestnut,
        SkinType.Robot_1 => Crimson,
        _ => Moss,
    };

    /// <summary>
    /// These colours made ready for a rival's paint, which multiplies them: hide, fade and belly turn into light greys
    /// of their own lightness, so the paint shows as itself in the skin's pattern of light and dark, while horns,
    /// eyes and mouth keep their colours to stand out from it.
    /// </summary>
    public MonsterPalette Paintable() => this with { Hide = Neutral(Hide), Fade = Neutral(Fade), Belly = Neutral(Belly) };

    // Lifted toward white so that even a dark hide still carries its paint brightly.
    private static Color Neutral(Color c)
    {
        var grey = 0.4f + (0.6f * ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)));
        return new Color(grey, grey, grey, c.A);
    }

    private static MonsterPalette Solid(string hide, string belly, string horn, string eye, string mouth) =>
        Shaded(hide, hide, belly, horn, eye, mouth);

    private static MonsterPalette Shaded(string hide, string fade, string belly, string horn, string eye, string mouth) => new(
        Color.FromHex(hide), Color.FromHex(fade), Color.FromHex(belly), Color.FromHex(horn), Color.FromHex(eye), Color.FromHex(mouth));
}
