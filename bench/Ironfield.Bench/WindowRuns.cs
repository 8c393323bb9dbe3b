using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ironfield.Bench;

/// <summary>
/// Runs a built executable of the solution a few times on the current DISPLAY (under Xvfb on a
/// machine without a screen) and gives the medians of what its --stats line reports.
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

    /// <summary>The game uncapped at 1280x720 in a scene; throws with the game's output when a run fails.</summary>
    public static Medians Scene(string scene, int frames = 600) =>
        Median(Game, new[] { "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--max-fps", "0", "--size", "1280x720", "--stats" });

    public static double BareStartupMs() => Median(BareWindow, Array.Empty<string>()).StartupMs;

    private static Medians Median(string relative, string[] args)
    {
        var fps = new List<double>();
        var startup = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var info = new ProcessStartInfo(Find(relative)!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.StandardOutput.ReadToEnd();
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            var m = StatsLine().Match(err);
            if (!m.Success) throw new InvalidOperationException($"failed: {err.Trim()}");
            startup.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            fps.Add(m.Groups[2].Success ? double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : 0);
        }
        fps.Sort();
        startup.Sort();
        return new Medians(fps[Runs / 2], startup[Runs / 2]);
    }

    private static string? Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var exe = Path.Combine(dir.FullName, relative);
            if (File.Exists(exe)) return exe;
        }
        return null;
    }

    [GeneratedRegex(@"startup_ms=([0-9.]+)(?: frames=\d+ fps_mean=([0-9.]+))?")]
    private static partial Regex StatsLine();
}
