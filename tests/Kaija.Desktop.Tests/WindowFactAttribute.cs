namespace Kaija.Desktop.Tests;

/// <summary>Runs where a window can open: under a virtual X server when xvfb-run is installed, else on the display.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display and no xvfb-run: a window cannot open here";
        }
    }

    /// <summary>The path of xvfb-run, if it is installed.</summary>
    public static string? Xvfb { get; } = Find("xvfb-run");

    private static string? Find(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
