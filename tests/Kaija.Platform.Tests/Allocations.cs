namespace Kaija.Platform.Tests;

/// <summary>
/// Measures what a piece of steady work allocates on the test's thread. The fewest bytes of a few runs count:
/// a cost of the code under test shows in every run, while the runtime's own one-off work (a method compiled
/// again at a higher tier, say) lands in one run only.
/// </summary>
internal static class Allocations
{
    public static long Fewest(Action work, int runs = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
