using System.Numerics;
using System.Text;

namespace Kaija.Platform.Input;

/// <summary>
/// What the player's devices say in the current frame. The host writes the held states before each
/// <see cref="Engine.Step"/>; "pressed" and "released" compare them with the states of the previous frame,
/// which the engine keeps at the end of each step. The mouse stands in for the touch.
/// </summary>
/// <remarks>
/// Each key, button and the pointer change at most once a frame, so every press and every release is seen by
/// the game: a second change inside one frame (a tap whose release arrives before the frame has run) waits in a
/// queue and is delivered, in the order it came, at the start of the next frame. A tap thus reads as pressed in
/// its frame and released in the next.
/// </remarks>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = (int)GamepadButton.DpadRight + 1;
    private const int ButtonBase = KeyCount;
    private const int PointerChannel = ButtonBase + ButtonCount;
    private const int RightChannel = PointerChannel + 1;
    private const int ChannelCount = RightChannel + 1;

    private readonly bool[] _held = new bool[ChannelCount];
    private readonly bool[] _before = new bool[ChannelCount];
    private readonly bool[] _changed = new bool[ChannelCount];
    private readonly bool[] _taken = new bool[ChannelCount];
    private readonly int[] _waiting = new int[ChannelCount];
    private readonly bool[] _lastWaiting = new bool[ChannelCount];
    private readonly List<Change> _queue = new(64);
    private readonly char[] _typed = new char[64];
    private int _typedLength;
    private Vector2 _pointer;
    private Vector2 _pinnedPointer;
    private bool _pinned;

    private readonly record struct Change(int Channel, bool Held, Vector2 Pointer);

    /// <summary>
    /// Pointer position in window pixels, origin top left, y down. In a frame where the button went down or up,
    /// it reads where that happened, even when the host has written a later position since: a click right after a
    /// quick move lands on the control it was aimed at.
    /// </summary>
    public Vector2 PointerPosition
    {
        get => _pinned ? _pinnedPointer : _pointer;
        set => _pointer = value;
    }

    public bool PointerHeld
    {
        get => _held[PointerChannel];
        set => Set(PointerChannel, value);
    }

    public bool PointerPressed => Pressed(PointerChannel);

    public bool PointerReleased => Released(PointerChannel);

    public bool RightButtonHeld
    {
        get => _held[RightChannel];
        set => Set(RightChannel, value);
    }

    public bool RightButtonPressed => Pressed(RightChannel);

    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, x to the right and y up, each in -1…1.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedLength);

    public bool KeyHeld(Key key) => _held[(int)key];

    public bool KeyPressed(Key key) => Pressed((int)key);

    public bool KeyReleased(Key key) => Released((int)key);

    public void SetKey(Key key, bool held) => Set((int)key, held);

    public bool ButtonHeld(GamepadButton button) => _held[ButtonBase + (int)button];

    public bool ButtonPressed(GamepadButton button) => Pressed(ButtonBase + (int)button);

    /// <summary>Marks this frame's press of <paramref name="key"/> as handled: nobody else sees it pressed this frame.</summary>
    public void Take(Key key) => _taken[(int)key] = true;

    /// <summary>Marks this frame's press of <paramref name="button"/> as handled.</summary>
    public void Take(GamepadButton button) => _taken[ButtonBase + (int)button] = true;

    public void SetButton(GamepadButton button, bool held) => Set(ButtonBase + (int)button, held);

    /// <summary>Adds one typed code point; control characters are left out, they arrive as keys.</summary>
    public void Type(int codePoint)
    {
        if (codePoint < 0x20 || codePoint is 0x7F or > 0x10FFFF || codePoint is >= 0xD800 and <= 0xDFFF)
        {
            return;
        }

        if (new Rune(codePoint).TryEncodeToUtf16(_typed.AsSpan(_typedLength), out var written))
        {
            _typedLength += written;
        }
    }

    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Type(rune.Value);
        }
    }

    private void Pin(Vector2 position)
    {
        _pinned = true;
        _pinnedPointer = position;
    }

    private bool Pressed(int channel) => _held[channel] && !_before[channel] && !_taken[channel];

    private bool Released(int channel) => !_held[channel] && _before[channel];

    private void Set(int channel, bool held)
    {
        var latest = _waiting[channel] > 0 ? _lastWaiting[channel] : _held[channel];
        if (latest == held)
        {
            return;
        }

        if (!_changed[channel] && _waiting[channel] == 0)
        {
            _held[channel] = held;
            _changed[channel] = true;
            if (channel == PointerChannel)
            {
                Pin(_pointer);
            }

            return;
        }

        _queue.Add(new Change(channel, held, _pointer));
        _waiting[channel]++;
        _lastWaiting[channel] = held;
    }

    /// <summary>
    /// Closes the frame: today's held states become the reference for tomorrow's edges, then the changes that
    /// waited are applied, in order, up to the first one whose key already changed in the new frame.
    /// </summary>
    internal void EndFrame()
    {
        Array.Copy(_held, _before, ChannelCount);
        Array.Clear(_changed);
        Array.Clear(_taken);
        _typedLength = 0;
        _pinned = false;

        var applied = 0;
        while (applied < _queue.Count && !_changed[_queue[applied].Channel])
        {
            var change = _queue[applied];
            _held[change.Channel] = change.Held;
            _changed[change.Channel] = true;
            _waiting[change.Channel]--;
            if (change.Channel == PointerChannel)
            {
                Pin(change.Pointer);
            }

            applied++;
        }

        _queue.RemoveRange(0, applied);
    }
}
