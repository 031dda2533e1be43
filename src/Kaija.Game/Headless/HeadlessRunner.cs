using System.Text.Json;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Audio;
using Kaija.Platform.Input;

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

    // The longest a match can take, from the menu to the results screen: the long clock and a margin; with the
    // monkey at the controls, also the time it may wander the screens and pause before the pilots lead it on.
    private const float LimitSeconds = 100f;
    private const float MonkeyLimitSeconds = 400f;

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    /// <summary>
    /// Plays the matches; with <paramref name="recordAudio"/> the mixed sound of the run goes to that WAV file.
    /// <paramref name="played"/> is handed the report as each match ends, so that a report on disk can keep up
    /// with the run. With <paramref name="monkey"/> a monkey presses every screen's controls at random besides the
    /// built-in player's play, and the advertisement cards show, so that it presses them too.
    /// </summary>
    public static RunReport Run(int seed, int matches, int? map, bool autoplay, ILog log, string? recordAudio = null,
        Action<RunReport>? played = null, bool monkey = false)
    {
        var launch = GameApp.Launch(new GameLaunchOptions(seed, map, AdCards: monkey), log);
        using var engine = launch.Engine;
        using var recorder = recordAudio is null ? null : AudioRecorder.Create(recordAudio, engine.Audio.Device, engine.Time);
        if (recorder is not null)
        {
            engine.Audio.UseDevice(recorder);
        }

        var data = launch.Data;
        var pilot = autoplay || monkey ? new AutoPilot(engine, data) : null;
        var loop = new LoopPilot(engine, shop: autoplay ? new ShopPilot(engine, data) : null);
        var monkeyPilot = monkey ? new MonkeyPilot(engine, data, pilot!, loop, seed) : null;
        Action<InputState> drive = monkeyPilot is not null
            ? monkeyPilot.Drive
            : input =>
            {
                loop.Drive(input);
                pilot?.Drive(input);
            };
        var limit = monkey ? MonkeyLimitSeconds : LimitSeconds;
        var report = new RunReport { Seed = seed };
        for (var i = 0; i < matches; i++)
        {
            report.Matches.Add(PlayMatch(engine, data, drive, limit));
            if (monkeyPilot is not null)
            {
                report.Monkey = monkeyPilot.Report();
            }

            played?.Invoke(report);
        }

        if (recorder?.Error is { } error)
        {
            log.Error($"The sound recording {recordAudio} was cut short: {error}");
        }

        report.Finished = true;
        return report;
    }

    public static string ToJson(RunReport report) => JsonSerializer.Serialize(report, JsonOptions);

    /// <summary>
    /// Steps from wherever the loop stands (the menu, or the results of the match before) through one match
    /// to its results screen.
    /// </summary>
    private static MatchReport PlayMatch(Engine engine, GameData data, Action<InputState> drive, float limitSeconds)
    {
        var recorder = new MatchRecorder(engine, data);
        var limit = (int)(limitSeconds / FrameTime);
        for (var step = 0; step < limit && !recorder.Finished; step++)
        {
            drive(engine.Input);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(FrameTime);
            recorder.AfterStep(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }

        return recorder.Report();
    }
}
