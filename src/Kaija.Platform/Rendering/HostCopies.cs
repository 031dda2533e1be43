namespace Kaija.Platform.Rendering;

/// <summary>
/// The copies a drawing host keeps of the game's meshes (GPU buffers, say), made on first use and keyed by the mesh's
/// identity. Meshes come and go with the game (a falling house's pieces, every house of the next match), so a copy not
/// used for <c>staleFrames</c> frames is released; one needed again later is simply made again. Steady frames
/// allocate nothing.
/// </summary>
public sealed class HostCopies<T>(Func<Mesh, T> make, Action<T> release, int staleFrames = 300) : IDisposable
{
    private readonly Dictionary<int, (T Copy, long LastUsed)> _copies = [];
    private readonly List<int> _stale = [];
    private long _frame;

    /// <summary>Copies held now.</summary>
    public int Count => _copies.Count;

    /// <summary>
    /// Room for <paramref name="meshes"/> copies, so that meeting new meshes in play does not grow the table, nor the
    /// list of stale ones when a level's first meshes go out of use together.
    /// </summary>
    public void Reserve(int meshes)
    {
        _copies.EnsureCapacity(meshes);
        _stale.EnsureCapacity(meshes);
    }

    /// <summary>The mesh's copy, made now if there is none; marks it used this frame.</summary>
    public T Get(Mesh mesh)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_copies, mesh.Id, out var exists);
        if (!exists)
        {
            entry.Copy = make(mesh);
        }

        entry.LastUsed = _frame;
        return entry.Copy;
    }

    /// <summary>Ends a frame; now and then releases the copies unused for the stale span.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % Math.Max(1, staleFrames / 4) != 0)
        {
            return;
        }

        foreach (var (id, entry) in _copies)
        {
            if (_frame - entry.LastUsed > staleFrames)
            {
                _stale.Add(id);
            }
        }

        foreach (var id in _stale)
        {
            if (_copies.Remove(id, out var gone))
            {
                release(gone.Copy);
            }
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _copies.Values)
        {
            release(entry.Copy);
        }

        _copies.Clear();
    }
}
