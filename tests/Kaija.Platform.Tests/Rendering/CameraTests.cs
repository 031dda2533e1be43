/*
 * Checks how a camera maps world points to the screen, which boxes it counts as visible, and which
 * camera is picked as the main one. Tests get their scene from CameraAt, which sets a 1280×720
 * screen, so 640 and 360 stand for the centre in the assertions. The engine is a field because
 * scene and camera live in it until Dispose runs. xUnit makes a new instance of the class for
 * every test case, so no camera carries over from one to the next.
 */
using System.Numerics;
using Kaija.Platform.Mathematics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    private (Scene Scene, Camera Camera) CameraAt(Vector3 position, float yaw = 0f)
    {
        var engine = _engine;
        engine.Rendering.SetScreenSize(1280, 720);
        engine.Scenes.Register("s", _ => { });
        var scene = engine.Scenes.LoadNow("s");
        var obj = scene.CreateObject("camera");
        obj.Transform.Position = position;
        obj.Transform.LocalRotation = EulerAngles.FromYaw(yaw);
        var camera = obj.AddComponent<Camera>(c => c.IsMain = true);
        return (scene, camera);
    }

    [Fact]
    public void Point_straight_ahead_is_the_screen_centre()
    {
        var (_, camera) = CameraAt(new Vector3(5, 2, -3));
        var p = camera.WorldToScreenPoint(new Vector3(5, 2, 7));
        Assert.Equal(640f, p.X, 0.01f);
        Assert.Equal(360f, p.Y, 0.01f);
        Assert.Equal(10f, p.Z, 0.001f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)] // world +X is screen right when looking along +Z
    [InlineData(0f, 0f, 1f, 0f)] // up is toward the top: smaller y
    [InlineData(90f, 0f, 0f, -1f)] // turned to look along +X, world −Z is on the right
    public void Directions_land_on_the_right_side_of_the_screen(float yaw, float dx, float dy, float dz)
    {
        var (_, camera) = CameraAt(Vector3.Zero, yaw);
        // The point starts 10 units ahead and moves one unit sideways or up, so one screen axis
        // must change while the other stays at the centre.
        var ahead = camera.Transform.Forward * 10f;
        var p = camera.WorldToScreenPoint(ahead + new Vector3(dx, dy, dz));
        // Rows with an X or Z offset are the sideways ones: at yaw 90 an offset along Z lies
        // across the view, not along it.
        if (dx != 0f || dz != 0f)
        {
            Assert.True(p.X > 640f + 1f, $"expected right of centre, got {p}");
            Assert.Equal(360f, p.Y, 0.01f);
        }
        else
        {
            Assert.True(p.Y < 360f - 1f, $"expected above centre, got {p}");
            Assert.Equal(640f, p.X, 0.01f);
        }
    }

    [Fact]
    public void Point_behind_has_negative_depth_and_fails_the_view_test()
    {
        var (_, camera) = CameraAt(Vector3.Zero);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
        Assert.False(camera.IsVisible(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
        Assert.True(camera.IsVisible(new Bounds(new Vector3(0, 0, 5), Vector3.One)));
    }

    /// <summary>
    /// The last two rows share a centre and differ only in size: the small box starts at x 11.95,
    /// the big one reaches back to x 9.5. A test of centres alone would fail the last row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.05f, false)] // closer than the near plane
    [InlineData(0f, 2000f, 0.05f, false)] // beyond the far plane
    [InlineData(200f, 10f, 0.05f, false)] // far off to the side
    [InlineData(12f, 10f, 0.05f, false)] // just outside the right edge
    [InlineData(12f, 10f, 2.5f, true)] // a bigger box there straddles the edge and still shows
    public void Frustum_culls_boxes_outside_the_view(float x, float z, float halfSize, bool visible)
    {
        var (_, camera) = CameraAt(Vector3.Zero);
        Assert.Equal(visible, camera.IsVisible(new Bounds(new Vector3(x, 0, z), new Vector3(halfSize))));
    }

    [Fact]
    public void Frustum_planes_point_inward()
    {
        var (_, camera) = CameraAt(Vector3.Zero);
        var inside = new Vector3(0, 0, 10);
        Span<Plane> planes = stackalloc Plane[6];
        camera.GetFrustumPlanes(planes);
        foreach (var plane in planes)
        {
            // With a unit normal this sum is the signed distance to the plane, so a point in view
            // must be on the positive side of all six.
            Assert.True(Vector3.Dot(plane.Normal, inside) + plane.D > 0f);
            Assert.Equal(1f, plane.Normal.Length(), 0.001f);
        }
    }

    [Fact]
    public void Main_camera_prefers_the_one_marked_main_and_leaves_when_disabled()
    {
        var (scene, main) = CameraAt(Vector3.Zero);
        var other = scene.CreateObject("second").AddComponent<Camera>();
        var world = scene.Engine.Rendering;
        Assert.Same(main, world.MainCamera);
        main.Enabled = false;
        Assert.Same(other, world.MainCamera);
        // The aspect follows the screen size set in CameraAt: 1280 / 720 = 16 / 9.
        Assert.Equal(16f / 9f, other.Aspect, 0.001f);
    }

    [Fact]
    public void A_deeper_main_camera_takes_the_screen_while_it_is_on()
    {
        var (scene, main) = CameraAt(Vector3.Zero);
        main.IsMain = true;
        // Both cameras are marked main, so the mark cannot decide between them and the greater
        // Depth does.
        var preview = scene.CreateObject("preview").AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.Depth = 1;
        });
        var world = scene.Engine.Rendering;
        Assert.Same(preview, world.MainCamera);
        preview.Enabled = false;
        Assert.Same(main, world.MainCamera);
        preview.Enabled = true;
        Assert.Same(preview, world.MainCamera);
    }
}
