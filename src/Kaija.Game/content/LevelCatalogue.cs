using Kaija.Content.Maps;

namespace Kaija.Content;

/// <summary>The game scene's name and the city maps, in catalogue order: the second map is the long-timer map.</summary>
public static class LevelCatalogue
{
    public const string GameSceneName = "Game";

    public static IReadOnlyList<CityPlan> Plans { get; } = [Downtown.Create(), Riverside.Create(), OldTown.Create()];

    public static void Fill(LevelsData levels, MapData mapData)
    {
        levels._gameSceneNamePC = GameSceneName;
        levels._gameSceneNameMobile = GameSceneName;
        levels._allLevels.Clear();
        foreach (var plan in Plans)
        {
            levels._allLevels.Add(CityMap.Create(plan, mapData));
        }

        levels._testLevel = levels._allLevels[0];
        levels._isTestMode = false;
    }
}
