using Kaija.Platform.Time;

namespace Kaija.Bot;

/// <summary>The nicknames rivals draw their shown names from.</summary>
public sealed class BotNameData(GameRandom random)
{
    internal static readonly string[] NICKS = ["Fantasy", "Error", "bubble gum", "Zzzzz", "Grumble", "ToxicMoss", "big_foot", "Rampage.exe"];

    /// <summary>One nickname, each equally likely; two rivals may draw the same.</summary>
    public string GetNick() => NICKS[random.Range(0, NICKS.Length)];
}
