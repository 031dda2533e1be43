namespace Kaija.Platform.Time;

/// <summary>
/// The one source of random draws of a run: a fixed seed replays the run exactly. Every one of the 2³² seeds
/// starts its own sequence (the runtime's seeded generator folds a seed and its negation into one), so the draws
/// come from a SplitMix64 generator of our own, the same on every runtime and platform.
/// </summary>
public sealed class GameRandom(int seed)
{
    private ulong _state = (uint)seed;

    public int Seed { get; private set; } = seed;

    /// <summary>An integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // The top 32 bits scaled onto the range: a bias below one part in 2³² / range, far under what a game draws.
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(((Next() >> 32) * span) >> 32));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)NextDouble());

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)NextDouble();

    public void Reseed(int seed)
    {
        Seed = seed;
        _state = (uint)seed;
    }

    /// <summary>A double from 0 up to, not including, 1, from the top 53 bits of a draw.</summary>
    private double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    private ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
