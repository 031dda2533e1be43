namespace Kaija.Platform.Storage;

public static class KeyValueStoreExtensions
{
    /// <summary>
    /// Adds <paramref name="amount"/> to the integer under <paramref name="key"/> (read with
    /// <paramref name="defaultValue"/> when absent), stopping at the limits of 32 bits rather than wrapping round.
    /// </summary>
    public static int AddSaturating(this IKeyValueStore store, string key, int amount, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(store);
        var sum = (int)Math.Clamp((long)store.GetInt(key, defaultValue) + amount, int.MinValue, int.MaxValue);
        store.SetInt(key, sum);
        return sum;
    }
}
