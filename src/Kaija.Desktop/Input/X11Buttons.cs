using System.Numerics;
using System.Runtime.InteropServices;
using Kaija.Platform.Input;

namespace Kaija.Desktop.Input;

/// <summary>
/// The mouse buttons' presses and releases in the order the X server saw them. The window library reports only
/// whether a button is down when the frame starts, so a click (or a touchpad tap) whose release arrives before
/// the next frame would vanish; this listener reads the server's raw button events on a connection of its own.
/// Raw events come from the whole screen: the window keeps the presses made while the pointer is over it.
/// Raw events carry no position, and the window's own pointer position is the one of its last frame, so each
/// press and release asks the server where the pointer is: a click right after a move lands where it was made.
/// </summary>
internal sealed unsafe partial class X11Buttons : IDisposable
{
    private const int Left = 1;
    private const int Right = 3;

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private nint _display;
    private readonly int _opcode;

    private X11Buttons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Connects to the display of <c>DISPLAY</c>; null without X or its input extension.</summary>
    public static X11Buttons? Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return null;
        }

        if (display == 0)
        {
            return null;
        }

        try
        {
            if (Listen(display, out var opcode))
            {
                return new X11Buttons(display, opcode);
            }
        }
        catch (DllNotFoundException)
        {
            // No input extension library: the window's own button states are all there is.
        }

        XCloseDisplay(display);
        return null;
    }

    private static bool Listen(nint display, out int opcode)
    {
        // From version 2.1 on, raw events also arrive while the window holds the pointer grab a press starts.
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }

        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
        {
            return false;
        }

        XFlush(display);
        return true;
    }

    /// <summary>True once the server has sent a button event: from then on this listener is the buttons' only source.</summary>
    public bool Heard { get; private set; }

    /// <summary>
    /// Hands the left and right buttons' changes since the last call to <paramref name="state"/>, in order, each
    /// with the pointer's position in the window at <paramref name="origin"/> (its client area's top left on the
    /// screen) and <paramref name="size"/>; presses count only when the pointer is over the window, releases always.
    /// </summary>
    public void Deliver(InputState state, Vector2 origin, Vector2 size)
    {
        var ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (EventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            if (cookie->EventType is RawButtonPress or RawButtonRelease)
            {
                Heard = true;
                var over = false;
                if (XQueryPointer(_display, XDefaultRootWindow(_display), out _, out _, out var x, out var y, out _, out _, out _) != 0)
                {
                    var at = new Vector2(x, y) - origin;
                    state.PointerPosition = at;
                    over = at.X >= 0 && at.Y >= 0 && at.X < size.X && at.Y < size.Y;
                }

                var down = cookie->EventType == RawButtonPress && over;
                switch (((RawEvent*)cookie->Data)->Detail)
                {
                    case Left:
                        state.PointerHeld = down;
                        break;
                    case Right:
                        state.RightButtonHeld = down;
                        break;
                }
            }

            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(
        nint display, nint window, out nint root, out nint child, out int rootX, out int rootY, out int x, out int y, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XNextEvent(nint display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
