/*
 * Assembles the two ape models from simple solids and returns each as a ModelPlan: five joint
 * positions and the meshes that hang on them. Plan is the way in; it calls one builder per body
 * part, and each chains its pieces onto a PartMesh and ends with Build. The body is laid out in
 * model space, while the other parts are laid out around their own joint and hand that joint's
 * height to PartMesh, so a joint and its mesh must be changed together. Up is +y, the face looks
 * along +z, and the soles rest at about y = 0.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The models of the two Gorilla skins: a broad, hunched brute with a head slung low between huge shoulders,
/// a heavy brow, arms long enough to knuckle the ground and short bowed legs. The plain one wears a pale saddle
/// down its back; the frosted one grows ice shards over its shoulders and spine and a pair of swept-back horns.
/// </summary>
internal static class ApeMonster
{
    private static readonly Vector3 HeadAt = new(0f, 8.0f, 1.9f);
    /// <summary>
    /// Measured from HeadAt, not from the ground: the jaw hinge stands at 8.0 + 0.2 = 8.2, the sum
    /// that Jaw passes on.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0.2f, 0.5f);
    /// <summary>
    /// Given for the negative x side only, like the shoulder. The height must match the leg's
    /// length: the feet end 3.295 below the hip, so a higher hip would leave them floating and a
    /// lower one would sink them.
    /// </summary>
    private static readonly Vector3 HipAt = new(-1.45f, 3.3f, 0f);
    private static readonly Vector3 ShoulderAt = new(-3.05f, 8.0f, 0.4f);
    private static readonly Vector3 TailAt = new(0f, 3.6f, -1.9f);

    public static ModelPlan Plan(MonsterPalette c, bool frosted)
    {
        // One mesh fills both arm slots of the plan, so an arm has to look right on either side.
        // Its pieces are symmetrical about x = 0 for that reason.
        var arm = Arm(c, frosted);
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c, frosted), Head(c, frosted), Jaw(c), Leg(c), arm, arm, Tail(c));
    }

    /// <summary>
    /// The height passed on is 0 because these pieces are placed in model space, not around a
    /// joint.
    /// </summary>
    private static Mesh Body(MonsterPalette c, bool frosted)
    {
        var body = new PartMesh(c, 0f)
            .Hide(Ball(6, 10), Scaled(new Vector3(3.3f, 2.7f, 2.5f), new Vector3(0f, 6.6f, 0.2f)))
            .Hide(Ball(5, 8), Scaled(new Vector3(2.4f, 2.0f, 2.0f), new Vector3(0f, 4.3f, 0f)))
            .Hide(Ball(4, 8), Scaled(new Vector3(3.0f, 1.3f, 2.0f), new Vector3(0f, 8.5f, -0.2f)))
            .AddPair(Box(1.6f, 1.5f, 0.6f, c.Belly), Turned(new Vector3(-12f, 0f, -8f), new Vector3(-0.85f, 7.0f, 2.45f)))
            .Add(Ball(4, 8, Darker(c.Belly, 0.88f)), Scaled(new Vector3(1.5f, 1.3f, 0.7f), new Vector3(0f, 5.0f, 1.75f)));
        // Both skins share the torso above; from here the frosted one gets shards and the plain
        // one the saddle, never both.
        if (frosted)
        {
            // A shard turns about its base, so each position is the point where it leaves the
            // hide. A negative x angle leans it backwards; down the spine the lean grows from 45
            // to 65 to 80 degrees while the length shrinks from 2.0 to 1.6 to 1.2.
            return body
                .AddPair(Shard(c, 0.55f, 2.2f), Turned(new Vector3(-15f, 0f, 40f), new Vector3(-2.3f, 9.1f, -0.3f)))
                .AddPair(Shard(c, 0.4f, 1.5f), Turned(new Vector3(-40f, 0f, 25f), new Vector3(-1.3f, 9.2f, -1.0f)))
                .Add(Shard(c, 0.55f, 2.0f), Turned(new Vector3(-45f, 0f, 0f), new Vector3(0f, 8.9f, -1.4f)))
                .Add(Shard(c, 0.45f, 1.6f), Turned(new Vector3(-65f, 0f, 0f), new Vector3(0f, 7.3f, -2.4f)))
                .Add(Shard(c, 0.35f, 1.2f), Turned(new Vector3(-80f, 0f, 0f), new Vector3(0f, 5.6f, -2.6f)))
                .Build("frost ape body");
        }

        // The pale saddle across the shoulders and down the back.
        return body
            .Add(Ball(5, 8, c.Horn), Scaled(new Vector3(2.5f, 2.3f, 1.2f), new Vector3(0f, 6.9f, -1.55f)))
            .Add(Ball(4, 8, c.Horn), Scaled(new Vector3(2.6f, 0.9f, 1.5f), new Vector3(0f, 8.8f, -0.6f)))
            .Build("ape body");
    }

    private static Mesh Head(MonsterPalette c, bool frosted)
    {
        // The face is layered by small steps in z so that no two fronts coincide and flicker: the
        // face plate ends at 1.35, the eyes at 1.455, the brow at 1.5 and the pupils at 1.51.
        // Moving one layer means checking its neighbours.
        var head = new PartMesh(c, HeadAt.Y)
            .Hide(Box(2.4f, 1.8f, 2.0f), new Vector3(0f, 0.7f, 0f))
            .Hide(MeshBuilder.Wedge(new Vector3(1.5f, 0.7f, 1.8f), Color.White), new Vector3(0f, 1.95f, -0.2f))
            .Add(Box(2.0f, 1.3f, 0.5f, c.Belly), new Vector3(0f, 0.55f, 1.1f))
            .Hide(Box(2.5f, 0.5f, 0.7f, Shadowed), new Vector3(0f, 1.35f, 1.15f))
            .AddPair(Box(0.5f, 0.3f, 0.15f, c.Eye), new Vector3(-0.5f, 0.92f, 1.38f))
            .AddPair(Box(0.2f, 0.24f, 0.1f, Color.Black), new Vector3(-0.45f, 0.9f, 1.46f))
            .Add(Box(1.0f, 0.45f, 0.35f, Darker(c.Belly)), new Vector3(0f, 0.5f, 1.45f))
            .AddPair(Box(0.2f, 0.14f, 0.1f, c.Mouth), new Vector3(-0.22f, 0.42f, 1.63f))
            .AddPair(Box(0.3f, 0.6f, 0.5f, c.Belly), new Vector3(-1.3f, 0.8f, 0.1f));
        if (frosted)
        {
            // A bare cone is placed by its middle, unlike a shard, so half of the horn's length
            // lies on the skull side of this point.
            return head
                .AddPair(MeshBuilder.Cone(0.35f, 1.7f, 6, c.Horn), Turned(new Vector3(-35f, 0f, 55f), new Vector3(-1.4f, 1.6f, -0.2f)))
                .Build("frost ape head");
        }

        return head.Build("ape head");
    }

    /// <summary>
    /// The pieces sit forward of the hinge, which lies near the back edge of the jaw box (z from
    /// -0.1 to 1.2), so that a turn about the joint drops the chin.
    /// </summary>
    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Add(Box(1.9f, 0.75f, 1.3f, c.Belly), new Vector3(0f, -0.3f, 0.55f))
        .Add(Box(1.5f, 0.15f, 0.25f, c.Mouth), new Vector3(0f, 0.02f, 1.15f))
        // Tusks jut up from the lower jaw past the lip.
        .AddPair(MeshBuilder.Cone(0.2f, 0.9f, 5, Color.White), Turned(new Vector3(10f, 0f, 15f), new Vector3(-0.7f, 0.3f, 1.0f)))
        .Build("ape jaw");

    /// <summary>
    /// Thigh, shin and foot overlap so that no gap opens between them: the thigh ends at -1.7 and
    /// the shin starts at -1.45. Foot and toes share a bottom at -3.295, just above the ground from
    /// a hip at 3.3.
    /// </summary>
    private static Mesh Leg(MonsterPalette c) => new PartMesh(c, HipAt.Y)
        .Hide(Box(1.8f, 1.8f, 1.9f), new Vector3(0f, -0.8f, 0f))
        .Hide(Box(1.6f, 1.3f, 1.6f), new Vector3(0f, -2.1f, 0.15f))
        .Hide(Box(1.7f, 0.65f, 2.0f, Shadowed), new Vector3(0f, -2.97f, 0.35f))
        .Add(Box(0.45f, 0.45f, 0.55f, c.Belly), new Vector3(-0.55f, -3.07f, 1.5f))
        .Add(Box(0.45f, 0.45f, 0.55f, c.Belly), new Vector3(0f, -3.07f, 1.55f))
        .Add(Box(0.45f, 0.45f, 0.55f, c.Belly), new Vector3(0.55f, -3.07f, 1.5f))
        .Build("ape leg");

    private static Mesh Arm(MonsterPalette c, bool frosted)
    {
        // The shoulder ball is centred on the joint itself, so it covers the seam with the body at
        // any swing. The knuckles end 6.825 below the shoulder, about 1.2 above the ground while
        // the arm hangs straight.
        var arm = new PartMesh(c, ShoulderAt.Y)
            .Hide(Ball(4, 8), Scaled(new Vector3(1.25f, 1.25f, 1.25f), Vector3.Zero))
            .Hide(Box(1.5f, 2.8f, 1.6f), new Vector3(0f, -1.7f, 0f))
            .Hide(Ball(4, 8), Scaled(new Vector3(1.05f, 1.5f, 1.1f), new Vector3(0f, -4.1f, 0.2f)))
            .Add(Ball(4, 8, c.Belly), Scaled(new Vector3(1.0f, 0.8f, 1.05f), new Vector3(0f, -6.1f, 0.4f)))
            .Add(Box(0.45f, 0.45f, 0.5f, Darker(c.Belly)), new Vector3(-0.5f, -6.55f, 1.25f))
            .Add(Box(0.45f, 0.45f, 0.5f, Darker(c.Belly)), new Vector3(0f, -6.6f, 1.35f))
            .Add(Box(0.45f, 0.45f, 0.5f, Darker(c.Belly)), new Vector3(0.5f, -6.55f, 1.25f));
        if (frosted)
        {
            return arm
                .Add(Shard(c, 0.35f, 1.2f), Turned(new Vector3(-60f, 0f, 0f), new Vector3(0f, -4.0f, -0.9f)))
                .Build("frost ape arm");
        }

        // Bony plates armour the backs of the forearms.
        return arm
            .Add(Box(0.8f, 1.9f, 0.5f, c.Horn), Turned(new Vector3(-8f, 0f, 0f), new Vector3(0f, -4.1f, -0.95f)))
            .Add(Box(1.1f, 0.5f, 0.5f, c.Horn), new Vector3(0f, -2.9f, -0.85f))
            .Build("ape arm");
    }

    /// <summary>
    /// Each ball reaches into the one before it, and the first reaches 0.7 in front of the joint,
    /// into the body, which hides the seams. The lowest point is 2.4 below the joint, so it clears
    /// the ground by 1.2.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Hide(Ball(4, 8), Scaled(new Vector3(1.2f, 1.1f, 1.6f), new Vector3(0f, -0.3f, -0.9f)))
        .Hide(Ball(4, 8), Scaled(new Vector3(0.95f, 0.9f, 1.5f), new Vector3(0f, -0.9f, -2.6f)))
        .Hide(Ball(4, 6, Shadowed), Scaled(new Vector3(1.1f, 1.0f, 1.3f), new Vector3(0f, -1.4f, -4.2f)))
        .Hide(MeshBuilder.Cone(0.5f, 1.2f, 5, Shadowed), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.5f, -5.5f)))
        .Build("ape tail");

    /// <summary>A faceted ice point, standing up from its base.</summary>
    private static Mesh Shard(MonsterPalette c, float radius, float length) =>
        MeshBuilder.Merge("shard", new MeshPart(MeshBuilder.Cone(radius, length, 4, c.Horn), new Vector3(0f, length * 0.5f, 0f), Color.White));
}
