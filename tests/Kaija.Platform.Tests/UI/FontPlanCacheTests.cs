/*
 * Writes a font plan to a temporary folder through FontPlanCache and reads it back, to pin down
 * when a kept plan may be used. The constructor puts two small dummy font files on disk, and
 * Searched builds a plan that points at them. One test expects an equal plan back; the theory
 * spoils one thing after the write and expects null. The last test checks that a plan with a
 * search problem leaves no file behind.
 */
using Kaija.Platform.Tests.Storage;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

/// <summary>The font search's kept answer: read back as it was written, and refused once anything it rests on has changed.</summary>
public sealed class FontPlanCacheTests : IDisposable
{
    /// <summary>
    /// The Cyrillic falls in the Latin face's 400-45f range and the katakana in the Japanese face's
    /// 30a0-30ff, while ★ (U+2605) is in neither, so the plan has exactly one missing character.
    /// </summary>
    private static readonly SortedSet<int> Wanted = FontChainPlan.CodePointsOf(["Разрушить", "モンスター", "★"]);

    private readonly TempFolder _folder = new();

    public FontPlanCacheTests()
    {
        File.WriteAllBytes(LatinFile, [1, 2, 3]);
        File.WriteAllBytes(JapaneseFile, [4, 5, 6, 7]);
    }

    private string LatinFile => Path.Combine(_folder.Path, "latin.ttf");

    private string JapaneseFile => Path.Combine(_folder.Path, "jp font.ttf");

    private string CacheFile => Path.Combine(_folder.Path, FontPlanCache.FileName);

    public void Dispose() => _folder.Dispose();

    private FontChainPlan Searched()
    {
        var plan = FontChainPlan.Assign(
            [
                new FontFace("Latin", LatinFile, FontCoverage.Parse("20-7e a0-17f 400-45f")),
                new FontFace("Japanese Gothic", JapaneseFile, FontCoverage.Parse("20-7e 3000-303f 30a0-30ff")),
            ],
            Wanted);
        // This path is never created on disk, and the round trip still succeeds, so a skipped file
        // need not exist for the plan to be accepted.
        plan.Skipped = [Path.Combine(_folder.Path, "broken.ttf")];
        return plan;
    }

    [Fact]
    public void A_kept_answer_reads_back_as_the_search_gave_it()
    {
        var searched = Searched();
        FontPlanCache.Write(CacheFile, searched, Wanted);

        var kept = FontPlanCache.Read(CacheFile, Wanted);

        Assert.NotNull(kept);
        Assert.True(FontPlanCache.SameAnswer(searched, kept));
        Assert.Equal(searched.Faces.Select(f => (f.Family, f.File)), kept.Faces.Select(f => (f.Family, f.File)));
        Assert.Equal(searched.CodePointsPerFace, kept.CodePointsPerFace);
        Assert.Equal(['★'], kept.Missing);
        Assert.Equal(searched.Skipped, kept.Skipped);
        Assert.Null(kept.SearchProblem);
    }

    public static TheoryData<string> Changes => ["font rewritten", "font touched", "font removed", "other texts", "cut short", "other version", "stranger's line", "empty", "no file"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_answer_is_not_used_once_what_it_rests_on_has_changed(string change)
    {
        FontPlanCache.Write(CacheFile, Searched(), Wanted);
        var wanted = Wanted;
        var text = File.ReadAllText(CacheFile);
        switch (change)
        {
            case "font rewritten":
                File.WriteAllBytes(JapaneseFile, [4, 5, 6, 7, 8]);
                break;
            case "font touched":
                // Bytes and length stay the same here, so only the stored write time can give the
                // change away.
                File.SetLastWriteTimeUtc(LatinFile, File.GetLastWriteTimeUtc(LatinFile).AddSeconds(-5));
                break;
            case "font removed":
                File.Delete(JapaneseFile);
                break;
            case "other texts":
                // The fonts could supply é (U+00E9 lies in a0-17f), yet the plan is refused
                // because the wanted set differs from the one it was written for.
                wanted = FontChainPlan.CodePointsOf(["Разрушить", "モンスター", "★", "é"]);
                break;
            case "cut short":
                // Cuts from three characters before the last tab, so the file keeps a valid start
                // but loses its final field.
                File.WriteAllText(CacheFile, text[..(text.LastIndexOf('\t') - 3)]);
                break;
            case "other version":
                // Relies on the file holding the text "font plan 1"; if that header changes, this
                // replaces nothing and the case fails.
                File.WriteAllText(CacheFile, text.Replace("font plan 1", "font plan 0", StringComparison.Ordinal));
                break;
            case "stranger's line":
                // The rest of the file is still intact, so one unreadable line must refuse the
                // whole plan and not just be passed over.
                File.WriteAllText(CacheFile, text + "face\tnot a number\n");
                break;
            case "empty":
                File.WriteAllText(CacheFile, "");
                break;
            case "no file":
                File.Delete(CacheFile);
                break;
        }

        Assert.Null(FontPlanCache.Read(CacheFile, wanted));
    }

    [Fact]
    public void A_search_that_stopped_early_is_not_kept()
    {
        var stopped = Searched();
        stopped.SearchProblem = "it ran out of time after 6 s";

        FontPlanCache.Write(CacheFile, stopped, Wanted);

        Assert.False(File.Exists(CacheFile));
    }
}
