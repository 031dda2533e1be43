namespace Kaija.Platform.Audio.Synth;

/// <summary>White noise from a seed: the same seed always makes the same sound.</summary>
public static class Noise
{
    public static Signal White(float seconds, int seed, int sampleRate = Signal.DefaultSampleRate)
    {
        var signal = Signal.Silence(seconds, sampleRate);
        var random = new Random(seed);
        var samples = signal.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)((random.NextDouble() * 2) - 1);
        }

        return signal;
    }
}
