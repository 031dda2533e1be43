/*
 * Exercises the pool manager and its pools inside a headless test world: spawning, despawning,
 * filling ahead of need, and disposal. xUnit builds a new instance of the class for each test, so
 * a test starts with its own world and a manager without pools, and has to add the Fx pool before
 * it spawns. Instances are compared by reference, which tells one handed back from the pool from
 * one newly built. Work spread over ticks moves on only when the test steps the world's frames.
 */
using System.Numerics;
using Kaija.Platform.Scenes;
using Kaija.Pools;

namespace Kaija.Game.Tests.Pools;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// Null until Awake runs, so comparing Woke with a place proves both that the instance woke and
    /// where it stood at that moment.
    /// </summary>
    private sealed class WakePlace : Component
    {
        public Vector3? Woke { get; private set; }

        protected override void Awake() => Woke = Transform.Position;
    }

    /// <summary>
    /// Keeps the pool's callbacks in the order they came: an empty list marks an instance on its
    /// first spawn, "despawn" then "spawn" one that has been returned and reused.
    /// </summary>
    private sealed class Hooks : Component, IPoolable
    {
        public List<string> Calls { get; } = [];

        public void OnSpawn() => Calls.Add("spawn");

        public void OnDespawn() => Calls.Add("despawn");
    }

    private readonly TestWorld _world = new();
    private readonly ManagerPool _manager;
    private readonly Template _crate = new("crate", o => o.AddComponent<Hooks>());
    private readonly Template _barrel = new("barrel", _ => { });

    public PoolTests() => _manager = new ManagerPool(_world.Engine);

    /// <summary>
    /// The manager takes its pools by int, while the holder object carries the enum member's name,
    /// as in "Pool:Fx".
    /// </summary>
    private const int Fx = (int)PoolType.Fx;

    /// <summary>
    /// Spawn can return null, as it does once the manager is disposed, and the "!" hides that here.
    /// Use this helper only after AddPool for Fx; a test that expects null calls the manager
    /// directly.
    /// </summary>
    private SceneObject Spawn(Template template, Vector3 at = default) =>
        _manager.Spawn(Fx, template, at, Quaternion.Identity, null)!;

    [Fact]
    public void A_despawned_instance_comes_back_activated_at_the_new_place()
    {
        _manager.AddPool(Fx, reparent: true);
        var first = Spawn(_crate, new Vector3(1, 2, 3));
        Assert.Empty(first.GetComponent<Hooks>()!.Calls);

        _manager.Despawn(Fx, first);
        Assert.False(first.ActiveSelf);
        Assert.Equal("Pool:Fx", first.Transform.Parent!.SceneObject.Name);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var again = _manager.Spawn(Fx, _crate, new Vector3(-4, 0, 9), turn, null)!;

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        // No parent was passed, so the instance must have left the holder it was idle under.
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(-4, 0, 9), again.Transform.Position);
        // A turn of 0.5 about the Y axis gives a quaternion whose Y is sin(0.25), about 0.247; it
        // is compared to five decimals because it may have passed through float arithmetic.
        Assert.Equal(turn.Y, again.Transform.Rotation.Y, 5);
        Assert.Equal(["despawn", "spawn"], again.GetComponent<Hooks>()!.Calls);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Prewarmed_instances_sleep_until_spawned_then_wake_where_placed_as_new_ones_do()
    {
        var built = 0;
        // The build action runs once for each instance made, so built counts real constructions.
        var lamp = new Template("lamp", o =>
        {
            built++;
            o.AddComponent<WakePlace>();
            o.AddComponent<Hooks>();
        });
        var pool = _manager.AddPool(Fx, reparent: true);
        pool.Prewarm(lamp, 3);
        // The template is already known from the first call, so this adds nothing: three
        // instances, not five.
        pool.Prewarm(lamp, 2);
        Assert.Equal((3, 3), (built, pool.IdleCount(lamp)));

        var spawned = new List<SceneObject>();
        // The places differ in X, and Z = 5 keeps even the first one off the origin, so an Awake
        // that ran during the prewarm or before placing would show in Woke.
        for (var i = 0; i < 3; i++)
        {
            spawned.Add(Spawn(lamp, new Vector3(i, 0, 5)));
        }

        Assert.Equal(3, built);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(spawned[i].ActiveInHierarchy);
            Assert.Null(spawned[i].Transform.Parent);
            Assert.Equal(new Vector3(i, 0, 5), spawned[i].GetComponent<WakePlace>()!.Woke);
            // A first spawn is a new instance's: it is not told it came back from the pool.
            Assert.Empty(spawned[i].GetComponent<Hooks>()!.Calls);
        }

        Assert.True(pool.ParentPool!.ActiveSelf);
        // The three prewarmed instances are all out, so this spawn has to build the fourth.
        Spawn(lamp);
        Assert.Equal(4, built);
    }

    [Fact]
    public void Idle_instances_are_handed_out_last_in_first_out_then_new_ones_are_made()
    {
        _manager.AddPool(Fx, reparent: true);
        var a = Spawn(_crate);
        var b = Spawn(_crate);
        _manager.Despawn(Fx, a);
        // b goes on the stack after a and so lies on top: b comes out first, then a, and the third
        // spawn finds the stack empty.
        _manager.Despawn(Fx, b);

        var first = Spawn(_crate);
        var second = Spawn(_crate);
        var third = Spawn(_crate);

        Assert.Same(b, first);
        Assert.Same(a, second);
        Assert.NotSame(a, third);
        Assert.NotSame(b, third);
    }

    [Fact]
    public void Each_template_keeps_its_own_stack()
    {
        _manager.AddPool(Fx, reparent: true);
        var crate = Spawn(_crate);
        _manager.Despawn(Fx, crate);

        // The crate is idle at this point; a stack shared between templates would hand it out
        // here.
        var barrel = Spawn(_barrel);

        Assert.NotSame(crate, barrel);
        Assert.Equal("barrel", barrel.Name);
        Assert.Same(crate, Spawn(_crate));
    }

    [Fact]
    public void Adding_a_pool_twice_returns_it_with_one_holder()
    {
        var pool = _manager.AddPool(Fx, reparent: true);
        var again = _manager.AddPool(Fx, reparent: true);
        _manager.AddPool((int)PoolType.Sound, reparent: true);

        Assert.Same(pool, again);
        var root = _world.Engine.Scenes.Find("[POOLS]")!;
        // The exact list shows that the second AddPool for Fx made no second holder, and that both
        // pools hang under one root.
        Assert.Equal(["Pool:Fx", "Pool:Sound"], root.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void A_pool_without_holder_leaves_idle_instances_where_they_were()
    {
        var pool = _manager.AddPool(Fx, reparent: false);
        var parent = _world.Scene.CreateObject("house");
        var instance = _manager.Spawn(Fx, _crate, new Vector3(5, 0, 5), Quaternion.Identity, parent)!;

        _manager.Despawn(Fx, instance);

        Assert.Null(pool.ParentPool);
        // Without a holder the common root is not created either.
        Assert.Null(_world.Engine.Scenes.Find("[POOLS]"));
        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 5), instance.Transform.Position);
        Assert.False(instance.ActiveSelf);
    }

    [Fact]
    public void After_dispose_every_spawn_fails_until_the_pools_are_added_again()
    {
        _manager.AddPool(Fx, reparent: true);
        var old = Spawn(_crate);
        _manager.Despawn(Fx, old);

        _manager.Dispose();

        Assert.Equal(0, _manager.PoolCount);
        Assert.Null(_manager.Spawn(Fx, _crate, default, Quaternion.Identity, null));
        _manager.AddPool(Fx, reparent: true);
        // The pool added again starts empty, so the instance that was idle at disposal is not
        // handed out.
        Assert.NotSame(old, Spawn(_crate));
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_only_deactivated()
    {
        var pool = _manager.AddPool(Fx, reparent: true);
        var placed = _world.Scene.CreateObject("placed by hand");

        _manager.Despawn(Fx, placed);

        Assert.False(placed.ActiveSelf);
        Assert.Null(placed.Transform.Parent);
        // The object belongs to no template, so it must not turn up as an idle crate, nor be moved
        // under the holder.
        Assert.Equal(0, pool.IdleCount(_crate));
    }

    [Fact]
    public void PopulateWith_spreads_the_instances_over_ticks_and_a_spawn_takes_the_newest()
    {
        var pool = _manager.AddPool(Fx, reparent: true);
        pool.PopulateWith(_barrel, amount: 10, amountPerTick: 3, tickSize: 2);

        var counts = new List<int>();
        for (var frame = 1; frame <= 10; frame++)
        {
            _world.Frames(1);
            counts.Add(pool.IdleCount(_barrel));
        }

        // One batch comes every second frame: 3 at frame 2, 6 at frame 4, 9 at frame 6, and at
        // frame 8 only the one still missing from 10.
        Assert.Equal([0, 3, 3, 6, 6, 9, 9, 10, 10, 10], counts);
        var holder = pool.ParentPool!;
        Assert.Equal(10, holder.Transform.ChildCount);
        foreach (var child in holder.Transform.Children)
        {
            Assert.False(child.SceneObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, child.LocalPosition);
        }

        // The holder's children stand in the order they were made, so index 9 is the last one made
        // and the top of the stack.
        var newest = holder.Transform.GetChild(9).SceneObject;
        Assert.Same(newest, Spawn(_barrel));
        Assert.Equal(9, pool.IdleCount(_barrel));
    }

    [Fact]
    public void A_prewarm_stops_when_its_pool_is_disposed()
    {
        var pool = _manager.AddPool(Fx, reparent: true);
        pool.PopulateWith(_barrel, amount: 10, amountPerTick: 3, tickSize: 2);
        _world.Frames(2);
        // Taken before the disposal, so that the children can still be counted afterwards.
        var holder = pool.ParentPool!;

        _manager.Dispose();
        // Long enough for the seven missing instances, which would need three more ticks of two
        // frames; the count staying at 3 therefore means the filling stopped.
        _world.Frames(10);

        Assert.Equal(3, holder.Transform.ChildCount);
        Assert.Equal(0, pool.IdleCount(_barrel));
    }

    [Fact]
    public void PopulateWith_for_a_known_template_starts_nothing()
    {
        var pool = _manager.AddPool(Fx, reparent: true);
        // One spawn and return makes the template known, with one idle instance.
        _manager.Despawn(Fx, Spawn(_barrel));

        // With four per tick and a tick each frame, a started filling would be complete within the
        // three frames and leave more than one idle.
        pool.PopulateWith(_barrel, amount: 4, amountPerTick: 4, tickSize: 1);
        _world.Frames(3);

        Assert.Equal(1, pool.IdleCount(_barrel));
    }
}
