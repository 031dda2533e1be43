/*
 * Assembles a minimal TrueType font in memory, so tests need no font file. Build writes a header,
 * one directory record per table and then the table bodies, all big-endian through Words and Long.
 * RecordOf and OffsetOf find a table's record and data in the result, and rely on the same tag
 * order as Build.
 */
using System.Buffers.Binary;

namespace Kaija.Platform.Tests.UI;

/// <summary>
/// The smallest TrueType file the font check accepts: the seven tables a loader needs, two glyphs (the second with
/// twelve bytes of outline), one character map.
/// </summary>
internal static class TinyFont
{
    /// <summary>
    /// This order fixes both the directory and the body layout. Each tag needs an entry in Build's
    /// dictionary, or the lookup there throws.
    /// </summary>
    public static readonly string[] Tags = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    public static byte[] Build()
    {
        var tables = new Dictionary<string, byte[]>
        {
            ["cmap"] = Cmap(),
            ["glyf"] = new byte[12],
            ["head"] = Head(),
            ["hhea"] = Hhea(),
            ["hmtx"] = new byte[8],
            ["loca"] = Words(0, 0, 6),
            ["maxp"] = Maxp(),
        };

        // Bodies start after a 12-byte header and seven 16-byte records, at 124.
        var offset = 12 + (16 * Tags.Length);
        var file = new List<byte>(Words(1, 0, (ushort)Tags.Length, 0, 0, 0));
        var body = new List<byte>();
        foreach (var tag in Tags)
        {
            var data = tables[tag];
            file.AddRange(tag.Select(c => (byte)c));
            file.AddRange(new byte[4]);
            file.AddRange(Long((uint)(offset + body.Count)));
            // The length excludes padding: head records 54 bytes but takes up 56, so hhea starts
            // at 172 + 56 = 228.
            file.AddRange(Long((uint)data.Length));
            body.AddRange(data);
            // Since 124 is a multiple of four, padding the body alone keeps each table aligned in
            // the file.
            while (body.Count % 4 != 0)
            {
                body.Add(0);
            }
        }

        file.AddRange(body);
        return [.. file];
    }

    /// <summary>Where the directory record of a table starts.</summary>
    public static int RecordOf(string tag) => 12 + (16 * Array.IndexOf(Tags, tag));

    /// <summary>
    /// The offset follows the four-byte tag and four-byte checksum. For head, the record is at 44,
    /// the read at 52 and the result 172. The tag must be one of Tags, since an unknown one gives a
    /// record position of -4.
    /// </summary>
    public static int OffsetOf(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(RecordOf(tag) + 8));

    /// <summary>
    /// The last twelve words are the 24-byte subtable. Its segment maps 0xFFFF with a delta of 1,
    /// which wraps to glyph 0.
    /// </summary>
    private static byte[] Cmap()
    {
        // Version 0, one map (Windows Unicode) at 12: a format 4 table with the closing segment only.
        return Words(0, 1, 3, 1, 0, 12, 4, 24, 0, 2, 2, 0, 0, 0xFFFF, 0, 0xFFFF, 1, 0);
    }

    private static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        return head;
    }

    private static byte[] Hhea()
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        // Two metrics of four bytes match the eight bytes of hmtx and the glyph count in maxp.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 2);
        return hhea;
    }

    private static byte[] Maxp()
    {
        var maxp = new byte[32];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 2);
        return maxp;
    }

    private static byte[] Words(params ushort[] words)
    {
        var bytes = new byte[words.Length * 2];
        for (var i = 0; i < words.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i * 2), words[i]);
        }

        return bytes;
    }

    private static byte[] Long(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }
}
