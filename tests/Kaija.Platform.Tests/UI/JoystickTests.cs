/*
 * Drives a Joystick with pointer, keys and gamepad through UiFixture and checks its axes, its
 * touch events and where its ring and knob are drawn. StickScene builds the same stick for each
 * test and returns a list to which the event handlers add text, so one comparison covers both the
 * order and the number of events. Screen Y grows downwards while Vertical grows upwards, so a drag
 * up the screen gives a positive value. Pointer distances are divided by the ring's radius of 100
 * pixels to give the axes.
 */
using System.Numerics;
using Kaija.Platform.Input;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class JoystickTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // The touch zone is the left half of the screen; the ring is 200 units across, so its radius is 100 pixels.
    private (UiFixture Ui, Joystick Stick, List<string> Events) StickScene(JoystickType type, float deadZone = 0.1f)
    {
        var ui = _ui;
        var zone = ui.Element("zone", new Vector2(480, 540), new Vector2(960, 1080));
        var bg = ui.Element("background", new Vector2(300, 800), new Vector2(200, 200), zone);
        bg.AddComponent<Image>(i => i.CornerRadius = 100);
        var knob = ui.Scene.CreateObject("handle", bg.Transform);
        var handle = knob.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(80, 80));
        knob.AddComponent<Image>();
        var events = new List<string>();
        var stick = zone.AddComponent<Joystick>(j =>
        {
            j.Type = type;
            j.Background = bg.GetComponent<RectTransform>();
            j.Handle = handle;
            j.DeadZone = deadZone;
        });
        // The axes are read while the event is being raised, so the text also shows whether they
        // were already up to date at that moment.
        stick.TouchDown += () => events.Add($"down {stick.Horizontal:0.##},{stick.Vertical:0.##}");
        stick.TouchUp += () => events.Add("up");
        return (ui, stick, events);
    }

    private static Vector2 Center(RectTransform? rt) => rt!.ScreenRect.Center;

    [Fact]
    public void Floating_stick_appears_under_the_press_and_hides_on_release()
    {
        var (ui, stick, events) = StickScene(JoystickType.Floating);
        Assert.False(stick.Background!.SceneObject.ActiveSelf);

        ui.Press(new Vector2(600, 400));
        Assert.True(stick.Background.SceneObject.ActiveSelf);
        // The ring centres itself on the press, so the press alone gives no direction; only a
        // later drag does.
        Assert.Equal(new Vector2(600, 400), Center(stick.Background));
        Assert.Equal(Vector2.Zero, stick.Direction);

        ui.Drag(new Vector2(650, 400));
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(new Vector2(650, 400), Center(stick.Handle));

        ui.Release(new Vector2(650, 400));
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.SceneObject.ActiveSelf);
        // The knob returns to the ring's centre, but the hidden ring stays where the press put it
        // and does not go back to its laid-out place.
        Assert.Equal(new Vector2(600, 400), Center(stick.Handle));
        Assert.Equal(["down 0,0", "up"], events);
    }

    [Fact]
    public void A_press_outside_the_touch_zone_does_nothing()
    {
        var (ui, stick, events) = StickScene(JoystickType.Floating);
        // The zone ends at x = 960, so this press falls to its right.
        ui.Press(new Vector2(1500, 400));
        Assert.False(stick.IsTouched);
        Assert.Empty(events);
    }

    /// <summary>
    /// A drag of (-300, -300) is longer than the radius, so it is cut to length 1: -0.7071 across
    /// and, with Y flipped, 0.7071 up. (30, -40) is half the radius and gives 0.3 and 0.4
    /// unchanged, so values past the dead zone are not rescaled. (5, 5) is about 0.07 long, under
    /// the dead zone of 0.1, and reads 0.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(0, 300, 0f, -1f)]
    [InlineData(-300, -300, -0.7071f, 0.7071f)]
    [InlineData(30, -40, 0.3f, 0.4f)]
    [InlineData(5, 5, 0f, 0f)]
    public void Axes_follow_the_drag_up_to_the_ring_and_read_0_in_the_dead_zone(float dx, float dy, float h, float v)
    {
        var (ui, stick, _) = StickScene(JoystickType.Floating, deadZone: 0.1f);
        var press = new Vector2(400, 500);
        ui.Press(press);
        ui.Drag(press + new Vector2(dx, dy));

        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.True(stick.Direction.Length() <= 1.0001f);
    }

    [Fact]
    public void Fixed_stick_stays_where_it_is_laid_out()
    {
        var (ui, stick, events) = StickScene(JoystickType.Fixed);
        Assert.True(stick.Background!.SceneObject.ActiveSelf);

        ui.Press(new Vector2(350, 800));
        Assert.Equal(new Vector2(300, 800), Center(stick.Background));
        // The ring does not move to the finger, so a press 50 pixels right of its centre at x =
        // 300 already reads 0.5, and the down event carries that value.
        Assert.Equal(0.5f, stick.Horizontal, 3);
        ui.Release(new Vector2(350, 800));

        Assert.True(stick.Background.SceneObject.ActiveSelf);
        Assert.Equal(["down 0.5,0", "up"], events);
    }

    [Fact]
    public void Dynamic_stick_ring_follows_a_drag_past_the_threshold()
    {
        var (ui, stick, _) = StickScene(JoystickType.Dynamic);
        ui.Press(new Vector2(400, 500));
        ui.Drag(new Vector2(650, 500));

        // The drag covers 250 pixels, 150 more than the radius. The ring moves by that excess,
        // from 400 to 550, which leaves the knob on its edge and the axis at 1.
        Assert.Equal(new Vector2(550, 500), Center(stick.Background));
        Assert.Equal(1f, stick.Horizontal, 3);
    }

    [Fact]
    public void Keys_drive_the_axes_with_one_touch_down_and_one_touch_up()
    {
        var (ui, stick, events) = StickScene(JoystickType.Floating);
        var input = ui.Engine.Input;

        input.SetKey(Key.W, true);
        ui.Step();
        Assert.Equal(1f, stick.Vertical);
        Assert.True(stick.Background!.SceneObject.ActiveSelf);

        // W and the right arrow come from different key sets but add up. The diagonal is brought
        // back to length 1, so each axis is 0.7071 and not 1.
        input.SetKey(Key.Right, true);
        ui.Step();
        Assert.Equal(0.7071f, stick.Horizontal, 3);
        Assert.Equal(0.7071f, stick.Vertical, 3);

        input.SetKey(Key.W, false);
        ui.Step();
        // One key is still down, so the touch goes on and no up event is due yet.
        Assert.Equal(new Vector2(1, 0), stick.Direction);

        input.SetKey(Key.Right, false);
        ui.Step();
        // The second step has no input at all; it shows that the up event is not raised again on
        // idle frames.
        ui.Step();

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.SceneObject.ActiveSelf);
        Assert.Equal(["down 0,1", "up"], events);
    }

    [Fact]
    public void Gamepad_stick_beyond_its_dead_zone_drives_the_axes()
    {
        var (ui, stick, events) = StickScene(JoystickType.Floating);
        var input = ui.Engine.Input;
        input.GamepadConnected = true;

        // This tilt is about 0.112 long, slightly over the DeadZone of 0.1 that StickScene sets,
        // and still does nothing, so the gamepad is not gated by a plain length test against that
        // value.
        input.LeftStick = new Vector2(0.1f, 0.05f);
        ui.Step();
        Assert.Empty(events);

        // A gamepad's Y already points up, so 0.8 arrives as 0.8, without the flip that pointer
        // drags get.
        input.LeftStick = new Vector2(-0.6f, 0.8f);
        ui.Step();
        Assert.Equal(-0.6f, stick.Horizontal, 3);
        Assert.Equal(0.8f, stick.Vertical, 3);

        input.LeftStick = Vector2.Zero;
        ui.Step();
        Assert.Equal(["down -0.6,0.8", "up"], events);
    }

    [Fact]
    public void Devices_show_the_ring_at_its_rest_spot_with_the_knob_deflected_even_after_a_press_moved_it()
    {
        var (ui, stick, _) = StickScene(JoystickType.Floating);
        var input = ui.Engine.Input;
        input.GamepadConnected = true;
        // The press and release leave the hidden ring at (600, 400), away from its laid-out
        // centre, which is the state the next steps must recover from.
        ui.Press(new Vector2(600, 400));
        ui.Release(new Vector2(600, 400));

        input.LeftStick = new Vector2(0.6f, -0.8f);
        ui.Step();

        Assert.True(stick.Background!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 800), Center(stick.Background));
        // The knob sits at the tilt times the radius: 300 + 60 across and, with up turned into
        // screen down, 800 + 80.
        Assert.Equal(new Vector2(360, 880), Center(stick.Handle));

        input.LeftStick = Vector2.Zero;
        ui.Step();

        Assert.False(stick.Background.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 800), Center(stick.Handle));
    }

    [Fact]
    public void Pointer_wins_over_held_keys_and_keys_take_over_again_without_new_events()
    {
        var (ui, stick, events) = StickScene(JoystickType.Floating);
        var input = ui.Engine.Input;
        input.SetKey(Key.A, true);
        ui.Step();

        ui.Press(new Vector2(400, 500));
        ui.Drag(new Vector2(400, 450));
        // The pointer is 50 pixels above the press, so Vertical is 0.5; the held A key adds
        // nothing to Horizontal.
        Assert.Equal(new Vector2(0, 0.5f), stick.Direction);

        ui.Release(new Vector2(400, 450));
        // A is still held, so the release hands the axes back to the key instead of zeroing them.
        // The touch counts as unbroken, which is why the list ends with a single down and a single
        // up.
        Assert.Equal(new Vector2(-1, 0), stick.Direction);

        input.SetKey(Key.A, false);
        ui.Step();
        Assert.Equal(["down -1,0", "up"], events);
    }

    [Fact]
    public void Keys_do_not_steer_while_a_text_field_has_the_keyboard()
    {
        var (ui, stick, events) = StickScene(JoystickType.Floating);
        var fieldObj = ui.Element("field", new Vector2(1500, 100), new Vector2(300, 80));
        var field = fieldObj.AddComponent<TextInputField>();
        // The field lies outside the touch zone, so this click gives it the focus without raising
        // a stick event.
        ui.Click(new Vector2(1500, 100));
        Assert.True(field.IsFocused);

        ui.Engine.Input.SetKey(Key.W, true);
        ui.Step();

        Assert.Empty(events);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Hiding_the_stick_mid_drag_resets_it_without_events_and_a_new_press_starts_fresh()
    {
        var (ui, stick, events) = StickScene(JoystickType.Floating);
        ui.Press(new Vector2(400, 500));
        ui.Drag(new Vector2(480, 500));

        // Switching the object off ends the drag silently. The log therefore holds two downs and
        // no up, so a listener cannot count on each down being paired with an up.
        stick.SceneObject.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.Release(new Vector2(480, 500));
        stick.SceneObject.SetActive(true);
        ui.Press(new Vector2(400, 500));

        Assert.Equal(["down 0,0", "down 0,0"], events);
    }
}
