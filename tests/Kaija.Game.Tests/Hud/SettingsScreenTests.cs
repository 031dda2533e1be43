/*
 * Runs the whole game over a save in a temporary folder and works its settings screen as a player
 * would, then checks the audio, display, vibration and language behind it. Launch opens the store,
 * starts the engine and attaches recording devices; Press, Focused and FocusOn then drive the
 * screen one frame at a time. CloseAll ends a run so that a test can launch a second one over the
 * same folder. The last two theories need no engine and read odd stored values through
 * SettingsData alone.
 */
using Kaija.Content;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.Services;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Hud;

/// <summary>The settings screen over a real save on disk: reached from the menu and the pause screen, worked with keys, pad and pointer.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The random part gives each test object its own folder, so tests running side by side do not
    /// share a save.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaija-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// What Launch has opened, in order of opening: a store, then the engine that uses it. CloseAll
    /// depends on this order.
    /// </summary>
    private readonly List<IDisposable> _open = [];
    private readonly RecordingDisplay _window = new();
    private readonly RecordingRumble _pad = new();

    public SettingsScreenTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The store must be closed before its folder is deleted, because an open file can make the
    /// deletion fail.
    /// </summary>
    public void Dispose()
    {
        CloseAll();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A run of the game over the save in the folder, at the main menu, with a window and a gamepad.</summary>
    private (Engine Engine, GameData Data) Launch()
    {
        var store = StoreOpener.Open(_folder, new ListLog()).Store;
        _open.Add((IDisposable)store);
        // Written before the launch, so the game finds the policy value already in its store when
        // it starts.
        store.SetInt(Loader._policy, Loader._disablePolicy);
        var (engine, data) = GameApp.Launch(new GameLaunchOptions(4, 1), new ListLog(), store);
        // The player is on the keys: the focus ring shows and a key acts at once.
        engine.Ui.ShowsFocus = true;
        _open.Add(engine);
        data.Display.UseDevice(_window);
        data.Haptics.UseDevice(_pad);
        engine.Step(Frame);
        return (engine, data);
    }

    private void CloseAll()
    {
        // The engine before its store.
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            _open[i].Dispose();
        }

        // Emptied so that Dispose, which calls this again after a test has closed a run itself,
        // does not dispose the same objects twice.
        _open.Clear();
    }

    /// <summary>
    /// One frame down and one frame up for each press. Without the frame with the key up, repeats
    /// would look like a single long hold.
    /// </summary>
    private static void Press(Engine engine, Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            engine.Input.SetKey(key, true);
            engine.Step(Frame);
            engine.Input.SetKey(key, false);
            engine.Step(Frame);
        }
    }

    /// <summary>
    /// The pad is marked connected first and stays so for the rest of the run.
    /// </summary>
    private static void Press(Engine engine, GamepadButton button, int times = 1)
    {
        engine.Input.GamepadConnected = true;
        for (var i = 0; i < times; i++)
        {
            engine.Input.SetButton(button, true);
            engine.Step(Frame);
            engine.Input.SetButton(button, false);
            engine.Step(Frame);
        }
    }

    /// <summary>
    /// Gives the name of the focused object, or null when no group is on top or nothing in it has
    /// focus. Controls are named by their English text, so the answer does not change when the
    /// game's language does.
    /// </summary>
    private static string? Focused(Engine engine) =>
        engine.Ui.TopGroup()?.FocusedControl is Component focused ? focused.SceneObject.Name : null;

    /// <summary>
    /// Finds the screen whether it is open or closed; it throws if the scene has no such canvas.
    /// </summary>
    private static SettingsUI Screen(Engine engine) =>
        engine.Scenes.Find(SettingsScreen.CanvasName)!.GetComponent<SettingsUI>()!;

    /// <summary>
    /// Only ever moves down, and gives up after ten presses so that a missing control fails the
    /// assertion below and does not loop for ever.
    /// </summary>
    private static void FocusOn(Engine engine, GameText control)
    {
        for (var i = 0; i < 10 && Focused(engine) != control.En; i++)
        {
            Press(engine, Key.Down);
        }

        Assert.Equal(control.En, Focused(engine));
    }

    [Fact]
    public void Every_setting_changed_from_the_menu_acts_at_once_and_the_next_run_starts_with_it()
    {
        var (engine, data) = Launch();
        FocusOn(engine, GameTexts.Settings);
        Press(engine, Key.Enter);
        var screen = Screen(engine);
        Assert.True(screen.IsOpen);
        Assert.Equal(GameTexts.Sound.En, Focused(engine));

        // From here the test walks down the rows in order: sound, music, effects, vibration,
        // language, full screen, graphics. Adding or moving a row shifts every Down that follows.
        Press(engine, Key.Enter);
        Assert.True(engine.Audio.Muted);
        Press(engine, Key.Down);
        // A press moves the bar by a tenth, so three from full leave 0.7. The comparison is to
        // three places because a tenth is not exact in a float.
        Press(engine, Key.Left, 3);
        Assert.Equal(0.7f, engine.Audio.MusicVolume, 3);
        Assert.Equal("70%", screen._musicValue.Text);
        // The pad takes over from the keys halfway down, so both must move the same focus.
        Press(engine, GamepadButton.DpadDown);
        Press(engine, GamepadButton.DpadLeft, 5);
        Assert.Equal(0.5f, engine.Audio.EffectsVolume, 3);
        Press(engine, GamepadButton.DpadDown);
        Press(engine, GamepadButton.South);
        Assert.False(data.Haptics.Enabled);
        Press(engine, Key.Down);
        // The language changes at once, and the labels read from here on are expected in Russian
        // while the object names stay English.
        Press(engine, Key.Right);
        Assert.Equal(TypeLanguage.Russian, data.LanguageData.Current);
        Assert.Equal("Русский", screen._language.SceneObject.GetComponentInChildren<Label>()!.Text);
        Press(engine, Key.Down);
        Press(engine, Key.Enter);
        Assert.True(_window.Fullscreen);
        Assert.Equal(GraphicsQuality.Auto, _window.Quality);
        Press(engine, Key.Down);
        Assert.Equal(GameTexts.Graphics.En, Focused(engine));
        Assert.Equal("Авто", screen._graphicsName.SceneObject.GetComponent<Label>()!.Text);
        // The choices run Auto, High, Low, so two steps right reach Low. Enter then wraps round to
        // Auto, and Left wraps back the other way to Low, which is the value the next run has to
        // find.
        Press(engine, Key.Right, 2);
        Assert.Equal(GraphicsQuality.Low, _window.Quality);
        Assert.Equal("Низкая", screen._graphicsName.SceneObject.GetComponent<Label>()!.Text);
        Press(engine, Key.Enter);
        Assert.Equal(GraphicsQuality.Auto, _window.Quality);
        Press(engine, Key.Left);
        Assert.Equal(GraphicsQuality.Low, _window.Quality);

        // Back leaves the menu as it was, its focus on Settings.
        Press(engine, Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.Equal(GameTexts.Settings.En, Focused(engine));

        // The first run is closed before the second opens the same folder, so the volumes,
        // vibration and language read from the new run come from the save and not from live
        // objects.
        CloseAll();
        var (next, nextData) = Launch();
        Assert.True(next.Audio.Muted);
        Assert.Equal(0.7f, next.Audio.MusicVolume, 3);
        Assert.Equal(0.5f, next.Audio.EffectsVolume, 3);
        Assert.False(nextData.Haptics.Enabled);
        Assert.Equal(TypeLanguage.Russian, nextData.LanguageData.Current);
        Assert.True(_window.Fullscreen);
        Assert.Equal(GraphicsQuality.Low, _window.Quality);

        // The controls must show the stored values as well as the game obeying them. The sound
        // switch is the reverse of Muted, so it reads off here.
        var shown = Screen(next);
        shown.Open();
        Assert.False(shown._sound.IsOn);
        Assert.Equal(0.7f, shown._music.Value, 3);
        Assert.False(shown._vibration.IsOn);
        Assert.True(shown._fullscreen.IsOn);
        Assert.Equal((int)GraphicsQuality.Low, shown._graphics.Index);
        Assert.Equal("Низкая", shown._graphicsName.SceneObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_pause_screen_opens_the_settings_over_it_and_back_returns_to_the_paused_game()
    {
        var (engine, _) = Launch();
        // A freshly launched menu has its focus where Enter starts play, so no move is needed
        // first.
        Press(engine, Key.Enter);
        Assert.NotNull(engine.Scenes.Find("Play screen"));
        Press(engine, Key.Escape);
        var pause = engine.Scenes.Find("Pause screen")!.GetComponent<PauseMenu>()!;
        Assert.True(pause.IsPaused);

        FocusOn(engine, GameTexts.Settings);
        Press(engine, Key.Enter);
        Assert.True(Screen(engine).IsOpen);
        // Time stays stopped while the settings lie over the pause screen.
        Assert.Equal(0f, engine.Time.TimeScale);

        // Each press of back closes one layer: this one the settings, the Escape below the pause
        // screen, and only then does time run again.
        Press(engine, GamepadButton.East);
        Assert.False(Screen(engine).IsOpen);
        Assert.True(pause.IsPaused);
        Assert.Equal(GameTexts.Settings.En, Focused(engine));

        Press(engine, Key.Escape);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void A_volume_bar_follows_the_pointer_where_it_presses_and_drags_and_the_stick_steps_it()
    {
        var (engine, data) = Launch();
        var screen = Screen(engine);
        screen.Open();
        // A frame passes with the screen open before the bar's rectangle is read, because the
        // pointer positions below are worked out from it.
        engine.Step(Frame);
        var bar = screen._music.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var input = engine.Input;

        // Three tenths of the way along the bar, which must give a volume of 0.3.
        input.PointerPosition = new(bar.X + (bar.Width * 0.3f), bar.Center.Y);
        input.PointerHeld = true;
        engine.Step(Frame);
        Assert.Equal(0.3f, engine.Audio.MusicVolume, 3);
        // The pointer leaves the bar by 200 while still held. The drag goes on outside, and the
        // value stops at 1.
        input.PointerPosition = new(bar.Right + 200f, bar.Center.Y);
        engine.Step(Frame);
        input.PointerHeld = false;
        engine.Step(Frame);
        Assert.Equal(1f, engine.Audio.MusicVolume, 3);
        Assert.Equal(1f, data.SettingsData.GetMusicVolume(), 3);

        // After the mouse the ring is hidden; the first push only shows it, and each push after that steps once,
        // not once a frame.
        Assert.False(engine.Ui.ShowsFocus);
        screen._focus.Focus(screen._effects);
        input.GamepadConnected = true;
        for (var push = 0; push < 2; push++)
        {
            // The stick is held for two frames on purpose: stepping once a frame would already
            // read 0.9 after the first push and less after the second. Letting go in between is
            // what makes the next push count as new.
            input.LeftStick = new(-1f, 0f);
            engine.Step(Frame);
            engine.Step(Frame);
            input.LeftStick = default;
            engine.Step(Frame);
            Assert.True(engine.Ui.ShowsFocus);
            Assert.Equal(push == 0 ? 1f : 0.9f, engine.Audio.EffectsVolume, 3);
        }
    }

    [Fact]
    public void Vibration_reaches_the_gamepad_only_while_it_is_on()
    {
        var (engine, data) = Launch();
        // Play has to begin first, since the player's experience is reached through DataPlayer and
        // is needed below.
        Press(engine, Key.Enter);
        var experience = data.DataPlayer.kaijaExperience!;

        experience.IncreaseExperience(100);
        Assert.Equal(1, data.Haptics.Pulses(HapticType.LevelUp));
        Assert.Equal(1, _pad.Rumbles);

        data.GameSettings.SetVibration(false);
        experience.IncreaseExperience(200);

        // With vibration off the pulse is still counted, going from 1 to 2, but it is not passed
        // on to the pad, whose count stays at 1.
        Assert.Equal(2, data.Haptics.Pulses(HapticType.LevelUp));
        Assert.Equal(1, _pad.Rumbles);
        Assert.False(data.SettingsData.IsEnableVibro());
    }

    /// <summary>
    /// A missing volume reads as full. A finite one outside the range goes to the nearer end, so -3
    /// gives 0 and 7 gives 1. NaN needs a rule of its own because it fails ordinary range
    /// comparisons; it reads as full.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void A_stored_volume_reads_within_nought_and_full(float? stored, float expected)
    {
        var store = new MemoryStore();
        // The null row writes nothing, which tests a key that is absent and not one that holds
        // zero.
        if (stored is { } value)
        {
            store.SetFloat("musicVolume", value);
            store.SetFloat("effectsVolume", value);
        }

        var settings = new SettingsData(store);

        Assert.Equal(expected, settings.GetMusicVolume());
        Assert.Equal(expected, settings.GetEffectsVolume());
    }

    /// <summary>
    /// The known numbers are 1 and 2 besides Auto, so 3 and -1 test the first value past each end.
    /// </summary>
    [Theory]
    [InlineData(null, GraphicsQuality.Auto)]
    [InlineData(1, GraphicsQuality.High)]
    [InlineData(2, GraphicsQuality.Low)]
    [InlineData(3, GraphicsQuality.Auto)]
    [InlineData(-1, GraphicsQuality.Auto)]
    public void A_stored_graphics_quality_reads_as_auto_unless_it_is_one_the_game_knows(int? stored, GraphicsQuality expected)
    {
        var store = new MemoryStore();
        if (stored is { } value)
        {
            store.SetInt("graphics", value);
        }

        Assert.Equal(expected, new SettingsData(store).GetGraphicsQuality());
    }

    /// <summary>
    /// Keeps only the last value it was given. Fullscreen starts false, so reading true means that
    /// the game has called it.
    /// </summary>
    private sealed class RecordingDisplay : IDisplayDevice
    {
        public bool Fullscreen { get; private set; }

        public GraphicsQuality Quality { get; private set; }

        public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;

        public void SetQuality(GraphicsQuality quality) => Quality = quality;
    }

    /// <summary>
    /// Counts calls and ignores strength and length, as the test asks only whether the pad was
    /// reached.
    /// </summary>
    private sealed class RecordingRumble : IRumbleDevice
    {
        public int Rumbles { get; private set; }

        public void Rumble(float strength, float seconds) => Rumbles++;
    }
}
