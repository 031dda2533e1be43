using Kaija.Bot;
using Kaija.Platform.Rendering;

namespace Kaija.Content.Monsters;

/// <summary>
/// The rivals' colour table: each entry paints a rival's pale hide with a tint and its pointer with the matching
/// colour. As many entries as the largest rival group, so that no two rivals of a match share a colour.
/// </summary>
internal static class RivalColors
{
    private static readonly BotColors[] Table =
    [
        Entry("Rival red", "#FF7A70", "#FF4B3E"),
        Entry("Rival blue", "#7FB6FF", "#3D8BFF"),
        Entry("Rival yellow", "#FFE066", "#FFD000"),
        Entry("Rival orange", "#FFA65C", "#FF8418"),
        Entry("Rival pink", "#FF8FD2", "#FF4FB8"),
        Entry("Rival cyan", "#73F0F0", "#14D8E0"),
    ];

    /// <summary>Gives the run's rival skin data the table unless it already holds one, and checks what it holds.</summary>
    public static void Supply(BotSkinData data)
    {
        if (data._colors.Count == 0)
        {
            data._colors.AddRange(Table);
            foreach (var entry in Table)
            {
                data._allSkins.Add(entry.Material);
            }
        }

        Check(data);
    }

    /// <summary>A table the colour draw cannot serve is refused with a message, before any rival draws from it.</summary>
    public static void Check(BotSkinData data)
    {
        if (data._colors.Count == 0 || data._allSkins.Count > data._colors.Count)
        {
            throw new InvalidOperationException(
                $"The rival colour table has {data._colors.Count} colours for a cycle of {data._allSkins.Count}: " +
                "it needs at least one colour and no fewer colours than the cycle.");
        }
    }

    private static BotColors Entry(string name, string tint, string pointer) =>
        new(new Material(name, Color.FromHex(tint)), Color.FromHex(pointer));
}
