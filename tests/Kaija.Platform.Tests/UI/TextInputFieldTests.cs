/*
 * Exercises TextInputField end to end through a running engine: tests put text, keys, clicks or
 * gamepad buttons into the engine's input, step frames, then read the field's text, focus and
 * events. Most build their field with FieldScene and drive it with Type and Tap. A field must be
 * clicked before it takes typing, so nearly every test starts with a click at the shared centre
 * point. One test checks InputState alone, with no field.
 */
using System.Numerics;
using Kaija.Platform.Input;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class TextInputFieldTests : IDisposable
{
    private static readonly Vector2 At = new(960, 540);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's engine,
    /// focus or pending input.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds a field with its label and hint, and collects the text of each OnEndEdit in a list,
    /// so one assertion checks both how often an edit ended and with what. A limit of zero does not
    /// block typing: tests using the default enter nine characters and more.
    /// </summary>
    private (UiFixture Ui, TextInputField Field, Label Label, List<string> Ended) FieldScene(int limit = 0)
    {
        var ui = _ui;
        var obj = ui.Element("name", At, new Vector2(400, 80));
        obj.AddComponent<Image>();
        var text = ui.Element("text", At, new Vector2(400, 80), obj);
        var label = text.AddComponent<Label>();
        var hint = ui.Element("hint", At, new Vector2(400, 80), obj);
        var field = obj.AddComponent<TextInputField>(f =>
        {
            f.TextLabel = label;
            f.Hint = hint;
            f.CharacterLimit = limit;
        });
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        return (ui, field, label, ended);
    }

    /// <summary>
    /// Input is only set here; the field reacts during the step that follows.
    /// </summary>
    private static void Type(UiFixture ui, string text)
    {
        ui.Engine.Input.Type(text);
        ui.Step();
    }

    /// <summary>
    /// Takes two frames, down then up. Without the release, a second Tap of the same key would not
    /// be a new press.
    /// </summary>
    private static void Tap(UiFixture ui, Key key)
    {
        ui.Engine.Input.SetKey(key, true);
        ui.Step();
        ui.Engine.Input.SetKey(key, false);
        ui.Step();
    }

    [Fact]
    public void A_field_that_sets_no_limit_takes_a_sensible_number_of_characters()
    {
        var obj = _ui.Element("plain", At, new Vector2(400, 80));
        var field = obj.AddComponent<TextInputField>();
        _ui.Click(At);

        // 640 characters are offered, so the equality below also needs the default limit to be no
        // more than 640. Each is a single UTF-16 unit, which lets Length stand for the character
        // count.
        for (var i = 0; i < 10; i++)
        {
            Type(_ui, new string('ж', 64));
        }

        Assert.Equal(TextInputField.DefaultCharacterLimit, field.Text.Length);
        field.Text = new string('x', 100_000);
        Assert.Equal(TextInputField.DefaultCharacterLimit, field.Text.Length);

        // Assigning Text and setting it silently must cut to the same limit as typing does.
        field.SetTextWithoutNotify(string.Concat(Enumerable.Repeat("モ", 1000)));
        Assert.Equal(TextInputField.DefaultCharacterLimit, field.Text.Length);
    }

    [Fact]
    public void Typing_goes_in_only_after_a_click_and_enter_ends_the_edit_with_the_text()
    {
        var (ui, field, label, ended) = FieldScene();
        // Typed before any click, this must be dropped and not held back, or it would turn up in
        // the text asserted after the click.
        Type(ui, "lost");
        Assert.Equal("", field.Text);

        ui.Click(At);
        Assert.True(field.IsFocused);
        Type(ui, "Кайдзю <b>");
        Tap(ui, Key.Backspace);
        Tap(ui, Key.Enter);

        Assert.Equal("Кайдзю <b", field.Text);
        // The unclosed bracket looks like the start of markup, so the label has to show it
        // literally.
        Assert.Equal("Кайдзю <b", label.PlainText);
        Assert.False(field.IsFocused);
        Assert.Equal(["Кайдзю <b"], ended);
        Assert.False(field.Hint!.ActiveSelf);
    }

    // A gamepad cannot type: its South and East end the edit with the text, and are taken from the frame, so that
    // the screen beneath does not press or go back with them too.
    [Theory]
    [InlineData(GamepadButton.South)]
    [InlineData(GamepadButton.East)]
    public void A_gamepads_south_or_east_ends_the_edit_and_is_taken(GamepadButton button)
    {
        var (ui, field, _, ended) = FieldScene();
        ui.Click(At);
        Type(ui, "Rex");
        var input = ui.Engine.Input;
        input.GamepadConnected = true;

        input.SetButton(button, true);
        ui.Step();
        // Checked while the button is still held, before the release could account for the false
        // result.
        Assert.False(input.ButtonPressed(button));
        input.SetButton(button, false);
        ui.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(["Rex"], ended);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_once()
    {
        var (ui, field, _, ended) = FieldScene();
        ui.Click(At);
        Type(ui, "Rex");

        // The field covers x 760 to 1160 and y 500 to 580, so this point misses it. The second
        // click finds no focus left and must not add another entry.
        ui.Click(new Vector2(10, 10));
        ui.Click(new Vector2(10, 10));

        Assert.False(field.IsFocused);
        Assert.Equal(["Rex"], ended);
    }

    [Fact]
    public void The_limit_counts_code_points_and_backspace_removes_a_whole_one()
    {
        var (ui, field, _, _) = FieldScene(limit: 4);
        ui.Click(At);

        // The first four code points take five UTF-16 units, because the emoji is a surrogate
        // pair; "def" is over the limit. The first Backspace removes "c", the second both halves
        // of the emoji.
        Type(ui, "ab😀cdef");
        Assert.Equal("ab😀c", field.Text);
        Tap(ui, Key.Backspace);
        Tap(ui, Key.Backspace);
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void Backspace_on_an_empty_field_does_nothing_and_the_hint_shows()
    {
        var (ui, field, _, _) = FieldScene();
        ui.Click(At);
        Tap(ui, Key.Backspace);
        Assert.Equal("", field.Text);
        Assert.True(field.Hint!.ActiveSelf);
    }

    [Fact]
    public void Control_characters_typed_by_the_host_are_left_out()
    {
        var input = new InputState();
        // Backspace, newline and delete are dropped by InputState.Type itself, before a field
        // could read them.
        input.Type("a\u0008\nb\u007f");
        Assert.Equal("ab", input.TypedText.ToString());
    }

    [Fact]
    public void Characters_the_field_does_not_take_are_left_out_and_said_so_and_esc_ends_the_edit_too()
    {
        var (ui, field, label, ended) = FieldScene();
        field.Accepts = c => c < 0x80;
        var rejections = 0;
        field.OnRejected.AddListener(() => rejections++);
        ui.Click(At);

        // Two characters are refused in one frame, yet OnRejected fires once; the accepted "!"
        // later leaves the count alone.
        Type(ui, "Ka☃ij😀a");
        Assert.Equal("Kaija", label.Text);
        Assert.Equal(1, rejections);
        Type(ui, "!");
        Assert.Equal(1, rejections);

        Tap(ui, Key.Escape);
        // Escape keeps what was typed instead of restoring the earlier text.
        Assert.Equal(["Kaija!"], ended);
        Assert.False(field.IsFocused);
    }
}
