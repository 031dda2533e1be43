using Kaija.Desktop;
using Kaija.Headless;
using Kaija.Platform;

if (!CommandLine.TryParse(args, out var options, out var exitCode))
{
    return exitCode;
}

// A headless run printing its report keeps standard output for the JSON alone.
var log = new ConsoleLog(options.Headless && options.Report is null ? Console.Error : null);
using var signals = new StopSignals();

if (options.Headless)
{
    // Whole matches without a window, at full speed; the player's save is not touched.
    if (options.Report is not { } path)
    {
        var played = HeadlessRunner.Run(options.Seed, options.Matches, options.Map, options.Autoplay, log, options.RecordAudio,
            monkey: options.Monkey, frames: options.Frames, stop: signals.Token);
        Console.WriteLine(HeadlessRunner.ToJson(played));
        return Outcome(played.RecordingError is null);
    }

    // On disk before the first match and after each one, so a run that dies keeps the matches it played.
    var file = new ReportFile(path);
    if (!file.Write(new RunReport { Seed = options.Seed }, log))
    {
        return 1;
    }

    var written = true;
    var report = HeadlessRunner.Run(options.Seed, options.Matches, options.Map, options.Autoplay, log, options.RecordAudio,
        r => written &= file.Write(r, log), options.Monkey, options.Frames, signals.Token);
    return Outcome(written && file.Write(report, log) && report.RecordingError is null);
}

var windowed = GameWindow.Run(options, log, signals.Token);
return signals.ExitCode != 0 ? Outcome(windowed == 0) : windowed;

// A run a signal ended says so and exits as the signal would have: its files are whole, but it did not run its course.
int Outcome(bool wrote)
{
    if (signals.ExitCode != 0)
    {
        log.Warn($"Stopped by {signals.Name} before the run's end.");
        return signals.ExitCode;
    }

    return wrote ? 0 : 1;
}
