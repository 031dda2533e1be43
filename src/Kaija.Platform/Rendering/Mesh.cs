using System.Numerics;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Rendering;

/// <summary>
/// Triangles with a position, a normal and a colour per vertex; immutable once built (see <see cref="MeshBuilder"/>).
/// Triangles wind clockwise seen from their front, so the cross product of (b − a) and (c − a) points out of the face.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly int[] _indices;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        Name = name;
        Id = ObjectId.Next();
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        Bounds = ComputeBounds(positions);
    }

    public string Name { get; }

    /// <summary>Unique identity: a drawing host uploads each mesh once and keys its copy by this.</summary>
    public int Id { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around all vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>A box closed on all six sides: whatever lies wholly inside it is never seen.</summary>
    internal bool IsSolidBox { get; init; }

    /// <summary>
    /// A plainer look of the same thing in fewer triangles, for a host drawing at reduced detail to show in its place
    /// (something that comes by the dozen, whose small parts hardly show); null when the mesh has none.
    /// </summary>
    public Mesh? Simpler { get; private init; }

    /// <summary>This mesh with <paramref name="simpler"/> as its plainer look (see <see cref="Simpler"/>).</summary>
    public Mesh WithSimpler(Mesh simpler) =>
        new(Name, _positions, _normals, _colors, _indices) { IsSolidBox = IsSolidBox, Simpler = simpler };

    public override string ToString() => $"{Name}#{Id} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return default;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return Bounds.FromMinMax(min, max);
    }
}
