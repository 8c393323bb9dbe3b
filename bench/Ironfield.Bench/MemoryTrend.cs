namespace Ironfield.Bench;

/// <summary>
/// Whether a soak's memory stayed level, judged by what the game holds: the live managed heap.
/// Resident memory is no judge: the runtime's tiered compiler goes on compiling hot methods for
/// hours, and that code is resident (with tiering off it stays level), while the collector's
/// committed bytes follow its own heuristics (16 to 25 MB in one run whose heap moved by 2 %).
/// Samples taken before the first round of battles is done are left out: until every map has
/// been met at every level, the heap still grows as each is met for the first time.
/// </summary>
public static class MemoryTrend
{
    /// <summary>The heap counts as level when the last sample is at most this fraction above the first.</summary>
    public const double GrowsBy = 0.05;

    public sealed record Verdict(MemorySample From, MemorySample To)
    {
        public double Growth => (double)(To.Heap - From.Heap) / From.Heap;
        public double ResidentGrowth => (double)(To.Resident - From.Resident) / From.Resident;
        public bool Level => Growth <= GrowsBy;
    }

    /// <summary>
    /// From the first sample with a whole round of battles done to the last; null when fewer than
    /// two samples are past that round.
    /// </summary>
    public static Verdict? Judge(IReadOnlyList<MemorySample> samples, int roundBattles)
    {
        var judged = samples.Where(s => s.Battles >= roundBattles).ToList();
        return judged.Count < 2 ? null : new Verdict(judged[0], judged[^1]);
    }
}
