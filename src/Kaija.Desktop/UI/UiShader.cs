using Raylib_cs;

namespace Kaija.Desktop.UI;

/// <summary>
/// The shader the interface is drawn with: raylib's own colour (the texture's times the vertex's) with the pixels
/// that are wholly transparent dropped. Blending such a pixel leaves what lies beneath as it was, so the picture is
/// the same; but a software renderer skips each block of pixels that are all dropped, where it would otherwise mix
/// every one of them, and a letter's quad is mostly empty around its strokes.
/// </summary>
internal sealed class UiShader : IDisposable
{
    // raylib's shader also multiplies by a diffuse colour, which it always sets to white for shapes and text.
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            if (color.a == 0.0)
            {
                discard;
            }

            finalColor = color;
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Source);

    /// <summary>Draws what follows with this shader, until <see cref="End"/>.</summary>
    public void Begin() => Raylib.BeginShaderMode(_shader);

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
