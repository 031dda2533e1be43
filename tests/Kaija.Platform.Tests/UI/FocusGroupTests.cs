/*
 * Checks how keys, gamepad and mouse share the focus among the controls of a screen. Screen builds
 * a canvas with a FocusGroup whose buttons and cancel event write to _log, and Press, Pad, Use and
 * MoveMouse feed input and step frames. The tests then compare the log or ask which control is
 * focused. The constructor turns the focus ring on, because with the ring hidden a first key may
 * only show it; tests about the mouse hide it again first.
 */
using System.Numerics;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.UI;

namespace Kaija.Platform.Tests.UI;

public sealed class FocusGroupTests : IDisposable
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Holds "screen:control" or "screen:back" for each action, in order. xUnit makes a new
    /// instance for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    // The player is on the keys: the focus ring shows and a key acts at once.
    public FocusGroupTests() => _ui.Engine.Ui.ShowsFocus = true;

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The order of the names is the order of Controls, so tests address a control by its index. A
    /// higher sortOrder puts the screen above others.
    /// </summary>
    private FocusGroup Screen(string name, int sortOrder, params string[] controls)
    {
        var canvas = _ui.CanvasObject(sortOrder);
        var group = canvas.AddComponent<FocusGroup>();
        var y = 200f;
        foreach (var c in controls)
        {
            // The addition happens before the value is used, so the buttons sit at y 350, 500, 650
            // and so on. At 100 high they leave gaps of 50 and never overlap.
            var button = _ui.Element(c, new Vector2(960, y += 150f), new Vector2(300, 100), canvas).AddComponent<Button>();
            button.OnClick.AddListener(() => _log.Add($"{name}:{c}"));
            group.Controls.Add(button);
        }

        group.OnCancel.AddListener(() => _log.Add($"{name}:back"));
        return group;
    }

    /// <summary>
    /// Takes one frame with the key down and one with it up. Without the second frame, another
    /// Press of the same key would look like one long hold.
    /// </summary>
    private void Press(Key key)
    {
        _ui.Engine.Input.SetKey(key, true);
        _ui.Step();
        _ui.Engine.Input.SetKey(key, false);
        _ui.Step();
    }

    private void Pad(GamepadButton button)
    {
        _ui.Engine.Input.SetButton(button, true);
        _ui.Step();
        _ui.Engine.Input.SetButton(button, false);
        _ui.Step();
    }

    [Fact]
    public void The_first_control_has_the_focus_arrows_move_it_past_switched_off_ones_and_enter_presses_it()
    {
        var group = Screen("menu", 0, "start", "shop", "tasks");
        ((Button)group.Controls[1]).Interactable = false;
        _ui.Step();
        Assert.True(group.Controls[0].IsFocused);

        // Enter logs "start", Down skips the disabled index 1 to reach 2, and South logs "tasks".
        // The next Down wraps round to index 0, and both Escape and East count as going back.
        Press(Key.Enter);
        Press(Key.Down);
        Assert.True(group.Controls[2].IsFocused);
        Assert.False(group.Controls[0].IsFocused);
        Pad(GamepadButton.South);
        Press(Key.Down);
        Press(Key.Escape);
        Pad(GamepadButton.East);

        Assert.Equal(["menu:start", "menu:tasks", "menu:back", "menu:back"], _log);
        Assert.True(group.Controls[0].IsFocused);
    }

    [Theory]
    [InlineData(Key.Down, "c1")]
    [InlineData(Key.Right, "a2")]
    [InlineData(Key.Up, "refresh")]
    [InlineData(Key.Tab, "a2")]
    public void In_a_grid_up_and_down_go_a_row_at_a_time_past_rows_that_cannot_be_reached(Key key, string expected)
    {
        // Rows of two; the second row's first control is switched off, so down from a1 lands on the third row;
        // up wraps round to the same column of the last row.
        var group = Screen("tasks", 0, "a1", "a2", "b1", "b2", "c1", "c2", "refresh", "back");
        // Down and Up move by two indices, Right and Tab by one. From 0, Down tries 2, then takes
        // 4 ("c1"); Up wraps to 6 ("refresh"); Right and Tab reach 1 ("a2").
        group.Columns = 2;
        ((Button)group.Controls[2]).Interactable = false;
        _ui.Step();

        Press(key);
        Press(Key.Enter);

        Assert.Equal([$"tasks:{expected}"], _log);
    }

    // One key or pad press: a press and a release, the stick pushed down and let go.
    private void Use(string device)
    {
        var input = _ui.Engine.Input;
        switch (device)
        {
            case "stick":
                input.GamepadConnected = true;
                input.LeftStick = new Vector2(0f, -1f);
                _ui.Step();
                // Centring the stick ends the push, so a second Use counts as a new one.
                input.LeftStick = Vector2.Zero;
                _ui.Step();
                break;
            case "south":
                Pad(GamepadButton.South);
                break;
            case "d-pad":
                Pad(GamepadButton.DpadDown);
                break;
            default:
                // Enum.Parse throws on a name that is no Key, so a misspelt row fails instead of
                // passing unnoticed.
                Press(Enum.Parse<Key>(device));
                break;
        }
    }

    // The mouse moved over the screen, as a mouse player's does.
    private void MoveMouse(float x)
    {
        // This stays near the left edge, clear of the buttons at x 960, so moving the mouse does
        // not touch a control.
        _ui.Engine.Input.PointerPosition = new Vector2(x, 40f);
        _ui.Step();
    }

    [Theory]
    [InlineData("Enter", "menu:start", 0)]
    [InlineData("south", "menu:start", 0)]
    [InlineData("Down", "", 1)]
    [InlineData("Tab", "", 1)]
    [InlineData("Right", "", 1)]
    [InlineData("d-pad", "", 1)]
    [InlineData("stick", "", 1)]
    public void After_the_mouse_the_first_key_only_shows_the_ring_where_it_stands_and_the_next_acts(string device, string pressed, int focusAfter)
    {
        var group = Screen("menu", 0, "start", "shop", "tasks");
        // The second move differs from the first, so the pointer is seen to change whatever
        // position it had at the start.
        MoveMouse(10f);
        MoveMouse(20f);
        Assert.False(_ui.Engine.Ui.ShowsFocus);

        Use(device);
        Assert.True(_ui.Engine.Ui.ShowsFocus);
        Assert.True(group.Controls[0].IsFocused);
        Assert.Empty(_log);

        // With the ring showing, the same input now acts: Enter and South press "start", and the
        // others move the focus to index 1. An empty "pressed" marks the rows that must log
        // nothing.
        Use(device);
        Assert.Equal(pressed.Length == 0 ? [] : [pressed], _log);
        Assert.True(group.Controls[focusAfter].IsFocused);

        MoveMouse(30f);
        Assert.False(_ui.Engine.Ui.ShowsFocus);
        // The ring is turned on by hand and the click lands where the pointer already is, so it is
        // the click, not a move, that hides it.
        _ui.Engine.Ui.ShowsFocus = true;
        _ui.Click(new Vector2(30f, 40f));
        Assert.False(_ui.Engine.Ui.ShowsFocus);
    }

    [Fact]
    public void A_new_game_hides_the_ring_while_a_lone_control_and_going_back_answer_the_first_key()
    {
        // A separate fixture is needed to see the starting value, since the constructor has
        // already turned the ring on in _ui.
        using var fresh = new UiFixture();
        Assert.False(fresh.Engine.Ui.ShowsFocus);

        var solo = Screen("fight", 0, "punch");
        MoveMouse(10f);
        MoveMouse(20f);
        Press(Key.Enter);
        Assert.Equal(["fight:punch"], _log);
        Assert.True(_ui.Engine.Ui.ShowsFocus);

        // Both screens have sort order 0, so the first is hidden to leave the keys to the menu
        // alone.
        solo.SceneObject.SetActive(false);
        Screen("menu", 0, "start", "shop");
        MoveMouse(30f);
        Press(Key.Escape);
        Assert.Equal(["fight:punch", "menu:back"], _log);
    }

    [Fact]
    public void The_stick_moves_the_focus_once_per_push()
    {
        var group = Screen("menu", 0, "a", "b", "c");
        var input = _ui.Engine.Input;
        input.GamepadConnected = true;
        // The stick is held down for three frames, yet the focus goes only from 0 to 1. It must
        // return to the centre before the push up can move it back to 0.
        input.LeftStick = new Vector2(0f, -1f);
        _ui.Step();
        _ui.Step();
        _ui.Step();
        Assert.True(group.Controls[1].IsFocused);

        input.LeftStick = Vector2.Zero;
        _ui.Step();
        input.LeftStick = new Vector2(0f, 1f);
        _ui.Step();
        Assert.True(group.Controls[0].IsFocused);
    }

    [Fact]
    public void Only_the_topmost_screen_takes_the_keys_and_what_it_handles_is_taken_from_the_rest_of_the_frame()
    {
        Screen("menu", 0, "start");
        var card = Screen("card", 50, "close");
        var escapeSeenBeneath = false;
        // The watcher polls the same input from its own Update, so it stays silent only if the
        // card's screen has used up Escape before then.
        _ui.Scene.CreateObject("listener").AddComponent<KeyWatcher>(w => w.Seen = () => escapeSeenBeneath = true);
        _ui.Step();

        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(["card:close", "card:back"], _log);
        Assert.False(escapeSeenBeneath);

        // With the card hidden, the menu beneath becomes the topmost screen and gets Enter.
        card.SceneObject.SetActive(false);
        Press(Key.Enter);
        Assert.Equal("menu:start", _log[^1]);
    }

    [Theory]
    [InlineData(true, 2.5f, "e")]
    [InlineData(true, 40f, "h")]
    [InlineData(false, 40f, "b")]
    public void A_held_arrow_runs_down_the_list_and_stops_at_its_end_where_the_screen_repeats_and_moves_once_where_it_steers(
        bool repeat, float intervals, string expected)
    {
        var group = Screen("list", 0, "a", "b", "c", "d", "e", "f", "g", "h");
        group.RepeatHeld = repeat;
        _ui.Step();

        // The press, then the first repeat after the delay and one more each interval.
        _ui.Engine.Input.SetKey(Key.Down, true);
        // At 60 frames a second, 2.5 intervals end midway between two repeats, which leaves room
        // for rounding. The moves are the press, the repeat after the delay and two more: a to e.
        // Forty intervals are far more than the seven moves to "h", so a list that wrapped would
        // show.
        var frames = (int)((HeldRepeat.DefaultDelay + (intervals * HeldRepeat.DefaultInterval)) * 60f);
        for (var i = 0; i < frames; i++)
        {
            _ui.Step();
        }

        _ui.Engine.Input.SetKey(Key.Down, false);
        _ui.Step();
        Press(Key.Enter);

        Assert.Equal([$"list:{expected}"], _log);
    }

    [Theory]
    [InlineData(true, "menu:c")]
    [InlineData(false, "menu:a")]
    public void A_screen_that_remembers_its_focus_gives_it_back_when_the_player_returns_to_it(bool remembers, string expected)
    {
        var group = Screen("menu", 0, "a", "b", "c");
        group.RemembersFocus = remembers;
        _ui.Step();
        Press(Key.Down);
        Press(Key.Down);

        group.SceneObject.SetActive(false);
        // This frame runs while the screen is hidden, so the group really loses its place before
        // it comes back.
        _ui.Step();
        group.SceneObject.SetActive(true);
        _ui.Step();
        Press(Key.Enter);

        Assert.Equal([expected], _log);
    }

    // A player who clicked a control and then takes the keys goes on from it; one left half-pressed (the pointer
    // let go elsewhere) takes nothing.
    [Theory]
    [InlineData(true, "menu:c")]
    [InlineData(false, "menu:a")]
    public void A_clicked_control_takes_its_screens_focus(bool releasedOver, string expected)
    {
        var group = Screen("menu", 0, "a", "b", "c");
        _ui.Step();
        var input = _ui.Engine.Input;
        var c = ((Button)group.Controls[2]).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        input.PointerPosition = c.Center;
        input.PointerHeld = true;
        _ui.Step();
        // In the second row the pointer slides off while still held, so the press on "c" is never
        // completed.
        input.PointerPosition = releasedOver ? c.Center : new Vector2(10f, 10f);
        _ui.Step();
        input.PointerHeld = false;
        _ui.Step();
        // A completed click has logged "menu:c" itself; clearing leaves only what Enter presses.
        _log.Clear();

        // The mouse has hidden the ring, and without this Enter would only bring it back.
        _ui.Engine.Ui.ShowsFocus = true;
        Press(Key.Enter);

        Assert.Equal([expected], _log);
    }

    [Fact]
    public void A_hold_that_began_in_a_text_field_does_not_repeat_on_the_screen_it_returns_to()
    {
        var group = Screen("menu", 0, "a", "b", "c", "d");
        var field = _ui.Element("name", new Vector2(400, 100), new Vector2(300, 80)).AddComponent<TextInputField>();
        _ui.Step();
        _ui.Click(new Vector2(400, 100));
        Assert.True(field.IsFocused);

        // Down goes down while the field has the focus and is not let go afterwards, so only a
        // repeat could move the menu from index 0 in the sixty frames below.
        _ui.Engine.Input.SetKey(Key.Down, true);
        _ui.Step();
        _ui.Engine.Ui.Focus(null);
        for (var i = 0; i < 60; i++)
        {
            _ui.Step();
        }

        Assert.True(group.Controls[0].IsFocused);
    }

    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// Does nothing by default, so Update can call it even when no action was set.
        /// </summary>
        public Action Seen { get; set; } = () => { };

        protected internal override void Update()
        {
            if (Engine.Input.KeyPressed(Key.Escape))
            {
                Seen();
            }
        }
    }
}
