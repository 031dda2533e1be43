/*
 * Builds a machine-like monster model from a palette, with Plan assembling the part meshes and
 * joints into a ModelPlan. Armour plates go through Hide, while the frame, pipes and trim go
 * through Add with palette colours, so the two can be coloured apart. Joined pieces are sunk a
 * little into each other, and trim stands slightly proud of the plate beneath it. Apart from the
 * body, each mesh is laid out around its joint.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Robot_1 skin: a heavy battle machine with a barrel chest, a domed head behind a wide visor,
/// great rounded shoulder guards, twin exhaust stacks on its back, thick armoured limbs on broad feet and a
/// jointed tail ending in a hammer. Its chin guard is the jaw.
/// </summary>
internal static class MechMonster
{
    private static readonly Vector3 HeadAt = new(0f, 8.1f, 0.5f);
    /// <summary>
    /// Counted from HeadAt, so the chin guard turns at a height of 8.1 + 0.8 = 8.9.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0.8f, 0.6f);
    /// <summary>
    /// Equals the depth of the sole in Leg, 3.0 + 0.3, which stands the machine on the ground.
    /// </summary>
    private static readonly Vector3 HipAt = new(-1.45f, 3.3f, 0f);
    private static readonly Vector3 ShoulderAt = new(-3.0f, 7.6f, 0f);
    private static readonly Vector3 TailAt = new(0f, 3.5f, -1.6f);

    public static ModelPlan Plan(MonsterPalette c)
    {
        // A single mesh for both arms, so nothing on it may belong to one side only.
        var arm = Arm(c);
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c), Head(c), Jaw(c), Leg(c), arm, arm, Tail(c));
    }

    private static Mesh Body(MonsterPalette c)
    {
        // Kept in a variable so that the loop below can go on adding to it. The dark discs end
        // 0.07 above the exhaust stacks and are 0.1 narrower in radius, which leaves a rim and
        // makes the stacks look hollow.
        var body = new PartMesh(c, 0f)
            .Hide(MeshBuilder.Cylinder(1f, 3.4f, 10, Color.White), Scaled(new Vector3(2.5f, 1f, 2.0f), new Vector3(0f, 6.3f, 0f)))
            .Add(MeshBuilder.Cylinder(1.4f, 1.0f, 8, c.Belly), new Vector3(0f, 4.2f, 0f))
            .Hide(Box(3.4f, 1.2f, 2.4f), new Vector3(0f, 3.3f, 0f))
            .Add(Box(3.2f, 1.9f, 0.5f, c.Belly), Turned(new Vector3(-8f, 0f, 0f), new Vector3(0f, 6.9f, 1.85f)))
            .Add(Ball(4, 6, c.Eye), Scaled(new Vector3(0.45f, 0.45f, 0.25f), new Vector3(0f, 6.9f, 2.12f)))
            .Add(Box(2.2f, 2.2f, 1.0f, c.Belly), new Vector3(0f, 6.6f, -2.0f))
            .AddPair(MeshBuilder.Cylinder(0.45f, 2.8f, 6, c.Belly), new Vector3(-0.85f, 8.4f, -2.0f))
            .AddPair(MeshBuilder.Cylinder(0.35f, 0.1f, 6, c.Mouth), new Vector3(-0.85f, 9.82f, -2.0f))
            .AddPair(MeshBuilder.Cylinder(0.5f, 0.3f, 6, c.Horn), new Vector3(-0.85f, 9.0f, -2.0f));
        // Hazard stripes slanted across the chest plate.
        for (var k = -1; k <= 1; k++)
        {
            // The result of Add is dropped, so this relies on Add changing the builder itself. The
            // tilt of -8 degrees repeats the chest plate's and has to change with it, or the
            // stripes cut into the plate. The middle stripe passes behind the round light, which
            // reaches further forward.
            body.Add(Box(0.3f, 1.6f, 0.1f, c.Horn), Turned(new Vector3(-8f, 0f, 40f), new Vector3(k * 0.9f, 6.9f, 2.12f)));
        }

        return body.Build("mech body");
    }

    /// <summary>
    /// The glowing strip ends at z 1.65, just ahead of the visor's 1.6, and is about half its
    /// height, so the visor frames it as a slit.
    /// </summary>
    private static Mesh Head(MonsterPalette c) => new PartMesh(c, HeadAt.Y)
        .Add(MeshBuilder.Cylinder(0.8f, 0.6f, 8, c.Belly), new Vector3(0f, 0.3f, 0f))
        .Hide(Ball(6, 10), Scaled(new Vector3(1.5f, 1.35f, 1.5f), new Vector3(0f, 1.5f, 0.1f)))
        .Add(Box(2.4f, 0.75f, 0.6f, c.Mouth), new Vector3(0f, 1.55f, 1.3f))
        .Add(Box(2.1f, 0.38f, 0.2f, c.Eye), new Vector3(0f, 1.58f, 1.55f))
        .Add(MeshBuilder.Wedge(new Vector3(0.35f, 0.8f, 2.2f), c.Horn), new Vector3(0f, 3.1f, 0.0f))
        .AddPair(MeshBuilder.Cylinder(0.45f, 0.4f, 8, c.Belly), Turned(new Vector3(0f, 0f, 90f), new Vector3(-1.5f, 1.4f, 0.1f)))
        .Build("mech head");

    /// <summary>
    /// No piece goes through Hide, so the chin guard keeps its own palette colours when the hide's
    /// differ. The two grooves are really thin dark bars standing 0.06 in front of it.
    /// </summary>
    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Add(Box(1.7f, 0.6f, 0.9f, c.Belly), new Vector3(0f, -0.3f, 0.75f))
        .Add(Box(1.3f, 0.1f, 0.1f, c.Mouth), new Vector3(0f, -0.2f, 1.21f))
        .Add(Box(1.3f, 0.1f, 0.1f, c.Mouth), new Vector3(0f, -0.42f, 1.21f))
        .Build("mech jaw");

    /// <summary>
    /// The knee plate shares the shin's 8 degree tilt so that it stays flat against it; turn both
    /// together.
    /// </summary>
    private static Mesh Leg(MonsterPalette c) => new PartMesh(c, HipAt.Y)
        .Add(MeshBuilder.Cylinder(0.6f, 1.6f, 6, c.Belly), new Vector3(0f, -0.7f, 0f))
        .Hide(Box(1.6f, 1.8f, 1.7f), Turned(new Vector3(8f, 0f, 0f), new Vector3(0f, -1.9f, 0.1f)))
        .Add(Box(1.0f, 0.7f, 0.2f, c.Horn), Turned(new Vector3(8f, 0f, 0f), new Vector3(0f, -1.6f, 0.98f)))
        .Add(Box(2.0f, 0.6f, 3.0f, c.Belly), new Vector3(0f, -3.0f, 0.4f))
        .Hide(Box(1.6f, 0.4f, 1.2f), new Vector3(0f, -2.55f, 1.2f))
        .Build("mech leg");

    /// <summary>
    /// Two fingers in front at X -0.35 and 0.35 and a thumb behind at 0 keep the hand the same on
    /// both sides. The forearm's ring has a radius only 0.02 larger than the forearm, enough to
    /// show.
    /// </summary>
    private static Mesh Arm(MonsterPalette c) => new PartMesh(c, ShoulderAt.Y)
        .Hide(Ball(4, 8), Posed(new Vector3(1.45f, 1.0f, 1.6f), Vector3.Zero, new Vector3(0f, 0.35f, 0f)))
        .Add(MeshBuilder.Cylinder(1.5f, 0.3f, 8, c.Horn), Scaled(new Vector3(1f, 1f, 1.1f), new Vector3(0f, 0.05f, 0f)))
        .Add(MeshBuilder.Cylinder(0.45f, 2.0f, 6, c.Belly), new Vector3(0f, -1.4f, 0f))
        .Hide(MeshBuilder.Cylinder(0.85f, 2.4f, 8, Color.White), new Vector3(0f, -3.3f, 0.1f))
        .Add(MeshBuilder.Cylinder(0.87f, 0.25f, 8, c.Horn), new Vector3(0f, -2.5f, 0.1f))
        .Add(Box(1.1f, 0.7f, 1.1f, c.Belly), new Vector3(0f, -4.8f, 0.2f))
        .Add(Box(0.3f, 0.8f, 0.3f, c.Belly), new Vector3(-0.35f, -5.5f, 0.5f))
        .Add(Box(0.3f, 0.8f, 0.3f, c.Belly), new Vector3(0.35f, -5.5f, 0.5f))
        .Add(Box(0.3f, 0.7f, 0.3f, c.Belly), new Vector3(0f, -5.45f, -0.2f))
        .Build("mech arm");

    /// <summary>
    /// Thin pipes alternate with thicker sleeves, and each sleeve covers the ends of the pipes
    /// beside it, so the tail looks jointed though it is one mesh. The last pipe ends near z -5.7,
    /// inside the hammer that starts at -5.55. The yellow faces are 0.02 taller and deeper than the
    /// hammer, so they wrap its edges.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Add(MeshBuilder.Cylinder(0.55f, 1.6f, 6, c.Belly), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -0.3f, -0.8f)))
        .Hide(MeshBuilder.Cylinder(0.8f, 1.1f, 8, Color.White), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -0.6f, -2.0f)))
        .Add(MeshBuilder.Cylinder(0.45f, 1.4f, 6, c.Belly), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -0.9f, -3.2f)))
        .Hide(MeshBuilder.Cylinder(0.65f, 1.0f, 8, Color.White), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.15f, -4.3f)))
        .Add(MeshBuilder.Cylinder(0.35f, 1.0f, 6, c.Belly), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.3f, -5.2f)))
        // The hammer: a block across the tip, faced with yellow.
        .Hide(Box(2.2f, 1.1f, 1.1f), new Vector3(0f, -1.45f, -6.1f))
        .AddPair(Box(0.15f, 1.12f, 1.12f, c.Horn), new Vector3(-1.05f, -1.45f, -6.1f))
        .Build("mech tail");
}
