namespace Kaija.Platform.Storage;

/// <summary>
/// Typed values under text keys: 32-bit integers, 32-bit floats and strings. A read names the value to return
/// when the key is absent; a write replaces the value at once for every reader, and the store keeps it by the
/// next <see cref="Commit"/>, which the engine calls at the end of every frame.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Keeps every value written since the last call, all together; a store in memory has nothing to do.</summary>
    void Commit();

    /// <summary>False when writes cannot be kept (a read-only data folder); the game then plays on without saving.</summary>
    bool IsPersistent { get; }
}
