using Kaija.Desktop;
using Kaija.Headless;
using Kaija.Platform;

if (!CommandLine.TryParse(args, out var options, out var exitCode))
{
    return exitCode;
}

// A headless run printing its report keeps standard output for the JSON alone.
var log = new ConsoleLog(options.Headless && options.Report is null ? Console.Error : null);

if (options.Headless)
{
    // Whole matches without a window, at full speed; the player's save is not touched.
    if (options.Report is not { } path)
    {
        var played = HeadlessRunner.Run(options.Seed, options.Matches, options.Map, options.Autoplay, log, options.RecordAudio, monkey: options.Monkey);
        Console.WriteLine(HeadlessRunner.ToJson(played));
        return 0;
    }

    // On disk before the first match and after each one, so a run that dies keeps the matches it played.
    var file = new ReportFile(path);
    if (!file.Write(new RunReport { Seed = options.Seed }, log))
    {
        return 1;
    }

    var written = true;
    var report = HeadlessRunner.Run(options.Seed, options.Matches, options.Map, options.Autoplay, log, options.RecordAudio,
        r => written &= file.Write(r, log), options.Monkey);
    return written && file.Write(report, log) ? 0 : 1;
}

return GameWindow.Run(options, log);
