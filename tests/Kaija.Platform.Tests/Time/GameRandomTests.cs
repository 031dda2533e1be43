/*
 * Checks that GameRandom gives repeatable sequences per seed, that differing seeds give differing
 * ones, and that its integer and float draws stay in range. Draws turns a seed into 16 numbers, so
 * whole sequences can be compared.
 */
using Kaija.Platform.Time;

namespace Kaija.Platform.Tests.Time;

public sealed class GameRandomTests
{
    private static int[] Draws(int seed)
    {
        var random = new GameRandom(seed);
        var draws = new int[16];
        for (var i = 0; i < draws.Length; i++)
        {
            draws[i] = random.Range(0, 1_000_000);
        }

        return draws;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(155466375)]
    [InlineData(int.MaxValue)]
    public void A_seed_and_its_negation_are_different_runs(int seed)
    {
        Assert.NotEqual(Draws(seed), Draws(-seed));
        // Negating int.MinValue overflows back to itself, so it can't be a case of the theory and
        // is paired with int.MaxValue instead.
        Assert.NotEqual(Draws(int.MinValue), Draws(int.MaxValue));
    }

    [Fact]
    public void The_same_seed_replays_and_a_reseed_starts_over()
    {
        Assert.Equal(Draws(42), Draws(42));
        var random = new GameRandom(5);
        var first = random.Range(0, int.MaxValue);
        random.Reseed(5);
        Assert.Equal(first, random.Range(0, int.MaxValue));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Draws_stay_in_their_range_and_reach_both_ends_of_a_small_one(int min, int max)
    {
        var random = new GameRandom(9);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, max);
            // The upper bound is exclusive: Range(-3, 4) yields -3 to 3.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
            var f = random.Value;
            Assert.InRange(f, 0f, 1f);
        }

        // Subtracts as long because the full int range would overflow an int. For -3 and 4 the
        // difference is 7, so 7 distinct values must turn up.
        if ((long)max - min <= 8)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }
}
