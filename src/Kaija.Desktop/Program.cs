using Kaija.Desktop;
using Kaija.Platform;

if (!CommandLine.TryParse(args, out var options, out var exitCode))
{
    return exitCode;
}

var log = new ConsoleLog();

if (options.Headless)
{
    // HEADLESS: whole matches without a window, at full speed, with a JSON report (--matches, --report, --autoplay).
    log.Error("--headless is not available in this build yet.");
    return 1;
}

return GameWindow.Run(options, log);
