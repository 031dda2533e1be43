/*
 * Checks the geometry that MeshBuilder makes: triangle counts, normals, winding, bounds, flat
 * caps, and what Merge does to its parts. The theories take their rows from Shapes, Caps and
 * Buried, and several tests walk the index list in steps of three, one triangle at a time. Shapes
 * are centred on the origin, so the vector from the origin to a triangle's centroid can stand for
 * outward. Near compares vectors with a small tolerance, since the positions come from float
 * arithmetic.
 */
using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Each row holds a name, the mesh, its triangle count and half its size on each axis. A flat
    /// cap with n corners takes n − 2 triangles, so the closed cylinder has 8 × 2 for the wall and
    /// 2 × 6 for the caps, 28 in all. The sphere has 4 rows of 8 segments: the two rows at the
    /// poles give one triangle a segment and the two between give two, 16 + 32 = 48.
    /// </summary>
    public static TheoryData<string, Mesh, int, Vector3> Shapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 4, 6), Color.White), 12, new Vector3(1, 2, 3) },
        { "plane", MeshBuilder.Plane(4, 2, Color.White), 2, new Vector3(2, 0, 1) },
        { "disc", MeshBuilder.Disc(1, 8, Color.White), 6, new Vector3(1, 0, 1) },
        { "open box", MeshBuilder.Box(new Vector3(2, 4, 6), Color.White, bottom: false), 10, new Vector3(1, 2, 3) },
        { "cylinder", MeshBuilder.Cylinder(1, 2, 8, Color.White), (8 * 2) + (2 * 6), new Vector3(1, 1, 1) },
        { "open cylinder", MeshBuilder.Cylinder(1, 2, 8, Color.White, top: false, bottom: false), 8 * 2, new Vector3(1, 1, 1) },
        { "cone", MeshBuilder.Cone(1, 2, 6, Color.White), 6 + 4, new Vector3(MathF.Sin(MathF.Tau / 6 * 1), 1, 1) },
        { "sphere", MeshBuilder.Sphere(1, 4, 8, Color.White), (8 * 2) + (8 * 2 * 2), new Vector3(1, 1, 1) },
        { "wedge", MeshBuilder.Wedge(new Vector3(2, 1, 4), Color.White), 8, new Vector3(1, 0.5f, 2) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_expected_triangles_unit_normals_and_centred_bounds(string name, Mesh mesh, int triangles, Vector3 extents)
    {
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        foreach (var n in mesh.Normals)
        {
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }

        Near(Vector3.Zero, mesh.Bounds.Center, name);
        // The cone is compared by its centre alone.
        if (name != "cone")
        {
            Near(extents, mesh.Bounds.Extents, name);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_points_away_from_the_centre_and_matches_its_winding(string name, Mesh mesh, int triangles, Vector3 extents)
    {
        // Both tests share the rows of Shapes, so this one has to accept the two values it does
        // not need.
        _ = triangles;
        _ = extents;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = p[idx[i]];
            var b = p[idx[i + 1]];
            var c = p[idx[i + 2]];
            // The cross product of the edges points to the side from which the corners run in the
            // builder's front order. It must agree with the stored normal, or culling and lighting
            // would disagree about which side is the front.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var normal = mesh.Normals[idx[i]];
            Assert.True(Vector3.Dot(winding, normal) > 0.999f, $"{name}: triangle {i / 3} winds against its normal");
            // The plane and the disc pass through the origin, so their centroids have no component
            // along the normal and the sign would say nothing. The other shapes are convex around
            // the origin, where an outward normal always gives a positive product.
            if (name != "plane" && name != "disc")
            {
                var centroid = (a + b + c) / 3f;
                Assert.True(Vector3.Dot(normal, centroid) > 0f, $"{name}: triangle {i / 3} faces inward");
            }
        }
    }

    // A regular n-gon of radius r covers n/2 · r² · sin(2π/n).
    private static readonly float Octagon = 4f * MathF.Sin(MathF.Tau / 8f);
    /// <summary>
    /// For the cone of radius 2 in Caps: 6/2 · 2² · sin(60°), about 10.39.
    /// </summary>
    private static readonly float Hexagon = 3f * 4f * MathF.Sin(MathF.Tau / 6f);

    /// <summary>
    /// Each row holds the area facing up, the area facing down and the number of distinct cap
    /// vertices. The 2 × 4 × 6 box has caps of 2 × 6 = 12 with 4 corners each, so 8 vertices when
    /// both are there.
    /// </summary>
    public static TheoryData<string, Mesh, float, float, int> Caps => new()
    {
        { "disc", MeshBuilder.Disc(1, 8, Color.White), Octagon, 0f, 8 },
        { "cylinder", MeshBuilder.Cylinder(1, 2, 8, Color.White), Octagon, Octagon, 16 },
        { "cylinder without its bottom", MeshBuilder.Cylinder(1, 2, 8, Color.White, bottom: false), Octagon, 0f, 8 },
        { "cone", MeshBuilder.Cone(2, 2, 6, Color.White), 0f, Hexagon, 6 },
        { "box", MeshBuilder.Box(new Vector3(2, 4, 6), Color.White), 12f, 12f, 8 },
        { "box without its bottom", MeshBuilder.Box(new Vector3(2, 4, 6), Color.White, bottom: false), 12f, 0f, 4 },
        { "walls only", MeshBuilder.Box(new Vector3(2, 4, 6), Color.White, top: false, bottom: false), 0f, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void Flat_caps_cover_the_whole_face_with_one_vertex_a_corner(string name, Mesh mesh, float top, float bottom, int capVertices)
    {
        float up = 0f, down = 0f;
        var corners = new HashSet<int>();
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var n = mesh.Normals[idx[i]];
            // Only faces looking straight up or down are caps; walls and the cone's slanted sides
            // are skipped.
            if (MathF.Abs(n.Y) < 0.999f)
            {
                continue;
            }

            // Half the length of the cross product of two edges is the triangle's area. Summed
            // over a cap, a gap makes the total too small and an overlap too large.
            var area = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]).Length() / 2f;
            up += n.Y > 0f ? area : 0f;
            down += n.Y < 0f ? area : 0f;
            // A set of indices counts a shared corner once. A cap with an extra vertex in its
            // middle would cover the same area but fail the count, 9 instead of 8 for an octagon.
            corners.UnionWith([idx[i], idx[i + 1], idx[i + 2]]);
        }

        Assert.True(MathF.Abs(up - top) < 1e-3f, $"{name}: the top covers {up}, not {top}");
        Assert.True(MathF.Abs(down - bottom) < 1e-3f, $"{name}: the bottom covers {down}, not {bottom}");
        Assert.Equal(capVertices, corners.Count);
    }

    [Fact]
    public void Faceted_shading_gives_each_box_face_its_own_vertices()
    {
        var box = MeshBuilder.Box(Vector3.One, Color.Red);
        // Six faces of four corners: a corner shared between faces could not hold a separate
        // normal for each.
        Assert.Equal(24, box.VertexCount);
        Assert.All(box.Colors.ToArray(), c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void Merge_places_and_tints_every_part()
    {
        var white = MeshBuilder.Box(Vector3.One, Color.White);
        var grey = MeshBuilder.Box(Vector3.One, new Color(0.5f, 0.5f, 0.5f));
        var roofColor = new Color(0.8f, 0.2f, 0.1f);
        var house = MeshBuilder.Merge(
            "house",
            new MeshPart(white, Vector3.Zero, Color.Blue),
            new MeshPart(grey, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 3, 0), roofColor));

        // The boxes stand apart, the first ending at y 0.5 and the second starting at y 2, so
        // nothing is buried and the counts simply add up: 24 + 24 vertices, 12 + 12 triangles.
        Assert.Equal(48, house.VertexCount);
        Assert.Equal(24, house.TriangleCount);
        // Vertices keep the order of the parts, so the first 24 belong to the first box. The tint
        // multiplies the part's own colour: white takes on the tint as it is, while grey halves
        // it, 0.8 to 0.4 in red.
        Assert.All(house.Colors[..24].ToArray(), c => Assert.Equal(Color.Blue, c));
        Assert.All(house.Colors[24..].ToArray(), c => Assert.Equal(roofColor * new Color(0.5f, 0.5f, 0.5f), c));

        // The second box spans y 2…4 after scaling by two and lifting by three.
        Near(new Vector3(-1f, -0.5f, -1f), house.Bounds.Min, "min");
        Near(new Vector3(1f, 4f, 1f), house.Bounds.Max, "max");
        Assert.NotEqual(white.Id, house.Id);
    }

    [Fact]
    public void Merge_turns_normals_with_the_part_and_keeps_fronts_outside_when_mirrored()
    {
        var plane = MeshBuilder.Plane(1, 1, Color.White);
        // A quarter turn about X takes the plane's normal from +Y to +Z, so a normal copied
        // without turning would fail.
        var tipped = MeshBuilder.Merge("tipped", new MeshPart(plane, Matrix4x4.CreateRotationX(MathF.PI / 2f), Color.White));
        Near(Vector3.Transform(Vector3.UnitY, Matrix4x4.CreateRotationX(MathF.PI / 2f)), tipped.Normals[0], "turned normal");

        var box = MeshBuilder.Box(Vector3.One, Color.White);
        // Scaling by −1 on one axis reverses the turning sense of each triangle. Merge has to swap
        // the index order to make up for it, or the box would show its inside; the loop checks
        // winding and normals separately, because either could be wrong alone.
        var mirrored = MeshBuilder.Merge("mirror", new MeshPart(box, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White));
        var p = mirrored.Positions;
        var idx = mirrored.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var winding = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            var centroid = (p[idx[i]] + p[idx[i + 1]] + p[idx[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(winding, centroid) > 0f, $"mirrored triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(mirrored.Normals[idx[i]], centroid) > 0f, $"mirrored normal {i / 3} faces inward");
        }
    }

    /// <summary>
    /// Each row holds the parts and the number of triangles left after merging. A box has 12 and
    /// loses 2 for each face that is buried, so 12 + 10 means that one face of the second part is
    /// gone.
    /// </summary>
    public static TheoryData<string, MeshPart[], int> Buried
    {
        get
        {
            // The body spans −0.5 to 0.5 on each axis. The leg is as tall, so at y −1 its top is
            // at −0.5, flush with the body's underside; at −0.9 it ends at −0.4, inside the body.
            var body = MeshBuilder.Box(new Vector3(1f, 1f, 1f), Color.White);
            var open = MeshBuilder.Box(new Vector3(1f, 1f, 1f), Color.White, bottom: false);
            var leg = MeshBuilder.Box(new Vector3(0.2f, 1f, 0.2f), Color.White);
            return new()
            {
                // A leg under the body: its top lies on the body's underside and looks into the body.
                { "a leg's top in the body", [new(body, Vector3.Zero, Color.White), new(leg, new Vector3(0.2f, -1f, 0f), Color.White)], 12 + 10 },
                // A leg reaching into the body: its top and the upper part of its sides are inside, but only the top wholly.
                { "a leg reaching in", [new(body, Vector3.Zero, Color.White), new(leg, new Vector3(0.2f, -0.9f, 0f), Color.White)], 12 + 10 },
                { "a box wholly inside another", [new(body, Vector3.Zero, Color.White), new(leg, Matrix4x4.CreateScale(1f, 0.5f, 1f), Color.White)], 12 },
                // Where two boxes touch, each face looks into the other box.
                { "two boxes side by side", [new(body, Vector3.Zero, Color.White), new(body, new Vector3(1f, 0f, 0f), Color.White)], 20 },
                // The same faces twice, all looking out: none lies inside the other box.
                { "the same box twice", [new(body, Vector3.Zero, Color.White), new(body, Vector3.Zero, Color.White)], 24 },
                { "the same box twice, once mirrored", [new(body, Vector3.Zero, Color.White), new(body, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White)], 24 },
                { "a turned box on a box", [new(body, Vector3.Zero, Color.White), new(leg, Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0f, 1f, 0f), Color.White)], 12 + 10 },
                // A plainer look drawn in its place at reduced detail leaves the box as solid as it was.
                { "a leg's top in a body with a plainer look", [new(body.WithSimpler(open), Vector3.Zero, Color.White), new(leg, new Vector3(0.2f, -1f, 0f), Color.White)], 12 + 10 },
                // A box open underneath is not solid: what it holds may show through the opening.
                { "a leg under an open box", [new(open, Vector3.Zero, Color.White), new(leg, new Vector3(0.2f, -1f, 0f), Color.White)], 10 + 12 },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Buried))]
    public void Merge_leaves_out_triangles_buried_in_a_solid_box_and_their_vertices(string name, MeshPart[] parts, int triangles)
    {
        var merged = MeshBuilder.Merge(name, parts);

        Assert.Equal(triangles, merged.TriangleCount);
        // Each box face has 4 vertices for 2 triangles, so whole faces leave two vertices a
        // triangle, for example 44 for 22. Vertices left behind by a dropped face would break
        // this.
        Assert.Equal(triangles * 2, merged.VertexCount);
        // Dropping vertices moves the later ones down, so the indices must be renumbered to match.
        Assert.All(merged.Indices.ToArray(), i => Assert.InRange(i, 0, merged.VertexCount - 1));
    }

    [Fact]
    public void A_mesh_with_a_plainer_look_keeps_its_own_triangles_and_box()
    {
        var full = MeshBuilder.Sphere(1f, 6, 12, Color.White);
        var plain = MeshBuilder.Sphere(1f, 3, 6, Color.White);

        // WithSimpler returns a new mesh with its own id and leaves the one it is called on
        // without a plainer look, as the assertions on full show.
        var mesh = full.WithSimpler(plain);

        Assert.Same(plain, mesh.Simpler);
        Assert.Null(full.Simpler);
        Assert.Equal(full.Name, mesh.Name);
        Assert.Equal(full.Indices.ToArray(), mesh.Indices.ToArray());
        Assert.Equal(full.Positions.ToArray(), mesh.Positions.ToArray());
        Assert.Equal(full.Bounds, mesh.Bounds);
        Assert.NotEqual(full.Id, mesh.Id);
    }

    [Fact]
    public void Meshes_have_unique_ids()
    {
        Assert.NotEqual(MeshBuilder.Box(Vector3.One, Color.White).Id, MeshBuilder.Box(Vector3.One, Color.White).Id);
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
