using System.Numerics;
using Raylib_cs;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn: straight into the window at full scale, or into a smaller texture of its own that is
/// then stretched over the whole window with filtering, which leaves a software renderer a fraction of the pixels
/// to work out. The interface is drawn afterwards, into the window at its own size, so its text stays sharp.
/// </summary>
/// <param name="raster">Hands the stretched scene to the rasteriser before the interface is drawn over it.</param>
internal sealed class SceneTarget(EarlyRaster raster) : IDisposable
{
    // The stretch only copies the texture's colour: raylib's own shader would also multiply it by two whites, which
    // a software renderer pays for at every pixel of the window.
    private const string CopySource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly Shader _copy = Raylib.LoadShaderFromMemory(null, CopySource);
    private RenderTexture2D _texture;
    private bool _drawing;

    /// <summary>The size the scene is drawn at in the window of this size and at this scale.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Starts the scene's drawing: into the texture when <paramref name="scale"/> is below full.</summary>
    public void Begin(int width, int height, float scale)
    {
        _drawing = scale < SceneScale.Full;
        if (!_drawing)
        {
            return;
        }

        var (w, h) = SizeFor(width, height, scale);
        if (_texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            // The filter reads a texel past each edge of the window's outer pixels: it must be the edge's own, not
            // the far side's, as raylib's repeating textures would give.
            Raylib.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
        }

        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Ends the scene's drawing; from the texture, stretches it over the window.</summary>
    public void End(int width, int height)
    {
        if (!_drawing)
        {
            return;
        }

        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height);
        // Every pixel of the window is replaced: no blending to pay for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_copy);
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        raster.Start();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_copy);
    }

    private void Unload()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }
    }
}
