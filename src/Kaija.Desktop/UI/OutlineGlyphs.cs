using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kaija.Desktop.UI;

/// <summary>
/// The dark rims of outlined text, one quad a letter: each glyph of a face, grown by the rim's width (every pixel takes
/// the strongest coverage within that radius), is made on first sight and kept in an atlas per face and width. Drawn
/// under the letter it makes the same rim that eight shifted copies of the letter made, for an eighth of the quads
/// and of the blended pixels a software rasteriser has to fill.
/// </summary>
/// <remarks>
/// A blank atlas is the same whatever face and width it comes to serve, so spare ones, with their tables of letters
/// sized ahead, are made while a level loads (<see cref="MakeRoom"/>): a label size first shown in play takes one,
/// and neither it nor its letters allocate on the managed heap or make a texture in the frame.
/// </remarks>
internal sealed unsafe class OutlineGlyphs : IDisposable
{
    // Atlases of the smaller faces (a few dozen pixels a letter) fit their letters in a quarter of the room.
    private const int SmallAtlasSize = 512;
    private const int LargeAtlasSize = 1024;
    private const int SmallFaceLimit = 28;

    // The label sizes and rim widths in use: one atlas each. A match meets about a dozen, the menus a few more.
    private const int AtlasRoom = 64;

    // Spare atlases kept ready of each room: more than a level has ever taken.
    private const int SpareSmall = 8;
    private const int SpareLarge = 6;

    // The letters of an atlas before its table grows: both alphabets, digits and signs, and a name's odd letters.
    private const int LetterRoom = 256;

    // The widest rim the scratch is made ready for; a wider one grows it when first drawn.
    private const int RoomyRadius = 12;

    private readonly Dictionary<(uint Texture, int Radius), Atlas> _atlases = new(AtlasRoom);
    private readonly Stack<Atlas> _spareSmall = new(SpareSmall);
    private readonly Stack<Atlas> _spareLarge = new(SpareLarge);
    private byte[] _scratch = new byte[4096];

    /// <summary>
    /// Tops the spare atlases up and makes the scratch big enough for the largest glyph of <paramref name="fonts"/>
    /// at a roomy rim, so that no label shown afterwards allocates; call with the window open, while a level loads.
    /// </summary>
    public void MakeRoom(IEnumerable<Font> fonts)
    {
        while (_spareSmall.Count < SpareSmall)
        {
            _spareSmall.Push(new Atlas(SmallAtlasSize));
        }

        while (_spareLarge.Count < SpareLarge)
        {
            _spareLarge.Push(new Atlas(LargeAtlasSize));
        }

        var bytes = 0;
        foreach (var font in fonts)
        {
            for (var g = 0; g < font.GlyphCount; g++)
            {
                var image = font.Glyphs[g].Image;
                bytes = Math.Max(bytes, GrownBytes(image.Width, image.Height, RoomyRadius));
            }
        }

        if (_scratch.Length < bytes)
        {
            _scratch = new byte[bytes];
        }
    }

    /// <summary>
    /// Draws the rim of <paramref name="codePoint"/> of <paramref name="font"/> (its glyph <paramref name="index"/>), at the pixel size and with the rim width
    /// (in screen pixels) given, the glyph's line top at <paramref name="position"/>; false when the face keeps no
    /// image of that glyph to grow.
    /// </summary>
    public bool Draw(Font font, int codePoint, int index, Vector2 position, float size, float width, Color color)
    {
        var scale = size / font.BaseSize;
        var radius = Math.Max(1, (int)MathF.Round(width / scale));
        var glyph = font.Glyphs[index];
        if (glyph.Image.Data is null || glyph.Image.Width <= 0 || glyph.Image.Height <= 0 || glyph.Image.Format != PixelFormat.UncompressedGrayscale)
        {
            return false;
        }

        if (!_atlases.TryGetValue((font.Texture.Id, radius), out var atlas))
        {
            atlas = Take(font.BaseSize <= SmallFaceLimit);
            atlas.Radius = radius;
            _atlases.Add((font.Texture.Id, radius), atlas);
        }

        if (!atlas.Spots.TryGetValue(codePoint, out var spot) && !Grow(atlas, codePoint, glyph.Image, out spot))
        {
            return false;
        }

        // The grown image has the glyph's own image at (radius + 1, radius + 1): place it so the two line up.
        var border = radius + 1;
        var dst = new Rectangle(
            position.X + ((glyph.OffsetX - border) * scale),
            position.Y + ((glyph.OffsetY - border) * scale),
            spot.Width * scale,
            spot.Height * scale);
        Raylib.DrawTexturePro(atlas.Texture, spot, dst, Vector2.Zero, 0f, color);
        return true;
    }

