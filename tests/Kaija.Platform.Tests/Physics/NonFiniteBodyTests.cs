/*
 * Checks that NaN or infinity in a body's state stays with that body and does not stop the
 * simulation. Each test lets the scene run a few frames, so that there is a finite placement to go
 * back to, then spoils one body and runs on. It looks at three things afterwards: where the spoilt
 * body is, what was logged and, where a second ball is present, whether that ball has landed.
 */
using System.Numerics;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

public sealed class NonFiniteBodyTests
{
    [Theory]
    [InlineData("velocity")]
    [InlineData("angular velocity")]
    [InlineData("impulse")]
    [InlineData("transform")]
    public void A_body_made_non_finite_goes_back_to_its_last_finite_placement_at_rest_and_the_world_steps_on(string fault)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // Dropped from height 3 and still in the air when the fault is set after 10 frames, so
        // finding it at rest at the end shows that the steps went on.
        var other = f.Ball("other", new Vector3(5, 3, 0));
        var ball = f.Ball("ball", new Vector3(0, 0.5f, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(1, 0, 0);
        f.Frames(10);
        var before = ball.Transform.Position;

        // Holds both kinds of non-finite number, so a check for NaN alone would not cover it.
        var nan = new Vector3(float.NaN, 0, float.PositiveInfinity);
        switch (fault)
        {
            case "velocity": body.Velocity = nan; break;
            case "angular velocity": body.AngularVelocity = nan; break;
            case "impulse": body.AddImpulse(nan); break;
            case "transform": ball.Transform.Position = nan; break;
            default: throw new ArgumentOutOfRangeException(nameof(fault));
        }

        f.Frames(60);

        var p = ball.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{p}");
        // At its former speed of 1 the ball would cover about a unit in 60 frames; staying within
        // 0.5 shows that it was put back at rest.
        Assert.InRange(Vector3.Distance(p, before), 0f, 0.5f);
        // One line for the whole run: the report must not repeat on the frames after the body is
        // put back.
        Assert.Single(f.Log.Lines, l => l.Contains("'ball' went non-finite", StringComparison.Ordinal));
        Assert.InRange(other.Transform.Position.Y, 0.3f, 0.7f);
    }

    /// <summary>
    /// A capsule the solver left with a non-finite turn, as the physics library once did: the library's next step
    /// throws from inside its collision search. The step is given up, the capsule put back, and the world steps on.
    /// </summary>
    [Fact]
    public void A_step_the_physics_library_fails_does_not_reach_the_frame_loop()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var walker = f.Scene.CreateObject("walker");
        walker.Transform.Position = new Vector3(0, 0.01f, 0);
        walker.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezeRotation);
        walker.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2; c.Center = new Vector3(0, 1, 0); });
        var other = f.Ball("other", new Vector3(5, 3, 0));
        f.Frames(5);
        var before = walker.Transform.Position;

        // Written straight to the library's body, past Rigidbody, so the bad value is in place
        // when the next step begins.
        walker.GetComponent<Rigidbody>()!.Body!.Orientation = new Jitter2.LinearMath.JQuaternion(float.NaN, 0, 0, 1);
        f.Frames(60);

        Assert.Contains(f.Log.Lines, l => l.Contains("a step failed", StringComparison.Ordinal));
        Assert.InRange(Vector3.Distance(walker.Transform.Position, before), 0f, 0.1f);
        Assert.InRange(other.Transform.Position.Y, 0.3f, 0.7f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_body_sent_to_a_non_finite_place_stays_where_it_is(bool byTransform)
    {
        using var f = new PhysicsFixture();
        var mover = f.Ball("mover", new Vector3(1, 2, 3), kinematic: true);
        f.Frames(2);

        var nan = new Vector3(float.NaN, 0, 0);
        if (byTransform)
        {
            mover.Transform.Position = nan;
        }
        else
        {
            mover.GetComponent<Rigidbody>()!.MovePosition(nan);
        }

        f.Frames(3);

        // Exact equality: the transform must be put back and the body must not have moved,
        // whichever of the two was given the bad place.
        Assert.Equal(new Vector3(1, 2, 3), mover.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), mover.GetComponent<Rigidbody>()!.Position);
        Assert.Single(f.Log.Lines, l => l.Contains("'mover' went non-finite", StringComparison.Ordinal));
    }
}
