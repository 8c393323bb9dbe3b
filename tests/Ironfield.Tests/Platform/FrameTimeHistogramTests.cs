/*
 * Feeds frame times in milliseconds to a FrameTimeHistogram and compares what it reports with
 * values worked out from the full list. Quantiles may differ by a tolerance given with each
 * sequence, while the maximum must be exact and the mean agree to nine decimals. The other tests
 * cover an empty histogram, allocation while adding, and times beyond its range.
 */
using Ironfield.Platform.Timing;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>The run report's median and maximum from a histogram, against the exact ones of the sorted times.</summary>
public class FrameTimeHistogramTests
{
    /// <summary>
    /// The length is also the seed, so a sequence is the same on each run, and changing its length
    /// changes its values too.
    /// </summary>
    private static double[] Seeded(int n, Func<Random, double> draw)
    {
        var random = new Random(n);
        return Enumerable.Range(0, n).Select(_ => draw(random)).ToArray();
    }

    public static TheoryData<string, double[], double> Sequences => new()
    {
        // name, times in ms, how far a quantile may be off (half a bucket)
        { "one", [3.3], 0 },
        { "two", [1.0, 2.0], 0.005 },
        { "three unsorted", [3.0, 1.0, 2.0], 0.005 },
        { "bucket edges", [0.07, 0.29, 0.29, 1.01, 0.0], 0.005 },
        { "all equal", Enumerable.Repeat(16.67, 500).ToArray(), 0 },
        { "uniform 0-5 ms", Seeded(1001, r => r.NextDouble() * 5), 0.005 },
        { "even count", Seeded(1000, r => r.NextDouble() * 40), 0.005 },
        { "quiet with spikes", Seeded(999, r => r.Next(50) == 0 ? 80 + r.NextDouble() * 900 : 0.4 + r.NextDouble() * 0.2), 0.005 },
        { "slow frames", Seeded(301, r => 100 + r.NextDouble() * 4000), 0.5 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Median_max_and_p95_match_the_sorted_times(string name, double[] times, double tolerance)
    {
        var h = new FrameTimeHistogram();
        foreach (var t in times) h.Add(t);
        var sorted = times.Order().ToArray();

        Assert.Equal(sorted[^1], h.Max);
        // For an even count this takes the upper of the two middle values: [1, 2] has index 1 and
        // so the median 2. The extra 1e-9 allows for floating-point rounding at the edge of the
        // tolerance.
        Assert.True(Math.Abs(sorted[sorted.Length / 2] - h.Median) <= tolerance + 1e-9, $"{name}: median {h.Median}, exact {sorted[sorted.Length / 2]}");
        // With 500 times the index is 475; with a single time it is 0.
        var p95 = sorted[Math.Min((int)(sorted.Length * 0.95), sorted.Length - 1)];
        Assert.True(Math.Abs(p95 - h.Quantile(0.95)) <= tolerance + 1e-9, $"{name}: p95 {h.Quantile(0.95)}, exact {p95}");
        Assert.Equal(times.Average(), h.Mean, 9);
    }

    [Fact]
    public void An_empty_run_reads_zero_and_a_long_one_allocates_nothing()
    {
        var h = new FrameTimeHistogram();
        Assert.Equal((0L, 0.0, 0.0), (h.Count, h.Median, h.Mean));

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 1_000_000; i++) h.Add(i % 1000 * 0.013);
        }));
        // The lambda adds a million times per run to the same histogram, so this total shows that
        // it ran three times.
        Assert.Equal(3_000_000, h.Count);
    }

    [Fact]
    public void Beyond_ten_seconds_only_the_longest_is_known()
    {
        var h = new FrameTimeHistogram();
        // Sorted, these are 5, 11000, 12000 and 15000, so the exact median would be 12000. The
        // histogram answers with the maximum instead, because it does not tell apart times that
        // long.
        foreach (var t in new[] { 12_000.0, 15_000, 11_000, 5 }) h.Add(t);
        Assert.Equal((15_000.0, 15_000.0), (h.Median, h.Max));
    }
}
