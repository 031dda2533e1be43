using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// The soft blobs under things standing on the ground: one flat quad each, drawn instanced, its round shape and fading
/// rim worked out per pixel. Two triangles a blob, where a disc of rings took dozens: a software rasteriser pays per
/// triangle, and the pixels a blob covers cost the same either way.
/// </summary>
internal sealed unsafe class ShadowBlobs : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRamp;
        out vec2 spot;
        out float fogAmount;
        void main()
        {
            spot = vertexPosition.xz;
            vec4 world4 = instanceTransform * vec4(vertexPosition, 1.0);
            fogAmount = dot(world4.xyz - viewPosition, viewForward) * fogRamp.x + fogRamp.y;
            gl_Position = mvp * world4;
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

    private readonly int _viewPosition;
    private readonly int _viewForward;
    private readonly int _fogColor;
    private readonly int _fogRamp;

    public ShadowBlobs()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Raylib.IsShaderValid(Shader))
        {
            // raylib sends per-instance placements to the attribute in the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _viewForward = Raylib.GetShaderLocation(Shader, "viewForward");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRamp = Raylib.GetShaderLocation(Shader, "fogRamp");
        Quad = BuildQuad();
    }

    public Shader Shader { get; }

    /// <summary>The unit square on the ground plane, x and z from −1 to 1, facing up.</summary>
    public RlMesh Quad { get; }

    public void SetFrame(in FogSettings fog)
    {
        Raylib.SetShaderValue(Shader, _viewPosition, fog.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewForward, fog.ViewForward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fog.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRamp, fog.Ramp, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(Quad);
        Raylib.UnloadShader(Shader);
    }

    private static RlMesh BuildQuad()
    {
        // Clockwise seen from above, like every front face of ours.
        Vector3[] corners = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)];
        var normals = new Vector3[4];
        Array.Fill(normals, Vector3.UnitY);
        var colors = new Kaija.Platform.Rendering.Color[4];
        Array.Fill(colors, Kaija.Platform.Rendering.Color.White);
        return MeshCache.Upload(corners, normals, colors, [0, 1, 2, 0, 2, 3]);
    }
}
