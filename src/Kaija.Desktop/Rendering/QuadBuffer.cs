using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// A vertex buffer of many quads, made once and refilled in place each frame: the corners' texture coordinates and
/// the triangles never change, only the positions (and the colours, where a quad has its own).
/// </summary>
internal static unsafe class QuadBuffer
{
    /// <summary>The corners of a quad, from −1 to 1 on both axes: what the fragment shaders round off.</summary>
    internal static readonly Vector2[] Corners = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    /// <summary>The two triangles of a quad, clockwise seen from its front like every front face of ours.</summary>
    internal static readonly ushort[] Triangles = [0, 1, 2, 0, 2, 3];

    /// <summary>Makes room for <paramref name="capacity"/> quads on the GPU, with a colour per corner if asked.</summary>
    public static RlMesh Build(int capacity, bool colors)
    {
        var vertices = capacity * 4;
        var mesh = new RlMesh
        {
            VertexCount = vertices,
            TriangleCount = capacity * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Colors = colors ? (byte*)Raylib.MemAlloc((uint)(vertices * 4)) : null,
            Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * Triangles.Length * sizeof(ushort))),
        };

        for (var q = 0; q < capacity; q++)
        {
            for (var k = 0; k < 4; k++)
            {
                mesh.TexCoords[(((q * 4) + k) * 2) + 0] = Corners[k].X;
                mesh.TexCoords[(((q * 4) + k) * 2) + 1] = Corners[k].Y;
            }

            for (var i = 0; i < Triangles.Length; i++)
            {
                mesh.Indices[(q * Triangles.Length) + i] = (ushort)((q * 4) + Triangles[i]);
            }
        }

        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
