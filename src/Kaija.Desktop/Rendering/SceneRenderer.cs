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
/// draws, then soft ground shadows, see-through renderers back to front, and the particles. Everything outside the view
/// or past the end of the fog is skipped.
/// A software rasteriser pays dearly per draw call, so a city of thousands of objects becomes a few dozen draws; the
/// static ones standing still (houses, scenery) are merged by ground cell and drawn a chunk at a time.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    // How far above a thing's foot its blob lies: over the city's top ground layer (the road markings, 0.1 up), so a
    // blob neither flickers in stripes against the asphalt at its own height nor hides under paving and paint.
    private const float BlobLift = 0.12f;

    private readonly EarlyRaster _raster;
    private readonly LitShader _shader = new(instanced: true, flat: false);
    private readonly LitShader _flatShader = new(instanced: true, flat: true);
    // The merged chunks are houses and scenery, made of faces a few units across: fogged per corner.
    private readonly LitShader _worldShader = new(instanced: false, flat: false, vertexFog: true);
    private readonly LitShader _flatWorldShader = new(instanced: false, flat: true, vertexFog: true);
    private readonly MeshCache _meshes = new();
    private readonly ParticleRenderer _particles = new();
    private readonly InstanceBuffer _instances = new();
    private readonly StaticBatcher _statics = new();
    private readonly StaticChunkMeshes _chunkMeshes = new();
    private readonly ShadowBlobs _blobs = new();
    private readonly Plane[] _planes = new Plane[6];
    private readonly KaijaMaterial _fallback = new("Fallback", KaijaColor.White);
    private readonly Dictionary<(int Mesh, int Material), DrawBatch> _batches = [];
    private readonly List<DrawBatch> _used = [];
    private readonly List<DrawBatch> _pool = [];
    private ShadowBlobs.Blob[] _shadows = new ShadowBlobs.Blob[256];
    private Matrix4x4[] _placed = new Matrix4x4[1024];
    private DrawBatch[] _placedBatch = new DrawBatch[1024];
    private int _placedCount;
    private float[] _sortKeys = new float[64];
    private MeshRenderer[] _transparent = new MeshRenderer[64];
    private RlMaterial _worldMaterial;
    private int _room;

    /// <param name="raster">Hands the frame to the rasteriser in parts: the chunks (the houses, most of the solid pixels)
    /// while the rest is sent, then the rest.</param>
    public SceneRenderer(EarlyRaster raster)
    {
        _raster = raster;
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

    /// <summary>Draws the plainer looks where things have one (the reduced quality): fewer triangles.</summary>
    public bool SimplerMeshes
    {
        get => _chunkMeshes.Simpler;
        set => _chunkMeshes.Simpler = value;
    }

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

        // raylib's 3D mode is entered with any camera; its matrices are replaced with the game camera's just below.
        var entry = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(entry);

        // raylib keeps column-major matrices: hand it the transposes of our row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));

        // Our fronts wind clockwise on screen (left-handed world, no mirror): cull the counter-clockwise side.
        Rlgl.SetCullFace(CullFront);
        var light = world.MainLight;
        var sun = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)) : Vector3.Normalize(light.Direction);
        var fog = new FogSettings(Rgb(world.SkyColor), new Vector2(world.FogStart, world.FogEnd), camera.Transform.Position, camera.Transform.Forward);
        var sunColor = light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        _shader.SetFrame(sun, sunColor, Rgb(world.AmbientColor), Rgb(world.GroundColor), fog);
        _worldShader.SetFrame(sun, sunColor, Rgb(world.AmbientColor), Rgb(world.GroundColor), fog);
        _flatShader.SetFrame(sun, sunColor, Rgb(world.AmbientColor), Rgb(world.GroundColor), fog);
        _flatWorldShader.SetFrame(sun, sunColor, Rgb(world.AmbientColor), Rgb(world.GroundColor), fog);
        camera.GetFrustumPlanes(_planes);
        _statics.Update(world.Renderers);
        _chunkMeshes.Sync(_statics);

        // Solid things cover what is behind them: drawn without blending, each pixel is written rather than mixed
        // with the one beneath, which is much of what a software rasteriser spends on a pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawChunks(fog);
        _raster.Start();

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

        Array.Sort(_sortKeys, _transparent, 0, transparentCount);
        var firstTransparent = _instances.Count;
        for (var i = 0; i < transparentCount; i++)
        {
            var placement = blend?.Placement(_transparent[i]) ?? _transparent[i].Transform.LocalToWorld;
            _instances.Add(new ReadOnlySpan<Matrix4x4>(in placement));
        }

        var viewProjection = Matrix4x4.Transpose(camera.ViewMatrix * camera.ProjectionMatrix);
        _instances.Upload(viewProjection);
        foreach (var batch in _used)
        {
            DrawInstances(_meshes.Get(batch.Mesh), batch.Material, batch.First, batch.Count);
            batch.Reset(null, null);
        }

        _used.Clear();
        _batches.Clear();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        var blobs = _blobs.Draw(_shadows.AsSpan(0, shadowCount), fog, viewProjection);
        DrawCalls += blobs > 0 ? 1 : 0;
        Triangles += blobs * 2;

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
        _raster.Start();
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

    /// <summary>
    /// Called as a level loads: room for all it may show at once (its blobs, placements, batches made ahead into
    /// the pool, meshes and particle systems), its still things merged into their chunks and its meshes on the
    /// GPU, so that neither its first frames nor those of a growing crowd or a falling street make any of it.
    /// </summary>
    public void MakeRoom(RenderWorld world, ParticleWorld particles)
    {
        _particles.MakeRoom(particles.SystemRoom);
        _statics.Update(world.Renderers);
        _chunkMeshes.Sync(_statics);
        var shown = world.Renderers;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Mesh is { } mesh && !_statics.DrawsByChunk(shown[i]))
            {
                _meshes.Get(SimplerMeshes && mesh.Simpler is { } simpler ? simpler : mesh);
            }
        }

        var renderers = world.RendererRoom;
        if (renderers <= _room)
        {
            return;
        }

        _room = renderers;
        Array.Resize(ref _shadows, Math.Max(_shadows.Length, renderers));
        Array.Resize(ref _placed, Math.Max(_placed.Length, renderers));
        Array.Resize(ref _placedBatch, Math.Max(_placedBatch.Length, renderers));
        _instances.MakeRoom(renderers);
        _batches.EnsureCapacity(renderers);
        _used.EnsureCapacity(renderers);
        _pool.EnsureCapacity(renderers);
        while (_pool.Count < renderers)
        {
            NewBatch();
        }

        _meshes.Reserve(renderers);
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
                var half = new Vector2((bounds.Extents.X * 1.35f) + MathF.Abs(lean.X), (bounds.Extents.Z * 1.35f) + MathF.Abs(lean.Y));
                var centre = new Vector3(bounds.Center.X + lean.X, MathF.Max(bounds.Min.Y, 0f) + BlobLift, bounds.Center.Z + lean.Y);
                Append(ref _shadows, shadowCount++, new ShadowBlobs.Blob(centre, half));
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

            // The plainer look is drawn in the same place; the thing's box, its culling and its blob stay its own.
            if (SimplerMeshes && mesh.Simpler is { } simpler)
            {
                mesh = simpler;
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
            Append(ref _placed, _placedCount, world);
            Append(ref _placedBatch, _placedCount, batch);
            _placedCount++;
        }

        return shadowCount;
    }

    /// <summary>Draws the merged chunks' parts in view, one plain draw each: their vertices are already in the world.</summary>
    private void DrawChunks(in FogSettings fog)
    {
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

                _worldMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(chunk.Material.Color);
                _worldMaterial.Shader = chunk.Material.Unlit ? _flatWorldShader.Shader : _worldShader.Shader;
                Raylib.DrawMesh(part.Mesh, _worldMaterial, Matrix4x4.Identity);
                DrawCalls++;
                Triangles += part.Mesh.TriangleCount;
            }
        }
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
