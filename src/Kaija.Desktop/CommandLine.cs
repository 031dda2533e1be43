/*
 * Turns the program's arguments into a DesktopOptions, or into an exit code when the game should
 * not start. Static option definitions serve both as the grammar of the command and as the keys by
 * which values are read back from the parse. TryParse builds the command, then passes the
 * arguments through three gates in order: syntax errors, a request for help or version, and the
 * range and path checks of Validate. Past all three it fills the options, working out defaults
 * that depend on whether a flag was given. A new flag therefore needs a definition, a place in
 * BuildCommand's list and a line in TryParse.
 */
using System.CommandLine;
using Kaija.Platform.Services;

namespace Kaija.Desktop;

/// <summary>The flags of the game's command line and their meaning.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Given both for arguments that do not parse and for values that parse but fail Validate.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Has no default factory, so an absent flag leaves no result in the parse. TryParse relies on
    /// that to tell an explicit 0 from no seed at all.
    /// </summary>
    private static readonly Option<int> Seed = new("--seed") { Description = "Seed for every random draw; the same seed replays a match exactly", HelpName = "N" };
    private static readonly Option<int> Map = new("--map") { Description = "Play every match on this map of the catalogue (1 is the first) instead of random ones", HelpName = "N" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder of the save (default $XDG_DATA_HOME/kaija or ~/.local/share/kaija)", HelpName = "DIR" };
    private static readonly Option<int> Width = new("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280, HelpName = "PIXELS" };
    private static readonly Option<int> Height = new("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720, HelpName = "PIXELS" };
    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles it)" };
    private static readonly Option<bool> Uncapped = new("--uncapped") { Description = "Lift the 60 fps frame cap (for measuring)" };
    private static readonly Option<bool> Mute = new("--mute") { Description = "Start with the sound off" };
    private static readonly Option<GraphicsQuality?> Graphics = new("--graphics") { Description = "Graphics quality for this run: Auto (lower on a software renderer), High or Low; the settings screen's otherwise", HelpName = "QUALITY" };
    /// <summary>
    /// Absent reads as 0, the same as an explicit 0: no frame limit.
    /// </summary>
    private static readonly Option<int> Frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file before quitting", HelpName = "FILE" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "A built-in player steers the monster" };
    private static readonly Option<bool> Monkey = new("--monkey") { Description = "A monkey presses every control of every screen at random, besides the built-in player's play (soak runs; implies --autoplay)" };
    private static readonly Option<bool> Headless = new("--headless") { Description = "Play whole matches without a window at full speed" };
    /// <summary>
    /// The default factory gives the parse a result even when the flag is absent, so whether the
    /// user typed it shows only in that result's Implicit property.
    /// </summary>
    private static readonly Option<int> Matches = new("--matches") { Description = "Number of matches to play with --headless; in the window, close it after this many", DefaultValueFactory = _ => 1, HelpName = "N" };
    // For pictures of the pause screen in smoke runs only, so it stays out of the help.
    private static readonly Option<int> PauseAt = new("--pause-at") { Description = "Press Esc at frame N", Hidden = true };
    // For pictures compared frame by frame: the game takes one step a frame whatever the clock says, so a seed draws
    // the same frames in every run.
    private static readonly Option<bool> StepEachFrame = new("--step-each-frame") { Description = "Step the game once a frame", Hidden = true };
    private static readonly Option<bool> NoScene = new("--no-scene") { Description = "Draw no 3D scene, only the interface over the sky's colour (for measuring)", Hidden = true };
    private static readonly Option<string?> Report = new("--report") { Description = "Write a JSON report of the matches played to FILE (headless, or in the window when it closes)", HelpName = "FILE" };
    private static readonly Option<string?> RecordAudio = new("--record-audio") { Description = "Write the game's mixed sound to a WAV file (works without a sound card, in the window and headless)", HelpName = "FILE" };

    /// <summary>Parses the arguments; on an error prints it with the usage text and gives the exit code to return.</summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out int exitCode)
    {
        // Assigned before any early return because an out parameter must be set; when the method
        // returns false this holds plain defaults, not the user's values.
        options = new DesktopOptions();
        var root = BuildCommand();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine($"error: {error.Message}");
            }

            Console.Error.WriteLine();
            // Help normally goes to standard output; here it follows the error to standard error,
            // so redirected output does not mix with it.
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = Console.Error });
            exitCode = UsageExitCode;
            return false;
        }

        // False here means only that no game is to start: the exit code is whatever printing the
        // help or version gave.
        if (IsHelpOrVersion(result))
        {
            exitCode = result.Invoke();
            return false;
        }

        var problems = Validate(result);
        if (problems is not null)
        {
            Console.Error.WriteLine($"error: {problems}");
            Console.Error.WriteLine();
            root.Parse("--help").Invoke(new InvocationConfiguration { Output = Console.Error });
            exitCode = UsageExitCode;
            return false;
        }

        // An absent seed comes from the tick count, so unseeded runs differ. QuitAfterMatches is
        // set only by a typed --matches in a window: "--matches 3" gives 3, no flag gives 0
        // although Matches is 1, and "--headless --matches 3" gives 0 too.
        options = new DesktopOptions
        {
            Seed = result.GetResult(Seed) is null ? Environment.TickCount : result.GetValue(Seed),
            Map = result.GetResult(Map) is null ? null : result.GetValue(Map),
            DataDir = result.GetValue(DataDir) ?? DefaultDataDir(),
            Width = result.GetValue(Width),
            Height = result.GetValue(Height),
            Fullscreen = result.GetValue(Fullscreen),
            Uncapped = result.GetValue(Uncapped),
            Mute = result.GetValue(Mute),
            Graphics = result.GetValue(Graphics),
            Frames = result.GetValue(Frames),
            Screenshot = result.GetValue(Screenshot),
            Autoplay = result.GetValue(Autoplay) || result.GetValue(Monkey),
            Monkey = result.GetValue(Monkey),
            Headless = result.GetValue(Headless),
            Matches = result.GetValue(Matches),
            QuitAfterMatches = result.GetResult(Matches) is { Implicit: false } && !result.GetValue(Headless) ? result.GetValue(Matches) : 0,
            Report = result.GetValue(Report),
            RecordAudio = result.GetValue(RecordAudio),
            PauseAt = result.GetValue(PauseAt),
            StepEachFrame = result.GetValue(StepEachFrame),
            NoScene = result.GetValue(NoScene),
        };
        exitCode = 0;
        return true;
    }

    /// <summary>$XDG_DATA_HOME/kaija, else ~/.local/share/kaija.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored like a blank one, so the save's place never depends
        // on the working directory: "data" gives ~/.local/share/kaija, "/srv/data" gives
        // /srv/data/kaija.
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "kaija");
    }

    /// <summary>
    /// An option left out of this list is rejected as unknown when typed, hidden ones included. The
    /// root command adds --help and --version itself.
    /// </summary>
    private static RootCommand BuildCommand() => new("Kaija: steer a giant monster through a small city, smash it, grow, beat the rivals.")
    {
        Seed, Map, DataDir, Width, Height, Fullscreen, Uncapped, Mute, Graphics, Frames, Screenshot, Autoplay, Monkey, Headless, Matches, Report, RecordAudio, PauseAt, StepEachFrame, NoScene,
    };

    // The game itself is no action of the command: an action chosen by the parse is --help's or --version's.
    private static bool IsHelpOrVersion(ParseResult result) => result.Action is not null;

    /// <summary>
    /// Gives the first problem found, or null when the values can be used.
    /// </summary>
    private static string? Validate(ParseResult result)
    {
        // Both ends are allowed: 320 and 16384 pass, 319 and 16385 do not.
        if (result.GetValue(Width) is < 320 or > 16384 || result.GetValue(Height) is < 200 or > 16384)
        {
            return "--width must be 320…16384 and --height 200…16384 pixels.";
        }

        if (result.GetValue(Frames) < 0)
        {
            return "--frames must not be negative.";
        }

        if (result.GetValue(Matches) < 1)
        {
            return "--matches must be at least 1.";
        }

        // Checked only when given, since an absent map would read as 0 rather than as "random".
        if (result.GetResult(Map) is not null && Kaija.Flow.LaunchChecks.MapProblem(result.GetValue(Map)) is { } map)
        {
            return map;
        }

        // An absent path is null and passes; one given as blank, such as --report "", is refused
        // here, before the checks below look at the path itself.
        foreach (var option in new[] { DataDir, Screenshot, Report, RecordAudio })
        {
            if (result.GetValue(option) is { } path && string.IsNullOrWhiteSpace(path))
            {
                return $"{option.Name} needs a path.";
            }
        }

        if (result.GetValue(Report) is { } report && Kaija.Flow.LaunchChecks.ReportPathProblem(report) is { } reportProblem)
        {
            return reportProblem;
        }

        return result.GetValue(RecordAudio) is { } audio ? Kaija.Flow.LaunchChecks.OutputPathProblem("--record-audio", audio) : null;
    }
}
