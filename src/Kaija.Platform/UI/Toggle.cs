using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>An on/off control; a click flips it and shows or hides its check mark.</summary>
public sealed class Toggle : Component, IPointerHandler, IFocusable
{
    private bool _isOn;
    private bool _pressed;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public bool CanFocus => IsActiveAndEnabled && Interactable;

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }

            _isOn = value;
            Checkmark?.SetActive(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without running the change actions (for showing a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    public void Press() => IsOn = !IsOn;

    void IFocusable.SetFocused(bool focused) => IsFocused = focused;

    protected internal override void Awake() => Checkmark?.SetActive(_isOn);

    void IPointerHandler.PointerDown(Vector2 pixel) => _pressed = Interactable;

    void IPointerHandler.PointerDrag(Vector2 pixel)
    {
    }

    void IPointerHandler.PointerUp(Vector2 pixel, bool over)
    {
        var click = _pressed && over && Interactable;
        _pressed = false;
        if (click)
        {
            IsOn = !IsOn;
        }
    }

    void IPointerHandler.PointerLost() => _pressed = false;

    protected internal override void OnDisable()
    {
        _pressed = false;
        Engine.Ui.Release(this);
    }
}
