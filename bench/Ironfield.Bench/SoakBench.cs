using System.Diagnostics;
using System.Globalization;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Scenes;

namespace Ironfield.Bench;

/// <summary>
/// Battles chained back to back headless for a stretch of simulated time: every map in its mode
/// (the three destruction maps and the last stand) at every difficulty 1 to 4, the scripted red
/// commander against the AI, each battle going back to the main menu at its result as a player's
/// would and the next one started from there, as the menu starts it. A battle that runs past
/// its cap is left for the next, as a player leaves through the menu. A host serves one round of
/// all sixteen and the next round gets a new seed. Reports any exception (and stops), resident
/// memory at each simulated hour (or each tenth of a shorter run), taken at the next return to
/// the menu, and simulated time per wall-clock second. Each sample also gives the live managed
/// heap, the collector's committed bytes and how many methods the runtime has compiled; memory is
/// judged by the heap alone (<see cref="MemoryTrend"/>).
/// Not part of the benchmark list: run it through tools/soak.
/// </summary>
public static class SoakBench
{
    private const string Menu = "MainMenu";
    /// <summary>Shorter runs are too close to the start-up growth to judge memory by.</summary>
    private const double JudgedFromSeconds = 2 * 3600;

    private static readonly (int Map, int Mode)[] Fields = [(1, 0), (2, 0), (3, 0), (100, 1)];
    private static readonly int[] Levels = [1, 2, 3, 4];

    private sealed class Tally
    {
        public long Frames;
        public int Battles, Victories, Defeats, Cut;
        public double Seconds => Frames * (double)AutoplayBattle.Dt;
        public readonly List<MemorySample> Samples = new();
        public double Every, NextSample;
        public Stopwatch Wall = new();
        public TextWriter Output = TextWriter.Null;
    }

    /// <summary>Runs the soak; the exit code is 1 on an exception or memory that grew, else 0.</summary>
    public static int Run(double simulatedSeconds, double battleCapSeconds, TextWriter output)
    {
        var every = simulatedSeconds >= JudgedFromSeconds ? 3600 : simulatedSeconds / 10;
        var tally = new Tally { Every = every, NextSample = every, Output = output };
        var cap = (int)Math.Round(battleCapSeconds / AutoplayBattle.Dt);
        tally.Wall.Start();
        output.WriteLine(Line($"soak: {simulatedSeconds / 3600:0.###} simulated hours, battles cut at {battleCapSeconds:0} s, memory every {every / 60:0.#} simulated minutes"));
        try
        {
            for (var round = 1; tally.Seconds < simulatedSeconds; round++)
            {
                var host = new GameHost(SceneCatalog.CreateLoader(), seed: round);
                host.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
                host.LoadNow(Menu);
                Step(host, tally);
                foreach (var level in Levels)
                    foreach (var (map, mode) in Fields)
                        if (tally.Seconds < simulatedSeconds) Battle(host, map, mode, level, cap, tally);
            }
        }
        catch (Exception e)
        {
            output.WriteLine(Line($"soak: exception after {tally.Seconds / 60:0.#} simulated minutes, {tally.Battles} battles: {e}"));
            return 1;
        }

        var seconds = tally.Wall.Elapsed.TotalSeconds;
        output.WriteLine(Line($"soak: {tally.Battles} battles ({tally.Victories} victories, {tally.Defeats} defeats, {tally.Cut} cut) in {tally.Seconds / 3600:0.##} simulated hours, no exception"));
        output.WriteLine(Line($"soak: {tally.Seconds / seconds:0} simulated seconds per wall-clock second ({seconds:0} s wall)"));
        if (MemoryTrend.Judge(tally.Samples, Levels.Length * Fields.Length) is not { } trend)
        {
            output.WriteLine("soak: too short for a memory trend (two samples after the first round of battles)");
            return 0;
        }
        var judged = simulatedSeconds >= JudgedFromSeconds;
        var verdict = !judged ? "not judged under two simulated hours" : trend.Level ? "level" : "GREW";
        output.WriteLine(Line($"soak: live managed heap {Kb(trend.From.Heap)} KB after the first round ({trend.From.Battles} battles), {Kb(trend.To.Heap)} KB at the last sample ({trend.Growth:+0.0%;-0.0%}): {verdict}"));
        output.WriteLine(Line($"soak: resident memory {Mb(trend.From.Resident)} MB, then {Mb(trend.To.Resident)} MB ({trend.ResidentGrowth:+0.0%;-0.0%}; not judged: it holds the code the runtime compiles), {trend.From.Methods} methods compiled, then {trend.To.Methods}"));
        return judged && !trend.Level ? 1 : 0;
    }

    /// <summary>One battle from the menu: the settings as the menu writes them, then the battle until it goes back or is cut.</summary>
    private static void Battle(GameHost host, int map, int mode, int level, int cap, Tally tally)
    {
        var settings = host.Scene!.FindComponent<HardCoreSettings>() ?? throw new InvalidOperationException("the menu has no settings");
        (settings.LocationFl, settings.GameMod, settings.HardcoreLvl, settings.Autoplay) = (map, mode, level, 1);
        var battle = host.LoadNow(AutoplayBattle.Mission);
        var frames = 0;
        while (ReferenceEquals(host.Scene, battle) && frames < cap)
        {
            Step(host, tally);
            frames++;
        }
        tally.Battles++;
        // the battle's record lives on the run's settings, which have moved on with the scene
        var result = Missions.LastBattle.Find(host.Scene!)?.Result;
        if (result == Missions.LastBattle.Victory) tally.Victories++;
        else if (result == Missions.LastBattle.Defeat) tally.Defeats++;
        if (ReferenceEquals(host.Scene, battle))
        {
            tally.Cut++;
            host.LoadNow(Menu);
        }
        Step(host, tally);
        Sample(tally);
    }

    private static void Step(GameHost host, Tally tally)
    {
        host.Step(AutoplayBattle.Dt);
        tally.Frames++;
    }

    /// <summary>
    /// The memory sample, taken back in the menu once a sample is due, so
    /// that each is taken in the same state (no battle loaded), whichever map the hour ended on.
    /// </summary>
    private static void Sample(Tally tally)
    {
        if (tally.Seconds < tally.NextSample) return;
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        var s = new MemorySample(tally.Seconds, tally.Battles, self.WorkingSet64, heap, GC.GetGCMemoryInfo().TotalCommittedBytes,
            System.Runtime.JitInfo.GetCompiledMethodCount());
        tally.Samples.Add(s);
        tally.Output.WriteLine(Line($"  {s.Seconds / 60,6:0.#} min: {s.Battles} battles done, resident {Mb(s.Resident)} MB, live managed heap {Kb(s.Heap)} KB, GC committed {Mb(s.Committed)} MB, {s.Methods} methods compiled, {tally.Seconds / tally.Wall.Elapsed.TotalSeconds:0}x real time"));
        while (tally.NextSample <= tally.Seconds) tally.NextSample += tally.Every;
    }

    private static double Mb(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);
    private static double Kb(long bytes) => Math.Round(bytes / 1024.0, 1);

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
