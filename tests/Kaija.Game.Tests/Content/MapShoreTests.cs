/*
 * Checks the ground mesh built around each city by looking straight down on it. Top finds the
 * highest upward face at a point, with Side telling whether the point lies within a triangle. The
 * test first samples a wide grid for holes, then steps across the middle of each city edge to see
 * ground, beach and sea in that order.
 */
using System.Numerics;
using Kaija.Content;
using Kaija.Content.Maps;
using Kaija.Platform.Rendering;

namespace Kaija.Game.Tests.Content;

public sealed class MapShoreTests
{
    public static TheoryData<int> Maps => [0, 1, 2];

    // The highest face seen from above at (x, z): its height and colour; none where the ground has a hole.
    private static (float Y, Color Color)? Top(Mesh mesh, float x, float z)
    {
        // Starts below any real height, so the first face found wins; if it is still there at the
        // end, no face covers the point and the result is null.
        var bestY = float.NegativeInfinity;
        var best = default(Color);
        var p = mesh.Positions;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            Vector3 a = p[i[t]], b = p[i[t + 1]], c = p[i[t + 2]];
            // Only faces whose front looks up are seen from the sky.
            if (Vector3.Cross(b - a, c - a).Y <= 0f)
            {
                continue;
            }

            var d1 = Side(x, z, a, b);
            var d2 = Side(x, z, b, c);
            var d3 = Side(x, z, c, a);
            // The point is inside when it lies on the same side of all three edges, whichever way
            // the triangle winds. Zero counts for both, so a point on a seam between triangles is
            // not taken for a hole.
            var inside = (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
            if (inside && a.Y > bestY)
            {
                // The first corner's height stands for the whole face, which is exact for level
                // faces.
                bestY = a.Y;
                best = mesh.Colors[i[t]];
            }
        }

        return float.IsNegativeInfinity(bestY) ? null : (bestY, best);
    }

    /// <summary>
    /// Cross product on the ground plane; its sign tells the side of the line from a to b. With a
    /// at (0, 0), b at (1, 0) and the point at (0, 2) it gives 2.
    /// </summary>
    private static float Side(float x, float z, Vector3 a, Vector3 b) => ((b.X - a.X) * (z - a.Z)) - ((b.Z - a.Z) * (x - a.X));

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_ground_runs_on_far_past_the_city_without_a_hole_and_its_edge_is_a_beach_above_the_sea(int map)
    {
        var plan = LevelCatalogue.Plans[map];
        var mesh = MapShore.Ground(plan);
        var city = plan.Bounds;

        // Steps of 37 give 55 points each way, from -1000 to 998.
        for (var x = -1000f; x <= 1000f; x += 37f)
        {
            for (var z = -1000f; z <= 1000f; z += 37f)
            {
                Assert.True(Top(mesh, x, z) is not null, $"a hole in the ground of {plan.Name} at {x}, {z}");
            }
        }

        var middle = city.Center;
        // Each entry is a direction from the city's middle and the distance to the edge that way:
        // with a middle of 20 and MaxX of 140, the reach is 120.
        var edges = new[] { (1f, 0f, city.MaxX - middle.X), (-1f, 0f, middle.X - city.MinX), (0f, 1f, city.MaxZ - middle.Z), (0f, -1f, middle.Z - city.MinZ) };
        foreach (var (dx, dz, reach) in edges)
        {
            float X(float d) => middle.X + (dx * d);
            float Z(float d) => middle.Z + (dz * d);
            // One unit inside the edge is still city ground at height 0; one unit outside, the
            // height is the same but the colour differs.
            Assert.Equal((0f, plan.GroundColor), Top(mesh, X(reach - 1f), Z(reach - 1f)));
            var beach = Top(mesh, X(reach + 1f), Z(reach + 1f))!.Value;
            Assert.Equal(0f, beach.Y);
            Assert.NotEqual(plan.GroundColor, beach.Color);
            Assert.True(Top(mesh, X(reach + 30f), Z(reach + 30f))!.Value.Y < 0f, "the sea lies below the land");
        }
    }
}
