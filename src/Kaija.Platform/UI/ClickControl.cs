using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// A control pressed by the pointer (down and up over it) or, with the focus, by Enter or South; what a press
/// does is the control's own. A click also puts its screen's focus on it, so that the keys go on from there, and is
/// told to <see cref="UiSystem.OnPress"/> as a press through the focus is.
/// </summary>
public abstract class ClickControl : Component, IPointerHandler, IFocusable
{
    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer right now; the renderer darkens it.</summary>
    public bool IsPressed { get; private set; }

    public bool IsFocused { get; private set; }

    public bool CanFocus => IsActiveAndEnabled && Interactable;

    public abstract void Press();

    public virtual bool Adjust(int step) => false;

    public virtual bool Adjust(int step, bool repeated) => Adjust(step);

    void IFocusable.SetFocused(bool focused) => IsFocused = focused;

    void IPointerHandler.PointerDown(Vector2 pixel) => IsPressed = Interactable;

    void IPointerHandler.PointerDrag(Vector2 pixel)
    {
    }

    void IPointerHandler.PointerUp(Vector2 pixel, bool over)
    {
        var click = IsPressed && over && Interactable;
        IsPressed = false;
        if (click)
        {
            Engine.Ui.Clicked(this);
            Press();
        }
    }

    void IPointerHandler.PointerLost() => IsPressed = false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        Engine.Ui.Release(this);
    }
}
