namespace Kaija.Platform.Rendering;

/// <summary>
/// Keeps the static renderers in chunks by ground cell and material, so that a host can draw each chunk with one call.
/// A member that moves, changes material or shadow, or is switched off leaves its chunk's mesh at once and is drawn on
/// its own; a few chunks a frame are rebuilt, taking back the members that stand exactly as batched again.
/// </summary>
public sealed class StaticBatcher(float cellSize = 48f, int rebuildsPerUpdate = 2)
{
    private readonly Dictionary<MeshRenderer, StaticMember> _members = [];
    private readonly List<StaticMember> _memberList = [];
    private readonly Dictionary<(int X, int Z, int Material), StaticChunk> _chunkByKey = [];
    private readonly List<StaticChunk> _chunks = [];
    private readonly List<StaticChunk> _removed = [];
    private int _cursor;

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>Chunks emptied and dropped in the last update: the host frees their meshes.</summary>
    public IReadOnlyList<StaticChunk> Removed => _removed;

    public int MemberCount => _memberList.Count;

    /// <summary>True when the renderer is drawn by its chunk this frame and must not be drawn on its own.</summary>
    public bool DrawsByChunk(MeshRenderer renderer) => _members.TryGetValue(renderer, out var m) && m.InMesh;

    /// <summary>Once a frame, before drawing: takes in new static renderers, lets changed ones leave, rebuilds a few chunks.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _removed.Clear();
        foreach (var chunk in _chunks)
        {
            chunk.ClearLeft();
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic && r.Mesh is not null && r.Material is { Transparent: false } && !_members.ContainsKey(r))
            {
                Join(r);
            }
        }

        for (var i = _memberList.Count - 1; i >= 0; i--)
        {
            var m = _memberList[i];
            if (m.IsGone)
            {
                Drop(m, i);
            }
            else if (m.InMesh != m.AtRest())
            {
                // Leaving takes effect now; coming back waits for the chunk's rebuild.
                if (m.InMesh)
                {
                    m.Chunk.Leave(m);
                }

                m.Chunk.Dirty = true;
            }
        }

        RebuildSome();
    }

    private void Join(MeshRenderer renderer)
    {
        var centre = renderer.Bounds.Center;
        var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize), renderer.Material!.Id);
        if (!_chunkByKey.TryGetValue(key, out var chunk))
        {
            chunk = new StaticChunk(key, renderer.Material);
            _chunkByKey.Add(key, chunk);
            _chunks.Add(chunk);
        }

        var member = new StaticMember(renderer, chunk);
        _members.Add(renderer, member);
        _memberList.Add(member);
        chunk.Members.Add(member);
        chunk.Dirty = true;
    }

    private void Drop(StaticMember member, int index)
    {
        if (member.InMesh)
        {
            member.Chunk.Leave(member);
        }

        member.Chunk.Members.Remove(member);
        member.Chunk.Dirty = true;
        _members.Remove(member.Renderer);
        _memberList[index] = _memberList[^1];
        _memberList.RemoveAt(_memberList.Count - 1);
    }

    // Round the chunk list from where the last update stopped, so that no dirty chunk waits behind busy ones.
    private void RebuildSome()
    {
        var rebuilt = 0;
        for (var n = 0; n < _chunks.Count && rebuilt < rebuildsPerUpdate; n++)
        {
            _cursor = (_cursor + 1) % _chunks.Count;
            var chunk = _chunks[_cursor];
            if (!chunk.Dirty)
            {
                continue;
            }

            rebuilt++;
            if (chunk.Members.Count == 0)
            {
                _removed.Add(chunk);
                continue;
            }

            chunk.Rebuild();
        }

        foreach (var chunk in _removed)
        {
            _chunkByKey.Remove(chunk.Key);
            _chunks.Remove(chunk);
        }
    }
}
