/*
 * Checks when a box collider keeps its physics shape across being switched off and on, and when it
 * must build another. A changed scale keeps the same shape object, while a changed Size replaces
 * it. Both tests then drop a ball, since the right object alone does not prove that it collides.
 */
using System.Numerics;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

/// <summary>A collider switched off and on again (a pooled stick-man, a car) keeps its physics shape and still collides.</summary>
public sealed class ShapeReuseTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 2f)]
    public void A_collider_switched_on_again_reuses_its_shape_and_still_holds_a_ball(bool onBody, float rescale)
    {
        using var f = new PhysicsFixture();
        var floor = f.Scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        if (onBody)
        {
            floor.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        }

        var box = floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(20, 1, 20));
        f.Frames(2);
        var first = box.Shape;
        box.Enabled = false;
        f.Frames(2);
        floor.Transform.LocalScale = new Vector3(rescale, 1f, rescale);
        box.Enabled = true;
        // Checked before any step, so the shape must be back as soon as the collider is enabled,
        // even with the floor rescaled meanwhile.
        Assert.Same(first, box.Shape);

        var ball = f.Ball("ball", new Vector3(0, 3, 0));
        f.Frames(180);
        Assert.InRange(ball.Transform.Position.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void A_collider_whose_size_changed_while_off_gets_a_new_shape_of_that_size()
    {
        using var f = new PhysicsFixture();
        var floor = f.Scene.CreateObject("floor");
        var box = floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1, 2));
        f.Frames(2);
        var first = box.Shape;
        box.Enabled = false;
        // The half width goes from 1 to 10, so only the new shape can catch a ball dropped at x
        // and z of 8.
        box.Size = new Vector3(20, 1, 20);
        box.Enabled = true;
        f.Frames(1);
        Assert.NotSame(first, box.Shape);

        // Far out from the old size, within the new one.
        var ball = f.Ball("ball", new Vector3(8, 3, 8));
        f.Frames(180);
        // The floor is centred at 0 and 1 thick: its top at 0.5 plus the ball's radius gives 1.
        Assert.InRange(ball.Transform.Position.Y, 0.8f, 1.2f);
    }
}
