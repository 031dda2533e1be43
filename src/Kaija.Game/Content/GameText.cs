namespace Kaija.Content;

/// <summary>The languages the interface speaks.</summary>
public enum TypeLanguage
{
    English,
    Russian,
}

/// <summary>One text of the interface, in every language the game speaks. "{0}" marks where a number goes.</summary>
public sealed record GameText(string En, string Ru)
{
    public string In(TypeLanguage language) => language == TypeLanguage.Russian ? Ru : En;

    /// <summary>Both sides with their "{0}" replaced by <paramref name="value"/>.</summary>
    public GameText With(string value) =>
        new(En.Replace("{0}", value, StringComparison.Ordinal), Ru.Replace("{0}", value, StringComparison.Ordinal));
}
