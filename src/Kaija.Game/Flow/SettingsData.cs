using Kaija.Content;
using Kaija.Platform.Services;
using Kaija.Platform.Storage;

namespace Kaija.Flow;

/// <summary>The player's settings in the key-value store. The switches follow one rule: a stored 0 means on.</summary>
public sealed class SettingsData
{
    private const string _audio = "audio";
    private const string _vibration = "vibro";
    private const string _language = "language";
    private const string _musicVolume = "musicVolume";
    private const string _effectsVolume = "effectsVolume";
    private const string _fullscreen = "fullscreen";
    private const string _graphics = "graphics";
    private const int _enable = 0;
    private const int _disable = 1;

    private readonly IKeyValueStore _store;
    private readonly TypeLanguage _firstLanguage;

    /// <param name="firstLanguage">The language while none is stored (a first run's: the desktop's).</param>
    public SettingsData(IKeyValueStore store, TypeLanguage firstLanguage = TypeLanguage.English)
    {
        _store = store;
        _firstLanguage = firstLanguage;
    }

    /// <summary>An absent key means on.</summary>
    public bool IsEnableAudio() => _store.GetInt(_audio, _enable) == _enable;

    /// <summary>An absent key means on.</summary>
    public bool IsEnableVibro() => _store.GetInt(_vibration, _enable) == _enable;

    public void SwapSettingAudio() => Swap(_audio);

    public void SwapSettingVibro() => Swap(_vibration);

    /// <summary>0…1; full when never set (a damaged value reads as full too).</summary>
    public float GetMusicVolume() => Volume(_musicVolume);

    public void SetMusicVolume(float volume) => _store.SetFloat(_musicVolume, Math.Clamp(volume, 0f, 1f));

    /// <summary>0…1; full when never set (a damaged value reads as full too).</summary>
    public float GetEffectsVolume() => Volume(_effectsVolume);

    public void SetEffectsVolume(float volume) => _store.SetFloat(_effectsVolume, Math.Clamp(volume, 0f, 1f));

    /// <summary>An absent key means a window.</summary>
    public bool IsFullscreen() => _store.GetInt(_fullscreen, _disable) == _enable;

    public void SetFullscreen(bool fullscreen) => _store.SetInt(_fullscreen, fullscreen ? _enable : _disable);

    /// <summary>How finely the scene is drawn; Auto when never chosen or the stored value is unknown.</summary>
    public GraphicsQuality GetGraphicsQuality() =>
        _store.GetInt(_graphics, (int)GraphicsQuality.Auto) is var stored && Enum.IsDefined((GraphicsQuality)stored)
            ? (GraphicsQuality)stored
            : GraphicsQuality.Auto;

    public void SetGraphicsQuality(GraphicsQuality quality) => _store.SetInt(_graphics, (int)quality);

    /// <summary>The interface's language; the first language when none was chosen, English when the stored one is unknown.</summary>
    public TypeLanguage GetLanguage() =>
        !_store.HasKey(_language) ? _firstLanguage
        : _store.GetInt(_language, (int)TypeLanguage.English) is var stored && Enum.IsDefined((TypeLanguage)stored)
            ? (TypeLanguage)stored
            : TypeLanguage.English;

    public void SetLanguage(TypeLanguage language) => _store.SetInt(_language, (int)language);

    private float Volume(string key) => _store.GetFloat(key, 1f) is var stored && float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;

    private void Swap(string key) => _store.SetInt(key, _store.GetInt(key, _enable) == _enable ? _disable : _enable);
}
