/*
 * Checks which objects are told when colliders start and stop touching, in what order, and with
 * what contact. A test places boxes and balls through PhysicsFixture, hangs a ContactJournal on
 * those that should listen, runs frames and compares the journal with an exact list. An entry
 * reads listener, sign, other object: + and - for entering and leaving a trigger, * and / for the
 * start and end of a collision. Journals often share one list, so the order between the two sides
 * is checked as well. Notifications arise while frames run, so a change shows in the journal only
 * after Frames.
 */
using System.Numerics;
using Kaija.Platform.Physics;

namespace Kaija.Platform.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so no
    /// scene is carried from one case to the next.
    /// </summary>
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Scaled by 4, the unit box reaches from -2 to 2 on each axis. The returned list is the zone's
    /// own journal; a test that gives it to a second listener sees both sides in one order.
    /// </summary>
    private (PhysicsFixture F, List<string> Journal) TriggerZone()
    {
        var f = _fixture;
        var journal = new List<string>();
        var zone = f.Box("zone", Vector3.Zero, trigger: true);
        zone.Transform.LocalScale = new Vector3(4, 4, 4);
        zone.AddComponent<ContactJournal>(j => j.Entries = journal);
        return (f, journal);
    }

    [Fact]
    public void Body_passing_through_a_trigger_enters_once_and_leaves_once_without_being_stopped()
    {
        var (f, journal) = TriggerZone();
        var ball = f.Ball("ball", new Vector3(-5, 0, 0));
        ball.AddComponent<ContactJournal>(j => j.Entries = journal);
        var body = ball.GetComponent<Rigidbody>()!;
        // With neither gravity nor damping nothing else changes the speed, so any loss measured at
        // the end would come from the zone.
        body.UseGravity = false;
        body.LinearDamping = 0f;
        body.Velocity = new Vector3(5, 0, 0);

        // 150 frames are 2.5 s, or 12.5 units at speed 5: the ball touches the zone at x -2.5, is
        // clear of it at 2.5 and ends near 7.5.
        f.Frames(150);

        Assert.Equal(["zone+ball", "ball+zone", "zone-ball", "ball-zone"], journal);
        Assert.Equal(5f, body.Velocity.X, 0.01f);
        Assert.True(ball.Transform.Position.X > 5f);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_into_a_trigger_enters_it()
    {
        var (f, journal) = TriggerZone();
        var agent = f.Ball("agent", new Vector3(-5, 0, 0), kinematic: true, trigger: true);
        // Still apart here: the agent's edge is at -4.5 and the zone's at -2, so the later entry
        // can come only from the moves.
        f.Frames(2);
        Assert.Empty(journal);

        // A quarter is exact in binary, so x reaches 0 itself, after 21 positions. The agent stays
        // inside for many of these frames, yet a single entry is expected.
        for (var x = -5f; x <= 0f; x += 0.25f)
        {
            agent.Transform.Position = new Vector3(x, 0, 0);
            f.Frames(1);
        }

        f.Frames(5);
        Assert.Equal(["zone+agent"], journal);
    }

    /// <summary>
    /// A bodiless trigger walked by its transform (a stick-man) past a body standing still, in steps smaller and
    /// larger than the room the broad phase keeps round it: it is inside exactly on the frames its box overlaps
    /// the ball, and a ray finds it where it now stands on every frame.
    /// </summary>
    [Theory]
    [InlineData(0.013f)]
    [InlineData(0.07f)]
    [InlineData(0.31f)]
    [InlineData(1.7f)]
    public void Bodiless_trigger_walked_past_a_body_is_inside_exactly_while_they_overlap_and_rays_find_it(float stride)
    {
        var f = _fixture;
        // From this start none of the four strides lands at a distance of exactly 1 from the ball,
        // where touching or not would hang on rounding. The stride of 1.7 gives 3.405, 5.105 and
        // 6.805: outside, inside for a single frame, outside again.
        var walker = f.Box("walker", new Vector3(0.005f, 0, 0), trigger: true);
        var listener = walker.AddComponent<ContactJournal>();
        f.Ball("ball", new Vector3(5, 0, 0), kinematic: true);
        var walkerCollider = walker.GetComponent<BoxCollider>()!;

        // A street of houses far off: the broad phase's own upkeep then seldom happens to refresh the walker.
        for (var i = 0; i < 60; i++)
        {
            f.Box($"house {i}", new Vector3(i * 2f, 0, 40f));
        }

        f.Frames(2);

        var inside = false;
        var entries = 0;
        for (var x = 0.005f; x < 10f; x += stride)
        {
            walker.Transform.Position = new Vector3(x, 0, 0);
            f.Frames(1);
            // The index outlives the frame, so just the new entries are read and the last of them
            // decides. A frame without news leaves the state as it was.
            for (; entries < listener.Entries.Count; entries++)
            {
                inside = listener.Entries[entries] == "walker+ball";
            }

            // The box reaches half a unit out along x, the ball half a unit round its centre.
            Assert.True(MathF.Abs(x - 5f) < 1f == inside, $"at x = {x}: inside is {inside}");
            // The ray runs from z 5 to -5 at height 0.4, under the box's top at 0.5. The box's
            // face at z 0.5 comes before the ball, which at that height reaches only to z 0.3, so
            // the walker is the nearest hit even while they overlap. The walker being a trigger,
            // hitTriggers is needed to see it.
            Assert.True(f.Physics.Raycast(new Vector3(x, 0.4f, 5f), -Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out var hit, hitTriggers: true));
            Assert.Same(walkerCollider, hit.Collider);
        }

        Assert.Equal(["walker+ball", "walker-ball"], listener.Entries);
    }

    /// <summary>
    /// A walking trigger meets a monster whose collider sits on a child of its body: whichever of the three objects
    /// listens (the walker, the child, or the body's own object) is told of the touch; with no one listening, the
    /// touch is not kept at all.
    /// </summary>
    [Theory]
    [InlineData("walker", 1)]
    [InlineData("arm", 1)]
    [InlineData("monster", 1)]
    [InlineData("nobody", 0)]
    public void A_trigger_touch_reaches_whoever_listens_on_either_side(string listener, int pairs)
    {
        var f = _fixture;
        var monster = f.Scene.CreateObject("monster");
        monster.Transform.Position = new Vector3(5, 0, 0);
        // The body is on the parent and the collider on the child, so "arm" and "monster" listen
        // at different levels of the same touch.
        monster.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var arm = f.Scene.CreateObject("arm", monster.Transform);
        arm.AddComponent<SphereCollider>();
        var walker = f.Box("walker", Vector3.Zero, trigger: true);
        var journal = new List<string>();
        foreach (var o in new[] { walker, arm, monster })
        {
            if (o.Name == listener)
            {
                o.AddComponent<ContactJournal>(j => j.Entries = journal);
            }
        }

        // Run while the two are still apart, so that the touch comes from the move that follows.
        f.Frames(2);
        walker.Transform.Position = new Vector3(4.5f, 0, 0);
        f.Frames(1);

        Assert.Equal(pairs, f.Physics.TouchingPairs);
        // The other side is named after the object that carries the collider: the walker hears of
        // "arm", not of "monster", which holds the body.
        Assert.Equal(listener switch
        {
            "walker" => ["walker+arm"],
            "nobody" => [],
            _ => [$"{listener}+walker"],
        }, journal);
    }

    [Fact]
    public void Static_colliders_never_notify_each_other()
    {
        var (f, journal) = TriggerZone();
        // Zone, wall and shelf all overlap and all listen, and two of them are triggers; what is
        // missing is a Rigidbody on any of them.
        f.Box("wall", Vector3.Zero).AddComponent<ContactJournal>(j => j.Entries = journal);
        f.Box("shelf", new Vector3(0.5f, 0, 0), trigger: true).AddComponent<ContactJournal>(j => j.Entries = journal);

        f.Frames(10);

        Assert.Empty(journal);
    }

    [Theory]
    [InlineData("collider off")]
    [InlineData("object off")]
    [InlineData("object destroyed")]
    public void Trigger_switched_off_with_a_body_inside_sends_exit_and_a_fresh_enter_when_back(string how)
    {
        var (f, journal) = TriggerZone();
        var zone = f.Scene.Find("zone")!;
        // Kinematic, so the ball stays at the zone's centre and the exit can come only from the
        // switching off.
        var ball = f.Ball("ball", Vector3.Zero, kinematic: true);
        ball.AddComponent<ContactJournal>(j => j.Entries = journal);
        f.Frames(3);
        Assert.Equal(["zone+ball", "ball+zone"], journal);
        journal.Clear();

        switch (how)
        {
            case "collider off": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "object off": zone.SetActive(false); break;
            default: zone.Destroy(); break;
        }

        f.Frames(3);

        // The zone's own listener hears the exit only while its object is still active.
        Assert.Equal(how == "collider off" ? ["zone-ball", "ball-zone"] : ["ball-zone"], journal);
        journal.Clear();

        // A destroyed zone cannot come back, so that case ends with the exit. The other two must
        // report a new enter although the ball has not moved.
        if (how == "collider off")
        {
            zone.GetComponent<BoxCollider>()!.Enabled = true;
            f.Frames(3);
            Assert.Equal(["zone+ball", "ball+zone"], journal);
        }
        else if (how == "object off")
        {
            zone.SetActive(true);
            f.Frames(3);
            Assert.Equal(["zone+ball", "ball+zone"], journal);
        }

        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void Listener_that_deactivates_objects_during_a_notification_breaks_nothing()
    {
        using var f = new PhysicsFixture();
        var journal = new List<string>();
        // At x 0 to 0.3 all four overlap the zone from the start, so their enters are due
        // together.
        var balls = Enumerable.Range(0, 4).Select(i => f.Ball($"ball{i}", new Vector3(i * 0.1f, 0, 0), kinematic: true, trigger: true)).ToList();
        var zone = f.Box("zone", Vector3.Zero, trigger: true);
        zone.AddComponent<ContactJournal>(j =>
        {
            j.Entries = journal;
            j.OnEnter = other =>
            {
                // Eats whatever enters, and the next one too.
                other.SceneObject.SetActive(false);
                // The enter of ball0 switches off ball0 and ball1, that of ball1 then takes ball2,
                // that of ball2 takes ball3, and the last finds none left.
                balls.FirstOrDefault(b => b.ActiveSelf)?.SetActive(false);
            };
        });

        f.Frames(3);

        // Balls switched off before their turn are still announced, and each enter is matched by
        // an exit, so a listener that counts who is inside comes back to zero.
        Assert.Equal(["zone+ball0", "zone+ball1", "zone+ball2", "zone+ball3", "zone-ball0", "zone-ball1", "zone-ball2", "zone-ball3"], journal);
        Assert.Empty(f.Log.Lines);
        Assert.Equal(0, f.Physics.TouchingPairs);
    }

    [Fact]
    public void Collision_enter_reaches_both_objects_with_the_contact_seen_from_each_side()
    {
        using var f = new PhysicsFixture();
        var journal = new List<string>();
        var ground = f.Ground();
        var groundJournal = ground.AddComponent<ContactJournal>(j => j.Entries = journal);
        var ball = f.Ball("ball", new Vector3(0, 2, 0));
        var ballJournal = ball.AddComponent<ContactJournal>(j => j.Entries = journal);

        // Two seconds, enough for the ball to drop 1.5 units and settle. Resting on the ground
        // must not add further enters.
        f.Frames(120);

        Assert.Equal(["ground*ball", "ball*ground"], journal);
        var seenByBall = Assert.Single(ballJournal.Collisions);
        Assert.Equal(ground.GetComponent<BoxCollider>(), seenByBall.Collider);
        // The ground has a collider but no body, so the ball is given null here; the ground, told
        // of the ball, gets its Rigidbody.
        Assert.Null(seenByBall.Rigidbody);
        Assert.True(Vector3.Dot(seenByBall.Normal, Vector3.UnitY) > 0.99f, $"normal {seenByBall.Normal}");
        Assert.InRange(seenByBall.Point.Y, -0.1f, 0.1f);
        var seenByGround = Assert.Single(groundJournal.Collisions);
        Assert.Equal(ball.GetComponent<Rigidbody>(), seenByGround.Rigidbody);
        // The normal points from the other object towards the one being told: up for the ball,
        // down for the ground.
        Assert.True(Vector3.Dot(seenByGround.Normal, -Vector3.UnitY) > 0.99f);

        journal.Clear();
        ball.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0, 10, 0));
        // The journal must hold just the exits, so the frames have to stop before the ball lands
        // again.
        f.Frames(10);
        Assert.Equal(["ground/ball", "ball/ground"], journal);
    }

    [Fact]
    public void Colliders_of_a_child_object_belong_to_the_parents_body_which_hears_their_notifications()
    {
        using var f = new PhysicsFixture();
        var journal = new List<string>();
        f.Box("house", new Vector3(0, 0, 3)).AddComponent<ContactJournal>(j => j.Entries = journal);
        var monster = f.Scene.CreateObject("monster");
        // With rotation frozen the child stays straight ahead, at one unit along z.
        var body = monster.AddComponent<Rigidbody>(r => { r.UseGravity = false; r.Constraints = RigidbodyConstraints.FreezeRotation; });
        monster.AddComponent<SphereCollider>();
        monster.AddComponent<ContactJournal>(j => j.Entries = journal);
        var volume = f.Scene.CreateObject("volume", monster.Transform);
        volume.Transform.LocalPosition = new Vector3(0, 0, 1);
        var trigger = volume.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = 1f; });

        body.Velocity = new Vector3(0, 0, 1);
        // 50 frames at speed 1 carry the monster 0.83 units. The volume's front goes from z 2 to
        // 2.83 and passes the house's face at 2.5, while the monster's centre is still far from
        // it.
        f.Frames(50);

        Assert.Equal(body, trigger.AttachedRigidbody);
        // The house is told of the child that carries the collider; the monster hears of it
        // although its listener sits on the parent.
        Assert.Equal(["house+volume", "monster+house"], journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_part_swung_or_grown_within_its_body_onto_a_house_enters_it_and_leaves_it(bool grow)
    {
        using var f = new PhysicsFixture();
        var journal = new List<string>();
        f.Box("house", new Vector3(4, 0, 0)).AddComponent<ContactJournal>(j => j.Entries = journal);
        // The body itself stays at the origin throughout; the tail moves only relative to it, so a
        // check that watched just the body's placement would miss the touch.
        var monster = f.Ball("monster", Vector3.Zero, kinematic: true);
        var tail = f.Scene.CreateObject("tail", monster.Transform);
        tail.Transform.LocalPosition = new Vector3(0, 0, -2);
        tail.AddComponent<SphereCollider>(s => { s.IsTrigger = true; s.Radius = 0.5f; });
        f.Frames(5);

        void Swing(Vector3 local, float scale)
        {
            tail.Transform.LocalPosition = local;
            tail.Transform.LocalScale = new Vector3(scale);
            f.Frames(3);
        }

        // The house spans x 3.5 to 4.5 and z -0.5 to 0.5. Grown, the tail sits at x 2 with radius
        // 0.5 × 4 = 2 and reaches x 4; swung, it keeps its radius and is centred on the house's
        // face at z -0.5.
        Swing(grow ? new Vector3(2, 0, 0) : new Vector3(4, 0, -0.5f), grow ? 4f : 1f);
        // A copy, because the journal goes on filling when the tail swings back.
        var entered = journal.ToList();
        Swing(new Vector3(0, 0, -2), 1f);

        Assert.Equal(["house+tail"], entered);
        Assert.Equal(["house+tail", "house-tail"], journal);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other_silently()
    {
        using var f = new PhysicsFixture();
        var journal = new List<string>();
        f.Physics.Layers.Set(3, 0, collide: false);
        f.Ground().AddComponent<ContactJournal>(j => j.Entries = journal);
        var ghost = f.Ball("ghost", new Vector3(0, 2, 0));
        // Set after the ball has its body and collider, so the change of layer has to reach a
        // collider that already exists.
        ghost.Layer = 3;

        f.Frames(60);

        Assert.Empty(journal);
        // The slab's underside is at -1, so the ball has gone right through it.
        Assert.True(ghost.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Making_a_solid_collider_a_trigger_lets_a_resting_body_fall_through()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var ball = f.Ball("ball", new Vector3(0, 0.5f, 0));
        f.Frames(30);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);

        // The ball already rests on the slab and nothing pushes it: the change has to end a
        // standing contact and set the ball falling, not just prevent new contacts.
        ground.GetComponent<BoxCollider>()!.IsTrigger = true;
        f.Frames(60);

        Assert.True(ball.Transform.Position.Y < -1f);
    }
}
