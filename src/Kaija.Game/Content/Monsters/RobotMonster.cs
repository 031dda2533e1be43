/*
 * Builds the Robot skin's meshes and joint positions and returns them as one ModelPlan. Plan calls
 * one builder per part, and each chains shapes onto a PartMesh and ends with Build. The body is
 * modelled in standing coordinates, the other parts around their own joints, so PartMesh is told
 * each pivot's standing height to keep the hide's shading continuous across parts. Shapes added
 * with Hide take that shading, while those added with Add keep a flat palette colour.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Robot skin: a boxy walking machine of riveted plates, with a visor slit across its square
/// head, an antenna, a chest of vents, piston legs on wide feet, pincer hands and a segmented tail ending in a
/// drill. Its jaw is a grille that drops.
/// </summary>
internal static class RobotMonster
{
    private static readonly Vector3 HeadAt = new(0f, 8.1f, 0.1f);
    /// <summary>
    /// Relative to the head's pivot, not to the ground: the jaw stands at 8.1 + 0.9 = 9.0.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0.9f, 0.3f);
    /// <summary>
    /// Hip and shoulder are given for the left side only, which is negative X. The height must
    /// match the leg: the foot's centre is 3.0 below the hip and half its thickness is 0.3, so the
    /// sole lands at 3.3 - 3.3 = 0.
    /// </summary>
    private static readonly Vector3 HipAt = new(-1.35f, 3.3f, 0f);
    private static readonly Vector3 ShoulderAt = new(-2.95f, 7.5f, 0.1f);
    private static readonly Vector3 TailAt = new(0f, 3.5f, -1.5f);

    public static ModelPlan Plan(MonsterPalette c)
    {
        // One mesh serves both arms, so its shape has to look right on either side; the two pincer
        // fingers mirror each other for that reason.
        var arm = Arm(c);
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c), Head(c), Jaw(c), Leg(c), arm, arm, Tail(c));
    }

    /// <summary>
    /// Pivot height 0 makes local heights standing heights. Details are sunk into the surface
    /// behind them and stand slightly proud: the chest panel's front is at 1.6 and its slits reach
    /// 1.67. Flush faces would flicker, so moving a panel means moving its slits too.
    /// </summary>
    private static Mesh Body(MonsterPalette c) => new PartMesh(c, 0f)
        .Hide(Box(4.4f, 3.3f, 2.9f), new Vector3(0f, 6.35f, 0f))
        .Hide(Box(2.6f, 0.9f, 2.1f, Shadowed), new Vector3(0f, 4.3f, 0f))
        .Hide(Box(3.5f, 1.1f, 2.5f), new Vector3(0f, 3.4f, 0f))
        .Add(Box(2.8f, 1.7f, 0.2f, c.Belly), new Vector3(0f, 6.7f, 1.5f))
        .Add(Box(2.2f, 0.16f, 0.1f, c.Mouth), new Vector3(0f, 7.2f, 1.62f))
        .Add(Box(2.2f, 0.16f, 0.1f, c.Mouth), new Vector3(0f, 6.8f, 1.62f))
        .Add(Box(2.2f, 0.16f, 0.1f, c.Mouth), new Vector3(0f, 6.4f, 1.62f))
        .Add(Box(0.8f, 0.5f, 0.2f, c.Eye), new Vector3(0f, 5.3f, 1.5f))
        // Shoulder plates striped in amber, and a pack with a vent grille on the back.
        .HidePair(Box(1.7f, 0.6f, 2.3f), new Vector3(-2.35f, 8.25f, 0f))
        .AddPair(Box(1.72f, 0.2f, 0.5f, c.Horn), new Vector3(-2.35f, 8.3f, 0.7f))
        .Add(Box(3.0f, 2.5f, 1.0f, c.Belly), new Vector3(0f, 6.5f, -1.9f))
        .Add(Box(2.2f, 0.18f, 0.1f, c.Mouth), new Vector3(0f, 7.3f, -2.42f))
        .Add(Box(2.2f, 0.18f, 0.1f, c.Mouth), new Vector3(0f, 6.9f, -2.42f))
        .Add(Box(2.2f, 0.18f, 0.1f, c.Mouth), new Vector3(0f, 6.5f, -2.42f))
        .Add(Box(0.5f, 0.3f, 0.1f, c.Horn), new Vector3(0f, 5.75f, -2.42f))
        .HidePair(Box(0.3f, 0.3f, 0.15f, Shadowed), new Vector3(-1.9f, 7.7f, 1.5f))
        .HidePair(Box(0.3f, 0.3f, 0.15f, Shadowed), new Vector3(-1.9f, 5.0f, 1.5f))
        .Build("robot body");

    /// <summary>
    /// The layers of the face step forward in the same way: head front at 1.35, dark visor at 1.41,
    /// lit slit at 1.47. The antennas rise above the crown height of 10.5, where the shading is
    /// clamped, so they take the full crown colour.
    /// </summary>
    private static Mesh Head(MonsterPalette c) => new PartMesh(c, HeadAt.Y)
        .Hide(MeshBuilder.Cylinder(0.6f, 0.6f, 6, Shadowed), new Vector3(0f, 0.3f, 0f))
        .Hide(Box(2.6f, 1.7f, 2.3f), new Vector3(0f, 1.75f, 0.2f))
        .Add(Box(2.3f, 0.75f, 0.1f, c.Mouth), new Vector3(0f, 1.95f, 1.36f))
        .Add(Box(2.1f, 0.4f, 0.1f, c.Eye), new Vector3(0f, 1.95f, 1.42f))
        .AddPair(MeshBuilder.Cylinder(0.4f, 0.3f, 6, c.Horn), Turned(new Vector3(0f, 0f, 90f), new Vector3(-1.4f, 1.75f, 0.2f)))
        .Hide(MeshBuilder.Cylinder(0.08f, 0.9f, 4, Shadowed), new Vector3(0.8f, 2.95f, -0.3f))
        .Add(Ball(3, 6, c.Horn), Scaled(new Vector3(0.25f, 0.25f, 0.25f), new Vector3(0.8f, 3.45f, -0.3f)))
        .Hide(MeshBuilder.Cylinder(0.08f, 0.6f, 4, Shadowed), new Vector3(-0.7f, 2.8f, -0.5f))
        .Build("robot head");

    /// <summary>
    /// The pivot height is the sum of both joints because the jaw hangs from the head. These shapes
    /// keep their own colours, so the height only matters once a Hide shape is added.
    /// </summary>
    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Add(Box(2.2f, 0.65f, 0.5f, c.Belly), new Vector3(0f, -0.2f, 1.2f))
        .Add(Box(1.8f, 0.1f, 0.1f, c.Mouth), new Vector3(0f, -0.05f, 1.47f))
        .Add(Box(1.8f, 0.1f, 0.1f, c.Mouth), new Vector3(0f, -0.3f, 1.47f))
        .Build("robot jaw");

    /// <summary>
    /// Centred on X = 0, so the single leg mesh in the plan fits either hip. The quarter turn about
    /// Z lays the knee cylinder across the leg.
    /// </summary>
    private static Mesh Leg(MonsterPalette c) => new PartMesh(c, HipAt.Y)
        .Hide(Box(1.4f, 1.5f, 1.5f), new Vector3(0f, -0.7f, 0f))
        .Hide(MeshBuilder.Cylinder(0.55f, 1.6f, 6, Shadowed), Turned(new Vector3(0f, 0f, 90f), new Vector3(0f, -1.55f, 0f)))
        .Hide(MeshBuilder.Cylinder(0.4f, 1.4f, 6, Shadowed), new Vector3(0f, -2.2f, 0f))
        .Hide(Box(1.3f, 0.9f, 1.4f), new Vector3(0f, -2.45f, 0.05f))
        .Hide(Box(2.0f, 0.6f, 2.8f), new Vector3(0f, -3.0f, 0.4f))
        .Add(Box(2.02f, 0.2f, 0.4f, c.Horn), new Vector3(0f, -2.9f, 1.65f))
        .Build("robot leg");

    /// <summary>
    /// The amber band is 0.02 wider and deeper than the forearm, so it shows as a raised stripe on
    /// all four sides instead of sharing their planes.
    /// </summary>
    private static Mesh Arm(MonsterPalette c) => new PartMesh(c, ShoulderAt.Y)
        .Hide(MeshBuilder.Cylinder(0.75f, 1.0f, 6, Shadowed), Turned(new Vector3(0f, 0f, 90f), Vector3.Zero))
        .Hide(MeshBuilder.Cylinder(0.45f, 2.2f, 6, Shadowed), new Vector3(0f, -1.3f, 0f))
        .Hide(Box(1.3f, 2.2f, 1.4f), new Vector3(0f, -3.4f, 0.15f))
        .Add(Box(1.32f, 0.2f, 1.42f, c.Horn), new Vector3(0f, -2.6f, 0.15f))
        .Hide(Box(0.9f, 0.5f, 0.9f, Shadowed), new Vector3(0f, -4.7f, 0.2f))
        // The pincer: two fingers that close in front of the wrist.
        .Hide(Box(0.3f, 1.0f, 0.5f, Shadowed), Turned(new Vector3(0f, 0f, -15f), new Vector3(-0.35f, -5.3f, 0.25f)))
        .Hide(Box(0.3f, 1.0f, 0.5f, Shadowed), Turned(new Vector3(0f, 0f, 15f), new Vector3(0.35f, -5.3f, 0.25f)))
        .Build("robot arm");

    /// <summary>
    /// Segments step back and down from the joint, with cylinders turned about X to bridge them.
    /// The cone's -90 degrees points its tip along -Z, away from the body; +90 would bury the tip
    /// in the tail.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Hide(Box(1.4f, 1.2f, 1.4f), new Vector3(0f, -0.3f, -0.9f))
        .Hide(MeshBuilder.Cylinder(0.35f, 0.5f, 6, Shadowed), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, -0.6f, -1.8f)))
        .Hide(Box(1.1f, 0.95f, 1.2f), new Vector3(0f, -0.9f, -2.5f))
        .Hide(MeshBuilder.Cylinder(0.3f, 0.5f, 6, Shadowed), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, -1.15f, -3.3f)))
        .Hide(Box(0.85f, 0.75f, 1.0f), new Vector3(0f, -1.4f, -3.95f))
        .Add(MeshBuilder.Cylinder(0.42f, 0.3f, 6, c.Horn), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, -1.55f, -4.55f)))
        .Add(MeshBuilder.Cone(0.4f, 1.5f, 6, c.Horn), Turned(new Vector3(-90f, 0f, 0f), new Vector3(0f, -1.55f, -5.4f)))
        .Build("robot tail");
}
