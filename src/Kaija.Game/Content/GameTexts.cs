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

    // The versus screen.
    public const string Vs = "VS";
    public const string Punch = "PUNCH";
    public const string PunchKeys = "Space · left click · pad A";
    public const string FightTitle = "FIGHT!";
    public const string FightHowTo = "Punch: the PUNCH button, Space, a left click or pad A";
    public const string FightRate = "One punch a second lands; keep them coming.";
    public const string FightGoal = "Empty the rival's bar before it empties yours!";

    /// <summary>The level labels' prefixes (over the monsters and on the fight bars), the "+N" labels, the numbers they carry and the player's name.</summary>
    private static readonly string[] Labels = ["lvl. ", "Lvl ", "+", "0123456789", "TAIL", "Player"];

    public static IEnumerable<string> All =>
    [
        Paused,
        Resume,
        Quit,
        Sound,
        Vs,
        Punch,
        PunchKeys,
        FightTitle,
        FightHowTo,
        FightRate,
        FightGoal,
        .. Labels,
        .. BotNameData.NICKS,
    ];
}
