using System.Runtime.InteropServices;

namespace Kaija.Desktop.Rendering;

/// <summary>Asks the system's OpenGL library what raylib does not pass on: the renderer's name, and its own calls.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string Library = OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    /// <summary>The renderer's name, such as "llvmpipe (LLVM 15.0.7, 256 bits)"; null when the library cannot tell.</summary>
    /// <remarks>Call with the window open: the name is the current context's.</remarks>
    public static string? RendererName()
    {
        var getString = Export("glGetString");
        if (getString == 0)
        {
            return null;
        }

        var name = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>
    /// The address of one of the library's own OpenGL 1.1 calls (those it exports by name), or 0. The library stays
    /// loaded: raylib's window holds it for the life of the process.
    /// </summary>
    public static nint Export(string name) =>
        NativeLibrary.TryLoad(Library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export) ? export : 0;
}
