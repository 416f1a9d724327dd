namespace Corvexa.Util;

/// <summary>
/// Ascending order that never reports two keys equal, so a sorted list keeps duplicates (the later one after
/// the earlier). Such a list can only be read and removed by position.
/// </summary>
public sealed class DuplicateKeyComparer<TKey> : IComparer<TKey> where TKey : IComparable<TKey>
{
    public int Compare(TKey? x, TKey? y)
    {
        if (x is null)
        {
            return y is null ? 1 : -1;
        }
        var result = x.CompareTo(y!);
        return result == 0 ? 1 : result;
    }
}
