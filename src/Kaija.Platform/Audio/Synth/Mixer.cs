namespace Kaija.Platform.Audio.Synth;

/// <summary>Putting layers together and finishing a sound: gain, soft clipping, edge fades, normalising.</summary>
public static class Mixer
{
    /// <summary>
    /// Adds <paramref name="layer"/> into <paramref name="signal"/> from <paramref name="atSeconds"/> on. What
    /// runs past the end is cut, or with <paramref name="wrap"/> carried round to the start, which is how a loop
    /// stays seamless when a note rings across its end.
    /// </summary>
    public static Signal Mix(this Signal signal, Signal layer, float gain = 1f, float atSeconds = 0f, bool wrap = false)
    {
        if (layer.SampleRate != signal.SampleRate)
        {
            throw new ArgumentException($"cannot mix {layer.SampleRate} Hz into {signal.SampleRate} Hz", nameof(layer));
        }

        var target = signal.Samples;
        var source = layer.Samples;
        if (target.Length == 0)
        {
            return signal;
        }

        var offset = Signal.SampleCount(atSeconds, signal.SampleRate);
        for (var i = 0; i < source.Length; i++)
        {
            var at = offset + i;
            if (at >= target.Length)
            {
                if (!wrap)
                {
                    break;
                }

                at %= target.Length;
            }

            target[at] += source[i] * gain;
        }

        return signal;
    }

    public static Signal Gain(this Signal signal, float gain)
    {
        var samples = signal.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return signal;
    }

    /// <summary>
    /// Rounds off peaks (tanh) for grit without the hard edges of clipping; 1 is gentle, 5 is heavy. The result
    /// stays inside −1…1 however loud the input.
    /// </summary>
    public static Signal SoftClip(this Signal signal, float drive)
    {
        var samples = signal.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive);
        }

        return signal;
    }

    /// <summary>Fades in and out over <paramref name="seconds"/> (a raised cosine) so the sound starts and ends on silence, without a click.</summary>
    public static Signal FadeEdges(this Signal signal, float seconds)
    {
        var samples = signal.Samples;
        var n = Math.Min(Signal.SampleCount(seconds, signal.SampleRate), samples.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var gain = 0.5f - (0.5f * MathF.Cos(MathF.PI * i / n));
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }

        return signal;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static Signal Normalise(this Signal signal, float peak)
    {
        var loudest = signal.Peak();
        return loudest > 0f ? signal.Gain(peak / loudest) : signal;
    }

    public static float Peak(this Signal signal)
    {
        var peak = 0f;
        foreach (var s in signal.Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }
}
