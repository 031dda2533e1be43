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

        // Back from the settings (no press) and the keys up to Start: moving the focus makes no tick.
        Key(Platform.Input.Key.Escape);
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
}
