using Kaija.Platform.Input;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// The controls of one screen that the keyboard and a gamepad reach: the arrows, the d-pad or the stick move
/// the focus along <see cref="Controls"/> (skipping those switched off or not interactable); left and right
/// adjust the focused control when it takes a step (a slider, a choice) and move the focus otherwise; Enter or South
/// presses the focused control, Esc or East runs <see cref="OnCancel"/> (back or close) when the group has
/// one. Only the topmost live group takes the keys (the one on the canvas with the highest sort order, the
/// latest among equals), and the keys it handles are taken, so nothing beneath sees them. When the group goes
/// live the first control that can be pressed has the focus.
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

    /// <summary>Moves the focus <paramref name="step"/> places (negative = back), wrapping round.</summary>
    public void Move(int step)
    {
        if (Controls.Count == 0)
        {
            return;
        }

        var index = _focused < 0 ? (step > 0 ? -1 : 0) : _focused;
        for (var tried = 0; tried < Controls.Count; tried++)
        {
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
        _focused = -1;
        Move(1);
    }

    protected internal override void OnDisable()
    {
        Engine.Ui.Unregister(this);
        FocusedControl?.SetFocused(false);
    }

    internal void Receive(InputState input, int stickStep, int stickSideStep)
    {
        if (FocusedControl is not { CanFocus: true })
        {
            Move(1);
        }

        var row = Math.Max(1, Columns);
        var step = stickStep * row;
        var side = stickSideStep;
        if (Pressed(input, Key.Down, GamepadButton.DpadDown))
        {
            step = row;
        }
        else if (Pressed(input, Key.Tab, null))
        {
            step = 1;
        }
        else if (Pressed(input, Key.Up, GamepadButton.DpadUp))
        {
            step = -row;
        }
        else if (Pressed(input, Key.Right, GamepadButton.DpadRight))
        {
            side = 1;
        }
        else if (Pressed(input, Key.Left, GamepadButton.DpadLeft))
        {
            side = -1;
        }

        if (side != 0 && !(FocusedControl is { CanFocus: true } control && control.Adjust(side)))
        {
            step = side;
        }

        if (step != 0)
        {
            Move(step);
        }

        // Enter and South are taken only when there is a control to press, so a screen left with nothing to press
        // does not swallow them from what lies beneath.
        if (FocusedControl is { CanFocus: true } focused && Pressed(input, Key.Enter, GamepadButton.South))
        {
            focused.Press();
        }
        else if (OnCancel.HasListeners && Pressed(input, Key.Escape, GamepadButton.East))
        {
            OnCancel.Invoke();
        }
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
