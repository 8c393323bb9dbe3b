using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ironfield.Bench;

/// <summary>
/// Runs a built executable of the solution on the current DISPLAY (under Xvfb on a machine
/// without a screen) and reads what its --stats line reports.
/// </summary>
public static partial class WindowRuns
{
    public const int Runs = 5;
    public const string Game = "src/Ironfield.Desktop/bin/Release/net10.0/Ironfield.Desktop";
    public const string BareWindow = "bench/Ironfield.BareWindow/bin/Release/net10.0/Ironfield.BareWindow";

    public sealed record Medians(double Fps, double StartupMs);

    /// <summary>Why the runs cannot happen here, or null when they can.</summary>
    public static string? Unavailable(params string[] executables)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "skipped: no DISPLAY (start Xvfb :99 -screen 0 1280x720x24 and set DISPLAY=:99)";
        return executables.Any(e => Find(e) is null) ? "skipped: build the solution first (dotnet build -c Release)" : null;
    }

    /// <summary>The medians of five runs of the game uncapped at 1280x720 in a scene; throws with the game's output when a run fails.</summary>
    public static Medians Scene(string scene, int frames = 600)
    {
        var runs = Enumerable.Range(0, Runs).Select(_ => Stats(Find(Game)!, SceneArgs(scene, frames))).ToList();
        return new Medians(Median(runs.Select(r => r.Get("fps_mean"))), Median(runs.Select(r => r.Get("startup_ms"))));
    }

    /// <summary>The game's arguments for an uncapped run of a scene at 1280x720.</summary>
    public static string[] SceneArgs(string scene, int frames, params string[] more) =>
        new[] { "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--max-fps", "0", "--size", "1280x720", "--stats" }.Concat(more).ToArray();

    /// <summary>One run of an executable: the figures of its --stats line by name.</summary>
    public static StatsLine Stats(string executable, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(executable) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        _ = output.Result;
        var line = err.Split('\n').LastOrDefault(l => l.Contains("startup_ms=", StringComparison.Ordinal));
        if (line is null) throw new InvalidOperationException($"failed: {executable} {string.Join(' ', args)}: {err.Trim()}");
        return new StatsLine(Figure().Matches(line).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value));
    }

    public static double BareStartupMs() => Median(Enumerable.Range(0, Runs).Select(_ => Stats(Find(BareWindow)!, Array.Empty<string>()).Get("startup_ms")));

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The executable under the solution's folder, wherever the bench runs from.</summary>
    public static string? Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var exe = Path.Combine(dir.FullName, relative);
            if (File.Exists(exe)) return exe;
        }
        return null;
    }

    public sealed record StatsLine(Dictionary<string, string> Figures)
    {
        /// <summary>A number of the line; NaN where the build does not report it.</summary>
        public double Get(string name) =>
            Figures.TryGetValue(name, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : double.NaN;

        public string? Text(string name) => Figures.GetValueOrDefault(name);
    }

    [GeneratedRegex(@"(\w+)=(\S+)")]
    private static partial Regex Figure();
}
