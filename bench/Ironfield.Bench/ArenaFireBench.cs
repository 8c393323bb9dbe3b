using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Development.BattleStress;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Weapons;

namespace Ironfield.Bench;

/// <summary>
/// Simulation cost per frame of the arena with N units a side firing at each other: the two
/// sides are placed in range of each other so that most units engage, shoot, reload, and
/// projectiles fly, strike, splash and knock pieces off houses. Units are made hard to kill
/// after their weapons have set them up, so the count stays N for the whole run.
/// </summary>
public static class ArenaFireBench
{
    private const float Dt = 1f / 60f;

    public static string Run()
    {
        Measure(100);   // let the JIT settle before anything counts
        var figures = new[] { 25, 100 }.Select(n =>
        {
            var r = Measure(n);
            return $"{n}/side {r.Median:F3} ms median, {r.Mean:F3} mean, {r.P95:F3} p95 ({r.InFlight:F0} projectiles in flight, {r.Shots} shots, {r.Engaged} engaged)";
        }).ToList();
        return string.Join("; ", figures);
    }

    private sealed record Result(double Median, double Mean, double P95, double InFlight, int Shots, int Engaged);

    private static Result Measure(int perSide)
    {
        var (host, world) = ArenaHost.Open(seed: 3);
        BattleStressScene.AddCrowd(world, perSide);
        host.Step(Dt);
        var scene = world.Scene;
        foreach (var p in scene.FindComponents<PAI>()) p.Health = p.oldHealth = 1e9f;

        for (var i = 0; i < 120; i++) host.Step(Dt);
        var times = new double[900];
        var watch = new System.Diagnostics.Stopwatch();
        double inFlight = 0;
        var shots = 0;
        var engaged = 0;
        var weapons = scene.FindComponents<UniversalWeapon_Code>();
        for (var i = 0; i < times.Length; i++)
        {
            watch.Restart();
            host.Step(Dt);
            times[i] = watch.Elapsed.TotalMilliseconds;
            foreach (var w in weapons) if (w.timer == 0f) shots++;
            if (i % 30 == 0) inFlight += scene.FindComponents<Bullets_Code>().Count(b => b.timerCheck == 0f);
            if (i == times.Length / 2) engaged = scene.FindComponents<PAI>().Count(p => p._UnitStats == UnitStats.DistanseAttack1);
        }
        var mean = times.Average();
        Array.Sort(times);
        return new Result(times[times.Length / 2], mean, times[(int)(times.Length * 0.95)], inFlight / (times.Length / 30), shots, engaged);
    }
}
