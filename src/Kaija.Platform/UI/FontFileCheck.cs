using System.Buffers.Binary;

namespace Kaija.Platform.UI;

/// <summary>
/// Looks at a TrueType or OpenType file before it is handed to the native font loader, which trusts the file and
/// can crash the process on a damaged one: the table directory, every table inside the file, the tables the loader
/// needs, and the glyph index (each glyph's place inside the glyph table). A single font only: a collection
/// (.ttc) starts with a header of its own that the loader does not read.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Larger files are not fonts the game would load (the biggest system faces are some tens of megabytes).</summary>
    public const long MaxFileBytes = 128L << 20;

    private const int DirectorySize = 12;
    private const int RecordSize = 16;
    private const int MaxTables = 256;
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>The file's bytes when they look like a usable font, else null with the reason.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                problem = $"it is {length / (1 << 20)} MB, too large for a font";
                return null;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"it cannot be read: {e.Message}";
            return null;
        }

        problem = Check(data);
        return problem is null ? data : null;
    }

    /// <summary>Null when <paramref name="data"/> holds a font the loader can take, else what is wrong with it.</summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        if (data.Length < DirectorySize)
        {
            return "it is too short for a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == Tag("ttcf"))
        {
            return "it is a font collection, which the loader does not read";
        }

        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */))
        {
            return "it does not start as a TrueType or OpenType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables is 0 or > MaxTables || DirectorySize + ((long)tables * RecordSize) > data.Length)
        {
            return $"its table directory ({tables} tables) does not fit in the file";
        }

        Span<(uint Tag, int Offset, int Length)> found = stackalloc (uint, int, int)[tables];
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(DirectorySize + (i * RecordSize), RecordSize);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset < DirectorySize + ((long)tables * RecordSize) || (long)offset + length > data.Length)
            {
                return $"its table '{TagText(tag)}' lies outside the file";
            }

            found[i] = (tag, (int)offset, (int)length);
        }

        foreach (var required in (ReadOnlySpan<string>)["cmap", "head", "hhea", "hmtx", "maxp"])
        {
            if (Find(found, required).Length < 0)
            {
                return $"it has no '{required}' table";
            }
        }

        var head = Table(data, Find(found, "head"));
        var maxp = Table(data, Find(found, "maxp"));
        var hhea = Table(data, Find(found, "hhea"));
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != HeadMagic)
        {
            return "its 'head' table is damaged";
        }

        if (maxp.Length < 6 || hhea.Length < 36)
        {
            return "its 'maxp' or 'hhea' table is too short";
        }

        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (glyphs == 0)
        {
            return "it has no glyphs";
        }

        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (metrics == 0 || metrics > glyphs || Find(found, "hmtx").Length < (metrics * 4) + ((glyphs - metrics) * 2))
        {
            return "its 'hmtx' table does not cover its glyphs";
        }

        if (CheckCmap(Table(data, Find(found, "cmap"))) is { } cmap)
        {
            return cmap;
        }

        if (Find(found, "CFF ").Length >= 0 || Find(found, "CFF2").Length >= 0)
        {
            return null;
        }

        var loca = Find(found, "loca");
        var glyf = Find(found, "glyf");
        if (loca.Length < 0 || glyf.Length < 0)
        {
            return "it has neither outlines ('glyf' and 'loca') nor a 'CFF' table";
        }

        return CheckLoca(Table(data, loca), glyphs, BinaryPrimitives.ReadInt16BigEndian(head[50..]), glyf.Length);
    }

    /// <summary>Every glyph's start and end must lie, in order, inside the glyph table.</summary>
    private static string? CheckLoca(ReadOnlySpan<byte> loca, int glyphs, int format, int glyfLength)
    {
        if (format is not (0 or 1))
        {
            return "its glyph index has an unknown format";
        }

        var entry = format == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1) * entry)
        {
            return "its glyph index is shorter than its glyphs";
        }

        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            long at = format == 0
                ? BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]) * 2L
                : BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]);
            if (at < previous || at > glyfLength)
            {
                return $"its glyph index points outside the glyph table (glyph {g})";
            }

            previous = at;
        }

        return null;
    }

    /// <summary>The character map's subtables must start inside it.</summary>
    private static string? CheckCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
        {
            return "its 'cmap' table is too short";
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (count == 0 || 4 + (count * 8) > cmap.Length)
        {
            return "its 'cmap' table lists no usable character maps";
        }

        for (var i = 0; i < count; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + (i * 8) + 4)..]);
            if ((long)offset + 4 > cmap.Length)
            {
                return "its 'cmap' table points outside itself";
            }
        }

        return null;
    }

    private static (int Offset, int Length) Find(ReadOnlySpan<(uint Tag, int Offset, int Length)> tables, string tag)
    {
        var wanted = Tag(tag);
        foreach (var t in tables)
        {
            if (t.Tag == wanted)
            {
                return (t.Offset, t.Length);
            }
        }

        return (0, -1);
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, (int Offset, int Length) table) => data.Slice(table.Offset, table.Length);

    private static uint Tag(string tag) => ((uint)tag[0] << 24) | ((uint)tag[1] << 16) | ((uint)tag[2] << 8) | tag[3];

    private static string TagText(uint tag) =>
        string.Create(4, tag, static (chars, t) =>
        {
            for (var i = 0; i < 4; i++)
            {
                var c = (char)((t >> (24 - (8 * i))) & 0xFF);
                chars[i] = c is >= ' ' and <= '~' ? c : '?';
            }
        });
}
