using Kaija.Platform.Input;
using Raylib_cs;

namespace Kaija.Desktop.Input;

/// <summary>
/// Hands the keyboard's frame to the game's input: every key that went down since the last frame is one press,
/// even when it was let go before the frame (a tap shorter than a slow frame) and however often it was tapped;
/// the input's queue delivers each press in a frame of its own, its release in the next. Ctrl+V types the
/// clipboard's text.
/// </summary>
internal static class KeyboardFeed
{
    private static readonly (Key Key, KeyboardKey Device)[] Keys = BuildKeys();

    // The window's key codes stay below 512.
    private static readonly int[] Taps = new int[512];

    public static void Deliver(InputState state, IKeyboard keyboard)
    {
        Array.Clear(Taps);
        // A quick Ctrl+V is over before the frame: Ctrl counts when it went down ahead of V or is down still.
        var control = state.KeyHeld(Key.LeftControl) || state.KeyHeld(Key.RightControl)
            || keyboard.IsKeyDown(KeyboardKey.LeftControl) || keyboard.IsKeyDown(KeyboardKey.RightControl);
        var pastes = 0;
        for (var k = keyboard.NextPressedKey(); k != 0; k = keyboard.NextPressedKey())
        {
            if (k > 0 && k < Taps.Length)
            {
                Taps[k]++;
            }

            control |= k is (int)KeyboardKey.LeftControl or (int)KeyboardKey.RightControl;
            if (k == (int)KeyboardKey.V && control)
            {
                pastes++;
            }
        }

        foreach (var (key, device) in Keys)
        {
            // Enter on the number pad counts as Enter.
            var numberPad = key == Key.Enter;
            var taps = Taps[(int)device] + (numberPad ? Taps[(int)KeyboardKey.KpEnter] : 0);
            for (var i = 0; i < taps; i++)
            {
                // Each tap went down from up: a key still held from the last frame was let go in between.
                state.SetKey(key, false);
                state.SetKey(key, true);
            }

            // A key held down repeats in the window without going down again, so holding is one press.
            state.SetKey(key, keyboard.IsKeyDown(device) || (numberPad && keyboard.IsKeyDown(KeyboardKey.KpEnter)));
        }

        for (var i = 0; i < pastes; i++)
        {
            // Typed like any text: the field it lands in keeps to its limit and leaves out line breaks.
            state.Type(keyboard.ClipboardText());
        }
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        keys.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. keys];
    }
}
