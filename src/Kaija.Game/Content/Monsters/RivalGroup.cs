using Kaija.Bot;
using Kaija.Platform.Scenes;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Content.Monsters;

/// <summary>
/// A group of rivals for one prepared player monster: as many rivals as the busiest map asks for, switched on
/// with the player's monster; the map of the match then says how many of them roam and where they start.
/// </summary>
internal static class RivalGroup
{
    /// <summary>The most rivals a map may ask for.</summary>
    public const int Size = 6;

    public static SceneObject Build(Scene scene, MonsterStage stage, MonsterTuning tuning, string name)
    {
        // Each rival wears its own skin, unless it may repeat Default: a skin list that cannot dress a whole group
        // that way is refused here instead of being handed out twice.
        var distinct = new HashSet<SkinType>(tuning.Skins);
        if (!distinct.Contains(SkinType.Default) && distinct.Count < Size)
        {
            throw new InvalidOperationException(
                $"A rival group holds {Size} rivals but their skin list offers {distinct.Count} skins and no Default: each rival needs its own.");
        }

        var group = scene.CreateObject(name);
        group.SetActive(false);
        var rivals = new List<SceneObject>(Size);
        for (var i = 0; i < Size; i++)
        {
            var rival = MonsterBuilder.Rival(scene, stage, tuning, $"Rival {i + 1}");
            rival.Transform.SetParent(group.Transform);
            rival.SetActive(true);
            rivals.Add(rival);
        }

        group.AddComponent<BotGroup>(g => g._allBots = rivals);
        return group;
    }
}
