using System.Numerics;
using Kaija.Platform.Physics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Physics;

/// <summary>
/// A pooled body switched off and on again (a stick-man, a car, a thrown stick-man) keeps its physics body: while
/// off it lies parked, meeting nothing; back on, it wakes where it is placed and is pushed and lands as before.
/// </summary>
public sealed class BodyReuseTests
{
    [Fact]
    public void A_body_switched_off_lies_parked_and_wakes_where_it_is_placed()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball("ball", new Vector3(0, 0.5f, 0));
        var rigidbody = ball.GetComponent<Rigidbody>()!;
        f.Frames(30);
        var body = rigidbody.Body;

        ball.SetActive(false);
        // Where it was parked, a falling box and a trigger zone meet nothing of it.
        var zone = f.Box("zone", new Vector3(0, 0.5f, 0), trigger: true);
        var visits = zone.AddComponent<ContactJournal>();
        var dropped = f.Ball("dropped", new Vector3(0, 2f, 0), radius: 0.4f);
        f.Frames(90);
        Assert.InRange(dropped.Transform.Position.Y, 0.3f, 0.5f);
        Assert.DoesNotContain(visits.Entries, e => e.Contains("ball", StringComparison.Ordinal));
        Assert.Null(rigidbody.Body);
        Assert.Equal(2, f.Physics.TouchingPairs);

        ball.Transform.Position = new Vector3(6f, 3f, 0f);
        ball.SetActive(true);
        Assert.Same(body, rigidbody.Body);
        f.Frames(120);
        Assert.InRange(ball.Transform.Position.X, 5.9f, 6.1f);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        rigidbody.AddImpulse(new Vector3(3f, 0f, 0f));
        f.Frames(10);
        Assert.True(ball.Transform.Position.X > 6.2f, $"the woken body is not pushed: {ball.Transform.Position}");
    }

    [Fact]
    public void Switching_a_body_off_and_on_again_makes_nothing_new()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball("ball", new Vector3(0, 0.5f, 0));
        f.Frames(10);

        void Toggle()
        {
            ball.SetActive(false);
            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
            ball.Transform.Position = new Vector3(0, 0.5f, 0);
            ball.SetActive(true);
            f.Physics.FixedStep(f.Engine.Time.FixedDeltaTime);
        }

        for (var i = 0; i < 5; i++)
        {
            Toggle();
        }

        Assert.Equal(0, Allocations.Fewest(Toggle));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_made_ahead_and_readied_makes_nothing_when_first_switched_on(bool onBody)
    {
        using var f = new PhysicsFixture();
        var holder = f.Scene.CreateObject("holder");
        holder.SetActive(false);
        var target = f.Scene.CreateObject("target", holder.Transform);
        if (onBody)
        {
            target.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        }

        target.AddComponent<BoxCollider>(b => b.Size = new Vector3(20, 1, 20));
        target.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f);
        f.Physics.Prepare(target);
        var bodies = f.Physics.BodyCount;

        target.Transform.SetParent(null);
        target.Transform.Position = new Vector3(0, -0.5f, 0);
        var woken = Allocations.Fewest(() => holder.SetActive(true), runs: 1);
        f.Frames(1);
        Assert.Equal((0L, bodies), (woken, f.Physics.BodyCount));

        // Sized as it is now: a ball lands on it within the halved size, and one beyond falls past.
        var held = f.Ball("held", new Vector3(4, 3, 4));
        var missed = f.Ball("missed", new Vector3(7, 3, 7));
        f.Frames(120);
        Assert.InRange(held.Transform.Position.Y, 0.3f, 0.7f);
        Assert.True(missed.Transform.Position.Y < -1f, $"{missed.Transform.Position}");
    }

    [Fact]
    public void An_instance_made_ahead_takes_over_a_parked_body_that_has_touched_before()
    {
        // The physics library grows a body's own contact sets at its first touches, and has no call to make room
        // in them ahead: the newcomer takes the parked body of the one switched off before it, which gives its
        // own unused body in exchange, so that each still owns one and nothing new is made.
        using var f = new PhysicsFixture();
        f.Ground();
        var holder = f.Scene.CreateObject("pool");
        holder.SetActive(false);
        var used = f.Scene.CreateObject("used", holder.Transform);
        var fresh = f.Scene.CreateObject("fresh", holder.Transform);
        foreach (var ball in (ReadOnlySpan<SceneObject>)[used, fresh])
        {
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
            f.Physics.Prepare(ball);
        }

        var bodies = f.Physics.BodyCount;
        used.Transform.SetParent(null);
        used.SetActive(true);
        var touched = used.GetComponent<Rigidbody>()!.Body;
        f.Frames(30);
        used.SetActive(false);

        fresh.Transform.SetParent(null);
        fresh.Transform.Position = new Vector3(3f, 0.5f, 0f);
        fresh.SetActive(true);
        Assert.Same(touched, fresh.GetComponent<Rigidbody>()!.Body);

        // The one that gave its body away lands on the body it was given, and nothing was made or lost.
        used.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        used.SetActive(true);
        f.Frames(60);
        Assert.Equal(bodies, f.Physics.BodyCount);
        Assert.InRange(used.Transform.Position.Y, 0.4f, 0.6f);
        Assert.InRange(fresh.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Equal(2, f.Physics.TouchingPairs);
    }

    [Fact]
    public void Parked_bodies_of_objects_destroyed_are_taken_up_by_the_next_ones_made()
    {
        // A level's pools are made anew with every match: the bodies the last level's instances leave behind
        // (which have touched things, so the physics library has grown their contact sets) serve the next.
        using var f = new PhysicsFixture();
        f.Ground();
        var before = f.Physics.BodyCount;
        SceneObject MakeAhead()
        {
            var holder = f.Scene.CreateObject("holder");
            holder.SetActive(false);
            var car = f.Scene.CreateObject("car", holder.Transform);
            car.AddComponent<Rigidbody>();
            car.AddComponent<BoxCollider>();
            var sign = f.Scene.CreateObject("sign", holder.Transform);
            sign.AddComponent<BoxCollider>();
            f.Physics.Prepare(holder);
            return holder;
        }

        for (var level = 0; level < 3; level++)
        {
            var holder = MakeAhead();
            Assert.Equal(before + 2, f.Physics.BodyCount);
            var car = holder.Transform.GetChild(0).SceneObject;
            car.Transform.SetParent(null);
            car.Transform.Position = new Vector3(0f, 2f, 0f);
            car.SetActive(true);
            f.Frames(90);
            Assert.InRange(car.Transform.Position.Y, 0.4f, 0.6f);
            car.Destroy();
            holder.Destroy();
            f.Frames(1);
        }
    }
}
