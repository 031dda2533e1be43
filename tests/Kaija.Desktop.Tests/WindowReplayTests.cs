using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Kaija.Desktop.Tests;

public sealed class WindowReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kaija-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public async Task A_seed_with_the_built_in_player_replays_a_windowed_match_and_its_sound_exactly_at_any_frame_rate()
    {
        // One window at the usual 60 frames a second, one as fast as it can draw: the frames fall differently
        // between the game's steps, and the match must not notice.
        var capped = Play("capped");
        var uncapped = Play("uncapped", "--uncapped");
        var (first, second) = (await capped, await uncapped);

        Assert.Equal("win", first.Report["matches"]![0]!["result"]!.GetValue<string>());
        Assert.True(first.Report["matches"]![0]!["totalExp"]!.GetValue<int>() > 0);
        // The window's steady frames, drawing included, allocate nothing: a label size or a mesh first met in play,
        // an analytics event or a sound would each show here. The process is the game's own, so no other work's
        // first-time costs land in it; the bound leaves the runtime about a byte a frame.
        Assert.All([first.Report, second.Report], report => Assert.InRange(report["matches"]![0]!["allocatedBytesPerFrame"]!.GetValue<double>(), 0, 1));
        Assert.Equal(Comparable(first.Report), Comparable(second.Report));
        Assert.True(first.Sound.Length > 44 + (2 * 44100 * 10), $"{first.Sound.Length} bytes of sound");
        Assert.Contains(first.Sound.AsSpan(44).ToArray(), b => b != 0);
        Assert.Equal(first.Sound, second.Sound);
    }

    // Everything but the milliseconds each frame took and what the steps allocated: the runtime compiles and
    // allocates on its own schedule.
    private static string Comparable(JsonNode report)
    {
        foreach (var match in report["matches"]!.AsArray())
        {
            match!.AsObject().Remove("msPerFrame");
            match.AsObject().Remove("allocatedBytesPerFrame");
        }

        return report.ToJsonString();
    }

    private async Task<(JsonNode Report, byte[] Sound)> Play(string name, params string[] extra)
    {
        var report = Path.Combine(_folder, $"{name}.json");
        var sound = Path.Combine(_folder, $"{name}.wav");
        string[] game =
        [
            "--seed", "3", "--map", "3", "--autoplay", "--matches", "1", "--data-dir", Path.Combine(_folder, name),
            "--report", report, "--record-audio", sound, .. extra,
        ];
        var start = WindowFactAttribute.Xvfb is { } xvfb
            ? new ProcessStartInfo(xvfb) { ArgumentList = { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Game } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { Game } };
        foreach (var arg in game)
        {
            start.ArgumentList.Add(arg);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await output}{await errors}");
        return (JsonNode.Parse(await File.ReadAllTextAsync(report))!, await File.ReadAllBytesAsync(sound));
    }

    private static string Game => Path.Combine(AppContext.BaseDirectory, "kaija.dll");
}
