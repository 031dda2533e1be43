using System.Diagnostics;
using System.Text;
using Kaija.Platform.UI;

namespace Kaija.Bench;

/// <summary>How long labels take to split into runs when their text is typed by the player: unclosed tags by the thousand.</summary>
internal static class RichTextBenchmark
{
    public static void Run()
    {
        var plain = new StringBuilder();
        var runs = new List<TextRun>();
        foreach (var piece in (ReadOnlySpan<string>)["<", "<color=#", "<b", "<b>x</b>"])
        {
            foreach (var length in (ReadOnlySpan<int>)[50_000, 200_000, 800_000])
            {
                var text = string.Concat(Enumerable.Repeat(piece, length / piece.Length));
                RichText.Parse(text, plain, runs);
                var clock = Stopwatch.StartNew();
                RichText.Parse(text, plain, runs);
                Console.WriteLine($"{piece,-10} {length,8} characters: {clock.Elapsed.TotalMilliseconds,9:0.00} ms");
            }
        }
    }
}
