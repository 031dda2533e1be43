namespace Kaija.Platform.UI;

/// <summary>
/// Decides which font of a fallback chain draws each code point: the first one with a glyph. What no font
/// covers is listed as missing, so a test can prove that nothing the game shows would draw as '?'.
/// </summary>
public sealed class FontChainPlan
{
    private FontChainPlan(IReadOnlyList<FontFace> faces, int[][] perFace, int[] missing)
    {
        Faces = faces;
        CodePointsPerFace = perFace;
        Missing = missing;
    }

    public IReadOnlyList<FontFace> Faces { get; }

    /// <summary>For each face, in chain order, the code points it is to load (sorted).</summary>
    public IReadOnlyList<int[]> CodePointsPerFace { get; }

    /// <summary>Code points no face covers (sorted).</summary>
    public IReadOnlyList<int> Missing { get; }

    /// <summary>Font files the search found but left out because they are damaged or not fonts the loader takes.</summary>
    public IReadOnlyList<string> Skipped { get; internal set; } = [];

    /// <summary>Why the search stopped before it had asked everything (a tool that hung or failed), or null.</summary>
    public string? SearchProblem { get; internal set; }

    /// <summary>Whitespace and control characters need no glyph of their own.</summary>
    public static bool NeedsGlyph(int codePoint) =>
        codePoint > 0x20 && !(codePoint is >= 0x7F and <= 0xA0) && !char.IsWhiteSpace((char)Math.Min(codePoint, 0xFFFF));

    public static FontChainPlan Assign(IReadOnlyList<FontFace> faces, IEnumerable<int> codePoints)
    {
        var perFace = new List<int>[faces.Count];
        for (var i = 0; i < perFace.Length; i++)
        {
            perFace[i] = [];
        }

        var missing = new List<int>();
        foreach (var cp in new SortedSet<int>(codePoints))
        {
            var face = -1;
            for (var i = 0; i < faces.Count && face < 0; i++)
            {
                if (faces[i].Coverage.Has(cp))
                {
                    face = i;
                }
            }

            if (face >= 0)
            {
                perFace[face].Add(cp);
            }
            else if (NeedsGlyph(cp))
            {
                missing.Add(cp);
            }
        }

        return new FontChainPlan(faces, [.. perFace.Select(static l => l.ToArray())], [.. missing]);
    }

    /// <summary>The code points of the texts, plus printable ASCII and the Cyrillic block that every chain carries.</summary>
    public static SortedSet<int> CodePointsOf(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (var cp = 0x20; cp <= 0x7E; cp++)
        {
            set.Add(cp);
        }

        for (var cp = 0x400; cp <= 0x45F; cp++)
        {
            set.Add(cp);
        }

        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                set.Add(rune.Value);
            }
        }

        return set;
    }
}
