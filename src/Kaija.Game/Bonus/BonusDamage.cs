using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Bonus;

/// <summary>The damage boost: the player's damage is multiplied while it lasts and divided back after.</summary>
public sealed class BonusDamage : Component, IBoost
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal int _increaseDamage = 2;

    public TypeBonus TypeBonus => TypeBonus.Power;

    public float GlowLift => BonusGlow.BodyLift;

    public void IncreaseDamage() => _dataPlayer.kaijaInfo?.SetDamage(true, _increaseDamage);

    public void DecreaseDamage() => _dataPlayer.kaijaInfo?.SetDamage(false, _increaseDamage);

    void IBoost.Increase() => IncreaseDamage();

    void IBoost.Decrease() => DecreaseDamage();
}
