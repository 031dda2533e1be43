/*
 * Checks timers that count engine frames: at which frames they fire, where in a step they tick,
 * how they are disposed and that the time scale doesn't matter. Each test registers callbacks
 * through FrameTimers.Every, steps its own engine and compares what the callbacks recorded.
 */
using Kaija.Platform.Time;

namespace Kaija.Platform.Tests.Time;

public sealed class FrameTimerTests
{
    /// <summary>
    /// An interval of 0 acts like 1 and fires in each frame. With an interval of 2, frame 7 is left
    /// over and fires nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 6, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(2, 7, new[] { 2, 4, 6 })]
    [InlineData(3, 9, new[] { 3, 6, 9 })]
    [InlineData(0, 3, new[] { 1, 2, 3 })]
    public void Fires_at_the_end_of_every_nth_frame(int every, int frames, int[] expected)
    {
        using var engine = new Engine();
        var fired = new List<int>();
        engine.FrameTimers.Every(every, () => fired.Add(engine.Time.FrameCount));

        for (var i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
        }

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Ticks_after_the_frames_systems_and_components_have_run()
    {
        using var engine = new Engine();
        var log = new List<string>();
        // Registered before the tween call yet expected after it, so the order must come from the
        // stage of the step, not from registration.
        engine.FrameTimers.Every(1, () => log.Add("timer"));
        engine.Tweens.DelayedCall(0f, () => log.Add("tween"));

        engine.Step(1f / 60f);

        Assert.Equal(["tween", "timer"], log);
    }

    [Fact]
    public void Dispose_stops_it_even_from_inside_its_own_tick()
    {
        using var engine = new Engine();
        var count = 0;
        var disposeAfterTwo = engine.FrameTimers.Every(1, () => count++);
        // Declared ahead of the lambda that captures it. Every assigns it before the first Step,
        // so it isn't null when the callback runs.
        FrameTimer? selfStopping = null;
        var selfCount = 0;
        selfStopping = engine.FrameTimers.Every(1, () =>
        {
            selfCount++;
            selfStopping!.Dispose();
        });

        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        disposeAfterTwo.Dispose();
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);

        Assert.Equal(2, count);
        Assert.Equal(1, selfCount);
        Assert.True(disposeAfterTwo.IsDisposed);
    }

    [Fact]
    public void Frame_timers_count_frames_not_time_so_a_pause_does_not_stop_them()
    {
        using var engine = new Engine();
        var count = 0;
        engine.FrameTimers.Every(2, () => count++);
        engine.Time.TimeScale = 0f;

        for (var i = 0; i < 4; i++)
        {
            engine.Step(1f / 60f);
        }

        Assert.Equal(2, count);
    }
}
