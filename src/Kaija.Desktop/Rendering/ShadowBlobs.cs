using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// The soft blobs under things standing on the ground: one flat quad each, its round shape and fading rim worked out
/// per pixel. Two triangles a blob, where a disc of rings took dozens: a software rasteriser pays per triangle, and the
/// pixels a blob covers cost the same either way. The quads of a frame are placed on the CPU into one vertex buffer
/// made once and updated in place, then drawn in one call: drawn as instances of one quad, a blob cost the rasteriser
/// a pass of its own, several times what its four corners cost.
/// </summary>
internal sealed unsafe class ShadowBlobs : IDisposable
{
    /// <summary>Most blobs a frame; four corners a blob, and 16-bit indices reach 65,535 corners.</summary>
    public const int Capacity = 16_000;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRamp;
        out vec2 spot;
        out float fogAmount;
        void main()
        {
            spot = vertexTexCoord;
            fogAmount = dot(vertexPosition - viewPosition, viewForward) * fogRamp.x + fogRamp.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Dark and half see-through out to 0.7 of the radius, then fading to nothing at the rim; fogged like the rest.
    private const string FragmentSource = """
        #version 330
        in vec2 spot;
        in float fogAmount;
        uniform vec3 fogColor;
        out vec4 finalColor;
        const vec4 core = vec4(0.05, 0.07, 0.12, 0.5);
        void main()
        {
            float rim = clamp((1.0 - length(spot)) / 0.3, 0.0, 1.0);
            float fog = clamp(fogAmount, 0.0, 1.0);
            finalColor = vec4(mix(core.rgb, fogColor, fog * fog), core.a * rim);
        }
        """;

    private readonly Shader _shader;
    private readonly FogUniforms _fog;
    private readonly RlMesh _quads;

    public ShadowBlobs()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _fog = new FogUniforms(_shader);
        _quads = QuadBuffer.Build(Capacity, colors: false);
    }

    /// <summary>
    /// Draws the blobs, as many as fit; gives how many were drawn. <paramref name="viewProjection"/> is the one the
    /// instanced things are drawn with (in raylib's form): a blob may lie at a ground layer's own height, where the
    /// depth test is decided by the last bits, and only the very same transform gives it the same depths as before.
    /// </summary>
    public int Draw(ReadOnlySpan<Blob> blobs, in FogSettings fog, in Matrix4x4 viewProjection)
    {
        var count = Math.Min(blobs.Length, Capacity);
        if (count == 0 || !Raylib.IsShaderValid(_shader))
        {
            return 0;
        }

        for (var i = 0; i < count; i++)
        {
            for (var k = 0; k < 4; k++)
            {
                var corner = Corner(blobs[i], k);
                var v = ((i * 4) + k) * 3;
                _quads.Vertices[v + 0] = corner.X;
                _quads.Vertices[v + 1] = corner.Y;
                _quads.Vertices[v + 2] = corner.Z;
            }
        }

        Raylib.UpdateMeshBuffer(_quads, 0, _quads.Vertices, count * 4 * 3 * sizeof(float), 0);
        _fog.Set(_shader, fog);

        // Only the quads in use are drawn; the mesh keeps its full size for the next frame.
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        Rlgl.EnableVertexArray(_quads.VaoId);
        Rlgl.DrawVertexArrayElements(0, count * QuadBuffer.Triangles.Length, null);
        Rlgl.DisableVertexArray();
        return count;
    }

    /// <summary>Where corner <paramref name="k"/> of <paramref name="blob"/> lies in the world.</summary>
    internal static Vector3 Corner(in Blob blob, int k) =>
        new(blob.Centre.X + (blob.Half.X * QuadBuffer.Corners[k].X), blob.Centre.Y, blob.Centre.Z + (blob.Half.Y * QuadBuffer.Corners[k].Y));

    public void Dispose()
    {
        Raylib.UnloadMesh(_quads);
        Raylib.UnloadShader(_shader);
    }

    /// <summary>One blob: the middle of its quad on the ground and its half sizes along x and z.</summary>
    internal readonly record struct Blob(Vector3 Centre, Vector2 Half);
}
