/*
 * Plays whole matches without a window and judges the game by the report that comes back. Each
 * test makes one HeadlessRunner.Run with a fixed seed and then reads only the report, either as
 * objects or as JSON. The seeds matter: the bounds are checked against one particular course of
 * play, so a change to the game's balance or its use of randomness can move the figures.
 */
using System.Text.Json;
using Kaija.Headless;
using Kaija.Platform;

namespace Kaija.Game.Tests.Content;

public sealed class HeadlessRunTests
{
    [Fact]
    public void The_built_in_player_smashes_the_city_until_the_match_is_won_and_the_report_says_so()
    {
        var report = HeadlessRunner.Run(seed: 4, matches: 1, map: null, autoplay: true, new ListLog());

        // The match ends with the last of the rivals it hunts down.
        var match = Assert.Single(report.Matches);
        Assert.Equal("win", match.Result);
        Assert.InRange(match.Seconds, 10, 90);
        Assert.True(match.Distance > 100, $"distance {match.Distance}");
        Assert.True(match.FightsWon >= 1, $"fights won {match.FightsWon}");
        // One coin for every 5 experience: 500 experience pays 100 coins.
        Assert.Equal(match.TotalExp / 5, match.CoinsEarned);
        // The player's row in the ranking must carry the same experience as the match itself,
        // which ties the two parts of the report together.
        Assert.Contains(match.Ranking, r => r.Name == "Player" && r.TotalExp == match.TotalExp);
        Assert.NotEmpty(match.Map);
        Assert.True(match.HousesDestroyed >= 5, $"houses {match.HousesDestroyed}");
        Assert.True(match.CrowdKilled >= 20, $"crowd {match.CrowdKilled}");
        Assert.True(match.Level >= 4, $"level {match.Level}");
        // At least one enemy must have been alive at some moment, and never more than 250 at once.
        Assert.InRange(match.MaxLiveEnemies, 1, 250);

        using var json = JsonDocument.Parse(HeadlessRunner.ToJson(report));
        Assert.Equal(4, json.RootElement.GetProperty("seed").GetInt32());
        var first = json.RootElement.GetProperty("matches")[0];
        // Only the presence of these keys is checked, not their values. Renaming a report property
        // changes its key and fails here.
        foreach (var key in new[] { "map", "result", "seconds", "frames", "level", "totalExp", "distance", "housesDestroyed", "sceneryDestroyed", "crowdKilled", "maxLiveEnemies", "rivals", "fightsStarted", "fightsWon", "fightsLost", "rivalsEaten", "gunsPicked", "bonusesPicked", "msPerFrame", "coinsEarned", "upgrades", "skin", "ranking" })
        {
            Assert.True(first.TryGetProperty(key, out _), key);
        }
    }

    [Fact]
    public void The_built_in_player_starts_fights_and_wins_them_until_every_rival_has_fallen()
    {
        var report = HeadlessRunner.Run(seed: 21, matches: 1, map: null, autoplay: true, new ListLog());

        var match = Assert.Single(report.Matches);
        Assert.InRange(match.Rivals, 4, 6);
        Assert.True(match.FightsStarted >= 1, "no fight started");
        // Every fight it starts ends with one of the two fighters down.
        Assert.Equal(match.FightsStarted, match.FightsWon + match.FightsLost);
        // With no fight lost, the equality above means that every fight started was won.
        Assert.Equal(0, match.FightsLost);
        Assert.Equal("win", match.Result);
        // A rival falls either in a fight or by being eaten, and the two must add up to all of
        // them: with 5 rivals, 3 fights won leave 2 eaten.
        Assert.Equal(match.Rivals, match.FightsWon + match.RivalsEaten);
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
    public void The_built_in_player_shops_between_matches_and_each_match_reports_the_upgrades_and_skin_in_force()
    {
        var report = HeadlessRunner.Run(seed: 9, matches: 5, map: null, autoplay: true, new ListLog());

        var first = report.Matches[0];
        Assert.Equal("Default", first.Skin);
        // The levels are summed, so zero means that none of the three upgrades was bought before
        // the first match.
        Assert.Equal(0, first.Upgrades.Power.Level + first.Upgrades.Exp.Level + first.Upgrades.Speed.Level);
        var last = report.Matches[^1];
        // Two levels in all are enough, on one upgrade or spread over several. On failure the
        // whole report is printed, to show what was bought when.
        Assert.True(last.Upgrades.Power.Level + last.Upgrades.Exp.Level + last.Upgrades.Speed.Level >= 2, HeadlessRunner.ToJson(report));
        foreach (var match in report.Matches)
        {
            foreach (var upgrade in new[] { match.Upgrades.Power, match.Upgrades.Exp, match.Upgrades.Speed })
            {
                // Each level adds a tenth to the base of 1, so level 3 gives 1.3. The tolerance is
                // for float rounding.
                Assert.Equal(1f + (0.1f * upgrade.Level), upgrade.Multiplier, 0.0001f);
            }

            // The report holds the skin as text, which must read back as a member of the shop's
            // enum.
            Assert.True(Enum.TryParse<Kaija.Shop.Type>(match.Skin, out _), match.Skin);
        }
    }
}
