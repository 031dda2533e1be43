using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Particles;
using Raylib_cs;
using KaijaColor = Kaija.Platform.Rendering.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// Draws the particles of every playing system as camera-facing quads in one draw: the corners are built on the
/// CPU into one vertex buffer made once, the fragment shader fades each quad to a soft round edge. Blended over the
/// solid scene, depth-tested but not written, systems back to front.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    // Four corners a particle; 16-bit indices reach 65 535 corners.
    private const int Capacity = 16_000;

    // A particle faces the camera, so its four corners lie at one depth along the view and its fog is the same all
    // over: mixed in once a corner, and handed on unchanged (flat), each pixel is left only the soft rim.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRamp;
        uniform vec3 fogColor;
        out vec2 corner;
        flat out vec4 tint;
        void main()
        {
            corner = vertexTexCoord;
            float fog = clamp(dot(vertexPosition - viewPosition, viewForward) * fogRamp.x + fogRamp.y, 0.0, 1.0);
            tint = vec4(mix(vertexColor.rgb, fogColor, fog * fog), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 corner;
        flat in vec4 tint;
        out vec4 finalColor;
        void main()
        {
            // Dense in the middle, fading smoothly to nothing at the rim: puffs, not tiles.
            float edge = clamp(1.0 - dot(corner, corner), 0.0, 1.0);
            finalColor = vec4(tint.rgb, tint.a * edge * edge);
        }
        """;

    private readonly Shader _shader;
    private readonly FogUniforms _fog;
    private readonly RlMesh _quads;
    private RlMaterial _material;
    private ParticleSystem[] _order = new ParticleSystem[32];
    private float[] _keys = new float[32];

    public ParticleRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _fog = new FogUniforms(_shader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _quads = QuadBuffer.Build(Capacity, colors: true);
    }

    /// <summary>Room to sort <paramref name="systems"/> playing at once.</summary>
    public void MakeRoom(int systems)
    {
        if (systems > _order.Length)
        {
            Array.Resize(ref _order, systems);
            Array.Resize(ref _keys, systems);
        }
    }

    /// <summary>Draws the particles; gives how many.</summary>
    /// <param name="share">Draws one particle in this many, the same ones every frame, each as opaque as that many
    /// laid over one another, so that a cloud keeps its weight for a fraction of the blended pixels.</param>
    public int Draw(IReadOnlyList<ParticleSystem> systems, Camera camera, in FogSettings fog, int share = 1)
    {
        if (!Raylib.IsShaderValid(_shader))
        {
            return 0;
        }

        var systemCount = SortBackToFront(systems, fog.ViewPosition);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var count = 0;
        for (var s = 0; s < systemCount && count < Capacity; s++)
        {
            var particles = _order[s].Particles;
            for (var i = 0; i < particles.Length && count < Capacity; i++)
            {
                ref readonly var p = ref particles[i];
                if (IsDrawn(p.Serial, share))
                {
                    Write(count++, p.Position, right * (p.Size * 0.5f), up * (p.Size * 0.5f), SharedColor(p.Color, share));
                }
            }
        }

        Array.Clear(_order, 0, systemCount);
        if (count == 0)
        {
            return 0;
        }

        Raylib.UpdateMeshBuffer(_quads, 0, _quads.Vertices, count * 4 * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_quads, 3, _quads.Colors, count * 4 * 4, 0);
        _fog.Set(_shader, fog);

        // Only the quads in use are drawn; the mesh keeps its full size for the next frame.
        var used = _quads;
        used.TriangleCount = count * 2;
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(used, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        return count;
    }

    /// <summary>Whether the particle of this serial is one of the drawn ones when one in <paramref name="share"/> is.</summary>
    public static bool IsDrawn(int serial, int share) => (uint)serial % (uint)share == 0;

    /// <summary>The colour of a particle drawn for <paramref name="share"/> of them: as opaque as that many laid over one another.</summary>
    public static KaijaColor SharedColor(KaijaColor color, int share) =>
        share == 1 ? color : color.WithAlpha(1f - MathF.Pow(1f - color.A, share));

    public void Dispose()
    {
        Raylib.UnloadMesh(_quads);
        Raylib.UnloadShader(_shader);
    }

    private void Write(int quad, Vector3 center, Vector3 halfRight, Vector3 halfUp, KaijaColor color)
    {
        var r = MeshCache.ToByte(color.R);
        var g = MeshCache.ToByte(color.G);
        var b = MeshCache.ToByte(color.B);
        var a = MeshCache.ToByte(color.A);
        for (var k = 0; k < 4; k++)
        {
            var v = (quad * 4) + k;
            var corner = center + (halfRight * QuadBuffer.Corners[k].X) + (halfUp * QuadBuffer.Corners[k].Y);
            _quads.Vertices[(v * 3) + 0] = corner.X;
            _quads.Vertices[(v * 3) + 1] = corner.Y;
            _quads.Vertices[(v * 3) + 2] = corner.Z;
            _quads.Colors[(v * 4) + 0] = r;
            _quads.Colors[(v * 4) + 1] = g;
            _quads.Colors[(v * 4) + 2] = b;
            _quads.Colors[(v * 4) + 3] = a;
        }
    }

    /// <summary>Puts the systems with live particles in <see cref="_order"/>, farthest first; gives their number.</summary>
    private int SortBackToFront(IReadOnlyList<ParticleSystem> systems, Vector3 eye)
    {
        var count = 0;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0)
            {
                continue;
            }

            if (count == _order.Length)
            {
                Array.Resize(ref _order, count * 2);
                Array.Resize(ref _keys, count * 2);
            }

            _order[count] = system;
            _keys[count++] = -Vector3.DistanceSquared(system.Transform.Position, eye);
        }

        Array.Sort(_keys, _order, 0, count);
        return count;
    }
}
