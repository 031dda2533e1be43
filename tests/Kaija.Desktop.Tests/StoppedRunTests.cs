/*
 * Runs the built game as a child process, since its exit code, its error output and the files it
 * leaves can only be judged from outside. One test cuts a long run by a signal or a frame limit,
 * the other lets the recording fail while the match plays on. WholeWaveSamples then checks the WAV
 * header against the file's real length.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Kaija.Desktop.Tests;

/// <summary>A headless run cut short keeps its sound recording and its report whole, says so, and exits as it should.</summary>
public sealed class StoppedRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kaija-stopped-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A run ended by a signal exits with 128 plus the signal's number: 2 for INT, 15 for TERM and
    /// 1 for HUP. A run cut by --frames ends as asked, so it exits with 0.
    /// </summary>
    [Theory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    [InlineData(null, 0)]
    public async Task A_run_cut_by_a_signal_or_by_frames_leaves_a_whole_recording_and_report_and_says_it_was_cut(string? signal, int exitCode)
    {
        var sound = Path.Combine(_folder, "run.wav");
        var report = Path.Combine(_folder, "run.json");
        // Fifty matches take far longer than the test waits; --frames cuts the first match after 200 frames.
        string[] cut = signal is null ? ["--frames", "200"] : [];
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Game, "--headless", "--autoplay", "--seed", "3", "--matches", "50", "--report", report, "--record-audio", sound },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in cut)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Reading starts before the wait for the exit: a child whose error pipe filled up would
        // block and never end.
        var errors = process.StandardError.ReadToEndAsync();
        // One limit covers all the waits below; when it runs out, the wait in progress throws and
        // the test fails.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        if (signal is not null)
        {
            // Once the recording runs, the game is well into its loop.
            while (!File.Exists(sound) || new FileInfo(sound).Length < 200_000)
            {
                // A second of sound takes 44100 × 2 = 88,200 bytes, so the file has to hold a
                // little over two seconds before the signal is sent.
                await Task.Delay(50, timeout.Token);
            }

            // Process.Kill would send SIGKILL on Unix, which a process cannot catch, so the game
            // would get no chance to finish its files. The kill program sends the signal named.
            using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            await kill.WaitForExitAsync(timeout.Token);
        }

        await process.WaitForExitAsync(timeout.Token);
        var log = await errors;

        Assert.True(process.ExitCode == exitCode, $"exit {process.ExitCode}: {log}");
        Assert.Contains($"The sound recording {sound} was cut short", log, StringComparison.Ordinal);
        var samples = WholeWaveSamples(await File.ReadAllBytesAsync(sound));
        Assert.True(samples > 0);
        if (signal is null)
        {
            // 200 steps of 1/60 s.
            Assert.Equal(44100 * 200 / 60, samples);
        }

        var json = JsonNode.Parse(await File.ReadAllTextAsync(report))!;
        Assert.False(json["finished"]!.GetValue<bool>());
        // The last match listed is the one that was cut, so it has no result.
        Assert.Equal("none", json["matches"]!.AsArray()[^1]!["result"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_recording_that_cannot_be_written_fails_the_headless_run()
    {
        // A device that takes no bytes stands for a full disk; a system without one has nothing to try here.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Game, "--headless", "--autoplay", "--seed", "3", "--record-audio", "/dev/full" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        // Without --report the report comes on standard output, which must hold nothing but the
        // JSON parsed below.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);

        var log = await errors;
        // The match itself plays to its end and the report says finished, so the exit code of 1
        // comes from the recording alone.
        Assert.True(process.ExitCode == 1, $"exit {process.ExitCode}: {log}");
        Assert.Contains("The sound recording /dev/full was cut short", log, StringComparison.Ordinal);
        Assert.True(JsonNode.Parse(await output)!["finished"]!.GetValue<bool>());
    }

    /// <summary>The sample count of a 16-bit mono WAV file whose header's sizes agree with the file's length.</summary>
    private static int WholeWaveSamples(byte[] file)
    {
        // The header takes 44 bytes. The size at byte 4 leaves out the first 8 bytes of the file
        // and the one at byte 40 counts the samples' bytes alone, so 147,000 samples give 294,036
        // and 294,000 in a file of 294,044. Sizes not brought up to date when a run is cut would
        // fail here.
        Assert.True(file.Length >= 44, $"{file.Length} bytes");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file, 36, 4));
        var data = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40));
        Assert.Equal(file.Length - 44, data);
        return data / 2;
    }

    private static string Game => Path.Combine(AppContext.BaseDirectory, "kaija.dll");
}
