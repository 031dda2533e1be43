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

    // Every label of the interface listens, and those of a screen first shown in a match join then: the list is
    // made with room for them all, where an event's list of listeners is made anew at every join.
    private const int ListenersRoom = 1024;

    private readonly List<Action> _changed = new(ListenersRoom);
    private readonly List<Action> _telling = new(ListenersRoom);

    public TypeLanguage Current { get; private set; }

    /// <summary>Runs after the language has changed; a listener joining while it runs is told from the next time.</summary>
    public event Action? Changed
    {
        add
        {
            if (value is not null)
            {
                _changed.Add(value);
            }
        }

        remove
        {
            if (value is not null)
            {
                _changed.Remove(value);
            }
        }
    }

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
        _telling.AddRange(_changed);
        foreach (var listener in _telling)
        {
            listener();
        }

        _telling.Clear();
    }
}
