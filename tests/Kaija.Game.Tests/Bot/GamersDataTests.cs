/*
 * Checks the ranking of rivals and player by total experience. Competitors are registered with
 * AddBot and AddPlayer, GetSortBoard orders them from lowest to highest, and GetPlayerPlace counts
 * from the top end, so the last entry is place 1. The tests read the place after sorting, and Init
 * empties the board for a new level.
 */
using Kaija.Bot;
using Kaija.Monster;

namespace Kaija.Game.Tests.Bot;

public sealed class GamersDataTests
{
    // Rivals are named A, B, C, ... in registration order and the player P; the ranking reads lowest first.
    [Theory]
    [InlineData("300 100", 300, "B A P", 1)]            // level with A: the player ranks above it
    [InlineData("10 20 30", 99, "A B C P", 1)]          // the player on top
    [InlineData("10 20 30", 5, "P A B C", 4)]           // the player at the bottom
    [InlineData("10 30", 20, "A P B", 2)]               // the player in the middle
    [InlineData("40 10 20 20", 20, "B C D P A", 2)]     // tied rivals keep their order, the player after them
    [InlineData("50 20 50", 60, "B A C P", 1)]
    [InlineData("50 50 50", 10, "P A B C", 4)]
    [InlineData("7 7", 7, "A B P", 1)]                  // everyone level
    [InlineData("90 80 70 60 50", 55, "E P D C B A", 5)] // registered in falling order: every pair swaps
    [InlineData("", 0, "P", 1)]                         // no rivals
    [InlineData("", 500, "P", 1)]
    public void The_board_ranks_by_total_experience_and_places_the_player(string rivals, int player, string board, int place)
    {
        var gamers = new GamersData();
        var name = 'A';
        foreach (var total in rivals.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The name is taken before the step to the next letter, so the first rival is A. An
            // empty string gives no pieces and registers no rivals.
            gamers.AddBot(Experience(int.Parse(total, System.Globalization.CultureInfo.InvariantCulture)), (name++).ToString());
        }

        gamers.AddPlayer(Experience(player), "P");

        var ranking = gamers.GetSortBoard();

        Assert.Equal(board, string.Join(' ', ranking.Select(r => r.Name)));
        Assert.Equal("P", Assert.Single(ranking, gamers.IsPlayer).Name);
        // The place is the board read backwards: for "B C D P A" the player is fourth of five, so
        // one rival is above and the place is 2.
        Assert.Equal(place, gamers.GetPlayerPlace());
    }

    [Fact]
    public void Each_ranking_refills_the_same_list_from_the_totals_of_the_moment()
    {
        var gamers = new GamersData();
        var a = Experience(10);
        gamers.AddBot(a, "A");
        gamers.AddBot(Experience(20), "B");
        gamers.AddPlayer(Experience(15), "P");

        var first = gamers.GetSortBoard();
        Assert.Equal(["A", "P", "B"], first.Select(r => r.Name));

        // The board keeps the experience object, not a copy of its total, so raising A from 10 to
        // 30 moves it from the bottom to the top at the next sort.
        a._totalExp = 30;
        var second = gamers.GetSortBoard();

        // Both calls return one list, so a caller that keeps an earlier ranking sees it change.
        // That is why the first order is checked before the second sort.
        Assert.Same(first, second);
        Assert.Equal(["P", "B", "A"], second.Select(r => r.Name));
        Assert.Equal(3, gamers.GetPlayerPlace());
    }

    [Fact]
    public void A_new_level_boot_leaves_only_the_new_level_competitors_and_the_player_joins_when_registered()
    {
        var gamers = new GamersData();
        gamers.AddBot(Experience(100), "old rival");
        gamers.AddPlayer(Experience(50), "old player");
        // Ranks the old level first, so that the checks after Init would notice a leftover list or
        // place.
        gamers.GetSortBoard();

        gamers.Init();
        Assert.Empty(gamers.GetSortBoard());
        // Place 0 means that no player is registered; it stays 0 below while only a rival has
        // joined.
        Assert.Equal(0, gamers.GetPlayerPlace());

        gamers.AddBot(Experience(5), "new rival");
        Assert.Equal(["new rival"], gamers.GetSortBoard().Select(r => r.Name));
        Assert.Equal(0, gamers.GetPlayerPlace());

        gamers.AddPlayer(Experience(1), "new player");
        Assert.Equal(["new player", "new rival"], gamers.GetSortBoard().Select(r => r.Name));
        Assert.Equal(2, gamers.GetPlayerPlace());
    }

    private static KaijaExperience Experience(int total) => new() { _totalExp = total };
}
