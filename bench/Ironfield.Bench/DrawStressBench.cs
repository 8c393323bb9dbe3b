using System.Globalization;

namespace Ironfield.Bench;

/// <summary>
/// Frame rate of the Stress scene drawn in a real window (uncapped, 1280x720) and the start-up
/// time to the first frame, medians of five runs of the built game. Build in Release first.
/// </summary>
public static class DrawStressBench
{
    public static string Run() => RunScene("Stress", "simple models");

    /// <summary>The same crowd in the battle's own unit models, about ten primitives a unit.</summary>
    public static string RunGameModels() => RunScene("StressModels", "the battle's unit models");

    private static string RunScene(string scene, string models)
    {
        if (WindowRuns.Unavailable(WindowRuns.Game) is { } why) return why;
        try
        {
            var m = WindowRuns.Scene(scene);
            return string.Create(CultureInfo.InvariantCulture, $"{m.Fps:F1} fps median of {WindowRuns.Runs} (500 units in {models}, 300 building pieces, 100 projectiles), start-up {m.StartupMs:F0} ms");
        }
        catch (InvalidOperationException e) { return e.Message; }
    }
}
