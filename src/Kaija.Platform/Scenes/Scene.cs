namespace Kaija.Platform.Scenes;

/// <summary>A set of root scene objects that is loaded and unloaded as a whole.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(Engine engine, string name, bool isLive)
    {
        Engine = engine;
        Name = name;
        IsLive = isLive;
        Services = new ServiceRegistry($"scene '{name}'", engine.Services);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>The shared objects this scene offers its components, over the engine's.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>False while the scene is being built: its objects are created only once it goes live.</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty object; under <paramref name="parent"/> at its origin, else at the scene root.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, null);
        if (Engine.Templates.IsBuilding && parent is null)
        {
            obj.Held = true;
            Engine.Templates.Hold(obj);
        }

        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        return obj;
    }

    /// <summary>The first active object with this name, searching roots in order and each tree depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = Find(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Room for <paramref name="more"/> roots besides those there are.</summary>
    internal void ReserveRoots(int more) => _roots.EnsureCapacity(_roots.Count + more);

    /// <summary>Creates every component of the scene, roots in the order they were made, each tree depth first.</summary>
    internal void GoLive()
    {
        IsLive = true;
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.ActiveInHierarchy)
            {
                root.ActivateTree();
            }
        }
    }

    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                _roots[i].Destroy();
            }
        }

        _roots.Clear();
        IsLive = false;
    }

    private static SceneObject? Find(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf)
        {
            return null;
        }

        if (obj.Name == name && obj.ActiveInHierarchy)
        {
            return obj;
        }

        // By index: a foreach over the read-only list of children boxes its enumerator, once per node walked.
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            var found = Find(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
