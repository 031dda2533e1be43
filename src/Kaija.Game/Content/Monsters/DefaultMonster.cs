using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.Monsters;

/// <summary>
/// The model of the Default skin: a stout, horned, tusked giant standing upright on two thick legs, with long
/// arms, a heavy tail and a jaw that drops. Its swinging parts are separate objects with their pivots at the
/// joints, so turning one swings the whole limb.
/// </summary>
internal static class DefaultMonster
{
    private static readonly Material Skin = new("Monster", Color.White);

    /// <summary>The parts that swing while the monster walks.</summary>
    internal readonly record struct Rig(SceneObject Model, SceneObject Head, SceneObject LegL, SceneObject LegR, SceneObject ArmL, SceneObject ArmR, SceneObject Tail, SceneObject Jaw);

    public static Rig Build(Scene scene, Transform parent, MonsterPalette c)
    {
        var model = scene.CreateObject("Model", parent);
        Part(scene, model, "Body", Vector3.Zero, Body(c));
        var head = Part(scene, model, "Head", new Vector3(0f, 8.3f, 0.7f), Head(c));
        var jaw = Part(scene, head, "Jaw", new Vector3(0f, 0f, -0.5f), Jaw(c));
        var legL = Part(scene, model, "LegL", new Vector3(-1.5f, 3.6f, 0f), Leg(c));
        var legR = Part(scene, model, "LegR", new Vector3(1.5f, 3.6f, 0f), Leg(c));
        var armL = Part(scene, model, "ArmL", new Vector3(-3.2f, 7.2f, 0.3f), Arm(c));
        var armR = Part(scene, model, "ArmR", new Vector3(3.2f, 7.2f, 0.3f), Arm(c));
        var tail = Part(scene, model, "Tail", new Vector3(0f, 3.8f, -1.8f), Tail(c));
        return new Rig(model, head, legL, legR, armL, armR, tail, jaw);
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 at, Mesh mesh)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Skin;
        });
        return part;
    }

    private static Mesh Body(MonsterPalette c) => MeshBuilder.Merge(
        "monster body",
        Scaled(MeshBuilder.Sphere(1f, 8, 12, c.Hide), new Vector3(3.1f, 3.4f, 2.6f), new Vector3(0f, 5.4f, 0f)),
        Scaled(MeshBuilder.Sphere(1f, 8, 12, c.Belly), new Vector3(2.3f, 2.6f, 1.3f), new Vector3(0f, 5.0f, 1.5f)),
        new MeshPart(MeshBuilder.Box(new Vector3(5.8f, 1.6f, 2.8f), c.Hide), new Vector3(0f, 7.4f, 0f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(3.6f, 1.4f, 2.6f), c.Hide), new Vector3(0f, 3.4f, 0f), Color.White),
        // Rocky knobs over the shoulders and down the back.
        new MeshPart(MeshBuilder.Sphere(0.6f, 4, 6, c.Horn), new Vector3(-2.2f, 8.3f, -0.6f), Color.White),
        new MeshPart(MeshBuilder.Sphere(0.6f, 4, 6, c.Horn), new Vector3(2.2f, 8.3f, -0.6f), Color.White),
        new MeshPart(MeshBuilder.Sphere(0.7f, 4, 6, c.Horn), new Vector3(0f, 7.6f, -2.3f), Color.White),
        new MeshPart(MeshBuilder.Sphere(0.6f, 4, 6, c.Horn), new Vector3(0f, 5.8f, -2.6f), Color.White));

    private static Mesh Head(MonsterPalette c) => MeshBuilder.Merge(
        "monster head",
        new MeshPart(MeshBuilder.Box(new Vector3(3.0f, 1.9f, 2.8f), c.Hide), new Vector3(0f, 0.9f, 0.4f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(3.2f, 0.55f, 0.9f), Darker(c.Hide)), new Vector3(0f, 1.6f, 1.45f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.2f), c.Eye), new Vector3(-0.8f, 1.1f, 1.82f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(0.6f, 0.5f, 0.2f), c.Eye), new Vector3(0.8f, 1.1f, 1.82f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(0.24f, 0.34f, 0.1f), Color.Black), new Vector3(-0.72f, 1.08f, 1.94f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(0.24f, 0.34f, 0.1f), Color.Black), new Vector3(0.72f, 1.08f, 1.94f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(2.4f, 0.3f, 0.2f), c.Mouth), new Vector3(0f, 0.1f, 1.82f), Color.White),
        Turned(MeshBuilder.Cone(0.42f, 1.8f, 8, c.Horn), new Vector3(0f, 0f, 30f), new Vector3(-1.5f, 2.3f, 0.2f)),
        Turned(MeshBuilder.Cone(0.42f, 1.8f, 8, c.Horn), new Vector3(0f, 0f, -30f), new Vector3(1.5f, 2.3f, 0.2f)));

    private static Mesh Jaw(MonsterPalette c) => MeshBuilder.Merge(
        "monster jaw",
        new MeshPart(MeshBuilder.Box(new Vector3(2.8f, 0.9f, 2.7f), c.Hide), new Vector3(0f, -0.35f, 1.3f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(2.3f, 0.25f, 2.2f), c.Mouth), new Vector3(0f, 0.12f, 1.3f), Color.White),
        new MeshPart(MeshBuilder.Cone(0.24f, 0.9f, 6, c.Belly), new Vector3(-1.0f, 0.55f, 2.35f), Color.White),
        new MeshPart(MeshBuilder.Cone(0.24f, 0.9f, 6, c.Belly), new Vector3(1.0f, 0.55f, 2.35f), Color.White));

    private static Mesh Leg(MonsterPalette c) => MeshBuilder.Merge(
        "monster leg",
        new MeshPart(MeshBuilder.Box(new Vector3(1.9f, 2.4f, 2.1f), c.Hide), new Vector3(0f, -0.9f, 0f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(1.6f, 1.6f, 1.7f), c.Hide), new Vector3(0f, -2.5f, 0.1f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(2.0f, 0.8f, 2.8f), Darker(c.Hide)), new Vector3(0f, -3.2f, 0.5f), Color.White),
        Claw(c, new Vector3(-0.6f, -3.3f, 2.0f)),
        Claw(c, new Vector3(0f, -3.3f, 2.1f)),
        Claw(c, new Vector3(0.6f, -3.3f, 2.0f)));

    private static Mesh Arm(MonsterPalette c) => MeshBuilder.Merge(
        "monster arm",
        new MeshPart(MeshBuilder.Sphere(0.95f, 4, 8, c.Hide), Vector3.Zero, Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(1.3f, 2.5f, 1.4f), c.Hide), new Vector3(0f, -1.3f, 0f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(1.5f, 2.0f, 1.6f), c.Hide), new Vector3(0f, -3.0f, 0.3f), Color.White),
        new MeshPart(MeshBuilder.Sphere(1.0f, 5, 8, Darker(c.Hide)), new Vector3(0f, -4.2f, 0.5f), Color.White),
        Turned(MeshBuilder.Cone(0.2f, 0.8f, 6, c.Horn), new Vector3(180f, 0f, 0f), new Vector3(-0.4f, -5.2f, 0.9f)),
        Turned(MeshBuilder.Cone(0.2f, 0.8f, 6, c.Horn), new Vector3(180f, 0f, 0f), new Vector3(0.4f, -5.2f, 0.9f)));

    private static Mesh Tail(MonsterPalette c) => MeshBuilder.Merge(
        "monster tail",
        new MeshPart(MeshBuilder.Box(new Vector3(2.0f, 1.8f, 2.2f), c.Hide), new Vector3(0f, -0.2f, -1.0f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(1.5f, 1.3f, 2.2f), c.Hide), new Vector3(0f, -0.8f, -2.9f), Color.White),
        new MeshPart(MeshBuilder.Box(new Vector3(1.0f, 0.9f, 2.0f), c.Hide), new Vector3(0f, -1.3f, -4.7f), Color.White),
        Turned(MeshBuilder.Cone(0.55f, 1.6f, 8, c.Horn), new Vector3(-90f, 0f, 0f), new Vector3(0f, -1.5f, -6.4f)));

    private static MeshPart Claw(MonsterPalette c, Vector3 at) =>
        Turned(MeshBuilder.Cone(0.25f, 0.8f, 6, c.Horn), new Vector3(90f, 0f, 0f), at);

    private static MeshPart Scaled(Mesh mesh, Vector3 scale, Vector3 at) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), Color.White);

    private static MeshPart Turned(Mesh mesh, Vector3 degrees, Vector3 at) =>
        new(mesh, Matrix4x4.CreateFromQuaternion(Platform.Mathematics.EulerAngles.ToQuaternion(degrees)) * Matrix4x4.CreateTranslation(at), Color.White);

    private static Color Darker(Color color) => new(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f, color.A);
}
