using System.Runtime.InteropServices;
using Kaija.Platform;
using Kaija.Platform.Audio;
using Raylib_cs;

namespace Kaija.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Each clip is uploaded once; overlapping plays of it use aliases of that one
/// sound (a few per clip, the oldest is cut off when all are busy). A looping clip plays as a music stream,
/// which raylib repeats without a gap as long as <see cref="Update"/> feeds it every frame.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>How many plays of one clip may overlap: enough for a street of exploding cars.</summary>
    private const int VoicesPerClip = 6;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = [];
    private readonly Dictionary<AudioClip, LoopData> _loops = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice;

    private RaylibAudioDevice()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Opens the sound card; with none (a server, CI) a silent device, and the log says so.</summary>
    public static IAudioDevice Open(ILog log)
    {
        AlsaQuiet.Install();
        // The game says in one line below when there is no sound card; the library's warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        log.Info("no audio device, running silently");
        return new SilentAudioDevice();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++_nextVoice;
        if (loop)
        {
            if (!_loops.TryGetValue(clip, out var data))
            {
                data = new LoopData(clip);
                _loops[clip] = data;
            }

            var music = data.Open();
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            _voices[id] = new Voice(null, music);
            return id;
        }

        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(clip);
            _clips[clip] = voices;
        }

        var slot = voices.Take();
        if (slot.VoiceId != 0)
        {
            _voices.Remove(slot.VoiceId);
        }

        slot.VoiceId = id;
        Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib.PlaySound(slot.Sound);
        _voices[id] = new Voice(slot, null);
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.Loop is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Slot!.Sound, volume);
        }
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.Loop is { } music)
        {
            Close(music);
            return;
        }

        Raylib.StopSound(v.Slot!.Sound);
        v.Slot.VoiceId = 0;
    }

    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Loop is { } music)
            {
                Raylib.UpdateMusicStream(music);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Loop is { } music)
            {
                Close(music);
            }
        }

        _voices.Clear();
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }

        _clips.Clear();
        foreach (var data in _loops.Values)
        {
            data.Dispose();
        }

        _loops.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Close(Music music)
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }

    private readonly record struct Voice(VoiceSlot? Slot, Music? Loop);

    private sealed class VoiceSlot(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public int VoiceId { get; set; }

        public long StartedAt { get; set; }
    }

    /// <summary>One uploaded clip and the aliases that let it sound several times at once.</summary>
    private sealed class ClipVoices : IDisposable
    {
        private readonly Sound _sound;
        private readonly List<VoiceSlot> _slots = [];
        private long _plays;

        public ClipVoices(AudioClip clip)
        {
            fixed (float* samples = clip.Samples)
            {
                // Raylib copies the samples into its own buffer.
                _sound = Raylib.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                });
            }
        }

        public VoiceSlot Take()
        {
            VoiceSlot? oldest = null;
            foreach (var slot in _slots)
            {
                if (!Raylib.IsSoundPlaying(slot.Sound))
                {
                    return Started(slot);
                }

                if (oldest == null || slot.StartedAt < oldest.StartedAt)
                {
                    oldest = slot;
                }
            }

            if (_slots.Count < VoicesPerClip)
            {
                var fresh = new VoiceSlot(_slots.Count == 0 ? _sound : Raylib.LoadSoundAlias(_sound));
                _slots.Add(fresh);
                return Started(fresh);
            }

            Raylib.StopSound(oldest!.Sound);
            return Started(oldest);
        }

        public void Dispose()
        {
            for (var i = 1; i < _slots.Count; i++)
            {
                Raylib.UnloadSoundAlias(_slots[i].Sound);
            }

            Raylib.UnloadSound(_sound);
        }

        private VoiceSlot Started(VoiceSlot slot)
        {
            slot.StartedAt = ++_plays;
            return slot;
        }
    }

    /// <summary>
    /// A looping clip as an in-memory WAV file. Raylib's music streams read from this memory while they play, so
    /// it lives in native memory until the device closes; every play of the loop opens its own stream over it.
    /// </summary>
    private sealed class LoopData : IDisposable
    {
        private readonly byte* _wav;
        private readonly int _size;

        public LoopData(AudioClip clip)
        {
            // Written straight into native memory: a loop first heard in a match makes no garbage.
            _size = WaveFile.SizeOf(clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)_size);
            WaveFile.Encode(clip, new Span<byte>(_wav, _size));
        }

        public Music Open()
        {
            // The file type is read as a C string.
            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = Raylib.LoadMusicStreamFromMemory(fileType, _wav, _size);
            music.Looping = true;
            return music;
        }

        public void Dispose() => NativeMemory.Free(_wav);
    }
}
