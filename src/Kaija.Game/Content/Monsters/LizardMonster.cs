/*
 * Builds a lean, finned monster model from a palette, with Plan gathering joints and part meshes
 * into a ModelPlan. Rounded hide pieces overlap deeply to read as one body, and Fin supplies the
 * crest that runs over the head, body and tail in three separate meshes. Since those parts have
 * their own joints, the crest is continued by hand from one part's coordinates to the next. Head
 * and Jaw are fitted to each other the same way.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Gradient skin: a lean upright lizard with a long snout, a row of fins from crown to tail tip,
/// legs bent like a runner's and a long tapering tail, its hide shading from the back down to the feet.
/// </summary>
internal static class LizardMonster
{
    /// <summary>
    /// Set to meet the neck in Body, whose upper end comes out near height 9.7 and z 1.5, inside
    /// the head.
    /// </summary>
    private static readonly Vector3 HeadAt = new(0f, 9.3f, 1.5f);
    /// <summary>
    /// Relative to the head's joint, so the jaw follows when HeadAt moves.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0.15f, 0.5f);
    /// <summary>
    /// Tied to the leg: the sole is 3.625 + 0.275 = 3.9 below the hip, which brings it to the
    /// ground.
    /// </summary>
    private static readonly Vector3 HipAt = new(-1.35f, 3.9f, -0.2f);
    private static readonly Vector3 ShoulderAt = new(-2.45f, 7.5f, 0.6f);
    private static readonly Vector3 TailAt = new(0f, 4.0f, -1.6f);

    public static ModelPlan Plan(MonsterPalette c)
    {
        // The two arm slots share this mesh.
        var arm = Arm(c);
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c), Head(c), Jaw(c), Leg(c), arm, arm, Tail(c));
    }

    /// <summary>
    /// The darker strips follow the belly's curve through their own z values: at height 5.3 the
    /// belly reaches about 2.34 and the strip 2.45. The fins lean back further down the spine, from
    /// 20 to 70 degrees, to stand away from the curving back.
    /// </summary>
    private static Mesh Body(MonsterPalette c) => new PartMesh(c, 0f)
        .Hide(Ball(6, 10), Scaled(new Vector3(2.4f, 3.0f, 2.1f), new Vector3(0f, 6.0f, 0.1f)))
        .Hide(Ball(5, 8), Scaled(new Vector3(2.3f, 1.6f, 2.1f), new Vector3(0f, 4.0f, -0.3f)))
        .Hide(Ball(4, 8), Scaled(new Vector3(2.6f, 1.1f, 1.7f), new Vector3(0f, 7.9f, 0.3f)))
        // The neck leans forward to carry the head out in front of the shoulders.
        .Hide(MeshBuilder.Cylinder(0.85f, 2.0f, 8, Color.White), Turned(new Vector3(35f, 0f, 0f), new Vector3(0f, 8.9f, 0.9f)))
        .Add(Ball(5, 8, c.Belly), Scaled(new Vector3(1.6f, 2.5f, 0.9f), new Vector3(0f, 5.6f, 1.45f)))
        .Add(Box(1.9f, 0.18f, 0.3f, Darker(c.Belly, 0.85f)), new Vector3(0f, 6.4f, 2.25f))
        .Add(Box(1.8f, 0.18f, 0.3f, Darker(c.Belly, 0.85f)), new Vector3(0f, 5.3f, 2.3f))
        .Add(Box(1.3f, 0.18f, 0.3f, Darker(c.Belly, 0.85f)), new Vector3(0f, 4.2f, 2.05f))
        .Add(Fin(c, 1.3f, 1.6f), Turned(new Vector3(-20f, 0f, 0f), new Vector3(0f, 9.2f, -0.7f)))
        .Add(Fin(c, 1.5f, 1.8f), Turned(new Vector3(-35f, 0f, 0f), new Vector3(0f, 8.1f, -1.6f)))
        .Add(Fin(c, 1.5f, 1.7f), Turned(new Vector3(-55f, 0f, 0f), new Vector3(0f, 6.7f, -2.15f)))
        .Add(Fin(c, 1.3f, 1.4f), Turned(new Vector3(-70f, 0f, 0f), new Vector3(0f, 5.2f, -2.3f)))
        .Build("lizard body");

    /// <summary>
    /// The eyes are on the sides, so they are layered along X: the skull ends at 1.05, the eye at
    /// 1.15 and the pupil at 1.21. The upper teeth are turned over to hang 0.25 below the snout.
    /// </summary>
    private static Mesh Head(MonsterPalette c) => new PartMesh(c, HeadAt.Y)
        .Hide(Box(2.1f, 1.5f, 2.0f), new Vector3(0f, 0.75f, 0.2f))
        .Hide(Box(1.6f, 0.75f, 2.3f), new Vector3(0f, 0.55f, 2.2f))
        .HidePair(Box(0.7f, 0.4f, 1.1f, Shadowed), new Vector3(-0.7f, 1.55f, 0.8f))
        .AddPair(Box(0.3f, 0.7f, 0.8f, c.Eye), new Vector3(-1.0f, 1.0f, 0.9f))
        .AddPair(Box(0.1f, 0.6f, 0.2f, Color.Black), new Vector3(-1.16f, 1.0f, 1.0f))
        .AddPair(Box(0.22f, 0.14f, 0.1f, c.Mouth), new Vector3(-0.4f, 0.85f, 3.36f))
        .AddPair(MeshBuilder.Cone(0.1f, 0.35f, 4, c.Belly), Turned(new Vector3(180f, 0f, 0f), new Vector3(-0.6f, 0.1f, 2.9f)))
        .Add(Fin(c, 0.9f, 0.9f), Turned(new Vector3(-10f, 0f, 0f), new Vector3(0f, 1.75f, 0.4f)))
        .Add(Fin(c, 0.7f, 0.6f), new Vector3(0f, 1.25f, 1.6f))
        .Build("lizard head");

    /// <summary>
    /// The mouth lining fills the 0.075 gap between the snout and the closed jaw. The lower teeth
    /// stand 0.3 ahead of the upper ones in the head's space, so the two rows pass without meeting.
    /// </summary>
    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Hide(Box(1.5f, 0.5f, 2.7f), new Vector3(0f, -0.3f, 1.65f))
        .Add(Box(1.2f, 0.12f, 2.2f, c.Mouth), new Vector3(0f, 0.0f, 1.7f))
        .AddPair(MeshBuilder.Cone(0.1f, 0.35f, 4, c.Belly), new Vector3(-0.55f, 0.12f, 2.7f))
        .Build("lizard jaw");

    /// <summary>
    /// The opposite turns make the bend: the thigh runs back to a knee near z -0.3, and the shin
    /// comes forward again to about 0.7, over the foot. Changing either angle moves the knee or the
    /// ankle, and the other pieces must follow.
    /// </summary>
    private static Mesh Leg(MonsterPalette c) => new PartMesh(c, HipAt.Y)
        .Hide(Ball(4, 8), Posed(new Vector3(0.95f, 1.55f, 1.15f), new Vector3(25f, 0f, 0f), new Vector3(0f, -0.8f, 0.35f)))
        .Hide(Box(0.8f, 1.9f, 0.8f), Turned(new Vector3(-30f, 0f, 0f), new Vector3(0f, -2.4f, 0.25f)))
        .Hide(Box(1.3f, 0.55f, 2.1f, Shadowed), new Vector3(0f, -3.625f, 0.6f))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(-0.45f, -3.65f, 1.9f)))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, -3.65f, 2.0f)))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(0.45f, -3.65f, 1.9f)))
        .Build("lizard leg");

    /// <summary>
    /// The claws point down and 30 degrees forward, placed evenly about X = 0 so that the mesh
    /// suits both sides.
    /// </summary>
    private static Mesh Arm(MonsterPalette c) => new PartMesh(c, ShoulderAt.Y)
        .Hide(Ball(4, 6), Scaled(new Vector3(0.75f, 0.75f, 0.75f), Vector3.Zero))
        .Hide(Box(0.75f, 2.0f, 0.8f), new Vector3(0f, -1.1f, 0f))
        .Hide(Box(0.7f, 1.8f, 0.75f), Turned(new Vector3(20f, 0f, 0f), new Vector3(0f, -2.8f, 0.35f)))
        .Hide(Box(0.9f, 0.5f, 0.9f, Shadowed), new Vector3(0f, -3.75f, 0.75f))
        .Add(Claw(c), Turned(new Vector3(150f, 0f, 0f), new Vector3(-0.3f, -4.15f, 1.1f)))
        .Add(Claw(c), Turned(new Vector3(150f, 0f, 0f), new Vector3(0.3f, -4.15f, 1.1f)))
        .Build("lizard arm");

    /// <summary>
    /// Balls narrow to nothing at their ends, so they overlap far more than boxes would need: the
    /// first reaches z -2.8 and the second starts at -0.8. The fins shrink with the tail and lie
    /// almost flat along it.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Hide(Ball(4, 8), Scaled(new Vector3(1.5f, 1.35f, 1.9f), new Vector3(0f, -0.3f, -0.9f)))
        .Hide(Ball(4, 8), Scaled(new Vector3(1.15f, 1.05f, 1.9f), new Vector3(0f, -1.0f, -2.7f)))
        .Hide(Ball(4, 6), Scaled(new Vector3(0.85f, 0.75f, 1.8f), new Vector3(0f, -1.6f, -4.4f)))
        .Hide(Ball(4, 6), Scaled(new Vector3(0.55f, 0.5f, 1.5f), new Vector3(0f, -2.1f, -5.9f)))
        .Hide(MeshBuilder.Cone(0.45f, 1.6f, 6, Color.White), Turned(new Vector3(-90f, 0f, 0f), new Vector3(0f, -2.35f, -7.6f)))
        .Add(Fin(c, 1.2f, 1.2f), Turned(new Vector3(-80f, 0f, 0f), new Vector3(0f, 1.0f, -1.3f)))
        .Add(Fin(c, 1.1f, 1.0f), Turned(new Vector3(-85f, 0f, 0f), new Vector3(0f, 0.1f, -3.0f)))
        .Add(Fin(c, 0.9f, 0.8f), Turned(new Vector3(-85f, 0f, 0f), new Vector3(0f, -0.8f, -4.7f)))
        .Add(Fin(c, 0.7f, 0.6f), Turned(new Vector3(-85f, 0f, 0f), new Vector3(0f, -1.55f, -6.2f)))
        .Build("lizard tail");

    /// <summary>A thin triangular fin standing up from its base, <paramref name="length"/> along Z.</summary>
    private static Mesh Fin(MonsterPalette c, float length, float height) =>
        MeshBuilder.Merge("fin", new MeshPart(MeshBuilder.Wedge(new Vector3(length, height, 0.28f), c.Horn), Turned(new Vector3(0f, 90f, 0f), new Vector3(0f, height * 0.5f, 0f)), Color.White));

    private static Mesh Claw(MonsterPalette c) => MeshBuilder.Cone(0.18f, 0.6f, 4, c.Belly);
}
