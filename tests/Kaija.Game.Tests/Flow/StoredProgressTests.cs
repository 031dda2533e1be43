/*
 * Checks what the game keeps in its store between runs: levels won, sessions, tasks, the day of
 * the first entry, settings and the player's name. Each test builds its own TestWorld, acts
 * through the typed data classes, then reads the raw key from the store, the value through its
 * getter, or both. The two may differ on purpose: the level shown is one above the level stored,
 * and a stored 1 means that a setting is off. Tests of dates move the world's clock after the
 * world is built, since building it records the first entry.
 */
using Kaija.Flow;
using Kaija.Platform;

namespace Kaija.Game.Tests.Flow;

public sealed class StoredProgressTests
{
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 1, 2, 1)]
    [InlineData(5, 5, 6, 5)]
    public void Each_win_raises_the_stored_level_and_session_by_one(int wins, int stored, int shown, int session)
    {
        using var world = new TestWorld();
        // With no wins the loop is skipped, and the first row checks a new player: nothing stored,
        // level 1 shown, session 0.
        for (var i = 0; i < wins; i++)
        {
            // Every match boots anew; a match is won once.
            world.Data.StatusGame.ResetAllData();
            world.Data.StatusGame.ExecuteWin();
        }

        Assert.Equal(stored, world.Store.GetInt("level", 0));
        Assert.Equal(shown, world.Data.LevelData.GetNumberLevel());
        Assert.Equal(session, world.Data.LevelData.GetLevelSession());
    }

    /// <summary>
    /// Both counters and the shown level must saturate. The shown level is normally the stored one
    /// plus one, so at int.MaxValue that addition has to be held back too, or it would wrap to a
    /// negative number.
    /// </summary>
    [Fact]
    public void Counters_at_the_largest_stored_number_stay_there_rather_than_turn_negative()
    {
        using var world = new TestWorld();
        world.Store.SetInt("level", int.MaxValue);
        world.Store.SetInt("levelSession", int.MaxValue);
        world.Store.SetInt("HouseTask", int.MaxValue);

        world.Data.LevelData.IncreaseNumberLevel();
        world.Data.LevelData.IncreaseLevelSession();
        world.Data.TaskData.IncreaseTask(Kaija.Tasks.TypeTask.House);

        Assert.Equal(int.MaxValue, world.Store.GetInt("level"));
        Assert.Equal(int.MaxValue, world.Data.LevelData.GetNumberLevel());
        Assert.Equal(int.MaxValue, world.Store.GetInt("levelSession"));
        Assert.Equal(int.MaxValue, world.Data.TaskData.GetTask(Kaija.Tasks.TypeTask.House));
    }

    [Fact]
    public void Losing_leaves_the_stored_progress_alone()
    {
        using var world = new TestWorld();
        world.Data.StatusGame.ExecuteLose();

        // HasKey tells an untouched store from one where a loss wrote 0, which reading the number
        // with a default of 0 would not.
        Assert.False(world.Store.HasKey("level"));
        Assert.Equal(1, world.Data.LevelData.GetNumberLevel());
    }

    [Fact]
    public void Level_loop_and_session_operations_use_their_own_keys()
    {
        using var world = new TestWorld();
        var levels = world.Data.LevelData;

        levels.SetLevelLoop(4);
        levels.IncreaseLevelSession();
        levels.IncreaseLevelSession();
        Assert.Equal(4, levels.GetLevelLoop());
        Assert.Equal(2, world.Store.GetInt("levelSession"));

        levels.ResetLevelLoop();
        levels.ResetLevelSession();
        // The default of -1 proves that the reset wrote a 0; a removed key would read as -1.
        Assert.Equal(0, world.Store.GetInt("levelLoop", -1));
        // A reset session counts as 1, unlike the 0 of a store where no match has been won.
        Assert.Equal(1, levels.GetLevelSession());
    }

    [Theory]
    [InlineData(0, 1)]       // 23:00 on the first day
    [InlineData(0.99, 1)]    // 23:59
    [InlineData(1, 2)]       // midnight: the next calendar day
    [InlineData(24.99, 2)]   // 23:59 on the next day
    [InlineData(25, 3)]
    [InlineData(24 * 30 + 1, 32)]
    public void Days_since_the_first_entry_count_from_midnight_of_the_first_day(double hoursLater, int expected)
    {
        // An hour before midnight, and in a leap year, so hours and calendar days disagree. The
        // last row is 30 days and one hour later, 30 March at 00:00: 31 calendar days after 28
        // February, and the first day itself counts as 1, which gives 32.
        var firstStart = new DateTime(2024, 2, 28, 23, 0, 0);
        using var world = new TestWorld(now: firstStart);

        world.Clock.Now = firstStart.AddHours(hoursLater);

        Assert.Equal(expected, world.Data.LevelData.DifferenceDateInDays());
    }

    [Fact]
    public void The_first_entry_is_recorded_on_the_first_start_only()
    {
        using var world = new TestWorld(now: new DateTime(2024, 3, 1, 9, 0, 0));
        Assert.Equal((2024, 3, 1), (world.Store.GetInt("firstYear"), world.Store.GetInt("firstMonth"), world.Store.GetInt("firstDay")));

        world.Clock.Now = new DateTime(2024, 3, 4, 8, 0, 0);
        // A second engine and GameData over the same store and clock stand for a restart three
        // dates later. The stored day must remain 1.
        using var restarted = new Engine(7, world.Clock, new ListLog());
        _ = new GameData(restarted, world.Store);

        Assert.Equal(1, world.Store.GetInt("firstDay"));
        // Only 71 hours have passed since the first start, yet it is day 4, because dates are
        // compared and not spans of 24 hours.
        Assert.Equal(4, world.Data.LevelData.DifferenceDateInDays());
    }

    /// <summary>
    /// None of these rows is a date that DateTime accepts: zeros, 30 February and a thirteenth
    /// month. They replace the entry the world recorded when it was built, and the count must fall
    /// back to 1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2024, 2, 30)]
    [InlineData(2024, 13, 1)]
    public void Without_a_valid_first_entry_the_player_is_on_day_one(int year, int month, int day)
    {
        using var world = new TestWorld();
        world.Data.LevelData.SetFirstEnter(year, month, day);

        Assert.Equal(1, world.Data.LevelData.DifferenceDateInDays());
    }

    [Fact]
    public void Settings_are_on_when_absent_and_each_swap_toggles_the_stored_value()
    {
        using var world = new TestWorld();
        var settings = world.Data.SettingsData;
        Assert.True(settings.IsEnableAudio());

        settings.SwapSettingAudio();
        Assert.Equal(1, world.Store.GetInt("audio"));
        Assert.False(settings.IsEnableAudio());

        settings.SwapSettingAudio();
        // The default of -1 shows that the second swap stored a 0 and did not just leave the key
        // absent.
        Assert.Equal(0, world.Store.GetInt("audio", -1));
        Assert.True(settings.IsEnableAudio());

        settings.SwapSettingVibro();
        Assert.Equal(1, world.Store.GetInt("vibro"));
        Assert.False(settings.IsEnableVibro());
        // Vibration has a key of its own, so switching it off leaves the sound on.
        Assert.True(settings.IsEnableAudio());
    }

    [Fact]
    public void An_entered_name_is_stored_under_Player_and_shown_in_place_of_Player()
    {
        using var world = new TestWorld();
        Assert.Equal("Player", world.Data.DataPlayer.GetNamePlayer());

        world.Data.DataPlayer.SetPlayerName("Gojira");

        Assert.Equal("Gojira", world.Store.GetString("Player"));
        Assert.Equal("Gojira", world.Data.DataPlayer.GetNamePlayer());
    }
}
