/*
 * Checks what a rival's death does to the match and to its own body. BotData lists the living
 * rivals, Die takes one off, and the match is won when the last listed one goes. The tests repeat
 * deaths and registrations on purpose, as neither may count twice.
 */
using System.Numerics;

namespace Kaija.Game.Tests.Bot;

public sealed class BotDeadTests
{
    [Fact]
    public void Only_the_last_of_three_deaths_wins_the_match_and_it_wins_once()
    {
        using var f = new RivalFixture();
        var rivals = new[] { f.AddRival(), f.AddRival(), f.AddRival() };
        var wins = 0;
        f.Data.StatusGame.AddActionWin(() => wins++);

        RivalFixture.Dead(rivals[0]).Die();
        // Reports the same death again. If it counted, the second rival's death would be the third
        // report and win too early.
        f.Data.BotData.DieBot(RivalFixture.Dead(rivals[0]));
        RivalFixture.Dead(rivals[1]).Die();
        Assert.Equal(0, wins);
        Assert.Single(f.Data.BotData.AllBots);

        RivalFixture.Dead(rivals[2]).Die();
        f.Data.BotData.DieBot(RivalFixture.Dead(rivals[2]));
        RivalFixture.Dead(rivals[2]).Die();

        Assert.Equal(1, wins);
        Assert.True(f.Data.StatusGame.IsWin());
        Assert.Equal(1, f.World.Store.GetInt("level"));
    }

    [Fact]
    public void A_rival_registered_twice_is_listed_once_and_a_new_level_forgets_the_last_ones()
    {
        using var f = new RivalFixture();
        var dead = RivalFixture.Dead(f.AddRival());

        f.Data.BotData.AddBot(dead);
        Assert.Single(f.Data.BotData.AllBots);

        f.Data.BotData.Init();
        var wins = 0;
        f.Data.StatusGame.AddActionWin(() => wins++);
        // Init emptied the list, so this rival no longer counts towards a win.
        dead.Die();
        Assert.Equal(0, wins);
    }

    [Fact]
    public void A_dead_rival_sinks_after_its_wait_and_is_gone_after_twice_the_wait_once_however_often_it_dies()
    {
        using var f = new RivalFixture();
        var rival = f.AddRival(new Vector3(10f, 0f, 10f));
        var dead = RivalFixture.Dead(rival);
        var wins = 0;
        f.Data.StatusGame.AddActionWin(() => wins++);

        dead.Die();
        Assert.Equal(1, wins);
        f.Seconds(0.5f);
        // Dying again must not restart the 1-second wait. The body sinks from 1 to 2 seconds after
        // the first death, so it is partly down at 1.1, still active at 1.9 and gone at 2.05.
        dead.Die();
        Assert.Equal(0f, rival.Transform.Position.Y, 3);

        f.Seconds(0.6f);
        Assert.InRange(rival.Transform.Position.Y, -9.9f, -0.1f);
        Assert.True(rival.ActiveSelf);

        f.Seconds(0.8f);
        Assert.True(rival.ActiveSelf);

        f.Seconds(0.15f);
        Assert.False(rival.ActiveSelf);
        Assert.Equal(-10f, rival.Transform.Position.Y, 3);
        Assert.Equal(1, wins);
    }
}
