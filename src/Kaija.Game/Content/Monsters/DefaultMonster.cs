/*
 * Builds a monster model out of simple solids coloured from a palette. Plan is the way in: it
 * calls one method per part and packs the meshes with the joints into a ModelPlan. The body is
 * laid out from the ground up, every other part around its own joint, so a joint and the mesh hung
 * on it must be changed together. Hide is given pieces in white or Shadowed, Add pieces that bring
 * a colour of their own.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Default skin: a stout, horned, tusked giant standing upright on two thick legs, with long
/// arms, a heavy tail and a jaw that drops.
/// </summary>
internal static class DefaultMonster
{
    /// <summary>
    /// MonsterBuilder.HeadHeight holds the same point for the name and level labels, and does not
    /// follow a change made here.
    /// </summary>
    private static readonly Vector3 HeadAt = new(0f, 8.3f, 0.7f);
    /// <summary>
    /// Measured from the head's joint, not from the ground: Jaw adds the two heights.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0f, -0.5f);
    /// <summary>
    /// The height must match the leg's length, or the feet leave the ground; see Leg.
    /// </summary>
    private static readonly Vector3 HipAt = new(-1.5f, 3.6f, 0f);
    private static readonly Vector3 ShoulderAt = new(-3.2f, 7.2f, 0.3f);
    /// <summary>
    /// The tail sweep's volume hangs at (0, -2, -3) from the tail part, so the tail has to trail
    /// down and back from here.
    /// </summary>
    private static readonly Vector3 TailAt = new(0f, 3.8f, -1.8f);

    public static ModelPlan Plan(MonsterPalette c)
    {
        // One arm mesh fills both arm slots, so it has to look right on either side.
        var arm = Arm(c);
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c), Head(c), Jaw(c), Leg(c), arm, arm, Tail(c));
    }

    /// <summary>
    /// The belly reaches z 2.8 where the hide behind it ends at 2.6, which is what keeps it
    /// visible.
    /// </summary>
    private static Mesh Body(MonsterPalette c) => new PartMesh(c, 0f)
        .Hide(MeshBuilder.Sphere(1f, 8, 12, Color.White), Scaled(new Vector3(3.1f, 3.4f, 2.6f), new Vector3(0f, 5.4f, 0f)))
        .Add(MeshBuilder.Sphere(1f, 8, 12, c.Belly), Scaled(new Vector3(2.3f, 2.6f, 1.3f), new Vector3(0f, 5.0f, 1.5f)))
        .Hide(MeshBuilder.Box(new Vector3(5.8f, 1.6f, 2.8f), Color.White), new Vector3(0f, 7.4f, 0f))
        .Hide(MeshBuilder.Box(new Vector3(3.6f, 1.4f, 2.6f), Color.White), new Vector3(0f, 3.4f, 0f))
        // Rocky knobs over the shoulders and down the back.
        .Add(MeshBuilder.Sphere(0.6f, 4, 6, c.Horn), new Vector3(-2.2f, 8.3f, -0.6f))
        .Add(MeshBuilder.Sphere(0.6f, 4, 6, c.Horn), new Vector3(2.2f, 8.3f, -0.6f))
        .Add(MeshBuilder.Sphere(0.7f, 4, 6, c.Horn), new Vector3(0f, 7.6f, -2.3f))
        .Add(MeshBuilder.Sphere(0.6f, 4, 6, c.Horn), new Vector3(0f, 5.8f, -2.6f))
        .Build("monster body");

    /// <summary>
    /// The face is layered forward to keep surfaces from sharing a plane: the skull ends at z 1.8,
    /// the eyes at 1.92 and the pupils at 1.99. Moving the skull's front means moving all of them.
    /// </summary>
    private static Mesh Head(MonsterPalette c) => new PartMesh(c, HeadAt.Y)
        .Hide(MeshBuilder.Box(new Vector3(3.0f, 1.9f, 2.8f), Color.White), new Vector3(0f, 0.9f, 0.4f))
        .Hide(MeshBuilder.Box(new Vector3(3.2f, 0.55f, 0.9f), Shadowed), new Vector3(0f, 1.6f, 1.45f))
        .Add(MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.2f), c.Eye), new Vector3(-0.8f, 1.1f, 1.82f))
        .Add(MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.2f), c.Eye), new Vector3(0.8f, 1.1f, 1.82f))
        .Add(MeshBuilder.Box(new Vector3(0.24f, 0.34f, 0.1f), Color.Black), new Vector3(-0.72f, 1.08f, 1.94f))
        .Add(MeshBuilder.Box(new Vector3(0.24f, 0.34f, 0.1f), Color.Black), new Vector3(0.72f, 1.08f, 1.94f))
        .Add(MeshBuilder.Box(new Vector3(2.4f, 0.3f, 0.2f), c.Mouth), new Vector3(0f, 0.1f, 1.82f))
        .Add(MeshBuilder.Cone(0.42f, 1.8f, 8, c.Horn), Turned(new Vector3(0f, 0f, 30f), new Vector3(-1.5f, 2.3f, 0.2f)))
        .Add(MeshBuilder.Cone(0.42f, 1.8f, 8, c.Horn), Turned(new Vector3(0f, 0f, -30f), new Vector3(1.5f, 2.3f, 0.2f)))
        .Build("monster head");

    /// <summary>
    /// The pieces lie ahead of the joint, so a turn about X drops the front of the jaw. Closed, its
    /// top at 0.1 sits inside the skull, whose underside is at -0.05.
    /// </summary>
    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Hide(MeshBuilder.Box(new Vector3(2.8f, 0.9f, 2.7f), Color.White), new Vector3(0f, -0.35f, 1.3f))
        .Add(MeshBuilder.Box(new Vector3(2.3f, 0.25f, 2.2f), c.Mouth), new Vector3(0f, 0.12f, 1.3f))
        .Add(MeshBuilder.Cone(0.24f, 0.9f, 6, c.Belly), new Vector3(-1.0f, 0.55f, 2.35f))
        .Add(MeshBuilder.Cone(0.24f, 0.9f, 6, c.Belly), new Vector3(1.0f, 0.55f, 2.35f))
        .Build("monster jaw");

    /// <summary>
    /// The sole is at -3.2 - 0.4 = -3.6, which with the hip at 3.6 puts it exactly on the ground.
    /// </summary>
    private static Mesh Leg(MonsterPalette c) => new PartMesh(c, HipAt.Y)
        .Hide(MeshBuilder.Box(new Vector3(1.9f, 2.4f, 2.1f), Color.White), new Vector3(0f, -0.9f, 0f))
        .Hide(MeshBuilder.Box(new Vector3(1.6f, 1.6f, 1.7f), Color.White), new Vector3(0f, -2.5f, 0.1f))
        .Hide(MeshBuilder.Box(new Vector3(2.0f, 0.8f, 2.8f), Shadowed), new Vector3(0f, -3.2f, 0.5f))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(-0.6f, -3.3f, 2.0f)))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, -3.3f, 2.1f)))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(0.6f, -3.3f, 2.0f)))
        .Build("monster leg");

    /// <summary>
    /// Kept symmetrical across X because both sides share it. The half turn about X points the
    /// claws down, and their upper halves are sunk in the hand.
    /// </summary>
    private static Mesh Arm(MonsterPalette c) => new PartMesh(c, ShoulderAt.Y)
        .Hide(MeshBuilder.Sphere(0.95f, 4, 8, Color.White), Vector3.Zero)
        .Hide(MeshBuilder.Box(new Vector3(1.3f, 2.5f, 1.4f), Color.White), new Vector3(0f, -1.3f, 0f))
        .Hide(MeshBuilder.Box(new Vector3(1.5f, 2.0f, 1.6f), Color.White), new Vector3(0f, -3.0f, 0.3f))
        .Hide(MeshBuilder.Sphere(1.0f, 5, 8, Shadowed), new Vector3(0f, -4.2f, 0.5f))
        .Add(MeshBuilder.Cone(0.2f, 0.8f, 6, c.Horn), Turned(new Vector3(180f, 0f, 0f), new Vector3(-0.4f, -5.2f, 0.9f)))
        .Add(MeshBuilder.Cone(0.2f, 0.8f, 6, c.Horn), Turned(new Vector3(180f, 0f, 0f), new Vector3(0.4f, -5.2f, 0.9f)))
        .Build("monster arm");

    /// <summary>
    /// Each box starts inside the one before it, the first ending at z -2.1 and the second starting
    /// at -1.8, so no gap opens along the taper.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Hide(MeshBuilder.Box(new Vector3(2.0f, 1.8f, 2.2f), Color.White), new Vector3(0f, -0.2f, -1.0f))
        .Hide(MeshBuilder.Box(new Vector3(1.5f, 1.3f, 2.2f), Color.White), new Vector3(0f, -0.8f, -2.9f))
        .Hide(MeshBuilder.Box(new Vector3(1.0f, 0.9f, 2.0f), Color.White), new Vector3(0f, -1.3f, -4.7f))
        .Add(MeshBuilder.Cone(0.55f, 1.6f, 8, c.Horn), Turned(new Vector3(-90f, 0f, 0f), new Vector3(0f, -1.5f, -6.4f)))
        .Build("monster tail");

    private static Mesh Claw(MonsterPalette c) => MeshBuilder.Cone(0.25f, 0.8f, 6, c.Horn);
}
