using Kaija.Platform.Time;

namespace Kaija.Platform.Audio;

/// <summary>
/// Mixes the game's audio sources onto the device: master volume, a volume for each channel (music, effects)
/// and mute, and the end of clips that do not loop. Starts on a <see cref="SilentAudioDevice"/>; the window host hands it the real one and closes that one
/// after disposing the engine.
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private readonly GameTime _time;
    private readonly List<AudioSource> _playing = [];
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _muted;

    public AudioSystem(GameTime time)
    {
        _time = time;
    }

    public IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    /// <summary>0…1, applied to every source.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Volume(value);
            RefreshAll();
        }
    }

    /// <summary>0…1, applied to the sources of <see cref="AudioChannel.Music"/>.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Volume(value);
            RefreshAll();
        }
    }

    /// <summary>0…1, applied to the sources of <see cref="AudioChannel.Effects"/>.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Volume(value);
            RefreshAll();
        }
    }

    /// <summary>Muted sources keep playing at volume 0, so a loop is back in step when sound returns.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            RefreshAll();
        }
    }

    public int PlayingCount => _playing.Count;

    /// <summary>Plays on <paramref name="device"/> from now on; sources playing on the old one are stopped.</summary>
    public void UseDevice(IAudioDevice device)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            Halt(_playing[i]);
        }

        Device = device;
    }

    /// <summary>
    /// Stops every source, which frees what the device holds for each voice, and lets go of the device: a
    /// disposed engine plays nothing more. A second call does nothing.
    /// </summary>
    public void Dispose() => UseDevice(new SilentAudioDevice());

    void IEngineSystem.Update()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!source.Loop && _time.Time >= source.EndsAt)
            {
                Halt(source);
            }
        }

        Device.Update();
    }

    /// <summary>Room for that many more sources to play at once without the list growing.</summary>
    internal void Reserve(int sources) => _playing.EnsureCapacity(_playing.Count + sources);

    internal void Start(AudioSource source)
    {
        if (source.Voice != 0)
        {
            Device.Stop(source.Voice);
        }
        else
        {
            source.PlayingIndex = _playing.Count;
            _playing.Add(source);
        }

        var clip = source.Clip!;
        source.Voice = Device.Play(clip, EffectiveVolume(source), source.Loop);
        source.EndsAt = _time.Time + clip.Length;
    }

    internal void Halt(AudioSource source)
    {
        Device.Stop(source.Voice);
        source.Voice = 0;

        // Swap-remove keeps stopping cheap with many emitters.
        var index = source.PlayingIndex;
        var last = _playing[^1];
        _playing[index] = last;
        last.PlayingIndex = index;
        _playing.RemoveAt(_playing.Count - 1);
        source.PlayingIndex = -1;
    }

    internal void Refresh(AudioSource source) => Device.SetVolume(source.Voice, EffectiveVolume(source));

    private float EffectiveVolume(AudioSource source) =>
        _muted ? 0f : source.Volume * _masterVolume * (source.Channel == AudioChannel.Music ? _musicVolume : _effectsVolume);

    // NaN (a damaged setting) would silence nothing and reach the device: it counts as full volume.
    private static float Volume(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);

    private void RefreshAll()
    {
        foreach (var source in _playing)
        {
            Refresh(source);
        }
    }
}
