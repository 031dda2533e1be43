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

    private PauseMenu Build()
    {
        PauseMenu? menu = null;
        _world.Load("pause", s => menu = PauseScreen.Build(s, SettingsScreen.Build(s)));
        _world.Frames(1);
        return menu!;
    }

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
        _world.Engine.Time.TimeScale = 0.5f;

        PressEscape();
        var frozenAt = _world.Engine.Time.Time;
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
    public void Resume_continues_and_quit_asks_the_host_to_close()
    {
        var menu = Build();
        var quits = 0;
        _world.Data.AppExit.Requested += () => quits++;
        PressEscape();

        menu._resume.OnClick.Invoke();
        Assert.False(menu.IsPaused);
        Assert.Equal(1f, _world.Engine.Time.TimeScale);

        PressEscape();
        menu._quit.OnClick.Invoke();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void A_match_left_while_paused_does_not_leave_the_next_one_frozen()
    {
        Build();
        PressEscape();

        _world.Load("next", _ => { });

        Assert.Equal(1f, _world.Engine.Time.TimeScale);
    }

    [Fact]
    public void While_another_screen_holds_a_pause_escape_opens_nothing_and_resuming_leaves_that_pause_alone()
    {
        var menu = Build();
        var card = new object();
        _world.Engine.Pause.Hold(card);

        PressEscape();
        Assert.False(menu.IsPaused);

        _world.Engine.Pause.Release(card);
        PressEscape();
        Assert.True(menu.IsPaused);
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

        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        _world.Frames(1);
        Assert.True(menu.IsPaused);
        _world.Frames(1);
        Assert.True(menu.IsPaused);

        input.PointerPosition = menu._resume.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.PointerHeld = true;
        input.PointerHeld = false;
        _world.Frames(2);

        Assert.False(menu.IsPaused);
        Assert.Equal(1f, _world.Engine.Time.TimeScale);
    }

    private void Press(Key key)
    {
        _world.Engine.Input.SetKey(key, true);
        _world.Frames(1);
        _world.Engine.Input.SetKey(key, false);
        _world.Frames(1);
    }
}
