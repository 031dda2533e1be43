using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// One of <see cref="Count"/> options, turned round by a click, Enter or South (to the next) and by left and
/// right; what each option looks like is up to the screen, which listens to the change.
/// </summary>
public sealed class Choice : Component, IPointerHandler, IFocusable
{
    private int _index;
    private bool _pressed;

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public bool CanFocus => IsActiveAndEnabled && Interactable;

    public int Count { get; set; } = 2;

    public int Index
    {
        get => _index;
        set
        {
            var next = Wrap(value);
            if (next == _index)
            {
                return;
            }

            _index = next;
            OnValueChanged.Invoke(next);
        }
    }

    /// <summary>Sets the option without running the change actions (for showing a stored setting).</summary>
    public void SetIndexWithoutNotify(int index) => _index = Wrap(index);

    public void Press() => Index = _index + 1;

    public bool Adjust(int step)
    {
        if (!CanFocus)
        {
            return false;
        }

        Index = _index + step;
        return true;
    }

    void IFocusable.SetFocused(bool focused) => IsFocused = focused;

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
            Press();
        }
    }

    void IPointerHandler.PointerLost() => _pressed = false;

    protected internal override void OnDisable()
    {
        _pressed = false;
        Engine.Ui.Release(this);
    }

    private int Wrap(int index) => Count <= 0 ? 0 : ((index % Count) + Count) % Count;
}
