using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Content.Monsters;

/// <summary>
/// Builds the mesh of one part of a monster. Hide shapes take the hide's colour at their height in the standing
/// model, so a hide that shades from one colour at the crown to another at the soles runs evenly across body,
/// limbs and head; each face is one flat colour, in the faceted look of the rest of the city. Other shapes keep
/// their own colours. <c>pivotHeight</c> is the height of the part's pivot in the standing model.
/// </summary>
internal sealed class PartMesh(MonsterPalette palette, float pivotHeight)
{
    /// <summary>The height at which the hide reaches its crown colour; it starts from its sole colour at the ground.</summary>
    public const float Crown = 10.5f;

    private static readonly Matrix4x4 LeftToRight = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly MeshBuilder _builder = new();

    /// <summary>Adds <paramref name="shape"/> placed by <paramref name="pose"/>, its faces painted in the hide times their own colour.</summary>
    public PartMesh Hide(Mesh shape, Matrix4x4 pose)
    {
        var positions = shape.Positions;
        var colors = shape.Colors;
        var indices = shape.Indices;
        // A mirroring pose turns the winding over; taking the corners the other way round keeps the fronts outside.
        var mirrored = pose.GetDeterminant() < 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = Vector3.Transform(positions[indices[i]], pose);
            var b = Vector3.Transform(positions[indices[i + 1]], pose);
            var c = Vector3.Transform(positions[indices[i + 2]], pose);
            var own = colors[indices[i]];
            if (IsQuad(indices, i))
            {
                // The two halves of a quad get one colour, so a flat face never shows a seam across it.
                var d = Vector3.Transform(positions[indices[i + 5]], pose);
                var color = own * HideAt((a + b + c + d) / 4f);
                if (mirrored)
                {
                    _builder.AddQuad(d, c, b, a, color);
                }
                else
                {
                    _builder.AddQuad(a, b, c, d, color);
                }

                i += 3;
            }
            else
            {
                var color = own * HideAt((a + b + c) / 3f);
                if (mirrored)
                {
                    _builder.AddTriangle(a, c, b, color);
                }
                else
                {
                    _builder.AddTriangle(a, b, c, color);
                }
            }
        }

        return this;
    }

    public PartMesh Hide(Mesh shape, Vector3 at) => Hide(shape, MonsterShapes.At(at));

    /// <summary>Adds a hide shape on the left side at <paramref name="pose"/> and its mirror image on the right.</summary>
    public PartMesh HidePair(Mesh shape, Matrix4x4 pose) => Hide(shape, pose).Hide(shape, pose * LeftToRight);

    public PartMesh HidePair(Mesh shape, Vector3 at) => HidePair(shape, MonsterShapes.At(at));

    /// <summary>Adds <paramref name="shape"/> placed by <paramref name="pose"/> in its own colours.</summary>
    public PartMesh Add(Mesh shape, Matrix4x4 pose)
    {
        _builder.Add(shape, pose, Color.White);
        return this;
    }

    public PartMesh Add(Mesh shape, Vector3 at) => Add(shape, MonsterShapes.At(at));

    /// <summary>Adds a shape on the left side at <paramref name="pose"/> and its mirror image on the right.</summary>
    public PartMesh AddPair(Mesh shape, Matrix4x4 pose) => Add(shape, pose).Add(shape, pose * LeftToRight);

    public PartMesh AddPair(Mesh shape, Vector3 at) => AddPair(shape, MonsterShapes.At(at));

    public Mesh Build(string name) => _builder.Build(name);

    private Color HideAt(Vector3 local)
    {
        var t = Math.Clamp((local.Y + pivotHeight) / Crown, 0f, 1f);
        return Color.Lerp(palette.Fade, palette.Hide, t);
    }

    // A mesh builder lays out a quad as the triangles (0, 1, 2) and (0, 2, 3) of four vertices of its own.
    private static bool IsQuad(ReadOnlySpan<int> indices, int i) =>
        i + 5 < indices.Length
        && indices[i + 1] == indices[i] + 1 && indices[i + 2] == indices[i] + 2
        && indices[i + 3] == indices[i] && indices[i + 4] == indices[i] + 2 && indices[i + 5] == indices[i] + 3;
}
