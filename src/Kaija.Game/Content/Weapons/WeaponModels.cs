using System.Numerics;
using Kaija.Platform.Rendering;
using static Kaija.Content.Monsters.MonsterShapes;

namespace Kaija.Content.Weapons;

/// <summary>
/// The meshes of the guns and their shots, low-poly in flat colours like the monsters. Each gun faces +Z with its
/// mount at the origin: the launcher stands on it, the minigun's housing sits on it and the saw's bracket runs
/// forward from it. The meshes are made once and shared by every monster and every shot.
/// </summary>
internal static class WeaponModels
{
    /// <summary>Where the launcher's two tubes open, left and right, above its mount.</summary>
    public static readonly Vector3 TubeMouthL = new(-0.65f, 3.0f, -0.1f);

    public static readonly Vector3 TubeMouthR = Mirror(TubeMouthL);

    /// <summary>Where the minigun's barrels turn, and where its bullets leave them.</summary>
    public static readonly Vector3 BarrelsAt = new(0f, 0.75f, 1.0f);

    public static readonly Vector3 Muzzle = BarrelsAt + new Vector3(0f, 0f, 2.7f);

    /// <summary>The centre of the saw's blade, in front of the bracket.</summary>
    public static readonly Vector3 BladeAt = new(0f, 0f, 2.6f);

    private static readonly Color Steel = Color.FromHex("#C9D1D9");
    private static readonly Color Gunmetal = Color.FromHex("#3D4356");
    private static readonly Color Teal = Color.FromHex("#1F8A8A");
    private static readonly Color Signal = Color.FromHex("#E63946");
    private static readonly Color Hazard = Color.FromHex("#FFC233");
    private static readonly Color Ember = Color.FromHex("#FB8500");
    private static readonly Color Soot = Color.FromHex("#1B1B22");

    private static readonly Lazy<Mesh> LauncherPodMesh = new(BuildLauncherPod);
    private static readonly Lazy<Mesh> LauncherTubesMesh = new(BuildLauncherTubes);
    private static readonly Lazy<Mesh> MinigunHousingMesh = new(BuildMinigunHousing);
    private static readonly Lazy<Mesh> MinigunBarrelsMesh = new(BuildMinigunBarrels);
    private static readonly Lazy<Mesh> FlashMesh = new(BuildFlash);
    private static readonly Lazy<Mesh> SawBracketMesh = new(BuildSawBracket);
    private static readonly Lazy<Mesh> SawBladeMesh = new(BuildSawBlade);
    private static readonly Lazy<Mesh> RocketMesh = new(BuildRocket);
    private static readonly Lazy<Mesh> RocketFlameMesh = new(BuildRocketFlame);
    private static readonly Lazy<Mesh> TracerMesh = new(BuildTracer);

    /// <summary>Lit, so the guns shade like the monsters; the vertex colours show as they are.</summary>
    public static readonly Material Metal = new("Weapon", Color.White);

    /// <summary>Flames, flashes and tracers glow: they are drawn without light.</summary>
    public static readonly Material Glow = new("Weapon glow", Color.White, unlit: true);

    public static Mesh LauncherPod => LauncherPodMesh.Value;

    public static Mesh LauncherTubes => LauncherTubesMesh.Value;

    public static Mesh MinigunHousing => MinigunHousingMesh.Value;

    public static Mesh MinigunBarrels => MinigunBarrelsMesh.Value;

    public static Mesh Flash => FlashMesh.Value;

    public static Mesh SawBracket => SawBracketMesh.Value;

    public static Mesh SawBlade => SawBladeMesh.Value;

    public static Mesh Rocket => RocketMesh.Value;

    public static Mesh RocketFlame => RocketFlameMesh.Value;

    public static Mesh Tracer => TracerMesh.Value;

