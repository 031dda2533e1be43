using Kaija.Analytics;
using Kaija.Bonus;
using Kaija.Bot;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Flow;

/// <summary>
/// The level boot. Its object comes first in the game scene, so that the shared data objects are reset before
/// any other component of the scene subscribes to the hub or registers; the map is created last.
/// </summary>
public sealed class LevelSetting : Component
{
    [Resolved]
    internal PoolObject _poolObject = null!;
    [Resolved]
    internal StatusGame _statusGame = null!;
    [Resolved]
    internal LevelsData _levelsData = null!;
    [Resolved]
    internal BotSkinData _botSkinData = null!;
    [Resolved]
    internal GamersData _gamersData = null!;
    [Resolved]
    internal BotPositionData _botPositionData = null!;
    [Resolved]
    internal BonusData _bonusData = null!;
    [Resolved]
    internal BotData _botData = null!;
    [Resolved]
    internal AnaliticsManager _analiticsManager = null!;
    [Resolved]
    internal BotNameData _botNameData = null!;

    protected override void Awake()
    {
        _poolObject.Init();
        _statusGame.ResetAllData();
        _botSkinData.Init();
        _gamersData.Init();
        _botPositionData.Init();
        _bonusData.Init();
        _botData.Init();
        _botNameData.Init();
        _analiticsManager.Init();
        _levelsData.CreateLevel();
    }
}
