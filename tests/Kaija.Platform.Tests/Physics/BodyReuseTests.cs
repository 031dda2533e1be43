using System.Numerics;
using Kaija.Platform.Physics;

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
}
