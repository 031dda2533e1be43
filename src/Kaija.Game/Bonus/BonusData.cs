using System.Diagnostics.CodeAnalysis;

namespace Kaija.Bonus;

/// <summary>Connects bonus pick-ups, their HUD indicators and the map bonuses by kind.</summary>
public sealed class BonusData
{
    /// <summary>Forgets the indicators and map bonuses of the previous level; called at level boot.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The level boot resets every shared data object through its own instance.")]
    public void Init()
    {
        // The indicator and map-bonus lists arrive with the bonus components.
    }
}
