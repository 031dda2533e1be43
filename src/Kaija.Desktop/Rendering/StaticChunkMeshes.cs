using System.Numerics;
using Kaija.Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Kaija.Desktop.Rendering;

/// <summary>
/// GPU meshes of the static chunks: each built chunk merged, already placed in the world, into indexed meshes of at
/// most 65,535 vertices each (what 16-bit indices reach), a chunk that outgrows one split into several parts, each
/// with its own box so that a part out of view is skipped. A member that leaves has its vertices folded onto the
/// origin until the chunk is rebuilt, so it vanishes from the chunk at once. Rebuilds write straight into the
/// meshes' native memory, so they allocate nothing on the managed heap once the lists have grown. With
/// <see cref="Simpler"/> each member is merged in its plainer look where it has one.
/// </summary>
internal sealed unsafe class StaticChunkMeshes : IDisposable
{
    /// <summary>Most vertices of one part; a single member must stay within it.</summary>
    public const int PartVertexLimit = ushort.MaxValue;

    private readonly Dictionary<StaticChunk, Entry> _entries = [];
    private readonly Stack<Entry> _spare = [];
    private Vector3[] _folded = new Vector3[256];

    private bool _simpler;

    /// <summary>Merges the members' plainer looks (the reduced quality); a change remakes every chunk at the next sync.</summary>
    public bool Simpler
    {
        get => _simpler;
        set
        {
            if (_simpler == value)
            {
                return;
            }

            _simpler = value;
            foreach (var entry in _entries.Values)
            {
                entry.Version = -1;
            }
        }
    }

    /// <summary>Uploaded parts of all chunks.</summary>
    public int PartCount
    {
        get
        {
            var count = 0;
            foreach (var entry in _entries.Values)
            {
                count += entry.Parts.Count;
            }

            return count;
        }
    }

