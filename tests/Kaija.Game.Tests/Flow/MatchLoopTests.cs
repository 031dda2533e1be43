/*
 * Plays the game headless through policy window, menu, match and results, pressing keys, pad
 * buttons or the pointer and then reading scene objects, focus and saved values. The constructor
 * launches one engine over an in-memory store; tests that skip the policy write its flag to that
 * store and launch a second engine over it. Press, PressButton, Frames, Showing and Focused work
 * on the constructor's engine, while PressOn, StepUntil and FocusedName take the engine to use, so
 * a test with two runs must pick the right set. Input is set between steps and acted on in
 * Engine.Step, so a press takes two frames.
 */
using Kaija.Coins;
using Kaija.Content;
using Kaija.Flow;
using Kaija.Hud;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Flow;

/// <summary>The whole loop on a headless host, worked through the controls as a player with a keyboard does.</summary>
public sealed class MatchLoopTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Shared by the launches of one test, which is how a second run finds what the first one
    /// saved.
    /// </summary>
    private readonly MemoryStore _store = new();
    /// <summary>
    /// Launch adds each engine here, so a test can start further runs without disposing them
    /// itself.
    /// </summary>
    private readonly List<Engine> _launched = [];
    private readonly Engine _engine;
    private readonly GameData _data;

    /// <summary>
    /// xUnit builds the class anew for each test case, so each starts with an empty store and the
    /// policy not yet accepted.
    /// </summary>
    public MatchLoopTests()
    {
        (_engine, _data) = Launch();
    }

    public void Dispose()
    {
        foreach (var engine in _launched)
        {
            engine.Dispose();
        }
    }

    /// <summary>A run of the game over this test's save, as the host starts it.</summary>
    private (Engine Engine, GameData Data) Launch()
    {
        var run = GameApp.Launch(new GameLaunchOptions(3, 1), new ListLog(), _store);
        // The player is on the keys: the focus ring shows and a key acts at once.
        run.Engine.Ui.ShowsFocus = true;
        _launched.Add(run.Engine);
        return run;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _engine.Step(Frame);
        }
    }

    /// <summary>
    /// The frame after the release lets the engine see the key up; without it, two presses of the
    /// same key in a row would look like one long hold.
    /// </summary>
    private void Press(Key key)
    {
        _engine.Input.SetKey(key, true);
        Frames(1);
        _engine.Input.SetKey(key, false);
        Frames(1);
    }

    private void PressButton(GamepadButton button)
    {
        _engine.Input.SetButton(button, true);
        Frames(1);
        _engine.Input.SetButton(button, false);
        Frames(1);
    }

    private string? Focused => FocusedName(_engine);

    private bool Showing(string name) => _engine.Scenes.Find(name) is not null;

    [Fact]
    public void The_first_run_asks_for_the_policy_and_the_acceptance_is_stored_so_the_next_run_starts_at_the_menu()
    {
        Frames(2);
        Assert.True(Showing("Policy window"));
        Assert.False(Showing("Main menu"));
        Assert.Equal(GameTexts.Accept.En, Focused);

        // Right from Accept reaches the button that opens the text, and Up further down leads back
        // to Accept.
        Press(Key.Right);
        Press(Key.Enter);
        Assert.True(Showing("Policy text"));
        Press(Key.Escape);
        Assert.False(Showing("Policy text"));
        Assert.True(Showing("Policy window"));

        Press(Key.Up);
        Press(Key.Enter);
        Assert.Equal(Loader._disablePolicy, _store.GetInt(Loader._policy));
        Assert.False(Showing("Policy window"));
        Assert.Equal(GameTexts.Start.En, Focused);

        // The second run reads the same store, so the acceptance must have reached it. It is
        // checked through its own Scenes, since Showing looks at the first engine.
        var (next, _) = Launch();
        next.Step(Frame);
        Assert.Null(next.Scenes.Find("Policy window"));
        Assert.NotNull(next.Scenes.Find("Main menu"));
    }

    [Fact]
    public void Quit_on_the_policy_window_closes_the_game_and_leaves_the_policy_unaccepted()
    {
        var quits = 0;
        // The handler only counts the request and the engine keeps running, so the window can
        // still be looked up afterwards.
        _data.AppExit.Requested += () => quits++;
        Frames(2);

        // Up from Accept goes round to the language in the corner, then to Quit.
        Press(Key.Up);
        Press(Key.Up);
        Press(Key.Enter);

        Assert.Equal(1, quits);
        Assert.Equal(0, _store.GetInt(Loader._policy));
        Assert.True(Showing("Policy window"));
    }

    // The privacy question keeps the keys and the pad until it is answered: neither Esc nor Start pauses over it,
    // also while its text is read; once it is answered Esc pauses as anywhere.
    [Fact]
    public void Neither_escape_nor_start_opens_the_pause_over_the_privacy_window()
    {
        Frames(2);
        Press(Key.Escape);
        PressButton(GamepadButton.Start);
        Assert.False(Showing("Pause"));
        // Time is checked apart from the window, since a missing pause window alone does not show
        // that the game still runs at full speed.
        Assert.Equal(1f, _engine.Time.TimeScale);
        Assert.Equal(GameTexts.Accept.En, Focused);

        Press(Key.Down);
        Press(Key.Enter);
        Assert.True(Showing("Policy text"));
        PressButton(GamepadButton.Start);
        Assert.False(Showing("Pause"));
        Press(Key.Escape);
        Assert.False(Showing("Policy text"));
        Assert.False(Showing("Pause"));

        Press(Key.Up);
        Press(Key.Enter);
        Assert.True(Showing("Main menu"));
        // The same key now opens the pause, which shows that the checks above did not pass merely
        // because Escape does nothing.
        Press(Key.Escape);
        Assert.True(Showing("Pause"));
    }

    // A player on the pad alone reaches the name field, opens it with South, leaves it with East or South (the pad
    // cannot type), and goes on to Start.
    [Theory]
    [InlineData(GamepadButton.East)]
    [InlineData(GamepadButton.South)]
    public void On_the_pad_alone_the_name_field_is_left_and_the_match_started(GamepadButton leave)
    {
        // The flag has to be in the store before the launch; this run then opens on the menu after
        // one step.
        _store.SetInt(Loader._policy, Loader._disablePolicy);
        var (engine, _) = Launch();
        engine.Step(Frame);
        engine.Input.GamepadConnected = true;
        // Does what PressButton does, but on this test's own engine.
        void Pad(GamepadButton button)
        {
            engine.Input.SetButton(button, true);
            engine.Step(Frame);
            engine.Input.SetButton(button, false);
            engine.Step(Frame);
        }

        Pad(GamepadButton.DpadUp);
        Assert.Equal(GameTexts.Name.En, FocusedName(engine));
        Pad(GamepadButton.South);
        // Ui.Focused is set while the field is open for typing. It is apart from the group's
        // FocusedControl, which FocusedName reads and which stays on the field after it is left.
        Assert.NotNull(engine.Ui.Focused);

        Pad(leave);
        Assert.Null(engine.Ui.Focused);
        Pad(GamepadButton.DpadDown);
        Assert.Equal(GameTexts.Start.En, FocusedName(engine));
        Pad(GamepadButton.South);
        Assert.NotNull(engine.Scenes.Find("Play screen"));
    }

    // Back from a page or the settings, the menu's focus is on the button that opened it, whether the keys or the
    // mouse opened it.
    [Theory]
    [InlineData("Shop", false)]
    [InlineData("Tasks", false)]
    [InlineData("Settings", false)]
    [InlineData("Shop", true)]
    [InlineData("Tasks", true)]
    [InlineData("Settings", true)]
    public void Back_on_the_menu_the_focus_is_on_the_button_that_opened_the_page(string button, bool withTheMouse)
    {
        _store.SetInt(Loader._policy, Loader._disablePolicy);
        var (engine, _) = Launch();
        engine.Step(Frame);
        if (withTheMouse)
        {
            // Holding the pointer over the button's centre for one frame and letting go in the
            // next makes a click.
            var rect = engine.Scenes.Find(button)!.GetComponent<RectTransform>()!.ScreenRect;
            engine.Input.PointerPosition = rect.Center;
            engine.Input.PointerHeld = true;
            engine.Step(Frame);
            engine.Input.PointerHeld = false;
            engine.Step(Frame);
            // Puts the player back on the keys after the click, so that the Escape below acts at
            // once.
            engine.Ui.ShowsFocus = true;
        }
        else
        {
            // Relies on Down reaching each tested button from the menu's first focus, as only that
            // ends the loop.
            while (FocusedName(engine) != button)
            {
                PressOn(engine, Key.Down);
            }

            PressOn(engine, Key.Enter);
        }

        // Shows that the page opened and took the focus; otherwise the last check would also pass
        // if nothing had opened.
        Assert.NotEqual(button, FocusedName(engine));
        PressOn(engine, Key.Escape);

        Assert.Equal(button, FocusedName(engine));
    }

    [Fact]
    public void The_language_on_the_policy_window_turns_the_window_and_the_menu_after_it_and_is_kept()
    {
        Frames(2);
        Press(Key.Up);
        Assert.Equal("Language", Focused);

        Press(Key.Right);
        // Objects keep their English names in either language, so they are found by the En text
        // while the label carries the translation.
        Assert.Equal("Принять", _engine.Scenes.Find(GameTexts.Accept.En)!.GetComponentInChildren<Label>()!.Text);
        Press(Key.Down);
        Press(Key.Enter);

        Assert.Equal(GameTexts.Start.En, Focused);
        Assert.Equal("Играть", _engine.Scenes.Find(GameTexts.Start.En)!.GetComponentInChildren<Label>()!.Text);
        // Only the data of the new run is needed: the language is already there before its first
        // step.
        var (_, next) = Launch();
        Assert.Equal(TypeLanguage.Russian, next.LanguageData.Current);
    }

    [Fact]
    public void Menu_match_results_menu_twice_in_a_row_adds_the_coins_of_each_match_once()
    {
        _store.SetInt(Loader._policy, Loader._disablePolicy);
        // Set through the first run's data; the second run shows 40 on its menu because the
        // balance travels through the shared store.
        _data.CoinData.SetCoin(40);
        var (engine, data) = Launch();
        var expected = 40;
        // Both matches run in the same engine, so a payment callback left over from the first
        // would show as extra coins in the second. Totals of exactly 52 and 53 would pay 10 each
        // by whole division, taking the balance from 40 to 50 to 60.
        for (var match = 0; match < 2; match++)
        {
            engine.Step(Frame);
            var menu = engine.Scenes.Find("Main menu")!.GetComponent<MenuUI>()!;
            Assert.Equal(CoinTranslate.GetTranslateCoin(expected), menu._totalCoin.Text);
            Assert.Equal(GameTexts.Start.En, FocusedName(engine));
            PressOn(engine, Key.Enter);
            Assert.NotNull(engine.Scenes.Find("Play screen"));
            Assert.Null(engine.Scenes.Find("Main menu"));

            // Some experience, then the clock runs out: a win, and a second later the results. The rivals are
            // taken off the map, so that none comes to fight the monster that stands there.
            foreach (var rival in data.GamersData.AllBots)
            {
                rival.KaijaExperience!.SceneObject.SetActive(false);
            }

            data.DataPlayer.kaijaExperience!.IncreaseExperience(52 + match);
            // StepUntil gives no sign when its limit passes, so the win check below is what
            // catches a match that has not ended within 61 seconds.
            StepUntil(engine, () => data.StatusGame.IsStopGame(), 61f);
            Assert.True(data.StatusGame.IsWin());
            StepUntil(engine, () => engine.Scenes.Find(ResultsScreen.CanvasName) is not null, 1.1f);
            Assert.Null(engine.Scenes.Find("Play screen"));

            // The total is read back rather than assumed, because the player may have gained more
            // than the amount added above.
            var total = data.DataPlayer.kaijaExperience._totalExp;
            Assert.True(total >= 52);
            var finish = engine.Scenes.Find(ResultsScreen.CanvasName)!.GetComponent<CoinFinish>()!;
            var board = engine.Scenes.Find(ResultsScreen.CanvasName)!.GetComponent<Leaderboard>()!;
            Assert.Equal(GameTexts.Victory.En, board._title._tmp.Text);
            Assert.Equal(total / 5, finish.Earned);
            expected += total / 5;
            Assert.Equal(expected, data.CoinData.GetCurrentCoin());

            // Waiting on the results screen pays nothing more; Continue goes back to the menu.
            StepUntil(engine, () => false, 2f);
            Assert.Equal(expected, data.CoinData.GetCurrentCoin());
            Assert.Equal(GameTexts.Continue.En, FocusedName(engine));
            PressOn(engine, Key.Enter);
            Assert.NotNull(engine.Scenes.Find("Main menu"));
            Assert.Equal(expected, data.CoinData.GetCurrentCoin());
        }
    }

    [Fact]
    public void A_lost_match_shows_defeat_a_second_of_game_time_later_and_still_pays_its_coins()
    {
        _store.SetInt(Loader._policy, Loader._disablePolicy);
        var (engine, data) = Launch();
        engine.Step(Frame);
        PressOn(engine, Key.Enter);
        data.DataPlayer.kaijaExperience!.IncreaseExperience(30);

        // The loss is fired directly instead of being played out. An unchanged total of 30 would
        // pay 30 / 5 = 6 coins.
        data.StatusGame.ExecuteLose();
        var total = data.DataPlayer.kaijaExperience._totalExp;

        // The results come a second of game time later: a pause in between holds them back.
        StepUntil(engine, () => false, 0.9f);
        // The hold belongs to this object, and the same one is handed to Release.
        var pause = new object();
        engine.Pause.Hold(pause);
        StepUntil(engine, () => false, 2f);
        Assert.Null(engine.Scenes.Find(ResultsScreen.CanvasName));
        engine.Pause.Release(pause);
        // About 0.9 of the second had passed before the pause, so 0.15 more is enough only if the
        // wait resumes where it stopped and the paused steps did not count.
        StepUntil(engine, () => engine.Scenes.Find(ResultsScreen.CanvasName) is not null, 0.15f);

        var board = engine.Scenes.Find(ResultsScreen.CanvasName)!.GetComponent<Leaderboard>()!;
        Assert.Equal(GameTexts.Defeat.En, board._title._tmp.Text);
        Assert.Equal(total / 5, data.CoinData.GetCurrentCoin());
        // Runs past the moment the match clock would have brought a win; the level stays 0, so a
        // lost match is not won afterwards.
        StepUntil(engine, () => false, 60f);
        Assert.Equal(0, _store.GetInt("level"));
    }

    [Fact]
    public void The_menu_shows_the_balance_of_now_when_it_comes_back_from_a_page()
    {
        _store.SetInt(Loader._policy, Loader._disablePolicy);
        var (engine, data) = Launch();
        engine.Step(Frame);
        var menu = engine.Scenes.Find("Main menu")!.GetComponent<MenuUI>()!;
        Assert.Equal("0", menu._totalCoin.Text);

        PressOn(engine, Key.Down);
        PressOn(engine, Key.Enter);
        Assert.NotNull(engine.Scenes.Find("Shop page"));
        // The balance changes while the shop page is up. The menu component fetched earlier is
        // read again below, so it must refresh its label on return; 1250 coins show as 1.2K.
        data.CoinData.IncreaseCoin(1250);
        PressOn(engine, Key.Escape);

        Assert.Null(engine.Scenes.Find("Shop page"));
        Assert.Equal("1.2K", menu._totalCoin.Text);
    }

    [Fact]
    public void The_level_up_offer_of_the_play_screen_pays_its_experience_once_and_goes()
    {
        _store.SetInt(Loader._policy, Loader._disablePolicy);
        var (engine, data) = Launch();
        engine.Step(Frame);
        PressOn(engine, Key.Enter);
        var offer = engine.Scenes.Find("Play screen")!.GetComponentInChildren<StartLvlup>()!;
        // The offer's button has the focus as the match opens, so Enter goes straight to it.
        Assert.Same(offer._button, engine.Ui.TopGroup()?.FocusedControl);
        var before = data.DataPlayer.kaijaExperience!._totalExp;

        PressOn(engine, Key.Enter);
        PressOn(engine, Key.Enter);

        // The extra 50 leaves room for other experience gained during the four frames. A second
        // payment falls outside the range as long as _countExp is above 50.
        Assert.InRange(data.DataPlayer.kaijaExperience._totalExp, before + offer._countExp, before + offer._countExp + 50);
        Assert.False(offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_name_is_typed_from_the_keyboard_and_takes_only_what_it_can_show()
    {
        _store.SetInt(Loader._policy, Loader._disablePolicy);
        var (engine, _) = Launch();
        engine.Step(Frame);
        PressOn(engine, Key.Up);
        Assert.Equal(GameTexts.Name.En, FocusedName(engine));
        PressOn(engine, Key.Enter);
        Assert.NotNull(engine.Ui.Focused);

        // The snowman is the one character refused: it brings up the hint, while the accented and
        // Cyrillic letters are kept.
        engine.Input.Type("Zoë Ж☃");
        engine.Step(Frame);
        Assert.NotNull(engine.Scenes.Find("Name hint"));
        PressOn(engine, Key.Enter);

        Assert.Null(engine.Ui.Focused);
        Assert.Equal("Zoë Ж", _store.GetString("Player"));
        Assert.Equal(GameTexts.Name.En, FocusedName(engine));
    }

    /// <summary>
    /// Gives null when there is no group, when nothing in the top group has the focus, or when the
    /// focused control is not a Component.
    /// </summary>
    private static string? FocusedName(Engine engine) =>
        engine.Ui.TopGroup()?.FocusedControl is Component focused ? focused.SceneObject.Name : null;

    private static void PressOn(Engine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        engine.Step(Frame);
        engine.Input.SetKey(key, false);
        engine.Step(Frame);
    }

    /// <summary>
    /// The condition is tested before each step, so nothing runs if it already holds. With a
    /// condition that stays false it simply lets the time pass: 0.9 seconds is about 54 steps.
    /// </summary>
    private static void StepUntil(Engine engine, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += Frame)
        {
            engine.Step(Frame);
        }
    }
}
