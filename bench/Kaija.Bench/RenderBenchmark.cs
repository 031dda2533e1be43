using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Kaija.Bench;

/// <summary>
/// The busiest match's frame against a bare raylib window's (clear and present only), both uncapped at 1280×720 and
/// run alternately in one run, so whatever else the machine does weighs on both alike. Each round runs the bare
/// window, then the game with the built-in player on the map with the most houses, every run from the same save and
/// the builds taking turns at going first; the figures printed are the medians over the rounds of each run's median
/// and 95th percentile, with the game's phases, draws and triangles.
/// Needs a display: run under xvfb-run -a.
/// </summary>
internal static partial class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUpFrames = 30;
    private const int Seed = 1;
    private const double SteadyAllocatingShare = 0.05;

    /// <param name="games">The game builds to measure (their kaija.dll, or a native executable as scripts/publish.sh
    /// makes it), each run in every round; by default the one built beside the benchmark. Two builds compare a change
    /// in one run. A build may be followed by flags of its own in the same argument (<c>"kaija.dll --graphics
    /// high"</c>), so one build can be measured two ways.</param>
    public static int Run(int rounds, int frames, IReadOnlyList<string> games)
    {
        if (games.Count == 0)
        {
            games = [Path.Combine(AppContext.BaseDirectory, "kaija.dll")];
        }

        var map = MatchBenchmark.BusiestMap() + 1;
        var bare = new List<Dictionary<string, double>>();
        var busiest = games.Select(_ => new List<Dictionary<string, double>>()).ToArray();
        // Every run of the game starts from the same save: a run's play moves the save's tasks and firsts on, and a
        // folder shared by all runs would have each one show what the runs before it left, not the same match.
        var save = Directory.CreateTempSubdirectory("kaija-bench");
        var data = new DirectoryInfo(save.FullName + "-run");
        try
        {
            // The save every run starts from, made by one run that is not counted: the first run's privacy window and
            // font search are behind it, as they are for a returning player.
            var (firstGame, firstFlags) = SplitFlags(games[0]);
            if (RunGame(firstGame, firstFlags, map, frames, save) is null)
            {
                return 1;
            }

            for (var round = 1; round <= rounds; round++)
            {
                var self = Environment.ProcessPath!;
                var selfArgs = Path.GetFileNameWithoutExtension(self) == "dotnet" ? $"\"{typeof(RenderBenchmark).Assembly.Location}\" " : "";
                var b = RunChild(self, $"{selfArgs}bare {frames}");
                if (b is null)
                {
                    return 1;
                }

                bare.Add(b);
                Console.Write($"round {round}: bare median {b["median"]:0.00} p95 {b["p95"]:0.00} ms");
                // The builds take turns at running first: the first run after the bare window was the slowest of
                // its round whichever build it was.
                for (var k = 0; k < games.Count; k++)
                {
                    var i = (k + round - 1) % games.Count;
                    var (game, flags) = SplitFlags(games[i]);
                    CopyFolder(save, data);
                    var g = RunGame(game, flags, map, frames, data);
                    if (g is null)
                    {
                        return 1;
                    }

                    busiest[i].Add(g);
                    Console.Write($"; busiest{(games.Count > 1 ? $" #{i + 1}" : "")} median {g["median"]:0.00} p95 {g["p95"]:0.00} ms");
                }

                Console.WriteLine();
            }
        }
        finally
        {
            save.Delete(true);
            if (data.Exists)
            {
                data.Delete(true);
            }
        }

        double M(List<Dictionary<string, double>> runs, string key) => Median(runs.Select(r => r.GetValueOrDefault(key)).ToArray());
        Console.WriteLine($"map {map}, {rounds} rounds of {frames} frames, medians over the rounds:");
        Console.WriteLine($"  bare    median {M(bare, "median"):0.00} ms, p95 {M(bare, "p95"):0.00} ms, boot to the first frame {M(bare, "boot"):0} ms");
        for (var i = 0; i < games.Count; i++)
        {
            var runs = busiest[i];
            Console.WriteLine($"busiest{(games.Count > 1 ? $" #{i + 1} ({games[i]})" : "")}:");
            Console.WriteLine($"  median {M(runs, "median"):0.00} ms, p95 {M(runs, "p95"):0.00} ms");
            Console.WriteLine($"  busiest/bare: median {M(runs, "median") / M(bare, "median"):0.00}×, p95 {M(runs, "p95") / M(bare, "p95"):0.00}×");
            Console.WriteLine($"  phases (medians): simulation {M(runs, "simulation"):0.00}, scene {M(runs, "scene"):0.00}, interface {M(runs, "interface"):0.00}, present {M(runs, "present"):0.00} ms");
            Console.WriteLine($"  boot to the first frame {M(runs, "boot"):0} ms, {M(runs, "boot") / M(bare, "boot"):0.00}× the bare window's");
            Console.WriteLine($"  step allocated {M(runs, "stepBytes"):0} B per frame (mean over every frame after the warm-up, the menus and the match's start among them)");
            Console.WriteLine($"  the match's frames alone (past its first second, before the frame that ends it; {M(runs, "steadyFrames"):0} of them): median {M(runs, "matchMedian"):0.00} ms, p95 {M(runs, "matchP95"):0.00} ms, / bare: median {M(runs, "matchMedian") / M(bare, "median"):0.00}×, p95 {M(runs, "matchP95") / M(bare, "p95"):0.00}×");
            Console.WriteLine($"  the match's steady frames: step allocated {M(runs, "steadyStep"):0.0}, drawing {M(runs, "steadyDrawing"):0.0} B per frame (mean), in {M(runs, "steadyAllocating"):0} frames");
            Console.WriteLine($"  draws {M(runs, "draws"):0}, triangles {M(runs, "triangles"):0}, drawing allocated {M(runs, "allocated"):0} B per frame (most {M(runs, "most"):0} B, in {M(runs, "allocating"):0} of {M(runs, "frames"):0} frames)");
        }

        // Steady frames draw without allocating: only the first sight of a mesh, a chunk or a bigger crowd may grow a
        // list, which happens in a handful of frames; a per-frame allocation shows up in most of them. The check
        // holds the first build (the one under test).
        var allocating = busiest[0].Max(r => r.GetValueOrDefault("allocating") / Math.Max(1, r.GetValueOrDefault("frames")));
        if (allocating > SteadyAllocatingShare)
        {
            Console.Error.WriteLine($"the drawing allocated in {allocating:P1} of the frames of a run: steady frames must allocate nothing");
            return 1;
        }

        return 0;
    }

    /// <summary>The bare window: clear and present only, timed present to present.</summary>
    public static int Bare(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window (no display? run under xvfb-run -a).");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        var boot = 0.0;
        var times = new double[Math.Max(1, frames - WarmUpFrames)];
        var count = 0;
        var last = Stopwatch.GetTimestamp();
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(140, 190, 230, 255));
            Raylib.EndDrawing();
            if (frame == 1)
            {
                boot = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }

            var now = Stopwatch.GetTimestamp();
            if (frame > WarmUpFrames + 1 && count < times.Length)
            {
                times[count++] = (now - last) * 1000.0 / Stopwatch.Frequency;
            }

            last = now;
        }

        Raylib.CloseWindow();
        Array.Sort(times, 0, count);
        Console.WriteLine($"frame median={times[count / 2]:0.00} p95={times[Math.Min(count - 1, (int)(count * 0.95))]:0.00} ms; boot={boot:0} ms; frames={count}");
        return 0;
    }

    /// <summary>The busiest match, timed, in a build of the game (its kaija.dll or a native executable).</summary>
    private static Dictionary<string, double>? RunGame(string game, string flags, int map, int frames, DirectoryInfo data)
    {
        var (file, dll) = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ("dotnet", $"\"{game}\" ") : (game, "");
        return RunChild(file, $"{dll}{flags} --uncapped --autoplay --mute --seed {Seed} --map {map} --frames {frames} --data-dir \"{data.FullName}\"");
    }

    /// <summary>Makes <paramref name="copy"/> hold what <paramref name="folder"/> holds, and nothing else.</summary>
    private static void CopyFolder(DirectoryInfo folder, DirectoryInfo copy)
    {
        copy.Refresh();
        if (copy.Exists)
        {
            copy.Delete(true);
        }

        copy.Create();
        foreach (var file in folder.GetFiles())
        {
            file.CopyTo(Path.Combine(copy.FullName, file.Name));
        }

        foreach (var inner in folder.GetDirectories())
        {
            CopyFolder(inner, new DirectoryInfo(Path.Combine(copy.FullName, inner.Name)));
        }
    }

    private static Dictionary<string, double>? RunChild(string file, string arguments)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.Contains("frame median=", StringComparison.Ordinal));
        if (process.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine($"{file} {arguments} failed ({process.ExitCode}):\n{output}\n{error.Result}");
            return null;
        }

        var figures = new Dictionary<string, double>();
        foreach (Match m in Figure().Matches(line))
        {
            figures[m.Groups[1].Value] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        }

        return figures;
    }

    // The build's path, and the flags that follow it in the argument.
    private static (string Game, string Flags) SplitFlags(string entry)
    {
        var end = entry.IndexOf(" --", StringComparison.Ordinal);
        return end < 0 ? (entry, "") : (entry[..end], entry[(end + 1)..]);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values.Length == 0 ? 0 : values[values.Length / 2];
    }

    [GeneratedRegex(@"(\w+)=(-?[0-9.]+)")]
    private static partial Regex Figure();
}
