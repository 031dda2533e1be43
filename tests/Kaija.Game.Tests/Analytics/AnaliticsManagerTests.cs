/*
 * Reads back the analytics log that the game writes, one JSON object a line with the event's name
 * and its parameters. Launch starts the whole game on a memory store and a temporary folder,
 * StepUntil plays it on, and Events parses what has been logged so far. The last two tests call
 * the manager directly in a test world instead, to choose the clock, the level and the times
 * themselves.
 */
using System.Text.Json;
using Kaija.Analytics;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Services;
using Kaija.Platform.Storage;

namespace Kaija.Game.Tests.Analytics;

/// <summary>The analytics events as the game writes them to its local log in the data folder.</summary>
public sealed class AnaliticsManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly string _folder = Directory.CreateTempSubdirectory("kaija-analytics-").FullName;
    private readonly MemoryStore _store = new();
    private Engine? _engine;

    /// <summary>
    /// This has to be in the store before Launch hands the store to the game.
    /// </summary>
    public AnaliticsManagerTests() => _store.SetInt(Loader._policy, Loader._disablePolicy);

    public void Dispose()
    {
        // The engine goes before the folder its log is written to. It is null in the tests that
        // make a TestWorld instead.
        _engine?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The parameters are a list, not a dictionary, so that the tests can check their order too.
    /// Get throws if a key is missing or stands twice.
    /// </summary>
    private sealed record Event(string Name, List<(string Key, string Value)> Parameters)
    {
        public string Get(string key) => Parameters.Single(p => p.Key == key).Value;
    }

    private List<Event> Events()
    {
        var path = Path.Combine(_folder, AnalyticsLog.FileName);
        return [.. File.ReadAllLines(path).Select(line =>
        {
            var root = JsonDocument.Parse(line).RootElement;
            // ToString gives a number and a string the same text, so the tests do not tell 1 from
            // "1".
            var parameters = root.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.ToString())).ToList();
            return new Event(root.GetProperty("event").GetString()!, parameters);
        })];
    }

    private (Engine Engine, GameData Data) Launch(bool adCards = false)
    {
        var run = GameApp.Launch(new GameLaunchOptions(5, 1, adCards, _folder), new ListLog(), _store);
        _engine = run.Engine;
        run.Engine.Step(Frame);
        return run;
    }

    /// <summary>
    /// Stops as soon as done says so or the game time is used up, and does not fail in the second
    /// case, so the caller has to check the outcome. With a done that stays false it plays the
    /// whole time.
    /// </summary>
    private static void StepUntil(Engine engine, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += Frame)
        {
            engine.Step(Frame);
        }
    }

    [Fact]
    public void The_menu_a_won_match_and_a_lost_one_each_leave_their_event_with_the_level_just_played()
    {
        var (engine, data) = Launch();
        var menu = engine.Scenes.Find("Main menu")!.GetComponent<MenuUI>()!;
        menu.StartGame();
        // No rival comes to fight the monster that stands there: the clock ends the match.
        foreach (var rival in data.GamersData.AllBots)
        {
            rival.KaijaExperience!.SceneObject.SetActive(false);
        }

        // The match lasts about a minute, and two seconds are left over for it to end.
        StepUntil(engine, data.StatusGame.IsStopGame, 62f);
        Assert.True(data.StatusGame.IsWin());

        engine.Scenes.LoadNow(data.LevelsData.GetNameGameSceneMobile());
        engine.Step(Frame);
        engine.Scenes.Find("Main menu")!.GetComponent<MenuUI>()!.StartGame();
        // Ten seconds of play, which the lost match's event must give as its time.
        StepUntil(engine, () => false, 10f);
        data.StatusGame.ExecuteLose();

        var events = Events();
        Assert.Equal(["main_menu", "level_start", "level_complete", "main_menu", "level_start", "level_fail"], events.Select(e => e.Name));
        Assert.Equal([("days", "1")], events[0].Parameters);
        Assert.Equal([("level_number", "1"), ("days", "1")], events[1].Parameters);

        var won = events[2];
        Assert.Equal(["level_number", "result", "time", "days"], won.Parameters.Select(p => p.Key));
        Assert.Equal("1", won.Get("level_number"));
        Assert.Equal("WIN", won.Get("result"));
        // The time is a sum of float steps cut to whole seconds, so a minute may come out as 59 or
        // 60.
        Assert.InRange(int.Parse(won.Get("time"), System.Globalization.CultureInfo.InvariantCulture), 59, 60);

        // The win moved the player on to the second level.
        Assert.Equal("2", events[4].Get("level_number"));
        var lost = events[5];
        Assert.Equal(["level_number", "result", "reason", "time", "days"], lost.Parameters.Select(p => p.Key));
        Assert.Equal(["2", "LOSE", "fight", "10", "1"], lost.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void Each_advertisement_card_leaves_an_event_of_its_kind()
    {
        var (engine, data) = Launch(adCards: true);
        data.AdsController.ShowRewardedAd(() => { });
        // Six seconds take the rewarded card through its countdown, and the two below let the
        // interstitial load and show; its event is there without the card being closed.
        StepUntil(engine, () => false, 6f);
        data.AdsController.CheckInterDelay();
        StepUntil(engine, () => false, 2f);

        Assert.Equal(["main_menu", "REWARD", "INTER"], Events().Select(e => e.Name));
        Assert.Equal([("days", "1")], Events()[2].Parameters);
    }

    [Fact]
    public void The_days_count_from_the_first_entry_and_the_time_is_whole_seconds_rounded_down()
    {
        using var world = new TestWorld(now: new DateTime(2024, 5, 10, 23, 0, 0), dataFolder: _folder);
        // Only an hour and a half later, but past midnight: the days count calendar dates, with
        // the first entry as day 1, so this is day 2.
        world.Clock.Now = new DateTime(2024, 5, 11, 0, 30, 0);

        world.Data.AnaliticsManager.SendLevelEnd(4, isWin: true, levelTime: 59.9f, days: world.Data.LevelData.DifferenceDateInDays());
        world.Data.AnaliticsManager.SendMainMenu();

        var events = Events();
        Assert.Equal([("level_number", "4"), ("result", "WIN"), ("time", "59"), ("days", "2")], events[0].Parameters);
        Assert.Equal([("days", "2")], events[1].Parameters);
    }

    [Fact]
    public void An_event_is_listed_in_the_debug_lines_where_they_are_kept_and_not_made_where_they_are_not()
    {
        using var world = new TestWorld(dataFolder: _folder);
        var kept = (ListLog)world.Engine.Log;
        world.Data.AnaliticsManager.SendLevelEnd(3, isWin: false, levelTime: 41.7f, days: 2);
        Assert.Contains("debug: SendLevelEnd() \n\rlevel_number: 3\n\rresult: LOSE\n\rreason: fight\n\rtime: 41\n\rdays: 2\n\r", kept.Lines);

        var quiet = new ConsoleLog { ShowDebug = false };
        using var sink = new AnalyticsLog(_folder, world.Clock, quiet);
        var manager = new AnaliticsManager(sink, world.Data.LevelData, world.Data.StatusGame, quiet);
        // A first call outside the count takes the one-time costs, such as compiling the code.
        manager.SendLevelEnd(3, isWin: false, levelTime: 41.7f, days: 2);
        var fewest = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            manager.SendLevelEnd(3, isWin: false, levelTime: 41.7f, days: 2);
            // Keeping the fewest of three lets a stray allocation in one call pass, while one made
            // in each call would still show. The count covers the sink's work as well as the debug
            // text.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
