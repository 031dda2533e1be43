using Kaija.Platform;
using Raylib_cs;

namespace Kaija.Desktop;

/// <summary>
/// raylib saves a picture of its own at F12 and records a GIF at Ctrl+F12, both into the folder the game was started
/// from, beside the game's own screenshot in the pictures folder; the build we ship cannot switch them off. It takes
/// that folder once, as the window opens, from the buffer its <see cref="Raylib.GetWorkingDirectory"/> fills, so
/// reading the working directory again from inside a folder that is then removed leaves its captures nowhere to be
/// written.
/// </summary>
internal static unsafe class RaylibCaptures
{
    /// <summary>Call with the window open, on the thread that drew it, while no worker reads relative paths.</summary>
    public static void Disable(ILog log)
    {
        var started = Environment.CurrentDirectory;
        try
        {
            var nowhere = Directory.CreateTempSubdirectory("kaija-nowhere-");
            try
            {
                Environment.CurrentDirectory = nowhere.FullName;
                _ = Raylib.GetWorkingDirectory();
            }
            finally
            {
                Environment.CurrentDirectory = started;
                nowhere.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"raylib's own F12 picture may be saved in {started}: {e.Message}");
        }
    }

    /// <summary>
    /// Ends the frame. At F12 raylib tries its own picture there and warns that it could not be saved, which a player
    /// would read as their screenshot failing: its warnings are held back for that frame.
    /// </summary>
    public static void EndDrawing()
    {
        var capturing = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (capturing)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }

        Raylib.EndDrawing();
        if (capturing)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }
}
