using Kaija.Platform.Scenes;

namespace Kaija.Bonus;

/// <summary>A bonus spot of the map: it shows one of its candidate bonuses, chosen at random when the match loads.</summary>
public sealed class SpawnBonus : Component
{
    internal List<SceneObject> _allBonuses = [];

    protected override void Awake()
    {
        if (_allBonuses.Count == 0)
        {
            return;
        }

        foreach (var bonus in _allBonuses)
        {
            bonus.SetActive(false);
        }

        _allBonuses[Engine.Random.Range(0, _allBonuses.Count)].SetActive(true);
    }
}
