using Kaija.Platform.Storage;

namespace Kaija.Flow;

/// <summary>The sound and haptics switches in the key-value store; an absent key means on.</summary>
public sealed class SettingsData
{
    private const string _audio = "audio";
    private const string _vibration = "vibro";
    private const int _enable = 0;
    private const int _disable = 1;

    private readonly IKeyValueStore _store;

    public SettingsData(IKeyValueStore store) => _store = store;

    public bool IsEnableAudio() => _store.GetInt(_audio, _enable) == _enable;

    public bool IsEnableVibro() => _store.GetInt(_vibration, _enable) == _enable;

    public void SwapSettingAudio() => Swap(_audio);

    public void SwapSettingVibro() => Swap(_vibration);

    private void Swap(string key) => _store.SetInt(key, _store.GetInt(key, _enable) == _enable ? _disable : _enable);
}
