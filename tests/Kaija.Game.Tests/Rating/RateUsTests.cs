/*
 * Drives the rate prompt through a menu scene and checks when it is offered, how its buttons
 * behave and what it writes to the store. A test sets the stored level and rating state first and
 * then calls ShowMenu, which builds the prompt over them. The fake browser records the address it
 * is given and leaves its answer open until the test completes it. Time passes only through
 * stepped frames. The last test launches the whole game instead and lets the loop pilot play past
 * the prompt.
 */
using Kaija.Content;
using Kaija.Flow;
using Kaija.Headless;
using Kaija.Platform;
using Kaija.Platform.Services;
using Kaija.Platform.Storage;
using Kaija.Rating;

namespace Kaija.Game.Tests.Rating;

/// <summary>The rate prompt as the menu builds it, over a store set up before the menu shows.</summary>
public sealed class RateUsTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly FakeBrowser _browser = new();
    /// <summary>
    /// Assigned while ShowMenu loads the scene, so it may be read only after that call; a second
    /// ShowMenu replaces it.
    /// </summary>
    private RateUs _rate = null!;

    public void Dispose() => _world.Dispose();

    private sealed class FakeBrowser : IBrowser
    {
        public List<Uri> Opened { get; } = [];

        /// <summary>
        /// A completion source can be completed only once, so each further attempt at rating needs
        /// a new one in place before the button is pressed.
        /// </summary>
        public TaskCompletionSource<bool> Answer { get; set; } = new();

        public Task<bool> OpenAsync(Uri address)
        {
            Opened.Add(address);
            return Answer.Task;
        }
    }

    /// <summary>
    /// A key that was never written reads as 0, so 0 covers both "not rated" and "nothing stored".
    /// </summary>
    private int Stored(string key) => _world.Store.GetInt(key, 0);

    private void ShowMenu(string storePage = RateScreen.StorePage)
    {
        _world.Load("menu", scene =>
        {
            scene.Services.Add<IBrowser>(_browser);
            _rate = RateScreen.Build(scene, ScreenKit.Canvas(scene, "Main menu", 20), storePage);
        });
        _world.Frames(1);
    }

    /// <summary>
    /// The world moves in whole frames, so the time is rounded to the nearest count of them.
    /// </summary>
    private void Seconds(float seconds) => _world.Frames((int)MathF.Round(seconds / TestWorld.FrameTime));

    /// <summary>
    /// The store holds wins, and the level is one more: 2 wins is level 3, the first to be offered.
    /// With a next offer of 8, 6 wins (level 7) is too early and 7 wins (level 8) is enough. A
    /// stored rating overrides the level, even at 49 wins.
    /// </summary>
    [Theory]
    [InlineData(0, null, false, false)]
    [InlineData(1, null, false, false)]
    [InlineData(2, null, false, true)]
    [InlineData(8, null, false, true)]
    [InlineData(6, 8, false, false)]
    [InlineData(7, 8, false, true)]
    [InlineData(11, 8, false, true)]
    [InlineData(2, null, true, false)]
    [InlineData(49, null, true, false)]
    public void The_prompt_comes_from_level_3_then_five_levels_after_each_no_thanks_and_never_once_rated(int wins, int? nextOffer, bool rated, bool offered)
    {
        _world.Store.SetInt("level", wins);
        if (nextOffer is { } next)
        {
            _world.Store.SetInt(RateData._nextOffer, next);
        }

        if (rated)
        {
            _world.Store.SetInt(RateData._rate, RateData.Rated);
        }

        ShowMenu();

        Assert.Equal(offered, _rate.IsShowing);
    }

    [Fact]
    public void The_prompt_is_offered_at_most_once_a_run()
    {
        _world.Store.SetInt("level", 2);
        ShowMenu();
        Assert.True(_rate.IsShowing);

        // The next match's menu, the window left unanswered.
        ShowMenu();
        // The level alone would still allow the prompt; it stays away because this run has already
        // offered it.
        Assert.False(_rate.IsShowing);
    }

    /// <summary>
    /// ShowMenu is given a level that would otherwise bring the prompt, so its absence comes from
    /// the address alone: empty, without a scheme, or with one other than the web's.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("kaija.example/store")]
    [InlineData("ftp://kaija.example/store")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void A_store_address_that_is_not_a_web_address_is_never_offered(string storePage)
    {
        _world.Store.SetInt("level", 2);
        ShowMenu(storePage);
        Assert.False(_rate.IsShowing);
    }

    [Fact]
    public void No_thanks_is_held_back_three_seconds_counting_then_it_closes_and_the_prompt_waits_five_levels()
    {
        _world.Store.SetInt("level", 4);
        ShowMenu();
        var noThanks = _rate._noThx;
        Assert.False(noThanks.Interactable);
        Assert.Equal("No thanks (3)", _rate._noThxText.Text);

        // During the hold neither the button nor the cancel action may close the window.
        noThanks.Press();
        _rate._focus.OnCancel.Invoke();
        Assert.True(_rate.IsShowing);

        // The caption rounds the remaining time up: after 1.5 seconds 1.5 are left, shown as 2.
        // The next step brings the total to 3.1, just past the hold.
        Seconds(1.5f);
        Assert.Equal("No thanks (2)", _rate._noThxText.Text);
        Seconds(1.6f);
        Assert.Equal(GameTexts.NoThanks.En, _rate._noThxText.Text);
        Assert.True(noThanks.Interactable);
        Assert.Same(noThanks, _world.Engine.Ui.TopGroup()!.FocusedControl);

        noThanks.Press();
        Assert.False(_rate.IsShowing);
        Assert.Equal(0, Stored(RateData._rate));
        // 4 wins is level 5, and five levels on is 10.
        Assert.Equal(10, Stored(RateData._nextOffer));
        Assert.Empty(_browser.Opened);
    }

    [Fact]
    public void Rating_counts_only_once_the_browser_took_the_page()
    {
        _world.Store.SetInt("level", 2);
        ShowMenu();

        _rate._rateBtn.Press();
        // The browser has not answered yet, so the button is locked against a second press and
        // nothing is stored.
        _world.Frames(2);
        Assert.Equal([new Uri(RateScreen.StorePage)], _browser.Opened);
        Assert.Equal(GameTexts.RateOpening.En, _rate._status.Text);
        Assert.False(_rate._rateBtn.Interactable);
        Assert.Equal(0, Stored(RateData._rate));

        // The browser declined: the window stays, says so and unlocks the button for another try.
        // The frame after the answer lets the prompt take it up.
        _browser.Answer.SetResult(false);
        _world.Frames(1);
        Assert.True(_rate.IsShowing);
        Assert.Equal(GameTexts.RateFailed.En, _rate._status.Text);
        Assert.True(_rate._rateBtn.Interactable);
        Assert.Equal(0, Stored(RateData._rate));

        _browser.Answer = new TaskCompletionSource<bool>();
        // The task has already failed when the button is pressed; the exception must count as a
        // failed opening and not escape into the frame.
        _browser.Answer.SetException(new InvalidOperationException("no desktop"));
        _rate._rateBtn.Press();
        _world.Frames(1);
        Assert.Equal(0, Stored(RateData._rate));
        Assert.True(_rate.IsShowing);

        _browser.Answer = new TaskCompletionSource<bool>();
        _rate._rateBtn.Press();
        _browser.Answer.SetResult(true);
        _world.Frames(1);
        Assert.Equal(RateData.Rated, Stored(RateData._rate));
        Assert.False(_rate.IsShowing);
    }

    [Fact]
    public void The_built_in_loop_waits_out_the_hold_and_goes_on_with_no_thanks()
    {
        var store = new MemoryStore();
        store.SetInt(Loader._policy, Loader._disablePolicy);
        store.SetInt("level", 2);
        var (engine, _) = GameApp.Launch(new GameLaunchOptions(3, 1), new ListLog(), store);
        using (engine)
        {
            var loop = new LoopPilot(engine);
            var frames = 0;
            // The limit of 600 frames makes a loop that gets stuck fail the assertion below and
            // not run forever.
            for (; frames < 600 && engine.Scenes.Find("Play screen") is null; frames++)
            {
                loop.Drive(engine.Input);
                engine.Step(TestWorld.FrameTime);
            }

            Assert.NotNull(engine.Scenes.Find("Play screen"));
            // The lower bound proves that the hold was waited out, the upper one that the pilot
            // went on within half a second of it.
            Assert.InRange(frames * TestWorld.FrameTime, RateScreen.HoldSeconds, RateScreen.HoldSeconds + 0.5f);
            // 2 wins is level 3, so declining puts the next offer at level 8.
            Assert.Equal(8, store.GetInt(RateData._nextOffer, 0));
        }
    }
}
