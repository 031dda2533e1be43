using Kaija.Monster;

namespace Kaija.Versus;

/// <summary>The two sides of the one-on-one fight, shared between the fighters, their bars and the reward.</summary>
public sealed class VersusData
{
    internal KaijaInfo? playerInfo;

    internal KaijaInfo? enemyInfo;

    internal BotVersusController? botVersusController;

    internal KaijaExperience? KaijaExperience;

    internal HealthBarVersus? _playerHP;

    internal HealthBarVersus? _enemyHP;

    public void SetPlayerHP(HealthBarVersus healthBarVersus) => _playerHP = healthBarVersus;

    public void SetEnemyHP(HealthBarVersus healthBarVersus) => _enemyHP = healthBarVersus;
}
