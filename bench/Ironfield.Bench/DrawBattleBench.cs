using System.Globalization;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Development.BattleStress;

namespace Ironfield.Bench;

/// <summary>
/// The battle as the player sees it, in a real window (uncapped, 1280x720): frame rate of the
/// plain arena and of 100 and 500 units a side firing ("BattleStress" scenes), each scene's
/// start-up to its first frame, and the arena's start-up against a bare window of the same
/// library. Medians of five runs of the built executables; build the solution in Release first.
/// Goals: 100 a side at 120 fps or more, 500 a side at 60 or more, start-up within 1.5 times the bare window.
/// </summary>
public static class DrawBattleBench
{
    public static string Run()
    {
        if (WindowRuns.Unavailable(WindowRuns.Game, WindowRuns.BareWindow) is { } why) return why;
        try
        {
            var bare = WindowRuns.BareStartupMs();
            var arena = WindowRuns.Scene(ArenaScene.Name, frames: 300);
            var parts = new List<string> { Figures("arena", arena) };
            foreach (var n in new[] { 100, 500 }) parts.Add(Figures($"{n}/side", WindowRuns.Scene(BattleStressScene.NameOf(n))));
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"bare window {bare:F0} ms, arena start-up {arena.StartupMs / bare:F2}x"));
            return string.Join("; ", parts);
        }
        catch (InvalidOperationException e) { return e.Message; }
    }

    private static string Figures(string what, WindowRuns.Medians m) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} {m.Fps:F1} fps, start-up {m.StartupMs:F0} ms");
}
