namespace Kaija.Bonus;

/// <summary>What a timed bonus does to the player's monster: switched on at the pick-up and off when its time is up.</summary>
public interface IBoost
{
    TypeBonus TypeBonus { get; }

    /// <summary>How high the boost's glow rides on the monster.</summary>
    float GlowLift { get; }

    void Increase();

    void Decrease();
}
