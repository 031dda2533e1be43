using System.Globalization;

namespace Kaija.Coins;

/// <summary>
/// The short count format of every coin, price, reward and experience display: above a thousand one decimal
/// and "K", above a million one decimal and "M" (1250 → 1.2K, 2500000 → 2.5M); at most 1000 the plain number.
/// The decimal mark is always ".", whatever the machine's culture.
/// </summary>
public static class CoinTranslate
{
    private const float _million = 1000000f;
    private const float _thousand = 1000f;
    private const int _valueAfterDots = 1;

    public static string GetTranslateCoin(float count)
    {
        var (rounded, suffix) = Shown(count);
        return rounded.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>The number and the suffix that <see cref="GetTranslateCoin"/> writes, worked out without a string.</summary>
    public static (double Rounded, string Suffix) Shown(float count)
    {
        var (value, suffix, decimals) = count > _million
            ? (count / _million, "M", _valueAfterDots)
            : count > _thousand
                ? (count / _thousand, "K", _valueAfterDots)
                : (count, "", 0);

        // The quotient is taken in single precision, then rounded half to even at the shown decimals.
        var power = Math.Pow(10, decimals);
        return (Math.Round((double)value * power, MidpointRounding.ToEven) / power, suffix);
    }
}
