using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Rendering;

/// <summary>
/// A perspective view from its object along its forward axis. Matrices use row vectors (System.Numerics) and the
/// world's left-handed axes: view space has +X right, +Y up and +Z into the screen; clip depth runs −1…1 (OpenGL).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>The camera the screen shows; among the active ones marked main, the deepest wins, then the first.</summary>
    public bool IsMain { get; set; }

    /// <summary>A camera marked main with a greater depth takes the screen from one with a smaller depth while it is on.</summary>
    public int Depth { get; set; }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Engine.Rendering.ScreenWidth / (float)Math.Max(1, Engine.Rendering.ScreenHeight);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(placement, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var ys = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            var xs = ys / Aspect;
            var n = Near;
            var f = Far;
            return new Matrix4x4(
                xs, 0, 0, 0,
                0, ys, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// The six planes of the view volume (left, right, bottom, top, near, far) with normals pointing inside.
    /// </summary>
    public void GetFrustumPlanes(Span<Plane> planes)
    {
        var m = ViewProjectionMatrix;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = ToPlane(c3 + c0);
        planes[1] = ToPlane(c3 - c0);
        planes[2] = ToPlane(c3 + c1);
        planes[3] = ToPlane(c3 - c1);
        planes[4] = ToPlane(c3 + c2);
        planes[5] = ToPlane(c3 - c2);
    }

    /// <summary>
    /// Pixel position of a world point (x right, y down from the top-left corner) and, in z, its depth along the
    /// view direction in world units: zero or less means the point is behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var rendering = Engine.Rendering;
        var x = ((clip.X / w) + 1f) * 0.5f * rendering.ScreenWidth;
        var y = (1f - (clip.Y / w)) * 0.5f * rendering.ScreenHeight;
        return new Vector3(x, y, view.Z);
    }

    /// <summary>Whether any part of the box may be inside the view volume.</summary>
    public bool IsVisible(Bounds bounds)
    {
        Span<Plane> planes = stackalloc Plane[6];
        GetFrustumPlanes(planes);
        return IsInside(planes, bounds);
    }

    /// <summary>The box test against planes from <see cref="GetFrustumPlanes"/>, for callers that test many boxes.</summary>
    public static bool IsInside(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        foreach (var p in planes)
        {
            var reach = (MathF.Abs(p.Normal.X) * bounds.Extents.X) + (MathF.Abs(p.Normal.Y) * bounds.Extents.Y)
                + (MathF.Abs(p.Normal.Z) * bounds.Extents.Z);
            if (Vector3.Dot(p.Normal, bounds.Center) + p.D < -reach)
            {
                return false;
            }
        }

        return true;
    }

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);

    private static Plane ToPlane(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
