/*
 * Drives buttons and a toggle with a simulated pointer and checks which object a click reaches.
 * ButtonScene puts one button at Inside and logs its clicks in a list, and most tests then lay
 * something over it, hide it or change its listeners before clicking again. Input set on the
 * engine takes effect when the fixture steps a frame, so the order of pointer changes and steps
 * matters.
 */
using System.Numerics;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private static readonly Vector2 Inside = new(960, 540);
    private static readonly Vector2 Outside = new(100, 100);

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private (UiFixture Ui, Button Button, List<string> Clicks) ButtonScene()
    {
        var ui = _ui;
        var obj = ui.Element("button", Inside, new Vector2(200, 100));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        return (ui, button, clicks);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Clicks_only_when_pressed_and_released_over_the_button(bool pressInside, bool releaseInside, int expected)
    {
        var (ui, _, clicks) = ButtonScene();

        ui.Press(pressInside ? Inside : Outside);
        // This point is off the button, so the first row also shows that leaving with the pointer
        // held and coming back before the release still clicks.
        ui.Drag(new Vector2(500, 500));
        ui.Release(releaseInside ? Inside : Outside);

        Assert.Equal(expected, clicks.Count);
    }

    [Fact]
    public void A_click_right_after_a_quick_move_clicks_the_button_it_was_aimed_at()
    {
        var (ui, _, clicks) = ButtonScene();
        var input = ui.Engine.Input;
        // One frame with the pointer outside gives the quick move a known start.
        input.PointerPosition = Outside;
        ui.Step();

        // Move, press and release all before the frame runs; by then the device says the pointer is elsewhere.
        input.PointerPosition = Inside;
        input.PointerHeld = true;
        input.PointerHeld = false;
        input.PointerPosition = Outside;
        ui.Step();
        // A further frame gives a late or doubled click the chance to appear, so the check below
        // means exactly one.
        input.PointerPosition = Outside;
        ui.Step();

        Assert.Single(clicks);
    }

    [Fact]
    public void Shows_pressed_while_held_and_a_disabled_button_does_not_click()
    {
        var (ui, button, clicks) = ButtonScene();

        ui.Press(Inside);
        Assert.True(button.IsPressed);
        ui.Release(Inside);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        ui.Click(Inside);
        // The one entry comes from the press and release above; the click on the disabled button
        // added nothing.
        Assert.Single(clicks);
    }

    [Fact]
    public void Replace_leaves_only_the_new_action_and_a_listener_changing_the_list_affects_the_next_click()
    {
        var (ui, button, clicks) = ButtonScene();
        button.OnClick.AddListener(() => button.OnClick.ReplaceListeners(() => clicks.Add("buy")));
        button.OnClick.AddListener(() => clicks.Add("second"));

        // The first click logs "click", swaps the listeners and still logs "second", because it
        // runs the list it started with. The second click logs only "buy", and the third finds no
        // listeners.
        ui.Click(Inside);
        ui.Click(Inside);
        button.OnClick.RemoveAllListeners();
        ui.Click(Inside);

        Assert.Equal(["click", "second", "buy"], clicks);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled image")]
    [InlineData("not a raycast target")]
    public void A_cover_over_the_button_blocks_it_unless_it_cannot_catch_the_pointer(string state)
    {
        var (ui, _, clicks) = ButtonScene();
        var cover = ui.Element("cover", Inside, new Vector2(400, 400));
        var image = cover.AddComponent<Image>();

        // The cover has an Image but no Button, so it swallows this click. Without this step the
        // later click would not prove that the state change opened the way.
        ui.Click(Inside);
        Assert.Empty(clicks);

        switch (state)
        {
            case "inactive": cover.SetActive(false); break;
            case "disabled image": image.Enabled = false; break;
            default: image.RaycastTarget = false; break;
        }

        ui.Click(Inside);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_on_a_hidden_parent_is_not_hit()
    {
        var (ui, button, clicks) = ButtonScene();
        var panel = ui.Element("panel", Inside, new Vector2(10, 10));
        // Only the parent is switched off, so the button has to be left out because of its
        // ancestor. The panel has no Image, and nothing else lies at this point.
        button.Transform.SetParent(panel.Transform);
        panel.SetActive(false);

        ui.Click(Inside);

        Assert.Empty(clicks);
        Assert.Null(ui.Engine.Ui.HitTest(Inside));
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_lies_on_top_whatever_the_order_of_creation()
    {
        var (ui, _, clicks) = ButtonScene();
        // The high canvas is made before the low one, so going by creation order would put "below"
        // over "blocker" and fail the first check.
        var top = ui.CanvasObject(5);
        var under = ui.CanvasObject(-5);
        var blocker = ui.Element("blocker", Inside, new Vector2(400, 400), top);
        blocker.AddComponent<Image>();
        ui.Element("below", Inside, new Vector2(400, 400), under).AddComponent<Image>();

        Assert.Same(blocker, ui.Engine.Ui.HitTest(Inside));
        // Now the added canvases stand at -10 and -5, both beneath the button's own, so the hit
        // changes with no object created or moved.
        top.GetComponent<Canvas>()!.SortOrder = -10;
        Assert.Same(ui.Engine.Ui.HitTest(Inside), ui.Scene.Find("button"));
        ui.Click(Inside);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_the_button()
    {
        var (ui, button, clicks) = ButtonScene();
        var caption = ui.Element("caption", Inside, new Vector2(150, 50), button.SceneObject);
        // The Image lets the caption catch the pointer, so the press has to travel up from the
        // child to the button.
        caption.AddComponent<Image>();

        ui.Click(Inside);

        Assert.Single(clicks);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark()
    {
        using var ui = new UiFixture();
        var obj = ui.Element("toggle", Inside, new Vector2(100, 100));
        var check = ui.Element("check", Inside, new Vector2(50, 50), obj);
        var values = new List<bool>();
        // The check mark is handed over during AddComponent and is found hidden below without a
        // Step call in between.
        var toggle = obj.AddComponent<Toggle>(t => t.Checkmark = check);
        toggle.OnValueChanged.AddListener(values.Add);
        Assert.False(check.ActiveSelf);

        ui.Click(Inside);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        ui.Click(Inside);

        Assert.Equal([true, false], values);
        // Two clicks left the toggle off. This turns it on without calling the listener, so the
        // count stays at 2 while the check mark still follows.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, values.Count);
        Assert.True(check.ActiveSelf);
    }
}
