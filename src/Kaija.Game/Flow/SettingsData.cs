using Kaija.Content;
using Kaija.Platform.Storage;

namespace Kaija.Flow;

/// <summary>The player's settings in the key-value store. The switches follow one rule: a stored 0 means on.</summary>
public sealed class SettingsData
{
    private const string _audio = "audio";
    private const string _vibration = "vibro";
    private const string _language = "language";
    private const int _enable = 0;
    private const int _disable = 1;

    private readonly IKeyValueStore _store;

    public SettingsData(IKeyValueStore store) => _store = store;

    /// <summary>An absent key means on.</summary>
    public bool IsEnableAudio() => _store.GetInt(_audio, _enable) == _enable;

    /// <summary>An absent key means on.</summary>
    public bool IsEnableVibro() => _store.GetInt(_vibration, _enable) == _enable;

    public void SwapSettingAudio() => Swap(_audio);

    public void SwapSettingVibro() => Swap(_vibration);

    /// <summary>The interface's language; English when none was chosen or the stored one is unknown.</summary>
    public TypeLanguage GetLanguage() =>
        _store.GetInt(_language, (int)TypeLanguage.English) is var stored && Enum.IsDefined((TypeLanguage)stored)
            ? (TypeLanguage)stored
            : TypeLanguage.English;

    public void SetLanguage(TypeLanguage language) => _store.SetInt(_language, (int)language);

    private void Swap(string key) => _store.SetInt(key, _store.GetInt(key, _enable) == _enable ? _disable : _enable);
}
