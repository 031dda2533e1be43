using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// A value from 0 to 1 shown as the fill of an image across the control. The pointer sets it where it presses
/// and drags; left and right (keys, d-pad, stick) move it by <see cref="Step"/>; Enter or South steps it up and
/// wraps to 0 past the top.
/// </summary>
public sealed class Slider : Component, IPointerHandler, IFocusable
{
    private float _value;
    private bool _pressed;

    public UiEvent<float> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public bool CanFocus => IsActiveAndEnabled && Interactable;

    /// <summary>How far one key press moves it.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>The image whose horizontal fill shows the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>The track the pointer is read against; the control's own rectangle when none.</summary>
    public RectTransform? Track { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var next = Snap(value);
            if (next == _value)
            {
                return;
            }

            _value = next;
            ShowValue();
            OnValueChanged.Invoke(next);
        }
    }

    /// <summary>Sets the value without running the change actions (for showing a stored setting).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Snap(value);
        ShowValue();
    }

    public void Press() => Value = _value >= 1f ? 0f : _value + Step;

    public bool Adjust(int step)
    {
        if (!CanFocus)
        {
            return false;
        }

        Value = _value + (step * Step);
        return true;
    }

    void IFocusable.SetFocused(bool focused) => IsFocused = focused;

    protected internal override void Awake() => ShowValue();

    void IPointerHandler.PointerDown(Vector2 pixel)
    {
        _pressed = Interactable;
        Follow(pixel);
    }

    void IPointerHandler.PointerDrag(Vector2 pixel) => Follow(pixel);

    void IPointerHandler.PointerUp(Vector2 pixel, bool over)
    {
        Follow(pixel);
        _pressed = false;
    }

    void IPointerHandler.PointerLost() => _pressed = false;

    protected internal override void OnDisable()
    {
        _pressed = false;
        Engine.Ui.Release(this);
    }

    private void Follow(Vector2 pixel)
    {
        var track = Track ?? SceneObject.GetComponent<RectTransform>();
        if (!_pressed || track is null)
        {
            return;
        }

        var rect = track.ScreenRect;
        Value = rect.Width > 0f ? (pixel.X - rect.X) / rect.Width : _value;
    }

    // Held to 0…1 and to whole steps, so that ten presses up from 0 land on exactly 1 (NaN counts as 0).
    private float Snap(float value)
    {
        var held = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        return Step > 0f ? Math.Clamp(MathF.Round(held / Step) * Step, 0f, 1f) : held;
    }

    private void ShowValue() => Fill?.FillAmount = _value;
}
