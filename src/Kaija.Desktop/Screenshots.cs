using System.Globalization;
using Raylib_cs;

namespace Kaija.Desktop;

/// <summary>Saving the frame on screen as a PNG file.</summary>
internal static class Screenshots
{
    /// <summary>Saves what has been drawn so far this frame; call before the frame is shown.</summary>
    public static bool Save(string path, out string? error)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Shapes and text wait in raylib's batch until the frame ends: draw them first, or the picture lacks the interface.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, path))
                {
                    error = $"could not write the screenshot to '{path}'.";
                    return false;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"could not write the screenshot to '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>A new timestamped file in the pictures folder (XDG_PICTURES_DIR, else ~/Pictures).</summary>
    public static string NextPicturePath(DateTime now)
    {
        var name = $"kaija-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png";
        return Path.Combine(PicturesFolder(), name);
    }

    private static string PicturesFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg))
        {
            var expanded = xdg.Replace("$HOME", home, StringComparison.Ordinal);
            if (Path.IsPathRooted(expanded))
            {
                return expanded;
            }
        }

        return Path.Combine(home, "Pictures");
    }
}
