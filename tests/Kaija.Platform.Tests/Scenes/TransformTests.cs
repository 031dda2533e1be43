/*
 * Checks parent and child placement, reparenting, aiming and Euler conversion. The scene tests
 * start from NewScene, which registers and loads a scene on the engine held by this instance; the
 * Euler test is plain arithmetic. xUnit makes a new instance per test case, so engines are not
 * shared, and Dispose ends the engine afterwards. Vectors are compared through Near, because
 * rotation leaves float rounding errors.
 */
using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    private Scene NewScene()
    {
        var engine = _engine;
        // The callback adds nothing, and registration must come first because LoadNow finds the
        // scene by this name.
        engine.Scenes.Register("s", _ => { });
        return engine.Scenes.LoadNow("s");
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_placement_follows_parent()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = EulerAngles.FromYaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("c", parent.Transform);
        // Local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0), then moved by the parent's
        // (10, 0, 0) to give (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about Y swings +Z toward +X; the scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // The inverse runs backwards: 12 - 10 leaves 2 on X, which turns back to 2 on Z and halves
        // to 1.
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Reparent_keeps_world_placement()
    {
        var scene = NewScene();
        var a = scene.CreateObject("a");
        a.Transform.Position = new Vector3(5, 1, -3);
        a.Transform.LocalRotation = EulerAngles.FromYaw(30);
        var b = scene.CreateObject("b");
        b.Transform.Position = new Vector3(-2, 4, 7);
        b.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(10, 45, 0));
        // Read before SetParent, since the local values have to change for these world values to
        // stay.
        var worldPos = b.Transform.Position;
        var worldForward = b.Transform.Forward;

        b.Transform.SetParent(a.Transform);
        Near(worldPos, b.Transform.Position);
        Near(worldForward, b.Transform.Forward);

        b.Transform.SetParent(null);
        Near(worldPos, b.Transform.Position);
        Assert.Contains(b, scene.Roots);
    }

    [Fact]
    public void LookAt_points_forward_at_target()
    {
        var scene = NewScene();
        var o = scene.CreateObject("o");
        o.Transform.Position = new Vector3(1, 0, 1);
        o.Transform.LookAt(new Vector3(1, 0, -9));
        // The offset to the target is (0, 0, -10), which normalizes to -Z.
        Near(-Vector3.UnitZ, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 200, 0)]
    [InlineData(0, 45, 20)]
    [InlineData(350, 10, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Compares rotations, not angles, because different Euler triples can describe the same
        // rotation.
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }
}
