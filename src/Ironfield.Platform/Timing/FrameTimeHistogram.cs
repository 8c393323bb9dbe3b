namespace Ironfield.Platform.Timing;

/// <summary>
/// Frame times in constant memory, for medians and percentiles over runs of any length:
/// 0.01 ms buckets below 100 ms, 1 ms buckets up to 10 s, and beyond that only the longest.
/// A quantile is read to within half a bucket and never outside the smallest and largest time.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double FineLimitMs = 100, FinePerMs = 100, CoarseLimitMs = 10_000, CoarseStepMs = 1;
    private const int FineBuckets = (int)(FineLimitMs * FinePerMs);
    private const int CoarseBuckets = (int)((CoarseLimitMs - FineLimitMs) / CoarseStepMs);

    private readonly long[] _counts = new long[FineBuckets + CoarseBuckets + 1];

    public long Count { get; private set; }
    public double Sum { get; private set; }
    public double Min { get; private set; } = double.PositiveInfinity;
    public double Max { get; private set; } = double.NegativeInfinity;
    public double Mean => Count == 0 ? 0 : Sum / Count;

    public void Add(double ms)
    {
        if (!double.IsFinite(ms)) return;
        ms = Math.Max(ms, 0);
        _counts[Bucket(ms)]++;
        Count++;
        Sum += ms;
        Min = Math.Min(Min, ms);
        Max = Math.Max(Max, ms);
    }

    /// <summary>The time at rank floor(Count * q) of the sorted times (q = 0.5: the upper median); 0 when empty.</summary>
    public double Quantile(double q)
    {
        if (Count == 0) return 0;
        var rank = Math.Min((long)(Count * Math.Clamp(q, 0, 1)), Count - 1);
        long seen = 0;
        for (var i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen > rank) return Math.Clamp(Middle(i), Min, Max);
        }
        return Max;
    }

    public double Median => Quantile(0.5);

    private static int Bucket(double ms) =>
        ms < FineLimitMs ? Math.Min((int)(ms * FinePerMs), FineBuckets - 1)
        : ms < CoarseLimitMs ? FineBuckets + Math.Min((int)((ms - FineLimitMs) / CoarseStepMs), CoarseBuckets - 1)
        : FineBuckets + CoarseBuckets;

    // the overflow bucket has no middle: the clamp to Max answers for it
    private static double Middle(int i) =>
        i < FineBuckets ? (i + 0.5) / FinePerMs
        : i < FineBuckets + CoarseBuckets ? FineLimitMs + (i - FineBuckets + 0.5) * CoarseStepMs
        : double.PositiveInfinity;
}
