using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ironfield.Bench;

/// <summary>
/// The game in its window against the same library doing the least it can, every figure a
/// ratio taken within one repetition (the machines' speed swings too widely for absolute frame
/// rates to mean anything), five repetitions interleaved, medians with the lowest and highest:
/// 100 and 500 units a side firing against a plain program drawing as many instanced cubes in
/// one call; a "Mission1" battle with the scripted commander on each map against the bare
/// window's frame rate, its slowest minute against its first, its garbage, collections, longest
/// pause and resident memory; start-up of the arena and of the main menu against the bare
/// window's; and each map at each level as a cold headless process, as a multiple of real time.
/// Build the solution in Release first. IRONFIELD_BENCH_MINUTES sets the window battles' length
/// (default 4 minutes of battle); IRONFIELD_BENCH_BASELINE names another build's game
/// executable, run in turn with this one in every repetition, so that a change shows against
/// what it replaced in the same run.
/// </summary>
public static class DrawBattleBench
{
    private static readonly int[] Maps = { 1, 2, 3, 100 };
    private static readonly int[] Levels = { 1, 2, 3, 4 };
    private const int HeadlessCap = 72_000;
    private const double Dt = 1.0 / 60;

    public static string Run()
    {
        if (WindowRuns.Unavailable(WindowRuns.Game, WindowRuns.BareWindow) is { } why) return why;
        var builds = new List<(string Name, string Exe)> { ("this build", WindowRuns.Find(WindowRuns.Game)!) };
        if (Environment.GetEnvironmentVariable("IRONFIELD_BENCH_BASELINE") is { Length: > 0 } baseline)
        {
            if (!File.Exists(baseline)) return $"skipped: no baseline executable at {baseline}";
            builds.Add(("baseline", baseline));
        }
        var minutes = int.TryParse(Environment.GetEnvironmentVariable("IRONFIELD_BENCH_MINUTES"), out var m) && m > 0 ? m : 4;
        var scratch = Directory.CreateTempSubdirectory("ironfield-draw-battle-");
        try
        {
            var tables = builds.Select(_ => new Table()).ToList();
            for (var rep = 0; rep < WindowRuns.Runs; rep++)
                Repetition(builds, tables, minutes, scratch.FullName);
            return Report(builds, tables, minutes);
        }
        catch (InvalidOperationException e) { return e.Message; }
        finally { scratch.Delete(recursive: true); }
    }

