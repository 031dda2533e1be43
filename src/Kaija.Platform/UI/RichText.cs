using System.Globalization;
using System.Text;
using Kaija.Platform.Rendering;

namespace Kaija.Platform.UI;

/// <summary>
/// Splits a label's text into styled runs. Understood tags: &lt;color=#RRGGBB&gt; or #RRGGBBAA, &lt;b&gt;,
/// &lt;size=N&gt; (reference units) or &lt;size=N%&gt;, each closed by its end tag. Anything else, including a
/// tag that does not parse or an end tag with nothing open, stays in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>Longer than any tag understood (<c>color="#RRGGBBAA"</c>, a size with its digits): such text is no tag.</summary>
    private const int MaxTagLength = 32;

    public static void Parse(string text, StringBuilder plain, List<TextRun> runs)
    {
        plain.Clear();
        runs.Clear();
        var colors = new List<Color>();
        var sizes = new List<(float Size, bool Relative)>();
        var bold = 0;
        var runStart = 0;

        void Flush()
        {
            if (plain.Length > runStart)
            {
                (float Size, bool Relative)? size = sizes.Count > 0 ? sizes[^1] : null;
                runs.Add(new TextRun(
                    runStart, plain.Length - runStart, colors.Count > 0 ? colors[^1] : null, bold > 0, size?.Size, size?.Relative ?? false));
            }

            runStart = plain.Length;
        }

        // The next '>' is looked for once per stretch of text, not once per '<': text full of unclosed tags
        // would otherwise be read to its end for every one of them.
        var close = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (close <= i)
                {
                    var found = text.IndexOf('>', i + 1);
                    close = found < 0 ? int.MaxValue : found;
                }

                if (close != int.MaxValue && close - i - 1 <= MaxTagLength
                    && TryApply(text.AsSpan(i + 1, close - i - 1), colors, sizes, ref bold, Flush))
                {
                    i = close + 1;
                    continue;
                }
            }

            plain.Append(text[i]);
            i++;
        }

        Flush();
    }

    private static bool TryApply(
        ReadOnlySpan<char> tag, List<Color> colors, List<(float, bool)> sizes, ref int bold, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            bold++;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0)
            {
                return false;
            }

            flush();
            bold--;
            return true;
        }

        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim('"').ToString();
            if (!value.StartsWith('#') || !Color.TryFromHex(value, out var color))
            {
                return false;
            }

            flush();
            colors.Add(color);
            return true;
        }

        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[5..].Trim('"');
            var relative = value.EndsWith('%');
            if (relative)
            {
                value = value[..^1];
            }

            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f || float.IsInfinity(size))
            {
                return false;
            }

            flush();
            sizes.Add(relative ? (size / 100f, true) : (size, false));
            return true;
        }

        return PopIf(tag, "/color", colors, flush) || PopIf(tag, "/size", sizes, flush);
    }

    private static bool PopIf<T>(ReadOnlySpan<char> tag, string name, List<T> stack, Action flush)
    {
        if (!tag.Equals(name, StringComparison.OrdinalIgnoreCase) || stack.Count == 0)
        {
            return false;
        }

        flush();
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
