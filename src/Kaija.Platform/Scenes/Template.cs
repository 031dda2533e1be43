using System.Numerics;

namespace Kaija.Platform.Scenes;

/// <summary>
/// A recipe for a tree of scene objects. Each instance is built afresh by <see cref="Build"/>, which fills the
/// given root (children, components, field values); its components are created only after the build.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
        Id = ObjectId.Next();
    }

    public string Name { get; }

    /// <summary>Identity of the template, distinct from every scene object's.</summary>
    public int Id { get; }

    public Action<SceneObject> Build { get; }

    public override string ToString() => $"Template {Name}#{Id}";
}

/// <summary>Instantiates templates; objects being built are held inactive until their build ends.</summary>
public sealed class TemplateFactory
{
    private readonly Engine _engine;
    private readonly List<SceneObject> _held = [];
    private int _depth;

    internal TemplateFactory(Engine engine) => _engine = engine;

    internal bool IsBuilding => _depth > 0;

    /// <summary>
    /// A new instance at a world position and rotation, under <paramref name="parent"/> when given
    /// (keeping that world placement); created and enabled once it is complete.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? _engine.Scenes.Active;
        var first = _held.Count;
        _depth++;
        SceneObject root;
        try
        {
            root = scene.CreateObject(template.Name);
            template.Build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPlacement: true);
            }
        }
        finally
        {
            _depth--;
        }

        for (var i = first; i < _held.Count; i++)
        {
            var obj = _held[i];
            var wasActive = obj.ActiveInHierarchy;
            obj.Held = false;
            obj.OnHierarchyActiveMayHaveChanged(wasActive);
        }

        _held.RemoveRange(first, _held.Count - first);
        return root;
    }

    public SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    internal void Hold(SceneObject obj) => _held.Add(obj);
}
