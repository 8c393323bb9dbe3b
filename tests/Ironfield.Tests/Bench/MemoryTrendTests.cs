using Ironfield.Bench;

namespace Ironfield.Tests.Bench;

/// <summary>
/// The soak's memory rule, on the samples of a real 20-hour soak with tiered compilation on:
/// resident memory rose by 12 % with the methods compiled while the live heap stayed level. The
/// same run with a leak added must fail.
/// </summary>
public class MemoryTrendTests
{
    private const int Round = 16;

    // minutes, battles done, resident MB, live heap bytes, GC committed bytes, methods compiled
    private static readonly (double Min, int Battles, double ResidentMb, long Heap, long Committed, long Methods)[] Measured =
    [
        (61.7, 7, 65.3, 733152, 18321408, 5099), (122.6, 16, 70.1, 767792, 22048768, 5498), (184.6, 25, 73.6, 774472, 22409216, 5678),
        (246.9, 34, 77, 777136, 25354240, 6078), (304.2, 42, 74.1, 771480, 22011904, 6138), (361, 51, 74.2, 774568, 22007808, 6178),
        (422.7, 61, 75.9, 777232, 21299200, 6391), (480.3, 70, 80.6, 777232, 26202112, 6450), (540.9, 78, 76.7, 771640, 22011904, 6459),
        (601.4, 85, 72.7, 775880, 22011904, 6475), (664.3, 95, 72.5, 774272, 22011904, 6481), (722.4, 105, 72.8, 772888, 22011904, 6494),
        (783.6, 117, 72.9, 774272, 22208512, 6496), (843.2, 126, 73, 776016, 22470656, 6499), (901.6, 137, 73, 773544, 22208512, 6502),
        (961.2, 144, 73.4, 772888, 22798336, 6508), (1029.5, 154, 72.6, 774904, 21958656, 6511), (1089.6, 163, 71.2, 777320, 20324352, 6515),
        (1141.2, 173, 71.7, 773272, 20848640, 6516), (1217.8, 185, 72.9, 773160, 21958656, 6517),
    ];

    /// <summary>The measured run, with bytes held for good by each battle, from some battle on.</summary>
    private static List<MemorySample> Run(long heldPerBattle = 0, int leakFrom = 0) =>
        Measured.Select(m => new MemorySample(m.Min * 60, m.Battles, (long)(m.ResidentMb * 1024 * 1024),
            m.Heap + heldPerBattle * Math.Max(0, m.Battles - leakFrom), m.Committed, m.Methods)).ToList();

    public static TheoryData<string, long, int, bool> Cases => new()
    {
        { "the measured run: code compiled, nothing held", 0, 0, true },
        { "a small object kept from every battle (500 bytes)", 500, 0, false },
        { "a leak that starts in the tenth hour", 2000, 95, false },
        { "noise well below the rule (50 bytes a battle)", 50, 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rule_judges_the_heap_the_game_holds_not_the_code_the_runtime_compiles(string what, long heldPerBattle, int leakFrom, bool level)
    {
        var samples = Run(heldPerBattle, leakFrom);
        // the old rule's measure would have failed every one of these runs
        Assert.True((double)(samples[^1].Resident - samples[0].Resident) / samples[0].Resident > 0.05);

        var verdict = MemoryTrend.Judge(samples, Round)!;

        Assert.True(level == verdict.Level, $"{what}: the heap grew by {verdict.Growth:P1}");
        Assert.Equal(Round, verdict.From.Battles); // the first round's filling of pools is left out
    }

    [Fact]
    public void The_first_rounds_growth_is_left_out_and_too_few_samples_after_it_give_no_verdict()
    {
        var samples = Run();
        // the first hour's heap is 4.7 % under the second's: judged from it, the run would fail with nothing leaked
        Assert.False(MemoryTrend.Judge(samples, roundBattles: 0)!.Level);
        Assert.Null(MemoryTrend.Judge(samples.Take(2).ToList(), Round));
        Assert.NotNull(MemoryTrend.Judge(samples.Take(3).ToList(), Round));
    }
}
