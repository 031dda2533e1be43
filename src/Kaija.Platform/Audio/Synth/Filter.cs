/*
 * Filters a signal in place: each public method passes its cutoff, fixed or a function of seconds,
 * to Run, which overwrites the samples and returns the same signal. Filter state starts at zero on
 * each call, so chained filters share nothing but the samples.
 */
namespace Kaija.Platform.Audio.Synth;

/// <summary>
/// A state-variable filter (the trapezoidal form), stable while its cutoff moves from sample to sample, which the
/// sweeps of explosions and growls need. A q of 0.707 is flat; higher values ring at the cutoff.
/// </summary>
public static class Filter
{
    private enum Band
    {
        Low,
        High,
        Pass,
    }

    public static Signal LowPass(this Signal signal, float hz, float q = 0.707f) => Run(signal, _ => hz, q, Band.Low);

    public static Signal LowPass(this Signal signal, Func<float, float> hzAt, float q = 0.707f) => Run(signal, hzAt, q, Band.Low);

    public static Signal HighPass(this Signal signal, float hz, float q = 0.707f) => Run(signal, _ => hz, q, Band.High);

    public static Signal BandPass(this Signal signal, float hz, float q = 0.707f) => Run(signal, _ => hz, q, Band.Pass);

    public static Signal BandPass(this Signal signal, Func<float, float> hzAt, float q = 0.707f) => Run(signal, hzAt, q, Band.Pass);

    private static Signal Run(Signal signal, Func<float, float> hzAt, float q, Band band)
    {
        var samples = signal.Samples;
        // Damping is the inverse of q; the floor of 0.05 caps it at 20 and keeps a q of zero from
        // dividing.
        var k = 1.0 / Math.Max(q, 0.05f);
        double ic1 = 0, ic2 = 0;
        double a1 = 0, a2 = 0, a3 = 0;
        // NaN differs from every number, so the first sample computes the coefficients.
        var lastHz = double.NaN;
        // The tangent below blows up at half the sample rate; at 44100 Hz the cutoff stops at
        // 21609.
        var nyquistSafe = signal.SampleRate * 0.49;
        for (var i = 0; i < samples.Length; i++)
        {
            var hz = Math.Clamp(hzAt(signal.TimeOf(i)), 1.0, nyquistSafe);
            if (hz != lastHz)
            {
                var g = Math.Tan(Math.PI * hz / signal.SampleRate);
                a1 = 1 / (1 + (g * (g + k)));
                a2 = g * a1;
                a3 = g * a2;
                lastHz = hz;
            }

            var v0 = samples[i];
            var v3 = v0 - ic2;
            var v1 = (a1 * ic1) + (a2 * v3);
            var v2 = ic2 + (a2 * ic1) + (a3 * v3);
            // Both states carry over to the next sample, so samples must run in order.
            ic1 = (2 * v1) - ic1;
            ic2 = (2 * v2) - ic2;
            samples[i] = band switch
            {
                Band.Low => (float)v2,
                Band.Pass => (float)v1,
                _ => (float)(v0 - (k * v1) - v2),
            };
        }

        return signal;
    }
}
