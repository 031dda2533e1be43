namespace Kaija.Bonus;

/// <summary>Connects bonus pick-ups, their HUD indicators and the map bonuses by kind.</summary>
public sealed class BonusData
{
    /// <summary>Forgets the indicators and map bonuses of the previous level; called at level boot.</summary>
    public void Init()
    {
        // The indicator and map-bonus lists arrive with the bonus components.
    }
}
