/*
 * Builds the Huggy skin's meshes and joint positions and returns them as one ModelPlan. Plan calls
 * one builder per part; most start a PartMesh with the solid shapes, then add loops of fur tufts
 * before Build turns it into a mesh. Parts other than the body are modelled around their own
 * joints, with the pivot's standing height passed to PartMesh so that the hide shades evenly from
 * part to part. Tuft, Claw and Fringe supply the repeated fur and claws.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Huggy skin: a tall, lanky, shaggy creature whose long arms hang almost to the ground and end
/// in three long claws, with drooping ears, a fringe over its round eyes, fur hanging in tufts from shoulders,
/// waist and arms, and a bushy tail with a pale tip.
/// </summary>
internal static class ShaggyMonster
{
    private static readonly Vector3 HeadAt = new(0f, 8.9f, 0.5f);
    /// <summary>
    /// Relative to the head's pivot, so the jaw stands at 8.9 + 0.35 = 9.25.
    /// </summary>
    private static readonly Vector3 JawAt = new(0f, 0.35f, 0.9f);
    /// <summary>
    /// Matches the leg's length: the foot's centre is 3.75 below the hip and half its thickness is
    /// 0.25, which puts the sole at 0. Changing one without the other lifts or sinks the feet.
    /// </summary>
    private static readonly Vector3 HipAt = new(-1.1f, 4.0f, 0f);
    /// <summary>
    /// The left side, at negative X. The height also decides how near the ground the claws hang.
    /// </summary>
    private static readonly Vector3 ShoulderAt = new(-2.25f, 8.0f, 0.2f);
    private static readonly Vector3 TailAt = new(0f, 4.2f, -1.6f);

    public static ModelPlan Plan(MonsterPalette c)
    {
        // Built once and handed over for both arms.
        var arm = Arm(c);
        return new ModelPlan(
            new Joints(HeadAt, JawAt, HipAt, ShoulderAt, TailAt),
            Body(c), Head(c), Jaw(c), Leg(c), arm, arm, Tail(c));
    }

    private static Mesh Body(MonsterPalette c)
    {
        var body = new PartMesh(c, 0f)
            .Hide(Ball(6, 8), Scaled(new Vector3(2.2f, 3.0f, 1.9f), new Vector3(0f, 6.5f, 0f)))
            .Hide(Ball(5, 8), Scaled(new Vector3(1.9f, 1.4f, 1.7f), new Vector3(0f, 4.2f, 0f)))
            .Add(Ball(5, 6, c.Belly), Scaled(new Vector3(1.4f, 2.0f, 0.8f), new Vector3(0f, 6.0f, 1.3f)));
        // Adds to the same PartMesh, so it has to run before Build. The upper ring hangs from the
        // shoulders and the lower, wider one from the waist; both are deeper across X than Z to
        // follow the oval torso.
        Fringe(body, 8.3f, 1.7f, 1.45f, 1.4f, 8);
        Fringe(body, 5.1f, 2.05f, 1.85f, 1.2f, 8);
        return body.Build("shaggy body");
    }

    private static Mesh Head(MonsterPalette c)
    {
        var head = new PartMesh(c, HeadAt.Y)
            .Hide(Ball(5, 8), Scaled(new Vector3(1.6f, 1.45f, 1.5f), new Vector3(0f, 0.95f, 0.3f)))
            .Add(Ball(4, 6, c.Belly), Scaled(new Vector3(1.15f, 0.95f, 0.6f), new Vector3(0f, 0.85f, 1.3f)))
            .AddPair(Ball(4, 6, c.Eye), Scaled(new Vector3(0.42f, 0.42f, 0.3f), new Vector3(-0.5f, 1.15f, 1.72f)))
            .AddPair(Box(0.24f, 0.28f, 0.1f, Color.Black), new Vector3(-0.46f, 1.12f, 2.02f))
            .Add(Box(0.45f, 0.3f, 0.25f, c.Mouth), new Vector3(0f, 0.8f, 1.95f))
            // Long ears hang down beside the head, pale inside.
            .HidePair(Box(0.4f, 1.7f, 0.8f), Turned(new Vector3(-15f, 0f, -12f), new Vector3(-1.65f, 0.45f, -0.15f)))
            .AddPair(Box(0.15f, 1.3f, 0.5f, c.Belly), Turned(new Vector3(-15f, 0f, -12f), new Vector3(-1.48f, 0.45f, -0.12f)));
        // A fringe over the eyes and a crest of tufts over the crown.
        for (var k = -2; k <= 2; k++)
        {
            // Five tufts spread over X from -0.7 to 0.7. A pitch of 150 degrees turns them down
            // and forward: the middle one drops about 0.78 from 1.9, so its tip ends near the
            // eyes' centre at 1.15.
            head.Hide(Tuft(0.3f, 0.9f), Turned(new Vector3(150f, 0f, k * 12f), new Vector3(k * 0.35f, 1.9f, 1.45f)));
            // The pitch runs from -40 degrees at k = -2 to 0 at k = 2, so the crest leans back
            // more on one side and looks uneven. Its roots stand at 8.9 + 2.15 = 11.05, above the
            // crown height, so it takes the full crown colour.
            head.Hide(Tuft(0.3f, 0.7f), Turned(new Vector3(-20f + (k * 10f), 0f, k * 18f), new Vector3(k * 0.3f, 2.15f, 0.1f - (MathF.Abs(k) * 0.1f))));
        }

        return head.Build("shaggy head");
    }

    private static Mesh Jaw(MonsterPalette c) => new PartMesh(c, HeadAt.Y + JawAt.Y)
        .Add(Box(1.0f, 0.4f, 0.75f, c.Belly), new Vector3(0f, -0.2f, 0.55f))
        .Add(Box(0.7f, 0.1f, 0.5f, c.Mouth), new Vector3(0f, 0.02f, 0.6f))
        .AddPair(MeshBuilder.Cone(0.08f, 0.25f, 4, c.Horn), new Vector3(-0.25f, 0.1f, 0.85f))
        .Build("shaggy jaw");

    private static Mesh Leg(MonsterPalette c)
    {
        var leg = new PartMesh(c, HipAt.Y)
            .Hide(Ball(4, 6), Scaled(new Vector3(0.9f, 1.6f, 0.95f), new Vector3(0f, -1.0f, 0f)))
            .Hide(Box(0.7f, 1.9f, 0.75f), new Vector3(0f, -2.7f, 0.05f))
            .Hide(Box(1.2f, 0.5f, 1.9f, Shadowed), new Vector3(0f, -3.75f, 0.45f))
            .Add(Claw(c, 0.5f), Turned(new Vector3(90f, 0f, 0f), new Vector3(-0.35f, -3.8f, 1.5f)))
            .Add(Claw(c, 0.5f), Turned(new Vector3(90f, 0f, 0f), new Vector3(0.35f, -3.8f, 1.5f)));
        for (var k = 0; k < 4; k++)
        {
            // The same turn serves as the tuft's yaw and its place around the leg, so each tuft
            // points outward from where it grows: k = 1 gives 90 degrees and a root at X = 0.7, Z
            // = 0.
            var angle = k * 90f * MathF.PI / 180f;
            leg.Hide(Tuft(0.3f, 0.9f), Turned(new Vector3(160f, k * 90f, 0f), new Vector3(MathF.Sin(angle) * 0.7f, -2.0f, MathF.Cos(angle) * 0.7f)));
        }

        return leg.Build("shaggy leg");
    }

    private static Mesh Arm(MonsterPalette c)
    {
        // The claws almost reach the ground: the middle one is centred 7.3 below the shoulder and,
        // at 165 degrees, reaches about 0.53 further down, leaving its tip near 8.0 - 7.83 = 0.17.
        // A longer claw or a lower shoulder would push it through the ground.
        var arm = new PartMesh(c, ShoulderAt.Y)
            .Hide(Ball(4, 6), Scaled(new Vector3(0.8f, 0.8f, 0.8f), Vector3.Zero))
            .Hide(Box(0.7f, 3.1f, 0.75f), new Vector3(0f, -1.8f, 0f))
            .Hide(Box(0.65f, 3.0f, 0.7f), new Vector3(0f, -4.7f, 0.1f))
            .Hide(Ball(4, 6, Shadowed), Scaled(new Vector3(0.75f, 0.6f, 0.75f), new Vector3(0f, -6.45f, 0.2f)))
            .Add(Claw(c, 1.1f), Turned(new Vector3(165f, 0f, 0f), new Vector3(-0.32f, -7.2f, 0.45f)))
            .Add(Claw(c, 1.1f), Turned(new Vector3(165f, 0f, 0f), new Vector3(0f, -7.3f, 0.5f)))
            .Add(Claw(c, 1.1f), Turned(new Vector3(165f, 0f, 0f), new Vector3(0.32f, -7.2f, 0.45f)));
        // Fur hangs from the upper arm and the elbow, longest on the outside.
        for (var k = 0; k < 3; k++)
        {
            // Three steps of 1.3 down the arm, from 1.0 to 3.6 below the shoulder, on the negative
            // X side.
            arm.Hide(Tuft(0.3f, 1.0f), Turned(new Vector3(170f, 0f, -25f), new Vector3(-0.35f, -1.0f - (k * 1.3f), -0.1f + (k * 0.1f))));
            // The second row starts 0.4 lower, so the two rows are staggered, and its negative
            // pitch makes the fur point down and back.
            arm.Hide(Tuft(0.28f, 0.9f), Turned(new Vector3(-165f, 0f, 0f), new Vector3(0f, -1.4f - (k * 1.3f), -0.35f)));
        }

        return arm.Build("shaggy arm");
    }

    /// <summary>
    /// The pale tip is put on with Add, so it keeps the belly colour whatever its height. The last
    /// cone's -95 degrees points it backward and slightly down, continuing the tail's slope.
    /// </summary>
    private static Mesh Tail(MonsterPalette c) => new PartMesh(c, TailAt.Y)
        .Hide(Ball(4, 6), Scaled(new Vector3(0.85f, 0.85f, 1.5f), new Vector3(0f, -0.4f, -1.0f)))
        .Hide(Ball(4, 6), Scaled(new Vector3(1.05f, 1.05f, 1.6f), new Vector3(0f, -1.0f, -2.7f)))
        .Hide(Tuft(0.45f, 1.2f), Turned(new Vector3(-140f, 0f, 0f), new Vector3(0f, -0.4f, -2.4f)))
        .Hide(Tuft(0.45f, 1.2f), Turned(new Vector3(-140f, 0f, 60f), new Vector3(-0.6f, -0.9f, -2.6f)))
        .Hide(Tuft(0.45f, 1.2f), Turned(new Vector3(-140f, 0f, -60f), new Vector3(0.6f, -0.9f, -2.6f)))
        .Add(Ball(4, 8, c.Belly), Scaled(new Vector3(1.25f, 1.2f, 1.5f), new Vector3(0f, -1.6f, -4.5f)))
        .Add(MeshBuilder.Cone(0.5f, 1.3f, 4, c.Belly), Turned(new Vector3(-95f, 0f, 0f), new Vector3(0f, -1.7f, -6.0f)))
        .Build("shaggy tail");

    /// <summary>Hangs a ring of tufts around the body at <paramref name="height"/>, pointing down and out.</summary>
    private static void Fringe(PartMesh body, float height, float radiusX, float radiusZ, float length, int count)
    {
        // One mesh is enough for the whole ring, since Hide copies its transformed corners into
        // the body at each pose.
        var tuft = Tuft(0.45f, length);
        for (var k = 0; k < count; k++)
        {
            // The half step keeps tufts off the exact front and back: with a count of 8 the first
            // yaw is 0.5 * 45 + 180 = 202.5 degrees and the others follow every 45. The same yaw
            // sets both place and direction, so the fur hangs outward all round.
            var yaw = ((k + 0.5f) * 360f / count) + 180f;
            var angle = yaw * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(angle) * radiusX, height, MathF.Cos(angle) * radiusZ);
            body.Hide(tuft, Turned(new Vector3(155f, yaw, 0f), at));
        }
    }

    /// <summary>A four-sided lock of fur hanging from its root at the origin along +Y before it is turned.</summary>
    private static Mesh Tuft(float radius, float length) =>
        MeshBuilder.Merge("tuft", new MeshPart(MeshBuilder.Cone(radius, length, 4, Color.White), new Vector3(0f, length * 0.5f, 0f), Color.White));

    /// <summary>
    /// Not shifted to its root as a tuft is, so a pose places the claw's middle and half its length
    /// reaches to either side.
    /// </summary>
    private static Mesh Claw(MonsterPalette c, float length) => MeshBuilder.Cone(0.15f, length, 4, c.Horn);
}
