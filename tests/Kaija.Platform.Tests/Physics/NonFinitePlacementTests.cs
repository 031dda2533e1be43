/*
 * Moves a collider without a Rigidbody to NaN and checks that 120 frames log it once, while a ball
 * dropped elsewhere still lands on the ground.
 */
using System.Numerics;

namespace Kaija.Platform.Tests.Physics;

public sealed class NonFinitePlacementTests
{
    [Fact]
    public void A_collider_moved_to_NaN_is_skipped_and_reported_once_while_the_world_steps_on()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball("ball", new Vector3(0, 3, 0));
        var broken = f.Box("broken", new Vector3(5, 0.5f, 0));
        f.Frames(2);

        broken.Transform.Position = new Vector3(float.NaN, 0, 0);
        f.Frames(120);

        Assert.Single(f.Log.Lines, l => l.Contains("non-finite", StringComparison.Ordinal));
        Assert.InRange(ball.Transform.Position.Y, 0.3f, 0.7f);
    }
}
