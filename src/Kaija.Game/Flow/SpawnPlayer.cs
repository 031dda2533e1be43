using Kaija.Platform.Scenes;

namespace Kaija.Flow;

/// <summary>Activates one of the prepared player monsters and the group of rivals that belongs to it.</summary>
public sealed class SpawnPlayer : Component
{
    internal List<SceneObject> _allPlayers = [];
    internal List<SceneObject> _allBots = [];

    protected override void Awake()
    {
        var index = Engine.Random.Range(0, _allPlayers.Count);
        _allPlayers[index].SetActive(true);
        if (_allBots.Count > 0)
        {
            _allBots[index].SetActive(true);
        }
    }
}
