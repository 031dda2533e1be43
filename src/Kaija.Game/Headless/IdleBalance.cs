using Kaija.Content;
using Kaija.Platform;

namespace Kaija.Headless;

/// <summary>
/// How much more playing pays than standing still: for each seed and map, one headless match with the built-in
/// player and one with nobody at the controls (the monster stands where it spawned), compared by the experience
/// the match paid in all and by the experience per second the monster was in the match.
/// </summary>
public static class IdleBalance
{
    /// <summary>Plays every seed on every map of the catalogue, idle and played.</summary>
    public static IdleBalanceResult Measure(IReadOnlyList<int> seeds, ILog log)
    {
        var pairs = new List<IdlePair>();
        foreach (var seed in seeds)
        {
            for (var map = 1; map <= LevelCatalogue.Plans.Count; map++)
            {
                var idle = HeadlessRunner.Run(seed, 1, map, autoplay: false, log).Matches[0];
                var played = HeadlessRunner.Run(seed, 1, map, autoplay: true, log).Matches[0];
                pairs.Add(new IdlePair(seed, map, idle, played));
            }
        }

        return new IdleBalanceResult(pairs);
    }

    internal static double Rate(MatchReport match) => match.TotalExp / Math.Max(1.0, match.Seconds);
}

/// <summary>One seed on one map, both ways.</summary>
public sealed record IdlePair(int Seed, int Map, MatchReport Idle, MatchReport Played);

public sealed record IdleBalanceResult(IReadOnlyList<IdlePair> Pairs)
{
    /// <summary>The idle matches' experience over the played ones', all pairs together.</summary>
    public double Ratio => Sum(p => p.Idle.TotalExp) / Math.Max(1.0, Sum(p => p.Played.TotalExp));

    /// <summary>The same by experience per second in the match: a played match that ends early by beating every rival counts fairly.</summary>
    public double RatePerSecond => Sum(p => IdleBalance.Rate(p.Idle)) / Math.Max(1e-9, Sum(p => IdleBalance.Rate(p.Played)));

    private double Sum(Func<IdlePair, double> of)
    {
        var total = 0.0;
        foreach (var p in Pairs)
        {
            total += of(p);
        }

        return total;
    }
}
