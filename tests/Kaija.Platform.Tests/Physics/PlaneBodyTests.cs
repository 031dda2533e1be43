/*
 * Checks that a rigidbody's position and rotation constraints hold exactly, both when a collider
 * pushes into it and when a velocity is set along a frozen axis. Both tests set the constraints on
 * a body in a fresh fixture, step the world through Frames and read the outcome back from the
 * transform.
 */
using System.Numerics;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

/// <summary>A body that keeps to its plane and never turns, as the monsters walk the city.</summary>
public sealed class PlaneBodyTests
{
    /// <summary>
    /// The capsule spans y 0 to 10 and the house is a cube of side 8, so its top starts 4 above
    /// startY. From -6 at 0.2 a step the top reaches the capsule's foot after 10 steps; from -3 it
    /// starts 1 inside.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0.2f)]
    [InlineData(-3f, 0.05f)]
    [InlineData(-8f, 0.5f)]
    public void A_wall_rising_under_it_pushes_it_aside_and_never_turns_it_non_finite(float startY, float risePerStep)
    {
        using var f = new PhysicsFixture();
        var monster = f.Scene.CreateObject("monster");
        var body = monster.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 400f;
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        monster.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 2.6f;
            c.Height = 10f;
            c.Center = new Vector3(0f, 5f, 0f);
        });
        var house = f.Scene.CreateObject("house");
        house.Transform.Position = new Vector3(0.5f, startY, 0.3f);
        house.AddComponent<BoxCollider>(b => b.Size = new Vector3(8f, 8f, 8f));

        for (var i = 0; i < 120; i++)
        {
            // Set anew before each step, since contact with the house can change it and the
            // monster must keep walking.
            body.Velocity = new Vector3(3f, 0f, 1f);
            house.Transform.Position += new Vector3(0f, risePerStep, 0f);
            f.Frames(1);
            var at = monster.Transform.Position;
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Z), $"step {i}: {at}");
            Assert.Equal(0f, at.Y);
            Assert.Equal(Quaternion.Identity, monster.Transform.Rotation);
        }
    }

    [Fact]
    public void Frozen_axes_hold_while_the_free_ones_move()
    {
        using var f = new PhysicsFixture();
        var obj = f.Ball("ball", new Vector3(1f, 2f, 3f));
        var body = obj.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY;
        body.Velocity = new Vector3(5f, 5f, 6f);

        f.Frames(30);

        Assert.Equal(1f, obj.Transform.Position.X);
        Assert.Equal(2f, obj.Transform.Position.Y);
        // Half a second at 6 units a second leads from 3 to about 6, so 4 is a loose bound that
        // still proves movement.
        Assert.True(obj.Transform.Position.Z > 4f);
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(0f, body.Velocity.Y);
    }
}
