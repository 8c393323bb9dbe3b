using System.Diagnostics;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Scenes;

namespace Ironfield.Bench;

/// <summary>
/// Whole battles at difficulty 3 with the scripted commander on the red side, headless: each
/// runs until a result panel shows or the cap, and reports how many times faster than real time
/// the simulation ran and the median and p99 frame cost: the mission arena and each map of
/// "Mission1".
/// </summary>
public static class AutoplayBattleBench
{
    private const float Dt = 1f / 60f;
    private const int Cap = 20 * 60 * 60;
    private const string Mission = "Mission1";

    private sealed record Battle(string Label, string Scene, (string Key, string Value)[] Settings);

    public static string Run()
    {
        var battles = new List<Battle> { new("MissionArena", "MissionArena", []) };
        foreach (var map in new[] { 1, 2, 3, 100 })
            battles.Add(new($"{Mission} map {map}", Mission, [("map", $"{map}"), ("mode", map == 100 ? "1" : "0")]));

        Play(battles[0], 1200);   // let the JIT settle before anything counts
        var lines = new List<string>();
        foreach (var battle in battles) lines.Add(Play(battle, Cap));
        return string.Join("\n", lines);
    }

    private static string Play(Battle battle, int cap)
    {
        var settings = new StartSettings();
        foreach (var (key, value) in battle.Settings.Append(("difficulty", "3")).Append(("autoplay", "1")))
            if (settings.Add(key, value) is { } error) throw new InvalidOperationException(error);
        var host = new GameHost(SceneCatalog.CreateLoader(), seed: 1)
        {
            // the battle reads its map while it is built
            SceneBuilding = settings.BeforeBuild,
            SceneBuilt = settings.ApplyOnce,
        };
        host.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
        var scene = host.LoadNow(battle.Scene);
        var times = new List<double>(cap);
        var result = "none";
        var wall = Stopwatch.StartNew();
        while (times.Count < cap && ReferenceEquals(host.Scene, scene))
        {
            host.Step(Dt);
            times.Add(host.LastStepMs);
            if (scene.Find(MissionScripts.SuccessName) != null) result = "victory";
            if (scene.Find(MissionScripts.FailedName) != null) result = result == "victory" ? "both" : "defeat";
            if (result != "none") break;
        }
        var seconds = wall.Elapsed.TotalSeconds;
        times.Sort();
        var game = times.Count * Dt;
        return $"{battle.Label}: {result} after {times.Count} frames ({game:F0} s), {game / seconds:F0}x real time, " +
               $"{times[times.Count / 2]:F3} ms median, {times[(int)(times.Count * 0.99)]:F3} ms p99, {times[^1]:F1} ms max";
    }
}
