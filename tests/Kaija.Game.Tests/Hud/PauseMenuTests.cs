/*
 * Drives the pause screen through simulated keys, pad buttons and pointer, and checks the menu's
 * state, the focus and the engine's time scale. Build loads a scene with the pause and settings
 * screens; the input helpers then change the engine's input and step frames, because the menu
 * reacts only as frames run. Pausing is seen as a time scale of 0, and quitting as the Requested
 * event of AppExit, which the tests count.
 */
using Kaija.Content;
using Kaija.Hud;
using Kaija.Platform.Input;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Hud;

public sealed class PauseMenuTests : IDisposable
{
    private readonly TestWorld _world = new();

    // The player is on the keys: the focus ring shows and a key acts at once.
    public PauseMenuTests() => _world.Engine.Ui.ShowsFocus = true;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The settings screen is built first, as an argument, because the pause screen takes it. One
    /// frame then runs before a test sends any input.
    /// </summary>
    private PauseMenu Build()
    {
        PauseMenu? menu = null;
        _world.Load("pause", s => menu = PauseScreen.Build(s, SettingsScreen.Build(s)));
        _world.Frames(1);
        return menu!;
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that a second call counts as a new
    /// press and not as the first still held.
    /// </summary>
    private void PressEscape()
    {
        _world.Engine.Input.SetKey(Key.Escape, true);
        _world.Frames(1);
        _world.Engine.Input.SetKey(Key.Escape, false);
        _world.Frames(1);
    }

    [Fact]
    public void Escape_freezes_time_and_escape_again_brings_back_the_scale_it_had()
    {
        var menu = Build();
        // A scale other than the usual 1 tells restoring the earlier value apart from simply
        // resetting it.
        _world.Engine.Time.TimeScale = 0.5f;

        PressEscape();
        var frozenAt = _world.Engine.Time.Time;
        // Ten frames are stepped while paused; game time must still equal the value read before
        // them.
        _world.Frames(10);

        Assert.True(menu.IsPaused);
        Assert.True(menu._screen.ActiveSelf);
        Assert.Equal(0f, _world.Engine.Time.TimeScale);
        Assert.Equal(frozenAt, _world.Engine.Time.Time);

        PressEscape();

        Assert.False(menu.IsPaused);
        Assert.False(menu._screen.ActiveSelf);
        Assert.Equal(0.5f, _world.Engine.Time.TimeScale);
    }

    [Fact]
    public void Resume_continues_and_quit_asks_before_the_host_is_told_to_close()
    {
        var menu = Build();
        var quits = 0;
        _world.Data.AppExit.Requested += () => quits++;
        PressEscape();

        // Invoking OnClick runs the button's handlers directly, without focus, pointer or frames.
        menu._resume.OnClick.Invoke();
        Assert.False(menu.IsPaused);
        Assert.Equal(1f, _world.Engine.Time.TimeScale);

        PressEscape();
        menu._quit.OnClick.Invoke();
        // The first Quit only swaps the panel for the question; the count moves from 0 to 1 when
        // the question's own button is used.
        Assert.Equal(0, quits);
        Assert.True(menu.IsAskingToQuit);
        Assert.False(menu._panel.ActiveSelf);
        menu._confirmQuit.OnClick.Invoke();
        Assert.Equal(1, quits);
    }

    // Quit by mistake, with the keys, the pad or the mouse: the question comes up with Cancel under the focus, and
    // every way back leaves the game paused with the focus on Quit again; only the question's Quit closes the game.
    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("South")]
    [InlineData("East")]
    [InlineData("Click")]
    public void Quit_asks_first_and_each_way_back_returns_to_the_pause_on_quit(string back)
    {
        var menu = Build();
        var quits = 0;
        _world.Data.AppExit.Requested += () => quits++;
        PressEscape();
        // Focus starts on Resume, with Settings next and Quit third, so two presses of Down reach
        // Quit.
        Press(Key.Down);
        Press(Key.Down);
        Press(Key.Enter);
        Assert.True(menu.IsAskingToQuit);
        Assert.Same(menu._cancelQuit, menu._quitFocus.FocusedControl);
        Assert.Same(menu._quitFocus, _world.Engine.Ui.TopGroup());

        switch (back)
        {
            // Enter and South press the focused Cancel, Escape and East step back without it, and
            // the default case clicks Cancel with the pointer.
            case "Enter":
                Press(Key.Enter);
                break;
            case "Escape":
                Press(Key.Escape);
                break;
            case "South":
                PressButton(GamepadButton.South);
                break;
            case "East":
                PressButton(GamepadButton.East);
                break;
            default:
                Click(menu._cancelQuit);
                break;
        }

        Assert.Equal(0, quits);
        Assert.True(menu.IsPaused);
        Assert.False(menu.IsAskingToQuit);
        Assert.True(menu._panel.ActiveSelf);
        Assert.Same(menu._quit, menu._focus.FocusedControl);

        // On the keys again (after the mouse, the first press would only show the ring).
        _world.Engine.Ui.ShowsFocus = true;
        // Enter on Quit asks again with Cancel focused, Down moves to the question's Quit and
        // South presses it, giving the single request counted below.
        Press(Key.Enter);
        Press(Key.Down);
        PressButton(GamepadButton.South);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_pads_start_pauses_and_resumes_but_leaves_the_settings_and_the_question_to_their_own_back()
    {
        var menu = Build();
        PressButton(GamepadButton.Start);
        Assert.True(menu.IsPaused);
        Assert.Equal(0f, _world.Engine.Time.TimeScale);

        Press(Key.Down);
        Press(Key.Enter);
        var settings = _world.Scene.Find(SettingsScreen.CanvasName)!.GetComponent<SettingsUI>()!;
        Assert.True(settings.IsOpen);
        // Start must neither close the settings nor resume the game while they are open; East is
        // what closes them.
        PressButton(GamepadButton.Start);
        Assert.True(menu.IsPaused);
        PressButton(GamepadButton.East);
        Assert.False(settings.IsOpen);

        // Focus came back to Settings when they closed, so a single Down is enough to reach Quit.
        Press(Key.Down);
        Press(Key.Enter);
        PressButton(GamepadButton.Start);
        Assert.True(menu.IsAskingToQuit);
        PressButton(GamepadButton.East);

        // With the question closed by East, Start acts on the pause itself again and resumes.
        PressButton(GamepadButton.Start);
        Assert.False(menu.IsPaused);
        Assert.Equal(1f, _world.Engine.Time.TimeScale);
    }

    [Fact]
    public void Each_pause_opens_with_the_focus_on_resume()
    {
        var menu = Build();
        PressEscape();
        Press(Key.Down);
        Press(Key.Down);
        Assert.Same(menu._quit, menu._focus.FocusedControl);
        // This press resumes with Quit still focused; the next one pauses again, and the focus
        // must have moved back to Resume.
        PressEscape();

        PressEscape();

        Assert.True(menu.IsPaused);
        Assert.Same(menu._resume, menu._focus.FocusedControl);
    }

    [Fact]
    public void A_match_left_while_paused_does_not_leave_the_next_one_frozen()
    {
        Build();
        PressEscape();

        // Loading another scene while the menu is paused must end its hold on time, or the new
        // scene would start at scale 0.
        _world.Load("next", _ => { });

        Assert.Equal(1f, _world.Engine.Time.TimeScale);
    }

    [Fact]
    public void While_another_screen_holds_a_pause_escape_opens_nothing_and_resuming_leaves_that_pause_alone()
    {
        var menu = Build();
        var card = new object();
        // A hold belongs to the object passed in, and Release must be given that same object. Here
        // the card stands for another screen that stops time.
        _world.Engine.Pause.Hold(card);

        PressEscape();
        Assert.False(menu.IsPaused);

        _world.Engine.Pause.Release(card);
        PressEscape();
        Assert.True(menu.IsPaused);
        // Now both the menu and the card hold the pause. Escape ends only the menu's hold, so
        // IsPaused turns false while the time scale stays at 0.
        _world.Engine.Pause.Hold(card);
        PressEscape();

        Assert.False(menu.IsPaused);
        Assert.Equal(0f, _world.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_keyboard_works_the_whole_pause_screen(Key close)
    {
        var menu = Build();
        PressEscape();
        Assert.Same(menu._resume, menu._focus.FocusedControl);

        Press(Key.Down);
        Press(Key.Enter);
        var settings = _world.Scene.Find(SettingsScreen.CanvasName)!.GetComponent<SettingsUI>()!;
        Assert.True(settings.IsOpen);
        Press(Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.True(menu.IsPaused);

        // Up returns from Settings to Resume, which Enter then presses; Escape resumes whatever
        // has the focus.
        Press(Key.Up);
        Press(close);
        Assert.False(menu.IsPaused);
        Assert.Equal(1f, _world.Engine.Time.TimeScale);
    }

    [Fact]
    public void Settings_opened_with_the_mouse_hand_the_focus_back_to_settings_when_they_close()
    {
        var menu = Build();
        PressEscape();
        var input = _world.Engine.Input;
        // Index 1 is the Settings button, the second in focus order. The click must move the focus
        // there from Resume for the last check to hold.
        var button = menu._focus.Controls[1];
        input.PointerPosition = ((Kaija.Platform.Scenes.Component)button).SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.PointerHeld = true;
        _world.Frames(1);
        input.PointerHeld = false;
        _world.Frames(1);
        var settings = _world.Scene.Find(SettingsScreen.CanvasName)!.GetComponent<SettingsUI>()!;
        Assert.True(settings.IsOpen);

        Press(Key.Escape);

        Assert.False(settings.IsOpen);
        Assert.Same(button, menu._focus.FocusedControl);
    }

    [Fact]
    public void A_tap_of_escape_and_a_click_on_resume_each_inside_one_frame_take_effect()
    {
        var menu = Build();
        var input = _world.Engine.Input;

        // Press and release both come before the next frame, so the key is already up when the
        // frame runs; the tap must still count.
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        _world.Frames(1);
        Assert.True(menu.IsPaused);
        // A further frame checks that the tap is used once: acting on it again would resume the
        // game.
        _world.Frames(1);
        Assert.True(menu.IsPaused);

        input.PointerPosition = menu._resume.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The same for the pointer: pressed and released with no frame between, and the click on
        // Resume must still land.
        input.PointerHeld = true;
        input.PointerHeld = false;
        _world.Frames(2);

        Assert.False(menu.IsPaused);
        Assert.Equal(1f, _world.Engine.Time.TimeScale);
    }

    private void PressButton(GamepadButton button)
    {
        _world.Engine.Input.SetButton(button, true);
        _world.Frames(1);
        _world.Engine.Input.SetButton(button, false);
        _world.Frames(1);
    }

    /// <summary>
    /// Aims at the centre of the control's rectangle on screen, then holds the pointer for one
    /// frame and releases it for one, so the click goes through the UI's own hit testing and not
    /// straight to the handler.
    /// </summary>
    private void Click(Kaija.Platform.Scenes.Component control)
    {
        var input = _world.Engine.Input;
        input.PointerPosition = control.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.PointerHeld = true;
        _world.Frames(1);
        input.PointerHeld = false;
        _world.Frames(1);
    }

    private void Press(Key key)
    {
        _world.Engine.Input.SetKey(key, true);
        _world.Frames(1);
        _world.Engine.Input.SetKey(key, false);
        _world.Frames(1);
    }
}
