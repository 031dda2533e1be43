namespace Kaija.Platform.Storage;

/// <summary>
/// One value of a store, held as what it is: a 32-bit integer, a 32-bit float or a string. Kept unboxed, writing a
/// counter (every kill in a match moves one) allocates nothing.
/// </summary>
internal readonly struct StoredValue
{
    /// <summary>
    /// Keys a store keeps room for: several times what the game writes (about fifteen), so that the first write of a
    /// key, which may come in a match (a first fight, a first purchase), grows no table.
    /// </summary>
    internal const int KeyRoom = 128;

    private StoredValue(StoredKind kind, int integer, float real, string? text)
    {
        Kind = kind;
        Int = integer;
        Float = real;
        Text = text;
    }

    public StoredKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);
}
