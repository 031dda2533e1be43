/*
 * Checks the match clock: how it writes the time left, the length it starts from, and when it may
 * win the match. Timer() loads a small scene with one TimerGame and its label into a TestWorld,
 * and the tests then step frames and read the label, the raw _timer field and the stored level.
 * The world is made anew for each test case, so the stored level counts that case's wins alone.
 */
using Kaija.Flow;
using Kaija.Platform.UI;

namespace Kaija.Game.Tests.Flow;

public sealed class TimerGameTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TimerGame Timer(bool longTimer = false)
    {
        // The map's flag has to be set before the scene loads, because the starting time depends
        // on it.
        _world.Data.LevelsData._isLongTimer = longTimer;
        TimerGame? timer = null;
        _world.Load("timer", s =>
        {
            var obj = s.CreateObject("Timer");
            var label = obj.AddComponent<Label>();
            timer = obj.AddComponent<TimerGame>(t => t._text = label);
        });
        return timer!;
    }

    private int Wins => _world.Store.GetInt("level");

    [Theory]
    [InlineData(90f, "1:30")]
    [InlineData(60f, "1:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(9.5f, "0:09")]
    [InlineData(0f, "0:00")]
    public void Shows_the_whole_seconds_left_as_minutes_and_seconds(float seconds, string shown)
    {
        // UpdateUI is called directly with no frame in between, so the text comes from exactly the
        // seconds set. Fractions are cut off, not rounded: 59.9 shows as 0:59.
        var timer = Timer();
        timer._timer = seconds;

        timer.UpdateUI();

        Assert.Equal(shown, timer._text.Text);
    }

    [Theory]
    [InlineData(false, "1:00")]
    [InlineData(true, "1:30")]
    public void A_match_starts_at_one_minute_or_at_one_and_a_half_on_the_long_timer_map(bool longTimer, string shown)
    {
        Assert.Equal(shown, Timer(longTimer)._text.Text);
    }

    [Fact]
    public void The_frame_that_crosses_zero_shows_0_00_and_wins_exactly_once()
    {
        var timer = Timer();
        timer._timer = 0.01f;

        _world.Frames(1);
        Assert.Equal("0:00", timer._text.Text);
        Assert.Equal(1, Wins);
        Assert.True(_world.Data.StatusGame.IsWin());

        // The time stays at its end for these frames, so a clock that won on every frame at zero
        // would raise the stored level again.
        _world.Frames(120);
        Assert.Equal(1, Wins);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void After_a_loss_the_clock_stops_and_never_wins_the_lost_match()
    {
        var timer = Timer();
        _world.Frames(30);

        _world.Data.StatusGame.ExecuteLose();
        var shown = timer._text.Text;
        // Seventy seconds at sixty frames each, longer than the one-minute match, so a clock still
        // running would reach zero and win.
        _world.Frames(70 * 60);

        Assert.Equal(0, Wins);
        Assert.False(_world.Data.StatusGame.IsWin());
        Assert.Equal(shown, timer._text.Text);
    }

    [Fact]
    public void While_the_game_is_paused_the_shown_time_stands_still()
    {
        var timer = Timer();
        _world.Frames(90);
        var pause = new object();
        _world.Engine.Pause.Hold(pause);
        var shown = timer._text.Text;
        // The label changes only once a second, so the raw time is compared as well to catch a
        // clock that creeps on during the pause.
        var left = timer._timer;

        _world.Frames(5 * 60);

        Assert.Equal(shown, timer._text.Text);
        Assert.Equal(left, timer._timer);
        _world.Engine.Pause.Release(pause);
        // Just over a second of frames, enough for the whole seconds to change: about 58.5 left
        // shows 0:58, and about 57.5 shows 0:57.
        _world.Frames(61);
        Assert.NotEqual(shown, timer._text.Text);
    }
}
