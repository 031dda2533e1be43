using Kaija.Flow;
using Kaija.Fx;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Content;

/// <summary>The real game, its policy accepted: presses of its controls, and the ticks they make.</summary>
public sealed class ClickSoundTests : IDisposable
{
    private readonly Engine _engine;

    public ClickSoundTests()
    {
        var store = new MemoryStore();
        store.SetInt(Loader._policy, Loader._disablePolicy);
        (_engine, _) = GameApp.Launch(new GameLaunchOptions(3, 1), new ListLog(), store);
        _engine.Ui.ShowsFocus = true;
        _engine.Step(TestWorld.FrameTime);
    }

    public void Dispose() => _engine.Dispose();

    // The ticks sounding now: a tick is shorter than a few frames, so each press is looked at as it happens.
    private int Ticks()
    {
        var ticks = 0;
        var sounds = new List<AudioObj>();
        foreach (var root in _engine.Scenes.Active.Roots)
        {
            sounds.Clear();
            root.GetComponentsInChildren(sounds);
            ticks += sounds.Count(s => s.SceneObject.ActiveInHierarchy && s._audioSource.Clip?.Name == "click");
        }

        return ticks;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _engine.Step(TestWorld.FrameTime);
        }
    }

    private void Key(Key key)
    {
        _engine.Input.SetKey(key, true);
        _engine.Step(TestWorld.FrameTime);
        _engine.Input.SetKey(key, false);
        _engine.Step(TestWorld.FrameTime);
    }

    private void Pad(GamepadButton button)
    {
        _engine.Input.GamepadConnected = true;
        _engine.Input.SetButton(button, true);
        _engine.Step(TestWorld.FrameTime);
        _engine.Input.SetButton(button, false);
        _engine.Step(TestWorld.FrameTime);
    }

    private void Click(string name)
    {
        var input = _engine.Input;
        input.PointerPosition = _engine.Scenes.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.PointerHeld = true;
        _engine.Step(TestWorld.FrameTime);
        input.PointerHeld = false;
        _engine.Step(TestWorld.FrameTime);
    }

    // A press ticks once however it is made, on the menu, the pause screen over the match and the play screen's
    // offers; the tail, pressed over and over in play, does not. Each tick has died away before the next press.
    [Fact]
    public void Every_press_of_a_control_ticks_once_with_the_mouse_the_keys_or_the_pad_but_the_tail_stays_quiet()
    {
        Assert.Equal(0, Ticks());
        Click("Settings");
        Assert.Equal(1, Ticks());
        Frames(10);
        Assert.Equal(0, Ticks());

        // Back from the settings ticks as a press does; the keys up to Start, moving the focus, make no tick.
        Key(Platform.Input.Key.Escape);
        Assert.Equal(1, Ticks());
        Frames(10);
        _engine.Ui.ShowsFocus = true;
        for (var i = 0; i < 5 && (_engine.Ui.TopGroup()?.FocusedControl as Component)?.SceneObject.Name != "Start"; i++)
        {
            Key(Platform.Input.Key.Up);
        }

        Assert.Equal(0, Ticks());
        Key(Platform.Input.Key.Enter);
        Assert.NotNull(_engine.Scenes.Find("Play screen"));
        Assert.Equal(1, Ticks());
        Frames(10);

        Click("Tail button");
        Assert.Equal(0, Ticks());

        Key(Platform.Input.Key.Escape);
        _engine.Ui.ShowsFocus = true;
        Pad(GamepadButton.South);
        Assert.Null(_engine.Scenes.Find("Pause"));
        Assert.Equal(1, Ticks());
    }

    // Going back from the settings over the menu, with Esc, the pad's East or a click on Back, ticks once.
    [Theory]
    [InlineData("Esc")]
    [InlineData("East")]
    [InlineData("Back")]
    public void Going_back_from_the_settings_ticks_once_with_the_keys_the_pad_or_the_mouse(string how)
    {
        Click("Settings");
        Frames(10);
        Assert.Contains(_engine.Ui.TopGroup()!.Controls, c => Named(c, "Back"));
        Assert.Equal(0, Ticks());

        GoBack(how);

        Assert.Equal(1, Ticks());
        Assert.Contains(_engine.Ui.TopGroup()!.Controls, c => Named(c, "Settings"));
    }

    // Leaving the pause, with Esc, the pad's East or Start, or a click on Resume, ticks once.
    [Theory]
    [InlineData("Esc")]
    [InlineData("East")]
    [InlineData("Start")]
    [InlineData("Resume")]
    public void Leaving_the_pause_ticks_once_with_the_keys_the_pad_or_the_mouse(string how)
    {
        _engine.Ui.TopGroup()!.Focus(_engine.Ui.TopGroup()!.Controls.Single(c => Named(c, "Start")));
        Key(Platform.Input.Key.Enter);
        Assert.NotNull(_engine.Scenes.Find("Play screen"));
        Frames(10);
        Key(Platform.Input.Key.Escape);
        Assert.NotNull(_engine.Scenes.Find("Pause"));
        Assert.Equal(0, Ticks());

        GoBack(how);

        Assert.Null(_engine.Scenes.Find("Pause"));
        Assert.Equal(1, Ticks());
    }

    private static bool Named(IFocusable control, string name) => control is Component { SceneObject.Name: var n } && n == name;

    // Esc, the pad's East or Start, or else a click on the top screen's control of that name.
    private void GoBack(string how)
    {
        switch (how)
        {
            case "Esc":
                Key(Platform.Input.Key.Escape);
                break;
            case "East":
                Pad(GamepadButton.East);
                break;
            case "Start":
                Pad(GamepadButton.Start);
                break;
            default:
                var back = (Component)_engine.Ui.TopGroup()!.Controls.Single(c => Named(c, how));
                var input = _engine.Input;
                input.PointerPosition = back.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
                input.PointerHeld = true;
                _engine.Step(TestWorld.FrameTime);
                input.PointerHeld = false;
                _engine.Step(TestWorld.FrameTime);
                break;
        }
    }
}
