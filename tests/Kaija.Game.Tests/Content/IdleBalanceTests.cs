/*
 * Measures, for a single seed, how much a monster left alone earns beside one steered by the
 * built-in player, and fails if standing idle pays too well on any map or overall.
 */
using Kaija.Headless;
using Kaija.Platform;

namespace Kaija.Game.Tests.Content;

public sealed class IdleBalanceTests
{
    [Fact]
    public void A_monster_that_stands_still_earns_well_under_half_of_what_the_built_in_player_earns_on_every_map()
    {
        var result = IdleBalance.Measure([1], new ListLog());

        Assert.Equal(3, result.Pairs.Count);
        foreach (var pair in result.Pairs)
        {
            // Nobody at the controls: the monster never leaves the place it spawned at.
            Assert.True(pair.Idle.Distance < 1, $"{pair.Idle.Map}: the idle monster walked {pair.Idle.Distance}");
            Assert.True(pair.Idle.TotalExp < pair.Played.TotalExp / 2, $"{pair.Idle.Map}: idle {pair.Idle.TotalExp}, played {pair.Played.TotalExp}");
        }

        // The overall figures are held tighter than the single maps: a map may come near 0.5, but
        // the total and the rate per second must stay below 0.35.
        Assert.True(result.Ratio < 0.35, $"idle/played {result.Ratio:0.000}");
        Assert.True(result.RatePerSecond < 0.35, $"per second {result.RatePerSecond:0.000}");
    }
}
