using System.Runtime.CompilerServices;

namespace Kaija.Platform.Tests;

public sealed class CastCacheTests
{
    /// <summary>
    /// Once filled, the runtime's cache of type checks is at its largest: checks of pairs of types never met before
    /// (arrays of classes of a library the game does not use, against interfaces of lists) grow nothing.
    /// </summary>
    [Fact]
    public void Once_filled_new_pairs_of_types_grow_the_cache_no_more()
    {
        CastCache.FillSoon(typeof(Engine).Assembly, typeof(object).Assembly);
        CastCache.Fill();
        var arrays = new List<object>();
        foreach (var type in typeof(System.Xml.XmlDocument).Assembly.GetTypes())
        {
            if (type.IsClass && !type.ContainsGenericParameters && arrays.Count < 400)
            {
                arrays.Add(Array.CreateInstance(type, 0));
            }
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var lists = 0;
        foreach (var array in arrays)
        {
            lists += Checks(array);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2 * arrays.Count, lists);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Checks(object array) => (array is IReadOnlyList<object> ? 1 : 0) + (array is ICollection<object> ? 1 : 0);
}
