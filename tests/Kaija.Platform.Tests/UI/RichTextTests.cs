/*
 * Checks how RichText.Parse splits marked-up text into plain text and styled runs, and how Label
 * uses the result. Parse fills a builder and a list supplied by the caller, and each run refers to
 * the plain text by start and length. Tests turn the runs into short strings so that a whole
 * result fits in one line of test data. Text that is not a valid tag must come through unchanged.
 */
using System.Text;
using Kaija.Platform.Rendering;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class RichTextTests
{
    private static (string Plain, List<TextRun> Runs) Parse(string text)
    {
        var plain = new StringBuilder();
        var runs = new List<TextRun>();
        RichText.Parse(text, plain, runs);
        return (plain.ToString(), runs);
    }

    /// <summary>
    /// Writes a run as text|colour|bold|size, with "-" for a colour or size that is not set. A
    /// relative size is kept as a factor, so 150% shows as "1.5%".
    /// </summary>
    private static string Describe(string plain, TextRun r) =>
        $"{plain.Substring(r.Start, r.Length)}|{(r.Color is { } c ? $"{c.R:0.##},{c.G:0.##},{c.B:0.##},{c.A:0.##}" : "-")}|{(r.Bold ? "b" : "")}|{r.Size?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"}{(r.SizeIsRelative ? "%" : "")}";

    /// <summary>
    /// A closing tag restores the style outside it, so "c" after the inner colour is white again.
    /// An alpha of 80 hex is 128 / 255, shown as 0.5. A "&lt;" that opens no tag stays in the text,
    /// and a real tag right after it still works.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain|-||-")]
    [InlineData("<color=#FF0000>12</color>/20", "12/20", "12|1,0,0,1||-;/20|-||-")]
    [InlineData("a<b>b<size=50>c</size></b>", "abc", "a|-||-;b|-|b|-;c|-|b|50")]
    [InlineData("<color=#00FF0080><b>x</b></color>", "x", "x|0,1,0,0.5|b|-")]
    [InlineData("<size=150%>big</size>", "big", "big|-||1.5%")]
    [InlineData("<color=#FFFFFF>a<color=#000000>b</color>c</color>", "abc", "a|1,1,1,1||-;b|0,0,0,1||-;c|1,1,1,1||-")]
    [InlineData("<<b>x</b>", "<x", "<|-||-;x|-|b|-")]
    [InlineData("<b<b>x</b>>", "<bx>", "<b|-||-;x|-|b|-;>|-||-")]
    [InlineData("1 < 2 <b>x</b> 3 > 2", "1 < 2 x 3 > 2", "1 < 2 |-||-;x|-|b|-; 3 > 2|-||-")]
    public void Tags_become_styled_runs(string text, string plain, string runs)
    {
        var (p, r) = Parse(text);
        Assert.Equal(plain, p);
        Assert.Equal(runs, string.Join(";", r.Select(x => Describe(p, x))));
    }

    [Theory]
    [InlineData("2 < 3 > 1")]
    [InlineData("<color=red>x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("</b>x")]
    [InlineData("<size=-4>x")]
    [InlineData("<i>x</i>")]
    [InlineData("x<b")]
    [InlineData("<size=\"0000000000000000000000000000050\">x")]
    [InlineData("<<<<<<<<<<")]
    public void What_is_not_a_known_tag_stays_as_written(string text)
    {
        var (p, r) = Parse(text);
        Assert.Equal(text, p);
        // The rejected tag must not split the text either, so the whole input is one unstyled run.
        Assert.Single(r);
    }

    [Theory]
    [InlineData("<")]
    [InlineData("<color=#")]
    [InlineData("<b")]
    public void A_long_text_of_unclosed_tags_stays_as_written(string piece)
    {
        // Builds about 200,000 characters of openings that never close. Searching to the end of
        // the text from each "<" would take time that grows with the square of the length. The
        // valid tag at the end is 8 characters long, hence the ^8 below, and must still be
        // recognised.
        var text = string.Concat(Enumerable.Repeat(piece, 200_000 / piece.Length)) + "<b>x</b>";

        var (p, r) = Parse(text);

        Assert.Equal(text[..^8] + "x", p);
        Assert.Equal(2, r.Count);
        Assert.True(r[1].Bold);
    }

    [Fact]
    public void Label_keeps_the_plain_text_and_shows_typed_tags_when_rich_text_is_off()
    {
        var label = new Label { Text = "<b>Max</b>" };
        Assert.Equal("Max", label.PlainText);
        // Changing the flag alone must work out the plain text again, without Text being set a
        // second time.
        label.RichText = false;
        Assert.Equal("<b>Max</b>", label.PlainText);
        Assert.Equal(Color.White, label.Color);
    }

    [Theory]
    [InlineData("+25")]
    [InlineData("")]
    [InlineData("1 > 0")]
    public void A_label_text_with_no_tag_reads_as_the_parse_would_and_costs_nothing(string text)
    {
        var label = new Label();
        var (plain, runs) = Parse(text);
        // The first assignment takes any one-time cost, so the measured one counts only itself.
        // The expected result is parsed beforehand for the same reason, and the counter covers
        // this thread only, so tests running alongside do not disturb it.
        label.Text = "warm up";
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        label.Text = text;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(plain, label.PlainText);
        Assert.Equal(runs, label.Runs);
        Assert.Equal(0, bytes);
    }
}
