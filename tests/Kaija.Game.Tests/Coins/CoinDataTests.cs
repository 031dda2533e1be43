/*
 * Checks how coin counts are written and how the balance is stored at its limits. The balance
 * tests run CoinData over a MemoryStore and compare what the store holds with what a read returns,
 * since a read can itself write.
 */
using System.Globalization;
using Kaija.Coins;
using Kaija.Platform.Storage;

namespace Kaija.Game.Tests.Coins;

public sealed class CoinDataTests
{
    /// <summary>
    /// Each unit starts only above its threshold: 1000 stays in full and 1001 becomes 1K, just as
    /// exactly a million is still 1000K. The tie at 1.25 goes down to 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1000")]
    [InlineData(1001f, "1K")]
    [InlineData(1050f, "1K")]
    [InlineData(1250f, "1.2K")]
    [InlineData(1350f, "1.4K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(1000000f, "1000K")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(123456789f, "123.5M")]
    [InlineData(1000000000f, "1000M")]
    public void The_count_format_is_the_same_in_every_culture(float count, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            foreach (var culture in new[] { CultureInfo.InvariantCulture, CommaDecimals() })
            {
                CultureInfo.CurrentCulture = culture;
                Assert.Equal(expected, CoinTranslate.GetTranslateCoin(count));
            }
        }
        finally
        {
            // Restored even when an assertion throws, so the changed culture cannot reach later
            // code on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    // A culture that writes decimals with a comma and groups with points, as many do.
    private static CultureInfo CommaDecimals()
    {
        // The invariant culture is read-only; its clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    [Fact]
    public void A_negative_balance_is_stored_as_0_or_repaired_by_the_next_read()
    {
        var store = new MemoryStore();
        var coins = new CoinData(store);

        coins.SetCoin(-10);
        // The default of 99 tells a stored 0 from a missing entry.
        Assert.Equal(0, store.GetInt("coinTotal", 99));

        coins.SetCoin(5);
        coins.IncreaseCoin(-10);
        Assert.Equal(-5, store.GetInt("coinTotal"));
        // This read writes the repair, so the store holds -5 before it and 0 after.
        Assert.Equal(0, coins.GetCurrentCoin());
        Assert.Equal(0, store.GetInt("coinTotal"));
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 100)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_sum_past_the_largest_balance_stays_at_the_largest_instead_of_losing_every_coin(int balance, int added)
    {
        var coins = new CoinData(new MemoryStore());
        coins.SetCoin(balance);

        // Plain int addition would wrap to a negative sum, which the next read would turn into 0.
        coins.IncreaseCoin(added);

        Assert.Equal(int.MaxValue, coins.GetCurrentCoin());
    }
}
