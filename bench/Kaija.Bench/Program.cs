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
                MatchBenchmark.Run();
                return 0;
            case "richtext":
                RichTextBenchmark.Run();
                return 0;
            default:
                Console.Error.WriteLine("usage: Kaija.Bench <benchmark>");
                Console.Error.WriteLine("benchmarks: navigation, match, richtext");
                return 2;
        }
    }
}
