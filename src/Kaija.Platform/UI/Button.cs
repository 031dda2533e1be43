using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>A control that runs its click actions when pressed and released over it.</summary>
public sealed class Button : Component, IPointerHandler, IFocusable
{
    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer right now; the renderer darkens it.</summary>
    public bool IsPressed { get; private set; }

    public bool IsFocused { get; private set; }

    public bool CanFocus => IsActiveAndEnabled && Interactable;

    public void Press() => OnClick.Invoke();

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
            OnClick.Invoke();
        }
    }

    void IPointerHandler.PointerLost() => IsPressed = false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        Engine.Ui.Release(this);
    }
}
