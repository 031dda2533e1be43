/*
 * Plays the advertisement cards through AdsController in a test world stepped frame by frame. The
 * constructor prepares the rewarded advertisement, without which a request does nothing; a request
 * then pays at once if no card was built, or shows the card and pays when its countdown completes.
 * The tests that need a card call Card first, and _paid counts the rewards given.
 */
using Kaija.Ads;
using Kaija.Content;
using Kaija.Hud;
using Kaija.Platform.Input;

namespace Kaija.Game.Tests.Ads;

public sealed class AdsControllerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly AdsController _ads;
    private int _paid;

    public void Dispose() => _world.Dispose();

    public AdsControllerTests()
    {
        _ads = _world.Data.AdsController;
        _ads.InitReward();
    }

    /// <summary>
    /// Building the card is enough: later requests to the controller show it with no other wiring.
    /// </summary>
    private AdCard Card() => AdCardScreen.Build(_world.Engine.Scenes.Persistent);

    /// <summary>
    /// Rounds to the nearest frame, as a float product may fall just under a whole number: 0.1 s is
    /// 6 frames.
    /// </summary>
    private void Seconds(float seconds) => _world.Frames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// The key is down for one frame and up for the next, so that a later press of the same key
    /// counts as a new one.
    /// </summary>
    private void Press(Key key)
    {
        _world.Engine.Input.SetKey(key, true);
        _world.Frames(1);
        _world.Engine.Input.SetKey(key, false);
        _world.Frames(1);
    }

    [Fact]
    public void Without_a_card_a_rewarded_request_pays_at_once_and_only_once()
    {
        _ads.ShowRewardedAd(() => _paid++);
        _world.Frames(10);

        Assert.Equal(1, _paid);
        Assert.False(_ads.IsRewardPending);
    }

    [Fact]
    public void Before_the_rewarded_advertisement_is_prepared_a_request_shows_nothing_and_pays_nothing()
    {
        // The constructor has already prepared the rewarded advertisement in the shared world, so
        // this needs one of its own.
        using var world = new TestWorld();
        world.Data.AdsController.ShowRewardedAd(() => _paid++);
        Assert.Equal(0, _paid);
    }

    [Fact]
    public void A_rewarded_card_pauses_the_game_and_pays_once_when_its_countdown_completes_in_real_time()
    {
        var card = Card();
        _ads.ShowRewardedAd(() => _paid++);

        Assert.True(card.IsShowing);
        Assert.Equal(0f, _world.Engine.Time.TimeScale);
        // The time scale is 0 from here on, so the countdown must run on unscaled time. The two
        // waits end half a second before and half a second after its end.
        Seconds(AdCard.CountdownSeconds - 0.5f);
        Assert.Equal(0, _paid);

        Seconds(1f);
        Assert.Equal(1, _paid);
        Assert.False(card.IsShowing);
        Assert.Equal(1f, _world.Engine.Time.TimeScale);

        // A later card that is closed early neither pays its own reward nor the one before again.
        _ads.ShowRewardedAd(() => _paid += 10);
        Seconds(2f);
        card._close.OnClick.Invoke();
        Seconds(AdCard.CountdownSeconds);
        Assert.Equal(1, _paid);
        Assert.False(_ads.IsRewardPending);
    }

    [Fact]
    public void The_countdown_counts_whole_seconds_and_writes_its_text_only_when_they_change_allocating_nothing()
    {
        var card = Card();
        _ads.ShowRewardedAd(() => _paid++);
        var texts = new List<string>();
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _world.Frames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Comparing references also finds a text written again with the same words, so a
            // rewrite in each frame would push the count far above 4.
            if (texts.Count == 0 || !ReferenceEquals(texts[^1], card._countdown.Text))
            {
                texts.Add(card._countdown.Text);
            }

            // A reward watched in a match counts down in play: a new second's text is made ahead too.
            if (frame > 0)
            {
                // The first frame is left out of the check; the later ones include the changes of
                // the second.
                Assert.Equal(0, bytes);
            }
        }

        // The countdown starts at 5, so three seconds show 5, 4, 3 and 2.
        Assert.Equal(4, texts.Count);
        Assert.Contains("5", texts[0], StringComparison.Ordinal);
        Assert.Contains("2", texts[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Esc_closes_the_card_without_a_reward_and_opens_no_pause_screen_beneath()
    {
        Card();
        PauseMenu? pause = null;
        // Esc also opens the pause screen, so one has to be there to show that the card keeps the
        // key to itself.
        _world.Load("pause", s => pause = PauseScreen.Build(s, SettingsScreen.Build(s)));
        _world.Frames(1);
        _ads.ShowRewardedAd(() => _paid++);

        Press(Key.Escape);

        Assert.False(_world.Data.AdsController._card!.IsShowing);
        Assert.False(pause!.IsPaused);
        Assert.Equal(0, _paid);
        Assert.Equal(1f, _world.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_interstitial_shows_once_a_run_after_its_load_and_closes_only_after_its_countdown()
    {
        var card = Card();
        _ads.CheckInterDelay();
        Assert.False(card.IsShowing);

        Seconds(AdCard.InterstitialLoadSeconds + 0.1f);
        Assert.True(card.IsShowing);
        // Until the countdown ends, neither Esc nor the close button may take the card away.
        Press(Key.Escape);
        card._close.OnClick.Invoke();
        Assert.True(card.IsShowing);

        // The end of the countdown only allows closing; the card stays until the player presses a
        // key.
        Seconds(AdCard.CountdownSeconds);
        Assert.True(card.IsShowing);
        Press(Key.Enter);
        Assert.False(card.IsShowing);

        _ads.CheckInterDelay();
        // Waits well past the load time, so a second card would have had time to appear.
        Seconds(AdCard.InterstitialLoadSeconds + 1f);
        Assert.False(card.IsShowing);
    }
}
