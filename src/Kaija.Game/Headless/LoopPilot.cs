using Kaija.Content;
using Kaija.Platform;
using Kaija.Platform.Input;

namespace Kaija.Headless;

/// <summary>
/// Works the screens around the matches the way a player with a gamepad does: on the policy window, the main
/// menu, the results screen and an advertisement card it presses South while the control it wants has the
/// focus (Accept, Start, Continue, and Close once it can be pressed), so the game goes round and round:
/// menu, match, results, menu.
/// </summary>
public sealed class LoopPilot(Engine engine)
{
    private static readonly string[] Wanted = [GameTexts.Accept, GameTexts.Start, GameTexts.Continue, GameTexts.Close];

    private bool _held;

    /// <summary>Writes this frame's South button into <paramref name="input"/>; call it before each engine step.</summary>
    public void Drive(InputState input)
    {
        // A press is a frame down and a frame up, so every other frame at most.
        var press = !_held && engine.Ui.TopGroup()?.FocusedControl is { Interactable: true, IsActiveAndEnabled: true } control
            && Array.IndexOf(Wanted, control.SceneObject.Name) >= 0;
        _held = press;
        input.GamepadConnected = true;
        input.SetButton(GamepadButton.South, press);
    }
}
