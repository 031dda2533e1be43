/*
 * Checks how a rigidbody moves: falling, resting, impulses, frozen rotation, and the change
 * between dynamic and kinematic. The tests set up bodies through the fixture, advance them with
 * Frames and compare the transform and the body's velocity with simple mechanics. A frame counts
 * as 1/60 second here, so 60 frames are one second. A dynamic body writes its transform, while a
 * kinematic one reads it.
 */
using System.Numerics;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Falling_body_lands_on_a_static_box_and_rests_on_it()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball("ball", new Vector3(0, 5, 0));

        f.Frames(180);

        var y = ball.Transform.Position.Y;
        // The ball has radius 0.5, so its centre rests about 0.5 above the ground; the range
        // allows for slight sinking or hovering.
        Assert.InRange(y, 0.45f, 0.55f);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Body_falls_with_gravity_while_nothing_is_below()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(0, 100, 0));
        ball.GetComponent<Rigidbody>()!.AngularDamping = 0f;

        f.Frames(60);

        var velocity = ball.GetComponent<Rigidbody>()!.Velocity;
        // One second of gravity gives 9.81 units a second and a fall of about 4.9, from 100 to
        // about 95.
        Assert.Equal(-9.81f, velocity.Y, 0.2f);
        Assert.InRange(ball.Transform.Position.Y, 94.5f, 95.5f);
    }

    [Fact]
    public void Frozen_rotation_axes_keep_a_body_upright_when_it_is_hit_off_centre()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var monster = f.Scene.CreateObject("monster");
        monster.Transform.Position = new Vector3(0, 1, 0);
        var body = monster.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ);
        monster.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; });
        f.Frames(5);

        // The impulse turns about all three axes, but only yaw is free. The bound of 0.999 on the
        // dot product below allows a tilt of about 2.5 degrees.
        body.AddTorqueImpulse(new Vector3(5, 3, 5));
        f.Frames(60);

        var up = monster.Transform.Up;
        Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.999f, $"up is {up}");
        Assert.True(Vector3.Dot(monster.Transform.Forward, Vector3.UnitZ) < 0.99f, "the free yaw turns");
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(4f, 10f)]
    [InlineData(0.5f, 3f)]
    public void Impulse_changes_velocity_by_impulse_over_mass(float mass, float impulse)
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(0, 10, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        body.Mass = mass;
        body.UseGravity = false;
        f.Frames(1);

        body.AddImpulse(new Vector3(impulse, 0, 0));

        // Read before any step, so the impulse must act at once: 10 on a mass of 4 gives 2.5. One
        // second later the ball has moved by that same number of units.
        Assert.Equal(impulse / mass, body.Velocity.X, 0.001f);
        f.Frames(60);
        Assert.Equal(10f + 0f, ball.Transform.Position.Y, 0.001f);
        Assert.Equal(impulse / mass, ball.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_impulses_and_follows_its_transform()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("agent", new Vector3(0, 3, 0), kinematic: true);
        var body = ball.GetComponent<Rigidbody>()!;

        // If this were kept rather than dropped, the ball would drift during the 30 frames, and
        // the exact comparisons would fail.
        body.AddImpulse(new Vector3(100, 0, 0));
        f.Frames(30);
        Assert.Equal(new Vector3(0, 3, 0), ball.Transform.Position);
        Assert.Equal(new Vector3(0, 3, 0), body.Position);

        ball.Transform.Position = new Vector3(1, 3, 0);
        f.Frames(1);
        Assert.True(Vector3.Distance(new Vector3(1, 3, 0), body.Position) < 1e-4f);
        // The velocity is derived from the transform's move: 1 unit in 1/60 second is 60.
        Assert.Equal(60f, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void Kinematic_body_switched_to_dynamic_falls_and_switched_back_stops()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(0, 50, 0), kinematic: true);
        var body = ball.GetComponent<Rigidbody>()!;
        f.Frames(10);
        Assert.Equal(50f, ball.Transform.Position.Y);

        body.IsKinematic = false;
        f.Frames(30);
        var fallen = ball.Transform.Position.Y;
        // Half a second of falling covers about 1.2 units, which leads from 50 to below 49.
        Assert.True(fallen < 49f);

        body.IsKinematic = true;
        // Left in force, this velocity would carry the ball 50 units down in the 30 frames.
        body.Velocity = new Vector3(0, -100, 0);
        f.Frames(30);
        Assert.Equal(fallen, ball.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it()
    {
        using var f = new PhysicsFixture();
        var ball = f.Ball("ball", new Vector3(0, 10, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        f.Frames(2);

        ball.Transform.Position = new Vector3(20, 10, 0);
        f.Frames(1);

        // Exact equality shows that the jump neither was undone by the body's old position nor
        // left any speed behind.
        Assert.Equal(new Vector3(20, 10, 0), ball.Transform.Position);
    }

    [Fact]
    public void Same_seed_and_steps_give_the_same_result()
    {
        static Vector3 Run()
        {
            using var f = new PhysicsFixture();
            f.Ground();
            // Neighbours start just over one diameter apart, so they do not overlap at first, but
            // land close enough to knock into each other. Contacts are where a varying solving
            // order would show.
            for (var i = 0; i < 5; i++)
            {
                f.Ball($"b{i}", new Vector3(i * 0.3f, 2 + i, i * 0.2f));
            }

            f.Frames(120);
            return f.Scene.Find("b4")!.Transform.Position;
        }

        // Compared without tolerance, as the smallest difference between the two worlds counts.
        Assert.Equal(Run(), Run());
    }
}
