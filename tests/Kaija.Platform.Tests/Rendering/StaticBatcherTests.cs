/*
 * Checks how StaticBatcher merges static, opaque renderers into chunks by cell and material, lets
 * changed members go, and splits a chunk into runs by vertex count. Tests place boxes with Add,
 * then call Update for one pass or Settle for enough passes to finish waiting rebuilds. Each
 * Update runs the batcher first and then ChunkCopies, which mirrors the chunks as a drawing host
 * would. AssertEachDrawnOnce compares that mirror with what the batcher claims to draw, so a box
 * shown twice or not at all fails the test.
 */
using System.Numerics;
using Kaija.Platform.Rendering;
using Kaija.Platform.Scenes;

namespace Kaija.Platform.Tests.Rendering;

public sealed class StaticBatcherTests : IDisposable
{
    /// <summary>
    /// One mesh instance shared by the pieces that Add makes. Its vertex count is the unit in which
    /// the splitting tests state their limits.
    /// </summary>
    private static readonly Mesh Box = MeshBuilder.Box(Vector3.One, Color.White);

    private readonly Engine _engine = new();
    private readonly Scene _scene;
    private readonly Material _solid = new("solid", Color.White);
    /// <summary>
    /// Cells are 10 wide, so x = 1 and x = 8 share one while x = 15 falls in the next. Two rebuilds
    /// per update keep some chunks waiting when a test makes more than two.
    /// </summary>
    private readonly StaticBatcher _batcher = new(cellSize: 10f, rebuildsPerUpdate: 2);
    private readonly ChunkCopies _host = new();

    public StaticBatcherTests()
    {
        _engine.Scenes.Register("s", _ => { });
        _scene = _engine.Scenes.LoadNow("s");
    }

    public void Dispose() => _engine.Dispose();

    private IReadOnlyList<MeshRenderer> Renderers => _scene.Engine.Rendering.Renderers;

    /// <summary>
    /// These names select the branches of Apply. "mesh" has no case of its own and is served by the
    /// default branch, so a new name needs its own case there.
    /// </summary>
    public static TheoryData<string> Changes => ["move", "scale", "turn", "material", "see-through", "shadow", "deactivate", "disable", "mesh"];

