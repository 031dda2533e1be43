using System.Numerics;

namespace Kaija.Platform.Rendering;

/// <summary>
/// Builds faceted low-poly meshes: every face has its own vertices and its own normal, so the light picks out each
/// facet. The shapes are centred on the origin (the plane lies in it); <see cref="Merge"/> places and tints parts.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Adds a triangle wound clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var first = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
            _indices.Add(first + i);
        }

        return this;
    }

    /// <summary>Adds a flat quad whose corners run clockwise seen from its front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var first = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _positions.Add(d);
        for (var i = 0; i < 4; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }

        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        return this;
    }

    /// <summary>Adds a mesh carried through <paramref name="local"/>, its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 local, Color tint) => Add(mesh, local, tint, []);

    /// <summary>
    /// Adds a mesh carried through <paramref name="local"/>, leaving out its triangles that lie wholly inside one of
    /// the solid boxes placed by <paramref name="solids"/> (each the inverse of a box's placement) and face into it.
    /// </summary>
    private MeshBuilder Add(Mesh mesh, Matrix4x4 local, Color tint, ReadOnlySpan<Matrix4x4> solids)
    {
        var first = _positions.Count;
        var mirrored = local.GetDeterminant() < 0f;
        Matrix4x4.Invert(local, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], local));
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : normals[i]);
            _colors.Add(colors[i] * tint);
        }

        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            // A mirroring matrix turns the winding over; swap two corners to keep the fronts outside.
            var a = first + indices[i];
            var b = first + indices[mirrored ? i + 2 : i + 1];
            var c = first + indices[mirrored ? i + 1 : i + 2];
            if (IsBuried(a, b, c, solids))
            {
                continue;
            }

            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        return this;
    }

    public Mesh Build(string name) => Build(name, solidBox: false);

    private Mesh Build(string name, bool solidBox)
    {
        // Vertices whose every triangle was left out are dropped, the rest keep their order.
        var remap = new int[_positions.Count];
        Array.Fill(remap, -1);
        foreach (var index in _indices)
        {
            remap[index] = 0;
        }

        var kept = 0;
        for (var v = 0; v < remap.Length; v++)
        {
            remap[v] = remap[v] < 0 ? -1 : kept++;
        }

        if (kept == remap.Length)
        {
            return new(name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]) { IsSolidBox = solidBox };
        }

        var positions = new Vector3[kept];
        var normals = new Vector3[kept];
        var colors = new Color[kept];
        for (var v = 0; v < remap.Length; v++)
        {
            if (remap[v] >= 0)
            {
                positions[remap[v]] = _positions[v];
                normals[remap[v]] = _normals[v];
                colors[remap[v]] = _colors[v];
            }
        }

        var indices = new int[_indices.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = remap[_indices[i]];
        }

        return new(name, positions, normals, colors, indices) { IsSolidBox = solidBox };
    }

    /// <param name="top">Whether to close the box on top; a box under a roof that covers it leaves it out.</param>
    /// <param name="bottom">Whether to close the box underneath; a box resting on the ground or on another part
    /// leaves it out, since nothing ever sees it and each face costs its vertices every frame.</param>
    public static Mesh Box(Vector3 size, Color color, bool top = true, bool bottom = true)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                if ((!bottom && n.Y < 0f) || (!top && n.Y > 0f))
                {
                    continue;
                }

                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = n * Vector3.Dot(h, Vector3.Abs(n));
                var hu = u * Vector3.Dot(h, u);
                var hv = v * Vector3.Dot(h, v);
                b.AddQuadFacing(c - hu - hv, c + hu - hv, c + hu + hv, c - hu + hv, n, color);
            }
        }

        return b.Build("box", solidBox: top && bottom);
    }

    public static Mesh Plane(float width, float depth, Color color)
    {
        var x = width * 0.5f;
        var z = depth * 0.5f;
        return new MeshBuilder()
            .AddQuadFacing(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY, color)
            .Build("plane");
    }

    /// <summary>A flat round disc in the ground plane facing up, a polygon of <paramref name="segments"/> corners.</summary>
    public static Mesh Disc(float radius, int segments, Color color)
    {
        segments = Math.Max(segments, 3);
        Span<Vector3> ring = stackalloc Vector3[segments];
        for (var k = 0; k < segments; k++)
        {
            ring[k] = Ring(radius, k, segments);
        }

        var b = new MeshBuilder();
        b.AddPolygonFacing(ring, Vector3.UnitY, color);
        return b.Build("disc");
    }

    /// <summary>An upright cylinder with <paramref name="segments"/> flat sides and flat caps.</summary>
    /// <param name="top">Whether to close the top; a cylinder whose top lies inside another part leaves it out.</param>
    /// <param name="bottom">Whether to close the bottom; a cylinder standing on the ground or in another part leaves it out.</param>
    public static Mesh Cylinder(float radius, float height, int segments, Color color, bool top = true, bool bottom = true)
    {
        segments = Math.Max(segments, 3);
        var b = new MeshBuilder();
        var up = new Vector3(0, height * 0.5f, 0);
        Span<Vector3> topRing = stackalloc Vector3[segments];
        Span<Vector3> bottomRing = stackalloc Vector3[segments];
        for (var k = 0; k < segments; k++)
        {
            var p0 = Ring(radius, k, segments);
            var p1 = Ring(radius, k + 1, segments);
            b.AddQuadFacing(p0 - up, p1 - up, p1 + up, p0 + up, p0 + p1, color);
            topRing[k] = p0 + up;
            bottomRing[k] = p0 - up;
        }

        if (top)
        {
            b.AddPolygonFacing(topRing, Vector3.UnitY, color);
        }

        if (bottom)
        {
            b.AddPolygonFacing(bottomRing, -Vector3.UnitY, color);
        }

        return b.Build("cylinder");
    }

    /// <summary>An upright cone: the base at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments, Color color)
    {
        segments = Math.Max(segments, 3);
        var b = new MeshBuilder();
        var tip = new Vector3(0, height * 0.5f, 0);
        var baseCentre = -tip;
        Span<Vector3> baseRing = stackalloc Vector3[segments];
        for (var k = 0; k < segments; k++)
        {
            var p0 = Ring(radius, k, segments) + baseCentre;
            var p1 = Ring(radius, k + 1, segments) + baseCentre;
            var outward = Vector3.Cross(p1 - p0, tip - p0);
            b.AddTriangleFacing(p0, p1, tip, outward.Y < 0 ? -outward : outward, color);
            baseRing[k] = p0;
        }

        b.AddPolygonFacing(baseRing, -Vector3.UnitY, color);
        return b.Build("cone");
    }

    /// <summary>A faceted sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="segments"/> around.</summary>
    public static Mesh Sphere(float radius, int rings, int segments, Color color)
    {
        rings = Math.Max(rings, 2);
        segments = Math.Max(segments, 3);
        var b = new MeshBuilder();
        for (var r = 0; r < rings; r++)
        {
            var lat0 = MathF.PI * r / rings;
            var lat1 = MathF.PI * (r + 1) / rings;
            for (var k = 0; k < segments; k++)
            {
                var a = OnSphere(radius, lat0, k, segments);
                var c = OnSphere(radius, lat1, k, segments);
                var d = OnSphere(radius, lat1, k + 1, segments);
                var e = OnSphere(radius, lat0, k + 1, segments);
                var outward = a + c + d + e;
                if (r == 0)
                {
                    b.AddTriangleFacing(a, c, d, outward, color);
                }
                else if (r == rings - 1)
                {
                    b.AddTriangleFacing(a, c, e, outward, color);
                }
                else
                {
                    b.AddQuadFacing(a, c, d, e, outward, color);
                }
            }
        }

        return b.Build("sphere");
    }

    /// <summary>A triangular prism, a gable roof: the ridge runs along Z at the top, the floor is <paramref name="size"/>.X wide.</summary>
    public static Mesh Wedge(Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        Vector3 l0 = new(-h.X, -h.Y, -h.Z), r0 = new(h.X, -h.Y, -h.Z), t0 = new(0, h.Y, -h.Z);
        Vector3 l1 = new(-h.X, -h.Y, h.Z), r1 = new(h.X, -h.Y, h.Z), t1 = new(0, h.Y, h.Z);
        b.AddTriangleFacing(l0, r0, t0, -Vector3.UnitZ, color);
        b.AddTriangleFacing(l1, r1, t1, Vector3.UnitZ, color);
        b.AddQuadFacing(l0, t0, t1, l1, new Vector3(-h.Y, h.X, 0), color);
        b.AddQuadFacing(r0, t0, t1, r1, new Vector3(h.Y, h.X, 0), color);
        b.AddQuadFacing(l0, r0, r1, l1, -Vector3.UnitY, color);
        return b.Build("wedge");
    }

    /// <summary>
    /// One mesh from several placed and tinted parts: a whole model in a single draw. A triangle buried in a solid box
    /// of another part (a leg's top inside the body) is left out: it could only be seen from inside the box.
    /// </summary>
    public static Mesh Merge(string name, params IEnumerable<MeshPart> parts)
    {
        var list = parts as IReadOnlyList<MeshPart> ?? [.. parts];
        var solids = new List<Matrix4x4>();
        foreach (var part in list)
        {
            // The unit cube carried onto the box: its own size and centre, then the part's placement.
            var box = part.Mesh.Bounds;
            if (part.Mesh.IsSolidBox && Matrix4x4.Invert(Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center) * part.Local, out var toBox))
            {
                solids.Add(toBox);
            }
        }

        var b = new MeshBuilder();
        foreach (var part in list)
        {
            b.Add(part.Mesh, part.Local, part.Tint, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(solids));
        }

        return b.Build(name);
    }

    /// <summary>
    /// Whether the triangle lies wholly inside one of the solid boxes (each given by the inverse of its placement, so
    /// that inside is the cube from −1/2 to 1/2) and faces into it: then only a view from inside the box could see it.
    /// A triangle on a box's face looking out (the same face twice) is kept.
    /// </summary>
    private bool IsBuried(int a, int b, int c, ReadOnlySpan<Matrix4x4> solids)
    {
        const float onFace = 1e-4f;
        const float nudge = 1e-3f;
        Vector3 pa = _positions[a], pb = _positions[b], pc = _positions[c];
        var normal = Vector3.Cross(pb - pa, pc - pa);
        if (normal.LengthSquared() == 0f)
        {
            return false;
        }

        var probe = ((pa + pb + pc) / 3f) + (Vector3.Normalize(normal) * nudge);
        foreach (var toBox in solids)
        {
            if (Within(Vector3.Transform(pa, toBox), 0.5f + onFace) && Within(Vector3.Transform(pb, toBox), 0.5f + onFace)
                && Within(Vector3.Transform(pc, toBox), 0.5f + onFace) && Within(Vector3.Transform(probe, toBox), 0.5f))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Within(Vector3 p, float half) => MathF.Abs(p.X) < half && MathF.Abs(p.Y) < half && MathF.Abs(p.Z) < half;

    /// <summary>
    /// Adds a flat convex polygon as a fan from its first corner: one vertex a corner and two triangles fewer than
    /// corners, where a fan from the centre takes a vertex more, a triangle more and three vertices a triangle.
    /// </summary>
    private void AddPolygonFacing(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color)
    {
        var normal = Vector3.Normalize(outward);
        var first = _positions.Count;
        foreach (var corner in corners)
        {
            _positions.Add(corner);
            _normals.Add(normal);
            _colors.Add(color);
        }

        var flip = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), outward) < 0f;
        for (var k = 1; k + 1 < corners.Length; k++)
        {
            _indices.Add(first);
            _indices.Add(first + (flip ? k + 1 : k));
            _indices.Add(first + (flip ? k : k + 1));
        }
    }

    private MeshBuilder AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f ? AddTriangle(a, b, c, color) : AddTriangle(a, c, b, color);

    private MeshBuilder AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f ? AddQuad(a, b, c, d, color) : AddQuad(d, c, b, a, color);

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static Vector3 Ring(float radius, int k, int segments)
    {
        var angle = MathF.Tau * k / segments;
        return new Vector3(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);
    }

    private static Vector3 OnSphere(float radius, float latitude, int k, int segments)
    {
        var ring = MathF.Sin(latitude) * radius;
        return Ring(ring, k, segments) + new Vector3(0, MathF.Cos(latitude) * radius, 0);
    }
}
