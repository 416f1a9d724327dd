namespace Corvexa.Util;

/// <summary>Descending order that never reports two keys equal (see <see cref="DuplicateKeyComparer{TKey}"/>).</summary>
public sealed class DuplicateKeyUnComparer<TKey> : IComparer<TKey> where TKey : IComparable<TKey>
{
    public int Compare(TKey? x, TKey? y)
    {
        // PERF: the null tests run for reference keys only; unoptimised builds would box a value key for them.
        if (!typeof(TKey).IsValueType && y is null)
        {
            return x is null ? -1 : 1;
        }
        var result = y!.CompareTo(x!);
        return result == 0 ? -1 : result;
    }
}
