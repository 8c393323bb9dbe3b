using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Ironfield.Bench;

/// <summary>
/// How hard each difficulty level is, measured: the scripted red commander against the dark
/// side on every destruction map at levels 1 to 4, over many seeds each, every battle on a host
/// of its own and as many at once as there are cores. Prints the win rate and the mean battle
/// time per level (a battle that reaches the cap counts as lost, at the cap's time) and whether
/// the rate falls with the level from at least 90 % at level 1 to at most 30 % at level 4.
/// </summary>
public static class DifficultyBench
{
    public static readonly int[] Maps = [1, 2, 3];
    public static readonly int[] Levels = [1, 2, 3, 4];

    public static string Run() => Run(seeds: 20);

    public static string Run(int seeds, int[]? maps = null, int[]? levels = null)
    {
        maps ??= Maps;
        levels ??= Levels;
        var battles = (from level in levels from map in maps from seed in Enumerable.Range(1, seeds) select (map, level, seed)).ToList();
        var outcomes = new ConcurrentBag<AutoplayBattle.Outcome>();
        var wall = Stopwatch.StartNew();
        Parallel.ForEach(battles, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            b => outcomes.Add(AutoplayBattle.Play(b.map, b.level, b.seed)));
        var seconds = wall.Elapsed.TotalSeconds;

        var lines = new List<string>();
        var rates = new List<double>();
        foreach (var level in levels)
        {
            var all = outcomes.Where(o => o.Difficulty == level).ToList();
            var won = all.Count(o => o.Won);
            var rate = 100.0 * won / all.Count;
            rates.Add(rate);
            var byMap = string.Join(", ", maps.Select(m => $"map {m} {all.Count(o => o.Map == m && o.Won)}/{all.Count(o => o.Map == m)}"));
            var capped = all.Count(o => o.Result == Missions.LastBattle.None);
            var wins = all.Where(o => o.Won).ToList();
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"level {level}: won {won}/{all.Count} ({rate:F0} %), mean {all.Average(o => o.Seconds):F0} s" +
                $" (won {(wins.Count == 0 ? "-" : wins.Average(o => o.Seconds).ToString("F0", CultureInfo.InvariantCulture))} s), {capped} at the cap; {byMap}"));
        }
        var falls = rates.Zip(rates.Skip(1)).All(p => p.Second <= p.First);
        var goal = falls && (levels[0] != 1 || rates[0] >= 90) && (levels[^1] != 4 || rates[^1] <= 30);
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"{battles.Count} battles in {seconds:F0} s wall; goal (falls with the level, >= 90 % at 1, <= 30 % at 4): {(goal ? "met" : "missed")}"));
        return string.Join("\n", lines);
    }
}