    // A box on its mount with a hazard stripe and two straps that reach down over the monster's back.
    private static Mesh BuildLauncherPod() => new MeshBuilder()
        .Add(Box(2.7f, 1.5f, 1.5f, Teal), At(new Vector3(0f, 0.75f, 0f)), Color.White)
        .Add(Box(2.8f, 0.3f, 1.6f, Hazard), At(new Vector3(0f, 1.1f, 0f)), Color.White)
        .Add(Box(0.35f, 1.9f, 1.7f, Gunmetal), At(new Vector3(-0.9f, 0.45f, 0f)), Color.White)
        .Add(Box(0.35f, 1.9f, 1.7f, Gunmetal), At(new Vector3(0.9f, 0.45f, 0f)), Color.White)
        .Build("launcher pod");

    // Two red tubes standing in the pod, each with a white rim and a dark mouth.
    private static Mesh BuildLauncherTubes()
    {
        var b = new MeshBuilder();
        foreach (var mouth in new[] { TubeMouthL, TubeMouthR })
        {
            var x = mouth.X;
            b.Add(MeshBuilder.Cylinder(0.5f, 2.6f, 10, Signal), At(new Vector3(x, 1.7f, mouth.Z)), Color.White)
                .Add(MeshBuilder.Cylinder(0.58f, 0.25f, 10, Color.White), At(new Vector3(x, 2.9f, mouth.Z)), Color.White)
                .Add(MeshBuilder.Cylinder(0.36f, 0.06f, 10, Soot), At(new Vector3(x, 3.02f, mouth.Z)), Color.White);
        }

        return b.Build("launcher tubes");
    }

    // A squat housing on a post with an orange ammunition drum on its side.
    private static Mesh BuildMinigunHousing() => new MeshBuilder()
        .Add(Box(0.6f, 0.5f, 0.6f, Gunmetal), At(new Vector3(0f, 0.25f, 0f)), Color.White)
        .Add(Box(1.2f, 1.1f, 2.0f, Gunmetal), At(new Vector3(0f, 0.75f, 0.1f)), Color.White)
        .Add(Box(1.25f, 0.25f, 1.6f, Hazard), At(new Vector3(0f, 1.35f, 0.1f)), Color.White)
        .Add(MeshBuilder.Cylinder(0.7f, 0.8f, 10, Ember), Turned(new Vector3(0f, 0f, 90f), new Vector3(-1.0f, 0.7f, -0.2f)), Color.White)
        .Build("minigun housing");

