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
}
