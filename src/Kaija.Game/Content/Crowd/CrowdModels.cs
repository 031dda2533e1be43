using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Content.Crowd;

/// <summary>
/// Low-poly models of the crowds and traffic, built once and shared: stick-men in bright colours, cars, police
/// cars with their light bar, tanks, and the emoji faces. Every model stands on its origin and faces +Z.
/// </summary>
internal static class CrowdModels
{
    public static readonly Color[] StickmanColors =
    [
        Color.FromHex("#FF4D4D"), Color.FromHex("#3DA5FF"), Color.FromHex("#FFD23F"),
        Color.FromHex("#3DDC84"), Color.FromHex("#FF8C1A"), Color.FromHex("#C86BFA"),
    ];

    public static readonly Color[] CarColors =
    [
        Color.FromHex("#E8443A"), Color.FromHex("#2F80ED"), Color.FromHex("#F2C94C"), Color.FromHex("#27AE60"),
    ];

    private static readonly Color Skin = Color.FromHex("#FFE0BD");
    private static readonly Color Dark = Color.FromHex("#2B2B33");
    private static readonly Color Glass = Color.FromHex("#A9D8FF");
    private static readonly Color Olive = Color.FromHex("#6B7F3A");
    private static readonly Color OliveDark = Color.FromHex("#4E5E2A");
    private static readonly Color PoliceBlue = Color.FromHex("#1F3A93");
    private static readonly Color Siren = Color.FromHex("#FF2D2D");
    private static readonly Color SirenBlue = Color.FromHex("#2D8CFF");
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, Color.White);
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 6, 8, Color.White);

    // Crowds come by the dozen and are small on screen: a head or a flat eye needs few facets, and every triangle
    // spared is spared dozens of times a frame.
    private static readonly Mesh Head = MeshBuilder.Sphere(0.5f, 4, 8, Color.White);
    private static readonly Mesh Bead = MeshBuilder.Sphere(0.5f, 3, 6, Color.White);
    private static readonly Mesh Wheel = MeshBuilder.Cylinder(0.5f, 1f, 8, Color.White);
    // Six sides round the same circle as the eight: it stands on the ground as the round wheel does.
    private static readonly Mesh PlainWheel = MeshBuilder.Cylinder(0.5f * 2f / MathF.Sqrt(3f), 1f, 6, Color.White);

    // The plainer looks drawn at reduced detail: a head of half the facets, and an emoji as the flat picture its
    // unlit front shows the camera (its round outline, the features' fronts just before it).
    private static readonly Mesh PlainHead = MeshBuilder.Sphere(0.5f, 3, 6, Color.White);
    private static readonly Mesh FacingDisc = MeshBuilder.Disc(0.5f, 12, Color.White);
    private static readonly Mesh FacingHexagon = MeshBuilder.Disc(0.5f, 6, Color.White);
    private static readonly Mesh FacingSquare = MeshBuilder.Plane(1f, 1f, Color.White);

    // The flat face lies in the ball's middle, where its outline is; the features' boxes and beads are 0.1 deep,
    // centred at −0.26, and their flat fronts stand where those boxes' fronts did.
    private const float FeatureFront = -0.31f;

    /// <summary>Height of a stick-man of scale 1.</summary>
    public const float StickmanHeight = 3.4f;

    /// <summary>A stick-man: a ball head, a thick body and limbs, 3.4 units tall; plainer, a head of fewer facets.</summary>
    public static Mesh Stickman(Color color) =>
        StickmanWith(Head, color).WithSimpler(StickmanWith(PlainHead, color));

    private static Mesh StickmanWith(Mesh head, Color color) => MeshBuilder.Merge(
        "stickman",
        Part(head, new Vector3(1.1f), new Vector3(0f, 2.85f, 0f), Skin),
        Part(Cube, new Vector3(0.9f, 1.2f, 0.6f), new Vector3(0f, 1.8f, 0f), color),
        Part(Cube, new Vector3(0.32f, 1.2f, 0.32f), new Vector3(-0.25f, 0.6f, 0f), Dark),
        Part(Cube, new Vector3(0.32f, 1.2f, 0.32f), new Vector3(0.25f, 0.6f, 0f), Dark),
        Part(Cube, new Vector3(0.3f, 1.1f, 0.3f), new Vector3(-0.65f, 1.85f, 0.1f), color),
        Part(Cube, new Vector3(0.3f, 1.1f, 0.3f), new Vector3(0.65f, 1.85f, 0.1f), color));

    /// <summary>A small hatchback, 4.4 units long; plainer, its wheels have six sides instead of eight.</summary>
    public static Mesh Car(Color color) =>
        MeshBuilder.Merge("car", CarParts(color, police: false, Wheel)).WithSimpler(MeshBuilder.Merge("car", CarParts(color, police: false, PlainWheel)));

    /// <summary>A police car: dark blue and white with a red-and-blue light bar; plainer, wheels of six sides.</summary>
    public static Mesh PoliceCar() =>
        MeshBuilder.Merge("police car", CarParts(PoliceBlue, police: true, Wheel)).WithSimpler(MeshBuilder.Merge("police car", CarParts(PoliceBlue, police: true, PlainWheel)));

    /// <summary>A tank: tracks, hull, turret and a long barrel, 5.6 units long.</summary>
    public static Mesh Tank() => MeshBuilder.Merge(
        "tank",
        Part(Cube, new Vector3(0.9f, 1f, 5.6f), new Vector3(-1.35f, 0.5f, 0f), Dark),
        Part(Cube, new Vector3(0.9f, 1f, 5.6f), new Vector3(1.35f, 0.5f, 0f), Dark),
        Part(Cube, new Vector3(2.6f, 1f, 5f), new Vector3(0f, 1.2f, 0f), Olive),
        Part(Cube, new Vector3(2f, 0.9f, 2.2f), new Vector3(0f, 2.1f, -0.3f), OliveDark),
        Part(Cube, new Vector3(0.35f, 0.35f, 3f), new Vector3(0f, 2.15f, 2.2f), OliveDark));

    /// <summary>
    /// A round face with features on its −Z side (the side a camera-facing billboard shows). It is unlit, so from the
    /// front it is a flat picture: plainer, it is that picture, the ball's outline with the features' fronts before it.
    /// </summary>
    public static Mesh Emoji(int kind) => EmojiWith(kind, flat: false).WithSimpler(EmojiWith(kind, flat: true));

    private static Mesh EmojiWith(int kind, bool flat)
    {
        var face = kind == 3 ? Color.FromHex("#FF6B3D") : Color.FromHex("#FFD23F");
        var eye = kind == 1 ? Color.FromHex("#FF2E63") : Dark;
        var parts = new List<MeshPart>
        {
            flat ? Facing(FacingDisc, new Vector2(1.6f), Vector3.Zero, face) : Part(Ball, new Vector3(1.6f, 1.6f, 0.5f), Vector3.Zero, face),
            Feature(kind == 1, flat, new Vector2(0.3f, kind == 1 ? 0.3f : 0.38f), new Vector2(-0.32f, 0.22f), eye),
            Feature(kind == 1, flat, new Vector2(0.3f, kind == 1 ? 0.3f : 0.38f), new Vector2(0.32f, 0.22f), eye),
        };
        switch (kind)
        {
            case 0:
                // A wide smile.
                parts.Add(Feature(false, flat, new Vector2(0.8f, 0.14f), new Vector2(0f, -0.35f), Dark));
                parts.Add(Feature(false, flat, new Vector2(0.14f, 0.2f), new Vector2(-0.42f, -0.26f), Dark));
                parts.Add(Feature(false, flat, new Vector2(0.14f, 0.2f), new Vector2(0.42f, -0.26f), Dark));
                break;
            case 2:
                // A scream: a big open mouth.
                parts.Add(Feature(true, flat, new Vector2(0.45f, 0.55f), new Vector2(0f, -0.35f), Dark));
                break;
            default:
                parts.Add(Feature(false, flat, new Vector2(0.6f, 0.14f), new Vector2(0f, -0.35f), Dark));
                break;
        }

        return MeshBuilder.Merge("emoji", parts);
    }

    /// <summary>An emoji's eye or mouth: a box or a bead 0.1 deep, or only the outline of its front.</summary>
    private static MeshPart Feature(bool round, bool flat, Vector2 size, Vector2 at, Color color)
    {
        if (!flat)
        {
            return Part(round ? Bead : Cube, new Vector3(size, 0.1f), new Vector3(at, -0.26f), color);
        }

        // A bead's outline seen from the front is a hexagon a little narrower than the disc of six corners.
        return round
            ? Facing(FacingHexagon, new Vector2(size.X * MathF.Sqrt(3f) / 2f, size.Y), new Vector3(at, FeatureFront), color)
            : Facing(FacingSquare, size, new Vector3(at, FeatureFront), color);
    }

    /// <summary>A flat shape of the ground plane stood up to face −Z, <paramref name="size"/> wide and high.</summary>
    private static MeshPart Facing(Mesh shape, Vector2 size, Vector3 at, Color color) =>
        new(shape, Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(at), color);

    public const int EmojiKinds = 4;

    private static MeshPart[] CarParts(Color color, bool police, Mesh wheel)
    {
        var upper = police ? Color.White : Glass;
        var parts = new List<MeshPart>
        {
            Part(Cube, new Vector3(2.1f, 0.9f, 4.4f), new Vector3(0f, 0.85f, 0f), color),
            Part(Cube, new Vector3(1.8f, 0.8f, 2.2f), new Vector3(0f, 1.7f, -0.3f), upper),
        };
        foreach (var (x, z) in new[] { (-1.05f, 1.35f), (1.05f, 1.35f), (-1.05f, -1.35f), (1.05f, -1.35f) })
        {
            parts.Add(new MeshPart(
                wheel,
                Matrix4x4.CreateScale(1.4f, 0.4f, 1.4f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.7f, z),
                Dark));
        }

        if (police)
        {
            parts.Add(Part(Cube, new Vector3(0.7f, 0.3f, 0.45f), new Vector3(-0.4f, 2.25f, -0.3f), Siren));
            parts.Add(Part(Cube, new Vector3(0.7f, 0.3f, 0.45f), new Vector3(0.4f, 2.25f, -0.3f), SirenBlue));
        }

        return [.. parts];
    }

    private static MeshPart Part(Mesh mesh, Vector3 size, Vector3 at, Color color) =>
        new(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), color);
}
