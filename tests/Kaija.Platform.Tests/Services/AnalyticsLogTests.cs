/*
 * Runs the analytics sink against a real temporary folder and reads back the files it leaves.
 * Report takes an event and Flush brings it to disk, so the tests call them in that order before
 * looking at LogFile or Rotated. The fixed clock makes the timestamps, and with them whole lines,
 * predictable, and the list log shows which warnings were given. Besides the line format, the
 * tests cover allocation, rotation at the size cap, and a folder that is deleted, blocked or not
 * given.
 */
using System.Text.Json;
using Kaija.Platform.Services;
using Kaija.Platform.Tests.Storage;
using Kaija.Platform.Time;

namespace Kaija.Platform.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new(new DateTime(2025, 3, 4, 21, 5, 9));
    private readonly ListLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string LogFile => Path.Combine(_folder.Path, AnalyticsLog.FileName);

    private string Rotated => Path.Combine(_folder.Path, AnalyticsLog.RotatedFileName);

    /// <summary>
    /// A boxed int picks the numeric constructor and everything else is cast to string, so a value
    /// of another type, such as a long, throws InvalidCastException here and not in the sink.
    /// </summary>
    private static AnalyticsParameter[] Parameters(params (string Name, object Value)[] entries) =>
        [.. entries.Select(e => e.Value is int number ? new AnalyticsParameter(e.Name, number) : new AnalyticsParameter(e.Name, (string)e.Value))];

    [Fact]
    public void An_event_is_one_json_line_with_its_time_name_and_parameters_in_order_written_through_on_flush()
    {
        using var sink = new AnalyticsLog(_folder.Path, _clock, _log);
        sink.Report("level_fail", Parameters(("level_number", 4), ("result", "LOSE"), ("reason", "fight"), ("time", 59), ("days", 2)));
        // Report alone must not touch the disk; the file appears only with the Flush below.
        Assert.False(File.Exists(LogFile));

        sink.Flush();

        // Assert.Single both proves that there is one line and returns it for parsing.
        var line = Assert.Single(File.ReadAllLines(LogFile));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("2025-03-04T21:05:09", root.GetProperty("at").GetString());
        Assert.Equal("level_fail", root.GetProperty("event").GetString());
        // EnumerateObject keeps the order of the document, so comparing lists checks the order
        // too, and ValueKind tells the number 4 from the text "4".
        var parameters = root.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.ToString(), p.Value.ValueKind)).ToList();
        Assert.Equal(
            [
                ("level_number", "4", JsonValueKind.Number),
                ("result", "LOSE", JsonValueKind.String),
                ("reason", "fight", JsonValueKind.String),
                ("time", "59", JsonValueKind.Number),
                ("days", "2", JsonValueKind.Number),
            ],
            parameters);
    }

    [Fact]
    public void Events_written_one_after_another_keep_the_logs_line_format_to_the_byte()
    {
        using var sink = new AnalyticsLog(_folder.Path, _clock, _log);
        sink.Report("level_complete", Parameters(("level_number", 1), ("result", "WIN"), ("time", 25), ("days", 1)));
        sink.Flush();
        sink.Report("INTER", Parameters(("days", 1)));
        // Two events before one flush, after an earlier flush of one, so both batching and
        // appending to an existing file are covered.
        sink.Report("main_menu", Parameters(("days", 12)));
        sink.Flush();

        Assert.Equal(
            "{\"at\":\"2025-03-04T21:05:09\",\"event\":\"level_complete\",\"params\":{\"level_number\":1,\"result\":\"WIN\",\"time\":25,\"days\":1}}\n"
            + "{\"at\":\"2025-03-04T21:05:09\",\"event\":\"INTER\",\"params\":{\"days\":1}}\n"
            + "{\"at\":\"2025-03-04T21:05:09\",\"event\":\"main_menu\",\"params\":{\"days\":12}}\n",
            File.ReadAllText(LogFile));
    }

    [Fact]
    public void An_event_in_play_is_written_through_without_allocating()
    {
        using var sink = new AnalyticsLog(_folder.Path, _clock, _log);
        // Built once, outside Event: the Parameters helper boxes numbers and makes arrays, which
        // would be counted against the sink.
        AnalyticsParameter[] parameters = [new("level_number", 3), new("result", "WIN"), new("time", 41), new("days", 2)];
        void Event()
        {
            sink.Report("level_complete", parameters);
            sink.Flush();
        }

        // The first event opens the log.
        Event();
        Assert.Equal(0, Allocations.Fewest(Event));
        // One opening event plus the runs made by Allocations.Fewest give four lines, so this
        // number depends on how often that helper calls its action.
        Assert.Equal(4, File.ReadAllLines(LogFile).Length);
    }

    [Fact]
    public void A_log_removed_while_the_game_runs_is_made_again_at_the_next_event()
    {
        using var sink = new AnalyticsLog(_folder.Path, _clock, _log);
        sink.Report("main_menu", Parameters(("days", 1)));
        sink.Flush();
        Directory.Delete(_folder.Path, recursive: true);

        sink.Report("level_start", Parameters(("level_number", 1), ("days", 1)));
        sink.Flush();
        sink.Report("level_fail", Parameters(("level_number", 1), ("days", 1)));
        sink.Flush();

        // Only the return of the file is asserted, not which of the two later events it holds.
        Assert.True(File.Exists(LogFile));
    }

    [Fact]
    public void Texts_that_look_like_json_or_lines_stay_inside_their_value()
    {
        using var sink = new AnalyticsLog(_folder.Path, _clock, _log);
        // Written without escaping, this text would close the string and the params object, then
        // start a forged event on a second line.
        const string hostile = "\"},\n{\"event\":\"forged\"";
        sink.Report("main_menu", Parameters(("name", hostile)));
        sink.Flush();

        var line = Assert.Single(File.ReadAllLines(LogFile));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(hostile, json.RootElement.GetProperty("params").GetProperty("name").GetString());
    }

    [Fact]
    public void A_log_past_its_cap_is_rotated_once_and_never_takes_more_than_twice_the_cap()
    {
        // A line here takes 88 to 90 bytes, so eleven fit under the cap and 200 events force many
        // rotations.
        const long cap = 1000;
        using var sink = new AnalyticsLog(_folder.Path, _clock, _log, cap);
        var written = 0;
        for (var i = 0; i < 200; i++)
        {
            sink.Report("level_start", Parameters(("level_number", i), ("days", 1)));
            sink.Flush();
            written++;
            // Checked after each flush, not just at the end: two files of at most one cap each
            // give the bound of twice the cap.
            Assert.True(new FileInfo(LogFile).Length <= cap);
            Assert.True(!File.Exists(Rotated) || new FileInfo(Rotated).Length <= cap);
        }

        // The newest events are in the current file, the ones before them in the rotated one, in order.
        var lines = File.ReadAllLines(Rotated).Concat(File.ReadAllLines(LogFile)).ToList();
        // The rotated file was read first because it holds the older events, so the numbers should
        // rise across both files.
        var numbers = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("level_number").GetInt32()).ToList();
        // With 20 surviving lines the expected run is 180 to 199; a gap, a repeat or a swap inside
        // the surviving events breaks the match.
        Assert.Equal(Enumerable.Range(written - numbers.Count, numbers.Count), numbers);
        Assert.Equal(written - 1, numbers[^1]);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_the_events_with_one_warning_and_no_failure()
    {
        // A file where the folder should be: no one, root included, can make the folder.
        var blocked = Path.Combine(_folder.Path, "blocked");
        File.WriteAllText(blocked, "");
        using var sink = new AnalyticsLog(blocked, _clock, _log);

        for (var i = 0; i < 3; i++)
        {
            sink.Report("main_menu", Parameters(("days", 1)));
            sink.Flush();
        }

        // Three flushes fail but one warning is allowed, so a blocked folder does not flood the
        // log.
        Assert.Single(_log.Lines, l => l.StartsWith("warning: cannot write the analytics log", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_folder_nothing_is_kept()
    {
        using var sink = new AnalyticsLog(null, _clock, _log);
        sink.Report("main_menu", Parameters(("days", 1)));
        sink.Flush();
        Assert.Null(sink.FilePath);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
        // A null folder is a valid way to turn the log off, so unlike a blocked folder it gives no
        // warning.
        Assert.Empty(_log.Lines);
    }
}
