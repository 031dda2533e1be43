/*
 * Exercises Slider and Choice through simulated keys, gamepad and pointer, inside a FocusGroup
 * that also holds a plain button. Screen builds the three controls from top to bottom and steps
 * once, after which the button has the focus. Press makes separate key presses, while Hold and Run
 * keep a direction down for a length of time, so the tests can tell single steps from held
 * repeats. A slider moves by 0.1 a step, and a choice has three options, numbered from 0.
 */
using System.Numerics;
using Kaija.Platform.Input;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

/// <summary>The controls that take a step sideways: left and right adjust them and move the focus past the others.</summary>
public sealed class SliderAndChoiceTests : IDisposable
{
    private readonly UiFixture _ui = new();

    // The player is on the keys: the focus ring shows and a key acts at once.
    public SliderAndChoiceTests() => _ui.Engine.Ui.ShowsFocus = true;

    public void Dispose() => _ui.Dispose();

    private (FocusGroup Group, Button Top, Slider Slider, Choice Choice) Screen()
    {
        var group = _ui.Canvas.AddComponent<FocusGroup>();
        var top = _ui.Element("top", new Vector2(960, 200), new Vector2(400, 80)).AddComponent<Button>();
        var fill = _ui.Element("fill", new Vector2(960, 400), new Vector2(400, 80)).AddComponent<Image>();
        var slider = _ui.Element("slider", new Vector2(960, 400), new Vector2(400, 80)).AddComponent<Slider>(s => s.Fill = fill);
        var choice = _ui.Element("choice", new Vector2(960, 600), new Vector2(400, 80)).AddComponent<Choice>(c => c.Count = 3);
        group.Controls.AddRange([top, slider, choice]);
        _ui.Step();
        return (group, top, slider, choice);
    }

