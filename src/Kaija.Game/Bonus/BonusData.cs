namespace Kaija.Bonus;

/// <summary>The bonuses' shared data object; the level boot resets it with the others.</summary>
public sealed class BonusData
{
    /// <summary>Called at level boot; it holds nothing from one level to the next.</summary>
    public void Init()
    {
    }
}
