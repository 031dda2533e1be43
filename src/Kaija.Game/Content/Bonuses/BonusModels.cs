using System.Numerics;
using Kaija.Bonus;
using Kaija.Hud;
using Kaija.Platform.Rendering;

namespace Kaija.Content.Bonuses;

/// <summary>
/// The looks of the bonuses, each kind in its own colour and shape so that it reads from the play camera: a
/// rocket, a bundle of barrels, a toothed blade, a gem of experience, a lightning bolt and a spiked ball of
/// power; under each a glowing disc and a faint beam of light. The glow that rides on the monster while a boost
/// lasts is a ring at its feet and a faint column round it. Meshes are made once per run and shared.
/// </summary>
internal static class BonusModels
{
    private const int Round = 12;
    private static readonly Color White = Color.White;

    private static readonly Lazy<Dictionary<TypeBonus, Mesh>> Icons = new(() => new Dictionary<TypeBonus, Mesh>
    {
        [TypeBonus.Rocket] = Rocket(),
        [TypeBonus.Minigun] = Minigun(),
        [TypeBonus.Saw] = Saw(),
        [TypeBonus.Exp] = Gem(),
        [TypeBonus.Speed] = Bolt(),
        [TypeBonus.Power] = SpikedBall(),
    });

    // Enough corners that the glow's rim stays within about a third of a pixel of a true circle from the play camera.
    private const int GlowSegments = 32;

    private static readonly Lazy<Mesh> GroundGlow = new(() => MeshBuilder.Merge(
        "bonus ground glow",
        new MeshPart(MeshBuilder.Disc(3.6f, GlowSegments, White), Vector3.Zero, White),
        new MeshPart(LevelRing.Ring(4f, 4.7f, 1f, White, GlowSegments), Vector3.Zero, White)));

    private static readonly Lazy<Mesh> HaloMesh = new(() => MeshBuilder.Sphere(4f, 6, 12, White));

    private static readonly Dictionary<(TypeBonus, float), Material> Glows = [];

    private static readonly Lazy<Mesh> Beam = new(() => MeshBuilder.Cylinder(1.2f, 18f, Round, White));

    // At the glow's riding scale and height: a ring round the feet and a column the monster's height.
    private static readonly Lazy<Mesh> RideGlow = new(() => MeshBuilder.Merge(
        "bonus ride glow",
        new MeshPart(LevelRing.Ring(0.26f, 0.34f, 1f, White), new Vector3(0f, 0.345f, 0f), White),
        new MeshPart(MeshBuilder.Cylinder(0.28f, 0.62f, Round, White), new Vector3(0f, 0.66f, 0f), White)));

    public static Color ColorOf(TypeBonus type) => type switch
    {
        TypeBonus.Rocket => Color.FromHex("#FF7A2F"),
        TypeBonus.Minigun => Color.FromHex("#3DDC97"),
        TypeBonus.Saw => Color.FromHex("#4FD6FF"),
        TypeBonus.Exp => Color.FromHex("#B46CFF"),
        TypeBonus.Speed => Color.FromHex("#FFF05A"),
        _ => Color.FromHex("#FF3D6E"),
    };

    public static Mesh Icon(TypeBonus type) => Icons.Value[type];

    public static Mesh Ground => GroundGlow.Value;

    public static Mesh LightBeam => Beam.Value;

    public static Mesh Halo => HaloMesh.Value;

    /// <summary>The glow that rides on the monster, made for <see cref="BonusGlow.Scale"/>.</summary>
    public static Mesh Ride => RideGlow.Value;

