namespace Skyguard.Framework.Saving;

/// <summary>Binary search and insert-if-absent over a list kept sorted by a comparison.</summary>
public static class SortedLists
{
    /// <summary>
    /// Whether an element equal to <paramref name="value"/> is present; <paramref name="index"/>
    /// is its position, or the place where it would be inserted.
    /// </summary>
    public static bool Find<T>(IList<T> list, T value, out int index, IComparer<T>? comparer = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        comparer ??= Comparer<T>.Default;
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = lo + (hi - lo) / 2;
            int c = comparer.Compare(list[mid], value);
            if (c == 0) { index = mid; return true; }
            if (c < 0) lo = mid + 1; else hi = mid;
        }
        index = lo;
        return false;
    }

    /// <summary>Inserts at the sorted place; does nothing when an equal element is present. True when inserted.</summary>
    public static bool InsertIfAbsent<T>(IList<T> list, T value, IComparer<T>? comparer = null)
    {
        if (Find(list, value, out int index, comparer)) return false;
        list.Insert(index, value);
        return true;
    }
}
