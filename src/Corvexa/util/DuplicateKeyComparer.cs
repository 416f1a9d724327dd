namespace Corvexa.Util;

/// <summary>
/// Ascending order that never reports two keys equal, so a <see cref="SortedList{TKey, TValue}"/> keeps
/// duplicates, the later one after the earlier. Such a list can only be read and removed by position.
/// </summary>
/// <remarks>
/// The sorted list compares a stored key with the new one (stored first); answering "less" for equal keys
/// places the new entry behind the equal ones already there.
/// </remarks>
public sealed class DuplicateKeyComparer<TKey> : IComparer<TKey> where TKey : IComparable<TKey>
{
    public int Compare(TKey? x, TKey? y)
    {
        // PERF: the null tests run for reference keys only; unoptimised builds would box a value key for them.
        if (!typeof(TKey).IsValueType)
        {
            if (x is null)
            {
                return -1;
            }
            if (y is null)
            {
                return 1;
            }
        }
        var result = x!.CompareTo(y!);
        return result == 0 ? -1 : result;
    }
}
