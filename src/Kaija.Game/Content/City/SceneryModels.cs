using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Content.City;

/// <summary>
/// The meshes of the city's scenery, each made once and shared: trees, parked cars, lamp posts, benches and
/// kiosks, all standing on their origin. Trees are modelled with their trunk along +Z, the axis they turn
/// about, and stand upright under a parent that tips +Z up.
/// </summary>
internal static class SceneryModels
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, Color.White);

    // For boxes resting on the ground or on another part: their underside is never seen.
    private static readonly Mesh Standing = MeshBuilder.Box(Vector3.One, Color.White, bottom: false);
    private static readonly Mesh Pane = MeshBuilder.Plane(1f, 1f, Color.White);
    private static readonly Color Bark = Color.FromHex("#6B4A2F");
    private static readonly Color Tyre = Color.FromHex("#23252B");
    private static readonly Color CarGlass = Color.FromHex("#2D3E55");
    private static readonly Color Steel = Color.FromHex("#4A4F57");
    private static readonly Color LampLight = Color.FromHex("#FFE9A8");
    private static readonly Color Wood = Color.FromHex("#A0703F");

    public static readonly Mesh[] Trees =
    [
        Conifer(Color.FromHex("#2F7D4A"), Color.FromHex("#3E9A5A")),
        RoundTree(Color.FromHex("#4FA043"), Color.FromHex("#69B84E")),
        RoundTree(Color.FromHex("#7BB33E"), Color.FromHex("#98C94F")),
        Conifer(Color.FromHex("#24664A"), Color.FromHex("#2F8058")),
    ];

    public static readonly Mesh[] Cars =
    [
        Car(Color.FromHex("#E04848")), Car(Color.FromHex("#F2C230")), Car(Color.FromHex("#3C7DD9")),
        Car(Color.FromHex("#F4F4F0")), Car(Color.FromHex("#48B07A")), Car(Color.FromHex("#8D5BD0")),
    ];

    public static readonly Mesh LampPost = Lamp();

    public static readonly Mesh Bench = BenchMesh();

    public static readonly Mesh[] Kiosks = [Kiosk(Color.FromHex("#E85D5D")), Kiosk(Color.FromHex("#3D9BE0")), Kiosk(Color.FromHex("#F0A830"))];

    /// <summary>Height of a tree along its own +Z axis.</summary>
    public const float TreeHeight = 7f;

    public const float TreeRadius = 1.8f;

    public static readonly Vector3 CarSize = new(2.1f, 1.9f, 4.4f);
    public static readonly Vector3 LampSize = new(0.6f, 5.6f, 0.6f);
    public static readonly Vector3 BenchSize = new(2.2f, 1.1f, 0.8f);
    public static readonly Vector3 KioskSize = new(3.2f, 3.4f, 2.6f);

    // Built upright (+Y) and laid onto +Z: rotating +Y about X by a quarter turn gives +Z.
    private static Mesh ZUp(string name, List<MeshPart> upright)
    {
        var tip = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var b = new MeshBuilder();
        foreach (var part in upright)
        {
            b.Add(part.Mesh, part.Local * tip, part.Tint);
        }

        return b.Build(name);
    }

    private static Mesh Conifer(Color dark, Color light)
    {
        List<MeshPart> parts = [new(MeshBuilder.Cylinder(0.3f, 2f, 6, Bark, top: false, bottom: false), new Vector3(0f, 1f, 0f), Color.White)];
        parts.Add(new(MeshBuilder.Cone(1.8f, 2.6f, 7, dark), new Vector3(0f, 2.8f, 0f), Color.White));
        parts.Add(new(MeshBuilder.Cone(1.4f, 2.3f, 7, light), new Vector3(0f, 4.3f, 0f), Color.White));
        parts.Add(new(MeshBuilder.Cone(0.9f, 1.9f, 7, dark), new Vector3(0f, 6.05f, 0f), Color.White));
        return ZUp("conifer", parts);
    }

    private static Mesh RoundTree(Color dark, Color light)
    {
        List<MeshPart> parts = [new(MeshBuilder.Cylinder(0.32f, 2.6f, 6, Bark, top: false, bottom: false), new Vector3(0f, 1.3f, 0f), Color.White)];
        parts.Add(new(MeshBuilder.Sphere(1.8f, 4, 7, dark), new Vector3(0f, 3.8f, 0f), Color.White));
        parts.Add(new(MeshBuilder.Sphere(1.25f, 4, 7, light), new Vector3(0.5f, 5.3f, 0.3f), Color.White));
        parts.Add(new(MeshBuilder.Sphere(0.9f, 3, 6, light), new Vector3(-0.7f, 4.9f, -0.4f), Color.White));
        return ZUp("round tree", parts);
    }

    private static Mesh Car(Color paint) => CarWith(paint, plain: false).WithSimpler(CarWith(paint, plain: true));

    /// <summary>
    /// A parked car; plainer, its wheels have six sides instead of eight, and of the windows' box and the lamps' strip
    /// only the faces that stand out of the cabin and the bonnet are kept: the windows' two sides, the lamps' front.
    /// </summary>
    private static Mesh CarWith(Color paint, bool plain)
    {
        // A wheel's inner face looks in under the body, where no view reaches: each wheel is turned so that its open
        // end points inward.
        // The plainer wheel's six sides are round the same circle, so that it still stands on the ground.
        var wheel = plain
            ? MeshBuilder.Cylinder(0.42f * 2f / MathF.Sqrt(3f), 0.32f, 6, Tyre, bottom: false)
            : MeshBuilder.Cylinder(0.42f, 0.32f, 8, Tyre, bottom: false);
        List<MeshPart> parts =
        [
            new(Cube, Box(new Vector3(0f, 0.8f, 0f), new Vector3(2.0f, 0.8f, 4.4f)), paint),
            new(Standing, Box(new Vector3(0f, 1.5f, -0.2f), new Vector3(1.75f, 0.7f, 2.3f)), paint * 0.92f),
        ];
        if (plain)
        {
            parts.Add(Facing(new Vector2(2.1f, 0.5f), new Vector3(0.9f, 1.5f, -0.2f), Vector3.UnitX, CarGlass));
            parts.Add(Facing(new Vector2(2.1f, 0.5f), new Vector3(-0.9f, 1.5f, -0.2f), -Vector3.UnitX, CarGlass));
            parts.Add(Facing(new Vector2(1.6f, 0.25f), new Vector3(0f, 0.85f, 2.22f), Vector3.UnitZ, LampLight));
        }
        else
        {
            parts.Add(new(Cube, Box(new Vector3(0f, 1.5f, -0.2f), new Vector3(1.8f, 0.5f, 2.1f)), CarGlass));
            parts.Add(new(Cube, Box(new Vector3(0f, 0.85f, 2.21f), new Vector3(1.6f, 0.25f, 0.02f)), LampLight));
        }

        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1.4f, 1.4f })
            {
                parts.Add(new(wheel, Matrix4x4.CreateRotationZ(-x * MathF.PI / 2f) * Matrix4x4.CreateTranslation(x * 0.95f, 0.42f, z), Color.White));
            }
        }

        return MeshBuilder.Merge("parked car", parts);
    }

    private static Mesh Lamp() => LampWith(sides: 6, reach: 1f).WithSimpler(LampWith(sides: 4, reach: MathF.Sqrt(3f) / 2f));

    /// <summary>
    /// A lamp post; plainer, its pole and foot are square, too thin on screen to show their six sides. A square stands
    /// corner-on as the hexagon does; at <paramref name="reach"/> times the hexagon's radius it is as wide as the
    /// hexagon seen from the side, and no wider.
    /// </summary>
    private static Mesh LampWith(int sides, float reach) => MeshBuilder.Merge(
        "lamp post",
        new MeshPart(MeshBuilder.Cylinder(0.12f * reach, 5.2f, sides, Steel, bottom: false), new Vector3(0f, 2.6f, 0f), Color.White),
        new MeshPart(MeshBuilder.Cylinder(0.3f * reach, 0.3f, sides, Steel, bottom: false), new Vector3(0f, 0.15f, 0f), Color.White),
        new MeshPart(Cube, Box(new Vector3(0f, 5.25f, 0.35f), new Vector3(0.14f, 0.14f, 0.9f)), Steel),
        new MeshPart(Cube, Box(new Vector3(0f, 5.1f, 0.75f), new Vector3(0.5f, 0.25f, 0.6f)), LampLight));

    /// <summary>A flat face <paramref name="size"/> across (along the ground, then up) at <paramref name="centre"/>, looking along <paramref name="facing"/> (±X or +Z).</summary>
    private static MeshPart Facing(Vector2 size, Vector3 centre, Vector3 facing, Color color)
    {
        // The ground plane's +Y turned onto the facing: a quarter turn about Z for ±X, about X for +Z.
        var turn = facing.Z > 0f
            ? Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            : Matrix4x4.CreateScale(size.Y, 1f, size.X) * Matrix4x4.CreateRotationZ(facing.X > 0f ? -MathF.PI / 2f : MathF.PI / 2f);
        return new(Pane, turn * Matrix4x4.CreateTranslation(centre), color);
    }

    private static Mesh BenchMesh() => MeshBuilder.Merge(
        "bench",
        new MeshPart(Cube, Box(new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 0.12f, 0.7f)), Wood),
        new MeshPart(Cube, Box(new Vector3(0f, 0.85f, -0.32f), new Vector3(2.2f, 0.5f, 0.08f)), Wood),
        new MeshPart(Standing, Box(new Vector3(-0.9f, 0.25f, 0f), new Vector3(0.1f, 0.5f, 0.6f)), Steel),
        new MeshPart(Standing, Box(new Vector3(0.9f, 0.25f, 0f), new Vector3(0.1f, 0.5f, 0.6f)), Steel));

    private static Mesh Kiosk(Color stripe)
    {
        List<MeshPart> parts =
        [
            new(Standing, Box(new Vector3(0f, 1.25f, 0f), new Vector3(3f, 2.5f, 2.4f)), Color.FromHex("#F3EEE2")),
            new(Cube, Box(new Vector3(0f, 1.6f, 1.21f), new Vector3(2.2f, 0.9f, 0.02f)), CarGlass),
            new(Cube, Box(new Vector3(0f, 2.75f, 0f), new Vector3(3.2f, 0.3f, 2.6f)), stripe * 0.8f),
        ];

        // A striped awning over the counter.
        for (var i = 0; i < 6; i++)
        {
            var color = i % 2 == 0 ? stripe : Color.White;
            parts.Add(new(Cube, Box(new Vector3(-1.35f + (i * 0.54f), 2.35f, 1.55f), new Vector3(0.54f, 0.12f, 0.7f)), color));
        }

        return MeshBuilder.Merge("kiosk", parts);
    }

    private static Matrix4x4 Box(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);
}
