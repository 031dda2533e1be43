/*
 * Builds the results screen over chosen experience totals and checks the rows the player would
 * see. Results fills the world's gamer data first, then loads a scene with the screen in it and
 * hands back its Leaderboard, and Shown turns the visible rows into text to compare. One case
 * covers order, ties, colours and title, the other a player ranked below the last row.
 */
using Kaija.Content;
using Kaija.Hud;
using Kaija.Monster;

namespace Kaija.Game.Tests.Hud;

public sealed class LeaderboardTests : IDisposable
{
    private const int BoardRows = 10;

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Rivals are named by their index, so R0 has the first total passed; the player joins last, so
    /// its place can't come from being added first.
    /// </summary>
    private Leaderboard Results(int player, params int[] rivals)
    {
        var gamers = _world.Data.GamersData;
        for (var i = 0; i < rivals.Length; i++)
        {
            gamers.AddBot(new KaijaExperience { _totalExp = rivals[i] }, "R" + i);
        }

        gamers.AddPlayer(new KaijaExperience { _totalExp = player }, "Player");
        Leaderboard? board = null;
        _world.Load("results", s =>
        {
            var screen = ResultsScreen.Build(s);
            screen.SetActive(true);
            board = screen.GetComponent<Leaderboard>();
        });
        return board!;
    }

    private static string[] Shown(Leaderboard board) =>
        [.. board._rows.Where(r => r._root.ActiveSelf).Select(r => $"{r._name.Text} {r._countExp.Text}")];

    [Fact]
    public void Every_competitor_is_ranked_highest_first_with_the_player_in_its_own_colour()
    {
        // The win is set before the screen is built, and the title is expected to read Victory.
        _world.Data.StatusGame.ExecuteWin();
        var board = Results(1500, 300, 2500000, 1500);

        // R2 and the player tie at 1500 and the player takes the higher place, although it was
        // added later.
        Assert.Equal(["1. R1 2.5M", "2. Player 1.5K", "3. R2 1.5K", "4. R0 300"], Shown(board));
        Assert.Equal(board._playerColor, board._rows[1]._image1.Color);
        Assert.Equal(board._playerColor, board._rows[1]._image2.Color);
        Assert.All([board._rows[0], board._rows[2], board._rows[3]], r => Assert.Equal(board._rowColor, r._image1.Color));
        Assert.Equal(GameTexts.Victory.En, board._title._tmp.Text);
    }

    [Fact]
    public void A_player_below_the_last_row_takes_it_at_its_place()
    {
        var rivals = Enumerable.Range(1, 12).Select(i => 100 * i).ToArray();

        var shown = Shown(Results(50, rivals));

        Assert.Equal(BoardRows, shown.Length);
        Assert.Equal("1. R11 1.2K", shown[0]);
        // Twelve rivals hold 100 to 1200, so a player with 50 is 13th; the tenth row shows it with
        // that true place instead of the rival ranked tenth.
        Assert.Equal("13. Player 50", shown[^1]);
    }
}
