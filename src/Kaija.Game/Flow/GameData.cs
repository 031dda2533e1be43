using Kaija.Ads;
using Kaija.Analytics;
using Kaija.Bonus;
using Kaija.Bot;
using Kaija.Coins;
using Kaija.Content;
using Kaija.Fx;
using Kaija.Monster;
using Kaija.Platform;
using Kaija.Platform.Services;
using Kaija.Platform.Storage;
using Kaija.Pools;
using Kaija.Rating;
using Kaija.Shop;
using Kaija.Tasks;
using Kaija.Versus;

namespace Kaija.Flow;

/// <summary>
/// The shared data objects that outlive scene loads, created once per run of the game over its engine and
/// key-value store and offered as the engine's services: a component marks the fields it needs
/// <see cref="Platform.Scenes.ResolvedAttribute"/> and gets them when it is created. The properties are for
/// the host, the headless runner and the tests, which look at the run from outside.
/// The game's shared materials are registered with the engine here too, as they also serve every scene.
/// </summary>
public sealed class GameData
{
    /// <param name="dataFolder">Where the analytics log is kept; none keeps none.</param>
    /// <param name="browser">Opens web pages; none opens nothing.</param>
    /// <param name="firstLanguage">The interface's language until the player chooses one.</param>
    public GameData(Engine engine, IKeyValueStore store, string? dataFolder = null, IBrowser? browser = null,
        TypeLanguage firstLanguage = TypeLanguage.English)
    {
        Store = store;

        // The frame's changes to the save are kept together when the frame ends.
        engine.AddSystem(new FrameCommit(store));
        LevelData = new LevelData(store, engine.Time, engine.Clock);
        SettingsData = new SettingsData(store, firstLanguage);
        LanguageData = new LanguageData(SettingsData);
        StatusGame = new StatusGame(LevelData);
        DataPlayer = new DataPlayer(store, LanguageData);
        LevelsData = new LevelsData(engine);
        MapData = new MapData();
        PoolObject = new PoolObject(engine);
        FloatingNumbers = new FloatingNumbers();
        LevelMarks = new LevelMarks(LanguageData);
        GamersData = new GamersData();
        BotData = new BotData(StatusGame);
        BotPositionData = new BotPositionData(engine.Random);
        BotSkinData = new BotSkinData(engine.Random);
        BonusData = new BonusData(DataPlayer);
        ShopData = new ShopData(store);
        VersusData = new VersusData();
        BotNameData = new BotNameData(engine.Random);
        Haptics = new Haptics(engine.Log);
        TaskData = new TaskData(store, engine.Random);
        SkinData = new SkinData(store);
        AudioData = new AudioData();
        MatchTally = new MatchTally();
        CoinData = new CoinData(store);
        AdsController = new AdsController(engine.Log);
        GameSettings = new GameSettings(SettingsData, LanguageData, engine.Audio, Haptics, Display);
        AnalyticsLog = new AnalyticsLog(dataFolder, engine.Clock, engine.Log);
        AnaliticsManager = new AnaliticsManager(AnalyticsLog, LevelData, StatusGame, engine.Log);
        RateData = new RateData(store);
        Browser = browser ?? new NoBrowser();
        GameMaterials.Register(engine.Rendering.Materials);

        var services = engine.Services;
        services.Add(store);
        services.Add(AppExit);
        services.Add(Notices);
        services.Add(LevelData);
        services.Add(SettingsData);
        services.Add(LanguageData);
        services.Add(StatusGame);
        services.Add(DataPlayer);
        services.Add(LevelsData);
        services.Add(MapData);
        services.Add(PoolObject);
        services.Add(FloatingNumbers);
        services.Add(LevelMarks);
        services.Add(GamersData);
        services.Add(BotData);
        services.Add(BotPositionData);
        services.Add(BotSkinData);
        services.Add(BonusData);
        services.Add(ShopData);
        services.Add(VersusData);
        services.Add(BotNameData);
        services.Add(Haptics);
        services.Add(TaskData);
        services.Add(SkinData);
        services.Add(AudioData);
        services.Add(MatchTally);
        services.Add(CoinData);
        services.Add(AdsController);
        services.Add(Display);
        services.Add(GameSettings);
        services.Add(AnaliticsManager);
        services.Add(RateData);
        services.Add(Browser);

        // The first start of the game on this machine counts as the first entry.
        LevelData.RecordFirstEnter();
        GameSettings.ApplyAll();
    }

    public IKeyValueStore Store { get; }

    public AppExit AppExit { get; } = new();

    /// <summary>What the player must be told on screen; the toasts show it.</summary>
    public Notices Notices { get; } = new();

    public LevelData LevelData { get; }

    public SettingsData SettingsData { get; }

    /// <summary>The interface's language; every label follows it.</summary>
    public LanguageData LanguageData { get; }

    public StatusGame StatusGame { get; }

    public DataPlayer DataPlayer { get; }

    public LevelsData LevelsData { get; }

    public MapData MapData { get; }

    public PoolObject PoolObject { get; }

    public FloatingNumbers FloatingNumbers { get; }

    public LevelMarks LevelMarks { get; }

    public GamersData GamersData { get; }

    public BotData BotData { get; }

    public BotPositionData BotPositionData { get; }

    public BotSkinData BotSkinData { get; }

    public BonusData BonusData { get; }

    public ShopData ShopData { get; }

    public VersusData VersusData { get; }

    public BotNameData BotNameData { get; }

    public Haptics Haptics { get; }

    public TaskData TaskData { get; }

    public SkinData SkinData { get; }

    /// <summary>The sound catalogue; the game's content fills it.</summary>
    public AudioData AudioData { get; }

    /// <summary>What the city lost in the current match.</summary>
    public MatchTally MatchTally { get; }

    public CoinData CoinData { get; }

    public AdsController AdsController { get; }

    /// <summary>Whether the game wants the whole screen; the window host applies it.</summary>
    public Display Display { get; } = new();

    /// <summary>The stored settings, applied.</summary>
    public GameSettings GameSettings { get; }
    /// <summary>The local log the analytics events are written to.</summary>
    public AnalyticsLog AnalyticsLog { get; }

    public AnaliticsManager AnaliticsManager { get; }

    public RateData RateData { get; }

    public IBrowser Browser { get; }
}
