using System.Diagnostics.CodeAnalysis;

namespace Kaija.Platform.Audio.Synth;

/// <summary>
/// A mono sound being made: samples and their rate. The synthesis steps (filters, envelopes, mixing) change
/// it in place and return it, so a sound reads as one chain; <see cref="ToClip"/> hands it to the game.
/// </summary>
public sealed class Signal
{
    public const int DefaultSampleRate = 44100;

    public Signal(float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = samples;
        SampleRate = sampleRate;
    }

    [SuppressMessage("Performance", "CA1819:Properties should not return arrays", Justification = "The synthesis steps change the samples in place; a copy would undo that.")]
    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public static Signal Silence(float seconds, int sampleRate = DefaultSampleRate) =>
        new(new float[SampleCount(seconds, sampleRate)], sampleRate);

    public static int SampleCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>Seconds from the start to sample <paramref name="index"/>.</summary>
    public float TimeOf(int index) => (float)index / SampleRate;

    /// <summary>Hands the samples to a clip without copying them: the last step of making a sound.</summary>
    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);
}