    /// <summary>A see-through, self-lit material in the colour of <paramref name="type"/>, one per kind and strength.</summary>
    public static Material Glow(TypeBonus type, float alpha)
    {
        lock (Glows)
        {
            if (!Glows.TryGetValue((type, alpha), out var material))
            {
                material = new Material($"Bonus glow {type}", ColorOf(type).WithAlpha(alpha), transparent: true, unlit: true);
                Glows.Add((type, alpha), material);
            }

            return material;
        }
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static Mesh Rocket()
    {
        var body = Color.FromHex("#F4F4F4");
        var red = ColorOf(TypeBonus.Rocket);
        var tilt = Matrix4x4.CreateRotationZ(-0.6f);
        return MeshBuilder.Merge(
            "bonus rocket",
            new MeshPart(MeshBuilder.Cylinder(0.45f, 2f, Round, body), tilt, White),
            new MeshPart(MeshBuilder.Cone(0.45f, 0.9f, Round, red), At(0f, 1.45f, 0f) * tilt, White),
            new MeshPart(MeshBuilder.Box(new Vector3(1.5f, 0.6f, 0.12f), red), At(0f, -0.8f, 0f) * tilt, White),
            new MeshPart(MeshBuilder.Box(new Vector3(0.12f, 0.6f, 1.5f), red), At(0f, -0.8f, 0f) * tilt, White),
            new MeshPart(MeshBuilder.Cone(0.35f, 0.6f, Round, Color.FromHex("#FFB020")), Matrix4x4.CreateRotationX(MathF.PI) * At(0f, -1.3f, 0f) * tilt, White));
    }

    private static Mesh Minigun()
    {
        var steel = Color.FromHex("#5B6270");
        var band = ColorOf(TypeBonus.Minigun);
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Cylinder(0.75f, 0.5f, Round, band), Matrix4x4.CreateRotationZ(MathF.PI / 2f), White),
            new(MeshBuilder.Box(new Vector3(1f, 0.9f, 0.9f), steel), At(-0.9f, 0f, 0f), White),
        };
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            var barrel = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * At(0.9f, MathF.Sin(a) * 0.45f, MathF.Cos(a) * 0.45f);
            parts.Add(new MeshPart(MeshBuilder.Cylinder(0.16f, 2.2f, 6, steel), barrel, White));
        }

        return MeshBuilder.Merge("bonus minigun", parts);
    }

    private static Mesh Saw()
    {
        var blade = Color.FromHex("#D8E2EA");
        var hub = ColorOf(TypeBonus.Saw);
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Cylinder(1.3f, 0.18f, 16, blade), upright, White),
            new(MeshBuilder.Cylinder(0.45f, 0.34f, Round, hub), upright, White),
        };
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var tooth = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationZ(-a) * At(MathF.Sin(a) * 1.35f, MathF.Cos(a) * 1.35f, 0f);
            parts.Add(new MeshPart(MeshBuilder.Cone(0.22f, 0.45f, 4, blade), tooth, White));
        }

        return MeshBuilder.Merge("bonus saw", parts);
    }

    private static Mesh Gem()
    {
        var violet = ColorOf(TypeBonus.Exp);
        return MeshBuilder.Merge(
            "bonus gem",
            new MeshPart(MeshBuilder.Cone(1.1f, 1.2f, 6, violet), At(0f, 0.6f, 0f), White),
            new MeshPart(MeshBuilder.Cone(1.1f, 1.6f, 6, Color.FromHex("#7A3CE0")), Matrix4x4.CreateRotationX(MathF.PI) * At(0f, -0.8f, 0f), White));
    }

    private static Mesh Bolt()
    {
        var yellow = ColorOf(TypeBonus.Speed);
        var edge = Color.FromHex("#FFB300");
        return MeshBuilder.Merge(
            "bonus bolt",
            new MeshPart(MeshBuilder.Box(new Vector3(0.5f, 1.5f, 0.35f), yellow), Matrix4x4.CreateRotationZ(-0.45f) * At(0.3f, 0.8f, 0f), White),
            new MeshPart(MeshBuilder.Box(new Vector3(1.2f, 0.4f, 0.36f), edge), At(0f, 0.05f, 0f), White),
            new MeshPart(MeshBuilder.Box(new Vector3(0.5f, 1.5f, 0.35f), yellow), Matrix4x4.CreateRotationZ(-0.45f) * At(-0.3f, -0.7f, 0f), White),
            new MeshPart(MeshBuilder.Cone(0.35f, 0.6f, 4, yellow), Matrix4x4.CreateRotationZ(MathF.PI - 0.45f) * At(-0.72f, -1.6f, 0f), White));
    }

    private static Mesh SpikedBall()
    {
        var red = ColorOf(TypeBonus.Power);
        var spike = Color.FromHex("#FFD0DA");
        var parts = new List<MeshPart> { new(MeshBuilder.Sphere(0.9f, 6, 10, red), Matrix4x4.Identity, White) };
        Vector3[] directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var d in directions)
        {
            var turn = Matrix4x4.CreateFromQuaternion(FromUp(d));
            parts.Add(new MeshPart(MeshBuilder.Cone(0.3f, 0.8f, 6, spike), At(0f, 1.1f, 0f) * turn, White));
        }

        return MeshBuilder.Merge("bonus spiked ball", parts);
    }

    // The turn that takes the up axis onto the unit vector d.
    private static Quaternion FromUp(Vector3 d)
    {
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(dot));
    }
}
