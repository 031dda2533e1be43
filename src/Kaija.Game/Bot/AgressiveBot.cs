using Kaija.Monster;

namespace Kaija.Bot;

/// <summary>
/// One competitor of the match: its experience (the total is the ranking key) and its shown name. The player's
/// record is empty, with no experience, until the player's monster registers.
/// </summary>
public sealed class AgressiveBot
{
    internal KaijaExperience? KaijaExperience;

    internal string Name = "";
}
