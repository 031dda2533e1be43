namespace Kaija.Platform.Storage;

/// <summary>
/// The player's data folder: the save file and the analytics log live here. On Linux it is
/// <c>$XDG_DATA_HOME/kaija</c>, else <c>~/.local/share/kaija</c>; <c>--data-dir</c> names another folder.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "kaija";

    /// <summary>The folder to use: <paramref name="overridePath"/> when given, else the platform's place for it.</summary>
    public static string Resolve(string? overridePath = null)
    {
        if (!OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }

        return Resolve(
            overridePath,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string Resolve(string? overridePath, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(ExpandHome(overridePath, home));
        }

        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, AppFolderName);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Creates the folder if needed; false, with a message in the log, when it cannot be made.</summary>
    public static bool TryCreate(string folder, ILog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"cannot create the data folder {folder}: {e.Message}");
            return false;
        }
    }

    private static string ExpandHome(string path, string home) =>
        path == "~" ? home
        : path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(home, path[2..])
        : path;
}
