/*
 * Runs the real game on an in-memory store and drives it frame by frame with simulated pad
 * presses. Each test opens a screen, lets AssertEveryControlReached compare what a pointer could
 * press with what the d-pad focuses, and goes back with East where the screen allows it.
 * Advertisement cards can cover a page, so the tests wait them out before looking. Time moves only
 * through Frames, so every press or opened page needs frames after it before its effect can be
 * checked.
 */
using Kaija.Ads;
using Kaija.Flow;
using Kaija.Game.Tests.Tasks;
using Kaija.Hud;
using Kaija.Platform;
using Kaija.Platform.Input;
using Kaija.Platform.Scenes;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Content;

/// <summary>
/// A player on the pad alone reaches every control a pointer could press on each screen, by the d-pad, and leaves
/// each page with East: nothing on a screen needs the mouse.
/// </summary>
public sealed class PadReachTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A store in memory for each test, so nothing saved by one test reaches another.
    /// </summary>
    private readonly MemoryStore _store = new();
    private readonly Engine _engine;
    private readonly GameData _data;

    public PadReachTests()
    {
        // Written before Launch, which is handed the store and starts the game on it.
        _store.SetInt(Loader._policy, Loader._disablePolicy);
        (_engine, _data) = GameApp.Launch(new GameLaunchOptions(3, 1, AdCards: true), new ListLog(), _store);
        _engine.Ui.ShowsFocus = true;
        // The renderer and the interface each keep a screen size, and both are given the same one.
        _engine.Rendering.SetScreenSize(1280, 720);
        _engine.Ui.SetScreenSize(1280, 720);
        _engine.Input.GamepadConnected = true;
        Frames(2);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Advances the game by fixed steps of a sixtieth of a second: 30 frames are half a second.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _engine.Step(Frame);
        }
    }

    /// <summary>
    /// Holds the button for one frame and leaves it up for another, so that two calls in a row
    /// count as two presses.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        _engine.Input.SetButton(button, true);
        Frames(1);
        _engine.Input.SetButton(button, false);
        Frames(1);
    }

    /// <summary>
    /// Searches the active scene's roots in order and returns the first match. Inactive objects are
    /// included, because the pages start hidden; nothing found throws instead of returning null.
    /// </summary>
    private T Find<T>()
        where T : Component
    {
        foreach (var root in _engine.Scenes.Active.Roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"no {typeof(T).Name}");
    }

    // Walks the screen's focus with the d-pad every way, as far as it goes, and checks that it met every control
    // that the pointer could press there.
    private void AssertEveryControlReached(string screen)
    {
        var controls = new List<PressableControl>();
        _engine.Ui.FindPressable(controls);
        // The on-screen joystick is left out of the controls the pad has to reach.
        controls.RemoveAll(c => c.Control.GetComponent<Joystick>() is not null);
        // Without this, a screen with no controls would pass by having nothing to check.
        Assert.NotEmpty(controls);

        var met = new HashSet<SceneObject>();
        foreach (var way in new[] { GamepadButton.DpadDown, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadLeft })
        {
            // Enough presses to run along all the controls in a single line with two to spare: 5
            // controls get 7 presses each way, 28 in all.
            for (var i = 0; i < controls.Count + 2; i++)
            {
                Pad(way);
                // Read after every press, because focus moves on and only what was recorded counts
                // as met. With no group on top, nothing is added.
                if (_engine.Ui.TopGroup()?.FocusedControl is Component focused)
                {
                    met.Add(focused.SceneObject);
                }
            }
        }

        // A control inside a focusable one (the name field in its frame) is reached through it.
        foreach (var control in controls)
        {
            var reached = false;
            // Climbs from the control through its parents until one was met or the root is passed.
            for (var t = control.Control.Transform; t is not null && !reached; t = t.Parent)
            {
                reached = met.Contains(t.SceneObject);
            }

            Assert.True(reached, $"{screen}: the pad never reaches {control.Control.Name}");
        }
    }

    /// <summary>
    /// Waits through a card's loading and countdown plus half a second, then presses East if a card
    /// exists. Seconds over the frame length gives the count, so 4 seconds are about 240 frames.
    /// East is pressed only for a card, since on a bare page it would leave the page.
    /// </summary>
    private void CloseAnyCard()
    {
        Frames((int)((AdCard.InterstitialLoadSeconds + AdCard.CountdownSeconds + 0.5f) / Frame));
        if (_engine.Scenes.Find("Card") is not null)
        {
            Pad(GamepadButton.East);
        }
    }

    [Fact]
    public void Every_control_of_the_menu_and_its_pages_is_reached_by_the_pad()
    {
        var menu = Find<MenuUI>();
        Assert.True(menu._mainMenu.ActiveInHierarchy);
        AssertEveryControlReached("menu");

        menu._openShop.Press();
        CloseAnyCard();
        Assert.True(menu._shop.ActiveInHierarchy);
        AssertEveryControlReached("shop");
        Pad(GamepadButton.East);
        // Each page must lead back to the main menu before the next is opened, or the following
        // checks would look at the wrong screen.
        Assert.True(menu._mainMenu.ActiveInHierarchy);

        // The task page with every reward waiting: each row's Collect and Collect ×3 show.
        foreach (var task in menu._allTasks)
        {
            ReadyTasks.MakeReady(task, _data.TaskData);
        }

        menu._openTasks.Press();
        CloseAnyCard();
        Assert.True(menu._tasks.ActiveInHierarchy);
        AssertEveryControlReached("tasks");
        Pad(GamepadButton.East);
        Assert.True(menu._mainMenu.ActiveInHierarchy);

        var settings = Find<SettingsUI>();
        // Settings are opened directly and no card is waited for, so two frames are enough.
        settings.Open();
        Frames(2);
        AssertEveryControlReached("settings");
        Pad(GamepadButton.East);
        Assert.True(menu._mainMenu.ActiveInHierarchy);
    }

    [Fact]
    public void Every_control_of_the_pause_and_its_quit_question_is_reached_by_the_pad()
    {
        Find<MenuUI>()._start.Press();
        Frames(30);
        // Start pauses the match, which by now has run for half a second.
        Pad(GamepadButton.Start);
        var pause = Find<PauseMenu>();
        Assert.True(pause._screen.ActiveInHierarchy);
        AssertEveryControlReached("pause");

        pause._quit.Press();
        Frames(2);
        Assert.True(pause._quitQuestion.ActiveInHierarchy);
        AssertEveryControlReached("quit question");
        Pad(GamepadButton.East);
        // East closes only the question on top; the pause screen beneath must still be showing.
        Assert.False(pause._quitQuestion.ActiveInHierarchy);
        Assert.True(pause._screen.ActiveInHierarchy);
    }

    [Fact]
    public void Every_control_of_the_results_is_reached_by_the_pad()
    {
        Find<MenuUI>()._start.Press();
        Frames(30);
        // Ends the match as won without playing it, then gives the results a second and a half to
        // come up.
        _data.StatusGame.ExecuteWin();
        Frames(90);
        Assert.True(_engine.Scenes.Find("Results")!.ActiveInHierarchy);
        AssertEveryControlReached("results");
    }

    // After a rewarded advertisement's card has paid and gone, the pad's focus is on a control of the page it came
    // from, ready to go on.
    private void AssertFocusBackOn(string screen, FocusGroup page)
    {
        // Expects the card to be up already when called; a card that was never made counts as not
        // showing.
        Assert.True(_engine.Scenes.Find("Card")?.ActiveInHierarchy ?? false, $"{screen}: no card came up");
        // No button is pressed here: the card has to go by itself once its countdown and half a
        // second are over.
        Frames((int)((AdCard.CountdownSeconds + 0.5f) / Frame));
        Assert.False(_engine.Scenes.Find("Card")?.ActiveInHierarchy ?? false, $"{screen}: the card is still up");
        Assert.Same(page, _engine.Ui.TopGroup());
        // Having a focused control is not enough: it must also be active and able to take focus,
        // or the next press would do nothing.
        Assert.True(page.FocusedControl is Component { IsActiveAndEnabled: true } and IFocusable { CanFocus: true }, $"{screen}: the focus is lost after the card");
    }

    [Fact]
    public void After_a_rewarded_card_on_the_task_page_the_focus_is_on_the_page()
    {
        var menu = Find<MenuUI>();
        foreach (var task in menu._allTasks)
        {
            ReadyTasks.MakeReady(task, _data.TaskData);
        }

        menu._openTasks.Press();
        CloseAnyCard();
        // Puts the focus straight on the first task's button, so that South presses it as a player
        // would and brings up the card.
        menu._tasksFocus.Focus(menu._allTasks[0]._btn3);
        Pad(GamepadButton.South);
        AssertFocusBackOn("collect ×3", menu._tasksFocus);

        menu._tasksFocus.Focus(menu._refreshTasks);
        Pad(GamepadButton.South);
        AssertFocusBackOn("new tasks", menu._tasksFocus);
    }
}
