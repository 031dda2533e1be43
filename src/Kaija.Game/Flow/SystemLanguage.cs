using Kaija.Content;

namespace Kaija.Flow;

/// <summary>
/// The language the desktop speaks, for a first run that has none stored: the locale variables are read in the
/// order the system reads them for messages (LC_ALL, then LC_MESSAGES, then LANG; the first that is set and not
/// empty decides). A locale whose language is Russian ("ru", "ru_RU.UTF-8", "ru_UA@euro") starts the game in
/// Russian; any other, "C" and "POSIX" among them, or none, in English.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language of the locale <paramref name="variable"/> names (a variable's value by its name; null when unset).</summary>
    public static TypeLanguage From(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            if (variable(name) is { Length: > 0 } locale)
            {
                return LanguageOf(locale);
            }
        }

        return TypeLanguage.English;
    }

    /// <summary>The language of this process's locale.</summary>
    public static TypeLanguage OfProcess() => From(Environment.GetEnvironmentVariable);

    // A locale is language[_territory][.codeset][@modifier]; only the language counts.
    private static TypeLanguage LanguageOf(string locale)
    {
        var end = locale.AsSpan().IndexOfAny('_', '.', '@');
        var language = end < 0 ? locale.AsSpan() : locale.AsSpan(0, end);
        return language.Equals("ru", StringComparison.OrdinalIgnoreCase) ? TypeLanguage.Russian : TypeLanguage.English;
    }
}
