using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kaija.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own complaints off the console: without a sound card it prints a few dozen lines
/// while the audio device looks for one, where the game's single "running silently" line says all there is.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    /// <summary>Installs a handler that drops ALSA's messages; does nothing where there is no ALSA.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA passes the message's format arguments after these; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
