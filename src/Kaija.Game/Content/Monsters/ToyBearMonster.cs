/*
 * Assembles the bear from seven meshes and the five joints they hang on. Plan calls a builder for
 * each part, and each builder chains simple shapes onto a PartMesh and ends with Build. The body
 * is laid out from the ground up, while the other parts place their shapes around their own joint
 * and hand PartMesh that joint's height in the standing model. The joint fields are fixed and
 * shared by Plan and the builders, so moving one shifts a part without touching its shapes.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Freddy skin: a giant clockwork plush bear, patched and stitched, with a brass wind-up key in
/// its back, brass bolts at its joints, one round eye and one sewn-on button, round ears, a hinged jaw of square
/// teeth and a long stuffed tail ringed with stitching and ending in a pompom.
/// </summary>
internal static class ToyBearMonster
{
    /// <summary>
    /// Lies below the top of the body ball (5.4 + 3.3 = 8.7), so the head sinks into the body and
    /// leaves no gap at the neck.
    /// </summary>
    private static readonly Vector3 HeadAt = new(0f, 8.4f, 0.6f);
    /// <summary>
    /// Measured from the head's joint, not from the ground, which is why Jaw adds the two heights:
    /// 8.4 + 0.55 = 8.95.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0.55f, 1.2f);
    private static readonly Vector3 HipAt = new(-1.5f, 3.4f, 0f);
    /// <summary>
    /// Body sets its shoulder bolts near this point in plain numbers (-2.85, 7.1, 0.2), so they
    /// stay behind if only this field is moved. The hip bolts relate to HipAt in the same way.
    /// </summary>
    private static readonly Vector3 ShoulderAt = new(-2.85f, 7.3f, 0.2f);
    private static readonly Vector3 TailAt = new(0f, 3.6f, -2.2f);

    public static ModelPlan Plan(MonsterPalette c)
    {
        // The meshes share one type, so swapped arguments would still compile and put parts on the
        // wrong joints. The arm is built twice because only one carries the patch.
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c), Head(c), Jaw(c), Leg(c), Arm(c, patched: true), Arm(c, patched: false), Tail(c));
    }

    private static Mesh Body(MonsterPalette c)
    {
        var stitch = Box(0.5f, 0.1f, 0.1f, c.Mouth);
        // The key's shaft is 1.5 long and centred at z -3.1, so it starts inside the back at -2.35
        // and ends at -3.85, the depth at which the bow sits.
        var body = new PartMesh(c, 0f)
            .Hide(Ball(6, 10), Scaled(new Vector3(3.0f, 3.3f, 2.7f), new Vector3(0f, 5.4f, 0f)))
            .Add(Ball(5, 8, c.Belly), Scaled(new Vector3(2.1f, 2.3f, 1.0f), new Vector3(0f, 5.0f, 1.95f)))
            // A darker patch sewn onto the back.
            .Hide(Box(1.5f, 1.3f, 0.2f, Shadowed), Turned(new Vector3(15f, 0f, 10f), new Vector3(0.9f, 6.8f, -2.25f)))
            .AddPair(MeshBuilder.Cylinder(0.35f, 0.4f, 5, c.Horn), Turned(new Vector3(0f, 0f, 90f), new Vector3(-2.85f, 7.1f, 0.2f)))
            .AddPair(MeshBuilder.Cylinder(0.35f, 0.4f, 5, c.Horn), Turned(new Vector3(0f, 0f, 90f), new Vector3(-1.85f, 3.6f, 0f)))
            // The wind-up key: a brass shaft out of the back and a two-lobed bow.
            .Add(MeshBuilder.Cylinder(0.22f, 1.5f, 6, c.Horn), Turned(new Vector3(-90f, 0f, 0f), new Vector3(0f, 6.0f, -3.1f)))
            .Add(Box(0.7f, 0.7f, 0.3f, c.Horn), new Vector3(0f, 6.0f, -3.85f))
            .AddPair(Ball(3, 6, c.Horn), Scaled(new Vector3(0.9f, 0.75f, 0.22f), new Vector3(-0.95f, 6.0f, -3.85f)));
        // The crosses sit at heights 6.3, 5.5 and 4.7. The belly bulges most near its middle, so
        // the second is at z 2.9 and the outer two are drawn back to 2.82.
        for (var k = 0; k < 3; k++)
        {
            // Cross stitches down the middle of the belly seam.
            body.Add(stitch, Turned(new Vector3(0f, 0f, 40f), new Vector3(0f, 6.3f - (k * 0.8f), 2.9f - (k == 1 ? 0f : 0.08f))));
            // Must keep the same centre as the bar before it, or the two no longer cross.
            body.Add(stitch, Turned(new Vector3(0f, 0f, -40f), new Vector3(0f, 6.3f - (k * 0.8f), 2.9f - (k == 1 ? 0f : 0.08f))));
        }

        return body.Build("toy bear body");
    }

    /// <summary>
    /// Layers on the ears are stepped forward so that they don't share a surface: the ear's front
    /// is at z 0.3, the inner disc's at 0.38 and the stitches' at 0.47. The eyes are added singly
    /// because the two sides differ.
    /// </summary>
    private static Mesh Head(MonsterPalette c) => new PartMesh(c, HeadAt.Y)
        .Hide(Ball(6, 8), Scaled(new Vector3(1.95f, 1.7f, 1.8f), new Vector3(0f, 1.2f, 0.3f)))
        .Add(Ball(4, 8, c.Belly), Scaled(new Vector3(1.05f, 0.6f, 0.75f), new Vector3(0f, 0.85f, 1.75f)))
        .Add(Box(0.6f, 0.4f, 0.3f, c.Mouth), new Vector3(0f, 1.25f, 2.45f))
        .HidePair(MeshBuilder.Cylinder(0.7f, 0.4f, 7, Color.White), Turned(new Vector3(90f, 0f, 0f), new Vector3(-1.4f, 2.65f, 0.1f)))
        .AddPair(MeshBuilder.Cylinder(0.42f, 0.1f, 6, c.Belly), Turned(new Vector3(90f, 0f, 0f), new Vector3(-1.4f, 2.65f, 0.33f)))
        // One round eye on the left, a sewn-on button on the right.
        .Add(Ball(4, 6, c.Eye), Scaled(new Vector3(0.42f, 0.45f, 0.3f), new Vector3(-0.65f, 1.75f, 1.75f)))
        .Add(Box(0.24f, 0.3f, 0.1f, Color.Black), new Vector3(-0.62f, 1.72f, 2.05f))
        .Add(MeshBuilder.Cylinder(0.4f, 0.16f, 6, c.Mouth), Turned(new Vector3(80f, 0f, 0f), new Vector3(0.65f, 1.75f, 1.8f)))
        .AddPair(Box(0.1f, 0.1f, 0.1f, c.Eye), new Vector3(0.52f, 1.75f, 1.9f))
        .Add(Box(0.5f, 0.1f, 0.1f, c.Mouth), Turned(new Vector3(0f, 0f, 35f), new Vector3(-1.4f, 2.65f, 0.42f)))
        .Add(Box(0.5f, 0.1f, 0.1f, c.Mouth), Turned(new Vector3(0f, 0f, -35f), new Vector3(-1.4f, 2.65f, 0.42f)))
        .AddPair(MeshBuilder.Cylinder(0.3f, 0.3f, 5, c.Horn), Turned(new Vector3(0f, 0f, 90f), new Vector3(-1.9f, 0.8f, 0.7f)))
        .Build("toy bear head");

    /// <summary>
    /// The hinge is the origin: the jaw box runs from z 0 forward to 1.1 with its top at y 0, so it
    /// swings from its back edge. The teeth start at 0.025, sunk into the mouth slab that ends at
    /// 0.08.
    /// </summary>
    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Add(Box(1.5f, 0.5f, 1.1f, c.Belly), new Vector3(0f, -0.25f, 0.55f))
        .Add(Box(1.2f, 0.12f, 0.8f, c.Mouth), new Vector3(0f, 0.02f, 0.6f))
        .Add(Box(0.28f, 0.25f, 0.12f, c.Eye), new Vector3(-0.4f, 0.15f, 1.0f))
        .Add(Box(0.28f, 0.25f, 0.12f, c.Eye), new Vector3(0f, 0.15f, 1.0f))
        .Add(Box(0.28f, 0.25f, 0.12f, c.Eye), new Vector3(0.4f, 0.15f, 1.0f))
        .Build("toy bear jaw");

    /// <summary>
    /// The foot's lowest point is -2.65 - 0.75 = -3.4, exactly the hip's height, so the bear stands
    /// on y 0. Changing HipAt.Y or the foot alone makes it float or sink.
    /// </summary>
    private static Mesh Leg(MonsterPalette c) => new PartMesh(c, HipAt.Y)
        .Hide(MeshBuilder.Cylinder(1.0f, 2.2f, 8, Color.White), new Vector3(0f, -1.0f, 0f))
        .Hide(Ball(4, 8), Scaled(new Vector3(1.1f, 0.75f, 1.5f), new Vector3(0f, -2.65f, 0.45f)))
        .Add(MeshBuilder.Cylinder(0.6f, 0.12f, 8, c.Belly), Turned(new Vector3(80f, 0f, 0f), new Vector3(0f, -2.6f, 1.9f)))
        .Build("toy bear leg");

    private static Mesh Arm(MonsterPalette c, bool patched)
    {
        // The shoulder ball is centred on the joint itself, so it stays in place however the arm
        // is turned.
        var arm = new PartMesh(c, ShoulderAt.Y)
            .Hide(Ball(4, 8), Scaled(new Vector3(0.9f, 0.9f, 0.9f), Vector3.Zero))
            .Hide(MeshBuilder.Cylinder(0.75f, 3.0f, 8, Color.White), new Vector3(0f, -1.7f, 0.1f))
            .Hide(Ball(4, 8), Scaled(new Vector3(0.95f, 0.95f, 0.95f), new Vector3(0f, -3.6f, 0.3f)))
            .Add(MeshBuilder.Cylinder(0.5f, 0.12f, 8, c.Belly), Turned(new Vector3(60f, 0f, 0f), new Vector3(0f, -3.95f, 0.95f)));
        // Both kinds share the shapes above; the patched arm goes on adding to the same builder.
        // Its patch spans heights -2.2 to -1.0, so the two stitches lie right on its edges.
        if (!patched)
        {
            return arm.Build("toy bear arm");
        }

        // A light patch sewn over the upper arm, stitched above and below.
        return arm
            .Add(Box(0.3f, 1.2f, 1.0f, Lighter(c.Belly, 0.3f)), new Vector3(-0.7f, -1.6f, 0.1f))
            .Add(Box(0.12f, 0.1f, 0.5f, c.Mouth), new Vector3(-0.86f, -1.0f, 0.1f))
            .Add(Box(0.12f, 0.1f, 0.5f, c.Mouth), new Vector3(-0.86f, -2.2f, 0.1f))
            .Build("patched toy bear arm");
    }

    /// <summary>
    /// The segments slope down by 10 degrees and don't quite touch: the first ends near z -2.08 and
    /// the second starts near -2.22. The stitched ring at -2.15, slightly wider than both, covers
    /// that gap, and the next ring does the same, so segments and rings have to move together.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Hide(MeshBuilder.Cylinder(0.85f, 2.2f, 8, Color.White), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -0.3f, -1.0f)))
        .Add(MeshBuilder.Cylinder(0.88f, 0.15f, 8, c.Mouth), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -0.55f, -2.15f)))
        .Hide(MeshBuilder.Cylinder(0.7f, 2.0f, 8, Color.White), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -0.8f, -3.2f)))
        .Add(MeshBuilder.Cylinder(0.73f, 0.15f, 8, c.Mouth), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.0f, -4.25f)))
        .Hide(MeshBuilder.Cylinder(0.55f, 1.6f, 8, Color.White), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.2f, -5.1f)))
        .Add(Ball(4, 8, c.Belly), Scaled(new Vector3(1.1f, 1.1f, 1.1f), new Vector3(0f, -1.45f, -6.4f)))
        .Build("toy bear tail");
}
