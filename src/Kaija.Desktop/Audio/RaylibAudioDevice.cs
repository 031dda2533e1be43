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
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>How many plays of one clip may overlap: enough for a street of exploding cars.</summary>
    private const int VoicesPerClip = 6;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice;

    private RaylibAudioDevice()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Opens the sound card; with none (a server, CI) a silent device, and the log says so.</summary>
    public static IAudioDevice Open(ILog log)
    {
        Raylib.InitAudioDevice();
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
            var music = LoopStream.Load(clip);
            Raylib.SetMusicVolume(music.Music, volume);
            Raylib.PlayMusicStream(music.Music);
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

        if (v.Loop != null)
        {
            Raylib.SetMusicVolume(v.Loop.Music, volume);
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

        if (v.Loop != null)
        {
            v.Loop.Dispose();
            return;
        }

        Raylib.StopSound(v.Slot!.Sound);
        v.Slot.VoiceId = 0;
    }

    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Loop != null)
            {
                Raylib.UpdateMusicStream(voice.Loop.Music);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Loop?.Dispose();
        }

        _voices.Clear();
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Voice(VoiceSlot? Slot, LoopStream? Loop);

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

    /// <summary>A looping clip as a music stream over an in-memory WAV, which must live as long as the stream.</summary>
    private sealed class LoopStream : IDisposable
    {
        private readonly byte* _wav;

        private LoopStream(Music music, byte* wav)
        {
            Music = music;
            _wav = wav;
        }

        public Music Music { get; }

        public static LoopStream Load(AudioClip clip)
        {
            var bytes = WaveFile.Encode(clip);
            var wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            var type = ".wav"u8;
            Music music;
            fixed (byte* typeName = type)
            {
                // The file type is read as a C string: copy it with its terminating zero.
                var cType = stackalloc sbyte[type.Length + 1];
                new ReadOnlySpan<byte>(typeName, type.Length).CopyTo(new Span<byte>(cType, type.Length));
                cType[type.Length] = 0;
                music = Raylib.LoadMusicStreamFromMemory(cType, wav, bytes.Length);
            }

            music.Looping = true;
            return new LoopStream(music, wav);
        }

        public void Dispose()
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(_wav);
        }
    }
}
