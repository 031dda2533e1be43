using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kaija.Platform;

/// <summary>
/// Keeps the runtime's cache of type checks at its largest through play. A check against a base class or an
/// interface (a component looked up by a class others derive from, a component put into a list of a base type)
/// asks the runtime's shared cache of type pairs, which doubles its table as new pairs come, up to about 100 KB,
/// and a full collection of the heap empties it again, so that it is made anew at the next check: a pair first met
/// in a match, or the first check after the level's load was collected, could allocate tens of kilobytes in that
/// frame. Empty arrays of the game's own classes are made while the game starts and checked against a few
/// interfaces of lists until the cache is full, and checked again as each match starts, after its load's
/// collections; once at its largest the cache only replaces entries.
/// </summary>
public static class CastCache
{
    // More pairs than the cache holds at its largest (a few thousand), six checks to an array.
    private const int Arrays = 1000;

    private static readonly List<object> s_arrays = new(Arrays);
    private static Task? s_making;

    /// <summary>Makes the arrays and fills the cache on a worker, once a run: the first match is a good while away.</summary>
    public static void FillSoon(params Assembly[] assemblies)
    {
        if (Volatile.Read(ref s_making) is null)
        {
            var making = new Task(() => Make(assemblies));
            if (Interlocked.CompareExchange(ref s_making, making, null) is null)
            {
                making.Start(TaskScheduler.Default);
            }
        }
    }

    /// <summary>
    /// Fills the cache now, on this thread: waits for the arrays <see cref="FillSoon"/> makes, if it was called,
    /// and checks every one. Made ahead, it takes about a millisecond; a match calls it as it starts.
    /// </summary>
    public static void Fill()
    {
        Volatile.Read(ref s_making)?.Wait();
        foreach (var array in s_arrays)
        {
            Check(array);
        }
    }

    /// <summary>A build compiled ahead of time makes no arrays at run time, and keeps none.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the classes the build kept are wanted; one trimmed away is not checked.")]
    private static void Make(Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return;
        }

        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!type.IsClass || type.ContainsGenericParameters || type.IsArray)
                {
                    continue;
                }

                var array = Array.CreateInstance(type, 0);
                Check(array);
                s_arrays.Add(array);
                if (s_arrays.Count == Arrays)
                {
                    return;
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Check(object array)
    {
        _ = array is object[];
        _ = array is IEnumerable<object>;
        _ = array is IReadOnlyCollection<object>;
        _ = array is IReadOnlyList<object>;
        _ = array is ICollection<object>;
        _ = array is IList<object>;
    }
}
