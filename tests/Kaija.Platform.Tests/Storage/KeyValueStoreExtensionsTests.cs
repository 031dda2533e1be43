/*
 * Checks that AddSaturating stops at the int limits instead of wrapping, and both stores and
 * returns the sum.
 */
using Kaija.Platform.Storage;

namespace Kaija.Platform.Tests.Storage;

public sealed class KeyValueStoreExtensionsTests
{
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(-5, 3, -2)]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    public void Adding_stops_at_the_limits_of_32_bits(int stored, int amount, int expected)
    {
        var store = new MemoryStore();
        store.SetInt("n", stored);

        // Extreme operands alone must not clamp: int.MinValue + int.MaxValue is -1, which fits.
        Assert.Equal(expected, store.AddSaturating("n", amount));
        Assert.Equal(expected, store.GetInt("n"));
    }

    /// <summary>
    /// With no stored value the sum starts at the default, 5 + 3 = 8.
    /// </summary>
    [Fact]
    public void An_absent_counter_starts_from_its_default() =>
        Assert.Equal(8, new MemoryStore().AddSaturating("n", 3, defaultValue: 5));
}
