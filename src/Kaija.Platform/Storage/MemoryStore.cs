/*
 * Keeps one dictionary entry per key, tagged with the kind last written, so a write of another
 * kind replaces the earlier value.
 */
namespace Kaija.Platform.Storage;

/// <summary>A store that lives in memory only; for tests and for a data folder that cannot be written.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StoredValue.KeyRoom);

    public bool IsPersistent => false;

    /// <summary>
    /// No conversion between kinds: after SetFloat("a", 2f), GetInt("a", 7) returns 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    /// <summary>
    /// An entry of kind String whose text is null also reads as the default.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String && v.Text is { } s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = StoredValue.Of(value);

    public void SetFloat(string key, float value) => _values[key] = StoredValue.Of(value);

    public void SetString(string key, string value) => _values[key] = StoredValue.Of(value);

    /// <summary>
    /// Ignores the kind, so it can be true where a typed read still returns its default.
    /// </summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The setters have already changed the dictionary, so no write is waiting here.
    /// </summary>
    public void Commit()
    {
    }
}
