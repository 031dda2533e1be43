using Kaija.Content;

namespace Kaija.Flow;

/// <summary>Checks of the launch settings made before anything is played, each giving a message or null.</summary>
public static class LaunchChecks
{
    /// <summary>A map number must name a map of the catalogue (1 is the first).</summary>
    public static string? MapProblem(int number)
    {
        var count = LevelCatalogue.Plans.Count;
        return number is >= 1 && number <= count ? null : $"--map must be 1…{count}: there are {count} maps.";
    }

    /// <summary>The report must be a file that can be written.</summary>
    public static string? ReportPathProblem(string path) => OutputPathProblem("--report", path);

    /// <summary>
    /// A file the run is to write (<paramref name="flag"/> names it) must be one that can be written, found out
    /// before the first match rather than after the last. The check opens the file for writing without changing
    /// it, and removes it again when it did not exist.
    /// </summary>
    public static string? OutputPathProblem(string flag, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} {path}: not a usable path ({e.Message}).";
        }

        if (Directory.Exists(full))
        {
            return $"{flag} {path} is a folder; name a file to write to.";
        }

        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            return $"{flag} {path}: the folder {folder} does not exist.";
        }

        var existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{flag} {path} cannot be written: {e.Message}";
        }
    }
}
