using System.Runtime.InteropServices;

namespace Kaija.Desktop.Rendering;

/// <summary>Asks the system's OpenGL library which renderer draws the window (raylib does not pass the name on).</summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name, such as "llvmpipe (LLVM 15.0.7, 256 bits)"; null when the library cannot tell.</summary>
    /// <remarks>Call with the window open: the name is the current context's.</remarks>
    public static string? RendererName()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                return null;
            }

            var name = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
            return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
        }
        finally
        {
            NativeLibrary.Free(handle);
        }
    }
}
