using Kaija.Analytics;
using Kaija.Bonus;
using Kaija.Bot;
using Kaija.Content.Sounds;
using Kaija.Platform;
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

    // A match starts with every sound made, before anything of it sounds: the window makes them while its menu
    // shows, and a clip not made by the start would be synthesised in the frame that first plays it.
    private static readonly Action s_soundsMade = SoundCatalogue.MakeAll;

    // Nor does it start before the runtime's cache of type checks is full (see CastCache), or a check first made in
    // its frames could grow the cache there.
    private static readonly Action s_castCacheFilled = CastCache.Fill;

    protected override void Awake()
    {
        _poolObject.Init();
        _statusGame.ResetAllData();
        _statusGame.AddActionStart(s_soundsMade);
        _statusGame.AddActionStart(s_castCacheFilled);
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
