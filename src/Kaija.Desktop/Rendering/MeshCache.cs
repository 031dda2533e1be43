using System.Numerics;
using Kaija.Platform.Rendering;
using KaijaColor = Kaija.Platform.Rendering.Color;
using KaijaMesh = Kaija.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes, uploaded on first use and kept by mesh identity; a copy not drawn for a few
/// seconds is freed, so the pieces of fallen houses and the meshes of past matches do not pile up on the GPU.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Room for that many meshes on the GPU without the table of them growing.</summary>
    public void Reserve(int meshes) => _uploaded.Reserve(meshes);

    private readonly HostCopies<RlMesh> _uploaded =
        new(mesh => Upload(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices), Raylib_cs.Raylib.UnloadMesh);

    /// <summary>GPU meshes held now.</summary>
    public int Count => _uploaded.Count;

    public RlMesh Get(KaijaMesh mesh) => _uploaded.Get(mesh);

    /// <summary>Ends a drawn frame: copies long unused are freed.</summary>
    public void EndFrame() => _uploaded.EndFrame();

    /// <summary>Copies vertex data into raylib-owned memory and sends it to the GPU.</summary>
    public static RlMesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<KaijaColor> colors, ReadOnlySpan<int> indices)
    {
        // 16-bit indices reach 65 535 vertices; bigger meshes are sent as plain triangle lists.
        var indexed = KeepsIndices(positions.Length);
        var vertexCount = indexed ? positions.Length : indices.Length;
        var mesh = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 4)),
        };

        for (var v = 0; v < vertexCount; v++)
        {
            var source = indexed ? v : indices[v];
            var p = positions[source];
            var n = normals[source];
            var c = colors[source];
            mesh.Vertices[(v * 3) + 0] = p.X;
            mesh.Vertices[(v * 3) + 1] = p.Y;
            mesh.Vertices[(v * 3) + 2] = p.Z;
            mesh.Normals[(v * 3) + 0] = n.X;
            mesh.Normals[(v * 3) + 1] = n.Y;
            mesh.Normals[(v * 3) + 2] = n.Z;
            mesh.Colors[(v * 4) + 0] = ToByte(c.R);
            mesh.Colors[(v * 4) + 1] = ToByte(c.G);
            mesh.Colors[(v * 4) + 2] = ToByte(c.B);
            mesh.Colors[(v * 4) + 3] = ToByte(c.A);
        }

        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                mesh.Indices[i] = (ushort)indices[i];
            }
        }

        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Whether a mesh of this many vertices is uploaded with its index list (else as a plain triangle list).</summary>
    public static bool KeepsIndices(int vertexCount) => vertexCount <= ushort.MaxValue;

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public void Dispose() => _uploaded.Dispose();
}
