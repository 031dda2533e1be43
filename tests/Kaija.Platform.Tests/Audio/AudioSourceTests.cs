/*
 * Checks how an AudioSource and the engine's audio drive an output device: when a clip counts as
 * playing, when its voice is freed, and how volumes combine. A recording device stands where real
 * output would be and notes the calls it receives. Setup loads a scene with one emitter, and Run
 * advances game time in steps of 0.1 s. The engine and the device belong to the test instance, and
 * the engine is closed first.
 */
using Kaija.Platform.Audio;

namespace Kaija.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 0.1f;

    private sealed class RecordingDevice : IAudioDevice
    {
        private int _next;

        /// <summary>
        /// Holds the volume of each voice by its number. The device never ends a clip by itself, so
        /// an entry disappears only when Stop is called; an empty dictionary proves that the engine
        /// released its voices.
        /// </summary>
        public Dictionary<int, float> Playing { get; } = [];

        public List<string> Calls { get; } = [];

        public bool IsAvailable => true;

        public bool Disposed { get; private set; }

        public int Play(AudioClip clip, float volume, bool loop)
        {
            // Numbers start at 1 and are not reused, so a restarted clip can be told apart from
            // the earlier one.
            var voice = ++_next;
            Playing[voice] = volume;
            Calls.Add($"play {clip.Name} {volume:0.00}{(loop ? " loop" : "")}");
            return voice;
        }

        public void SetVolume(int voice, float volume)
        {
            // Without this check, setting the volume of a stopped voice would add it back and make
            // it look as if it were playing.
            if (Playing.ContainsKey(voice))
            {
                Playing[voice] = volume;
            }
        }

        public void Stop(int voice) => Playing.Remove(voice);

        public void Update()
        {
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// 12 samples at 10 Hz last 1.2 s, which is 12 frames of 0.1 s.
    /// </summary>
    private static readonly AudioClip OnePointTwoSeconds = new("boom", new float[12], 10);

    private readonly Engine _engine = new();
    private readonly RecordingDevice _device = new();

    // The device is the host's: it is closed after the engine that played on it.
    public void Dispose()
    {
        _engine.Dispose();
        _device.Dispose();
    }

    private (Engine Engine, RecordingDevice Device, AudioSource Source) Setup(bool loop = false)
    {
        var engine = _engine;
        var device = _device;
        engine.Audio.UseDevice(device);
        AudioSource source = null!;
        engine.Scenes.Register("s", scene =>
            source = scene.CreateObject("emitter").AddComponent<AudioSource>(s =>
            {
                // Clip and loop are set while the component is being added, so the source is
                // complete before the scene runs its first step.
                s.Clip = OnePointTwoSeconds;
                s.Loop = loop;
            }));
        engine.Scenes.LoadNow("s");
        engine.Step(Frame);
        return (engine, device, source);
    }

    private static void Run(Engine engine, float seconds)
    {
        // The small margin stops float rounding from adding a step: 1.1 s gives 11 steps and not
        // 12.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            engine.Step(Frame);
        }
    }

    [Fact]
    public void A_clip_counts_as_playing_for_its_length_in_game_time_and_its_voice_is_then_freed()
    {
        var (engine, device, source) = Setup();
        source.Play();
        // 11 of the clip's 12 frames have passed here, so it still plays; the next 0.1 s completes
        // it.
        Run(engine, 1.1f);
        Assert.True(source.IsPlaying);

        Run(engine, 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Playing);
        Assert.Equal(0, engine.Audio.PlayingCount);
    }

    [Fact]
    public void A_paused_game_holds_the_clip_playing()
    {
        var (engine, _, source) = Setup();
        source.Play();
        // With a time scale of 0 the steps add no game time, so 5 s of them do not use up the 1.2
        // s clip.
        engine.Time.TimeScale = 0f;
        Run(engine, 5f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (engine, device, source) = Setup(loop: true);
        source.Play();
        Run(engine, 10f);
        Assert.True(source.IsPlaying);
        // One call in 10 s shows that looping is left to the device and the engine does not start
        // the clip again.
        Assert.Equal("play boom 1.00 loop", Assert.Single(device.Calls));

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void Playing_again_restarts_on_one_voice()
    {
        var (engine, device, source) = Setup();
        source.Play();
        Run(engine, 1f);
        source.Play();
        // 2 s have passed since the first play, longer than the clip, but only 1 s since the
        // second. It still plays because the restart set its time back.
        Run(engine, 1f);
        Assert.True(source.IsPlaying);
        Assert.Single(device.Playing);
        Assert.Equal(1, engine.Audio.PlayingCount);
    }

    [Fact]
    public void Master_volume_and_mute_reach_voices_already_playing()
    {
        var (engine, device, source) = Setup(loop: true);
        source.Volume = 0.5f;
        source.Play();
        engine.Audio.MasterVolume = 0.5f;
        // The volumes multiply: 0.5 of the source × 0.5 of the master = 0.25.
        Assert.Equal(0.25f, device.Playing[source.Voice], 4);

        engine.Audio.Muted = true;
        // Muting silences the voice but does not stop it, so the loop can be heard again after
        // unmuting.
        Assert.Equal(0f, device.Playing[source.Voice]);
        Assert.True(source.IsPlaying);

        engine.Audio.Muted = false;
        source.Volume = 1f;
        Assert.Equal(0.5f, device.Playing[source.Voice], 4);
    }

    [Fact]
    public void Each_channel_has_its_own_volume_on_top_of_the_master_and_reaches_voices_already_playing()
    {
        var (engine, device, music) = Setup(loop: true);
        music.Channel = AudioChannel.Music;
        music.Play();
        // The second source keeps the default channel, which follows EffectsVolume.
        var effect = music.SceneObject.AddComponent<AudioSource>(s => s.Clip = OnePointTwoSeconds);
        effect.Play();

        engine.Audio.MasterVolume = 0.5f;
        engine.Audio.MusicVolume = 0.4f;
        // NaN must not reach the voices. The effects channel stays at full volume, so the effect
        // plays at 0.5 × 1 = 0.5 and the music at 0.5 × 0.4 = 0.2.
        engine.Audio.EffectsVolume = float.NaN;

        Assert.Equal(0.2f, device.Playing[music.Voice], 4);
        Assert.Equal(0.5f, device.Playing[effect.Voice], 4);
        engine.Audio.EffectsVolume = 0f;
        Assert.Equal(0f, device.Playing[effect.Voice]);
        Assert.Equal(0.2f, device.Playing[music.Voice], 4);
    }

    [Fact]
    public void Deactivating_the_object_or_loading_another_scene_stops_the_sound()
    {
        var (engine, device, source) = Setup(loop: true);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Empty(device.Playing);

        source.SceneObject.SetActive(true);
        // Activating the object does not bring the sound back, so it is played again to give the
        // scene change something to stop.
        source.Play();
        engine.Scenes.Register("next", _ => { });
        engine.Scenes.LoadNow("next");
        Assert.Empty(device.Playing);
        Assert.Equal(0, engine.Audio.PlayingCount);
    }

    [Fact]
    public void Many_emitters_stop_in_any_order()
    {
        using var device = new RecordingDevice();
        // Declared after the device, so it is disposed before it.
        using var engine = new Engine();
        engine.Audio.UseDevice(device);
        var sources = new List<AudioSource>();
        engine.Scenes.Register("s", scene =>
        {
            for (var i = 0; i < 5; i++)
            {
                sources.Add(scene.CreateObject($"e{i}").AddComponent<AudioSource>(s => s.Clip = OnePointTwoSeconds));
            }
        });
        engine.Scenes.LoadNow("s");
        engine.Step(Frame);
        sources.ForEach(s => s.Play());

        // Stopping one from the middle, then the last, then the first checks that removing a
        // source does not disturb the record of the others. Sources 2 and 3 are left.
        sources[1].Stop();
        sources[4].Stop();
        sources[0].Stop();

        Assert.Equal([false, false, true, true, false], sources.Select(s => s.IsPlaying));
        Assert.Equal(2, device.Playing.Count);
        // The two remaining sources must still run out by themselves after the full 1.2 s.
        Run(engine, 1.2f);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void Disposing_the_engine_stops_every_sound_and_leaves_the_device_open_for_its_owner()
    {
        var (engine, device, source) = Setup(loop: true);
        source.Play();

        // Dispose closes the engine again after the test, so closing it twice has to be harmless.
        engine.Dispose();

        Assert.False(source.IsPlaying);
        Assert.Empty(device.Playing);
        Assert.Equal(0, engine.Audio.PlayingCount);
        Assert.False(device.Disposed);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        var (_, device, source) = Setup();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        // The device must not be called at all, not even for a silent voice.
        Assert.Empty(device.Calls);
    }
}
