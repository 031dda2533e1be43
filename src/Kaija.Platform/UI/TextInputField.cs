using System.Numerics;
using System.Text;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.UI;

/// <summary>
/// A one-line text the player types into. A click focuses it; Enter or Esc (a gamepad's South or East), or a press
/// anywhere else, ends the edit and runs the end-edit actions with the text. The text is shown by
/// <see cref="TextLabel"/> as typed (no tags).
/// </summary>
public sealed class TextInputField : Component, IPointerHandler
{
    // Backspace repeats quicker than the focus keys, as it does in a desktop text box.
    private readonly HeldRepeat _backspace = new(delay: 0.45f, interval: 0.05f);
    private string _text = "";
    private bool _pressed;

    public UiEvent<string> OnEndEdit { get; } = new();

    public UiEvent<string> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The limit of a field that sets none: more than any name or line typed by hand, far less than a paste can bring.</summary>
    public const int DefaultCharacterLimit = 256;

    /// <summary>Which typed code points the field takes; others are left out and <see cref="OnRejected"/> runs.</summary>
    public Func<int, bool>? Accepts { get; set; }

    /// <summary>Runs when typing brought a character the field does not take.</summary>
    public UiEvent OnRejected { get; } = new();

    /// <summary>Most code points the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; } = DefaultCharacterLimit;

    /// <summary>Shows the text; set to plain text so typed brackets stay brackets.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public SceneObject? Hint { get; set; }

    public bool IsFocused => Engine.Ui.Focused == this;

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? "");
            if (limited == _text)
            {
                return;
            }

            _text = limited;
            ShowText();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Sets the text without running the change actions (for showing a stored name).</summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        ShowText();
    }

    protected internal override void Awake() => ShowText();

    protected internal override void OnDisable()
    {
        _pressed = false;
        Engine.Ui.Release(this);
        if (IsFocused)
        {
            Engine.Ui.Focus(null);
        }
    }

    /// <summary>Takes this frame's typing while focused.</summary>
    internal void Receive(InputState input)
    {
        // Enter or Esc ends the edit, and so do a gamepad's South and East, which cannot type: a player on the pad
        // is never shut in the field. What ends it is taken, so the screen beneath does not act on it too.
        foreach (var end in EndKeys)
        {
            if (input.KeyPressed(end))
            {
                input.Take(end);
                Engine.Ui.Focus(null);
                return;
            }
        }

        foreach (var end in EndButtons)
        {
            if (input.ButtonPressed(end))
            {
                input.Take(end);
                Engine.Ui.Focus(null);
                return;
            }
        }

        var typed = input.TypedText;
        if (!typed.IsEmpty)
        {
            Text = _text + Accepted(typed.ToString(), out var rejected);
            if (rejected)
            {
                OnRejected.Invoke();
            }
        }

        if (_backspace.Step(input.KeyPressed(Key.Backspace), input.KeyHeld(Key.Backspace), Time.UnscaledTime))
        {
            DeleteLast();
        }
    }

    private static readonly Key[] EndKeys = [Key.Enter, Key.Escape];
    private static readonly GamepadButton[] EndButtons = [GamepadButton.South, GamepadButton.East];

    internal void EndEdit() => OnEndEdit.Invoke(_text);

    void IPointerHandler.PointerDown(Vector2 pixel) => _pressed = Interactable;

    void IPointerHandler.PointerDrag(Vector2 pixel)
    {
    }

    void IPointerHandler.PointerUp(Vector2 pixel, bool over)
    {
        if (_pressed && over && Interactable)
        {
            Engine.Ui.Focus(this);
        }

        _pressed = false;
    }

    void IPointerHandler.PointerLost() => _pressed = false;

    private void DeleteLast()
    {
        if (_text.Length == 0)
        {
            return;
        }

        // Remove a whole code point, never half of a surrogate pair.
        var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        Text = _text[..^cut];
    }

    private string Accepted(string typed, out bool rejected)
    {
        rejected = false;
        if (Accepts is not { } accepts)
        {
            return typed;
        }

        var kept = new StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (accepts(rune.Value))
            {
                kept.Append(rune.ToString());
            }
            else
            {
                rejected = true;
            }
        }

        return kept.ToString();
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0)
        {
            return value;
        }

        var count = 0;
        var end = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (count == CharacterLimit)
            {
                return value[..end];
            }

            count++;
            end += rune.Utf16SequenceLength;
        }

        return value;
    }

    private void ShowText()
    {
        if (TextLabel is { } label)
        {
            label.RichText = false;
            label.Text = _text;
        }

        Hint?.SetActive(_text.Length == 0);
    }
}
