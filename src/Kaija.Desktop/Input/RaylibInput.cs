using Kaija.Platform.Input;
using Raylib_cs;
using GamepadButton = Kaija.Platform.Input.GamepadButton;

namespace Kaija.Desktop.Input;

/// <summary>Copies the window's mouse, keyboard, first gamepad and typed characters into the game's input state.</summary>
internal static class RaylibInput
{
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

        KeyboardFeed.Deliver(state, RaylibKeyboard.Instance);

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
}
