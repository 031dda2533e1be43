using Kaija.Platform.Input;

namespace Kaija.Platform.UI;

/// <summary>
/// One frame's move of the focus: a row down (+1) or up (−1), a step sideways, or Tab; <see cref="Repeated"/> when
/// it comes from a held key's repeat rather than its press.
/// </summary>
internal readonly record struct FocusMove(int Vertical, int Side, bool Tab, bool Repeated = false)
{
    public static FocusMove None => default;
}

/// <summary>
/// Reads the keys that move the focus: the arrows, the d-pad and the stick pushed past half way, and Tab. Each
/// direction steps once when pressed and repeats while held (<see cref="HeldRepeat"/>), whichever device holds it.
/// A press is taken from the rest of the frame. One direction wins a frame: down, Tab, up, right, left.
/// </summary>
internal sealed class FocusKeys
{
    // How far the stick must be pushed to count as held that way.
    private const float StickPush = 0.5f;

    private readonly Direction[] _directions =
    [
        new(Key.Down, GamepadButton.DpadDown, 0, -1),
        new(Key.Tab, null, 0, 0),
        new(Key.Up, GamepadButton.DpadUp, 0, 1),
        new(Key.Right, GamepadButton.DpadRight, 1, 0),
        new(Key.Left, GamepadButton.DpadLeft, -1, 0),
    ];

    /// <summary>This frame's move; <paramref name="repeat"/> false steps only on presses.</summary>
    public FocusMove Read(InputState input, float now, bool repeat)
    {
        var fired = -1;
        var repeated = false;
        for (var i = 0; i < _directions.Length; i++)
        {
            var d = _directions[i];
            var stick = input.GamepadConnected && d.Pushed(input);
            var pressed = d.Pressed(input) || (stick && !d.StickBefore);
            var held = input.KeyHeld(d.Key) || (d.Button is { } b && input.ButtonHeld(b)) || stick;
            d.StickBefore = stick;
            if (d.Repeat.Step(pressed, held && repeat, now) && fired < 0)
            {
                fired = i;
                repeated = !pressed;
            }
        }

        return fired switch
        {
            0 => new FocusMove(1, 0, false, repeated),
            1 => new FocusMove(0, 0, true, repeated),
            2 => new FocusMove(-1, 0, false, repeated),
            3 => new FocusMove(0, 1, false, repeated),
            4 => new FocusMove(0, -1, false, repeated),
            _ => FocusMove.None,
        };
    }

    /// <summary>Nobody reads the keys this frame (a text field has them, or no screen takes them): holds stop repeating.</summary>
    public void Reset(InputState input)
    {
        foreach (var d in _directions)
        {
            d.Repeat.Reset();
            d.StickBefore = input.GamepadConnected && d.Pushed(input);
        }
    }

    // stickX and stickY: the stick's sign to the right and up that counts as this direction (0: that axis does not).
    private sealed class Direction(Key key, GamepadButton? button, int stickX, int stickY)
    {
        public Key Key { get; } = key;

        public GamepadButton? Button { get; } = button;

        public HeldRepeat Repeat { get; } = new();

        public bool StickBefore { get; set; }

        public bool Pushed(InputState input)
        {
            var s = input.LeftStick;
            return (stickX != 0 && s.X * stickX > StickPush) || (stickY != 0 && s.Y * stickY > StickPush);
        }

        /// <summary>A press of the key or button this frame, taken so that nothing beneath sees it.</summary>
        public bool Pressed(InputState input)
        {
            var pressed = input.KeyPressed(Key);
            if (pressed)
            {
                input.Take(Key);
            }

            if (Button is { } b && input.ButtonPressed(b))
            {
                input.Take(b);
                pressed = true;
            }

            return pressed;
        }
    }
}
