using System.Text.Json;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Audio;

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

    /// <summary>Plays the matches; with <paramref name="recordAudio"/> the mixed sound of the run goes to that WAV file.</summary>
    public static RunReport Run(int seed, int matches, int? map, bool autoplay, ILog log, string? recordAudio = null)
    {
        var launch = GameApp.Launch(new GameLaunchOptions(seed, map), log);
        using var engine = launch.Engine;
        using var recorder = recordAudio is null ? null : AudioRecorder.Create(recordAudio, engine.Audio.Device, engine.Time);
        if (recorder is not null)
        {
            engine.Audio.UseDevice(recorder);
        }

        var data = launch.Data;
        var pilot = autoplay ? new AutoPilot(engine, data) : null;
        var loop = new LoopPilot(engine, shop: autoplay ? new ShopPilot(engine, data) : null);
        var report = new RunReport { Seed = seed };
        for (var i = 0; i < matches; i++)
        {
            report.Matches.Add(PlayMatch(engine, data, pilot, loop));
        }

        if (recorder?.Error is { } error)
        {
            log.Error($"The sound recording {recordAudio} was cut short: {error}");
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
        var recorder = new MatchRecorder(engine, data);
        var limit = (int)(LimitSeconds / FrameTime);
        for (var step = 0; step < limit && !recorder.Finished; step++)
        {
            loop.Drive(engine.Input);
            pilot?.Drive(engine.Input);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(FrameTime);
            recorder.AfterStep(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }

        return recorder.Report();
    }
}
