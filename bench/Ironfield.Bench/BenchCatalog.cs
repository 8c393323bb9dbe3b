/*
 * Pairs each listed benchmark's name with a delegate that runs it and returns its result as text;
 * building the list runs none.
 */
namespace Ironfield.Bench;

/// <summary>
/// Run's text can also be a reason for skipping or failing, as from DrawBattleBench.
/// </summary>
public sealed record Benchmark(string Name, Func<string> Run);

public static class BenchCatalog
{
    /// <summary>
    /// A method group binds to the parameterless overload, so "difficulty" plays 20 seeds; fixing
    /// an argument takes a lambda.
    /// </summary>
    public static IReadOnlyList<Benchmark> All { get; } = new List<Benchmark>
    {
        new("arena", ArenaBattleBench.Run),
        new("battle-fire", ArenaFireBench.Run),
        new("arena-economy", ArenaEconomyBench.Run),
        new("scale", ScaleBench.Run),
        new("movement", MovementBench.Run),
        new("control", ControlBench.Run),
        new("control-alternate", AlternateControlBench.Run),
        new("autoplay-battle", AutoplayBattleBench.Run),
        new("difficulty", DifficultyBench.Run),
        new("battle-quality", BattleQualityBench.Run),
        new("battle-quality-50", () => BattleQualityBench.Run(seeds: 50)),
        new("draw-stress", DrawStressBench.Run),
        new("draw-stress-models", DrawStressBench.RunGameModels),
        new("draw-battle", DrawBattleBench.Run),
    };
}