    [Fact]
    public void Static_solid_renderers_share_a_chunk_per_cell_and_material()
    {
        var other = new Material("other", Color.White);
        var a = Add(new Vector3(1, 0, 1));
        var b = Add(new Vector3(8, 0, 2));
        var farCell = Add(new Vector3(15, 0, 1));
        var otherMaterial = Add(new Vector3(2, 0, 2), other);
        var moving = Add(new Vector3(3, 0, 3), isStatic: false);
        var seeThrough = Add(new Vector3(4, 0, 4), new Material("glass", Color.White, transparent: true));

        Settle();

        // One chunk holds a and b, one holds the far cell, and one holds the other material in the
        // first cell. That makes 2 + 1 + 1 = 4 members, with the moving and the transparent box
        // left out.
        Assert.Equal(3, _batcher.Chunks.Count);
        var shared = Assert.Single(_batcher.Chunks, c => c.Built.Count == 2);
        Assert.Equal([a, b], shared.Built.Select(m => m.Renderer));
        Assert.Same(other, _batcher.Chunks.Single(c => c.Built.Any(m => m.Renderer == otherMaterial)).Material);
        Assert.True(_batcher.DrawsByChunk(farCell));
        Assert.False(_batcher.DrawsByChunk(moving));
        Assert.False(_batcher.DrawsByChunk(seeThrough));
        Assert.Equal(4, _batcher.MemberCount);
        AssertEachDrawnOnce();
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_member_leaves_at_once_and_comes_back_when_restored(string change)
    {
        var keep = Add(new Vector3(1, 0, 1));
        var changed = Add(new Vector3(2, 0, 2));
        Settle();
        var chunk = _batcher.Chunks[0];
        // The slot is the member's index in Built, noted before the change because the rebuild
        // below renumbers the members.
        var slot = chunk.Built.Single(m => m.Renderer == changed).Slot;

        var undo = Apply(changed, change);
        // A single pass, not Settle: the changed member must be let go before the chunk has to be
        // rebuilt, while its neighbour stays in.
        Update();

        Assert.False(_batcher.DrawsByChunk(changed));
        Assert.True(_batcher.DrawsByChunk(keep));
        AssertEachDrawnOnce();

        Settle();
        // The same chunk object is rebuilt with the remaining member alone. Slots in Left refer to
        // the current build, so the old slot must be gone from it, or a host would fold away the
        // wrong vertices.
        Assert.Equal([keep], chunk.Built.Select(m => m.Renderer));
        Assert.DoesNotContain(slot, chunk.Left);

        undo();
        Settle();
        Assert.True(_batcher.DrawsByChunk(changed));
        Assert.Equal(2, chunk.Built.Count);
        AssertEachDrawnOnce();
    }

    [Fact]
    public void Only_a_few_chunks_rebuild_per_update_and_the_waiting_ones_are_drawn_alone()
    {
        // x runs 1, 11, 21 up to 51, one box per cell, so six chunks compete for two rebuilds in a
        // pass.
        var renderers = Enumerable.Range(0, 6).Select(i => Add(new Vector3((i * 10f) + 1f, 0, 1))).ToList();

        Update();
        Assert.Equal(2, renderers.Count(_batcher.DrawsByChunk));
        AssertEachDrawnOnce();

        // Two boxes are in built chunks by now and four still wait. All six move, and none may be
        // drawn by a chunk afterwards, so a waiting box must not be merged at a place it has left
        // either.
        foreach (var r in renderers)
        {
            r.Transform.Position += Vector3.UnitY;
        }

        for (var i = 0; i < 4; i++)
        {
            Update();
            AssertEachDrawnOnce();
        }

        Assert.All(renderers, r => Assert.False(_batcher.DrawsByChunk(r)));
    }

    [Fact]
    public void A_destroyed_member_is_forgotten_and_its_empty_chunk_dropped()
    {
        var lone = Add(new Vector3(1, 0, 1));
        Settle();
        var chunk = _batcher.Chunks[0];

        lone.SceneObject.Destroy();
        Update();

        Assert.Empty(_batcher.Chunks);
        // The emptied chunk is reported in the same pass that drops it. ChunkCopies relies on that
        // to discard its copy, which would otherwise go on showing the destroyed box.
        Assert.Equal([chunk], _batcher.Removed);
        Assert.Equal(0, _batcher.MemberCount);
        AssertEachDrawnOnce();
    }

    /// <summary>
    /// Five boxes are split at a limit of boxesPerRun boxes, then at one vertex less. With 2 the
    /// runs start at 0, 2 and 4, and one vertex short leaves room for single boxes, so 5 runs. With
    /// 5 there is one run, then four boxes and one, so 2 runs. With 1 the shorter limit is below a
    /// single box, and each still gets a run.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 2, 4 }, 5)]
    [InlineData(1, new[] { 0, 1, 2, 3, 4 }, 5)]
    [InlineData(5, new[] { 0 }, 2)]
    public void A_chunk_splits_in_merge_order_into_runs_that_stay_within_the_vertex_limit(int boxesPerRun, int[] firsts, int runsOneVertexShort)
    {
        for (var i = 0; i < 5; i++)
        {
            Add(new Vector3(1 + i, 0, 1));
        }

        Settle();
        var chunk = Assert.Single(_batcher.Chunks);
        // The made-up entry shows that SplitByVertices replaces what the list held instead of
        // adding to it.
        var runs = new List<(int First, int End)> { (9, 9) };

        // Exactly at the limit still fits; one vertex short of it does not.
        chunk.SplitByVertices(boxesPerRun * Box.VertexCount, runs);
        Assert.Equal(firsts, runs.Select(r => r.First));
        // End is exclusive: each run stops where the next starts, and the last stops at 5, so no
        // member is skipped or repeated.
        Assert.Equal([.. firsts.Skip(1), 5], runs.Select(r => r.End));
        chunk.SplitByVertices((boxesPerRun * Box.VertexCount) - 1, runs);
        Assert.Equal(runsOneVertexShort, runs.Count);
    }

    [Fact]
    public void A_member_bigger_than_the_limit_makes_a_run_of_its_own()
    {
        Add(new Vector3(1, 0, 1));
        Add(new Vector3(2, 0, 1));
        Settle();

        var runs = new List<(int First, int End)>();
        // The limit is below one box, so nothing fits. Each member must still come out alone, not
        // be dropped.
        Assert.Single(_batcher.Chunks).SplitByVertices(Box.VertexCount - 1, runs);

        Assert.Equal([(0, 1), (1, 2)], runs);
    }

    [Fact]
    public void Members_leaving_a_built_chunk_all_at_once_allocate_nothing()
    {
        // x goes from 0 to 5.5, which keeps all twelve in one cell and so in one chunk.
        var pieces = Enumerable.Range(0, 12).Select(i => Add(new Vector3(i * 0.5f, 0, 1))).ToList();
        Settle();
        foreach (var piece in pieces)
        {
            piece.Transform.LocalPosition += new Vector3(0, 0.5f, 0);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the batcher directly instead of through Update, so that the bookkeeping of
        // ChunkCopies is not measured. The pieces were moved before the first reading for the same
        // reason.
        _batcher.Update(Renderers);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(pieces, piece => Assert.False(_batcher.DrawsByChunk(piece)));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Makes one change to a renderer and returns the action that takes it back. The old transform
    /// and material are read before the switch, as the undo needs the values from before the
    /// change.
    /// </summary>
    private Action Apply(MeshRenderer r, string change)
    {
        var t = r.Transform;
        var place = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var material = r.Material;
        void Restore() => (t.LocalPosition, t.LocalRotation, t.LocalScale) = place;
        switch (change)
        {
            case "move":
                // A thousandth of a unit is enough: a batcher that tolerated small moves would
                // fail here.
                t.LocalPosition += new Vector3(0, -0.001f, 0);
                return Restore;
            case "scale":
                t.LocalScale = new Vector3(0.75f);
                return Restore;
            case "turn":
                t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0, 0);
                return Restore;
            case "material":
                r.Material = new Material("skin", Color.White);
                return () => r.Material = material;
            case "see-through":
                r.Materials = [new Material("Invisible", Color.White, transparent: true)];
                return () => r.Materials = [material!];
            case "shadow":
                r.CastShadow = false;
                return () => r.CastShadow = true;
            case "deactivate":
                r.SceneObject.SetActive(false);
                return () => r.SceneObject.SetActive(true);
            case "disable":
                r.Enabled = false;
                return () => r.Enabled = true;
            default:
                // The new box has the same shape as the shared one, so only the mesh instance
                // differs, and that alone must count as a change.
                r.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
                return () => r.Mesh = Box;
        }
    }

    private MeshRenderer Add(Vector3 position, Material? material = null, bool isStatic = true)
    {
        var obj = _scene.CreateObject("piece");
        // Placed before the renderer is added, so the batcher first meets the piece at its final
        // position.
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Box;
            r.Material = material ?? _solid;
            r.IsStatic = isStatic;
        });
    }

