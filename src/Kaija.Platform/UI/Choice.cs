namespace Kaija.Platform.UI;

/// <summary>
/// One of <see cref="Count"/> options, turned round by a click, Enter or South (to the next) and by left and
/// right; what each option looks like is up to the screen, which listens to the change.
/// </summary>
public sealed class Choice : ClickControl
{
    private int _index;

    public UiEvent<int> OnValueChanged { get; } = new();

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

    public override void Press() => Index = _index + 1;

    public override bool Adjust(int step)
    {
        if (!CanFocus)
        {
            return false;
        }

        Index = _index + step;
        return true;
    }

    /// <summary>A held key turns it to the first or last option and stops there: a press is needed to go round.</summary>
    public override bool Adjust(int step, bool repeated)
    {
        var beyond = _index + step;
        if (repeated && CanFocus && (beyond < 0 || beyond >= Count))
        {
            return true;
        }

        return Adjust(step);
    }

    private int Wrap(int index) => Count <= 0 ? 0 : ((index % Count) + Count) % Count;
}
