/*
 * Runs the benchmark named by the first argument, matched case-sensitively, and turns the outcome
 * into the exit code. The render and bare cases pass on their benchmark's own code; a missing or
 * unknown name prints the usage and gives 2.
 */
namespace Kaija.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "navigation":
                NavigationBenchmark.Run();
                return 0;
            case "match":
                // Without a second argument the crowd stays null and the game's own limit holds;
                // an unusable one, as in "match abc", gives 200.
                MatchBenchmark.Run(crowd: args.Length > 1 ? Number(args, 1, 200) : null);
                return 0;
            case "match-armed":
                MatchBenchmark.Run(armed: true, crowd: args.Length > 1 ? Number(args, 1, 200) : null);
                return 0;
            case "allocations":
                {
                    using var trace = new AllocationTrace();
                    MatchBenchmark.Run(armed: true, crowd: args.Length > 1 ? Number(args, 1, 200) : null, trace: trace);
                    trace.Print();
                    return 0;
                }

            case "balance":
                BalanceBenchmark.Run(Number(args, 1, 3));
                return 0;
            case "richtext":
                RichTextBenchmark.Run();
                return 0;
            case "render":
                // Builds start at the fourth argument, so naming one means giving rounds and
                // frames first.
                return RenderBenchmark.Run(Number(args, 1, 3), Number(args, 2, 1500), args.Skip(3).ToArray());
            case "bare":
                // The render benchmark starts this case as a child process and parses the line it
                // prints.
                return RenderBenchmark.Bare(Number(args, 1, 600));
            default:
                Console.Error.WriteLine("usage: Kaija.Bench <benchmark>");
                Console.Error.WriteLine("benchmarks: navigation, match [crowd], match-armed [crowd], allocations [crowd], balance [seeds], richtext, render [rounds] [frames] [game dll or native executable [flags]...] (under xvfb-run -a)");
                return 2;
        }
    }

    /// <summary>
    /// Missing, non-numeric, overflowing, zero and negative arguments all give the fallback.
    /// </summary>
    private static int Number(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], out var value) && value > 0 ? value : fallback;
}
