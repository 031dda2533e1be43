using Kaija.Platform.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Kaija.Desktop.UI;

/// <summary>
/// The planned faces rasterised at every size into atlas images, each face and size on a worker of its own: none
/// of it needs the window, so it is made while the window opens, and the window's thread only turns the images into
/// textures (<see cref="FontChain.Load"/>). A face whose file no longer reads, or one of whose sizes fails, has no
/// atlases at all, so its letters fall back to the next face.
/// </summary>
internal sealed class FontAtlases
{
    private static readonly Lock QuietGate = new();
    private static int _quiet;

    private FontAtlases(FontChainPlan plan, Atlas[]?[] faces, PlanSource source)
    {
        Plan = plan;
        Faces = faces;
        Source = source;
    }

    public FontChainPlan Plan { get; }

    /// <summary>Where the plan is kept, the code points it was asked for, and whether it came from there or from a search.</summary>
    public PlanSource Source { get; }

    /// <summary>For each planned face, its atlas at each size, or null when it could not be rasterised.</summary>
    public IReadOnlyList<Atlas[]?> Faces { get; }

    internal readonly record struct PlanSource(string Cache, IReadOnlyCollection<int> Wanted, bool Kept);

    /// <summary>A face at one size: its glyphs and their places (<see cref="Font.Texture"/> not made yet) and the atlas image.</summary>
    internal readonly record struct Atlas(Font Font, Image Image);

    public static FontAtlases Rasterise(FontChainPlan plan, int[] sizes, PlanSource source)
    {
        // Read and checked once for all its sizes; the bytes handed to the native loader are the ones checked, so a
        // file changed since the search cannot slip past.
        var data = new byte[]?[plan.Faces.Count];
        Parallel.For(0, data.Length, i => data[i] = plan.CodePointsPerFace[i].Length == 0 ? null : FontFileCheck.Read(plan.Faces[i].File, out _));

        var made = new Atlas?[data.Length * sizes.Length];
        Parallel.For(0, made.Length, job =>
        {
            var (face, size) = Math.DivRem(job, sizes.Length);
            if (data[face] is { } bytes)
            {
                made[job] = RasteriseSize(bytes, sizes[size], plan.CodePointsPerFace[face]);
            }
        });

        var faces = new Atlas[]?[data.Length];
        for (var face = 0; face < faces.Length; face++)
        {
            var atlases = new Atlas[sizes.Length];
            var complete = true;
            for (var size = 0; size < sizes.Length; size++)
            {
                if (made[(face * sizes.Length) + size] is { } atlas)
                {
                    atlases[size] = atlas;
                }
                else
                {
                    complete = false;
                }
            }

            if (complete)
            {
                faces[face] = atlases;
                continue;
            }

            foreach (var atlas in atlases)
            {
                Free(atlas);
            }
        }

        return new FontAtlases(plan, faces, source);
    }

    /// <summary>Frees what <see cref="Rasterise"/> made for one size, before it has a texture.</summary>
    public static unsafe void Free(Atlas atlas)
    {
        if (atlas.Font.Glyphs is not null)
        {
            Raylib.UnloadFontData(atlas.Font.Glyphs, atlas.Font.GlyphCount);
        }

        if (atlas.Font.Recs is not null)
        {
            Raylib.MemFree(atlas.Font.Recs);
        }

        if (atlas.Image.Data is not null)
        {
            Raylib.UnloadImage(atlas.Image);
        }
    }

    /// <summary>
    /// Rasterises <paramref name="codePoints"/> of one face's checked file at one size into an atlas packed with the
    /// rectangle packer: the default row packing sizes its atlas too tightly for wide glyphs such as katakana and
    /// leaves some of them without a place. A glyph that still finds none makes the size count as failed.
    /// </summary>
    private static unsafe Atlas? RasteriseSize(byte[] data, int size, int[] codePoints)
    {
        const int Padding = 4;
        var font = new Font { BaseSize = size, GlyphCount = codePoints.Length, GlyphPadding = Padding };
        // A glyph taller than the size asked (a capital with an accent above it, as in a name) only draws a
        // warning from the loader; the packer below gives it its whole height.
        Quiet(true);
        try
        {
            fixed (byte* bytes = data)
            fixed (int* points = codePoints)
            {
                font.Glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codePoints.Length, FontType.Default);
            }
        }
        finally
        {
            Quiet(false);
        }

        if (font.Glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(font.Glyphs, &recs, codePoints.Length, size, Padding, 1);
        font.Recs = recs;
        var atlas = new Atlas(font, image);
        for (var g = 0; g < font.GlyphCount; g++)
        {
            var glyph = font.Glyphs[g].Image;
            if (glyph.Width > 0 && glyph.Height > 0 && (recs[g].Width <= 0f || recs[g].Height <= 0f))
            {
                Free(atlas);
                return null;
            }
        }

        return atlas;
    }

    // The loader's log level is one setting for the whole process: it stays lowered while any face is rasterising.
    private static void Quiet(bool on)
    {
        lock (QuietGate)
        {
            _quiet += on ? 1 : -1;
            if (_quiet == (on ? 1 : 0))
            {
                Raylib.SetTraceLogLevel(on ? TraceLogLevel.Error : TraceLogLevel.Warning);
            }
        }
    }
}
