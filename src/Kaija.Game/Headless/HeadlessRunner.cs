using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Kaija.Coins;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Scenes;

namespace Kaija.Headless;

/// <summary>
/// Plays whole matches with no window on a fixed clock (1/60 s a frame) as fast as the machine allows, and
/// reports how they went. It goes round the game's loop as a player does: accepts the policy, presses Start
/// on the menu, plays until the match is won or lost, reads the results screen, and continues to the menu for
/// the next match.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    // The longest a match can take, from the menu to the results screen: the long clock and a margin.
    private const float LimitSeconds = 100f;

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    public static RunReport Run(int seed, int matches, int? map, bool autoplay, ILog log)
    {
        var launch = GameApp.Launch(new GameLaunchOptions(seed, map), log);
        using var engine = launch.Engine;
        var data = launch.Data;
        var pilot = autoplay ? new AutoPilot(engine, data) : null;
        var loop = new LoopPilot(engine, shop: autoplay ? new ShopPilot(engine, data) : null);
        var report = new RunReport { Seed = seed };
        for (var i = 0; i < matches; i++)
        {
            report.Matches.Add(PlayMatch(engine, data, pilot, loop));
        }

        return report;
    }

    /// <summary>Writes the report as JSON; a path that cannot be written gets a clear message and false.</summary>
    public static bool Write(RunReport report, string path, ILog log)
    {
        try
        {
            File.WriteAllText(path, ToJson(report));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the report to {path}: {e.Message}");
            return false;
        }
    }

    public static string ToJson(RunReport report) => JsonSerializer.Serialize(report, JsonOptions);

    /// <summary>
    /// Steps from wherever the loop stands (the menu, or the results of the match before) through one match
    /// to its results screen.
    /// </summary>
    private static MatchReport PlayMatch(Engine engine, GameData data, AutoPilot? pilot, LoopPilot loop)
    {
        var status = data.StatusGame;
        var tally = data.MatchTally;
        var started = -1f;
        var stopped = -1f;
        var rivals = 0;
        var upgrades = new UpgradesReport();
        var skin = "";
        var frames = 0;
        var maxLiveEnemies = 0;
        var distance = 0.0;
        Vector3? last = null;
        CoinFinish? results = null;
        var clock = new Stopwatch();
        // The level boot empties the hub as the game scene loads, so the start is heard through each new scene.
        void Subscribe(Scene _) => status.AddActionStart(() =>
        {
            started = engine.Time.Time;
            rivals = data.GamersData.AllBots.Count;
            upgrades = UpgradesReport.Of(data.ShopData);
            skin = data.SkinData.GetLastType().ToString();
            tally.Reset();
            clock.Start();
        });
        engine.Scenes.Loaded += Subscribe;
        if (engine.Scenes.Active.Name == data.LevelsData.GetNameGameSceneMobile() && !status.IsStopGame())
        {
            Subscribe(engine.Scenes.Active);
        }

        var limit = (int)(LimitSeconds / FrameTime);
        for (var step = 0; step < limit && results is null; step++)
        {
            loop.Drive(engine.Input);
            pilot?.Drive(engine.Input);
            engine.Step(FrameTime);
            if (started < 0f)
            {
                // The results still up are the match before's.
                continue;
            }

            results = engine.Scenes.Find(ResultsScreen.CanvasName)?.GetComponent<CoinFinish>();
            if (stopped >= 0f)
            {
                continue;
            }

            if (status.IsStopGame())
            {
                stopped = engine.Time.Time;
                clock.Stop();
                continue;
            }

            frames++;
            maxLiveEnemies = Math.Max(maxLiveEnemies, data.PoolObject.CurrentCountEnemy);
            if (data.DataPlayer.playerTransform is { ActiveInHierarchy: true } player)
            {
                var p = player.Transform.Position;
                if (last is { } before)
                {
                    distance += new Vector2(p.X - before.X, p.Z - before.Z).Length();
                }

                last = p;
            }
        }

        engine.Scenes.Loaded -= Subscribe;
        clock.Stop();
        var experience = data.DataPlayer.kaijaExperience;
        var ranking = new List<RankingEntry>();
        var board = data.GamersData.GetSortBoard();
        for (var i = board.Count - 1; i >= 0; i--)
        {
            ranking.Add(new RankingEntry { Name = board[i].Name, TotalExp = board[i].KaijaExperience?._totalExp ?? 0 });
        }

        return new MatchReport
        {
            Map = data.MapData.MapSetting?.SceneObject.GetComponent<MapPlan>()?.Plan.Name ?? "",
            Result = !status.IsStopGame() ? "none" : status.IsWin() ? "win" : "lose",
            Seconds = Math.Round(started >= 0f ? (stopped >= 0f ? stopped : engine.Time.Time) - started : 0f, 3),
            CoinsEarned = results?.Earned ?? 0,
            Upgrades = upgrades,
            Skin = skin,
            Ranking = ranking,
            Frames = frames,
            Level = experience?.GetCurrentLvl() ?? 0,
            TotalExp = experience?.GetExperience() ?? 0,
            Distance = Math.Round(distance, 2),
            HousesDestroyed = tally.HousesDestroyed,
            SceneryDestroyed = tally.SceneryDestroyed,
            CrowdKilled = tally.CrowdKilled,
            MaxLiveEnemies = maxLiveEnemies,
            Rivals = rivals,
            FightsStarted = tally.FightsStarted,
            FightsWon = tally.FightsWon,
            FightsLost = tally.FightsLost,
            RivalsEaten = tally.RivalsEaten,
            GunsPicked = tally.GunsPicked,
            BonusesPicked = tally.BonusesPicked,
            RocketsFired = data.PoolObject.AllRockets.Count,
            BulletsFired = data.PoolObject.AllBullets.Count,
            MsPerFrame = Math.Round(clock.Elapsed.TotalMilliseconds / Math.Max(1, frames), 4),
        };
    }
}
