namespace Kaija.Platform;

/// <summary>
/// Finds and removes list entries by reference. The game's objects are themselves whatever they compare equal to, and
/// a search by reference spares the runtime making an equality comparer for the entries' type the first time a list
/// of that type is searched, which would allocate in a frame of play.
/// </summary>
public static class ReferenceLists
{
    /// <summary>Where <paramref name="item"/> itself stands in <paramref name="list"/>, or -1.</summary>
    public static int IndexOfSame<T>(this List<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Takes the first entry that is <paramref name="item"/> itself out of <paramref name="list"/>; false if there was none.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        var index = list.IndexOfSame(item);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAt(index);
        return true;
    }
}
