using Kaija.Ads;
using Kaija.Bonus;
using Kaija.Content;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.UI;

namespace Kaija.Headless;

/// <summary>
/// Works the screens around the matches the way a player with a gamepad does: on the policy window, the main
/// menu, the results screen, the reward bonus window, an advertisement card and the rate prompt it presses
/// South while the control it wants has the focus (Accept, Start, Continue, the bonus window's Watch, and Close
/// or No thanks once it can be pressed), so the game goes round and round: menu, match, results, menu. In a
/// window it lingers <paramref name="dwellSeconds"/> of real time on each screen first, so that a watcher sees
/// it. With <paramref name="shop"/> it goes shopping between matches: the shop pilot names the controls, and the
/// loop moves the focus to them and presses them. A rewarded advertisement is watched to the end, never closed
/// early.
/// </summary>
public sealed class LoopPilot(Engine engine, float dwellSeconds = 0f, ShopPilot? shop = null)
{
    // Controls are named by their English text in every language.
    private static readonly string[] Wanted = [GameTexts.Accept.En, GameTexts.Start.En, GameTexts.Continue.En, GameTexts.Close.En, GameTexts.NoThanks.En];

    private bool _held;
    private Button? _waitingOn;
    private float _waited;

    /// <summary>Writes this frame's South button into <paramref name="input"/>; call it before each engine step.</summary>
    public void Drive(InputState input)
    {
        var wanted = WantedControl();
        _waited = ReferenceEquals(wanted, _waitingOn) ? _waited + engine.Time.UnscaledDeltaTime : 0f;
        _waitingOn = wanted;

        // A press is a frame down and a frame up, so every other frame at most.
        var press = !_held && wanted is not null && _waited >= dwellSeconds;
        var wasHeld = _held;
        _held = press;
        input.GamepadConnected = true;
        // South is written only for its own presses: in a fight the built-in player punches with it.
        if (press || wasHeld)
        {
            input.SetButton(GamepadButton.South, press);
        }
    }

    /// <summary>Whether the loop presses this control when it has the focus.</summary>
    internal static bool IsWanted(Button control) => Array.IndexOf(Wanted, control.SceneObject.Name) >= 0;

    /// <summary>The shop pilot's control, focused; else the focused control of the topmost screen when it is one the loop presses.</summary>
    private Button? WantedControl()
    {
        if (engine.Ui.TopGroup() is not { } group)
        {
            return null;
        }

        if (shop?.Wanted(group) is { CanFocus: true } errand)
        {
            group.Focus(errand);
            return errand;
        }

        return group.FocusedControl is Button { CanFocus: true } control
            && (IsWanted(control) || IsBonusWatch(control))
            && !(control.SceneObject.Name == GameTexts.Close.En && engine.Services.Get<AdsController>().IsRewardPending)
            ? control
            : null;
    }

    // The reward bonus window's Watch; the shop's Watch buttons are the shop pilot's to press.
    private static bool IsBonusWatch(Button control) =>
        control.SceneObject.Name == GameTexts.Watch.En && control.SceneObject.GetComponentInParent<BonusesForReward>() is not null;
}