    /// <summary>
    /// Each press is stepped both down and up; without the step after the release, the next press
    /// would look like the same key still held.
    /// </summary>
    private void Press(Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            _ui.Engine.Input.SetKey(key, true);
            _ui.Step();
            _ui.Engine.Input.SetKey(key, false);
            _ui.Step();
        }
    }

    [Fact]
    public void Left_and_right_step_a_slider_within_its_ends_and_move_the_focus_past_a_button()
    {
        var (_, top, slider, _) = Screen();
        Assert.True(top.IsFocused);

        // This press only moves the focus from the button to the slider. The slider's value is
        // still 0 afterwards, which is why three more presses give 0.3.
        Press(Key.Right);
        Assert.True(slider.IsFocused);
        Press(Key.Right, 3);
        Assert.Equal(0.3f, slider.Value, 4);
        Assert.Equal(0.3f, slider.Fill!.FillAmount, 4);
        // Five steps down from 0.3 and then twelve up from 0 both overshoot, so the value has to
        // stop at each end, and the focus stays on the slider.
        Press(Key.Left, 5);
        Assert.Equal(0f, slider.Value);
        Press(Key.Right, 12);
        Assert.Equal(1f, slider.Value);
        Assert.True(slider.IsFocused);

        // Enter steps it up and wraps past the top.
        Press(Key.Enter);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void The_pointer_sets_a_slider_where_it_presses_and_drags_even_past_its_ends()
    {
        var (_, _, slider, _) = Screen();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The slider starts at x = 760, so this point is 300 / 400 = 0.75 along it, and the value
        // goes to the 0.1 step at 0.8.
        _ui.Press(new Vector2(960 - 200 + 300, 400));
        Assert.Equal(0.8f, slider.Value, 4);
        _ui.Drag(new Vector2(100, 400));
        Assert.Equal(0f, slider.Value);
        // The release position counts as well: far past the right end, it sets the value to 1
        // before the drag ends.
        _ui.Release(new Vector2(5000, 400));

        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.8f, 0f, 1f], changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_choice_turns_round_both_ways_and_with_a_click()
    {
        var (group, _, _, choice) = Screen();
        group.Focus(choice);
        var picked = new List<int>();
        choice.OnValueChanged.AddListener(picked.Add);

        // Starting from option 0, Left goes round to 2, two Rights give 0 and 1, the pad gives 2,
        // and the click goes round to 0.
        Press(Key.Left);
        Press(Key.Right, 2);
        _ui.Engine.Input.GamepadConnected = true;
        _ui.Engine.Input.SetButton(GamepadButton.DpadRight, true);
        _ui.Step();
        _ui.Engine.Input.SetButton(GamepadButton.DpadRight, false);
        _ui.Step();
        _ui.Press(new Vector2(960, 600));
        _ui.Release(new Vector2(960, 600));

        Assert.Equal([2, 0, 1, 2, 0], picked);
    }

    /// <summary>
    /// Only sets the device state; nothing reacts until the next step. Any name other than "key" or
    /// "pad" means the left stick, pushed to 0.9.
    /// </summary>
    private void Hold(string device, int side, bool held)
    {
        var input = _ui.Engine.Input;
        input.GamepadConnected = true;
        switch (device)
        {
            case "key":
                input.SetKey(side > 0 ? Key.Right : Key.Left, held);
                break;
            case "pad":
                input.SetButton(side > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft, held);
                break;
            default:
                input.LeftStick = held ? new Vector2(side * 0.9f, 0f) : Vector2.Zero;
                break;
        }
    }

    /// <summary>
    /// Turns seconds into steps of 1/60 s, rounding a part step up.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            _ui.Step();
        }
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("stick")]
    public void A_held_direction_steps_a_slider_once_then_repeats_after_a_short_delay_until_let_go(string device)
    {
        var (group, _, slider, _) = Screen();
        group.Focus(slider);

        Hold(device, 1, held: true);
        // Stops just before the delay ends, so only the step made when the direction went down has
        // happened: 0.1. Running half an interval past the delay then adds exactly one repeat.
        Run(HeldRepeat.DefaultDelay - 0.05f);
        Assert.Equal(0.1f, slider.Value, 4);
        Run(0.05f + (HeldRepeat.DefaultInterval / 2f));
        Assert.Equal(0.2f, slider.Value, 4);
        // Twelve more repeats from 0.2 would pass the top; the value stays at 1 and does not wrap.
        Run(HeldRepeat.DefaultInterval * 12f);
        Assert.Equal(1f, slider.Value);

        // Let go and hold the other way: one step again, with the same wait before the repeats.
        Hold(device, 1, held: false);
        // This step lets the release be noticed, so the opposite direction starts a new hold with
        // its full delay: one step to 0.9 and no repeat yet.
        _ui.Step();
        Hold(device, -1, held: true);
        Run(HeldRepeat.DefaultDelay - 0.05f);
        Assert.Equal(0.9f, slider.Value, 4);
        Assert.True(slider.IsFocused);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(-1, 0)]
    public void A_held_key_turns_a_choice_to_its_last_option_and_stops_while_a_press_still_goes_round(int side, int end)
    {
        var (group, _, _, choice) = Screen();
        group.Focus(choice);
        // Starting in the middle puts both ends one step away, so the same timing serves either
        // direction.
        choice.SetIndexWithoutNotify(1);

        Hold("key", side, held: true);
        // Ten intervals are enough to go round the three options several times, so resting on the
        // end shows that repeats do not wrap.
        Run(HeldRepeat.DefaultDelay + (HeldRepeat.DefaultInterval * 10f));
        Assert.Equal(end, choice.Index);
        Hold("key", side, held: false);
        _ui.Step();
        Assert.True(choice.IsFocused);

        Press(side > 0 ? Key.Right : Key.Left);
        // A fresh press does wrap: from 2 to 0 going right, from 0 to 2 going left.
        Assert.Equal(end == 2 ? 0 : 2, choice.Index);
    }
}
