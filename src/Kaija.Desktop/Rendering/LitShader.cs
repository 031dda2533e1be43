using System.Numerics;
using Raylib_cs;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// The city's lighting: one sun with a softly wrapped diffuse term for a toon look, a sky/ground hemisphere for the
/// ambient, material colour × vertex colour, and distance fog toward the sky. Placed per instance or already in the
/// world, lit or flat (unlit), and fogged per pixel or, for meshes of small faces, per corner.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Every face of ours is flat, so lighting per vertex is exact and keeps the software rasteriser's per-pixel work tiny.
    // PLACE turns the vertex into the world and gives its world position (and normal, when lit); SHADE colours it.
    private const string VertexTemplate = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        PLACEMENT_INPUT
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRamp;
        uniform vec3 fogColor;
        out vec4 fragColor;
        out float fogAmount;
        void main()
        {
            vec4 albedo = colDiffuse * vertexColor;
            PLACE
            SHADE
            // Depth along the view axis is linear across a triangle, and so is the fog's ramp on it: worked out here, it
            // stays right on the big ground quad, and each pixel is left only the clamp, the square and the mix.
            fogAmount = dot(world4.xyz - viewPosition, viewForward) * fogRamp.x + fogRamp.y;
            FOG
            gl_Position = mvp * world4;
        }
        """;

    // Each instance brings its placement. The columns' cross products (the cofactor matrix) turn normals as the
    // inverse transpose does, up to a factor that the determinant's sign and normalize take out: three cross
    // products in place of a matrix inverse per vertex.
    private const string InstancedPlacement = """
        mat3 m = mat3(instanceTransform);
            vec3 c0 = cross(m[1], m[2]);
            vec3 n = normalize(mat3(c0, cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal) * sign(dot(m[0], c0));
            vec4 world4 = instanceTransform * vec4(vertexPosition, 1.0);
        """;

    // Wrapped diffuse: the shadow side keeps some light, with a gentle step for the toon look.
    private const string LitShading = """
        float wrapped = clamp((dot(n, -lightDirection) + 0.35) / 1.35, 0.0, 1.0);
            float toon = mix(wrapped, smoothstep(0.15, 0.85, wrapped), 0.5);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = albedo.rgb * (ambient + lightColor * toon);
            fragColor = vec4(lit, albedo.a);
        """;

    // Unlit things (the ground blobs, glowing marks) skip the normal and the light altogether.
    private const string FlatInstancedPlacement = """
        vec4 world4 = instanceTransform * vec4(vertexPosition, 1.0);
        """;

    private const string FlatWorldPlacement = """
        vec4 world4 = vec4(vertexPosition, 1.0);
        """;

    // Merged chunks are already placed in the world, normals included.
    private const string WorldPlacement = """
        vec3 n = vertexNormal;
            vec4 world4 = vec4(vertexPosition, 1.0);
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in float fogAmount;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(fogAmount, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog * fog), fragColor.a);
        }
        """;

    // Small faces take their fog per corner: across a face a few units deep the fog's square is as good as linear
    // (within a step of the colour's bytes), and each pixel is left nothing to work out.
    private const string VertexFog = """
        float fog = clamp(fogAmount, 0.0, 1.0);
            fragColor.rgb = mix(fragColor.rgb, fogColor, fog * fog);
        """;

    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly FogUniforms _fog;

    /// <param name="instanced">Placed per instance (drawn instanced); else the vertices are already in the world.</param>
    /// <param name="flat">Unlit: material colour × vertex colour, fogged.</param>
    /// <param name="vertexFog">Fogged per corner, for meshes of small faces only (see <see cref="VertexFog"/>).</param>
    public LitShader(bool instanced, bool flat, bool vertexFog = false)
    {
        var placement = (instanced, flat) switch
        {
            (true, true) => FlatInstancedPlacement,
            (true, false) => InstancedPlacement,
            (false, true) => FlatWorldPlacement,
            (false, false) => WorldPlacement,
        };
        var vertexSource = VertexTemplate
            .Replace("PLACEMENT_INPUT", instanced ? "in mat4 instanceTransform;" : "", StringComparison.Ordinal)
            .Replace("PLACE", placement, StringComparison.Ordinal)
            .Replace("SHADE", flat ? "fragColor = albedo;" : LitShading, StringComparison.Ordinal)
            .Replace("FOG", vertexFog ? VertexFog : "", StringComparison.Ordinal);
        Shader = Raylib.LoadShaderFromMemory(vertexSource, vertexFog ? PlainFragmentSource : FragmentSource);
        if (instanced && Raylib.IsShaderValid(Shader))
        {
            // raylib sends per-instance placements to the attribute in the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _fog = new FogUniforms(Shader);
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 sky, Vector3 ground, in FogSettings fog)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, ground, ShaderUniformDataType.Vec3);
        _fog.Set(Shader, fog);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
