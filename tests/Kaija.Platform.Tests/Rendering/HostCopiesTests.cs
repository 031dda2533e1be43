/*
 * Checks a cache that makes one copy per mesh on the first Get, hands back the same copy while the
 * mesh stays in use, and releases copies left unused for the stale span. The tests pass in their
 * own make and release delegates, so counters or a list show what the cache did. Time passes only
 * through EndFrame: a frame is the Get calls for the meshes in use, then one EndFrame.
 */
using System.Numerics;
using Kaija.Platform.Rendering;

namespace Kaija.Platform.Tests.Rendering;

public class HostCopiesTests
{
    private static Mesh NewMesh() => MeshBuilder.Box(Vector3.One, Color.White);

    [Fact]
    public void A_mesh_is_copied_once_while_it_is_used()
    {
        var made = 0;
        // The delegate returns its own running count, so a second copy would come back from Get as
        // 2.
        using var copies = new HostCopies<int>(_ => ++made, _ => { }, staleFrames: 8);
        var mesh = NewMesh();
        for (var frame = 0; frame < 100; frame++)
        {
            Assert.Equal(1, copies.Get(mesh));
            copies.EndFrame();
        }

        Assert.Equal(1, made);
        Assert.Equal(1, copies.Count);
    }

    [Fact]
    public void Copies_unused_for_the_stale_span_are_released_and_made_again_when_needed()
    {
        var released = new List<string>();
        using var copies = new HostCopies<string>(m => m.Name + m.Id, released.Add, staleFrames: 8);
        var kept = NewMesh();
        var dropped = NewMesh();
        copies.Get(dropped);
        // Twenty frames are well past the span of 8, and dropped was asked for only before the
        // first of them.
        for (var frame = 0; frame < 20; frame++)
        {
            copies.Get(kept);
            copies.EndFrame();
        }

        Assert.Equal([dropped.Name + dropped.Id], released);
        Assert.Equal(1, copies.Count);
        copies.Get(dropped);
        Assert.Equal(2, copies.Count);
    }

    [Fact]
    public void Many_short_lived_meshes_do_not_pile_up()
    {
        var held = 0;
        // Goes up for each copy made and down for each released, so at the end it must agree with
        // Count.
        using var copies = new HostCopies<int>(_ => ++held, _ => held--, staleFrames: 8);
        // A new mesh every frame, as every house of a new match or the pieces of a falling one: the copies held stay
        // within the stale span however long it goes on.
        for (var frame = 0; frame < 1000; frame++)
        {
            copies.Get(NewMesh());
            copies.EndFrame();
            Assert.True(copies.Count <= 12, $"{copies.Count} copies held at frame {frame}");
        }

        Assert.Equal(copies.Count, held);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var copies = new HostCopies<int>(_ => 1, _ => { }, staleFrames: 8);
        var meshes = Enumerable.Range(0, 16).Select(_ => NewMesh()).ToArray();
        void Frames()
        {
            for (var frame = 0; frame < 64; frame++)
            {
                foreach (var mesh in meshes)
                {
                    copies.Get(mesh);
                }

                copies.EndFrame();
            }
        }

        // The first run makes the copies and lets the collections grow, so that the measured runs
        // see only steady frames.
        Frames();
        Assert.Equal(0, Allocations.Fewest(Frames));
    }

    [Fact]
    public void Reserved_copies_all_going_stale_at_once_allocate_nothing()
    {
        const int Meshes = 200;
        using var copies = new HostCopies<int>(_ => 1, _ => { }, staleFrames: 8);
        // Room is reserved before any copy is made; the measured part is EndFrame alone, where all
        // 200 are released.
        copies.Reserve(Meshes);
        var meshes = Enumerable.Range(0, Meshes).Select(_ => NewMesh()).ToArray();
        foreach (var mesh in meshes)
        {
            copies.Get(mesh);
        }

        // Every mesh of the level falls out of use at once.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 16; frame++)
        {
            copies.EndFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, copies.Count);
    }

    [Fact]
    public void Dispose_releases_every_copy()
    {
        var released = 0;
        // Disposed by hand rather than with using, because the assertions look at the state after
        // Dispose.
        var copies = new HostCopies<int>(_ => 1, _ => released++);
        copies.Get(NewMesh());
        copies.Get(NewMesh());
        copies.Dispose();
        Assert.Equal(2, released);
        Assert.Equal(0, copies.Count);
    }
}
