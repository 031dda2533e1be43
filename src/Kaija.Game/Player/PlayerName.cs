using System.Text;

namespace Kaija.Player;

/// <summary>
/// What a player's name may be. It is outside input (typed, pasted, or read back from the save), so it is made
/// safe before anything shows it: only the characters of <see cref="Alphabet"/> (printable ASCII and the letters
/// of the Latin, Greek and Cyrillic alphabets, which the game's fonts always carry), no control, format or
/// line-break characters, no spaces at either end, at most <see cref="MaxLength"/> characters. Labels show it
/// as plain text, so brackets in it are brackets.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 13;

    /// <summary>Every character a name may hold, for the fonts to load.</summary>
    public static readonly string Alphabet = BuildAlphabet();

    private static readonly HashSet<int> Allowed = [.. Alphabet.EnumerateRunes().Select(r => r.Value)];

    public static bool IsAllowed(int codePoint) => Allowed.Contains(codePoint);

    /// <summary>The name as it may be kept and shown; empty when nothing of it may (the game then says "Player").</summary>
    public static string Sanitize(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return "";
        }

        var kept = new StringBuilder(MaxLength * 2);
        var count = 0;
        // Broken surrogate halves come out as the replacement character, which no name holds.
        foreach (var rune in raw.EnumerateRunes())
        {
            if (count == MaxLength)
            {
                break;
            }

            // Spaces at the start are dropped as they come; those at the end once the name is complete.
            if (!IsAllowed(rune.Value) || (count == 0 && rune.Value == ' '))
            {
                continue;
            }

            kept.Append(rune.ToString());
            count++;
        }

        return kept.ToString().TrimEnd(' ');
    }

    private static string BuildAlphabet()
    {
        var letters = new StringBuilder();
        void Range(int from, int to, Func<char, bool> keep)
        {
            for (var c = from; c <= to; c++)
            {
                if (keep((char)c))
                {
                    letters.Append((char)c);
                }
            }
        }

        Range(0x20, 0x7E, _ => true);
        Range(0xC0, 0x24F, char.IsLetter);
        Range(0x386, 0x3CE, char.IsLetter);
        Range(0x400, 0x45F, char.IsLetter);
        return letters.ToString();
    }
}
