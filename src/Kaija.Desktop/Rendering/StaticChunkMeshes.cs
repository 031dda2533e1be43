using System.Numerics;
using Kaija.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// GPU meshes of the static chunks: each built chunk merged, already placed in the world, into one mesh. A member
/// that leaves has its vertices folded onto the origin until the chunk is rebuilt, so it vanishes from the chunk at once.
/// </summary>
internal sealed class StaticChunkMeshes : IDisposable
{
    private readonly Dictionary<StaticChunk, Entry> _entries = [];
    private Vector3[] _folded = new Vector3[256];

    public bool TryGet(StaticChunk chunk, out RlMesh mesh)
    {
        mesh = default;
        if (!_entries.TryGetValue(chunk, out var entry) || entry.Version != chunk.Version || chunk.Built.Count == 0)
        {
            return false;
        }

        mesh = entry.Mesh;
        return true;
    }

    /// <summary>Follows the batcher's last update: remakes rebuilt chunks, hides members that left, frees dropped chunks.</summary>
    public void Sync(StaticBatcher batcher)
    {
        foreach (var chunk in batcher.Removed)
        {
            if (_entries.Remove(chunk, out var gone))
            {
                gone.Unload();
            }
        }

        foreach (var chunk in batcher.Chunks)
        {
            if (!_entries.TryGetValue(chunk, out var entry))
            {
                entry = new Entry();
                _entries.Add(chunk, entry);
            }

            if (entry.Version != chunk.Version)
            {
                entry.Build(chunk);
            }
            else
            {
                foreach (var slot in chunk.Left)
                {
                    Fold(entry, slot);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Unload();
        }

        _entries.Clear();
    }

    private void Fold(Entry entry, int slot)
    {
        var (start, count) = entry.Ranges[slot];
        if (_folded.Length < count)
        {
            _folded = new Vector3[Math.Max(count, _folded.Length * 2)];
        }

        Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 0, _folded.AsSpan(0, count), start * 3 * sizeof(float));
    }

    private sealed class Entry
    {
        public RlMesh Mesh;

        public int Version = -1;

        public bool Uploaded;

        /// <summary>First uploaded vertex and vertex count of each built member.</summary>
        public (int Start, int Count)[] Ranges = [];

        public void Build(StaticChunk chunk)
        {
            Unload();
            Version = chunk.Version;
            if (chunk.Built.Count == 0)
            {
                return;
            }

            var builder = new MeshBuilder();
            var vertices = 0;
            foreach (var m in chunk.Built)
            {
                builder.Add(m.Mesh, m.World, Platform.Rendering.Color.White);
                vertices += m.Mesh.VertexCount;
            }

            // Ranges follow how the upload lays vertices out: shared while indexed, one per corner past that.
            var indexed = MeshCache.KeepsIndices(vertices);
            Ranges = new (int, int)[chunk.Built.Count];
            var start = 0;
            for (var i = 0; i < Ranges.Length; i++)
            {
                var mesh = chunk.Built[i].Mesh;
                var count = indexed ? mesh.VertexCount : mesh.Indices.Length;
                Ranges[i] = (start, count);
                start += count;
            }

            var merged = builder.Build("static chunk");
            Mesh = MeshCache.Upload(merged.Positions, merged.Normals, merged.Colors, merged.Indices);
            Uploaded = true;
        }

        public void Unload()
        {
            if (Uploaded)
            {
                Raylib_cs.Raylib.UnloadMesh(Mesh);
                Uploaded = false;
            }
        }
    }
}
