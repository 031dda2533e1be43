using System.Numerics;
using Kaija.Desktop.Rendering;

namespace Kaija.Desktop.Tests;

public sealed class ShadowBlobsTests
{
    public static TheoryData<Vector3, Vector2> Blobs => new()
    {
        { new Vector3(0f, 0.06f, 0f), new Vector2(1f, 1f) },
        { new Vector3(12.5f, 0.06f, -40f), new Vector2(3.2f, 1.4f) },
        { new Vector3(-7f, 2.5f, 19f), new Vector2(0.4f, 6f) },
    };

    [Theory]
    [MemberData(nameof(Blobs))]
    public void A_blob_covers_its_box_on_the_ground_facing_up_with_its_rim_at_the_corners(Vector3 centre, Vector2 half)
    {
        var blob = new ShadowBlobs.Blob(centre, half);
        // The blob is the unit square on the ground stretched to its half sizes and moved to its centre.
        var placement = Matrix4x4.CreateScale(half.X, 1f, half.Y) * Matrix4x4.CreateTranslation(centre);
        for (var k = 0; k < 4; k++)
        {
            var spot = QuadBuffer.Corners[k];
            Assert.Equal(1f, MathF.Abs(spot.X));
            Assert.Equal(1f, MathF.Abs(spot.Y));
            var expected = Vector3.Transform(new Vector3(spot.X, 0f, spot.Y), placement);
            Assert.True(Vector3.Distance(expected, ShadowBlobs.Corner(blob, k)) < 1e-4f, $"corner {k}");
        }

        // Both triangles must face up, or the culling of back faces would hide every blob.
        var triangles = QuadBuffer.Triangles;
        var area = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = ShadowBlobs.Corner(blob, triangles[i]);
            var b = ShadowBlobs.Corner(blob, triangles[i + 1]);
            var c = ShadowBlobs.Corner(blob, triangles[i + 2]);
            var up = Vector3.Cross(b - a, c - a).Y;
            Assert.True(up > 0f, $"triangle {i / 3} faces down");
            area += up / 2f;
        }

        Assert.Equal(4f * half.X * half.Y, area, 3);
    }
}
