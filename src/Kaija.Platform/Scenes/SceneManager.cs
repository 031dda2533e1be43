namespace Kaija.Platform.Scenes;

/// <summary>
/// Knows the game's scenes by name and loads one at a time. A load asked for during a frame happens at the
/// end of that frame: the current scene's objects are destroyed, then the new scene is built and goes live.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = [];
    private string? _pending;
    private bool _replaces;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, "[persistent]", isLive: true);
        Active = new Scene(engine, "[empty]", isLive: true);
    }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    /// <summary>Raised after a scene has been built and its components created.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised after the previous scene's objects have been destroyed.</summary>
    public event Action<Scene>? Unloaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        _pending = name;
    }

    /// <summary>Loads the scene now; for the first scene and for tests.</summary>
    public Scene LoadNow(string name)
    {
        _pending = null;
        var old = Active;
        old.DestroyAll();
        Unloaded?.Invoke(old);

        var scene = new Scene(_engine, name, isLive: false);
        Active = scene;
        _builders[name](scene);
        scene.GoLive();
        Loaded?.Invoke(scene);
        if (_replaces)
        {
            // Everything the scene was just built from is young, and the first collection after the load would move
            // all of it at once (tens of milliseconds, in the middle of play); collected here, with the scene it
            // replaced, it is old before play begins. The first scene after the start is left to the start-up.
            GC.Collect();
        }

        _replaces = true;
        return scene;
    }

    /// <summary>The first active object with this name in the active scene, else among the persistent ones.</summary>
    public SceneObject? Find(string name) => Active.Find(name) ?? Persistent.Find(name);

    internal void RunPendingLoad()
    {
        if (_pending is { } name)
        {
            LoadNow(name);
        }
    }
}
