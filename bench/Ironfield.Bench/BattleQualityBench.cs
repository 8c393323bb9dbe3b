/*
 * Plays a grid of headless battles, one for each map, level and seed, and condenses them into a
 * single text report. Run builds the grid and hands it to parallel workers; each Play call makes
 * its own host and probe, so the only thing the workers write to in common is the concurrent bag
 * of results. Report starts once they have all finished, splits the battles into destruction maps
 * and last stand, and folds the goal checks into one met or missed verdict. Line and Built format
 * one table row from a group of battles.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Missions;

namespace Ironfield.Bench;

/// <summary>
/// Whether the battle plays as a game: the scripted red commander against the dark side on every
/// destruction map and in the last stand at levels 1 to 4, many seeds each, every battle on a host
/// of its own and watched by a probe. Per mode and level it prints the win rate, the median and
/// longest battle, stalemates (no result in 20 minutes), stuck units, the share of unit time spent
/// holding a target out of range and the largest soldier counts; then the units built by type per
/// side and the value each type destroyed per 1,000 money spent, and whether the goals hold.
/// </summary>
public static class BattleQualityBench
{
    /// <summary>
    /// Besides choosing the map, this number is what splits the battles into the two modes
    /// throughout the report.
    /// </summary>
    public const int LastStandMap = 100;
    public const int SoldierLimit = (int)Base.MainBase.SoldierLimitMax;
    /// <summary>Held out-of-range targets may take at most this share of unit time.</summary>
    public const double HeldShareGoal = 0.003;

    /// <summary>
    /// Carries the whole probe, because the report still needs its ledger, soldier counts and stuck
    /// notes after the battle has ended.
    /// </summary>
    public sealed record Battle(int Map, int Level, int Seed, AutoplayBattle.Outcome Outcome, BattleProbe Probe, bool Survived);

    public static string Run() => Run(seeds: 20);

    public static string Run(int seeds, int[]? maps = null, int[]? levels = null, int firstSeed = 1)
    {
        maps ??= [.. DifficultyBench.Maps, LastStandMap];
        levels ??= DifficultyBench.Levels;
        // Seeds run from firstSeed upwards, so seeds 20 with firstSeed 21 plays 21 to 40 and
        // repeats nothing from a default run.
        var plan = (from map in maps from level in levels from seed in Enumerable.Range(firstSeed, seeds) select (map, level, seed)).ToList();
        // Battles land here in the order they finish, not in plan order, so the report has to
        // select its rows by map and level.
        var battles = new ConcurrentBag<Battle>();
        var wall = Stopwatch.StartNew();
        Parallel.ForEach(plan, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            b => battles.Add(Play(b.map, b.level, b.seed)));
        return Report(battles.ToList(), maps, levels, wall.Elapsed.TotalSeconds);
    }

    public static Battle Play(int map, int level, int seed)
    {
        var host = AutoplayBattle.Host(map, level, seed);
        host.LoadNow(AutoplayBattle.Mission);
        var probe = new BattleProbe();
        // Held from before the first step: the callback also runs after a step that changed the
        // host's scene, and must go on reading the battle's own.
        var scene = host.Scene!;
        var darkHqAlive = true;
        var outcome = AutoplayBattle.PlayLoaded(host, map, level, seed, AutoplayBattle.FrameCap, () =>
        {
            probe.Frame(scene);
            var hq = scene.Find(PAI.DarkBaseName);
            // Overwritten after each step, including the one that shows the result, so the value
            // left is the state at the end of the battle.
            darkHqAlive = hq != null && hq!.GetComponent<PAI>() is { Health: > 0 };
        });
        probe.Finish();
        // Survived marks a last stand won with the dark headquarters still standing; on other maps
        // it is always false.
        return new Battle(map, level, seed, outcome, probe, outcome.Won && map == LastStandMap && darkHqAlive);
    }

    private static string Report(List<Battle> all, int[] maps, int[] levels, double wallSeconds)
    {
        var text = new StringBuilder();
        var ic = CultureInfo.InvariantCulture;
        var goals = true;
        text.AppendLine();
        text.AppendLine("map   lvl  won    surv  median  longest  stalem  stuck  held%   maxSold r/d  built red | dark (" + string.Join(" ", UnitCatalogue.All.Where(t => t.Producible).Select(t => t.Name)) + ")");
        // False takes the destruction maps, true the last stand; each has its own win rates, so
        // levels are compared only within a mode.
        foreach (var mode in new[] { false, true })
        {
            var rates = new List<double>();
            foreach (var level in levels)
            {
                var rows = all.Where(b => (b.Map == LastStandMap) == mode && b.Level == level).ToList();
                if (rows.Count == 0) continue;
                foreach (var map in maps.Where(m => (m == LastStandMap) == mode))
                    text.AppendLine(Line(map.ToString(ic), level, rows.Where(b => b.Map == map).ToList()));
                if (!mode) text.AppendLine(Line("1-3", level, rows));
                rates.Add(rows.Count(b => b.Outcome.Won) / (double)rows.Count);
                var stalemates = rows.Count(b => b.Outcome.Result == LastBattle.None);
                var stuck = rows.Sum(b => b.Probe.StuckUnits);
                // Total held time over total unit time, so long, crowded battles weigh more: 6 s
                // held in 4,000 unit seconds gives 0.0015, within the goal. The floor of 1 avoids
                // dividing zero by zero.
                var held = rows.Sum(b => b.Probe.HeldOutOfRangeSeconds) / Math.Max(1, rows.Sum(b => b.Probe.UnitSeconds));
                var over = rows.Any(b => b.Probe.MaxRedSoldiers > SoldierLimit || b.Probe.MaxDarkSoldiers > SoldierLimit);
                goals &= stalemates == 0 && stuck == 0 && held < HeldShareGoal && !over;
            }
            // Compares neighbouring levels in the order given, so levels must ascend. Rates 0.9,
            // 0.7, 0.7 pass, since a tie is allowed; 0.6, 0.65 fail.
            goals &= rates.Zip(rates.Skip(1)).All(p => p.Second <= p.First);
        }
        text.AppendLine();
        text.AppendLine("value per cost (all battles): type  side  built  spent  destroyed  per1000  survival%");
        foreach (var side in new[] { 0, 1 })
            foreach (var name in UnitCatalogue.All.Select(t => t.Name))
            {
                // A battle where this side never built the type has no ledger entry and gives
                // null, which is dropped here.
                var entries = all.Select(b => b.Probe.Ledger.GetValueOrDefault((side, name))).Where(e => e != null).ToList();
                var built = entries.Sum(e => e!.Built);
                // Also keeps the survival percentage below from dividing by zero.
                if (built == 0) continue;
                var spent = entries.Sum(e => e!.Spent);
                var destroyed = entries.Sum(e => e!.Destroyed);
                var alive = entries.Sum(e => e!.Alive);
                text.AppendLine(string.Create(ic, $"  {name,-14} {(side == 0 ? "red " : "dark")} {built,6} {spent,9:F0} {destroyed,10:F0} {(spent > 0 ? 1000 * destroyed / spent : 0),7:F0} {100.0 * alive / built,6:F0}"));
            }
        foreach (var note in all.SelectMany(b => b.Probe.StuckNotes.Select(n => $"  stuck: map {b.Map} level {b.Level} seed {b.Seed}: {n}")).Take(12))
            text.AppendLine(note);
        foreach (var b in all.Where(b => b.Outcome.Result == LastBattle.None).Take(12))
            text.AppendLine(string.Create(ic, $"  stalemate: map {b.Map} level {b.Level} seed {b.Seed}"));
        text.Append(string.Create(ic, $"{all.Count} battles in {wallSeconds:F0} s wall; goals (stuck 0, held < {100 * HeldShareGoal:F1} %, no stalemate, counts within {SoldierLimit}, results falling with the level): {(goals ? "met" : "missed")}"));
        return text.ToString();
    }

    /// <summary>
    /// Needs at least one battle: the longest time and the largest soldier counts throw on an empty
    /// list.
    /// </summary>
    private static string Line(string map, int level, List<Battle> rows)
    {
        var ic = CultureInfo.InvariantCulture;
        var n = rows.Count;
        var won = rows.Count(b => b.Outcome.Won);
        var survived = rows.Count(b => b.Survived);
        var times = rows.Select(b => b.Outcome.Seconds).Order().ToList();
        // With an even count this takes the upper of the middle two: of 20 battles, the eleventh
        // shortest.
        var median = times.Count == 0 ? 0 : times[times.Count / 2];
        var held = rows.Sum(b => b.Probe.HeldOutOfRangeSeconds) / Math.Max(1, rows.Sum(b => b.Probe.UnitSeconds));
        return string.Create(ic,
            $"{map,-5} {level,3}  {100.0 * won / n,4:F0} % {100.0 * survived / n,4:F0} % {median,6:F0} s {times[^1],6:F0} s {rows.Count(b => b.Outcome.Result == LastBattle.None),6} {rows.Sum(b => b.Probe.StuckUnits),6} {100 * held,6:F2}  {rows.Max(b => b.Probe.MaxRedSoldiers),3}/{rows.Max(b => b.Probe.MaxDarkSoldiers),-3}  {Built(rows, 0)} | {Built(rows, 1)}");
    }

    /// <summary>
    /// Uses the same catalogue filter and order as the table header, since the counts are matched
    /// to unit names by position alone.
    /// </summary>
    private static string Built(List<Battle> rows, int side) => string.Join(" ",
        UnitCatalogue.All.Where(t => t.Producible).Select(t => rows.Sum(b => b.Probe.Ledger.GetValueOrDefault((side, t.Name))?.Built ?? 0).ToString(CultureInfo.InvariantCulture)));
}
