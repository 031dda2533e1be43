using Kaija.Platform.Input;
using Raylib_cs;
using GamepadButton = Kaija.Platform.Input.GamepadButton;

namespace Kaija.Desktop.Input;

/// <summary>Copies the window's mouse, keyboard, first gamepad and typed characters into the game's input state.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Device)[] Keys = BuildKeys();

    // The window's key codes stay below 512.
    private static readonly bool[] Tapped = new bool[512];

    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Device)[] Buttons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Call once per frame, before the frame's engine steps; <paramref name="buttons"/> is the X server's button
    /// listener, if any. Without <paramref name="gamepad"/> the gamepad's part of the input is left as it stands.
    /// </summary>
    public static void Poll(InputState state, X11Buttons? buttons, bool gamepad = true)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        buttons?.Deliver(state, Raylib.GetWindowPosition(), new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (buttons is not { Heard: true })
        {
            state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            state.RightButtonHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        }

        // The window queues every key that went down since the last frame, also the ones already let go again:
        // a tap shorter than a frame is handed on as a press, and its release follows in the next frame.
        Array.Clear(Tapped);
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k < Tapped.Length)
            {
                Tapped[k] = true;
            }
        }

        foreach (var (key, device) in Keys)
        {
            // Holding Backspace repeats in the text field itself; Enter on the number pad counts as Enter.
            var numberPad = key == Key.Enter;
            if (Tapped[(int)device] || (numberPad && Tapped[(int)KeyboardKey.KpEnter]))
            {
                // A key held since the last frame and tapped again was let go in between.
                state.SetKey(key, false);
                state.SetKey(key, true);
            }

            state.SetKey(key, Raylib.IsKeyDown(device) || (numberPad && Raylib.IsKeyDown(KeyboardKey.KpEnter)));
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            state.Type(c);
        }

        if (!gamepad)
        {
            return;
        }

        state.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (state.GamepadConnected)
        {
            // The device's y axis points down; ours points up.
            state.LeftStick = new System.Numerics.Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            foreach (var (button, device) in Buttons)
            {
                state.SetButton(button, Raylib.IsGamepadButtonDown(0, device));
            }
        }
        else
        {
            state.LeftStick = default;
            foreach (var (button, _) in Buttons)
            {
                state.SetButton(button, false);
            }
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
