using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>An on/off control; a click flips it and shows or hides its check mark.</summary>
public sealed class Toggle : ClickControl
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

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

    public override void Press() => IsOn = !IsOn;

    protected internal override void Awake() => Checkmark?.SetActive(_isOn);
}
