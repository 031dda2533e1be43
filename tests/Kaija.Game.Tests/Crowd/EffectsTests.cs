/*
 * Checks the short-lived things the pools hand out (particle bursts, sound emitters, floating
 * numbers), along with the camera shake and the pauses between emoji. The pool tests share one
 * pattern: add an effect, read it back as the last entry of its list, let time pass to just before
 * and just after its expected end, then add another and see whether the same object returns in a
 * clean state. Times are chosen on either side of a limit, so a change to a duration in the game
 * code will need new waits here.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Crowd;
using Kaija.Fx;
using Kaija.Platform.Rendering.Particles;
using Kaija.Platform.UI;
using Kaija.Pools;

namespace Kaija.Game.Tests.Crowd;

public sealed class EffectsTests : IDisposable
{
    private readonly CrowdWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_burst_goes_back_to_its_pool_when_its_particles_are_done_and_is_handed_out_again()
    {
        _world.Pool.AddEnemyFX(Vector3.Zero);
        var burst = _world.Pool.AllFx[^1];
        Assert.True(burst.GetComponent<ParticleSystem>()!.IsPlaying);

        // Nothing calls RemoveObject here: the burst has to return by itself within 1.2 s of
        // starting.
        _world.Seconds(1.2f);
        Assert.False(burst.ActiveSelf);

        _world.Pool.AddEnemyFX(Vector3.One);
        Assert.Same(burst, _world.Pool.AllFx[^1]);
    }

    [Fact]
    public void An_effect_with_a_timer_returns_at_whichever_comes_first_and_only_once()
    {
        _world.Pool.AddEnemyFX(Vector3.Zero);
        var burst = _world.Pool.AllFx[^1];
        var fx = burst.GetComponent<TypeFX>()!;
        // The burst goes back before its timer is changed, so that the next hand-out runs with
        // 0.25 s from its start.
        _world.Pool.RemoveObject(PoolType.Fx, burst);
        fx.timer = 0.25f;
        _world.Pool.AddEnemyFX(Vector3.Zero);
        Assert.Same(burst, _world.Pool.AllFx[^1]);

        // 0.3 s is just past the timer of 0.25 s, so the timer has to be what ended this burst if
        // its particles last longer.
        _world.Seconds(0.3f);
        Assert.False(burst.ActiveSelf);

        // Its particles stopping later must not give it back a second time.
        _world.Pool.AddEnemyFX(Vector3.Zero);
        _world.Pool.AddEnemyFX(Vector3.Zero);
        // A burst returned twice would sit in the pool as two free entries, and both calls above
        // would hand out the same object.
        Assert.NotSame(_world.Pool.AllFx[^1], _world.Pool.AllFx[^2]);
    }

    [Fact]
    public void A_sound_emitter_returns_after_its_clip_and_is_reused()
    {
        _world.Pool.AddSound(Vector3.Zero, TypeAudio.DeadStickman);
        var emitter = _world.Pool.AllSounds[^1];
        var length = _world.Data.AudioData.GetAudio(TypeAudio.DeadStickman).Length;

        // The two waits bracket the clip's end: still active 0.05 s before it, returned 0.05 s
        // after it.
        _world.Seconds(length - 0.05f);
        Assert.True(emitter.ActiveSelf);
        _world.Seconds(0.1f);
        Assert.False(emitter.ActiveSelf);

        // A different sound is asked for on purpose: an emitter is not tied to the clip it played
        // first.
        _world.Pool.AddSound(Vector3.Zero, TypeAudio.Explosion);
        Assert.Same(emitter, _world.Pool.AllSounds[^1]);
    }

    [Fact]
    public void The_catalogue_falls_back_to_its_first_clip()
    {
        var data = new AudioData();
        var explosion = global::Kaija.Content.Sounds.GameSounds.Squeak();
        data._audioInfos.Add(new AudioInfo(TypeAudio.Explosion, explosion));
        data._audioInfos.Add(new AudioInfo(TypeAudio.LvlUp, global::Kaija.Content.Sounds.GameSounds.Squeak()));
        // Crowd has no entry in the list, so the lookup gives the clip of the first entry instead
        // of null or an exception.
        Assert.Same(explosion, data.GetAudio(TypeAudio.Crowd));
    }

    [Fact]
    public void The_label_shows_plus_the_count_keeps_its_colour_for_one_and_a_half_seconds_fades_half_a_second_and_goes()
    {
        _world.Pool.AddUiFx(Vector3.Zero, 305);
        var label = _world.Pool.AllUiFx[^1];
        var text = label.GetComponentInChildren<Label>()!;
        var mark = label.GetComponent<EffectUI>()!._canvas.Transform;
        var start = mark.LocalPosition;
        Assert.Equal("+305", text.Text);
        Assert.True(text.Bold);
        Assert.True(text.OutlineWidth > 0f && text.OutlineColor.A > 0.5f, "the number has a dark outline");
        var first = text.Color;

        // The checks fall at 1.45 s, 1.75 s and 2.05 s: before the fade starts at 1.5 s, in the
        // middle of it, and after it ends at 2 s.
        _world.Seconds(1.45f);
        Assert.Equal(first, text.Color);
        Assert.True(mark.LocalPosition.Y > start.Y, "the number rises");
        _world.Seconds(0.3f);
        Assert.True(text.Color.A < first.A);
        Assert.True(label.ActiveSelf);
        _world.Seconds(0.3f);
        Assert.False(label.ActiveSelf);

        // The first use left the label risen and transparent, so the reused one must have its
        // text, colour and starting position set again.
        _world.Pool.AddUiFx(Vector3.Zero, 7);
        Assert.Same(label, _world.Pool.AllUiFx[^1]);
        Assert.Equal("+7", text.Text);
        Assert.Equal(first, text.Color);
        Assert.Equal(start, mark.LocalPosition);
    }

    [Fact]
    public void Numbers_rising_together_take_places_a_line_apart_and_a_later_one_starts_again_at_the_first()
    {
        // Both helpers read the newest label at the time of the call, so Place must be called
        // right after the label is added.
        Vector2 Place() => _world.Pool.AllUiFx[^1].GetComponent<EffectUI>()!._place.AnchoredPosition;
        float Size() => _world.Pool.AllUiFx[^1].GetComponentInChildren<Label>()!.FontSize;

        var places = new List<Vector2>();
        for (var i = 0; i < 3; i++)
        {
            _world.Pool.AddUiFx(Vector3.Zero, 10 + i);
            places.Add(Place());
            _world.Seconds(0.1f);
        }

        for (var i = 1; i < places.Count; i++)
        {
            Assert.True(places[i].Y - places[i - 1].Y >= Size(), $"place {i} at {places[i]} is not a line above {places[i - 1]}");
        }

        Assert.NotEqual(places[1].X, places[2].X);
        // Waiting longer than FloatingNumbers.Together since the last number ends the group, and
        // the next number takes the first place again.
        _world.Seconds(FloatingNumbers.Together + 0.1f);
        _world.Pool.AddUiFx(Vector3.Zero, 5);
        Assert.Equal(places[0], Place());
    }

    [Fact]
    public void Two_shake_starts_a_tenth_apart_give_one_shake_ending_0_35_s_after_the_first()
    {
        var (camera, shake, _, _, _, _) = MonsterStage.Create(_world.World.Scene, Vector3.One);

        shake.StartShake();
        Assert.Equal(5f, camera.Noise.AmplitudeGain);
        Assert.Equal(20f, camera.Noise.FrequencyGain);
        // The second start comes at 0.1 s and the checks at 0.33 s and 0.38 s. A shake restarted
        // by the second call would last until 0.45 s and fail the later check.
        _world.Seconds(0.1f);
        shake.StartShake();
        _world.Seconds(0.23f);
        Assert.True(shake.IsShake());
        _world.Seconds(0.05f);
        Assert.False(shake.IsShake());
        Assert.Equal(0f, camera.Noise.AmplitudeGain);
    }

    [Theory]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(3, 3, new[] { 3 })]
    public void Emoji_pauses_are_whole_seconds_from_the_lower_bound_up_to_not_including_the_upper(int min, int max, int[] expected)
    {
        var stickman = _world.World.Scene.CreateObject("Stickman");
        var times = new List<int>();
        stickman.AddComponent<SpawnEmoji>(e =>
        {
            e._minDelaySpawnFX = min;
            e._maxDelaySpawnFX = max;
        });
        var last = 0f;
        var seen = 0;
        // Steps one frame at a time so that a spawn is timed to the frame it happens in; rounding
        // the gap to whole seconds then absorbs the frame or so of delay.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            _world.World.Frames(1);
            if (_world.Pool.AllFx.Spawned > seen)
            {
                seen = _world.Pool.AllFx.Spawned;
                var now = _world.World.Engine.Time.Time;
                times.Add((int)MathF.Round(now - last));
                last = now;
            }
        }

        Assert.True(times.Count > 5);
        // The distinct pauses must equal the expected set, so for bounds 2 and 5 a pause of 5
        // fails, and so does a run in which 2, 3 or 4 does not turn up. Equal bounds of 3 and 3
        // give 3, not an empty range.
        Assert.Equal(expected, times.Distinct().Order());
    }
}
