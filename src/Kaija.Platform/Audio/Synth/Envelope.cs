namespace Kaija.Platform.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release: rise to full in <see cref="Attack"/> seconds, fall to the
/// <see cref="Sustain"/> level in <see cref="Decay"/> seconds, hold, and fade to silence over the last
/// <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The gain at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float GainAt(float t, float length)
    {
        float level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (t < Attack + Decay)
        {
            level = 1f - ((1f - Sustain) * (t - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }

        var untilEnd = length - t;
        return untilEnd < Release ? level * Math.Max(0f, untilEnd) / Release : level;
    }
}

public static class Envelope
{
    public static Signal Apply(this Signal signal, Adsr envelope)
    {
        var length = signal.Length;
        return signal.Shape(t => envelope.GainAt(t, length));
    }

    /// <summary>Multiplies each sample by <paramref name="gainAt"/> of its time: envelopes, tremolo, syllables.</summary>
    public static Signal Shape(this Signal signal, Func<float, float> gainAt)
    {
        var samples = signal.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gainAt(signal.TimeOf(i));
        }

        return signal;
    }

    /// <summary>An exponential fall: 1 at the start, 1/e after <paramref name="timeConstant"/> seconds.</summary>
    public static float Decaying(float t, float timeConstant) => MathF.Exp(-t / timeConstant);
}
