using System.Collections;
using Kaija.Platform.Scenes;

namespace Kaija.Pools;

/// <summary>
/// What the spawner gave out of one kind this level: how many in all (the report's rockets and bullets fired),
/// and the latest few, oldest first. It holds a fixed number of places, so a match of thousands of spawns
/// neither grows it nor keeps the instances it gave out listed.
/// </summary>
public sealed class SpawnRecord : IReadOnlyList<SceneObject>
{
    private const int Kept = 64;

    private readonly SceneObject[] _latest = new SceneObject[Kept];
    private int _next;

    /// <summary>How many spawns the level has had, the latest few kept and the rest counted.</summary>
    public int Spawned { get; private set; }

    /// <summary>How many of the latest spawns are kept.</summary>
    public int Count => Math.Min(Spawned, Kept);

    /// <summary>The <paramref name="index"/>-th of the kept spawns, oldest first.</summary>
    public SceneObject this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _latest[(_next - Count + index + Kept) % Kept];
        }
    }

    internal void Add(SceneObject obj)
    {
        _latest[_next] = obj;
        _next = (_next + 1) % Kept;
        Spawned++;
    }

    internal void Clear()
    {
        Array.Clear(_latest);
        _next = 0;
        Spawned = 0;
    }

    public IEnumerator<SceneObject> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
