/*
 * Checks the colours and face directions PartMesh gives to the shapes put into it, and the grey
 * form a MonsterPalette takes for painting. The mesh tests build small meshes out of
 * MonsterShapes, walk them through Triangles and compare each face with a value worked out by
 * hand. They share the TwoTone palette, while the palette test goes through the real skins
 * instead.
 */
using System.Numerics;
using Kaija.Content.Monsters;
using Kaija.Platform.Rendering;
using SkinType = Kaija.Shop.Type;

namespace Kaija.Game.Tests.Content;

public sealed class PartMeshTests
{
    /// <summary>
    /// Red runs from 0 in Fade to 1 in Hide and blue the other way, so a blend of t shows as red t
    /// and blue 1 - t.
    /// </summary>
    private static readonly MonsterPalette TwoTone = new(
        Hide: new Color(1f, 0.5f, 0f), Fade: new Color(0f, 0f, 1f), Belly: Color.White, Horn: Color.Red, Eye: Color.Yellow, Mouth: Color.Black);

    /// <summary>
    /// The normal and colour of the first corner stand for the whole triangle, so a difference at
    /// the other two corners goes unseen.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color Color)> Triangles(Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            yield return (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c], mesh.Normals[a], mesh.Colors[a]);
        }
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(3f, 2.5f)]
    [InlineData(8f, 2f)]
    public void A_hide_face_takes_the_hide_at_its_height_in_the_standing_model(float pivotHeight, float at)
    {
        var mesh = new PartMesh(TwoTone, pivotHeight).Hide(MonsterShapes.Box(1f, 1f, 1f), new Vector3(0f, at, 0f)).Build("box");

        foreach (var (a, b, c, normal, color) in Triangles(mesh))
        {
            // Both halves of a face share the colour of the face's centre.
            var centre = at + (normal.Y * 0.5f);
            // With the pivot at 3 and the box at 2.5, the top face has its centre at 3 and blends
            // by 6 / Crown, the sides by 5.5 / Crown and the bottom by 5 / Crown. The clamp holds
            // faces above Crown at the full hide.
            var expected = Color.Lerp(TwoTone.Fade, TwoTone.Hide, Math.Clamp((pivotHeight + centre) / PartMesh.Crown, 0f, 1f));
            Assert.Equal(expected.R, color.R, 4);
            Assert.Equal(expected.B, color.B, 4);
        }
    }

    [Fact]
    public void A_shape_of_its_own_colour_keeps_it_and_a_grey_hide_shape_darkens_the_hide()
    {
        // With the pivot one above Crown even the box's bottom, half a unit down, gets the full
        // hide, whose red is 1. The darkened red is then the grey factor itself, 0.72.
        var mesh = new PartMesh(TwoTone, PartMesh.Crown + 1f)
            .Add(MonsterShapes.Box(1f, 1f, 1f, Color.Red), Vector3.Zero)
            .Hide(MonsterShapes.Box(1f, 1f, 1f, MonsterShapes.Shadowed), Vector3.Zero)
            .Build("two boxes");
        var colors = Triangles(mesh).Select(t => t.Color).ToList();

        // A box has 12 triangles and the mesh keeps the order of the calls, so the first 12 belong
        // to the red box.
        Assert.All(colors.Take(12), c => Assert.Equal(Color.Red, c));
        Assert.All(colors.Skip(12), c => Assert.Equal(0.72f, c.R, 4));
    }

    [Fact]
    public void Mirrored_pairs_face_outward_on_both_sides()
    {
        var left = new Vector3(-2f, 1f, 0.5f);
        var mesh = new PartMesh(TwoTone, 0f)
            .HidePair(MonsterShapes.Ball(4, 6), MonsterShapes.Turned(new Vector3(20f, 30f, 10f), left))
            .AddPair(MonsterShapes.Box(0.6f, 1f, 0.8f, Color.White), MonsterShapes.Turned(new Vector3(0f, 0f, 35f), left))
            .Build("pairs");

        foreach (var (a, b, c, normal, _) in Triangles(mesh))
        {
            var centroid = (a + b + c) / 3f;
            // The pair stands at X -2 and 2, so the sign of the centroid's X tells which of the
            // two a face belongs to. Mirroring reverses the winding of a triangle, which is why
            // both sides are checked.
            var centre = centroid.X < 0f ? left : MonsterShapes.Mirror(left);
            Assert.True(Vector3.Dot(normal, centroid - centre) > 0f, $"face at {centroid} faces inward");
        }
    }

    [Fact]
    public void A_paintable_palette_keeps_the_light_and_dark_of_its_hide_in_bright_greys_and_its_details_in_colour()
    {
        foreach (var skin in Enum.GetValues<SkinType>())
        {
            var own = MonsterPalette.Of(skin);
            var paint = own.Paintable();

            foreach (var grey in new[] { paint.Hide, paint.Fade, paint.Belly })
            {
                Assert.Equal(grey.R, grey.G);
                Assert.Equal(grey.G, grey.B);
                Assert.InRange(grey.R, 0.4f, 1f);
            }

            // The paint is grey, so its red alone is its lightness and can be compared directly.
            // Only the order of the two is kept, not their distance.
            Assert.Equal(Lightness(own.Hide) > Lightness(own.Fade), paint.Hide.R > paint.Fade.R);
            Assert.Equal((own.Horn, own.Eye, own.Mouth), (paint.Horn, paint.Eye, paint.Mouth));
        }
    }

    private static float Lightness(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
