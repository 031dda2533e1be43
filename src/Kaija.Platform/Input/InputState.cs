using System.Numerics;
using System.Text;

namespace Kaija.Platform.Input;

/// <summary>
/// What the player's devices say in the current frame. The host writes the held states before each
/// <see cref="Engine.Step"/>; "pressed" and "released" compare them with the states of the previous frame,
/// which the engine keeps at the end of each step. The mouse stands in for the touch.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = (int)GamepadButton.DpadRight + 1;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsBefore = new bool[ButtonCount];
    private readonly bool[] _keysTaken = new bool[KeyCount];
    private readonly bool[] _buttonsTaken = new bool[ButtonCount];
    private readonly char[] _typed = new char[64];
    private int _typedLength;
    private bool _pointerBefore;
    private bool _rightBefore;

    /// <summary>Pointer position in window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerPressed => PointerHeld && !_pointerBefore;

    public bool PointerReleased => !PointerHeld && _pointerBefore;

    public bool RightButtonHeld { get; set; }

    public bool RightButtonPressed => RightButtonHeld && !_rightBefore;

    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, x to the right and y up, each in -1…1.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>The characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedLength);

    public bool KeyHeld(Key key) => _keys[(int)key];

    public bool KeyPressed(Key key) => _keys[(int)key] && !_keysBefore[(int)key] && !_keysTaken[(int)key];

    public bool KeyReleased(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    public bool ButtonHeld(GamepadButton button) => _buttons[(int)button];

    public bool ButtonPressed(GamepadButton button) =>
        _buttons[(int)button] && !_buttonsBefore[(int)button] && !_buttonsTaken[(int)button];

    /// <summary>Marks this frame's press of <paramref name="key"/> as handled: nobody else sees it pressed this frame.</summary>
    public void Take(Key key) => _keysTaken[(int)key] = true;

    /// <summary>Marks this frame's press of <paramref name="button"/> as handled.</summary>
    public void Take(GamepadButton button) => _buttonsTaken[(int)button] = true;

    public void SetButton(GamepadButton button, bool held) => _buttons[(int)button] = held;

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

    /// <summary>Closes the frame: today's held states become the reference for tomorrow's edges.</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _keysBefore, KeyCount);
        Array.Copy(_buttons, _buttonsBefore, ButtonCount);
        Array.Clear(_keysTaken);
        Array.Clear(_buttonsTaken);
        _pointerBefore = PointerHeld;
        _rightBefore = RightButtonHeld;
        _typedLength = 0;
    }
}
