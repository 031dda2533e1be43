using System.Globalization;
using Kaija.Coins;

namespace Kaija.Hud;

/// <summary>
/// The texts of the experience counter, made once for the whole run: every number up to a thousand and every
/// short form up to 99.9K, which covers what a match pays. The counter counts up a step a frame through the same
/// numbers every match; above the table it makes the short form when it changes (every hundred).
/// </summary>
internal static class CounterTexts
{
    private const int Plain = 1000;
    private const int Tenths = 1000;

    private static readonly string[] PlainTexts = MakePlain();
    private static readonly string[] ThousandTexts = MakeThousands();

    /// <summary>Makes the table now, while the level loads, rather than at the counter's first step.</summary>
    public static void Prepare() => _ = PlainTexts.Length + ThousandTexts.Length;

    /// <summary>The text of <paramref name="count"/>, or null when it is beyond the table.</summary>
    public static string? Of(int count)
    {
        if ((uint)count <= Plain)
        {
            return PlainTexts[count];
        }

        var (rounded, suffix) = CoinTranslate.Shown(count);
        var tenths = (int)Math.Round(rounded * 10);
        return suffix == "K" && tenths < Tenths ? ThousandTexts[tenths] : null;
    }

    private static string[] MakePlain()
    {
        var texts = new string[Plain + 1];
        for (var i = 0; i <= Plain; i++)
        {
            texts[i] = CoinTranslate.GetTranslateCoin(i);
        }

        return texts;
    }

    private static string[] MakeThousands()
    {
        // Index: the shown number of thousands in tenths (1.2K at 12), written as the count format writes it.
        var texts = new string[Tenths];
        for (var tenths = 10; tenths < Tenths; tenths++)
        {
            texts[tenths] = (tenths / 10.0).ToString(CultureInfo.InvariantCulture) + "K";
        }

        return texts;
    }
}
