using Kaija.Platform.Rendering;

namespace Kaija.Content.Monsters;

/// <summary>The colours of one monster: hide, belly and plates, horns and claws, eyes and mouth.</summary>
internal readonly record struct MonsterPalette(Color Hide, Color Belly, Color Horn, Color Eye, Color Mouth)
{
    public static readonly MonsterPalette Moss = new(
        Color.FromHex("#4E8F3A"), Color.FromHex("#E9D9A6"), Color.FromHex("#F08A24"), Color.FromHex("#FFE14D"), Color.FromHex("#7A1E2C"));

    public static readonly MonsterPalette Dusk = new(
        Color.FromHex("#6A4BB5"), Color.FromHex("#D9C8F2"), Color.FromHex("#FFC93C"), Color.FromHex("#7CF2E0"), Color.FromHex("#3B1033"));

    /// <summary>A pale hide for rivals: the colour each rival is painted with tints it.</summary>
    public static readonly MonsterPalette Pale = new(
        Color.FromHex("#E6E6E6"), Color.FromHex("#FFF8EC"), Color.FromHex("#4A4A52"), Color.FromHex("#FFFFFF"), Color.FromHex("#3A1020"));
}
