/*
 * Checks which renderers the render world lists, and how bounds, materials, the main light and the
 * screen size behave. Most tests load an empty scene through NewScene, add boxes through
 * AddRenderer and read the result from the engine's Rendering without running a frame step. xUnit
 * builds a new instance of the class for each test, so the engine and its scene name start fresh
 * and Dispose ends them.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// LoadNow finishes before it returns, so what a test adds afterwards joins a scene that is
    /// already live and shows up in the world at once.
    /// </summary>
    private Scene NewScene()
    {
        var engine = _engine;
        engine.Scenes.Register("s", _ => { });
        return engine.Scenes.LoadNow("s");
    }

    private static MeshRenderer AddRenderer(Scene scene, string name) =>
        scene.CreateObject(name).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
            r.Material = new Material(name, Color.White);
        });

    [Fact]
    public void Renderers_join_on_enable_and_leave_on_disable_or_destroy()
    {
        var scene = NewScene();
        var world = scene.Engine.Rendering;
        var a = AddRenderer(scene, "a");
        var b = AddRenderer(scene, "b");
        var c = AddRenderer(scene, "c");
        Assert.Equal([a, b, c], world.Renderers);

        a.SceneObject.SetActive(false);
        Assert.False(a.Visible);
        Assert.Equal(2, world.Renderers.Count);
        Assert.DoesNotContain(a, world.Renderers);

        // The three leave by different routes: a through its object, b through its own flag, c by
        // destruction. No step runs between, so the list must follow each change immediately.
        b.Enabled = false;
        c.SceneObject.Destroy();
        Assert.Empty(world.Renderers);

        // Only a and b can return, as c was destroyed, hence a count of 2.
        a.SceneObject.SetActive(true);
        b.Enabled = true;
        Assert.Equal(2, world.Renderers.Count);
        Assert.True(a.Visible && b.Visible);
    }

    [Fact]
    public void Renderers_of_an_inactive_object_never_join()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("parent");
        // Switched off before the child exists, so the child's renderer is inactive through its
        // parent although nobody switched the child itself off.
        parent.SetActive(false);
        scene.CreateObject("child", parent.Transform).AddComponent<MeshRenderer>();
        Assert.Empty(scene.Engine.Rendering.Renderers);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var scene = NewScene();
        var r = AddRenderer(scene, "a");
        r.Transform.Position = new Vector3(10, 0, 0);
        r.Transform.LocalScale = new Vector3(2, 4, 2);
        Assert.Equal(new Vector3(10, 0, 0), r.Bounds.Center);
        // A unit box reaches 0.5 from its centre, so a scale of (2, 4, 2) gives extents of (1, 2,
        // 1).
        Assert.Equal(new Vector3(1, 2, 1), r.Bounds.Extents);
    }

    [Fact]
    public void Materials_swap_at_run_time_and_the_first_is_drawn()
    {
        var scene = NewScene();
        var r = AddRenderer(scene, "house");
        var own = r.Material!;
        scene.Engine.Rendering.Materials.Register(new Material("See-through", new Color(1f, 1f, 1f, 0.25f), transparent: true));
        var seeThrough = scene.Engine.Rendering.Materials.Load("See-through");
        r.Materials = [seeThrough, own];
        Assert.Same(seeThrough, r.Material);
        Assert.True(seeThrough.Transparent);
        Assert.True(seeThrough.Color.A < 1f);

        // Setting the single material replaces the whole list, so the see-through entry goes too.
        r.Material = own;
        Assert.Equal([own], r.Materials);
    }

    [Fact]
    public void Registry_finds_registered_materials_and_names_the_missing_one()
    {
        var registry = new MaterialRegistry();
        var skin = registry.Register(new Material("Gorilla", Color.Black));
        Assert.Same(skin, registry.Load("Gorilla"));
        Assert.True(registry.TryGet("Default", out _));
        Assert.False(registry.TryGet("Nope", out _));
        var error = Assert.Throws<KeyNotFoundException>(() => registry.Load("Nope"));
        Assert.Contains("'Nope'", error.Message);
    }

    [Fact]
    public void Lights_shine_along_their_forward_axis()
    {
        var scene = NewScene();
        var sun = scene.CreateObject("sun");
        sun.Transform.LookAt(new Vector3(0, -1, 1));
        var light = sun.AddComponent<DirectionalLight>();
        Assert.Same(light, scene.Engine.Rendering.MainLight);
        // The expected direction is about (0, -0.707, 0.707); the tolerance absorbs rounding on
        // the way through a rotation.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -1, 1)), light.Direction) < 1e-4f);
    }

    [Fact]
    public void Screen_size_never_drops_below_one_pixel()
    {
        var world = new RenderWorld();
        Assert.Equal((1920, 1080), (world.ScreenWidth, world.ScreenHeight));
        // Zero and a negative value are both raised to 1, each side on its own.
        world.SetScreenSize(0, -5);
        Assert.Equal((1, 1), (world.ScreenWidth, world.ScreenHeight));
    }
}
