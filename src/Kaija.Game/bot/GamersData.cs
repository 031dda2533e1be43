namespace Kaija.Bot;

/// <summary>Every competitor of a match, the rivals and the player; filled as the level's monsters are created.</summary>
public sealed class GamersData
{
    /// <summary>Forgets the competitors of the previous level; called at level boot.</summary>
    public void Init()
    {
        // The competitor records arrive with the monsters' experience components.
    }
}
