/*
 * Checks the tests made on command-line values before a run: the map number and the paths of files
 * to be written. A check returns null when the value is fine and otherwise a message, so the tests
 * look for the telling part of that text.
 */
using Kaija.Content;
using Kaija.Flow;

namespace Kaija.Game.Tests.Flow;

public sealed class LaunchChecksTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_map_outside_the_catalogue_is_refused(int number)
    {
        // Pins the catalogue's size, because the cases 0 and 4 and the "1…3" in the message all
        // depend on it.
        Assert.Equal(3, LevelCatalogue.Plans.Count);
        Assert.Contains("1…3", LaunchChecks.MapProblem(number), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_map_of_the_catalogue_is_taken(int number) => Assert.Null(LaunchChecks.MapProblem(number));

    [Fact]
    public void A_report_path_that_is_a_folder_or_cannot_be_written_is_refused_and_a_good_one_left_as_it_was()
    {
        var folder = Directory.CreateTempSubdirectory("kaija-report-").FullName;
        try
        {
            Assert.Contains("is a folder", LaunchChecks.ReportPathProblem(folder), StringComparison.Ordinal);
            // Every file a run writes is checked the same way, and the message names its flag.
            Assert.StartsWith("--record-audio ", LaunchChecks.OutputPathProblem("--record-audio", folder), StringComparison.Ordinal);
            Assert.Contains("does not exist", LaunchChecks.ReportPathProblem(Path.Combine(folder, "no", "r.json")), StringComparison.Ordinal);

            var fresh = Path.Combine(folder, "r.json");
            Assert.Null(LaunchChecks.ReportPathProblem(fresh));
            // The check must not leave an empty file behind, nor, as the next step shows, cut
            // short one that already exists.
            Assert.False(File.Exists(fresh));

            File.WriteAllText(fresh, "kept");
            Assert.Null(LaunchChecks.ReportPathProblem(fresh));
            Assert.Equal("kept", File.ReadAllText(fresh));

            // Unix file modes do not exist on Windows, and root may write to a read-only file, so
            // the refusal cannot be provoked in either case.
            if (!OperatingSystem.IsWindows() && Environment.UserName != "root")
            {
                File.SetUnixFileMode(fresh, UnixFileMode.UserRead);
                Assert.Contains("cannot be written", LaunchChecks.ReportPathProblem(fresh), StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
