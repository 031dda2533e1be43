/*
 * Looks up the fog uniforms by name once, so LitShader and ParticleRenderer can each send a
 * frame's FogSettings to their own shader.
 */
using Raylib_cs;

namespace Kaija.Desktop.Rendering;

/// <summary>Where a shader takes the fog (its colour, its ramp and the view it is measured along), and setting them.</summary>
internal readonly struct FogUniforms
{
    private readonly int _color;
    private readonly int _ramp;
    private readonly int _viewPosition;
    private readonly int _viewForward;

    public FogUniforms(Shader shader)
    {
        _color = Raylib.GetShaderLocation(shader, "fogColor");
        _ramp = Raylib.GetShaderLocation(shader, "fogRamp");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _viewForward = Raylib.GetShaderLocation(shader, "viewForward");
    }

    /// <summary>
    /// Pass the shader given to the constructor, since locations hold only for that program.
    /// </summary>
    public void Set(Shader shader, in FogSettings fog)
    {
        Raylib.SetShaderValue(shader, _color, fog.Color, ShaderUniformDataType.Vec3);
        // Ramp is worked out from Range on each read: a range of 10 to 50 gives (0.025, -0.25), so
        // depth 30 becomes 0.5.
        Raylib.SetShaderValue(shader, _ramp, fog.Ramp, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _viewPosition, fog.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewForward, fog.ViewForward, ShaderUniformDataType.Vec3);
    }
}
