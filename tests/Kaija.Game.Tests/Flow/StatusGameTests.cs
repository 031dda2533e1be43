/*
 * Checks the hub that keeps a match's callbacks and its result. Start, win and lose lists are
 * emptied as they fire, while the turn, fight-won and shop lists keep their entries. Ending a
 * match sets the result, runs the callbacks and only then raises the stop; further endings are
 * ignored until ResetAllData. Each test has its own TestWorld, so callbacks and saved levels do
 * not carry over.
 */
using Kaija.Flow;

namespace Kaija.Game.Tests.Flow;

public sealed class StatusGameTests : IDisposable
{
    /// <summary>
    /// Delegates made from Run are equal only for the same instance, so two subscribers with one
    /// tag still count as different when an entry is removed.
    /// </summary>
    private sealed class Subscriber(List<string> log, string tag)
    {
        public void Run() => log.Add(tag);
    }

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private StatusGame Hub => _world.Data.StatusGame;

    [Fact]
    public void One_shot_lists_fire_in_subscription_order_once_and_are_empty_afterwards()
    {
        var log = new List<string>();
        Hub.AddActionStart(new Subscriber(log, "a").Run);
        Hub.AddActionStart(new Subscriber(log, "b").Run);
        // One delegate sits in both the win and the lose list; only the win is fired, so it is
        // logged once.
        var stop = new Subscriber(log, "stop").Run;
        Hub.AddActionWin(stop);
        Hub.AddActionLose(stop);

        Hub.ExecuteStart();
        Hub.ExecuteStart();
        Hub.ExecuteWin();
        Hub.ExecuteWin();

        Assert.Equal(["a", "b", "stop"], log);
    }

    [Fact]
    public void Repeatable_lists_keep_their_entries_and_fire_again()
    {
        var log = new List<string>();
        Hub.AddActionTurnController(new Subscriber(log, "turn").Run);
        Hub.AddActionPlayerWinFight(new Subscriber(log, "won").Run);
        Hub.AddActionForInitShop(new Subscriber(log, "shop").Run);
        // A null subscription is accepted and passed over when the list fires.
        Hub.AddActionForInitShop(null);

        Hub.ExecuteTurnController();
        Hub.ExecuteTurnController();
        Hub.ExecutePlayerWinFight();
        Hub.ExecutePlayerWinFight();
        Hub.ExecuteUpdateShop();
        Hub.ExecuteUpdateShop();

        Assert.Equal(["turn", "turn", "won", "won", "shop", "shop"], log);
    }

    [Fact]
    public void A_callback_subscribing_during_its_own_fire_runs_in_the_same_pass_after_the_earlier_entries()
    {
        var log = new List<string>();
        var late = new Subscriber(log, "late").Run;
        Hub.AddActionStart(() =>
        {
            // The entry added here goes to the end of the list being run, so it follows "second"
            // in the same pass. The second ExecuteStart finds the list empty.
            log.Add("first");
            Hub.AddActionStart(late);
        });
        Hub.AddActionStart(new Subscriber(log, "second").Run);

        Hub.ExecuteStart();
        Hub.ExecuteStart();

        Assert.Equal(["first", "second", "late"], log);
    }

    [Fact]
    public void A_repeatable_fire_also_reaches_entries_added_while_it_runs()
    {
        var count = 0;
        Hub.AddActionTurnController(() =>
        {
            // Only the first run subscribes the other callback. It raises count from 0 to 1, and
            // the new entry, reached in the same pass, adds 10 to make 11.
            if (count++ == 0)
            {
                Hub.AddActionTurnController(() => count += 10);
            }
        });

        Hub.ExecuteTurnController();

        Assert.Equal(11, count);
    }

    [Fact]
    public void Win_and_lose_callbacks_see_the_result_but_not_yet_the_stop()
    {
        var seen = new List<(bool Win, bool Stop)>();
        Hub.AddActionWin(() => seen.Add((Hub.IsWin(), Hub.IsStopGame())));
        Hub.ExecuteWin();
        Assert.True(Hub.IsStopGame());

        // Without the reset the loss would be ignored, as the match has already ended.
        Hub.ResetAllData();
        Hub.AddActionLose(() => seen.Add((Hub.IsWin(), Hub.IsStopGame())));
        Hub.ExecuteLose();

        Assert.Equal([(true, false), (false, false)], seen);
        Assert.True(Hub.IsStopGame());
    }

