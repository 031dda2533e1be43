using Kaija.Content.Maps;
using Kaija.Flow;

namespace Kaija.Content;

/// <summary>The game scene's name and the city maps, in catalogue order: the second map is the long-timer map.</summary>
public static class LevelCatalogue
{
    public const string GameSceneName = "Game";

    // Fixed seeds keep each map's houses and scenery the same from run to run.
    private const int MapSeedBase = 4040;

    public static IReadOnlyList<CityPlan> Plans { get; } = [Downtown.Create(), Riverside.Create(), OldTown.Create()];

    public static void Fill(LevelsData levels)
    {
        levels._gameSceneNamePC = GameSceneName;
        levels._gameSceneNameMobile = GameSceneName;
        levels._allLevels.Clear();
        for (var i = 0; i < Plans.Count; i++)
        {
            levels._allLevels.Add(CityMap.Create(Plans[i], MapSeedBase + i));
        }

        levels._testLevel = levels._allLevels[0];
        levels._isTestMode = false;
    }
}
