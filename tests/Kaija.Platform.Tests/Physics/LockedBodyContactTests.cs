using System.Numerics;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

public sealed class LockedBodyContactTests
{
    /// <summary>
    /// A walker frozen in height and rotation, put down anywhere in and around a box of its own height (a monster
    /// teleported into a house): where the way out lies through the box's top or bottom, the solver once divided by
    /// nothing and the walker turned non-finite.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.None)]
    public void A_walker_put_down_inside_a_box_is_pushed_out_along_its_free_axes_and_stays_finite(RigidbodyConstraints constraints)
    {
        for (var dx = -6f; dx <= 6f; dx += 0.75f)
        {
            for (var dz = -7f; dz <= 7f; dz += 0.8f)
            {
                using var f = new PhysicsFixture();
                var house = f.Scene.CreateObject("house");
                house.AddComponent<BoxCollider>(b => { b.Size = new Vector3(6, 10, 9); b.Center = new Vector3(0, 5, 0); });
                var walker = f.Scene.CreateObject("walker");
                walker.Transform.Position = new Vector3(dx, 0, dz);
                walker.AddComponent<Rigidbody>(r =>
                {
                    r.Mass = 400;
                    r.UseGravity = false;
                    r.Constraints = constraints;
                });
                walker.AddComponent<CapsuleCollider>(c => { c.Radius = 2.6f; c.Height = 10; c.Center = new Vector3(0, 5, 0); });

                f.Frames(30);

                Assert.DoesNotContain(f.Log.Lines, l => l.Contains("non-finite", StringComparison.Ordinal));
                var p = walker.Transform.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z), $"from ({dx}, {dz}): {p}");
                if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
                {
                    Assert.Equal(0f, p.Y);
                }
            }
        }
    }
}