    [Fact]
    public void Reset_after_a_won_match_empties_every_list_clears_the_stop_and_keeps_the_win()
    {
        var fired = 0;
        Hub.AddActionCutscene(() => fired++);
        Hub.AddActionStart(() => fired++);
        Hub.AddActionLose(() => fired++);
        Hub.AddActionTurnController(() => fired++);
        Hub.AddActionPlayerWinFight(() => fired++);
        Hub.AddActionForInitShop(() => fired++);
        Hub.AddActionWin(() => fired++);
        Hub.ExecuteWin();

        // The win has fired its one callback by now. The calls below find their lists empty, so
        // the count stays at 1.
        Hub.ResetAllData();
        Hub.ExecuteCutscene();
        Hub.ExecuteStart();
        Hub.ExecuteTurnController();
        Hub.ExecutePlayerWinFight();
        Hub.ExecuteUpdateShop();

        Assert.Equal(1, fired);
        Assert.True(Hub.IsWin());
        Assert.False(Hub.IsStopGame());
    }

    [Fact]
    public void An_empty_start_list_still_records_the_start_time()
    {
        // The 90 frames before the start make the start time differ from zero; the level time must
        // count only the 30 after it, not all 120.
        _world.Frames(90);
        Hub.ExecuteStart();
        _world.Frames(30);

        Assert.Equal(30 * TestWorld.FrameTime, _world.Data.LevelData.GetTimeLevel(), 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_match_ends_once_and_a_later_win_or_loss_does_nothing(bool firstWins, bool thenWins)
    {
        var log = new List<string>();
        Hub.AddActionWin(() => log.Add("win"));
        Hub.AddActionLose(() => log.Add("lose"));

        End(firstWins);
        // Subscribed after the match has ended, so they would be logged if the second ending fired
        // anything, whichever way it goes.
        Hub.AddActionWin(() => log.Add("late win"));
        Hub.AddActionLose(() => log.Add("late lose"));
        End(thenWins);

        Assert.Equal([firstWins ? "win" : "lose"], log);
        Assert.Equal(firstWins, Hub.IsWin());
        Assert.True(Hub.IsStopGame());
        // A win raises both saved counters by one and a loss leaves them at 0, so a second win
        // that counted would show as 2 or as a stray 1.
        Assert.Equal(firstWins ? 1 : 0, _world.Store.GetInt("level"));
        Assert.Equal(firstWins ? 1 : 0, _world.Store.GetInt("levelSession"));
    }

    [Fact]
    public void A_win_fired_from_the_loss_callbacks_does_nothing_and_the_next_match_can_end_again()
    {
        var log = new List<string>();
        Hub.AddActionWin(() => log.Add("win"));
        Hub.AddActionLose(() =>
        {
            log.Add("lose");
            // The stop is not yet raised while loss callbacks run, so IsStopGame alone could not
            // turn this win away; the hub has to know already that the match is ending.
            Hub.ExecuteWin();
        });

        Hub.ExecuteLose();
        Assert.Equal(["lose"], log);
        Assert.False(Hub.IsWin());

        Hub.ResetAllData();
        Hub.AddActionWin(() => log.Add("next win"));
        Hub.ExecuteWin();

        Assert.Equal(["lose", "next win"], log);
        // Only the win after the reset is counted; the one tried during the loss would have made
        // it 2.
        Assert.Equal(1, _world.Store.GetInt("level"));
    }

    [Fact]
    public void RemoveActionLose_takes_out_only_the_first_entry_of_the_same_component_and_operation()
    {
        var log = new List<string>();
        var a = new Subscriber(log, "a");
        var b = new Subscriber(log, "b");
        Hub.AddActionLose(a.Run);
        Hub.AddActionLose(b.Run);
        Hub.AddActionLose(a.Run);

        // The list is a, b, a, and taking out the first match leaves b, a. The stranger has the
        // same method but is another instance, so its removal changes nothing.
        Hub.RemoveActionLose(a.Run);
        Hub.RemoveActionLose(new Subscriber(log, "stranger").Run);
        Hub.ExecuteLose();

        Assert.Equal(["b", "a"], log);
    }

    private void End(bool win)
    {
        if (win)
        {
            Hub.ExecuteWin();
        }
        else
        {
            Hub.ExecuteLose();
        }
    }
}
