using Kaija.Platform;

namespace Kaija.Headless;

/// <summary>
/// The report of a headless run on disk, kept whole through a crash: it is written before the first match and
/// again as each match ends, each time to a file beside it that then takes its place in one rename, so the file
/// is always the complete JSON of the matches played so far, whenever the run stops.
/// </summary>
public sealed class ReportFile(string path)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>Writes the report as it stands; false, with a message in the log, when it cannot be written.</summary>
    public bool Write(RunReport report, ILog log)
    {
        var temporary = $"{Path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(HeadlessRunner.ToJson(report));
                writer.Flush();
                // On disk before the rename, so a power cut cannot leave the new name on a file not yet written.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the report to {Path}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the report itself is as it was.
        }
    }
}
