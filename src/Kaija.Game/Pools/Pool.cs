using System.Numerics;
using Kaija.Platform;
using Kaija.Platform.Scenes;
using Kaija.Platform.Time;

namespace Kaija.Pools;

/// <summary>
/// Idle instances of any number of templates, one last-in-first-out stack per template. Instances are only
/// ever deactivated and reactivated, never destroyed; a spawn with no idle instance creates one.
/// </summary>
public sealed class Pool
{
    private readonly Engine _engine;
    private readonly Dictionary<int, Stack<SceneObject>> cachedObjects = [];
    private readonly Dictionary<int, int> cachedIds = [];
    private readonly List<FrameTimer> _prewarms = [];
    private readonly Dictionary<int, string> _names = [];

    // Instances made ahead that have never been switched on.
    private readonly HashSet<int> _unwoken = [];
    private SceneObject? parentPool;

    public Pool(Engine engine) => _engine = engine;

    /// <summary>The holder under which idle instances wait, if the pool has one.</summary>
    public SceneObject? ParentPool => parentPool;

    /// <summary>An active instance of the template, at a world position and rotation, under the parent if given.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var key = template.Id;
        if (cachedObjects.TryGetValue(key, out var stack))
        {
            if (stack.TryPop(out var idle))
            {
                if (_unwoken.Remove(idle.Id))
                {
                    // Made ahead and never switched on: it wakes where it is placed, as a new instance would.
                    idle.Transform.SetParent(parent?.Transform, keepWorldPlacement: true);
                    idle.Transform.SetPositionAndRotation(position, rotation);
                    idle.SetActive(true);
                    return idle;
                }

                idle.Transform.SetParent(parent?.Transform, keepWorldPlacement: true);
                idle.Transform.Rotation = rotation;
                idle.SetActive(true);
                idle.Transform.Position = position;
                idle.GetComponent<IPoolable>()?.OnSpawn();
                return idle;
            }
        }
        else
        {
            cachedObjects.Add(key, new Stack<SceneObject>());
            _names[key] = template.Name;
        }

        var created = Populate(template, position, rotation, parent);
        cachedIds[created.Id] = key;
        return created;
    }

    /// <summary>
    /// Takes an instance back: deactivated, on the stack of its template, under the holder. An object the pool
    /// did not create is only deactivated.
    /// </summary>
    public void Despawn(SceneObject go)
    {
        go.SetActive(false);
        if (!cachedIds.TryGetValue(go.Id, out var key) || !cachedObjects.TryGetValue(key, out var stack))
        {
            return;
        }

        stack.Push(go);
        go.GetComponent<IPoolable>()?.OnDespawn();
        if (parentPool is not null)
        {
            go.Transform.SetParent(parentPool.Transform, keepWorldPlacement: true);
        }
    }

    /// <summary>
    /// Pre-creates <paramref name="amount"/> idle instances of a template not yet known to the pool,
    /// <paramref name="amountPerTick"/> at the end of every <paramref name="tickSize"/>-th frame.
    /// </summary>
    public Pool PopulateWith(Template template, int amount, int amountPerTick, int tickSize)
    {
        var key = template.Id;
        if (cachedObjects.ContainsKey(key))
        {
            return this;
        }

        var stack = new Stack<SceneObject>(Math.Max(0, amount));
        cachedObjects.Add(key, stack);
        var remaining = amount;
        FrameTimer? timer = null;
        timer = _engine.FrameTimers.Every(tickSize, () =>
        {
            for (var i = 0; i < amountPerTick && remaining > 0; i++)
            {
                var instance = Populate(template, Vector3.Zero, Quaternion.Identity, parentPool);
                instance.SetActive(false);
                cachedIds[instance.Id] = key;
                stack.Push(instance);
                remaining--;
            }

            if (remaining <= 0)
            {
                timer!.Dispose();
                _prewarms.Remove(timer);
            }
        });
        _prewarms.Add(timer);
        return this;
    }

    /// <summary>
    /// Makes idle instances of a template until the pool holds <paramref name="count"/> of it. They are built under
    /// the holder switched off, so none of them wakes (or touches the clock or the dice) before it is first spawned;
    /// their physics bodies and shapes are made now and wait parked, so that a first spawn makes nothing.
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        var key = template.Id;
        if (!cachedObjects.TryGetValue(key, out var stack))
        {
            stack = new Stack<SceneObject>(count);
            cachedObjects.Add(key, stack);
            _names[key] = template.Name;
        }

        if (parentPool is not { } holder)
        {
            return;
        }

        var holderWasActive = holder.ActiveSelf;
        holder.SetActive(false);
        for (var made = stack.Count; made < count; made++)
        {
            var instance = Populate(template, Vector3.Zero, Quaternion.Identity, holder);
            instance.SetActive(false);
            _engine.Physics.Prepare(instance);
            cachedIds[instance.Id] = key;
            _unwoken.Add(instance.Id);
            stack.Push(instance);
        }

        holder.SetActive(holderWasActive);
    }

    public void SetParent(SceneObject? parent) => parentPool = parent;

    /// <summary>Forgets every instance; a pre-warm still running stops, so it never fills the emptied maps.</summary>
    public void Dispose()
    {
        foreach (var timer in _prewarms)
        {
            timer.Dispose();
        }

        _prewarms.Clear();
        parentPool = null;
        _unwoken.Clear();
        cachedObjects.Clear();
        cachedIds.Clear();
    }

    /// <summary>How many instances of each template the pool holds, idle or out: the most ever out at once.</summary>
    internal IEnumerable<(string Template, int Count)> Sizes() =>
        cachedObjects.Select(p => (_names.GetValueOrDefault(p.Key, "?"), cachedIds.Values.Count(v => v == p.Key)));

    internal int IdleCount(Template template) =>
        cachedObjects.TryGetValue(template.Id, out var stack) ? stack.Count : 0;

    // Both new and reused instances take the position as a world position, with or without a parent.
    private SceneObject Populate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent) =>
        _engine.Templates.Instantiate(template, position, rotation, parent?.Transform);
}
