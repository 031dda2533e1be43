using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Kaija.Flow;
using Kaija.Platform;

namespace Kaija.Headless;

/// <summary>
/// Plays whole matches with no window on a fixed clock (1/60 s a frame) as fast as the machine allows, and
/// reports how they went. A match that is neither won nor lost ends when its time is up.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;
    public const float MatchSeconds = 60f;

    // Beyond the match time: the second before the start, and a margin for the end of the match to settle.
    private const float BootSeconds = 5f;

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    public static RunReport Run(int seed, int matches, int? map, bool autoplay, ILog log)
    {
        var launch = GameApp.Launch(new GameLaunchOptions(seed, map), log);
        using var engine = launch.Engine;
        var data = launch.Data;
        var pilot = autoplay ? new AutoPilot(engine, data) : null;
        var report = new RunReport { Seed = seed };
        for (var i = 0; i < matches; i++)
        {
            if (i > 0)
            {
                engine.Scenes.LoadNow(engine.Scenes.Active.Name);
            }

            report.Matches.Add(PlayMatch(engine, data, pilot));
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

    private static MatchReport PlayMatch(Engine engine, GameData data, AutoPilot? pilot)
    {
        var status = data.StatusGame;
        var tally = data.MatchTally;
        tally.Reset();
        var started = -1f;
        var rivals = 0;
        var frames = 0;
        var maxLiveEnemies = 0;
        var distance = 0.0;
        Vector3? last = null;
        // Subscribed after the level boot has emptied the hub, so it hears this match's start.
        status.AddActionStart(() =>
        {
            started = engine.Time.Time;
            rivals = data.GamersData.AllBots.Count;
        });
        var clock = Stopwatch.StartNew();
        var limit = (int)((MatchSeconds + BootSeconds) / FrameTime);
        while (frames < limit && !status.IsStopGame())
        {
            pilot?.Drive(engine.Input);
            engine.Step(FrameTime);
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

            if (started >= 0f && engine.Time.Time - started >= MatchSeconds)
            {
                break;
            }
        }

        clock.Stop();
        var experience = data.DataPlayer.kaijaExperience;
        return new MatchReport
        {
            Map = data.MapData.MapSetting?.SceneObject.GetComponent<MapPlan>()?.Plan.Name ?? "",
            Result = !status.IsStopGame() ? "none" : status.IsWin() ? "win" : "lose",
            Seconds = Math.Round(started >= 0f ? engine.Time.Time - started : 0f, 3),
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
            MsPerFrame = Math.Round(clock.Elapsed.TotalMilliseconds / Math.Max(1, frames), 4),
        };
    }
}