    public void Dispose()
    {
        Unload(_atlases.Values);
        Unload(_spareSmall);
        Unload(_spareLarge);
        _atlases.Clear();
        _spareSmall.Clear();
        _spareLarge.Clear();
    }

    private static void Unload(IEnumerable<Atlas> atlases)
    {
        foreach (var atlas in atlases)
        {
            Raylib.UnloadTexture(atlas.Texture);
        }
    }

    private static int GrownBytes(int width, int height, int radius) => (width + (2 * (radius + 1))) * (height + (2 * (radius + 1))) * 2;

    private Atlas Take(bool small)
    {
        var spare = small ? _spareSmall : _spareLarge;
        return spare.Count > 0 ? spare.Pop() : new Atlas(small ? SmallAtlasSize : LargeAtlasSize);
    }

    /// <summary>Grows one glyph into the atlas; false when it cannot take it even emptied.</summary>
    private bool Grow(Atlas atlas, int codePoint, Image image, out Rectangle spot)
    {
        var r = atlas.Radius;
        var w = image.Width + (2 * (r + 1));
        var h = image.Height + (2 * (r + 1));
        spot = default;
        if (w > atlas.Size || h > atlas.Size)
        {
            return false;
        }

        if (!atlas.Place(w, h, out var x, out var y))
        {
            // Full: start it over; the glyphs still in use come back as they are drawn.
            atlas.Clear();
            atlas.Place(w, h, out x, out y);
        }

        var bytes = GrownBytes(image.Width, image.Height, r);
        if (_scratch.Length < bytes)
        {
            _scratch = new byte[Math.Max(bytes, _scratch.Length * 2)];
        }

        // White all over with no coverage yet: the rim's colour comes from the tint, and filtering at its edge then
        // blends toward white at nothing rather than toward black.
        var grown = _scratch.AsSpan(0, bytes);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ushort>(grown).Fill(0x00FF);
        var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        for (var sy = 0; sy < image.Height; sy++)
        {
            for (var sx = 0; sx < image.Width; sx++)
            {
                var coverage = source[(sy * image.Width) + sx];
                if (coverage == 0)
                {
                    continue;
                }

                // Stamp the disc of the rim's radius around the pixel, keeping the strongest coverage.
                for (var dy = -r; dy <= r; dy++)
                {
                    var reach = (int)MathF.Sqrt((r * r) - (dy * dy) + r);
                    var row = (sy + r + 1 + dy) * w;
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var at = (row + sx + r + 1 + dx) * 2;
                        if (grown[at + 1] < coverage)
                        {
                            grown[at + 1] = coverage;
                        }
                    }
                }
            }
        }

        spot = new Rectangle(x, y, w, h);
        fixed (byte* data = grown)
        {
            Raylib.UpdateTextureRec(atlas.Texture, spot, data);
        }

        atlas.Spots[codePoint] = spot;
        return true;
    }

    /// <summary>One face's rims of one width, packed in rows.</summary>
    private sealed class Atlas
    {
        private int _x;
        private int _y;
        private int _rowHeight;

        public Atlas(int size)
        {
            Size = size;
            // Made blank (white, no coverage) straight in the texture's own format: making a colour image first and
            // converting it was most of an atlas's cost.
            var blank = NativeMemory.Alloc((nuint)(size * size * 2));
            try
            {
                new Span<ushort>(blank, size * size).Fill(0x00FF);
                Texture = Raylib.LoadTextureFromImage(new Image
                {
                    Data = blank,
                    Width = size,
                    Height = size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayAlpha,
                });
            }
            finally
            {
                NativeMemory.Free(blank);
            }

            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        }

        /// <summary>The rim's width in the face's pixels, set when a spare atlas is taken.</summary>
        public int Radius { get; set; }

        public int Size { get; }

        public Texture2D Texture { get; }

        public Dictionary<int, Rectangle> Spots { get; } = new(LetterRoom);

        public bool Place(int w, int h, out int x, out int y)
        {
            if (_x + w > Size)
            {
                _x = 0;
                _y += _rowHeight;
                _rowHeight = 0;
            }

            x = _x;
            y = _y;
            if (_y + h > Size)
            {
                return false;
            }

            _x += w;
            _rowHeight = Math.Max(_rowHeight, h);
            return true;
        }

        public void Clear()
        {
            Spots.Clear();
            _x = 0;
            _y = 0;
            _rowHeight = 0;
        }
    }
}
