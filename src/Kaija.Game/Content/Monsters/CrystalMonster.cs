/*
 * Assembles the crystal beast from simple solids and returns it as a ModelPlan of joints and part
 * meshes. Plan calls one builder per part; each adds hide pieces and coloured pieces to a PartMesh
 * and closes it with Build. Apart from the body, which is laid out in model space, a part is laid
 * out around its own joint and passes that joint's height to PartMesh, so the two have to agree.
 * Crystal supplies the spikes, claws and horns, all rooted at their base, so a position is where
 * the spike starts and the angles say where it points.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Gradient2 skin: a heavy, pillar-legged beast with crystals bursting from its back and
/// shoulders, a horn on its snout, an armoured belly and a club of crystals at the tip of its tail, its hide
/// shading from the crown down to the feet.
/// </summary>
internal static class CrystalMonster
{
    private static readonly Vector3 HeadAt = new(0f, 8.5f, 1.3f);
    /// <summary>
    /// Relative to the head joint, so the hinge stands at 8.5 + 0.35 = 8.85 above the ground.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0.35f, 0.4f);
    /// <summary>
    /// The height equals the leg's length: the lower cylinder ends at -2.85 - 0.75 = -3.6, which
    /// puts the sole exactly at 0.
    /// </summary>
    private static readonly Vector3 HipAt = new(-1.5f, 3.6f, 0f);
    private static readonly Vector3 ShoulderAt = new(-3.0f, 7.6f, 0.3f);
    private static readonly Vector3 TailAt = new(0f, 3.9f, -2.0f);

    public static ModelPlan Plan(MonsterPalette c)
    {
        // Built once and used for both arms, which works because its pieces are symmetrical about
        // x = 0; a piece on one side only would break that.
        var arm = Arm(c);
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c), Head(c), Jaw(c), Leg(c), arm, arm, Tail(c));
    }

    /// <summary>
    /// The belly plates are 0.95 high and mostly set 1.05 apart, which leaves a thin groove between
    /// them, and they tilt from -15 to 30 degrees to follow the curve of the belly. The crystals
    /// are rooted inside the hide so that their flat bases stay hidden. Down the spine they lean
    /// back by 25, 55 and then 70 degrees; a positive z angle on the negative x side leans a
    /// crystal outwards.
    /// </summary>
    private static Mesh Body(MonsterPalette c) => new PartMesh(c, 0f)
        .Hide(Ball(6, 10), Scaled(new Vector3(3.0f, 3.4f, 2.6f), new Vector3(0f, 5.6f, 0f)))
        .Hide(Ball(4, 8), Scaled(new Vector3(2.9f, 1.2f, 2.1f), new Vector3(0f, 7.9f, -0.1f)))
        // Belly plates, widest at the chest.
        .Add(Box(2.4f, 0.95f, 0.6f, c.Belly), Turned(new Vector3(-15f, 0f, 0f), new Vector3(0f, 7.0f, 2.05f)))
        .Add(Box(2.3f, 0.95f, 0.6f, c.Belly), new Vector3(0f, 5.95f, 2.4f))
        .Add(Box(2.0f, 0.95f, 0.6f, c.Belly), Turned(new Vector3(15f, 0f, 0f), new Vector3(0f, 4.9f, 2.3f)))
        .Add(Box(1.5f, 0.8f, 0.6f, c.Belly), Turned(new Vector3(30f, 0f, 0f), new Vector3(0f, 3.95f, 1.85f)))
        .Add(Crystal(c, 0.6f, 2.6f), Turned(new Vector3(-25f, 0f, 0f), new Vector3(0f, 8.6f, -1.1f)))
        .AddPair(Crystal(c, 0.45f, 1.9f), Turned(new Vector3(-30f, 0f, 30f), new Vector3(-0.9f, 8.2f, -1.4f)))
        .Add(Crystal(c, 0.55f, 2.1f), Turned(new Vector3(-55f, 0f, 0f), new Vector3(0f, 6.8f, -2.3f)))
        .AddPair(Crystal(c, 0.4f, 1.4f), Turned(new Vector3(-50f, 0f, 35f), new Vector3(-0.9f, 6.3f, -2.2f)))
        .Add(Crystal(c, 0.45f, 1.5f), Turned(new Vector3(-70f, 0f, 0f), new Vector3(0f, 4.9f, -2.5f)))
        .AddPair(Crystal(c, 0.5f, 1.8f), Turned(new Vector3(-10f, 0f, 45f), new Vector3(-2.3f, 8.5f, 0f)))
        .Build("crystal body");

    /// <summary>
    /// The brows turn by -12 degrees on the negative x side, which lowers their inner ends into a
    /// frown. The pupils stand 0.07 in front of the eyes so that they are not swallowed. The snout
    /// horn starts at 1.1, just under the snout's top at 1.15, and its positive x angle tips it
    /// forwards.
    /// </summary>
    private static Mesh Head(MonsterPalette c) => new PartMesh(c, HeadAt.Y)
        .Hide(Box(2.6f, 1.6f, 2.3f), new Vector3(0f, 0.85f, 0.5f))
        .Hide(Box(2.0f, 1.0f, 1.3f), new Vector3(0f, 0.65f, 2.2f))
        .HidePair(Box(0.9f, 0.4f, 0.8f, Shadowed), Turned(new Vector3(0f, 0f, -12f), new Vector3(-0.7f, 1.75f, 1.35f)))
        .AddPair(Box(0.55f, 0.42f, 0.2f, c.Eye), new Vector3(-0.72f, 1.25f, 1.7f))
        .AddPair(Box(0.24f, 0.3f, 0.1f, Color.Black), new Vector3(-0.62f, 1.22f, 1.82f))
        .Add(Crystal(c, 0.4f, 1.5f), Turned(new Vector3(35f, 0f, 0f), new Vector3(0f, 1.1f, 2.6f)))
        .AddPair(Crystal(c, 0.3f, 1.1f), Turned(new Vector3(-25f, 0f, 25f), new Vector3(-0.8f, 1.6f, 0.0f)))
        .Build("crystal head");

    /// <summary>
    /// The jaw box begins just in front of the hinge and runs forward to 2.55, so it opens from the
    /// back. The mouth lining rises 0.09 above the jaw's top at 0, and the teeth, placed by their
    /// middle, reach down into it.
    /// </summary>
    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Hide(Box(2.2f, 0.7f, 2.5f), new Vector3(0f, -0.35f, 1.3f))
        .Add(Box(1.8f, 0.14f, 2.1f, c.Mouth), new Vector3(0f, 0.02f, 1.35f))
        .AddPair(MeshBuilder.Cone(0.16f, 0.45f, 4, c.Belly), new Vector3(-0.8f, 0.2f, 2.35f))
        .AddPair(MeshBuilder.Cone(0.16f, 0.45f, 4, c.Belly), new Vector3(-0.35f, 0.2f, 2.45f))
        .Build("crystal jaw");

    /// <summary>
    /// The two cylinders overlap by 0.1 at the knee, which keeps the joint closed. The claws are
    /// crystals turned 90 degrees about x, from upright to straight ahead.
    /// </summary>
    private static Mesh Leg(MonsterPalette c) => new PartMesh(c, HipAt.Y)
        .Hide(MeshBuilder.Cylinder(1.1f, 2.4f, 8, Color.White), new Vector3(0f, -1.0f, 0f))
        .Hide(MeshBuilder.Cylinder(1.25f, 1.5f, 8, Shadowed), new Vector3(0f, -2.85f, 0.15f))
        .Add(Crystal(c, 0.25f, 0.6f), Turned(new Vector3(90f, 0f, 0f), new Vector3(-0.6f, -3.3f, 1.3f)))
        .Add(Crystal(c, 0.25f, 0.6f), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, -3.3f, 1.4f)))
        .Add(Crystal(c, 0.25f, 0.6f), Turned(new Vector3(90f, 0f, 0f), new Vector3(0.6f, -3.3f, 1.3f)))
        .Build("crystal leg");

    /// <summary>
    /// At -120 degrees the elbow spike points back and down; at 160 degrees the claws point down
    /// and slightly forward. The claw tips end about 6.3 below the shoulder, some 1.3 above the
    /// ground.
    /// </summary>
    private static Mesh Arm(MonsterPalette c) => new PartMesh(c, ShoulderAt.Y)
        .Hide(Ball(4, 8), Scaled(new Vector3(1.05f, 1.05f, 1.05f), Vector3.Zero))
        .Hide(MeshBuilder.Cylinder(0.7f, 2.6f, 6, Color.White), new Vector3(0f, -1.5f, 0f))
        .Hide(MeshBuilder.Cylinder(0.8f, 2.2f, 6, Color.White), new Vector3(0f, -3.6f, 0.2f))
        .Hide(Ball(4, 8, Shadowed), Scaled(new Vector3(0.95f, 0.85f, 1.0f), new Vector3(0f, -4.9f, 0.35f)))
        .Add(Crystal(c, 0.3f, 1.2f), Turned(new Vector3(-120f, 0f, 0f), new Vector3(0f, -2.8f, -0.6f)))
        .Add(Crystal(c, 0.18f, 0.7f), Turned(new Vector3(160f, 0f, 0f), new Vector3(-0.4f, -5.6f, 0.9f)))
        .Add(Crystal(c, 0.18f, 0.7f), Turned(new Vector3(160f, 0f, 0f), new Vector3(0.4f, -5.6f, 0.9f)))
        .Build("crystal arm");

    /// <summary>
    /// The balls overlap from the body to the club, so the tail reads as one piece. The club's
    /// crystals start inside its ball and point up, out to both sides and straight back; the last
    /// one ends 7.7 behind the tail joint, the model's furthest reach to the rear.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Hide(Ball(4, 8), Scaled(new Vector3(1.5f, 1.3f, 1.9f), new Vector3(0f, -0.3f, -0.9f)))
        .Hide(Ball(4, 8), Scaled(new Vector3(1.1f, 1.0f, 1.7f), new Vector3(0f, -1.0f, -2.7f)))
        .Hide(Ball(4, 6), Scaled(new Vector3(0.75f, 0.7f, 1.4f), new Vector3(0f, -1.6f, -4.2f)))
        // The club: a knot of crystals at the tip.
        .Hide(Ball(4, 6, Shadowed), Scaled(new Vector3(1.1f, 1.0f, 1.1f), new Vector3(0f, -1.9f, -5.6f)))
        .Add(Crystal(c, 0.4f, 1.4f), new Vector3(0f, -1.2f, -5.6f))
        .AddPair(Crystal(c, 0.4f, 1.4f), Turned(new Vector3(0f, 0f, 70f), new Vector3(-0.7f, -1.8f, -5.6f)))
        .Add(Crystal(c, 0.4f, 1.4f), Turned(new Vector3(-90f, 0f, 0f), new Vector3(0f, -1.9f, -6.3f)))
        .Build("crystal tail");

    /// <summary>A five-sided crystal point standing up from its base.</summary>
    private static Mesh Crystal(MonsterPalette c, float radius, float length) =>
        MeshBuilder.Merge("crystal", new MeshPart(MeshBuilder.Cone(radius, length, 5, c.Horn), new Vector3(0f, length * 0.5f, 0f), Color.White));
}
