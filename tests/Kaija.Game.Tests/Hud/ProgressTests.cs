/*
 * Drives the experience counter, the fill bar and the results screen's advert card frame by frame
 * inside a TestWorld, and checks what each shows. Counter and Bar build a scene with one component
 * wired to its label or image and hand both back. The tests then set a target, step the world with
 * Frames and read the text or fill amount. Nothing moves between calls to Frames, so a check holds
 * for an exact number of frames. The world belongs to the test object and is disposed with it.
 */
using Kaija.Ads;
using Kaija.Coins;
using Kaija.Content;
using Kaija.Hud;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Hud;

public sealed class ProgressTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The builder callback fills both locals while Load runs, so they are set by the time they are
    /// returned. The speed is the greatest rise in one frame.
    /// </summary>
    private (ProgressExperience Counter, Label Text) Counter(int speed)
    {
        ProgressExperience? counter = null;
        Label? text = null;
        _world.Load("counter", s =>
        {
            var obj = s.CreateObject("Experience");
            text = obj.AddComponent<Label>();
            counter = obj.AddComponent<ProgressExperience>(p =>
            {
                p._text = text;
                p._speed = speed;
            });
        });
        return (counter!, text!);
    }

    /// <summary>
    /// The image must be set to a horizontal fill and handed to the bar here, since the tests read
    /// the bar's progress from FillAmount.
    /// </summary>
    private ProgressFill Bar(out Image image)
    {
        ProgressFill? bar = null;
        Image? fill = null;
        _world.Load("bar", s =>
        {
            var obj = s.CreateObject("Bar");
            fill = obj.AddComponent<Image>(i => i.FillMethod = FillMethod.Horizontal);
            bar = obj.AddComponent<ProgressFill>(p => p._image = fill);
        });
        image = fill!;
        return bar!;
    }

    [Fact]
    public void The_counter_rises_a_step_a_frame_to_its_target_in_the_count_format()
    {
        var (counter, text) = Counter(7);
        _world.Frames(1);
        Assert.Equal("0", text.Text);
        Assert.Same(counter, _world.Data.DataPlayer.progressExperience);

        counter.SetTarget(20);
        var shown = new List<string>();
        // At 7 a frame the third step would reach 21, so it is cut to 20. The fourth frame shows
        // that the count then stays put.
        for (var i = 0; i < 4; i++)
        {
            _world.Frames(1);
            shown.Add(text.Text);
        }

        Assert.Equal(["7", "14", "20", "20"], shown);
        Assert.False(counter.Enabled);

        // The counter switched itself off at 20, so a new target has to wake it again.
        counter.SetTarget(1500);
        counter._speed = 2000;
        _world.Frames(1);
        Assert.Equal("1.5K", text.Text);
    }

    [Fact]
    public void The_texts_made_ahead_are_the_count_format_of_every_count_they_cover()
    {
        for (var count = 0; count < 100_000; count++)
        {
            if (CounterTexts.Of(count) is { } made)
            {
                Assert.Equal(CoinTranslate.GetTranslateCoin(count), made);
            }
        }

        // They cover what a match pays; the counter makes the rest as it goes.
        Assert.All((int[])[0, 1000, 1001, 1049, 1050, 45_678, 99_000], count => Assert.NotNull(CounterTexts.Of(count)));
        Assert.Null(CounterTexts.Of(2_500_000));
    }

    [Fact]
    public void The_counter_shows_each_count_in_the_count_format_however_its_texts_are_kept()
    {
        // Up and down across the thousand and through short forms that repeat, differ by one digit or not at all.
        int[] targets = [5, 999, 1000, 1001, 1049, 1050, 1149, 1151, 1200, 999_999, 1_000_001, 2_500_000, 1200, 5, 0];
        // Large enough to reach each target in one frame, yet adding it to the largest count here,
        // 2,500,000, still fits in an int.
        var (counter, text) = Counter(int.MaxValue / 2);
        _world.Frames(1);
        var firstFive = "";
        foreach (var target in targets)
        {
            counter.SetTarget(target);
            _world.Frames(1);
            Assert.Equal(Kaija.Coins.CoinTranslate.GetTranslateCoin(target), text.Text);
            // Five comes up twice in the targets. Both visits must give the very same string
            // object, so its text is kept and not made anew.
            if (target == 5)
            {
                firstFive = firstFive.Length == 0 ? text.Text : firstFive;
                Assert.Same(firstFive, text.Text);
            }
        }
    }

    [Fact]
    public void The_bar_jumps_down_to_a_lower_target_and_a_reset_during_a_fill_settles_at_zero()
    {
        var bar = Bar(out var image);
        image.FillAmount = 0.9f;
        bar.SetTarget(0.2f);
        _world.Frames(1);
        Assert.Equal(0.2f, image.FillAmount);

        bar.SetTarget(0.8f);
        _world.Frames(3);
        // After three frames the fill is strictly between its start and its target, so the reset
        // below really interrupts a fill.
        Assert.InRange(image.FillAmount, 0.21f, 0.79f);
        bar.ResetToZero();
        _world.Frames(1);
        Assert.Equal(0f, image.FillAmount);
        Assert.False(bar.Enabled);
    }

    [Fact]
    public void The_results_screen_asks_for_the_interstitial_a_fifth_of_a_second_after_it_opens_even_while_paused()
    {
        _world.Data.AdsController.InitReward();
        var card = AdCardScreen.Build(_world.Engine.Scenes.Persistent);
        _world.Engine.Pause.Hold(this);
        _world.Load("results", s => ResultsScreen.Build(s).SetActive(true));

        // Stops three frames short of the two waits added together, and the six frames after that
        // end three past them. The margin absorbs rounding and the frame on which each wait
        // begins.
        _world.Frames((int)((Leaderboard.InterstitialAfter + AdCard.InterstitialLoadSeconds) * 60f) - 3);
        Assert.False(card.IsShowing);
        _world.Frames(6);
        Assert.True(card.IsShowing);
    }
}
