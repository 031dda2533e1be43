namespace Kaija.Platform.UI;

/// <summary>A control that a <see cref="FocusGroup"/> reaches with the keyboard and a gamepad.</summary>
public interface IFocusable
{
    /// <summary>Has the keyboard and gamepad focus of its screen; the renderer rings it.</summary>
    bool IsFocused { get; }

    /// <summary>Switched on and interactable, so the focus may rest on it.</summary>
    bool CanFocus { get; }

    /// <summary>What Enter or South does to it: a button clicks, a toggle flips.</summary>
    void Press();

    /// <summary>
    /// What left and right do to it (<paramref name="step"/> −1 or +1): a slider moves, a choice turns. False
    /// when it takes no such step, and the keys move the focus instead.
    /// </summary>
    bool Adjust(int step) => false;

    /// <summary>The same step from a held key: <paramref name="repeated"/> when it is a repeat rather than the press.</summary>
    bool Adjust(int step, bool repeated) => Adjust(step);

    internal void SetFocused(bool focused);
}
