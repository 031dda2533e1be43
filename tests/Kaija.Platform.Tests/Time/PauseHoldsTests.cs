/*
 * Checks that the pause is tracked per holder object: the time scale is zero while anyone holds
 * it, and the last release restores the scale from before the first hold.
 */
namespace Kaija.Platform.Tests.Time;

public sealed class PauseHoldsTests
{
    [Fact]
    public void Closing_one_pause_does_not_unpause_another_and_the_last_release_brings_back_the_scale()
    {
        using var engine = new Engine();
        // A scale other than 1 shows that release restores the earlier value instead of resetting
        // to normal speed.
        engine.Time.TimeScale = 0.5f;
        object menu = new(), card = new();

        engine.Pause.Hold(menu);
        engine.Pause.Hold(card);
        engine.Pause.Release(menu);

        Assert.True(engine.Pause.IsPaused);
        Assert.Equal(0f, engine.Time.TimeScale);

        engine.Pause.Release(card);

        Assert.False(engine.Pause.IsPaused);
        Assert.Equal(0.5f, engine.Time.TimeScale);
    }

    [Fact]
    public void A_release_by_someone_who_took_no_hold_and_a_second_hold_by_the_same_holder_change_nothing()
    {
        using var engine = new Engine();
        object menu = new(), stranger = new();

        engine.Pause.Hold(menu);
        // A repeated hold isn't counted, so the single release below is enough to end the pause.
        engine.Pause.Hold(menu);
        engine.Pause.Release(stranger);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.False(engine.Pause.IsHeldByOther(menu));
        Assert.True(engine.Pause.IsHeldByOther(stranger));

        engine.Pause.Release(menu);
        Assert.Equal(1f, engine.Time.TimeScale);
        engine.Pause.Release(menu);
        Assert.Equal(1f, engine.Time.TimeScale);
    }
}
