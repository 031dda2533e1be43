using System.Globalization;

namespace Kaija.Platform.UI;

/// <summary>
/// The code points a font file has glyphs for, read from fontconfig's charset text: hexadecimal code points
/// and ranges separated by spaces, such as "20-7e a0-17f 401".
/// </summary>
public sealed class FontCoverage
{
    private readonly (int First, int Last)[] _ranges;

    private FontCoverage((int, int)[] ranges) => _ranges = ranges;

    public int RangeCount => _ranges.Length;

    /// <summary>Reads a charset; entries that are not hexadecimal are skipped.</summary>
    public static FontCoverage Parse(string charset)
    {
        var ranges = new List<(int First, int Last)>();
        foreach (var token in charset.Split([' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = token.IndexOf('-');
            var firstText = dash < 0 ? token : token[..dash];
            var lastText = dash < 0 ? token : token[(dash + 1)..];
            if (int.TryParse(firstText, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var first)
                && int.TryParse(lastText, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var last)
                && first <= last)
            {
                ranges.Add((first, last));
            }
        }

        ranges.Sort(static (a, b) => a.First.CompareTo(b.First));
        return new FontCoverage([.. ranges]);
    }

    public bool Has(int codePoint)
    {
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var (first, last) = _ranges[mid];
            if (codePoint < first)
            {
                hi = mid - 1;
            }
            else if (codePoint > last)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }
}
