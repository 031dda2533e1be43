using System.Numerics;
using System.Reflection;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

public sealed class SteadyStateTests
{
    [Fact]
    public void A_crowd_of_kinematic_trigger_agents_steps_without_allocating()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var monster = f.Ball("monster", new Vector3(0, 1, 0), radius: 2f);
        var counter = monster.AddComponent<EnterCounter>();
        var agents = new List<Kaija.Platform.Scenes.SceneObject>();
        for (var i = 0; i < 200; i++)
        {
            agents.Add(f.Ball($"agent{i}", new Vector3((i % 20) - 10, 0.5f, (i / 20) - 5), kinematic: true, trigger: true, radius: 0.3f));
        }

        void Walk(int frame)
        {
            foreach (var a in agents)
            {
                var p = a.Transform.Position;
                a.Transform.Position = p with { X = p.X + (MathF.Sin(frame * 0.05f) * 0.05f) };
            }
        }

        for (var i = 0; i < 120; i++)
        {
            Walk(i);
            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
        }

        counter.EntersAtWarmUp = counter.Enters;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Walk(i);
            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(f.Physics.TouchingPairs > 0);
        Assert.True(counter.Enters > counter.EntersAtWarmUp, "agents kept crossing the monster's edge");
    }

    [Fact]
    public void Bodies_and_the_world_are_made_with_room_for_a_busy_matchs_contacts()
    {
        using var f = new PhysicsFixture();
        var spares = f.Physics.Spares;

        // The parts switched off below a body (guns not yet picked up) have their places among its colliders.
        var ball = f.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 5, 0);
        for (var i = 0; i < 5; i++)
        {
            var part = f.Scene.CreateObject($"part{i}", ball.Transform);
            part.AddComponent<BoxCollider>();
            part.SetActive(false);
        }

        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();

        f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);

        var rigidbody = ball.GetComponent<Rigidbody>()!;
        var (contacts, neighbours, shapes, islandBodies) = BodyRoom.RoomOf(rigidbody.Body!);

        Assert.True(contacts >= BodyRoom.Contacts, $"room for {contacts} contacts");
        Assert.True(neighbours >= BodyRoom.Neighbours, $"room for {neighbours} neighbours");
        Assert.True(islandBodies >= BodyRoom.IslandBodies, $"room for {islandBodies} bodies in its island");
        Assert.True(shapes >= BodyRoom.Shapes, $"room for {shapes} shapes");
        Assert.True(rigidbody.Attached.Capacity >= 6, $"room for {rigidbody.Attached.Capacity} colliders");
        Assert.True(spares.Contacts >= WorldRoom.Arbiters, $"{spares.Contacts} spare contacts");
        Assert.True(spares.Islands >= WorldRoom.Islands, $"{spares.Islands} spare islands");
    }

    /// <summary>
    /// What a step sorts and hands along grows at each new peak and has no way to make room ahead: a new world takes
    /// one step with its contacts open between pairs of stand-ins, which leaves those lists that long, and a level's
    /// load gives the bag of moved shapes room for all its shapes. Read straight from the library's fields.
    /// </summary>
    [Fact]
    public void A_new_world_has_room_in_what_a_step_sorts_and_a_level_in_its_moved_shapes()
    {
        using var world = new Jitter2.World { AllowDeactivation = false, SolveMode = Jitter2.SolveMode.Deterministic };

        WorldRoom.Make(world);
        WorldRoom.ReserveMovedShapes(world.DynamicTree, 900);

        Assert.True(CapacityOf(world, "sortedContacts") >= WorldRoom.Arbiters, "contacts sorted by island");
        Assert.True(CapacityOf(world, "islandRanges") >= WorldRoom.RehearsedIslands, "the islands' ranges");
        Assert.True(BagRoomOf(world, "brokenArbiters") >= WorldRoom.Arbiters, "contacts found broken");
        Assert.True(WorldRoom.MovedShapesRoom(world.DynamicTree) >= 900, "shapes moved in a step");
        Assert.DoesNotContain(world.RigidBodies, b => b != world.NullBody);
        Assert.True(WorldRoom.SparesOf(world).Contacts >= WorldRoom.Arbiters, "the contacts went back to the pool");
    }

    /// <summary>
    /// The library keeps for each thread a solver for shapes sunk into each other, whose polytope (about 35 KB) it
    /// makes the first time two boxes sink in on that thread, and the queues that split islands, which grow at each
    /// larger split: deep in a match. The thread that steps has them, with room, from its first step.
    /// </summary>
    [Fact]
    public void The_thread_that_steps_has_the_librarys_own_storage_from_its_first_step()
    {
        var sunkInAllocated = -1L;
        var islandSearch = false;
        var thread = new Thread(() =>
        {
            using var f = new PhysicsFixture();
            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
            var (a, b) = (new Jitter2.Collision.Shapes.BoxShape(1f), new Jitter2.Collision.Shapes.BoxShape(2f));
            var (orientation, at, sunkIn) = (Jitter2.LinearMath.JQuaternion.Identity, Jitter2.LinearMath.JVector.Zero, new Jitter2.LinearMath.JVector(0.4f, 0.3f, 0f));
            var before = GC.GetAllocatedBytesForCurrentThread();
            Jitter2.Collision.NarrowPhase.MprEpa(a, b, orientation, orientation, at, sunkIn, out _, out _, out _, out _);
            sunkInAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The search's queue has room for a large island split, read from the queue's own array.
            var queue = ThreadStaticOf(typeof(Jitter2.World).Assembly.GetType("Jitter2.Collision.IslandHelper")!, "leftSearchQueue");
            islandSearch = queue is not null
                && ((Array)queue.GetType().GetField("_array", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(queue)!).Length >= 256;
        });
        thread.Start();
        thread.Join();

        Assert.Equal(0, sunkInAllocated);
        Assert.True(islandSearch, "the queues that split islands are there, with room");
    }

    private static object? ThreadStaticOf(Type type, string field) =>
        type.GetField(field, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null);

    private static int CapacityOf(Jitter2.World world, string field)
    {
        var list = typeof(Jitter2.World).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(world)!;
        return (int)list.GetType().GetProperty("Capacity")!.GetValue(list)!;
    }

    private static int BagRoomOf(Jitter2.World world, string field)
    {
        var bag = typeof(Jitter2.World).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(world)!;
        return ((Array)bag.GetType().GetField("array", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(bag)!).Length;
    }

    [Fact]
    public void Landings_a_swinging_part_a_punched_house_and_rays_cast_between_steps_allocate_nothing()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var landings = ground.AddComponent<EnterCounter>();
        var balls = new List<Kaija.Platform.Scenes.SceneObject>();
        for (var i = 0; i < 20; i++)
        {
            balls.Add(f.Ball($"ball{i}", new Vector3((i % 5) * 2f, 0.5f, (i / 5) * 2f)));
        }

        var monster = f.Ball("monster", new Vector3(20, 3, 0), kinematic: true);
        var tail = f.Scene.CreateObject("tail", monster.Transform);
        tail.AddComponent<BoxCollider>();
        var house = f.Box("house", new Vector3(-20, 1, 0));
        var rayHits = 0;
        void Frame(int frame)
        {
            // A house swells and shrinks back as it is punched.
            house.Transform.LocalScale = new Vector3(1f + (0.2f * MathF.Abs(MathF.Sin(frame * 0.3f))));
            if (f.Physics.Raycast(new Vector3(-20, 1, -10), Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var houseHit) && houseHit.Collider.SceneObject == house)
            {
                rayHits++;
            }

            // One ball after the other is lifted and dropped: it leaves the ground and lands on it again.
            if (frame % 2 == 0)
            {
                var ball = balls[(frame / 2) % balls.Count];
                ball.Transform.Position = ball.Transform.Position with { Y = 1f };
                ball.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            }

            // The monster's tail swings within its body, between the step and the ray that looks for it.
            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
            tail.Transform.LocalPosition = new Vector3(0, 0, 2f + MathF.Sin(frame * 0.1f));
            tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.05f);
            if (f.Physics.Raycast(new Vector3(20, 3, 10), -Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var hit) && hit.Collider.SceneObject == tail)
            {
                rayHits++;
            }
        }

        for (var i = 0; i < 240; i++)
        {
            Frame(i);
        }

        landings.CollisionEntersAtWarmUp = landings.CollisionEnters;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 240; i < 360; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(720, rayHits);
        Assert.True(landings.CollisionEnters > landings.CollisionEntersAtWarmUp + 20, "balls kept landing while measured");
    }

    private sealed class EnterCounter : Kaija.Platform.Scenes.Component, ITriggerListener, ICollisionListener
    {
        public int Enters { get; private set; }

        public int CollisionEnters { get; private set; }

        public int CollisionEntersAtWarmUp { get; set; }

        public int EntersAtWarmUp { get; set; }

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other)
        {
        }

        public void OnCollisionEnter(Collision collision) => CollisionEnters++;

        public void OnCollisionExit(Collision collision)
        {
        }
    }
}
