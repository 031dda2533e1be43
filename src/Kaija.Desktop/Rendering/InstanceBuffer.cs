using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// One GPU buffer of instance placements that lives as long as the renderer: a frame adds every instanced draw's
/// placements, sends them all in one update in place, then draws each range. It grows (by doubling) only when a
/// frame needs more than it has ever held, so steady frames create no buffers and allocate nothing.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 16 * sizeof(float);

    private Matrix4x4[] _staging = new Matrix4x4[1024];
    private uint _vbo;
    private int _capacity;
    private Matrix4x4 _mvp;

    /// <summary>Placements added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The frame's placements so far, to be written into runs taken with <see cref="Reserve"/>.</summary>
    public Span<Matrix4x4> Placements => _staging.AsSpan(0, Count);

    /// <summary>Room for <paramref name="placements"/> in a frame, so that a busier frame than any before does not grow it.</summary>
    public void MakeRoom(int placements)
    {
        if (placements > _staging.Length)
        {
            Array.Resize(ref _staging, placements);
        }
    }

    /// <summary>Takes a run of <paramref name="count"/> placements, to be written through <see cref="Placements"/>; gives its first index.</summary>
    public int Reserve(int count)
    {
        var first = Count;
        if (first + count > _staging.Length)
        {
            Array.Resize(ref _staging, Math.Max(first + count, _staging.Length * 2));
        }

        Count += count;
        return first;
    }

    /// <summary>
    /// Adds placements, our row-vector matrices as they are: their memory, read by the shader column by column, is the
    /// column-vector matrix it multiplies with. Gives the index of the first.
    /// </summary>
    public int Add(ReadOnlySpan<Matrix4x4> placements)
    {
        var first = Reserve(placements.Length);
        placements.CopyTo(_staging.AsSpan(first));
        return first;
    }

    /// <summary>Sends the frame's placements; <paramref name="viewProjection"/> is the camera's, in raylib's form.</summary>
    public void Upload(in Matrix4x4 viewProjection)
    {
        fixed (Matrix4x4* data = _staging)
        {
            if (Count > _capacity)
            {
                if (_vbo != 0)
                {
                    Rlgl.UnloadVertexBuffer(_vbo);
                }

                _capacity = _staging.Length;
                _vbo = Rlgl.LoadVertexBuffer(data, _capacity * MatrixBytes, true);
            }
            else if (Count > 0)
            {
                Rlgl.UpdateVertexBuffer(_vbo, data, Count * MatrixBytes, 0);
            }
        }

        _mvp = viewProjection;
    }

    /// <summary>Draws the mesh once per placement in [first, first + count) with a shader placing each instance.</summary>
    public void Draw(RlMesh mesh, Shader shader, Vector4 color, int first, int count)
    {
        Rlgl.EnableShader(shader.Id);
        var colorLocation = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colorLocation >= 0)
        {
            Rlgl.SetUniform(colorLocation, &color, (int)ShaderUniformDataType.Vec4, 1);
        }

        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], _mvp);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        var placement = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (var column = 0u; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(placement + column);
            Rlgl.SetVertexAttribute(placement + column, 4, GlFloat, false, MatrixBytes, (first * MatrixBytes) + ((int)column * 4 * sizeof(float)));
            Rlgl.SetVertexAttributeDivisor(placement + column, 1);
        }

        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Clear() => Count = 0;

    public void Dispose()
    {
        if (_vbo != 0)
        {
            Rlgl.UnloadVertexBuffer(_vbo);
            _vbo = 0;
        }
    }
}
