using Kaija.Content.Maps;
using Kaija.Flow;
using Kaija.Platform.Scenes;

namespace Kaija.Content;

/// <summary>The game scene's name and the city maps, in catalogue order: the second map is the long-timer map.</summary>
public static class LevelCatalogue
{
    public const string GameSceneName = "Game";

    // Fixed seeds keep each map's houses and scenery the same from run to run.
    private const int MapSeedBase = 4040;

    public static IReadOnlyList<CityPlan> Plans { get; } = [Downtown.Create(), Riverside.Create(), OldTown.Create()];

    // The maps made ahead for the next fill.
    private static Task<Template[]>? _prepared;

    /// <summary>Starts making the maps on workers, for the next <see cref="Fill"/> to take.</summary>
    public static void Prepare()
    {
        var making = new Task<Template[]>(Make);
        if (Interlocked.CompareExchange(ref _prepared, making, null) is null)
        {
            making.Start();
        }
    }

    /// <summary>Gives the levels the maps, in catalogue order: the ones made ahead, or new ones.</summary>
    public static void Fill(LevelsData levels)
    {
        levels._gameSceneNamePC = GameSceneName;
        levels._gameSceneNameMobile = GameSceneName;
        levels._allLevels.Clear();
        levels._allLevels.AddRange(Interlocked.Exchange(ref _prepared, null)?.GetAwaiter().GetResult() ?? Make());

        levels._testLevel = levels._allLevels[0];
        levels._isTestMode = false;
    }

    // Each map is made on a worker of its own: one after the other they would be a good part of the launch. Every map is
    // seeded on its own, so it is the same whichever finishes first.
    private static Template[] Make()
    {
        var maps = new Template[Plans.Count];
        Parallel.For(0, maps.Length, i => maps[i] = CityMap.Create(Plans[i], MapSeedBase + i));
        return maps;
    }
}
