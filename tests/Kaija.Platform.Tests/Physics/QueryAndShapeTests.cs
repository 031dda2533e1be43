/*
 * Checks what raycasts report and how collider shapes follow their transforms. Expected distances
 * come from plain geometry: a unit shape centred 5 ahead of the ray's origin has its near face at
 * 4.5. Several tests change a transform and cast without calling Frames in between, which requires
 * the query itself to see the change; others step first, to check the shape the simulation holds.
 * The last tests cover contacts made by growth alone, and sizes of zero or below.
 */
using System.Numerics;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

public sealed class QueryAndShapeTests
{
    /// <summary>
    /// Three boxes stand in line: a trigger at 2, "near" at 5 on layer 5, and "far" at 10. Mask 1
    /// &lt;&lt; 0 skips "near" by its layer and "volume" as a trigger, so "far" answers at 10 - 0.5
    /// = 9.5. With 1 &lt;&lt; 7 nothing matches, and the distance in that row goes unread.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, false, "near", 4.5f)]
    [InlineData(PhysicsWorld.AllLayers, true, "volume", 1.5f)]
    [InlineData(1 << 0, false, "far", 9.5f)]
    [InlineData(1 << 5, false, "near", 4.5f)]
    [InlineData(1 << 7, false, null, 0f)]
    public void Raycast_returns_the_first_collider_on_the_asked_layers(int mask, bool hitTriggers, string? expected, float distance)
    {
        using var f = new PhysicsFixture();
        f.Box("volume", new Vector3(0, 0, 2), trigger: true);
        f.Box("near", new Vector3(0, 0, 5)).Layer = 5;
        f.Box("far", new Vector3(0, 0, 10));

        // The direction has length 2 on purpose: the distance must come back in world units, not
        // in multiples of the direction.
        var found = f.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), 50f, mask, out var hit, hitTriggers);

        Assert.Equal(expected is not null, found);
        if (found)
        {
            Assert.Equal(expected, hit.Collider.SceneObject.Name);
            Assert.Equal(distance, hit.Distance, 0.001f);
            Assert.Equal(new Vector3(0, 0, distance), hit.Point);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    [Fact]
    public void Several_rays_at_once_each_stop_at_their_end_and_pass_through_trigger_volumes()
    {
        using var f = new PhysicsFixture();
        f.Box("volume", new Vector3(0, 0, 2), trigger: true);
        f.Box("near", new Vector3(0, 0, 5));
        f.Box("aside", new Vector3(5, 0, 5));
        // These are end points, not directions, and each result lands at the same index as its
        // end. The first ray stops at 3, past the trigger but short of the face at 4.5; the third
        // ends at the centre of "aside", so it has already crossed that box's face.
        Vector3[] ends = [new(0, 0, 3), new(0, 0, 20), new(5, 0, 5), new(-5, 0, 5)];
        var hits = new RaycastHit?[ends.Length];

        f.Physics.Raycast(Vector3.Zero, ends, PhysicsWorld.AllLayers, hits);

        Assert.Null(hits[0]);
        Assert.Equal("near", hits[1]!.Value.Collider.SceneObject.Name);
        Assert.Equal(4.5f, hits[1]!.Value.Distance, 0.001f);
        Assert.Equal("aside", hits[2]!.Value.Collider.SceneObject.Name);
        Assert.Null(hits[3]);
    }

    [Fact]
    public void Raycast_stops_at_the_maximum_distance_and_sees_moved_static_colliders()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vector3(0, 0, 5));

        // The wall's near face is at 4.5, just beyond the limit of 4.
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, PhysicsWorld.AllLayers, out _));
        // A zero direction points nowhere and must give a plain miss rather than an error or a NaN
        // distance.
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10f, PhysicsWorld.AllLayers, out _));

        // No frame runs after this move, so the next cast must find the wall's new face at 2 - 0.5
        // = 1.5 by itself.
        wall.Transform.Position = new Vector3(0, 0, 2);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal(1.5f, hit.Distance, 0.001f);
    }

    [Fact]
    public void Raycast_reports_the_body_of_a_compound_collider()
    {
        using var f = new PhysicsFixture();
        var monster = f.Ball("monster", new Vector3(0, 0, 5));
        monster.GetComponent<Rigidbody>()!.UseGravity = false;
        var arm = f.Scene.CreateObject("arm", monster.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 3, 0);
        // The arm has no Rigidbody of its own, so its box belongs to the body of its parent. A hit
        // must name the arm as the collider but the monster's body as the one struck.
        arm.AddComponent<BoxCollider>();
        f.Frames(1);

        Assert.True(f.Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var hit));

        Assert.Equal("arm", hit.Collider.SceneObject.Name);
        Assert.Equal(monster.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    [Fact]
    public void A_part_swung_within_its_body_is_hit_at_its_new_place_before_the_next_step()
    {
        using var f = new PhysicsFixture();
        var monster = f.Ball("monster", new Vector3(0, 0, 5), kinematic: true);
        var arm = f.Scene.CreateObject("arm", monster.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 3, 0);
        arm.AddComponent<BoxCollider>();
        f.Frames(1);

        arm.Transform.LocalPosition = new Vector3(3, 0, 0);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        // Both places are asked: a miss at the old one shows that no stale copy of the arm is left
        // behind, which a hit at the new one alone would not prove.
        Assert.False(f.Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out _));
        Assert.True(f.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("arm", hit.Collider.SceneObject.Name);
        // The turned cube shows its edge: half its diagonal in front of its centre.
        Assert.Equal(5f - (MathF.Sqrt(2f) / 2f), hit.Distance, 0.01f);
    }

    /// <summary>
    /// A distance of -1 means that the ray must miss. The capsule is 4 high, so laid down along z
    /// it reaches from 3 to 7: a ray through its middle hits at 3, and one at height 1.5 passes
    /// over it. A centre at x = 1 turned 180 degrees about y ends at x = -1, so the ray at 1 misses
    /// and the one at -1 hits.
    /// </summary>
    [Theory]
    // Round shapes turning about their axis stand where they stood.
    [InlineData("capsule", 0f, "y", 90f, 0f, 1.5f, 4.5f)]
    [InlineData("sphere", 0f, "x", 70f, 0f, 0f, 4.5f)]
    // A capsule laid down, or a shape whose centre sits off the axis it turns about, moves.
    [InlineData("capsule", 0f, "x", 90f, 0f, 0f, 3f)]
    [InlineData("capsule", 0f, "x", 90f, 0f, 1.5f, -1f)]
    [InlineData("capsule", 1f, "y", 180f, 1f, 0f, -1f)]
    [InlineData("capsule", 1f, "y", 180f, -1f, 0f, 4.5f)]
    [InlineData("sphere", 1f, "y", 180f, -1f, 0f, 4.5f)]
    [InlineData("box", 0f, "y", 45f, 0f, 0f, 4.2929f)]
    public void A_turned_static_collider_is_hit_where_it_stands_after_the_turn(
        string kind, float centreX, string axis, float degrees, float rayX, float rayY, float distance)
    {
        using var f = new PhysicsFixture();
        var obj = f.Scene.CreateObject(kind);
        obj.Transform.Position = new Vector3(0, 0, 5);
        var centre = new Vector3(centreX, 0, 0);
        // The cast on the first arm gives the switch the common type Collider; the three collider
        // types offer none by themselves.
        _ = kind switch
        {
            "box" => (Collider)obj.AddComponent<BoxCollider>(c => c.Center = centre),
            "sphere" => obj.AddComponent<SphereCollider>(c => c.Center = centre),
            _ => obj.AddComponent<CapsuleCollider>(c =>
            {
                c.Height = 4f;
                c.Center = centre;
            }),
        };
        // Stepping before the turn puts the collider into the world unturned, so the turn has to
        // update an existing shape rather than be there from the start.
        f.Frames(1);

        var turn = MathF.PI * degrees / 180f;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(axis == "x" ? Vector3.UnitX : Vector3.UnitY, turn);
        f.Frames(1);

        var found = f.Physics.Raycast(new Vector3(rayX, rayY, 0), Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var hit);
        Assert.Equal(distance >= 0f, found);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 0.01f);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_static_collider_rescaled_is_hit_at_its_new_size_before_the_next_step(string kind)
    {
        using var f = new PhysicsFixture();
        var obj = f.Scene.CreateObject(kind);
        obj.Transform.Position = new Vector3(0, 0, 5);
        _ = kind switch
        {
            "box" => (Collider)obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(c => c.Height = 1f),
        };
        f.Frames(1);
        // At x = 1.2 this ray passes outside the half width of 0.5 but inside the 1.5 reached at
        // scale 3, so it tells whether the width changed as well as the near face.
        var beside = new Vector3(1.2f, 0, 0);
        Assert.False(f.Physics.Raycast(beside, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out _));

        obj.Transform.LocalScale = new Vector3(3, 3, 3);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var grown));
        Assert.Equal(3.5f, grown.Distance, 0.01f);
        Assert.True(f.Physics.Raycast(beside, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out _));

        // Shrinking is checked too, because a shape or bounds left at the larger size would still
        // catch the ray beside it.
        obj.Transform.LocalScale = Vector3.One;
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var shrunk));
        Assert.Equal(4.5f, shrunk.Distance, 0.01f);
        Assert.False(f.Physics.Raycast(beside, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void Growing_scale_resizes_the_shape()
    {
        using var f = new PhysicsFixture();
        var monster = f.Ball("monster", new Vector3(0, 0, 5), kinematic: true);
        f.Frames(1);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var before));
        Assert.Equal(4.5f, before.Distance, 0.01f);

        // Unlike the static case above, this shape hangs on a kinematic body, and a step runs
        // before the cast.
        monster.Transform.LocalScale = new Vector3(3, 3, 3);
        f.Frames(1);

        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var after));
        Assert.Equal(3.5f, after.Distance, 0.01f);
    }

    [Fact]
    public void Growing_body_starts_touching_what_it_now_reaches()
    {
        using var f = new PhysicsFixture();
        var journal = new List<string>();
        f.Box("house", new Vector3(0, 0, 3)).AddComponent<ContactJournal>(j => j.Entries = journal);
        var monster = f.Ball("monster", Vector3.Zero, kinematic: true, trigger: true);
        f.Frames(3);
        Assert.Empty(journal);

        // The house's near face is at 2.5. The ball's radius grows from 0.5 to 3 while its centre
        // stays put, so only the new size can start the contact. Two steps must still give a
        // single entry, as the touch begins once.
        monster.Transform.LocalScale = new Vector3(6, 6, 6);
        f.Frames(2);

        Assert.Equal(["house+monster"], journal);
    }

    /// <summary>
    /// The value goes into scale, size, radius, height and mass alike, so that an unguarded
    /// division or a shape without volume would show up as NaN in the position.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Degenerate_sizes_and_scales_do_not_break_the_simulation(float value)
    {
        using var f = new PhysicsFixture();
        var obj = f.Scene.CreateObject("odd");
        obj.Transform.LocalScale = new Vector3(value, 1, value);
        obj.AddComponent<BoxCollider>(b => b.Size = new Vector3(value, value, 1));
        obj.AddComponent<SphereCollider>(s => s.Radius = value);
        obj.AddComponent<CapsuleCollider>(c => { c.Radius = value; c.Height = value; });
        obj.AddComponent<Rigidbody>(r => r.Mass = value);

        f.Frames(5);

        Assert.False(float.IsNaN(obj.Transform.Position.Y));
    }
}
