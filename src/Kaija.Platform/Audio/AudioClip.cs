namespace Kaija.Platform.Audio;

/// <summary>
/// A sound held in memory: mono 32-bit float samples in −1…1 at a sample rate. A deferred clip is made (a sound
/// synthesised in code) the first time anything asks for its samples or length, or ahead by <see cref="Prepare"/>.
/// </summary>
public sealed class AudioClip
{
    private readonly string _name;
    private readonly float[] _samples;
    private readonly int _sampleRate;
    private readonly Lazy<AudioClip>? _made;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _name = name;
        _samples = samples;
        _sampleRate = sampleRate;
    }

    private AudioClip(Func<AudioClip> make)
    {
        _name = "";
        _samples = [];
        _sampleRate = 1;
        _made = new Lazy<AudioClip>(make);
    }

    public string Name => _made is null ? _name : _made.Value.Name;

    public int SampleRate => _made is null ? _sampleRate : _made.Value.SampleRate;

    public ReadOnlySpan<float> Samples => _made is null ? _samples : _made.Value.Samples;

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>A clip that <paramref name="make"/> makes once, on first need; whichever thread needs it first makes it, the others wait.</summary>
    public static AudioClip Deferred(Func<AudioClip> make) => new(make);

    /// <summary>Makes a deferred clip now, on the calling thread (a worker, ahead of its first use).</summary>
    public void Prepare() => _ = _made?.Value;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
