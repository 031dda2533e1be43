/*
 * Checks the sound synthesis by measuring generated signals rather than comparing them with stored
 * audio. Oscillators are judged by counting upward zero crossings, which gives cycles, and by peak
 * level; noise and filters are judged by RMS level. Envelopes, fades and mixing are checked at
 * chosen times or samples whose values can be worked out by hand. The index arithmetic for
 * generated tones relies on 44100 samples a second.
 */
using Kaija.Platform.Audio.Synth;

namespace Kaija.Platform.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// A negative end means the end of the signal. The range must hold at least one sample, since
    /// the sum is divided by its length.
    /// </summary>
    private static float Rms(Signal s, int from = 0, int to = -1)
    {
        to = to < 0 ? s.Samples.Length : to;
        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            sum += s.Samples[i] * s.Samples[i];
        }

        return (float)Math.Sqrt(sum / (to - from));
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, once a cycle. A tone that starts at zero has
    /// no negative sample before it, so its first cycle may go uncounted; hence the margin of one
    /// around 440.
    /// </summary>
    private static int UpwardZeroCrossings(Signal s)
    {
        var count = 0;
        for (var i = 1; i < s.Samples.Length; i++)
        {
            if (s.Samples[i - 1] < 0 && s.Samples[i] >= 0)
            {
                count++;
            }
        }

        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Tones_have_their_pitch_and_stay_in_range(Waveform wave)
    {
        var tone = Oscillator.Tone(wave, 1f, 440f);
        Assert.InRange(UpwardZeroCrossings(tone), 439, 441);
        Assert.InRange(tone.Peak(), 0.9f, 1.1f);
    }

    [Fact]
    public void A_sweep_glides_continuously_between_its_pitches()
    {
        var sweep = Oscillator.Sweep(Waveform.Sine, 1f, 200f, 800f);
        // At 200·4^t Hz the first half second holds 200/ln 4 ≈ 144 cycles and the second 400/ln 4
        // ≈ 289, the centres of the ranges below.
        var firstHalf = new Signal(sweep.Samples[..22050]);
        var secondHalf = new Signal(sweep.Samples[22050..]);

        // Exponential: the first half spans 200…400 Hz, the second 400…800 Hz.
        Assert.InRange(UpwardZeroCrossings(firstHalf), 140, 150);
        Assert.InRange(UpwardZeroCrossings(secondHalf), 284, 294);

        // No jumps: the steepest step of a sine at 800 Hz is 2π·800/44100 ≈ 0.114.
        for (var i = 1; i < sweep.Samples.Length; i++)
        {
            Assert.True(Math.Abs(sweep.Samples[i] - sweep.Samples[i - 1]) < 0.12f, $"jump at {i}");
        }
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_different_for_another()
    {
        Assert.Equal(Noise.White(0.1f, 7).Samples, Noise.White(0.1f, 7).Samples);
        Assert.NotEqual(Noise.White(0.1f, 7).Samples, Noise.White(0.1f, 8).Samples);
        // Noise spread evenly over -1 to 1 has an RMS of 1/√3 ≈ 0.577.
        Assert.InRange(Rms(Noise.White(1f, 7)), 0.55f, 0.60f);
    }

    [Theory]
    [InlineData(100f, 0.95f, 1.0f)]
    [InlineData(1000f, 0.65f, 0.75f)]
    [InlineData(8000f, 0.0f, 0.03f)]
    public void Low_pass_keeps_lows_and_takes_out_highs(float hz, float minKept, float maxKept)
    {
        var tone = Oscillator.Tone(Waveform.Sine, 1f, hz);
        // The filter changes the tone in place, so the level must be taken first. Both readings
        // skip 4410 samples, a tenth of a second, to leave out the filter's settling.
        var before = Rms(tone, 4410);
        tone.LowPass(1000f);
        Assert.InRange(Rms(tone, 4410) / before, minKept, maxKept);
    }

    [Fact]
    public void High_pass_takes_out_lows()
    {
        var low = Oscillator.Tone(Waveform.Sine, 1f, 50f).HighPass(2000f);
        var high = Oscillator.Tone(Waveform.Sine, 1f, 8000f).HighPass(2000f);
        // These are absolute levels: a full-scale sine has an RMS of about 0.707, so 0.65 means
        // roughly nine tenths kept.
        Assert.True(Rms(low, 4410) < 0.01f);
        Assert.True(Rms(high, 4410) > 0.65f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    public void Adsr_rises_falls_holds_and_releases(float t, float expected)
    {
        // The release ends at the length, so it begins at 1 - 0.2 = 0.8 and at 0.9 is halfway from
        // 0.5 to 0. Likewise 0.2 is halfway through the decay from 1 to 0.5, giving 0.75.
        var envelope = new Adsr(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(expected, envelope.GainAt(t, length: 1f), 3);
    }

    [Fact]
    public void Faded_edges_start_and_end_on_silence_and_leave_the_middle_alone()
    {
        var s = Oscillator.Tone(Waveform.Square, 0.5f, 300f).FadeEdges(0.01f);
        Assert.Equal(0f, s.Samples[0]);
        Assert.Equal(0f, s.Samples[^1]);
        // A straight ramp over 441 samples would already stand at 1/441 ≈ 0.0023 here, so the fade
        // has to start more gently.
        Assert.True(Math.Abs(s.Samples[1]) < 0.001f);
        Assert.InRange(s.Peak(), 0.9f, 1.1f);
    }

    [Fact]
    public void Normalise_sets_the_loudest_sample_and_leaves_silence_silent()
    {
        var s = Oscillator.Tone(Waveform.Saw, 0.2f, 100f).Gain(3f).Normalise(0.8f);
        Assert.Equal(0.8f, s.Peak(), 5);
        // Silence has a peak of zero, so there is no finite gain that could raise it to 0.8.
        Assert.Equal(0f, Signal.Silence(0.1f).Normalise(0.8f).Peak());
    }

    [Fact]
    public void Mixing_past_the_end_cuts_or_wraps_round_to_the_start()
    {
        // At 10 samples a second the target has four samples and the mix starts at index 2. The
        // third one lands on index 4, past the end: it is dropped, or wraps to index 0.
        var one = new Signal([1f, 1f, 1f], 10);
        Assert.Equal([0f, 0f, 1f, 1f], Signal.Silence(0.4f, 10).Mix(one, atSeconds: 0.2f).Samples);
        Assert.Equal([2f, 0f, 2f, 2f], Signal.Silence(0.4f, 10).Mix(one, gain: 2f, atSeconds: 0.2f, wrap: true).Samples);
    }

    [Fact]
    public void Soft_clip_keeps_full_scale_and_never_exceeds_it()
    {
        var s = Oscillator.Tone(Waveform.Sine, 0.1f, 100f).Gain(4f).SoftClip(2f);
        Assert.InRange(s.Peak(), 0.99f, 1f);
    }
}
