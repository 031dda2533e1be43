using Kaija.Headless;
using Kaija.Platform;
using Kaija.Platform.Storage;

namespace Kaija.Game.Tests.Flow;

/// <summary>
/// What a frame costs the heap once the game has settled: nothing. The city, its crowd, the cameras, the interface
/// and every system step each frame; a list rebuilt or an enumerator boxed anywhere among them allocates in every
/// frame and shows up here. What happens now and then (an emoji popping up over a stick-man) may cost a few frames.
/// </summary>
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

        Assert.True(allocating <= 6, $"{allocating} of 120 settled frames allocated, up to {most} bytes");
    }

    /// <summary>
    /// A whole match of the built-in player (guns picked up and fired, houses falling, the crowd dying and coming
    /// back) costs the heap little: the effects, shots, labels, sounds, crowd and stick-men wait in their pools from
    /// the level's load with their physics bodies and shapes, a body switched off waits parked in the physics world,
    /// and a house's collapse is stepped without a coroutine; a stick-man or an effect made ahead makes its
    /// callbacks when built and finds room for its emoji and in the match's win and loss lists, the clock's texts
    /// are made once and the experience counter keeps its numbers' texts. What is left, about 300 bytes a frame in
    /// this first match, is the physics library's own contact storage growing to a new peak, the registrations of
    /// a first switch-on in the navigation and drawing worlds, the pool's record of every spawn of the level (a
    /// reference each) and the experience counter's first pass through its numbers. Before the pools were filled
    /// ahead this match took 4.7 KB a frame, 1.7 KB before the bodies were parked, and 430 bytes before the
    /// callbacks and texts were made ahead.
    /// </summary>
    [Fact]
    public void A_match_with_guns_and_a_dying_crowd_allocates_little_per_frame()
    {
        var report = HeadlessRunner.Run(seed: 9, matches: 1, map: null, autoplay: true, new ListLog());

        var match = Assert.Single(report.Matches);
        Assert.True(match.GunsPicked > 0 && match.RocketsFired + match.BulletsFired > 0 && match.CrowdKilled > 100, HeadlessRunner.ToJson(report));
        Assert.InRange(match.AllocatedBytesPerFrame, 0, 450);
    }
}
