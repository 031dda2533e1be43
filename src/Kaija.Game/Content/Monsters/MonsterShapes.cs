using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Content.Monsters;

/// <summary>What every monster model is made with: its material, its part objects and the placing of shapes.</summary>
internal static class MonsterShapes
{
    /// <summary>
    /// White, so the vertex colours show as they are. A rival's paint swaps in a coloured material that multiplies
    /// them, which is why every model keeps its eyes and markings apart from the hide by lightness, not hue alone.
    /// </summary>
    public static readonly Material Skin = new("Monster", Color.White);

    /// <summary>The grey that turns a hide shape a shade darker (soles, palms, plates in shadow).</summary>
    public static readonly Color Shadowed = new(0.72f, 0.72f, 0.72f);

    /// <summary>Where a model's parts hang: the head on the body, the jaw on the head, the left hip and shoulder (the right ones mirror them) and the tail.</summary>
    public readonly record struct Joints(Vector3 Head, Vector3 Jaw, Vector3 Hip, Vector3 Shoulder, Vector3 Tail);

    /// <summary>
    /// A model as data: its joints and the meshes that hang on them. The meshes are made once per skin and
    /// palette and shared by every monster that wears them.
    /// </summary>
    public sealed record ModelPlan(Joints Joints, Mesh Body, Mesh Head, Mesh Jaw, Mesh Leg, Mesh ArmL, Mesh ArmR, Mesh Tail);

    /// <summary>Hangs a model's meshes on its joints, the right limbs mirroring the left, and hands back its rig.</summary>
    public static Rig Assemble(Scene scene, Transform parent, ModelPlan plan)
    {
        var joints = plan.Joints;
        var model = Model(scene, parent);
        Part(scene, model, "Body", Vector3.Zero, plan.Body);
        var head = Part(scene, model, "Head", joints.Head, plan.Head);
        var jaw = Part(scene, head, "Jaw", joints.Jaw, plan.Jaw);
        var legL = Part(scene, model, "LegL", joints.Hip, plan.Leg);
        var legR = Part(scene, model, "LegR", Mirror(joints.Hip), plan.Leg);
        var armL = Part(scene, model, "ArmL", joints.Shoulder, plan.ArmL);
        var armR = Part(scene, model, "ArmR", Mirror(joints.Shoulder), plan.ArmR);
        var tail = Part(scene, model, "Tail", joints.Tail, plan.Tail);
        return new Rig(model, head, legL, legR, armL, armR, tail, jaw);
    }

    /// <summary>A model's root, under which all its parts hang.</summary>
    public static SceneObject Model(Scene scene, Transform parent) => scene.CreateObject("Model", parent);

    /// <summary>A part drawn in the skin material, resting at <paramref name="at"/> in its parent, unturned.</summary>
    public static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 at, Mesh mesh)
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

    public static Matrix4x4 At(Vector3 at) => Matrix4x4.CreateTranslation(at);

    /// <summary>Turned by Euler angles in degrees (roll, pitch, then yaw), then moved to <paramref name="at"/>.</summary>
    public static Matrix4x4 Turned(Vector3 degrees, Vector3 at) =>
        Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(degrees)) * Matrix4x4.CreateTranslation(at);

    /// <summary>Stretched along the axes, then moved to <paramref name="at"/>.</summary>
    public static Matrix4x4 Scaled(Vector3 scale, Vector3 at) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at);

    /// <summary>Stretched along the axes, turned by Euler angles in degrees, then moved to <paramref name="at"/>.</summary>
    public static Matrix4x4 Posed(Vector3 scale, Vector3 degrees, Vector3 at) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(degrees)) * Matrix4x4.CreateTranslation(at);

    public static Color Darker(Color color, float k = 0.72f) => new(color.R * k, color.G * k, color.B * k, color.A);

    /// <summary>Mixed toward white by <paramref name="k"/>.</summary>
    public static Color Lighter(Color color, float k) => Color.Lerp(color, Color.White, k);

    /// <summary>Mirrors a point of the left side onto the right.</summary>
    public static Vector3 Mirror(Vector3 at) => at with { X = -at.X };

    // Shorthands for the primitives, white when they are hide shapes that take the hide's colour.
    public static Mesh Box(float x, float y, float z) => MeshBuilder.Box(new Vector3(x, y, z), Color.White);

    public static Mesh Box(float x, float y, float z, Color color) => MeshBuilder.Box(new Vector3(x, y, z), color);

    public static Mesh Ball(int rings, int segments) => MeshBuilder.Sphere(1f, rings, segments, Color.White);

    public static Mesh Ball(int rings, int segments, Color color) => MeshBuilder.Sphere(1f, rings, segments, color);
}
