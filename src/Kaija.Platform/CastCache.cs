using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kaija.Platform;

/// <summary>
/// Fills the runtime's cache of type checks to its largest while the game starts. A check against a base class or an
/// interface that the compiled code cannot settle alone (a component looked up in shared generic code, a component
/// put into an array of a base type) asks the runtime's shared cache of type pairs, which doubles its table as new
/// pairs come, up to about 100 KB: a pair first met in a match could allocate tens of kilobytes in that frame. Empty
/// arrays of the game's own classes are made and stored into arrays of a few interfaces of lists until the cache is
/// full; at its largest it only replaces entries, and a collection of the heap leaves it as it is.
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
    /// Fills the cache now: waits for <see cref="FillSoon"/>, if it was called, and checks every array again (about
    /// a millisecond), so that a match, which calls it as it starts, never starts before the cache is full.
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

    // Each store asks whether the array may go into an array of that interface (or of object[]), a pair the cache keeps.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Check(object array)
    {
        Slots.Enumerables[0] = (IEnumerable<object>)array;
        Slots.Collections[0] = (IReadOnlyCollection<object>)array;
        Slots.ReadOnlyLists[0] = (IReadOnlyList<object>)array;
        Slots.Mutables[0] = (ICollection<object>)array;
        Slots.Lists[0] = (IList<object>)array;
        Slots.Arrays[0] = (object[])array;
    }

    private static class Slots
    {
        internal static readonly IEnumerable<object>[] Enumerables = new IEnumerable<object>[1];
        internal static readonly IReadOnlyCollection<object>[] Collections = new IReadOnlyCollection<object>[1];
        internal static readonly IReadOnlyList<object>[] ReadOnlyLists = new IReadOnlyList<object>[1];
        internal static readonly ICollection<object>[] Mutables = new ICollection<object>[1];
        internal static readonly IList<object>[] Lists = new IList<object>[1];
        internal static readonly object[][] Arrays = new object[1][];
    }
}
