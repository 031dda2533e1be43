using Kaija.Content;

namespace Kaija.Flow;

/// <summary>
/// The language the interface speaks, from the stored setting. Choosing another stores it and tells every
/// label that listens, so the screens change at once.
/// </summary>
public sealed class LanguageData
{
    private readonly SettingsData _settingsData;

    public LanguageData(SettingsData settingsData)
    {
        _settingsData = settingsData;
        Current = settingsData.GetLanguage();
    }

    public TypeLanguage Current { get; private set; }

    /// <summary>Runs after the language has changed.</summary>
    public event Action? Changed;

    /// <summary>The side of <paramref name="text"/> in the current language.</summary>
    public string Get(GameText text) => text.In(Current);

    public void SetLanguage(TypeLanguage language)
    {
        if (language == Current)
        {
            return;
        }

        Current = language;
        _settingsData.SetLanguage(language);
        Changed?.Invoke();
    }
}