    /// <summary>The drawable parts of a chunk, empty while it has nothing built or is older than its mesh.</summary>
    public ReadOnlySpan<Part> Parts(StaticChunk chunk) =>
        _entries.TryGetValue(chunk, out var entry) && entry.Version == chunk.Version
            ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entry.Parts)
            : [];

    /// <summary>Follows the batcher's last update: remakes rebuilt chunks, hides members that left, frees dropped chunks.</summary>
    public void Sync(StaticBatcher batcher)
    {
        // By index: a foreach over a read-only list boxes its enumerator, and this runs every frame.
        var removed = batcher.Removed;
        for (var i = 0; i < removed.Count; i++)
        {
            var chunk = removed[i];
            if (_entries.Remove(chunk, out var gone))
            {
                gone.Unload();
                _spare.Push(gone);
            }
        }

        var chunks = batcher.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!_entries.TryGetValue(chunk, out var entry))
            {
                entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
                _entries.Add(chunk, entry);
            }

            if (entry.Version != chunk.Version)
            {
                entry.Build(chunk, _simpler);
                // Room to fold away its largest member, made as the level loads: a big house's first fall in play
                // grows nothing.
                if (_folded.Length < entry.Largest)
                {
                    _folded = new Vector3[entry.Largest];
                }
            }
            else
            {
                var left = chunk.Left;
                for (var j = 0; j < left.Count; j++)
                {
                    Fold(entry, left[j]);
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
        var (part, start, count) = entry.Ranges[slot];
        if (_folded.Length < count)
        {
            _folded = new Vector3[Math.Max(count, _folded.Length * 2)];
        }

        Raylib.UpdateMeshBuffer(entry.Parts[part].Mesh, 0, _folded.AsSpan(0, count), start * 3 * sizeof(float));
    }

    /// <summary>One uploaded piece of a chunk and the box around its members.</summary>
    internal readonly record struct Part(RlMesh Mesh, Bounds Bounds);

    private sealed class Entry
    {
        public readonly List<Part> Parts = [];

        public int Version = -1;

        /// <summary>Vertices of the largest built member, in either look.</summary>
        public int Largest;

        private readonly List<(int First, int End)> _runs = [];

        /// <summary>Part, first vertex in it and vertex count of each built member.</summary>
        public (int Part, int Start, int Count)[] Ranges = new (int, int, int)[16];

        public void Build(StaticChunk chunk, bool simpler)
        {
            Unload();
            Version = chunk.Version;
            var built = chunk.Built;
            if (Ranges.Length < built.Count)
            {
                Ranges = new (int, int, int)[Math.Max(built.Count, Ranges.Length * 2)];
            }

            Largest = 0;
            for (var i = 0; i < built.Count; i++)
            {
                Largest = Math.Max(Largest, Math.Max(built[i].Mesh.VertexCount, Look(built[i], simpler).VertexCount));
            }

            chunk.SplitByVertices(PartVertexLimit, _runs);
            foreach (var (first, end) in _runs)
            {
                Parts.Add(Upload(built, first, end, Parts.Count, simpler));
            }
        }

        /// <summary>Frees the parts; the entry then matches no chunk version, so a spare one taken again is built afresh.</summary>
        public void Unload()
        {
            foreach (var part in Parts)
            {
                Raylib.UnloadMesh(part.Mesh);
            }

            Parts.Clear();
            Version = -1;
        }

        // The plainer look stands in the same place and within the thing's own box, which the part's box is made of.
        private static Kaija.Platform.Rendering.Mesh Look(StaticMember member, bool simpler) =>
            simpler && member.Mesh.Simpler is { } plain ? plain : member.Mesh;

        private Part Upload(IReadOnlyList<StaticMember> built, int first, int end, int part, bool simpler)
        {
            int vertexCount = 0, indexCount = 0;
            for (var i = first; i < end; i++)
            {
                var look = Look(built[i], simpler);
                vertexCount += look.VertexCount;
                indexCount += look.Indices.Length;
            }

            var mesh = new RlMesh
            {
                VertexCount = vertexCount,
                TriangleCount = indexCount / 3,
                Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
                Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
                Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
                Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))),
            };
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            int v = 0, k = 0;
            for (var i = first; i < end; i++)
            {
                var member = built[i];
                var source = Look(member, simpler);
                var world = member.World;
                Ranges[i] = (part, v, source.VertexCount);
                var box = member.Mesh.Bounds.Transform(world);
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);

                // Placed in the world as the mesh builder places a part: normals by the inverse transpose.
                var mirrored = world.GetDeterminant() < 0f;
                Matrix4x4.Invert(world, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var start = v;
                var positions = source.Positions;
                var normals = source.Normals;
                var colors = source.Colors;
                for (var j = 0; j < positions.Length; j++, v++)
                {
                    var p = Vector3.Transform(positions[j], world);
                    var n = Vector3.TransformNormal(normals[j], normalMatrix);
                    n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : normals[j];
                    var c = colors[j];
                    mesh.Vertices[(v * 3) + 0] = p.X;
                    mesh.Vertices[(v * 3) + 1] = p.Y;
                    mesh.Vertices[(v * 3) + 2] = p.Z;
                    mesh.Normals[(v * 3) + 0] = n.X;
                    mesh.Normals[(v * 3) + 1] = n.Y;
                    mesh.Normals[(v * 3) + 2] = n.Z;
                    mesh.Colors[(v * 4) + 0] = MeshCache.ToByte(c.R);
                    mesh.Colors[(v * 4) + 1] = MeshCache.ToByte(c.G);
                    mesh.Colors[(v * 4) + 2] = MeshCache.ToByte(c.B);
                    mesh.Colors[(v * 4) + 3] = MeshCache.ToByte(c.A);
                }

                var sourceIndices = source.Indices;
                for (var j = 0; j < sourceIndices.Length; j += 3)
                {
                    // A mirroring placement turns the winding over; swap two corners to keep the fronts outside.
                    mesh.Indices[k++] = (ushort)(start + sourceIndices[j]);
                    mesh.Indices[k++] = (ushort)(start + sourceIndices[mirrored ? j + 2 : j + 1]);
                    mesh.Indices[k++] = (ushort)(start + sourceIndices[mirrored ? j + 1 : j + 2]);
                }
            }

            Raylib.UploadMesh(ref mesh, false);
            return new Part(mesh, Bounds.FromMinMax(min, max));
        }
    }
}
