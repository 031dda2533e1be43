using System.Buffers.Binary;
using Kaija.Platform.Time;

namespace Kaija.Platform.Audio;

/// <summary>
/// Hears what the game plays and writes the mix to a 16-bit mono WAV file, so the sound can be checked without a
/// sound card. It stands in front of the real device (or the silent one) and passes every call on, and mixes the
/// voices itself: each engine step adds the step's real time of sound, so a seeded run records the same file
/// every time, however fast it runs. Closing it finishes the file. Its voices are kept for reuse, so a recorded
/// run allocates in play no more than an unrecorded one.
/// </summary>
public sealed class AudioRecorder : IAudioDevice
{
    public const int SampleRate = 44100;

    // More voices than a busy match plays at once (a rocket volley's bangs over the crowd's cries).
    private const int VoiceRoom = 64;

    private readonly IAudioDevice _inner;
    private readonly GameTime _time;
    private readonly FileStream _file;
    private readonly Dictionary<int, Voice> _voices = new(VoiceRoom);
    private readonly List<int> _ended = new(VoiceRoom);
    private readonly Stack<Voice> _spare = new(VoiceRoom);
    private float[] _mix = new float[2048];
    private byte[] _bytes = new byte[4096];
    private double _seconds;
    private long _written;
    private bool _closed;

    private AudioRecorder(IAudioDevice inner, GameTime time, FileStream file)
    {
        _inner = inner;
        _time = time;
        _file = file;
        _file.Write(new byte[WaveHeader.Size]);
        for (var i = 0; i < VoiceRoom; i++)
        {
            _spare.Push(new Voice());
        }
    }

    /// <summary>Why the recording stopped early (a full disk, a vanished folder); null while it goes well.</summary>
    public string? Error { get; private set; }

    /// <summary>Samples written so far.</summary>
    public long SampleCount => _written;

    public bool IsAvailable => _inner.IsAvailable;

    /// <summary>Records into <paramref name="path"/> (created or replaced) what is played on <paramref name="inner"/>.</summary>
    public static AudioRecorder Create(string path, IAudioDevice inner, GameTime time) =>
        new(inner, time, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = _inner.Play(clip, volume, loop);
        Release(id);

        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Start(clip, volume, loop);
        _voices[id] = voice;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        _inner.SetVolume(voice, volume);
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void Stop(int voice)
    {
        _inner.Stop(voice);
        Release(voice);
    }

    public void Update()
    {
        _inner.Update();
        if (_closed)
        {
            return;
        }

        _seconds += _time.UnscaledDeltaTime;
        var due = (int)((long)Math.Round(_seconds * SampleRate) - _written);
        if (due > 0)
        {
            MixAndWrite(due);
        }
    }

    /// <summary>Finishes the file: its header gets the length of what was recorded. The device it stands in front of stays open.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        try
        {
            Span<byte> header = stackalloc byte[WaveHeader.Size];
            WaveHeader.Write(header, SampleRate, (int)Math.Min(int.MaxValue - WaveHeader.Size, _written * 2));
            _file.Position = 0;
            _file.Write(header);
        }
        catch (IOException e)
        {
            Error ??= e.Message;
        }
        finally
        {
            _file.Dispose();
        }
    }

    private void MixAndWrite(int count)
    {
        if (_mix.Length < count)
        {
            _mix = new float[count];
            _bytes = new byte[count * 2];
        }

        var mix = _mix.AsSpan(0, count);
        mix.Clear();
        foreach (var (id, voice) in _voices)
        {
            if (voice.MixInto(mix))
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            Release(id);
        }

        _ended.Clear();
        for (var i = 0; i < count; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(2 * i), WaveHeader.ToPcm(mix[i]));
        }

        try
        {
            _file.Write(_bytes, 0, count * 2);
            _written += count;
        }
        catch (IOException e)
        {
            // The game plays on; the host tells the player the recording is cut short.
            Error = e.Message;
            _closed = true;
        }
    }

    // A voice that ended, was stopped or had its id played again goes back to the spares.
    private void Release(int id)
    {
        if (_voices.Remove(id, out var voice))
        {
            _spare.Push(voice);
        }
    }

    /// <summary>One playing clip and how far into it the mix has got, in seconds of the clip.</summary>
    private sealed class Voice
    {
        private AudioClip _clip = null!;
        private bool _loop;
        private double _at;

        public float Volume { get; set; }

        public void Start(AudioClip clip, float volume, bool loop)
        {
            _clip = clip;
            Volume = volume;
            _loop = loop;
            _at = 0;
        }

        /// <summary>Adds the next stretch of the clip to <paramref name="mix"/>; true when a clip that does not loop has ended.</summary>
        public bool MixInto(Span<float> mix)
        {
            var clip = _clip;
            var samples = clip.Samples;
            var step = (double)clip.SampleRate / SampleRate;
            var position = _at * clip.SampleRate;
            for (var i = 0; i < mix.Length; i++)
            {
                var index = (int)position;
                if (index >= samples.Length)
                {
                    if (!_loop || samples.Length == 0)
                    {
                        return true;
                    }

                    position -= samples.Length;
                    index = (int)position;
                }

                mix[i] += samples[index] * Volume;
                position += step;
            }

            _at = position / clip.SampleRate;
            return false;
        }
    }
}
