using System.Numerics;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Scenes;

namespace Ironfield.Bench;

/// <summary>
/// One battle of "Mission1" headless with the scripted commander on the red side, played until
/// its first result shows or the frame cap: a battle that reaches the cap is not won.
/// </summary>
public static class AutoplayBattle
{
    public const float Dt = 1f / 60f;
    public const string Mission = "Mission1";
    /// <summary>Twenty minutes of battle.</summary>
    public const int FrameCap = 72_000;

    public sealed record Outcome(int Map, int Difficulty, int Seed, string Result, double Seconds, int Frames)
    {
        public bool Won => Result == LastBattle.Victory;
    }

    /// <summary>A host of its own, with the battle's settings and seed.</summary>
    public static GameHost Host(int map, int difficulty, int seed)
    {
        var settings = new StartSettings();
        foreach (var (key, value) in new[] { ("map", $"{map}"), ("difficulty", $"{difficulty}"), ("autoplay", "1") })
            if (settings.Add(key, value) is { } error) throw new InvalidOperationException(error);
        var host = new GameHost(SceneCatalog.CreateLoader(), seed) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce };
        // the scripted commander reads the screen as a player would
        host.Input.ScreenSize = new Vector2(1280, 720);
        return host;
    }

    public static Outcome Play(int map, int difficulty, int seed, int cap = FrameCap)
    {
        var host = Host(map, difficulty, seed);
        host.LoadNow(Mission);
        return PlayLoaded(host, map, difficulty, seed, cap);
    }

    /// <summary>Steps the battle the host has just loaded until a result shows, the scene changes or the cap.</summary>
    public static Outcome PlayLoaded(GameHost host, int map, int difficulty, int seed, int cap = FrameCap, Action? afterFrame = null)
    {
        var scene = host.Scene!;
        // the battle's record is made afresh by its first frame
        LastBattle? record = null;
        var frames = 0;
        while (frames < cap && ReferenceEquals(host.Scene, scene))
        {
            host.Step(Dt);
            frames++;
            afterFrame?.Invoke();
            record ??= LastBattle.Find(scene);
            if (record is { Result: not LastBattle.None }) break;
        }
        var result = record?.Result ?? LastBattle.None;
        return new Outcome(map, difficulty, seed, result, record?.Seconds ?? frames * Dt, frames);
    }
}
