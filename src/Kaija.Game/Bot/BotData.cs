using System.Diagnostics.CodeAnalysis;

namespace Kaija.Bot;

/// <summary>The live rivals of a match; the death of the last one wins it.</summary>
public sealed class BotData
{
    /// <summary>Forgets the rivals of the previous level; called at level boot.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The level boot resets every shared data object through its own instance.")]
    public void Init()
    {
        // The live-rival list arrives with the rivals' death components.
    }
}
