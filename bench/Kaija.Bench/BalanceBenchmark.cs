using Kaija.Headless;
using Kaija.Platform;

namespace Kaija.Bench;

/// <summary>Prints, per seed and map, what a match pays a monster that stands still and one the built-in player plays, and the ratios.</summary>
internal static class BalanceBenchmark
{
    public static void Run(int seeds)
    {
        var list = Enumerable.Range(1, seeds).ToArray();
        var result = IdleBalance.Measure(list, new ConsoleLog());
        Console.WriteLine("seed map        | idle: level  exp  seconds result | played: level  exp  seconds result");
        foreach (var p in result.Pairs)
        {
            Console.WriteLine(
                $"{p.Seed,4} {p.Idle.Map,-11} | {p.Idle.Level,5} {p.Idle.TotalExp,6} {p.Idle.Seconds,7:0.0} {p.Idle.Result,-6} | {p.Played.Level,6} {p.Played.TotalExp,6} {p.Played.Seconds,7:0.0} {p.Played.Result}");
        }

        Console.WriteLine($"idle/played experience {result.Ratio:0.000}, per second in the match {result.RatePerSecond:0.000}");
    }
}
