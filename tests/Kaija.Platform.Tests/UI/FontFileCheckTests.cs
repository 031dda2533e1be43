/*
 * Checks that FontFileCheck accepts a whole font and refuses damaged ones with a fitting reason.
 * Each row of Damages names one kind of harm, which the test applies to a fresh TinyFont before
 * looking for the reason in the message. Check gives null for a good font and a text otherwise.
 */
using System.Buffers.Binary;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class FontFileCheckTests
{
    [Fact]
    public void A_whole_font_passes() => Assert.Null(FontFileCheck.Check(TinyFont.Build()));

    /// <summary>
    /// The first string selects the damage in the switches below, so the two must match exactly;
    /// the second is only a part of the expected message.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "too short" },
        { "cut to its directory", "does not fit" },
        { "cut by its last byte", "outside the file" },
        { "cut in half", "outside the file" },
        { "random bytes", "does not start as" },
        { "a collection", "collection" },
        { "no tables", "does not fit" },
        { "a table beyond the end", "lies outside the file" },
        { "no character map", "no 'cmap'" },
        { "broken head", "'head' table is damaged" },
        { "no glyphs", "no glyphs" },
        { "glyph index past the outlines", "points outside the glyph table" },
        { "glyph index going backwards", "points outside the glyph table" },
        { "character map pointing outside", "'cmap' table points outside" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_with_its_reason(string damage, string reason)
    {
        var font = TinyFont.Build();
        // These cases replace the whole array. Twenty bytes hold the 12-byte header and just half
        // of the first 16-byte table record. The "random" bytes follow a formula (7, 138, ...), so
        // each run sees the same ones.
        font = damage switch
        {
            "empty" => [],
            "cut to its directory" => font[..20],
            "cut by its last byte" => font[..^1],
            "cut in half" => font[..(font.Length / 2)],
            "random bytes" => [.. Enumerable.Range(0, font.Length).Select(i => (byte)((i * 131) + 7))],
            _ => font,
        };
        // The span views the array itself, so the writes below change font. It is taken after the
        // first switch, which may have put in another array.
        var span = font.AsSpan();
        // These cases spoil single fields in place and leave the length alone. Font files are
        // big-endian, and a table record holds its tag at 0 and its offset at 8. For the backward
        // case, glyph offset 1 becomes 5 and offset 2 becomes 1, so a glyph would end before it
        // starts.
        switch (damage)
        {
            case "a collection": "ttcf"u8.CopyTo(span); break;
            case "no tables": BinaryPrimitives.WriteUInt16BigEndian(span[4..], 0); break;
            case "a table beyond the end": BinaryPrimitives.WriteUInt32BigEndian(span[(TinyFont.RecordOf("hmtx") + 8)..], 0x7FFFFFF0); break;
            case "no character map": "cmaq"u8.CopyTo(span[TinyFont.RecordOf("cmap")..]); break;
            case "broken head": span[TinyFont.OffsetOf(font, "head") + 12] ^= 0xFF; break;
            case "no glyphs": BinaryPrimitives.WriteUInt16BigEndian(span[(TinyFont.OffsetOf(font, "maxp") + 4)..], 0); break;
            case "glyph index past the outlines": BinaryPrimitives.WriteUInt16BigEndian(span[(TinyFont.OffsetOf(font, "loca") + 4)..], 0x7000); break;
            case "glyph index going backwards": BinaryPrimitives.WriteUInt16BigEndian(span[(TinyFont.OffsetOf(font, "loca") + 2)..], 5); BinaryPrimitives.WriteUInt16BigEndian(span[(TinyFont.OffsetOf(font, "loca") + 4)..], 1); break;
            case "character map pointing outside": BinaryPrimitives.WriteUInt32BigEndian(span[(TinyFont.OffsetOf(font, "cmap") + 8)..], 4000); break;
            default: break;
        }

        // A damage that went unnoticed would give null, which fails here as well.
        Assert.Contains(reason, FontFileCheck.Check(font), StringComparison.Ordinal);
    }

    [FontsInstalledFact]
    public void The_installed_faces_pass()
    {
        foreach (var family in FontConfig.PreferredFamilies)
        {
            // Families that are not installed are passed over, and so are .ttc files, since the
            // check refuses collections.
            if (FontConfig.Match(family) is { } face && !face.File.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            {
                Assert.True(FontFileCheck.Read(face.File, out var problem) is not null, $"{face.File}: {problem}");
            }
        }
    }
}
