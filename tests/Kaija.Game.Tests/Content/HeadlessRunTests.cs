using System.Text.Json;
using Kaija.Headless;
using Kaija.Platform;

namespace Kaija.Game.Tests.Content;

public sealed class HeadlessRunTests
{
    private static readonly string[] Results = ["win", "lose"];
    private static readonly double[] ClockLengths = [60.0, 90.0];

    [Fact]
    public void The_built_in_player_smashes_the_city_through_a_whole_match_and_the_report_says_so()
    {
        var report = HeadlessRunner.Run(seed: 4, matches: 1, map: null, autoplay: true, new ListLog());

        var match = Assert.Single(report.Matches);
        Assert.Contains(match.Result, Results);
        if (match.Result == "win")
        {
            Assert.Contains(Math.Round(match.Seconds), ClockLengths);
        }

        Assert.Equal(match.TotalExp / 5, match.CoinsEarned);
        Assert.Contains(match.Ranking, r => r.Name == "Player" && r.TotalExp == match.TotalExp);
        Assert.True(match.Distance > 200, $"distance {match.Distance}");
        Assert.NotEmpty(match.Map);
        Assert.True(match.HousesDestroyed >= 5, $"houses {match.HousesDestroyed}");
        Assert.True(match.CrowdKilled >= 20, $"crowd {match.CrowdKilled}");
        Assert.True(match.Level >= 4, $"level {match.Level}");
        Assert.InRange(match.MaxLiveEnemies, 1, 250);

        using var json = JsonDocument.Parse(HeadlessRunner.ToJson(report));
        Assert.Equal(4, json.RootElement.GetProperty("seed").GetInt32());
        var first = json.RootElement.GetProperty("matches")[0];
        foreach (var key in new[] { "map", "result", "seconds", "frames", "level", "totalExp", "distance", "housesDestroyed", "sceneryDestroyed", "crowdKilled", "maxLiveEnemies", "msPerFrame", "coinsEarned", "ranking" })
        {
            Assert.True(first.TryGetProperty(key, out _), key);
        }
    }

    [Fact]
    public void Without_the_built_in_player_the_monster_stands_still()
    {
        var report = HeadlessRunner.Run(seed: 4, matches: 2, map: 1, autoplay: false, new ListLog());

        Assert.Equal(2, report.Matches.Count);
        // Wrecks knocked off the standing monster nudge it and rivals walking into it shove it along some way,
        // but it is never steered: a steered monster covers hundreds of units.
        Assert.All(report.Matches, m => Assert.InRange(m.Distance, 0, 120));
        // The city still falls: the rivals roam and smash it on their own.
        Assert.All(report.Matches, m => Assert.True(m.HousesDestroyed > 0, $"houses {m.HousesDestroyed}"));
    }

    [Fact]
    public void An_unwritable_report_path_gets_a_message_not_a_crash()
    {
        var log = new ListLog();
        Assert.False(HeadlessRunner.Write(new RunReport(), "/nonexistent-dir/r.json", log));
        Assert.Contains(log.Lines, l => l.Contains("Cannot write the report", StringComparison.Ordinal));
    }
}
