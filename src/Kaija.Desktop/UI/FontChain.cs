using System.Numerics;
using Kaija.Platform;
using Kaija.Platform.UI;
using Raylib_cs;

namespace Kaija.Desktop.UI;

/// <summary>
/// The fonts the interface draws with: each code point the game uses comes from the first system font that
/// has a glyph for it, loaded at a few sizes so text stays crisp from small labels to big titles. Without
/// any system font everything draws with the built-in font.
/// </summary>
internal sealed unsafe class FontChain : IDisposable, IGlyphSet
{
    // Pixel sizes each face is rasterised at; text picks the smallest that is not much smaller than asked.
    private static readonly int[] Sizes = [18, 28, 44, 68, 104];

    private readonly Font[][] _fonts;

    // Each loaded font's glyph index by code point: raylib finds a glyph by searching the font's whole list, which
    // a label's measuring and drawing did several times a letter, every frame.
    private readonly Dictionary<int, int>[][] _indices;
    private readonly Dictionary<int, int> _faceOf = [];
    private readonly bool _builtIn;
    private readonly OutlineGlyphs _outlines = new();

    private FontChain(Font[][] fonts, Dictionary<int, int> faceOf, bool builtIn, IReadOnlyList<int> missing,
        IReadOnlyList<string> skipped, string? searchProblem)
    {
        _fonts = fonts;
        _indices = Array.ConvertAll(fonts, sizes => Array.ConvertAll(sizes, IndexGlyphs));
        _faceOf = faceOf;
        _builtIn = builtIn;
        Missing = missing;
        Skipped = skipped;
        SearchProblem = searchProblem;
    }

    /// <summary>Code points of the game's texts that no installed font can draw.</summary>
    public IReadOnlyList<int> Missing { get; }

    /// <summary>Font files left out as damaged: by the check before loading, or by the loader itself.</summary>
    public IReadOnlyList<string> Skipped { get; }

    /// <summary>Why the font search stopped early, or null.</summary>
    public string? SearchProblem { get; }

    /// <summary>No system font could be used: everything draws with the window library's own font.</summary>
    public bool BuiltIn => _builtIn;

    /// <summary>
    /// Finds the faces for the game's texts (plus ASCII and Cyrillic) and rasterises their atlases; needs no window,
    /// so it can run beside its opening. The faces come from the answer kept in <paramref name="cache"/> while it
    /// holds, else from a search, whose answer is kept there for the next start.
    /// </summary>
    public static FontAtlases Prepare(IEnumerable<string> texts, string cache, ILog log)
    {
        var wanted = FontChainPlan.CodePointsOf(texts);
        if (FontPlanCache.Read(cache, wanted) is { } kept)
        {
            return FontAtlases.Rasterise(kept, Sizes, new(cache, wanted, Kept: true));
        }

        var plan = FontConfig.BuildChain(wanted, log: log);
        FontPlanCache.Write(cache, plan, wanted);
        return FontAtlases.Rasterise(plan, Sizes, new(cache, wanted, Kept: false));
    }

    /// <summary>
    /// When the faces came from the kept answer, searches again on a worker and keeps the new answer for the next
    /// start if it differs (a font installed or removed since): this run keeps the faces it has. A fresh answer that
    /// could not be kept before the data folder was made (a first start) is kept now.
    /// </summary>
    public static void Recheck(FontAtlases atlases, ILog log)
    {
        var (cache, wanted, kept) = atlases.Source;
        _ = Task.Run(() =>
        {
            if (!kept)
            {
                if (!File.Exists(cache))
                {
                    FontPlanCache.Write(cache, atlases.Plan, wanted);
                }

                return;
            }

            var plan = FontConfig.BuildChain(wanted, log: log);
            if (!FontPlanCache.SameAnswer(plan, atlases.Plan))
            {
                FontPlanCache.Write(cache, plan, wanted);
            }
        });
    }

    /// <summary>Makes the prepared faces' textures; needs an open window.</summary>
    public static FontChain Load(FontAtlases atlases, ILog log)
    {
        var plan = atlases.Plan;
        var fonts = new List<Font[]>();
        var faceOf = new Dictionary<int, int>();
        var skipped = new List<string>(plan.Skipped);
        for (var i = 0; i < plan.Faces.Count; i++)
        {
            var codePoints = plan.CodePointsPerFace[i];
            if (codePoints.Length == 0)
            {
                continue;
            }

            var loaded = atlases.Faces[i] is not null;
            var sizes = new Font[Sizes.Length];
            var uploaded = 0;
            for (var s = 0; s < Sizes.Length && loaded; s++)
            {
                sizes[s] = Upload(atlases.Faces[i]![s]);
                uploaded++;
                loaded = Raylib.IsFontValid(sizes[s]) && sizes[s].GlyphCount > 0;
                if (loaded)
                {
                    Raylib.SetTextureFilter(sizes[s].Texture, TextureFilter.Bilinear);
                }
            }

            if (!loaded)
            {
                if (atlases.Faces[i] is { } left)
                {
                    // The sizes not reached by the uploads still hold the rasteriser's glyphs and atlas image.
                    for (var s = 0; s < Sizes.Length; s++)
                    {
                        if (s < uploaded)
                        {
                            Raylib.UnloadFont(sizes[s]);
                        }
                        else
                        {
                            FontAtlases.Free(left[s]);
                        }
                    }
                }

                log.Warn($"Could not load the font {plan.Faces[i].File}; its letters fall back to the next font.");
                skipped.Add(plan.Faces[i].File);
                continue;
            }

            foreach (var cp in codePoints)
            {
                faceOf[cp] = fonts.Count;
            }

            fonts.Add(sizes);
        }

        if (fonts.Count == 0)
        {
            log.Warn("No system font found (is fontconfig with DejaVu Sans installed?); using the built-in font.");
            return new FontChain([[Raylib.GetFontDefault()]], faceOf, builtIn: true, plan.Missing, skipped, plan.SearchProblem);
        }

        if (plan.Missing.Count > 0)
        {
            log.Warn($"No installed font draws {plan.Missing.Count} of the game's characters, e.g. U+{plan.Missing[0]:X4}.");
        }

        return new FontChain([.. fonts], faceOf, builtIn: false, plan.Missing, skipped, plan.SearchProblem);
    }

