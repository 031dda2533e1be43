/*
 * Builds a banded monster model from a palette, with Plan collecting the part meshes and joints
 * into a ModelPlan. The hide of the body is one stretched ball, and BodyAt and BodySize describe
 * it for both Body and Band, so the stripes follow when it is resized. The other parts are laid
 * out around their own joints. Stripes on limbs and tail are separate dark pieces, sized by hand
 * to their neighbours.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Yellow skin: a round, stocky monster banded in black like a hornet, with two pairs of pale
/// wings on its back, feelers over its big-eyed head, short banded limbs and a thick tail ending in a sting.
/// </summary>
internal static class HornetMonster
{
    private static readonly Vector3 BodyAt = new(0f, 5.3f, 0f);
    /// <summary>
    /// Half-extents, since the ball has a radius of one: the body spans heights 2.0 to 8.6.
    /// </summary>
    private static readonly Vector3 BodySize = new(3.0f, 3.3f, 2.8f);
    private static readonly Vector3 HeadAt = new(0f, 8.2f, 1.0f);
    /// <summary>
    /// An offset from HeadAt, which puts the jaw's joint 8.2 + 0.45 = 8.65 above the ground.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0.45f, 0.6f);
    /// <summary>
    /// Leg's sole lies 2.65 + 0.45 = 3.1 below this joint, so the height here is what stands the
    /// feet on the ground.
    /// </summary>
    private static readonly Vector3 HipAt = new(-1.55f, 3.1f, 0.1f);
    private static readonly Vector3 ShoulderAt = new(-2.75f, 6.9f, 0.6f);
    private static readonly Vector3 TailAt = new(0f, 3.4f, -2.2f);

    public static ModelPlan Plan(MonsterPalette c)
    {
        // Built once and used for both arms, which is why Arm is symmetrical across X.
        var arm = Arm(c);
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c), Head(c), Jaw(c), Leg(c), arm, arm, Tail(c));
    }

    private static Mesh Body(MonsterPalette c)
    {
        // The radius of one lets Band's scale serve directly as the stripe's radii, and the same
        // mesh serves all three stripes.
        var band = MeshBuilder.Cylinder(1f, 0.6f, 10, c.Mouth);
        var wing = Ball(3, 6, c.Horn);
        return new PartMesh(c, 0f)
            .Hide(Ball(7, 10), Scaled(BodySize, BodyAt))
            .Add(band, Band(6.9f))
            .Add(band, Band(5.5f))
            .Add(band, Band(4.1f))
            .Add(Ball(6, 8, c.Belly), Scaled(new Vector3(1.9f, 2.1f, 1.0f), new Vector3(0f, 5.4f, 2.0f)))
            // Two pairs of wings folded back along the shoulders from a dark root, the upper pair the longer.
            .AddPair(wing, Posed(new Vector3(0.14f, 1.1f, 3.0f), new Vector3(-28f, -28f, 0f), new Vector3(-1.5f, 8.0f, -3.2f)))
            .AddPair(wing, Posed(new Vector3(0.14f, 0.9f, 2.2f), new Vector3(-15f, -45f, 0f), new Vector3(-2.0f, 6.8f, -2.6f)))
            .Add(Box(0.5f, 0.6f, 0.5f, c.Mouth), new Vector3(0f, 8.5f, -1.7f))
            .Build("hornet body");
    }

    /// <summary>
    /// The pieces given to AddPair are placed on the negative X side only. The feeler knobs sit
    /// about 0.68 from the feelers' centres, just past the half-length of 0.6, so a feeler that is
    /// turned or moved needs its knob moved too.
    /// </summary>
    private static Mesh Head(MonsterPalette c) => new PartMesh(c, HeadAt.Y)
        .Hide(Ball(6, 8), Scaled(new Vector3(1.9f, 1.6f, 1.75f), new Vector3(0f, 1.1f, 0.3f)))
        .Hide(Box(1.4f, 0.7f, 1.0f), new Vector3(0f, 0.8f, 1.85f))
        .AddPair(Ball(4, 6, c.Eye), Scaled(new Vector3(0.6f, 0.65f, 0.45f), new Vector3(-0.75f, 1.55f, 1.6f)))
        .AddPair(Box(0.34f, 0.42f, 0.12f, Color.Black), new Vector3(-0.7f, 1.52f, 2.05f))
        .Add(Box(2.0f, 0.35f, 0.9f, c.Mouth), new Vector3(0f, 2.15f, 1.05f))
        // Feelers rise from the brow and bow forward, each tipped with a knob.
        .AddPair(MeshBuilder.Cylinder(0.09f, 1.2f, 4, c.Mouth), Turned(new Vector3(25f, 0f, 20f), new Vector3(-0.8f, 2.75f, 1.2f)))
        .AddPair(Ball(3, 6, c.Mouth), Scaled(new Vector3(0.26f, 0.26f, 0.26f), new Vector3(-1.02f, 3.33f, 1.47f)))
        .Build("hornet head");

    /// <summary>
    /// The front lines up with the snout at z 2.35 from the head's joint. The dark lining stands
    /// 0.075 above the jaw, inside the snout while the mouth is shut, and shows as it drops.
    /// </summary>
    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Hide(Box(1.6f, 0.55f, 1.4f), new Vector3(0f, -0.25f, 1.05f))
        .Add(Box(1.3f, 0.12f, 1.1f, c.Mouth), new Vector3(0f, 0.04f, 1.05f))
        .AddPair(MeshBuilder.Cone(0.16f, 0.7f, 4, c.Mouth), Turned(new Vector3(80f, 20f, 0f), new Vector3(-0.55f, -0.2f, 1.85f)))
        .Build("hornet jaw");

    /// <summary>
    /// The stripe is 0.05 wider and deeper than the leg, so it stands 0.025 proud on each side
    /// instead of flickering in the same plane.
    /// </summary>
    private static Mesh Leg(MonsterPalette c) => new PartMesh(c, HipAt.Y)
        .Hide(Box(1.9f, 1.9f, 2.0f), new Vector3(0f, -1.0f, 0f))
        .Add(Box(1.95f, 0.4f, 2.05f, c.Mouth), new Vector3(0f, -1.55f, 0f))
        .Hide(Box(2.1f, 0.9f, 2.6f, Shadowed), new Vector3(0f, -2.65f, 0.4f))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(-0.6f, -2.8f, 1.9f)))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, -2.8f, 2.0f)))
        .Add(Claw(c), Turned(new Vector3(90f, 0f, 0f), new Vector3(0.6f, -2.8f, 1.9f)))
        .Build("hornet leg");

    /// <summary>
    /// A turn of 160 degrees about X points the claws down and 20 degrees forward.
    /// </summary>
    private static Mesh Arm(MonsterPalette c) => new PartMesh(c, ShoulderAt.Y)
        .Hide(Ball(4, 8), Scaled(new Vector3(0.95f, 0.95f, 0.95f), Vector3.Zero))
        .Hide(Box(1.2f, 1.8f, 1.3f), new Vector3(0f, -1.2f, 0.15f))
        .Add(Box(1.25f, 0.35f, 1.35f, c.Mouth), new Vector3(0f, -1.5f, 0.15f))
        .Hide(Ball(4, 8, Shadowed), Scaled(new Vector3(0.85f, 0.8f, 0.85f), new Vector3(0f, -2.6f, 0.4f)))
        .Add(Claw(c), Turned(new Vector3(160f, 0f, 0f), new Vector3(-0.35f, -3.35f, 0.8f)))
        .Add(Claw(c), Turned(new Vector3(160f, 0f, 0f), new Vector3(0.35f, -3.35f, 0.8f)))
        .Build("hornet arm");

    /// <summary>
    /// The turn of -100 degrees lays each piece backward with a 10 degree droop. The pieces follow
    /// one another end to end while their radii shrink from 1.15 to 0.7, so changing one length
    /// means shifting all those behind it. The sting starts inside the last cone.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Hide(MeshBuilder.Cylinder(1.15f, 2.2f, 8, Color.White), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -0.4f, -1.0f)))
        .Add(MeshBuilder.Cylinder(1.05f, 0.5f, 8, c.Mouth), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -0.8f, -2.35f)))
        .Hide(MeshBuilder.Cylinder(0.85f, 2.0f, 8, Color.White), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.1f, -3.6f)))
        .Add(MeshBuilder.Cylinder(0.75f, 0.45f, 8, c.Mouth), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.35f, -4.8f)))
        .Hide(MeshBuilder.Cone(0.7f, 1.4f, 8, Color.White), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.55f, -5.7f)))
        .Add(MeshBuilder.Cone(0.3f, 1.4f, 6, c.Mouth), Turned(new Vector3(-100f, 0f, 0f), new Vector3(0f, -1.75f, -6.9f)))
        .Build("hornet tail");

    /// <summary>Stretches a unit cylinder into a band hugging the round body at <paramref name="height"/>.</summary>
    private static Matrix4x4 Band(float height)
    {
        // Height as a fraction of the body's half-height, from -1 at the bottom to 1 at the top.
        // For 6.9 it is 1.6 / 3.3, about 0.48.
        var dy = (height - BodyAt.Y) / BodySize.Y;
        // The ellipsoid's relative width at that height, plus 3 percent to lift the stripe off the
        // hide: about 0.87 * 1.03 = 0.90 for 6.9, giving radii of 2.70 and 2.52. The height must
        // stay between 2.0 and 8.6, as beyond them the root is of a negative number and gives NaN.
        var ring = MathF.Sqrt(1f - (dy * dy)) * 1.03f;
        return Scaled(new Vector3(BodySize.X * ring, 1f, BodySize.Z * ring), BodyAt with { Y = height });
    }

    private static Mesh Claw(MonsterPalette c) => MeshBuilder.Cone(0.22f, 0.6f, 4, c.Mouth);
}
