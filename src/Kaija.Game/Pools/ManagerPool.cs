using System.Numerics;
using Kaija.Platform;
using Kaija.Platform.Scenes;

namespace Kaija.Pools;

/// <summary>One <see cref="Pool"/> per pool kind, each with its holder under "[POOLS]".</summary>
public sealed class ManagerPool
{
    private const string RootName = "[POOLS]";

    private readonly Engine _engine;
    private readonly Dictionary<int, Pool> pools = [];

    public ManagerPool(Engine engine) => _engine = engine;

    public int PoolCount => pools.Count;

    /// <summary>The pool under <paramref name="id"/>, created on first use; only a new pool gets a holder.</summary>
    public Pool AddPool(int id, bool reparent)
    {
        if (pools.TryGetValue(id, out var existing))
        {
            return existing;
        }

        var pool = new Pool(_engine);
        pools.Add(id, pool);
        if (reparent)
        {
            var root = _engine.Scenes.Find(RootName) ?? _engine.Scenes.Active.CreateObject(RootName);
            var holder = _engine.Scenes.Active.CreateObject("Pool:" + (PoolType)id, root.Transform);
            pool.SetParent(holder);
        }

        return pool;
    }

    /// <summary>An instance from pool <paramref name="id"/>; none when that pool was never added.</summary>
    public SceneObject? Spawn(int id, Template template, Vector3 position, Quaternion rotation, SceneObject? parent) =>
        pools.TryGetValue(id, out var pool) ? pool.Spawn(template, position, rotation, parent) : null;

    /// <summary>The spawned instance's component of kind <typeparamref name="T"/>, if it has one.</summary>
    public T? Spawn<T>(int id, Template template, Vector3 position, Quaternion rotation, SceneObject? parent)
        where T : class =>
        Spawn(id, template, position, rotation, parent)?.GetComponent<T>();

    public void Despawn(int id, SceneObject obj)
    {
        if (pools.TryGetValue(id, out var pool))
        {
            pool.Despawn(obj);
        }
    }

    public void Dispose()
    {
        foreach (var pool in pools.Values)
        {
            pool.Dispose();
        }

        pools.Clear();
    }

    internal Pool? GetPool(int id) => pools.GetValueOrDefault(id);
}
