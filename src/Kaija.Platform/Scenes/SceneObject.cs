namespace Kaija.Platform.Scenes;

/// <summary>
/// A named object of a scene: a transform, an active flag, a layer and its components. Components
/// of an object are created (Awake) only when it is first active in the hierarchy.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, Transform? parent)
    {
        Scene = scene;
        Name = name;
        Id = ObjectId.Next();
        Transform = new Transform(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPlacement: false);
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    public string Name { get; set; }

    /// <summary>The names from the root down to this object, for messages.</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    /// <summary>Unique, stable identity of this object.</summary>
    public int Id { get; }

    public int Layer { get; set; }

    public Scene Scene { get; private set; }

    public Engine Engine => Scene.Engine;

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool IsDestroyed { get; private set; }

    /// <summary>Held objects are being built from a template: they count as inactive until released.</summary>
    internal bool Held { get; set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var o = t.SceneObject;
                if (!o._activeSelf || o.Held || o.IsDestroyed)
                {
                    return false;
                }

                if (t.Parent is null)
                {
                    return o.Scene.IsLive;
                }
            }

            return false;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>How many of its components hear triggers (enabled or not): the physics skips touches nobody hears.</summary>
    internal int TriggerListeners { get; private set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMayHaveChanged(wasActive);
    }

    /// <summary>Adds a component; <paramref name="configure"/> fills its fields before it is created.</summary>
    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        if (component is Physics.ITriggerListener)
        {
            TriggerListeners++;
        }

        configure?.Invoke(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }

        return component;
    }

    /// <summary>
    /// Takes <paramref name="component"/> off this object: it is switched off and released as when its object is
    /// destroyed, and no lookup finds it again. A component of another object is left alone.
    /// </summary>
    public bool RemoveComponent(Component component)
    {
        if (!_components.RemoveSame(component))
        {
            return false;
        }

        if (component is Physics.ITriggerListener)
        {
            TriggerListeners--;
        }

        component.Destroy();
        return true;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (ComponentMatch<T>.As(c) is { } t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        // By index: a foreach over the read-only list of children boxes its enumerator, once per node walked.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!includeInactive && !child.SceneObject.ActiveSelf)
            {
                continue;
            }

            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (ComponentMatch<T>.As(c) is { } t)
            {
                results.Add(t);
            }
        }

        // By index: a foreach over the read-only list of children boxes its enumerator, once per node walked.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Keeps this root object alive when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        Scene.RemoveRoot(this);
        Scene = Engine.Scenes.Persistent;
        Scene.AddRoot(this);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.MoveToScene(Scene);
        }
    }

    /// <summary>Deactivates the object and its children for good and releases their components.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        SetActive(false);
        DestroyTree();
        if (Transform.Parent is { } parent)
        {
            parent.DetachChildForDestroy(Transform);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    public override string ToString() => $"{Name}#{Id}";

    internal void DestroyTree()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.DestroyTree();
        }

        foreach (var c in _components)
        {
            c.Destroy();
        }

        IsDestroyed = true;
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            if (parent.SceneObject.Scene != Scene)
            {
                MoveToScene(parent.SceneObject.Scene);
            }
        }
    }

    /// <summary>Runs the creation, enable or disable steps if the object's place in the active hierarchy changed.</summary>
    internal void OnHierarchyActiveMayHaveChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }

        if (isActive)
        {
            ActivateTree();
        }
        else
        {
            DeactivateTree();
        }
    }

    internal void ActivateTree()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Activate();
            if (!ActiveInHierarchy)
            {
                // A component switched its own object off while it was being created.
                return;
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child._activeSelf && !child.Held)
            {
                child.ActivateTree();
            }

            if (!ActiveInHierarchy)
            {
                return;
            }
        }
    }

    private void DeactivateTree()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Deactivate();
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child._activeSelf)
            {
                child.DeactivateTree();
            }
        }
    }

    private void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.MoveToScene(scene);
        }
    }
}
