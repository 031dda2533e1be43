using System.Numerics;
using Kaija.Content.Crowd;
using Kaija.Platform.Rendering;

namespace Kaija.Game.Tests.Crowd;

public sealed class CrowdModelsTests
{
    public static TheoryData<int> EmojiKinds => [.. Enumerable.Range(0, CrowdModels.EmojiKinds)];

    /// <summary>
    /// The colour a camera looking along +Z sees at (x, y) with no perspective: the nearest triangle facing it that
    /// covers the point, or null where nothing does.
    /// </summary>
    private static Color? SeenFromFront(Mesh mesh, float x, float y)
    {
        Color? seen = null;
        var nearest = float.MaxValue;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            if (Vector3.Cross(b - a, c - a).Z >= 0f)
            {
                continue;
            }

            // Barycentric weights of the point in the triangle's shadow on the XY plane.
            var area = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
            var u = (((b.X - x) * (c.Y - y)) - ((c.X - x) * (b.Y - y))) / area;
            var v = (((c.X - x) * (a.Y - y)) - ((a.X - x) * (c.Y - y))) / area;
            var w = 1f - u - v;
            if (u < 0f || v < 0f || w < 0f)
            {
                continue;
            }

            var z = (u * a.Z) + (v * b.Z) + (w * c.Z);
            if (z < nearest)
            {
                nearest = z;
                seen = mesh.Colors[indices[i]];
            }
        }

        return seen;
    }

    [Theory]
    [MemberData(nameof(EmojiKinds))]
    public void An_emojis_plainer_look_is_the_picture_its_front_shows_in_far_fewer_triangles(int kind)
    {
        var emoji = CrowdModels.Emoji(kind);
        var plain = emoji.Simpler!;

        Assert.True(plain.TriangleCount * 4 < emoji.TriangleCount, $"{plain.TriangleCount} against {emoji.TriangleCount}");
        // Unlit and facing the camera, a triangle turned away would never show.
        for (var i = 0; i < plain.Indices.Length; i += 3)
        {
            var (a, b, c) = (plain.Positions[plain.Indices[i]], plain.Positions[plain.Indices[i + 1]], plain.Positions[plain.Indices[i + 2]]);
            Assert.True(Vector3.Cross(b - a, c - a).Z < 0f, $"triangle {i / 3} does not face the camera");
        }

        // Sampled off the shapes' edges (an uneven step), point by point the same colours, the outline included.
        var mismatches = new List<string>();
        for (var x = -0.9f; x < 0.9f; x += 0.0173f)
        {
            for (var y = -0.9f; y < 0.9f; y += 0.0191f)
            {
                var full = SeenFromFront(emoji, x, y);
                var seen = SeenFromFront(plain, x, y);
                if (full != seen)
                {
                    mismatches.Add($"({x:0.000}, {y:0.000}): {full} against {seen}");
                }
            }
        }

        Assert.Empty(mismatches);
    }

    [Fact]
    public void A_stick_mans_plainer_look_has_fewer_triangles_within_the_same_height_and_width()
    {
        var stickman = CrowdModels.Stickman(CrowdModels.StickmanColors[0]);
        var plain = stickman.Simpler!;

        Assert.True(plain.TriangleCount < stickman.TriangleCount);
        Assert.Equal(stickman.Bounds.Min.Y, plain.Bounds.Min.Y, 4);
        Assert.Equal(stickman.Bounds.Max.Y, plain.Bounds.Max.Y, 4);
        Assert.Equal(stickman.Bounds.Size.X, plain.Bounds.Size.X, 4);
        Assert.True(plain.Bounds.Size.Z <= stickman.Bounds.Size.Z + 1e-4f);
        Assert.True(new HashSet<Color>(stickman.Colors.ToArray()).SetEquals(plain.Colors.ToArray()));
    }
}
