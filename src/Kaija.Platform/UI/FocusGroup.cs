using Kaija.Platform.Input;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// The controls of one screen that the keyboard and a gamepad reach: the arrows, the d-pad or the stick move
/// the focus along <see cref="Controls"/> (skipping those switched off or not interactable), one step on the press
/// and then repeating while held (a press wraps round the ends, a repeat stops there); left and right adjust the
/// focused control when it takes a step (a slider, a choice) and move the focus otherwise; Enter or South presses
/// the focused control, Esc or East runs <see cref="OnCancel"/> (back or close, told to
/// <see cref="UiSystem.OnBack"/>) when the group has one. Only the topmost live group takes the keys (the one on the canvas with the highest sort order, the
/// latest among equals), and the keys it handles are taken, so nothing beneath sees them. When the group goes
/// live the first control that can be pressed has the focus. While the mouse has been used last the focus is
/// not shown (<see cref="UiSystem.ShowsFocus"/>), and the first move or press only shows it.
/// </summary>
public sealed class FocusGroup : Component
{
    private int _focused = -1;

    /// <summary>The reachable controls in focus order, top to bottom.</summary>
    public List<IFocusable> Controls { get; } = [];

    /// <summary>
    /// Controls per row when they stand in a grid (row after row in <see cref="Controls"/>): up and down then
    /// go a row at a time, to the nearest reachable control in the same column, and left and right go along the row.
    /// </summary>
    public int Columns { get; set; } = 1;

    /// <summary>
    /// Whether a held direction repeats its step (as on a desktop list or slider). Off where the arrows also
    /// steer, so that holding them does not run the focus round the screen.
    /// </summary>
    public bool RepeatHeld { get; set; } = true;

    /// <summary>
    /// Whether the focus comes back to the control it was on when the group goes live again (a menu the player
    /// returns to from a page it opened), rather than to the first one.
    /// </summary>
    public bool RemembersFocus { get; set; }

    public UiEvent OnCancel { get; } = new();

    public IFocusable? FocusedControl => _focused >= 0 && _focused < Controls.Count ? Controls[_focused] : null;

    internal int Order => SceneObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;

    /// <summary>Puts the focus on <paramref name="control"/> when it is one of this group's.</summary>
    public void Focus(IFocusable control)
    {
        var index = Controls.IndexOf(control);
        if (index >= 0)
        {
            SetFocus(index);
        }
    }

    /// <summary>
    /// Moves the focus <paramref name="step"/> places (negative = back), wrapping round; without
    /// <paramref name="wrap"/> it stops at the ends instead (a held key runs to the end of a list and stays there).
    /// </summary>
    public void Move(int step, bool wrap = true)
    {
        if (Controls.Count == 0)
        {
            return;
        }

        var index = _focused < 0 ? (step > 0 ? -1 : 0) : _focused;
        for (var tried = 0; tried < Controls.Count; tried++)
        {
            if (!wrap && (index + step < 0 || index + step >= Controls.Count))
            {
                return;
            }

            index = ((index + step) % Controls.Count + Controls.Count) % Controls.Count;
            if (Controls[index].CanFocus)
            {
                SetFocus(index);
                return;
            }
        }
    }

    protected internal override void OnEnable()
    {
        Engine.Ui.Register(this);
        // The controls come alive with the group, after this: one that stays out of reach is passed over when
        // the keys are next read.
        if (RemembersFocus && FocusedControl is { } remembered)
        {
            remembered.SetFocused(true);
            return;
        }

        _focused = -1;
        Move(1);
    }

    protected internal override void OnDisable()
    {
        Engine.Ui.Unregister(this);
        FocusedControl?.SetFocused(false);
    }

    internal void Receive(InputState input, FocusMove move)
    {
        if (FocusedControl is not { CanFocus: true })
        {
            Move(1);
        }

        // While the mouse drives the screen the ring is hidden: where there is a choice, the first move or press
        // only shows where the focus stands, so that nothing unseen is pressed or stepped past. A lone control (the
        // fight's PUNCH) is what any press means, and takes it at once.
        if (!Engine.Ui.ShowsFocus && FocusedControl is { CanFocus: true }
            && (move != FocusMove.None || input.KeyPressed(Key.Enter) || input.ButtonPressed(GamepadButton.South)))
        {
            Engine.Ui.ShowsFocus = true;
            if (ReachableCount() > 1)
            {
                Pressed(input, Key.Enter, GamepadButton.South);
                return;
            }
        }

        var step = move.Tab ? 1 : move.Vertical * Math.Max(1, Columns);
        if (move.Side != 0 && !(FocusedControl is { CanFocus: true } control && control.Adjust(move.Side, move.Repeated)))
        {
            step = move.Side;
        }

        if (step != 0)
        {
            Move(step, wrap: !move.Repeated);
        }

        // Enter and South are taken only when there is a control to press, so a screen left with nothing to press
        // does not swallow them from what lies beneath.
        if (FocusedControl is { CanFocus: true } focused && Pressed(input, Key.Enter, GamepadButton.South))
        {
            Engine.Ui.OnPress.Invoke(focused);
            focused.Press();
        }
        else if (OnCancel.HasListeners && Pressed(input, Key.Escape, GamepadButton.East))
        {
            Engine.Ui.ShowsFocus = true;
            Engine.Ui.OnBack.Invoke();
            OnCancel.Invoke();
        }
    }

    private int ReachableCount()
    {
        var count = 0;
        foreach (var control in Controls)
        {
            if (control.CanFocus)
            {
                count++;
            }
        }

        return count;
    }

    private static bool Pressed(InputState input, Key key, GamepadButton? button)
    {
        var pressed = input.KeyPressed(key);
        if (pressed)
        {
            input.Take(key);
        }

        if (button is { } b && input.ButtonPressed(b))
        {
            input.Take(b);
            pressed = true;
        }

        return pressed;
    }

    private void SetFocus(int index)
    {
        FocusedControl?.SetFocused(false);
        _focused = index;
        Controls[index].SetFocused(true);
    }
}
