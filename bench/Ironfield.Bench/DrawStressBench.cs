using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ironfield.Bench;

/// <summary>
/// Frame rate of the Stress scene drawn in a real window (uncapped, 1280x720) and the start-up
/// time to the first frame: runs the built game three times on the current DISPLAY (under Xvfb
/// on a machine without a screen) and gives the medians. Build the game in Release first.
/// </summary>
public static partial class DrawStressBench
{
    private const int Runs = 3;

    public static string Run() => RunScene("Stress", "simple models");

    /// <summary>The same crowd in the battle's own unit models, about ten primitives a unit.</summary>
    public static string RunGameModels() => RunScene("StressModels", "the battle's unit models");

    private static string RunScene(string scene, string models)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "skipped: no DISPLAY (start Xvfb :99 -screen 0 1280x720x24 and set DISPLAY=:99)";
        var game = GamePath();
        if (game is null) return "skipped: build the game first (dotnet build -c Release)";
        var fps = new List<double>();
        var startup = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var info = new ProcessStartInfo(game) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "--scene", scene, "--frames", "600", "--max-fps", "0", "--size", "1280x720", "--stats" }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.StandardOutput.ReadToEnd();
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            var m = StatsLine().Match(err);
            if (!m.Success) return $"failed: {err.Trim()}";
            startup.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            fps.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        }
        fps.Sort();
        startup.Sort();
        return string.Create(CultureInfo.InvariantCulture, $"{fps[Runs / 2]:F1} fps median of {Runs} (500 units in {models}, 300 building pieces, 100 projectiles), start-up {startup[Runs / 2]:F0} ms");
    }

    private static string? GamePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var exe = Path.Combine(dir.FullName, "src", "Ironfield.Desktop", "bin", "Release", "net10.0", "Ironfield.Desktop");
            if (File.Exists(exe)) return exe;
        }
        return null;
    }

    [GeneratedRegex(@"startup_ms=([0-9.]+) frames=\d+ fps_mean=([0-9.]+)")]
    private static partial Regex StatsLine();
}
