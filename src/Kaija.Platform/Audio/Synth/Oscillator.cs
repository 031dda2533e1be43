namespace Kaija.Platform.Audio.Synth;

/// <summary>
/// Periodic tones. The phase is carried from sample to sample, so a changing pitch (a sweep, a vibrato, a
/// siren's wail) stays continuous. Square and saw are band-limited at their jumps (PolyBLEP) so high notes do
/// not fold back into harsh noise.
/// </summary>
public static class Oscillator
{
    public static Signal Tone(Waveform wave, float seconds, float hz, int sampleRate = Signal.DefaultSampleRate) =>
        Tone(wave, seconds, _ => hz, sampleRate);

    /// <summary>A glide from <paramref name="fromHz"/> to <paramref name="toHz"/>, even in musical steps (exponential).</summary>
    public static Signal Sweep(Waveform wave, float seconds, float fromHz, float toHz, int sampleRate = Signal.DefaultSampleRate)
    {
        var ratio = toHz / fromHz;
        return Tone(wave, seconds, t => fromHz * MathF.Pow(ratio, t / seconds), sampleRate);
    }

    /// <summary>A tone whose pitch at each moment (seconds from its start) is <paramref name="hzAt"/>.</summary>
    public static Signal Tone(Waveform wave, float seconds, Func<float, float> hzAt, int sampleRate = Signal.DefaultSampleRate)
    {
        var signal = Signal.Silence(seconds, sampleRate);
        var samples = signal.Samples;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var step = Math.Clamp(hzAt(signal.TimeOf(i)) / sampleRate, 0.0, 0.5);
            samples[i] = Sample(wave, phase, step);
            phase += step;
            phase -= Math.Floor(phase);
        }

        return signal;
    }

    private static float Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => (float)(1 - (4 * Math.Abs(phase - 0.5))),
        Waveform.Saw => (float)((2 * phase) - 1 - PolyBlep(phase, step)),
        Waveform.Square => (float)((phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1, step)),
        _ => 0f,
    };

    /// <summary>Smooths the one-sample jump of a saw or square wave at phase 0.</summary>
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        if (phase < step)
        {
            var x = phase / step;
            return x + x - (x * x) - 1;
        }

        if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            return (x * x) + x + x + 1;
        }

        return 0;
    }
}
