using Kaija.Content;
using Kaija.Content.Sounds;
using Kaija.Flow;
using Kaija.Platform;
using Kaija.Platform.Services;
using Kaija.Platform.Storage;

namespace Kaija;

/// <summary>
/// What the host hands the game when it starts. A window shows advertisements as cards
/// (<paramref name="AdCards"/>); without them a rewarded request pays at once. The analytics log is kept in
/// <paramref name="DataFolder"/> (none keeps none), and <paramref name="Browser"/> opens web pages (none opens
/// nothing).
/// </summary>
/// <param name="FirstLanguage">The interface's language until the player chooses one (the desktop's, in a window).</param>
public sealed record GameLaunchOptions(int Seed, int? Map, bool AdCards = false, string? DataFolder = null, IBrowser? Browser = null,
    TypeLanguage FirstLanguage = TypeLanguage.English);

/// <summary>Creates the engine, the run's shared data and the game scene, and loads it.</summary>
public static class GameApp
{
    /// <summary>Starts the game over <paramref name="store"/>; with none, nothing is kept after the run.</summary>
    public static Engine Start(GameLaunchOptions options, ILog log, IKeyValueStore? store = null) =>
        Launch(options, log, store).Engine;

    /// <summary>Like <see cref="Start"/>, also handing back the run's shared data (for the built-in player and reports).</summary>
    public static (Engine Engine, GameData Data) Launch(GameLaunchOptions options, ILog log, IKeyValueStore? store = null)
    {
        PrepareSounds();
        Prepare();
        return Launch(new Engine(options.Seed, log: log), options, log, store);
    }

    /// <summary>
    /// Starts on workers what the game scene needs and nothing else does, which would take a while: the maps and the
    /// monsters' models; and the runtime's cache of type checks is filled, so that play never grows it. A host that calls it before opening its save has them sooner.
    /// </summary>
    public static void Prepare()
    {
        LevelCatalogue.Prepare();
        GameScene.Prepare();
        CastCache.FillSoon(typeof(GameApp).Assembly, typeof(Engine).Assembly, typeof(object).Assembly);
    }

    /// <summary>
    /// Starts synthesising the sounds on workers; a sound played before it is ready is made then. A window calls it
    /// once its first frame is shown, so that they do not take the cores the start needs. A match waits for any not
    /// made by its start.
    /// </summary>
    public static void PrepareSounds() => SoundCatalogue.Prepare();

    /// <summary>
    /// Like <see cref="Launch(GameLaunchOptions, ILog, IKeyValueStore?)"/> on an engine made beforehand with the
    /// options' seed, so that a host can make it while its save opens.
    /// </summary>
    public static (Engine Engine, GameData Data) Launch(Engine engine, GameLaunchOptions options, ILog log, IKeyValueStore? store)
    {
        var data = new GameData(engine, store ?? new MemoryStore(), options.DataFolder, options.Browser, options.FirstLanguage);
        LevelCatalogue.Fill(data.LevelsData);
        if (options.Map is { } map)
        {
            ChooseMap(data.LevelsData, map, log);
        }

        if (options.AdCards)
        {
            AdCardScreen.Build(engine.Scenes.Persistent);
        }

        NoticeScreen.Build(engine.Scenes.Persistent);

        var sceneName = data.LevelsData.GetNameGameSceneMobile();
        engine.Scenes.Register(sceneName, GameScene.Build);
        engine.Scenes.LoadNow(sceneName);
        return (engine, data);
    }

    /// <summary>Plays every match on map <paramref name="number"/> (1 for the first of the catalogue), on the normal timer.</summary>
    private static void ChooseMap(LevelsData levels, int number, ILog log)
    {
        var count = levels._allLevels.Count;
        if (number < 1 || number > count)
        {
            log.Warn($"There is no map {number}; the maps are numbered 1 to {count}. Playing random maps.");
            return;
        }

        levels._testLevel = levels._allLevels[number - 1];
        levels._isTestMode = true;
    }
}
