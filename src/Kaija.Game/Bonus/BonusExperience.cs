using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Bonus;

/// <summary>
/// The experience boost: the player's bonus multiplier is raised while it lasts; at the end it goes back to the
/// match-long multiplier, which the reward window may have raised.
/// </summary>
public sealed class BonusExperience : Component, IBoost
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal int _increaseExp = 2;

    public TypeBonus TypeBonus => TypeBonus.Exp;

    public float GlowLift => BonusGlow.ExpLift;

    public void IncreaseExp() => _dataPlayer.kaijaExperience?.SetMultiplier(true, _increaseExp);

    public void DecreaseExp() => _dataPlayer.kaijaExperience?.SetMultiplier(false, _increaseExp);

    void IBoost.Increase() => IncreaseExp();

    void IBoost.Decrease() => DecreaseExp();
}
