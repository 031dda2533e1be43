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

    /// <summary>
    /// Plays the matches; with <paramref name="recordAudio"/> the mixed sound of the run goes to that WAV file.
    /// <paramref name="played"/> is handed the report as each match ends, so that a report on disk can keep up
    /// with the run. With <paramref name="monkey"/> a monkey presses every screen's controls at random besides the
    /// built-in player's play, and the advertisement cards show, so that it presses them too. The run stops early
    /// after <paramref name="frames"/> frames (when above 0) or when <paramref name="stop"/> is cancelled; the match
    /// under way is then reported as far as it got, the report is left unfinished, and the recording is closed as
    /// a whole file of what was played, which the log says.
    /// </summary>
    public static RunReport Run(int seed, int matches, int? map, bool autoplay, ILog log, string? recordAudio = null,
        Action<RunReport>? played = null, bool monkey = false, int frames = 0, CancellationToken stop = default)
    {
        var launch = GameApp.Launch(new GameLaunchOptions(seed, map, AdCards: monkey), log);
        using var engine = launch.Engine;
        // Nothing but the pad drives a run without a window: its screens answer the first press as a pad player's do.
        engine.Ui.ShowsFocus = true;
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
        var budget = new FrameBudget(frames, stop);
        var begun = 0;
        for (; begun < matches && !budget.Spent; begun++)
        {
            var match = PlayMatch(engine, data, drive, limit, budget);
            if (match is not null)
            {
                report.Matches.Add(match);
            }

            if (monkeyPilot is not null)
            {
                report.Monkey = monkeyPilot.Report();
            }

            played?.Invoke(report);
        }

        report.Finished = begun == matches && !budget.Cut;
        if (!report.Finished)
        {
            var why = stop.IsCancellationRequested ? "The run was stopped" : $"--frames ended the run after {frames} frames";
            var ended = report.Matches.Count(m => m.Result != "none");
            log.Warn($"{why}: {ended} of {matches} matches were played to their end.");
        }

        if (recorder is not null)
        {
            // The file is finished here, so it is a whole WAV file whatever cut the run short.
            recorder.Dispose();
            var seconds = (double)recorder.SampleCount / AudioRecorder.SampleRate;
            if (recorder.Error is { } error)
            {
                report.RecordingError = error;
                log.Error($"The sound recording {recordAudio} was cut short after {seconds:0.0} s: {error}");
            }
            else if (!report.Finished)
            {
                log.Warn($"The sound recording {recordAudio} was cut short with the run: it holds the first {seconds:0.0} s, as a whole WAV file.");
            }
        }

        return report;
    }

    public static string ToJson(RunReport report) => JsonSerializer.Serialize(report, RunReportJson.Default.RunReport);

    /// <summary>
    /// Steps from wherever the loop stands (the menu, or the results of the match before) through one match
    /// to its results screen, or until the run's frames are spent. A match cut off so is reported as far as it
    /// got; null when the cut came before it started.
    /// </summary>
    private static MatchReport? PlayMatch(Engine engine, GameData data, Action<InputState> drive, float limitSeconds, FrameBudget budget)
    {
        var recorder = new MatchRecorder(engine, data);
        var limit = (int)(limitSeconds / FrameTime);
        for (var step = 0; step < limit && !recorder.Finished && budget.Take(); step++)
        {
            drive(engine.Input);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(FrameTime);
            recorder.AfterStep(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }

        return budget.Cut && !recorder.Started ? null : recorder.Report();
    }

    /// <summary>The frames a run may still play: all of them, or what --frames leaves, until a stop is asked for.</summary>
    private sealed class FrameBudget(int frames, CancellationToken stop)
    {
        private int _played;

        public bool Spent => stop.IsCancellationRequested || (frames > 0 && _played >= frames);

        /// <summary>True once a match wanted a frame that was not left.</summary>
        public bool Cut { get; private set; }

        /// <summary>Takes one frame; false when none is left.</summary>
        public bool Take()
        {
            if (Spent)
            {
                Cut = true;
                return false;
            }

            _played++;
            return true;
        }
    }
}
