using Kaija.Platform.Scenes;

namespace Kaija.Tasks;

/// <summary>Shuffles the task rows: each is taken off and put back under the container in a random order.</summary>
public sealed class SwapPositionTasks : Component
{
    internal SceneObject _parent = null!;
    internal List<SceneObject> _allTasks = [];

    private readonly List<SceneObject> _working = [];

    public void SwapPosition()
    {
        _working.Clear();
        foreach (var row in _allTasks)
        {
            row.Transform.SetParent(null, keepWorldPlacement: false);
            _working.Add(row);
        }

        while (_working.Count > 0)
        {
            var pick = Engine.Random.Range(0, _working.Count);
            _working[pick].Transform.SetParent(_parent.Transform, keepWorldPlacement: false);
            _working.RemoveAt(pick);
        }
    }
}
