using Kaija.Headless;
using Kaija.Platform;
using Kaija.Platform.Storage;

namespace Kaija.Game.Tests.Flow;

/// <summary>
/// What a frame costs the heap once the game has settled: nothing. The city, its crowd, the cameras, the interface
/// and every system step each frame; a list rebuilt or an enumerator boxed anywhere among them allocates in every
/// frame and shows up here. What happens now and then (an emoji popping up over a stick-man) may cost a few frames.
/// </summary>
[Collection(AllocationCounting.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void A_settled_frame_allocates_nothing()
    {
        // Fifteen seconds on the menu: the crowd has come out, and the emoji pool holds as many as ever show at once.
        var launch = GameApp.Launch(new GameLaunchOptions(5, 1), new ListLog(), new MemoryStore());
        using var engine = launch.Engine;
        for (var i = 0; i < 900; i++)
        {
            engine.Step(1f / 60f);
        }

        var allocating = 0;
        var most = 0L;
        for (var i = 0; i < 120; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocating += bytes > 0 ? 1 : 0;
            most = Math.Max(most, bytes);
        }

        Assert.True(allocating == 0, $"{allocating} of 120 settled frames allocated, up to {most} bytes");
    }

    /// <summary>
    /// Whole matches of the built-in player (guns picked up and fired, houses falling, the crowd dying and coming
    /// back) cost the heap next to nothing: the effects, shots, labels, sounds, crowd and stick-men wait in their
    /// pools from the level's load with their physics bodies and shapes; every list of the frame they join when
    /// spawned (the step lists, colliders, bodies, renderers, agents, canvases, the scene's roots, the physics
    /// tree) is reserved for all of them as the level loads; a body switched on takes over a parked body that has
    /// touched things before, and a new level's pools take up the bodies the last one left; the contact pairs are
    /// filed in one table; the save keeps its values unboxed; the counters' texts are made once for the run; the
    /// pool keeps a count of its spawns, not a list.
    ///
    /// The physics library's own storage is made with room as well: each body's sets of contacts and neighbours
    /// and its island's set of bodies, the world's table, bag and pool of contacts and its pool of islands; a timed
    /// bonus ends by a delayed call made with it, the level marks and "+N" labels are made for the run, the
    /// sounds are made before the first match, and the fields each kind of component is given its services through
    /// are looked up as the level loads.
    ///
    /// A component switched off at load (a fight's screen, the reward window, a gun) has its services filled as the
    /// level loads and makes its calls with itself, the physics library's step lists and per-thread storage are made
    /// with the world and its first step, and the runtime's cache of type checks is full before a match starts.
    ///
    /// The first match took 4.7 KB a frame before the pools were filled ahead, 330 bytes before the lists were
    /// reserved, about 50 before the physics library's storage was made with room, about 7 before the services and
    /// type checks were made ahead and about 0.1 now; the second took 23, then under one, and about 0.1 now, on their
    /// own. Beside the other tests of a shared run, which leave the runtime's first-time work to whichever meets it
    /// first, both come to about 6, which the bounds leave room for.
    /// </summary>
    [Fact]
    public void Matches_with_guns_and_a_dying_crowd_allocate_next_to_nothing_per_frame()
    {
        var report = HeadlessRunner.Run(seed: 9, matches: 2, map: null, autoplay: true, new ListLog());

        var first = report.Matches[0];
        Assert.True(first.GunsPicked > 0 && first.RocketsFired + first.BulletsFired > 0 && first.CrowdKilled > 100, HeadlessRunner.ToJson(report));
        Assert.InRange(first.AllocatedBytesPerFrame, 0, 15);
        Assert.InRange(report.Matches[1].AllocatedBytesPerFrame, 0, 15);
    }
}
