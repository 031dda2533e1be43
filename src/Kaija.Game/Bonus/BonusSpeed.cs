using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Bonus;

/// <summary>The speed boost: the player's top speed is multiplied while it lasts and divided back after.</summary>
public sealed class BonusSpeed : Component, IBoost
{
    [Resolved]
    internal DataPlayer _dataPlayer = null!;
    internal float _increaseSpeed = 1.5f;

    public TypeBonus TypeBonus => TypeBonus.Speed;

    public float GlowLift => BonusGlow.BodyLift;

    public void IncreaseSpeed() => _dataPlayer.movement?.SetSpeed(true, _increaseSpeed);

    public void DecreaseSpeed() => _dataPlayer.movement?.SetSpeed(false, _increaseSpeed);

    void IBoost.Increase() => IncreaseSpeed();

    void IBoost.Decrease() => DecreaseSpeed();
}
