using System.Collections.Immutable;
using Kaija.Content;
using Kaija.Platform.Time;

namespace Kaija.Bot;

/// <summary>The nicknames rivals draw their shown names from.</summary>
public sealed class BotNameData(GameRandom random)
{
    /// <summary>The whole table, in its fixed order; it never changes.</summary>
    internal static readonly ImmutableArray<string> NICKS = Nicknames.All;

    /// <summary>One nickname, each equally likely, from one random draw; two rivals may draw the same.</summary>
    public string GetNick() => NICKS[random.Range(0, NICKS.Length)];
}
