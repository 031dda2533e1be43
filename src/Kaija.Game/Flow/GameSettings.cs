using Kaija.Content;
using Kaija.Platform.Audio;
using Kaija.Platform.Services;

namespace Kaija.Flow;

/// <summary>
/// The player's settings as they act on the game: each change is stored and takes effect at once (sound, the
/// music and effects volumes, vibration, language, fullscreen, graphics quality), and <see cref="ApplyAll"/> brings the stored
/// ones into force when the game starts.
/// </summary>
public sealed class GameSettings(SettingsData settingsData, LanguageData languageData, AudioSystem audio, Haptics haptics, Display display)
{
    /// <summary>Whether sound is heard (a run started muted shows it off until it is switched on).</summary>
    public bool Sound => !audio.Muted;

    public float MusicVolume => settingsData.GetMusicVolume();

    public float EffectsVolume => settingsData.GetEffectsVolume();

    public bool Vibration => settingsData.IsEnableVibro();

    public TypeLanguage Language => languageData.Current;

    public bool Fullscreen => display.Fullscreen;

    public GraphicsQuality GraphicsQuality => settingsData.GetGraphicsQuality();

    public void ApplyAll()
    {
        audio.Muted = !settingsData.IsEnableAudio();
        audio.MusicVolume = settingsData.GetMusicVolume();
        audio.EffectsVolume = settingsData.GetEffectsVolume();
        haptics.Enabled = settingsData.IsEnableVibro();
        display.SetFullscreen(settingsData.IsFullscreen());
        display.SetQuality(settingsData.GetGraphicsQuality());
    }

    public void SetSound(bool on)
    {
        if (on != settingsData.IsEnableAudio())
        {
            settingsData.SwapSettingAudio();
        }

        audio.Muted = !on;
    }

    public void SetMusicVolume(float volume)
    {
        settingsData.SetMusicVolume(volume);
        audio.MusicVolume = settingsData.GetMusicVolume();
    }

    public void SetEffectsVolume(float volume)
    {
        settingsData.SetEffectsVolume(volume);
        audio.EffectsVolume = settingsData.GetEffectsVolume();
    }

    public void SetVibration(bool on)
    {
        if (on != settingsData.IsEnableVibro())
        {
            settingsData.SwapSettingVibro();
        }

        haptics.Enabled = on;
    }

    public void SetLanguage(TypeLanguage language) => languageData.SetLanguage(language);

    public void SetFullscreen(bool fullscreen)
    {
        settingsData.SetFullscreen(fullscreen);
        display.SetFullscreen(fullscreen);
    }

    public void SetGraphicsQuality(GraphicsQuality quality)
    {
        settingsData.SetGraphicsQuality(quality);
        display.SetQuality(quality);
    }
}
