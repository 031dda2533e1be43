using Kaija.Platform.Storage;

namespace Kaija.Coins;

/// <summary>
/// The coin balance. It lives only in the store and is read anew on every query, so every screen that shows
/// it is current. A negative stored balance reads as 0 and is repaired in the store.
/// </summary>
public sealed class CoinData(IKeyValueStore store)
{
    private const string _coinTotal = "coinTotal";

    public int GetCurrentCoin()
    {
        var coins = store.GetInt(_coinTotal, 0);
        if (coins < 0)
        {
            store.SetInt(_coinTotal, 0);
            return 0;
        }

        return coins;
    }

    /// <summary>Stores <paramref name="count"/>, or 0 when it is negative.</summary>
    public void SetCoin(int count) => store.SetInt(_coinTotal, Math.Max(0, count));

    /// <summary>
    /// Adds <paramref name="count"/> (a purchase passes its price negated). A sum past the largest balance stays
    /// at the largest balance instead of wrapping round to a negative one, which the next read would reset to 0.
    /// </summary>
    public void IncreaseCoin(int count)
    {
        var sum = (long)GetCurrentCoin() + count;
        store.SetInt(_coinTotal, (int)Math.Min(sum, int.MaxValue));
    }
}
