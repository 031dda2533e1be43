namespace Kaija.Platform.UI;

/// <summary>A control that runs its click actions when pressed and released over it.</summary>
public sealed class Button : ClickControl
{
    public UiEvent OnClick { get; } = new();

    public override void Press() => OnClick.Invoke();
}
