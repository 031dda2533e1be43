using System.Collections.Immutable;
using Kaija.Content;
using Kaija.Platform.Time;

namespace Kaija.Bot;

/// <summary>
/// The nicknames rivals draw their shown names from. Two rivals of a match never show the same one: a draw that
/// lands on a nickname taken in this match takes the next free one in the table, so each rival still costs one
/// random draw and a seed replays the same match.
/// </summary>
public sealed class BotNameData(GameRandom random)
{
    /// <summary>The whole table, in its fixed order; it never changes.</summary>
    internal static readonly ImmutableArray<string> NICKS = Nicknames.All;

    private readonly bool[] _taken = new bool[NICKS.Length];

    /// <summary>A new match: every nickname is free again.</summary>
    public void Init() => Array.Clear(_taken);

    /// <summary>One nickname from one random draw, none that a rival of this match already has.</summary>
    public string GetNick()
    {
        var drawn = random.Range(0, NICKS.Length);
        for (var i = 0; i < NICKS.Length; i++)
        {
            var index = (drawn + i) % NICKS.Length;
            if (!_taken[index])
            {
                _taken[index] = true;
                return NICKS[index];
            }
        }

        // More rivals than nicknames: names repeat.
        return NICKS[drawn];
    }
}
