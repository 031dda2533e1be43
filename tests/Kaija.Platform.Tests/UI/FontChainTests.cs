/*
 * Checks how characters are shared out among a chain of fonts. FontCoverage reads which code
 * points a face has, FontChainPlan gives each one to a face or reports it missing, and FontConfig
 * supplies faces from fontconfig's output. The last test uses the real fonts and is skipped where
 * they are absent.
 */
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class FontChainTests
{
    /// <summary>
    /// Both faces cover 20-7e, so for those characters only the order of the chain decides.
    /// </summary>
    private static readonly FontFace Latin = new("Latin", "/fonts/latin.ttf", FontCoverage.Parse("20-7e a0-17f 400-45f"));
    private static readonly FontFace Japanese = new("Japanese", "/fonts/jp.ttf", FontCoverage.Parse("20-7e 3000-303f 30a0-30ff"));

    [Theory]
    [InlineData("20-7e a0-17f 401", 0x41, true)]
    [InlineData("20-7e a0-17f 401", 0x7f, false)]
    [InlineData("20-7e a0-17f 401", 0x401, true)]
    [InlineData("20-7e a0-17f 401", 0x402, false)]
    [InlineData("30a0-30ff\n", 0x30e2, true)]
    [InlineData("zz 20-7e 9-1", 0x20, true)]
    [InlineData("", 0x20, false)]
    public void Coverage_reads_fontconfig_charsets(string charset, int codePoint, bool has)
    {
        // Ranges are hexadecimal and inclusive, and a lone number is a single code point. An
        // unreadable part or a backward range such as 9-1 is passed over without losing the good
        // ones.
        Assert.Equal(has, FontCoverage.Parse(charset).Has(codePoint));
    }

    [Fact]
    public void Each_code_point_goes_to_the_first_face_that_has_it_and_gaps_are_reported()
    {
        var codePoints = FontChainPlan.CodePointsOf(["Разрушить", "モンスター", "★"]);

        var plan = FontChainPlan.Assign([Latin, Japanese], codePoints);

        // None of the three texts contains 'A', so the plan covers more than the characters it was
        // given.
        Assert.Contains('A', plan.CodePointsPerFace[0]);
        Assert.Contains('Р', plan.CodePointsPerFace[0]);
        Assert.DoesNotContain('A', plan.CodePointsPerFace[1]);
        Assert.Contains('モ', plan.CodePointsPerFace[1]);
        Assert.Contains('ー', plan.CodePointsPerFace[1]);
        Assert.Equal(['★'], plan.Missing);
    }

    [Fact]
    public void Spaces_need_no_glyph()
    {
        // With no faces at all every code point would be missing, yet the plain, no-break and
        // ideographic spaces are not reported.
        var plan = FontChainPlan.Assign([], [' ', '\u00a0', '\u3000', 'x']);
        Assert.Equal(['x'], plan.Missing);
    }

    [Fact]
    public void Reads_the_first_face_of_fontconfig_output()
    {
        // A face takes three lines: family names, file and charset. Only the name before the first
        // comma is kept, and the second face is ignored.
        var face = FontConfig.ParseFace("IPAGothic,IPAゴシック\n/usr/share/fonts/ipag.ttf\n20-7e 30a0-30ff\nOther\n/x.ttf\n20\n");

        Assert.NotNull(face);
        Assert.Equal("IPAGothic", face.Family);
        Assert.Equal("/usr/share/fonts/ipag.ttf", face.File);
        Assert.True(face.Coverage.Has(0x30e2));
        Assert.Null(FontConfig.ParseFace(""));
    }

    [FontsInstalledFact]
    public void The_installed_chain_draws_latin_cyrillic_and_katakana()
    {
        var plan = FontConfig.BuildChain(FontChainPlan.CodePointsOf(["Destroy 10 houses", "Разрушить", "モンスター", "ÄÖÜ ß é"]));

        Assert.Empty(plan.Missing);
        Assert.Equal("DejaVu Sans", plan.Faces[0].Family);
    }
}

/// <summary>Runs only where fontconfig and the game's fonts are installed.</summary>
internal sealed class FontsInstalledFactAttribute : FactAttribute
{
    public FontsInstalledFactAttribute()
    {
        // Match is asked only when fontconfig is there. A non-null Skip makes xUnit report the
        // test as skipped.
        if (!FontConfig.IsAvailable || FontConfig.Match("DejaVu Sans") is null)
        {
            Skip = "fontconfig or DejaVu Sans is not installed";
        }
    }
}
