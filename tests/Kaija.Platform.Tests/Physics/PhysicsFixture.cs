/*
 * Gives the physics tests a running engine with one empty scene, shorthand for placing simple
 * objects in it, and a component that records contacts. A test creates a PhysicsFixture, adds
 * objects, advances time with Frames and reads positions, Log or a ContactJournal; disposing the
 * fixture disposes the engine.
 */
using System.Numerics;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Physics;

/// <summary>A live scene on a fixed clock: one physics step per frame of 1/60 s.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        // Property initialisers run before the constructor's body, so Log already exists here. The
        // scene has to be registered before it is loaded, and Active is read after that.
        Engine = new Engine(seed: 7, log: Log);
        Engine.Scenes.Register("physics", _ => { });
        Engine.Scenes.LoadNow("physics");
        Scene = Engine.Scenes.Active!;
    }

    public ListLog Log { get; } = new();

    public Engine Engine { get; }

    public Scene Scene { get; }

    public PhysicsWorld Physics => Engine.Physics;

    public void Dispose() => Engine.Dispose();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(Engine.Time.FixedDeltaTime);
        }
    }

    public SceneObject Ground()
    {
        var ground = Scene.CreateObject("ground");
        // Half a unit down puts the top of the one-unit slab at y 0, so a ball of radius 0.5 rests
        // with its centre at 0.5.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(100, 1, 100));
        return ground;
    }

    public SceneObject Box(string name, Vector3 position, bool trigger = false)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(b => b.IsTrigger = trigger);
        return obj;
    }

    public SceneObject Ball(string name, Vector3 position, bool kinematic = false, bool trigger = false, float radius = 0.5f)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<Rigidbody>(r => r.IsKinematic = kinematic);
        obj.AddComponent<SphereCollider>(s => { s.Radius = radius; s.IsTrigger = trigger; });
        return obj;
    }
}

/// <summary>Writes every notification its object receives into a shared journal.</summary>
internal sealed class ContactJournal : Component, ITriggerListener, ICollisionListener
{
    /// <summary>
    /// Can be replaced, so that several journals write into one list and show the order between
    /// objects; Collisions stays separate for each listener.
    /// </summary>
    public List<string> Entries { get; set; } = [];

    public List<Collision> Collisions { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Entries.Add($"{SceneObject.Name}+{other.SceneObject.Name}");
        // Called after the entry is written, so whatever the callback sets off is recorded behind
        // the enter that caused it.
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Entries.Add($"{SceneObject.Name}-{other.SceneObject.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Entries.Add($"{SceneObject.Name}*{collision.SceneObject.Name}");
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Entries.Add($"{SceneObject.Name}/{collision.SceneObject.Name}");
}