    // Six barrels round the turning axis, held by two clamps; built about the origin so they spin in place.
    private static Mesh BuildMinigunBarrels()
    {
        const int barrels = 6;
        var b = new MeshBuilder();
        for (var i = 0; i < barrels; i++)
        {
            var angle = MathF.Tau * i / barrels;
            var at = new Vector3(MathF.Cos(angle) * 0.34f, MathF.Sin(angle) * 0.34f, 1.35f);
            b.Add(MeshBuilder.Cylinder(0.14f, 2.7f, 6, Steel), Turned(new Vector3(90f, 0f, 0f), at), Color.White);
        }

        b.Add(MeshBuilder.Cylinder(0.56f, 0.2f, 10, Gunmetal), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, 0f, 0.5f)), Color.White)
            .Add(MeshBuilder.Cylinder(0.52f, 0.2f, 10, Signal), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, 0f, 2.5f)), Color.White);
        return b.Build("minigun barrels");
    }

    // A four-pointed star of flame thrown out of the muzzle along +Z.
    private static Mesh BuildFlash() => new MeshBuilder()
        .Add(MeshBuilder.Cone(0.5f, 1.4f, 4, Hazard), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, 0f, 0.7f)), Color.White)
        .Add(MeshBuilder.Cone(0.3f, 2.0f, 4, Color.FromHex("#FFF6C8")), Turned(new Vector3(90f, 0f, 45f), new Vector3(0f, 0f, 1.0f)), Color.White)
        .Build("muzzle flash");

    // A yellow arm that runs forward from the hand to the blade's hub.
    private static Mesh BuildSawBracket() => new MeshBuilder()
        .Add(Box(0.9f, 0.9f, 0.9f, Gunmetal), At(Vector3.Zero), Color.White)
        .Add(Box(0.5f, 0.5f, 2.4f, Hazard), At(new Vector3(-0.35f, 0f, 1.4f)), Color.White)
        .Build("saw bracket");

    // A steel disc turning about X, with orange teeth round its rim and a red hub.
    private static Mesh BuildSawBlade()
    {
        const int teeth = 16;
        const float radius = 2.0f;
        var sideways = new Vector3(0f, 0f, 90f);
        var b = new MeshBuilder()
            .Add(MeshBuilder.Cylinder(radius, 0.16f, 24, Steel), Turned(sideways, Vector3.Zero), Color.White)
            .Add(MeshBuilder.Cylinder(radius * 0.55f, 0.2f, 16, Color.FromHex("#9AA5B1")), Turned(sideways, Vector3.Zero), Color.White)
            .Add(MeshBuilder.Cylinder(0.45f, 0.45f, 10, Signal), Turned(sideways, Vector3.Zero), Color.White);
        // A tooth is a wedge stood in the blade's plane: its point faces out, its base runs along the rim.
        var tooth = new MeshBuilder().Add(MeshBuilder.Wedge(new Vector3(0.6f, 0.55f, 0.18f), Ember), Turned(new Vector3(0f, 90f, 0f), Vector3.Zero), Color.White).Build("saw tooth");
        for (var i = 0; i < teeth; i++)
        {
            var angle = 360f * i / teeth;
            var rad = angle * MathF.PI / 180f;
            var at = new Vector3(0f, MathF.Sin(rad) * radius, MathF.Cos(rad) * radius);
            b.Add(tooth, Turned(new Vector3(90f - angle, 0f, 0f), at), Color.White);
        }

        return b.Build("saw blade");
    }

    // A white rocket along +Z: red nose, four fins, a dark nozzle.
    private static Mesh BuildRocket()
    {
        var b = new MeshBuilder()
            .Add(MeshBuilder.Cylinder(0.3f, 1.6f, 8, Color.White), Turned(new Vector3(90f, 0f, 0f), Vector3.Zero), Color.White)
            .Add(MeshBuilder.Cone(0.3f, 0.7f, 8, Signal), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, 0f, 1.15f)), Color.White)
            .Add(MeshBuilder.Cylinder(0.22f, 0.2f, 8, Soot), Turned(new Vector3(90f, 0f, 0f), new Vector3(0f, 0f, -0.9f)), Color.White);
        // Two crossed plates through the body make the four fins.
        b.Add(Box(0.06f, 1.2f, 0.5f, Signal), At(new Vector3(0f, 0f, -0.6f)), Color.White)
            .Add(Box(1.2f, 0.06f, 0.5f, Signal), At(new Vector3(0f, 0f, -0.6f)), Color.White);

        return b.Build("rocket");
    }

    // The flame behind the nozzle, pointing back along −Z.
    private static Mesh BuildRocketFlame() => new MeshBuilder()
        .Add(MeshBuilder.Cone(0.28f, 1.1f, 6, Ember), Turned(new Vector3(-90f, 0f, 0f), new Vector3(0f, 0f, -1.5f)), Color.White)
        .Add(MeshBuilder.Cone(0.16f, 0.7f, 6, Hazard), Turned(new Vector3(-90f, 0f, 0f), new Vector3(0f, 0f, -1.3f)), Color.White)
        .Build("rocket flame");

    // A streak of light behind the bullet's head, along −Z.
    private static Mesh BuildTracer() => new MeshBuilder()
        .Add(Box(0.32f, 0.32f, 3.6f, Color.FromHex("#FFE45C")), At(new Vector3(0f, 0f, -1.8f)), Color.White)
        .Add(Box(0.5f, 0.5f, 0.6f, Color.White), At(Vector3.Zero), Color.White)
        .Build("tracer");
}
