using Kaija.Monster;

namespace Kaija.Versus;

/// <summary>The two sides of the one-on-one fight, shared between the fighters, their bars and the reward.</summary>
public sealed class VersusData
{
    public KaijaInfo? playerInfo;

    public KaijaInfo? enemyInfo;

    public BotVersusController? botVersusController;

    public KaijaExperience? KaijaExperience;

    internal HealthBarVersus? _playerHP;

    internal HealthBarVersus? _enemyHP;

    public void SetPlayerHP(HealthBarVersus healthBarVersus) => _playerHP = healthBarVersus;

    public void SetEnemyHP(HealthBarVersus healthBarVersus) => _enemyHP = healthBarVersus;
}
