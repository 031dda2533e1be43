/*
 * Checks the JSON report that a headless run leaves on disk, also when the run breaks off or the
 * path cannot be written. Each test writes through ReportFile and, where a file is expected,
 * parses it back with Read(). The run's played callback rewrites the file after each match, so the
 * file on disk holds the matches finished so far.
 */
using System.Text.Json;
using Kaija.Headless;
using Kaija.Platform;

namespace Kaija.Game.Tests.Headless;

public sealed class ReportFileTests : IDisposable
{
    /// <summary>
    /// A folder for each test, removed in Dispose, so that a listing of it shows exactly what the
    /// writer left behind.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kaija-report-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string ReportPath => Path.Combine(_folder, "r.json");

    private JsonElement Read()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(ReportPath));
        // The clone outlives the document, which is disposed on return; an element that still
        // belonged to it would throw when read.
        return json.RootElement.Clone();
    }

    [Fact]
    public void A_run_that_dies_mid_way_leaves_a_whole_report_of_the_matches_it_played()
    {
        var log = new ListLog();
        var file = new ReportFile(ReportPath);
        Assert.True(file.Write(new RunReport { Seed = 3 }, log));
        Assert.Equal(0, Read().GetProperty("matches").GetArrayLength());

        var seen = new List<int>();
        // Five matches are asked for, and the callback throws after the second. The exception must
        // pass out of Run unchanged, and the file must already hold both matches, since it is
        // written before the throw.
        var crash = Assert.Throws<InvalidOperationException>(() => HeadlessRunner.Run(3, 5, map: 2, autoplay: true, log, played: report =>
        {
            Assert.True(file.Write(report, log));
            seen.Add(Read().GetProperty("matches").GetArrayLength());
            if (seen.Count == 2)
            {
                throw new InvalidOperationException("the run dies here");
            }
        }));

        Assert.Equal("the run dies here", crash.Message);
        Assert.Equal([1, 2], seen);
        var report = Read();
        Assert.Equal(3, report.GetProperty("seed").GetInt32());
        // The last write came from inside the run, before it could be marked as finished.
        Assert.False(report.GetProperty("finished").GetBoolean());
        var matches = report.GetProperty("matches");
        Assert.Equal(2, matches.GetArrayLength());
        Assert.All(matches.EnumerateArray(), m => Assert.NotEqual("none", m.GetProperty("result").GetString()));
        // The report is the only file in the folder, so nothing temporary stays beside it after
        // the rewrites.
        Assert.Equal([ReportPath], Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_finished_run_says_so_and_a_rewrite_replaces_the_file_whole()
    {
        var log = new ListLog();
        // A longer report already there: what is written must not keep its tail.
        File.WriteAllText(ReportPath, new string('x', 100_000));
        var file = new ReportFile(ReportPath);
        var run = new RunReport { Seed = -8, Finished = true };
        run.Matches.Add(new MatchReport { Map = "Downtown", Result = "win" });

        Assert.True(file.Write(run, log));

        var report = Read();
        Assert.True(report.GetProperty("finished").GetBoolean());
        Assert.Equal(-8, report.GetProperty("seed").GetInt32());
        Assert.Equal("Downtown", report.GetProperty("matches")[0].GetProperty("map").GetString());
        // A successful write logs nothing; the log is for failures, as in the test below.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The parent folder does not exist, so the write fails. The caller learns of it from the false
    /// result and a logged error, not from an exception.
    /// </summary>
    [Fact]
    public void An_unwritable_report_path_gets_a_message_not_a_crash()
    {
        var log = new ListLog();
        var file = new ReportFile("/nonexistent-dir/r.json");

        Assert.False(file.Write(new RunReport(), log));
        Assert.Contains(log.Lines, l => l.StartsWith("error: Cannot write the report to /nonexistent-dir/r.json", StringComparison.Ordinal));
    }
}
