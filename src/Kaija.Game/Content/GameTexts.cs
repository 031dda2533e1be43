using Kaija.Bot;

namespace Kaija.Content;

/// <summary>
/// Every fixed text the game shows, so the window host loads a glyph for each of their code points and nothing
/// draws as '?'. A new text on screen is added here.
/// </summary>
public static class GameTexts
{
    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string Quit = "Quit";
    public const string Sound = "Sound";

    /// <summary>The level label's prefix, the "+N" labels and the numbers they carry.</summary>
    private static readonly string[] Labels = ["lvl. ", "+", "0123456789", "TAIL"];

    public static IEnumerable<string> All =>
    [
        Paused,
        Resume,
        Quit,
        Sound,
        .. Labels,
        .. BotNameData.NICKS,
    ];
}
