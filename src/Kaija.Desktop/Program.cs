using Kaija.Desktop;
using Kaija.Headless;
using Kaija.Platform;

if (!CommandLine.TryParse(args, out var options, out var exitCode))
{
    return exitCode;
}

var log = new ConsoleLog();

if (options.Headless)
{
    // Whole matches without a window, at full speed; the player's save is not touched.
    var report = HeadlessRunner.Run(options.Seed, options.Matches, options.Map, options.Autoplay, log, options.RecordAudio);
    if (options.Report is { } path)
    {
        return HeadlessRunner.Write(report, path, log) ? 0 : 1;
    }

    Console.WriteLine(HeadlessRunner.ToJson(report));
    return 0;
}

return GameWindow.Run(options, log);
