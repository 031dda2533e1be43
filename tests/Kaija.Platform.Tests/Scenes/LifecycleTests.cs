/*
 * Checks when components wake, start, update, stop and are destroyed, and how scenes, templates
 * and loads affect that. Probe and Released write each callback they receive to a list, and the
 * tests compare that list with the expected order. SceneWith registers and loads a scene whose
 * build callback gets the log. Loading already wakes active components, while start and update
 * need a call to Step.
 */
using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly Engine _engine = new();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Usually replaced by the list a test shares among its probes, so that the order across
        /// components can be read from one place.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public string Tag { get; set; } = "";

        protected internal override void Awake() => Log.Add($"{Tag}.awake");

        protected internal override void OnEnable() => Log.Add($"{Tag}.enable");

        protected internal override void Start() => Log.Add($"{Tag}.start");

        protected internal override void Update() => Log.Add($"{Tag}.update");

        protected internal override void OnDisable() => Log.Add($"{Tag}.disable");
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The build callback runs inside LoadNow, so locals it assigns are set, and active components
    /// awake, by the time this returns.
    /// </summary>
    private (Engine Engine, List<string> Log) SceneWith(Action<Scene, List<string>> build)
    {
        var engine = _engine;
        var log = new List<string>();
        engine.Scenes.Register("s", scene => build(scene, log));
        engine.Scenes.LoadNow("s");
        return (engine, log);
    }

    [Fact]
    public void Scene_creates_components_in_declared_order_after_the_whole_build()
    {
        var (_, log) = SceneWith((scene, log) =>
        {
            var first = scene.CreateObject("boot");
            first.AddComponent<Probe>(p => { p.Log = log; p.Tag = "boot"; });
            var second = scene.CreateObject("other");
            var child = scene.CreateObject("child", second.Transform);
            second.AddComponent<Probe>(p => { p.Log = log; p.Tag = "other"; });
            child.AddComponent<Probe>(p => { p.Log = log; p.Tag = "child"; });
            // Logged as the last act of the build. It must come first in the log, which proves
            // that no component wakes while the scene is half built.
            log.Add("built");
        });

        // Each component is woken and enabled before the next one wakes. No start appears, as no
        // step has run.
        Assert.Equal(["built", "boot.awake", "boot.enable", "other.awake", "other.enable", "child.awake", "child.enable"], log);
    }

    [Fact]
    public void Components_of_inactive_objects_are_not_created_until_first_activated()
    {
        Probe? probe = null;
        SceneObject? obj = null;
        var (engine, log) = SceneWith((scene, log) =>
        {
            obj = scene.CreateObject("sleeper");
            // Must come before AddComponent, so that the probe is never on an active object during
            // the build.
            obj.SetActive(false);
            probe = obj.AddComponent<Probe>(p => { p.Log = log; p.Tag = "p"; });
        });
        engine.Step(1 / 60f);
        // Neither the load nor a step may touch the component while its object is off.
        Assert.Empty(log);

        obj!.SetActive(true);
        engine.Step(1 / 60f);
        obj.SetActive(false);
        obj.SetActive(true);
        // The first activation gives awake and enable, and the step gives start and then update.
        // Going off and on again adds only disable and enable: waking and starting happen once.
        Assert.Equal(["p.awake", "p.enable", "p.start", "p.update", "p.disable", "p.enable"], log);
    }

    [Fact]
    public void Disabled_component_takes_no_frame_steps()
    {
        Probe? probe = null;
        var (engine, log) = SceneWith((scene, log) =>
            probe = scene.CreateObject("o").AddComponent<Probe>(p => { p.Log = log; p.Tag = "p"; }));
        probe!.Enabled = false;
        engine.Step(1 / 60f);
        Assert.DoesNotContain("p.update", log);
        // With disable still the last entry after the step, start did not run for the disabled
        // probe either.
        Assert.Equal("p.disable", log[^1]);
    }

    /// <summary>
    /// Keeps its own list, which the test can still read after the component has been removed.
    /// </summary>
    private sealed class Released : Component
    {
        public List<string> Log { get; } = [];

        protected internal override void Update() => Log.Add("update");

        protected internal override void OnDisable() => Log.Add("disable");

        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void A_removed_component_is_switched_off_released_and_no_longer_found()
    {
        SceneObject? obj = null;
        Released? removed = null;
        var (engine, _) = SceneWith((scene, _) =>
        {
            obj = scene.CreateObject("o");
            removed = obj.AddComponent<Released>();
        });
        engine.Step(1 / 60f);

        Assert.True(obj!.RemoveComponent(removed!));
        engine.Step(1 / 60f);

        // One update from the first step, then disable before destroy. The second step adds
        // nothing.
        Assert.Equal(["update", "disable", "destroy"], removed!.Log);
        Assert.Null(obj.GetComponent<Released>());
        // Removal is refused with false, not an exception, both for a component already removed
        // and for one that belongs to another object.
        Assert.False(obj.RemoveComponent(removed));
        Assert.False(engine.Scenes.Active.CreateObject("other").RemoveComponent(obj.AddComponent<Released>()));
    }

    [Fact]
    public void Template_instance_is_created_only_once_complete()
    {
        var (engine, log) = SceneWith((_, _) => { });
        // The template builds into a scene that is already live, where added components would
        // otherwise wake at once. "built" ahead of the awakes shows that the instance is held back
        // until its callback has finished.
        var template = new Template("thing", root =>
        {
            root.AddComponent<Probe>(p => { p.Log = log; p.Tag = "root"; });
            var child = root.Scene.CreateObject("part", root.Transform);
            child.AddComponent<Probe>(p => { p.Log = log; p.Tag = "part"; });
            log.Add("built");
        });

        var a = engine.Templates.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = engine.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The callback runs afresh for each instance, so the whole sequence appears twice.
        Assert.Equal(["built", "root.awake", "root.enable", "part.awake", "part.enable", "built", "root.awake", "root.enable", "part.awake", "part.enable"], log);
        Assert.NotEqual(a.Id, b.Id);
        Assert.NotEqual(template.Id, a.Id);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
    }

    [Fact]
    public void Load_destroys_old_scene_but_keeps_persistent_objects()
    {
        using var engine = new Engine();
        SceneObject? kept = null;
        SceneObject? dropped = null;
        var builds = 0;
        engine.Scenes.Register("game", scene =>
        {
            builds++;
            dropped = scene.CreateObject("level");
            // The build runs again on the second load. Without this check it would make a second
            // "ads" object beside the one that was kept.
            if (kept is null)
            {
                kept = scene.CreateObject("ads");
                kept.KeepAcrossLoads();
            }
        });
        engine.Scenes.LoadNow("game");
        // Saved now because the second build overwrites dropped.
        var firstLevel = dropped!;
        engine.Scenes.Load("game");
        // Load only asks for the change, and the next Step carries it out, so the build count
        // stays at 1 until then.
        Assert.Equal(1, builds);
        engine.Step(1 / 60f);
        Assert.Equal(2, builds);
        Assert.True(firstLevel.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        Assert.Same(kept, engine.Scenes.Find("ads"));
        Assert.NotSame(firstLevel, engine.Scenes.Find("level"));
    }
}
