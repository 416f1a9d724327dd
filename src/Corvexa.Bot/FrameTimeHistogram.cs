namespace Corvexa.Bot;

/// <summary>
/// Frame times counted into fixed buckets, so percentiles of a run of any length come from the same small table:
/// a bench of a million frames holds no million samples (their pages would be the process's only growth).
/// Buckets are one microsecond wide up to <see cref="FineLimitMs"/>, a tenth of a millisecond up to
/// <see cref="CoarseLimitMs"/>; slower frames share the last bucket. The maximum is kept exactly.
/// </summary>
public sealed class FrameTimeHistogram
{
    public const double FineLimitMs = 20.0;
    public const double CoarseLimitMs = 1000.0;

    private const double FineWidthMs = 0.001;
    private const double CoarseWidthMs = 0.1;
    private static readonly int s_FineBuckets = (int)Math.Round(FineLimitMs / FineWidthMs);
    private static readonly int s_CoarseBuckets = (int)Math.Round((CoarseLimitMs - FineLimitMs) / CoarseWidthMs) + 1;

    private readonly int[] m_Counts = new int[s_FineBuckets + s_CoarseBuckets];

    public int Count { get; private set; }

    public double MaxMs { get; private set; }

    public void Add(double _Ms)
    {
        var ms = Math.Max(0.0, _Ms);
        int bucket;
        if (ms < FineLimitMs)
        {
            bucket = (int)(ms / FineWidthMs);
        }
        else
        {
            bucket = s_FineBuckets + Math.Min(s_CoarseBuckets - 1, (int)((ms - FineLimitMs) / CoarseWidthMs));
        }
        m_Counts[Math.Min(bucket, m_Counts.Length - 1)]++;
        Count++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    /// <summary>
    /// The time below which <paramref name="_Fraction"/> of the frames fall (the middle of its bucket, never above
    /// the slowest frame); 0 without frames. The median is 0.5, the 95th percentile 0.95.
    /// </summary>
    public double Percentile(double _Fraction)
    {
        if (Count == 0)
        {
            return 0.0;
        }
        // The same rank a sorted array of every sample would be read at.
        var rank = Math.Clamp((int)(Count * _Fraction), 0, Count - 1);
        var seen = 0;
        for (var i = 0; i < m_Counts.Length; i++)
        {
            seen += m_Counts[i];
            if (seen > rank)
            {
                // The last bucket holds every frame slower than the table: the slowest one stands for them.
                return i == m_Counts.Length - 1 ? MaxMs : Math.Min(MaxMs, Middle(i));
            }
        }
        return MaxMs;
    }

    private double Middle(int _Bucket) => _Bucket < s_FineBuckets
        ? (_Bucket + 0.5) * FineWidthMs
        : FineLimitMs + (_Bucket - s_FineBuckets + 0.5) * CoarseWidthMs;
}