    private void Update()
    {
        _batcher.Update(Renderers);
        // Must follow the batcher's update, since it reads the Removed, Chunks, Version and Left
        // that this pass left behind.
        _host.Sync(_batcher);
    }

    private void Settle()
    {
        // Eight passes at two rebuilds each allow sixteen rebuilds, well above the number of
        // chunks that any test here waits for.
        for (var i = 0; i < 8; i++)
        {
            Update();
        }
    }

    // Whatever is on screen shows exactly once: either in a chunk's mesh as the host holds it, or on its own.
    private void AssertEachDrawnOnce()
    {
        var inChunks = _host.Shown().ToList();
        Assert.Equal(inChunks.Count, inChunks.Distinct().Count());
        foreach (var r in inChunks)
        {
            Assert.True(r.Visible, $"{r} is shown by a chunk while hidden");
            Assert.True(_batcher.DrawsByChunk(r), $"{r} is shown by a chunk and on its own");
        }

        foreach (var r in Renderers)
        {
            // Works both ways: a renderer the batcher claims must be in the mirrored mesh, and one
            // it does not claim must be absent. Hidden renderers are not in this list, so the loop
            // above catches those.
            Assert.Equal(_batcher.DrawsByChunk(r), inChunks.Contains(r));
        }
    }

    /// <summary>What a drawing host holds: per chunk, the built members whose vertices it has not folded away.</summary>
    private sealed class ChunkCopies
    {
        /// <summary>
        /// Slots are indices into Built for the stored version and mean nothing after a rebuild.
        /// </summary>
        private readonly Dictionary<StaticChunk, (int Version, HashSet<int> Slots)> _copies = [];

        public void Sync(StaticBatcher batcher)
        {
            foreach (var gone in batcher.Removed)
            {
                _copies.Remove(gone);
            }

            foreach (var chunk in batcher.Chunks)
            {
                // A new chunk or a new version brings a fresh mesh, so every built slot shows
                // again. Without the version check, slots folded away earlier would stay hidden
                // after the rebuild.
                if (!_copies.TryGetValue(chunk, out var copy) || copy.Version != chunk.Version)
                {
                    _copies[chunk] = (chunk.Version, [.. Enumerable.Range(0, chunk.Built.Count)]);
                    continue;
                }

                // Same mesh as before, so the members that left are only folded away. The set is
                // held by reference, which is why the dictionary entry needs no writing back.
                copy.Slots.ExceptWith(chunk.Left);
            }
        }

        public IEnumerable<MeshRenderer> Shown() =>
            _copies.SelectMany(kv => kv.Value.Slots.Select(s => kv.Key.Built[s].Renderer));
    }
}