    /// <summary>Turns one rasterised size into a font with its texture; the atlas image is freed.</summary>
    private static Font Upload(FontAtlases.Atlas atlas)
    {
        var font = atlas.Font;
        font.Texture = Raylib.LoadTextureFromImage(atlas.Image);
        Raylib.UnloadImage(atlas.Image);
        return font;
    }

    /// <summary>A space, or a code point one of the loaded faces has (printable ASCII for the built-in font).</summary>
    public bool CanDraw(int codePoint) =>
        codePoint == ' ' || (_builtIn ? codePoint is > 0x20 and <= 0x7E : _faceOf.ContainsKey(codePoint));

    /// <summary>Horizontal advance of a code point at a pixel size.</summary>
    public float Advance(int codePoint, float size)
    {
        var (font, index) = Pick(codePoint, size);
        var glyph = font.Glyphs[index];
        var scale = size / font.BaseSize;
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return (advance * scale) + (_builtIn ? size / 10f : 0f);
    }

    /// <summary>Draws a code point with the top of its line at <paramref name="position"/>.</summary>
    public void Draw(int codePoint, Vector2 position, float size, Color color)
    {
        if (codePoint <= 0x20)
        {
            return;
        }

        // raylib's DrawTextCodepoint draws the glyph with all of the atlas's empty padding around it. One texel of it
        // is enough: a pixel beyond that samples only empty texels, which the interface's shader drops, and the
        // texture is mapped the same, so the picture is the same with fewer pixels to shade.
        var (font, index) = Pick(codePoint, size);
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        var scale = size / font.BaseSize;
        var padding = Math.Min(1f, font.GlyphPadding);
        var dst = new Rectangle(
            position.X + ((glyph.OffsetX - padding) * scale),
            position.Y + ((glyph.OffsetY - padding) * scale),
            (rec.Width + (2f * padding)) * scale,
            (rec.Height + (2f * padding)) * scale);
        var src = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2f * padding), rec.Height + (2f * padding));
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// Draws the rim of a code point <paramref name="width"/> pixels wide around where <see cref="Draw"/> puts the letter:
    /// one grown glyph, or, for a face that keeps no glyph images, eight copies of the letter shifted around it.
    /// </summary>
    public void DrawOutline(int codePoint, Vector2 position, float size, float width, Color color)
    {
        if (codePoint <= 0x20)
        {
            return;
        }

        var (font, index) = Pick(codePoint, size);
        if (_outlines.Draw(font, codePoint, index, position, size, width, color))
        {
            return;
        }

        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            Draw(codePoint, position + new Vector2(MathF.Round(MathF.Cos(a) * width), MathF.Round(MathF.Sin(a) * width)), size, color);
        }
    }

    /// <summary>Makes the rims' spare atlases ahead (see <see cref="OutlineGlyphs.MakeRoom"/>); needs an open window.</summary>
    public void MakeOutlineRoom() => _outlines.MakeRoom(_fonts.SelectMany(sizes => sizes));

    public void Dispose()
    {
        _outlines.Dispose();
        if (_builtIn)
        {
            return;
        }

        foreach (var sizes in _fonts)
        {
            foreach (var f in sizes)
            {
                Raylib.UnloadFont(f);
            }
        }
    }

    /// <summary>The glyph indices of a font as raylib finds them: the first glyph of each code point.</summary>
    private static Dictionary<int, int> IndexGlyphs(Font font)
    {
        var indices = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            indices.TryAdd(font.Glyphs[i].Value, i);
        }

        return indices;
    }

    /// <summary>The font a code point is drawn with at a pixel size, and its glyph there.</summary>
    private (Font Font, int Index) Pick(int codePoint, float size)
    {
        var face = _faceOf.TryGetValue(codePoint, out var f) ? f : 0;
        var sizes = _fonts[face];
        var s = sizes.Length - 1;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (sizes[i].BaseSize >= size * 0.9f)
            {
                s = i;
                break;
            }
        }

        var font = sizes[s];
        // A code point the font lacks gets raylib's own stand-in glyph.
        return (font, _indices[face][s].TryGetValue(codePoint, out var index) ? index : Raylib.GetGlyphIndex(font, codePoint));
    }
}