    private static void Repetition(List<(string Name, string Exe)> builds, List<Table> tables, int minutes, string scratch)
    {
        var bare = WindowRuns.Find(WindowRuns.BareWindow)!;
        var bareStart = WindowRuns.Stats(bare, Array.Empty<string>()).Get("startup_ms");
        var bareFps = WindowRuns.Stats(bare, new[] { "--frames", "3000" }).Get("fps_mean");
        for (var b = 0; b < builds.Count; b++)
        {
            var (exe, t) = (builds[b].Exe, tables[b]);
            var prefs = AgreedPrefs(exe, Path.Combine(scratch, $"prefs{b}.json"));
            t.Add("start-up ÷ bare window, arena", WindowRuns.Stats(exe, WindowRuns.SceneArgs("Arena", 1)).Get("startup_ms") / bareStart);
            t.Add("start-up ÷ bare window, main menu", WindowRuns.Stats(exe, WindowRuns.SceneArgs("MainMenu", 1, "--prefs", prefs)).Get("startup_ms") / bareStart);
            foreach (var (side, frames) in new[] { (100, 600), (500, 300) })
            {
                var game = WindowRuns.Stats(exe, WindowRuns.SceneArgs($"BattleStress{side}", frames));
                var instances = game.Text("instances") ?? "1";
                var peer = WindowRuns.Stats(bare, new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--cubes", instances }).Get("fps_mean");
                t.Add($"{side} a side firing ÷ as many instanced cubes", game.Get("fps_mean") / peer);
                t.Add($"{side} a side, instances", game.Get("instances"));
            }
            foreach (var map in Maps) WindowBattle(exe, t, map, minutes, bareFps);
            var speeds = new List<double>();
            foreach (var map in Maps)
                foreach (var level in Levels) speeds.Add(HeadlessSpeed(exe, map, level));
            t.Add("headless battle cold, slowest map × level, × real time", speeds.Min());
            t.Add("headless battle cold, median map × level, × real time", WindowRuns.Median(speeds));
            t.Add("headless battle cold, map × level pairs under 300x", speeds.Count(s => s < 300));
        }
    }

    private static void WindowBattle(string exe, Table t, int map, int minutes, double bareFps)
    {
        var s = WindowRuns.Stats(exe, WindowRuns.SceneArgs("Mission1", minutes * 3600, "--set", $"map={map}", "--set", "difficulty=3", "--set", "autoplay=1",
            "--fixed-dt", Dt.ToString("R", CultureInfo.InvariantCulture), "--until-result"));
        var name = $"Mission1 map {map}";
        t.Add($"{name}: window battle ÷ bare window", s.Get("fps_mean") / bareFps);
        var perMinute = (s.Text("fps_minutes") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToList();
        if (perMinute.Count >= 2) t.Add($"{name}: slowest later minute ÷ first", perMinute.Skip(1).Min() / perMinute[0]);
        t.Add($"{name}: bytes allocated a frame", s.Get("alloc_bytes_per_frame"));
        t.Add($"{name}: of them on the window's thread", s.Get("window_alloc_bytes_per_frame"));
        var collections = (s.Text("collections") ?? "").Split('/');
        t.Add($"{name}: collections", collections.Length == 3 ? double.Parse(collections[0], CultureInfo.InvariantCulture) : double.NaN);
        t.Add($"{name}: longest pause ms", s.Get("longest_pause_ms"));
        t.Add($"{name}: resident MB after minute 1", s.Get("rss_mb_minute1"));
        t.Add($"{name}: resident at the end ÷ after minute 1", s.Get("rss_mb_end") / s.Get("rss_mb_minute1"));
    }

    /// <summary>A store with the privacy policy agreed to, so that the menu opens as a returning player's does.</summary>
    private static string AgreedPrefs(string exe, string path)
    {
        if (File.Exists(path)) return path;
        var script = path + ".input";
        File.WriteAllText(script, "2 click Privasy_Policy_Yes_I_agree\n");
        using var p = Process.Start(new ProcessStartInfo(exe, new[] { "--headless", "--scene", "MainMenu", "--prefs", path, "--input", script, "--frames", "10" })
        { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return path;
    }

    /// <summary>Simulated seconds a wall-clock second of one battle to its result, process start to exit.</summary>
    private static double HeadlessSpeed(string exe, int map, int level)
    {
        var info = new ProcessStartInfo(exe, new[] { "--headless", "--scene", "Mission1", "--set", $"map={map}", "--set", $"difficulty={level}", "--set", "autoplay=1",
            "--until-result", "--frames", HeadlessCap.ToString(CultureInfo.InvariantCulture), "--report" })
        { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var wall = clock.Elapsed.TotalSeconds;
        var report = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        if (p.ExitCode != 0 || report is null) throw new InvalidOperationException($"failed: headless map {map} level {level}: {err.Result.Trim()}");
        using var json = JsonDocument.Parse(report);
        return json.RootElement.GetProperty("frames").GetDouble() * Dt / wall;
    }

    private static string Report(List<(string Name, string Exe)> builds, List<Table> tables, int minutes)
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture,
            $"{WindowRuns.Runs} repetitions, median [lowest–highest]; window battles of {minutes} min at difficulty 3"));
        foreach (var row in tables[0].Rows)
        {
            text.Append("\n  ").Append(row).Append(':');
            for (var b = 0; b < builds.Count; b++)
                text.Append(b == 0 ? " " : "; ").Append(builds.Count > 1 ? builds[b].Name + " " : "").Append(tables[b].Spread(row));
        }
        return text.ToString();
    }

    /// <summary>The figures of each row over the repetitions, in the order the rows first came.</summary>
    private sealed class Table
    {
        private readonly Dictionary<string, List<double>> _values = new();
        public List<string> Rows { get; } = new();

        public void Add(string row, double value)
        {
            if (!_values.TryGetValue(row, out var list))
            {
                _values[row] = list = new();
                Rows.Add(row);
            }
            if (double.IsFinite(value)) list.Add(value);
        }

        public string Spread(string row)
        {
            var v = _values.GetValueOrDefault(row);
            if (v is null || v.Count == 0) return "n/a";
            var format = v.Max() >= 100 ? "F0" : "F2";
            string F(double x) => x.ToString(format, CultureInfo.InvariantCulture);
            return $"{F(WindowRuns.Median(v))} [{F(v.Min())}–{F(v.Max())}]";
        }
    }
}
