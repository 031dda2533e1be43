using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Rendering.Particles;
using Raylib_cs;
using KaijaColor = Kaija.Platform.Rendering.Color;
using KaijaMaterial = Kaija.Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// Draws the render world through its main camera: solid renderers grouped by mesh and material into instanced
/// draws and merged chunks, nearest first and the ground last, then soft ground shadows, see-through renderers back to front, and the particles. Everything outside the view
/// or past the end of the fog is skipped.
/// A software rasteriser pays dearly per draw call, so a city of thousands of objects becomes a few dozen draws; the
/// static ones standing still (houses, scenery) are merged by ground cell and drawn a chunk at a time.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader = new(instanced: true, flat: false);
    private readonly LitShader _flatShader = new(instanced: true, flat: true);
    private readonly LitShader _worldShader = new(instanced: false, flat: false);
    private readonly LitShader _flatWorldShader = new(instanced: false, flat: true);
    private readonly MeshCache _meshes = new();
    private readonly ParticleRenderer _particles = new();
    private readonly InstanceBuffer _instances = new();
    private readonly StaticBatcher _statics = new();
    private readonly StaticChunkMeshes _chunkMeshes = new();
    private readonly ShadowBlobs _blobs = new();
    private readonly OpaqueOrder _order = new();
    private readonly Plane[] _planes = new Plane[6];
    private readonly KaijaMaterial _fallback = new("Fallback", KaijaColor.White);
    private readonly Dictionary<(int Mesh, int Material), DrawBatch> _batches = [];
    private readonly List<DrawBatch> _used = [];
    private readonly List<DrawBatch> _pool = [];
    private Matrix4x4[] _shadows = new Matrix4x4[256];
    private Matrix4x4[] _placed = new Matrix4x4[1024];
    private DrawBatch[] _placedBatch = new DrawBatch[1024];
    private int _placedCount;
    private (RlMesh Mesh, KaijaMaterial Material)[] _parts = new (RlMesh, KaijaMaterial)[64];
    private int _partCount;
    private float[] _sortKeys = new float[64];
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private RlMaterial _worldMaterial;

    public SceneRenderer()
    {
        _worldMaterial = Raylib.LoadMaterialDefault();
        _worldMaterial.Shader = _worldShader.Shader;
    }

    /// <summary>Renderers drawn in the last frame (after culling).</summary>
    public int Drawn { get; private set; }

    public int Culled { get; private set; }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame's draws.</summary>
    public int Triangles { get; private set; }

    /// <summary>Meshes held on the GPU: the game's meshes drawn lately and the parts of the merged chunks.</summary>
    public int GpuMeshes => _meshes.Count + _chunkMeshes.PartCount;

    /// <summary>Draws one particle in this many (the reduced quality), each the denser for the ones left out.</summary>
    public int ParticleShare { get; set; } = 1;

    /// <summary>Particles drawn in the last frame.</summary>
    public int Particles { get; private set; }

    /// <summary>Draws the world; with <paramref name="blend"/> the moving things stand between the last two steps.</summary>
    public void Draw(RenderWorld world, ParticleWorld particles, StepBlend? blend = null)
    {
        Drawn = 0;
        Culled = 0;
        DrawCalls = 0;
        Triangles = 0;
        var camera = world.MainCamera;
        if (camera is null)
        {
            return;
        }

        var placeholder = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(placeholder);

        // raylib keeps column-major matrices: hand it the transposes of our row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));

        // Our fronts wind clockwise on screen (left-handed world, no mirror): cull the counter-clockwise side.
        Rlgl.SetCullFace(CullFront);
        var light = world.MainLight;
        var sun = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)) : Vector3.Normalize(light.Direction);
        var fog = new FogSettings(Rgb(world.SkyColor), new Vector2(world.FogStart, world.FogEnd), camera.Transform.Position, camera.Transform.Forward);
        var sunColor = light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        _shader.SetFrame(sun, sunColor, Rgb(world.AmbientColor), Rgb(world.GroundColor), fog.Color, fog.Ramp, fog.ViewPosition, fog.ViewForward);
        _worldShader.SetFrame(sun, sunColor, Rgb(world.AmbientColor), Rgb(world.GroundColor), fog.Color, fog.Ramp, fog.ViewPosition, fog.ViewForward);
        _flatShader.SetFrame(sun, sunColor, Rgb(world.AmbientColor), Rgb(world.GroundColor), fog.Color, fog.Ramp, fog.ViewPosition, fog.ViewForward);
        _flatWorldShader.SetFrame(sun, sunColor, Rgb(world.AmbientColor), Rgb(world.GroundColor), fog.Color, fog.Ramp, fog.ViewPosition, fog.ViewForward);
        camera.GetFrustumPlanes(_planes);
        _statics.Update(world.Renderers);
        _chunkMeshes.Sync(_statics);

        // Every instanced draw of the frame takes its placements from one buffer, sent once: each batch gets a run of
        // it, and the placements, gathered in renderer order, go to their batch's run.
        var shadowCount = Collect(world.Renderers, fog, sun, blend, out var transparentCount);
        foreach (var batch in _used)
        {
            batch.First = _instances.Reserve(batch.Count);
        }

        var placements = _instances.Placements;
        for (var i = 0; i < _placedCount; i++)
        {
            placements[_placedBatch[i].Place()] = _placed[i];
        }

        _placedCount = 0;

        var firstShadow = _instances.Add(_shadows.AsSpan(0, shadowCount));
        Array.Sort(_sortKeys, _transparent, 0, transparentCount);
        var firstTransparent = _instances.Count;
        for (var i = 0; i < transparentCount; i++)
        {
            var placement = blend?.Placement(_transparent[i]) ?? _transparent[i].Transform.LocalToWorld;
            _instances.Add(new ReadOnlySpan<Matrix4x4>(in placement));
        }

        _instances.Upload(Matrix4x4.Transpose(camera.ViewMatrix * camera.ProjectionMatrix));

        // Solid things cover what is behind them: drawn without blending, each pixel is written rather than mixed
        // with the one beneath, which is much of what a software rasteriser spends on a pixel; and drawn nearest
        // first, so the pixels they hide are never shaded.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        OrderSolids(fog);
        foreach (var draw in _order.Sorted())
        {
            if (draw >= 0)
            {
                var batch = _used[draw];
                DrawInstances(_meshes.Get(batch.Mesh), batch.Material, batch.First, batch.Count);
            }
            else
            {
                DrawPart(_parts[~draw]);
            }
        }

        foreach (var batch in _used)
        {
            batch.Reset(null, null);
        }

        _used.Clear();
        _batches.Clear();
        Array.Clear(_parts, 0, _partCount);
        _partCount = 0;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (shadowCount > 0)
        {
            _blobs.SetFrame(fog);
            _instances.Draw(_blobs.Quad, _blobs.Shader, Vector4.One, firstShadow, shadowCount);
            DrawCalls++;
            Triangles += _blobs.Quad.TriangleCount * shadowCount;
        }

        for (var i = 0; i < transparentCount; i++)
        {
            var r = _transparent[i];
            DrawInstances(_meshes.Get(r.Mesh!), r.Material ?? _fallback, firstTransparent + i, 1);
        }

        Rlgl.DisableShader();
        _instances.Clear();
        Array.Clear(_transparent, 0, transparentCount);
        Particles = _particles.Draw(particles.Systems, camera, fog, ParticleShare);
        DrawCalls += Particles > 0 ? 1 : 0;
        Triangles += Particles * 2;
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _chunkMeshes.Dispose();
        _particles.Dispose();
        _instances.Dispose();
        _blobs.Dispose();
        _shader.Dispose();
        _worldShader.Dispose();
        _flatShader.Dispose();
        _flatWorldShader.Dispose();
    }

    private static Vector3 Rgb(KaijaColor c) => new(c.R, c.G, c.B);

    private static RlColor ToRaylib(KaijaColor c) =>
        new(MeshCache.ToByte(c.R), MeshCache.ToByte(c.G), MeshCache.ToByte(c.B), MeshCache.ToByte(c.A));

    private static void Append<T>(ref T[] array, int index, T item)
    {
        if (index == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }

        array[index] = item;
    }

    private DrawBatch NewBatch()
    {
        var batch = new DrawBatch();
        _pool.Add(batch);
        return batch;
    }

    /// <summary>Sorts the visible renderers into batches, shadow blobs and the see-through list; gives the blob count.</summary>
    private int Collect(IReadOnlyList<MeshRenderer> renderers, in FogSettings fog, Vector3 sun, StepBlend? blend, out int transparentCount)
    {
        // The blob leans a little away from the sun, more for taller things.
        var slant = new Vector2(sun.X, sun.Z) / MathF.Max(0.3f, -sun.Y);
        var shadowCount = 0;
        transparentCount = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh)
            {
                continue;
            }

            var world = blend?.Placement(r) ?? r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(world);
            // Past the end of the fog a thing is sky-coloured all over, the same as the sky behind it.
            if (fog.IsBeyond(bounds) || !Camera.IsInside(_planes, bounds))
            {
                Culled++;
                continue;
            }

            Drawn++;
            if (r.CastShadow)
            {
                var lean = slant * MathF.Min(bounds.Size.Y * 0.25f, 3f);
                var scale = new Vector3((bounds.Extents.X * 1.35f) + MathF.Abs(lean.X), 1f, (bounds.Extents.Z * 1.35f) + MathF.Abs(lean.Y));
                var place = Matrix4x4.CreateScale(scale)
                    * Matrix4x4.CreateTranslation(bounds.Center.X + lean.X, MathF.Max(bounds.Min.Y, 0f) + 0.06f, bounds.Center.Z + lean.Y);
                Append(ref _shadows, shadowCount++, place);
            }

            if (_statics.DrawsByChunk(r))
            {
                continue;
            }

            var material = r.Material ?? _fallback;
            if (material.Transparent)
            {
                Append(ref _transparent, transparentCount, r);
                Append(ref _sortKeys, transparentCount, -Vector3.DistanceSquared(bounds.Center, fog.ViewPosition));
                transparentCount++;
                continue;
            }

            if (!_batches.TryGetValue((mesh.Id, material.Id), out var batch))
            {
                // Batches live for one frame and go back to the pool: every falling house has a mesh of its own,
                // and a batch kept per mesh would be one more allocation each time and never freed.
                batch = _used.Count < _pool.Count ? _pool[_used.Count] : NewBatch();
                batch.Reset(mesh, material);
                _batches.Add((mesh.Id, material.Id), batch);
                _used.Add(batch);
            }

            batch.Count++;
            batch.Nearest = MathF.Min(batch.Nearest, OpaqueOrder.NearestSquared(bounds, fog.ViewPosition));
            batch.Ground |= r.IsGround;
            Append(ref _placed, _placedCount, world);
            Append(ref _placedBatch, _placedCount, batch);
            _placedCount++;
        }

        return shadowCount;
    }

    /// <summary>Hands the order the frame's solid draws: the batches, and the merged chunks' parts in view.</summary>
    private void OrderSolids(in FogSettings fog)
    {
        for (var i = 0; i < _used.Count; i++)
        {
            _order.Add(i, _used[i].Nearest, _used[i].Ground);
        }

        var chunks = _statics.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (fog.IsBeyond(chunk.Bounds) || !Camera.IsInside(_planes, chunk.Bounds))
            {
                continue;
            }

            foreach (var part in _chunkMeshes.Parts(chunk))
            {
                if (fog.IsBeyond(part.Bounds) || !Camera.IsInside(_planes, part.Bounds))
                {
                    continue;
                }

                Append(ref _parts, _partCount, (part.Mesh, chunk.Material));
                _order.Add(~_partCount, OpaqueOrder.NearestSquared(part.Bounds, fog.ViewPosition), ground: false);
                _partCount++;
            }
        }
    }

    /// <summary>One part of a merged chunk, in a plain draw: its vertices are already in the world.</summary>
    private void DrawPart((RlMesh Mesh, KaijaMaterial Material) part)
    {
        _worldMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(part.Material.Color);
        _worldMaterial.Shader = part.Material.Unlit ? _flatWorldShader.Shader : _worldShader.Shader;
        Raylib.DrawMesh(part.Mesh, _worldMaterial, Matrix4x4.Identity);
        DrawCalls++;
        Triangles += part.Mesh.TriangleCount;
    }

    private void DrawInstances(RlMesh mesh, KaijaMaterial material, int first, int count)
    {
        _instances.Draw(mesh, material.Unlit ? _flatShader.Shader : _shader.Shader, Normalized(material.Color), first, count);
        DrawCalls++;
        Triangles += mesh.TriangleCount * count;
    }

    /// <summary>The colour as the shader sees it: rounded to bytes first, as raylib's materials carry it.</summary>
    private static Vector4 Normalized(KaijaColor c) =>
        new Vector4(MeshCache.ToByte(c.R), MeshCache.ToByte(c.G), MeshCache.ToByte(c.B), MeshCache.ToByte(c.A)) / 255f;
}
