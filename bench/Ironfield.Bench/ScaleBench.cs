using System.Diagnostics;
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Weapons;

namespace Ironfield.Bench;

/// <summary>
/// Simulation cost per frame of the arena at 10, 100, 500 and 1000 units a side, walking (guns
/// held, a third of each side walking between points of its half) and firing (two bands in reach,
/// units made hard to kill): median, p99 and worst frame, bytes allocated a frame and collections
/// once settled,
/// and how the cost grows from 100 to 1000 a side (as a ratio, and as the power of the crowd's size it goes by).
/// The firing bands keep their size, so a bigger crowd is also a denser one; beside them, "firing
/// dense" narrows the bands for smaller crowds so that they are as crowded at every size as at 1000
/// a side: each unit has as many neighbours and enemies about it, and the growth is the crowd's alone.
/// Each size runs at least two seconds before it is timed.
/// </summary>
public static class ScaleBench
{
    private const float Dt = 1f / 60f;
    private static readonly int[] Sizes = { 10, 100, 500, 1000 };
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);

    public static string Run()
    {
        Measure(100, firing: true, frames: 120);   // let the JIT settle before anything counts
        var lines = new List<string>();
        foreach (var (firing, dense) in new[] { (false, false), (true, false), (true, true) })
        {
            var label = !firing ? "walking" : dense ? "firing dense" : "firing";
            var costs = new Dictionary<int, double>();
            foreach (var n in Sizes)
            {
                var r = Measure(n, firing, frames: n >= 500 ? 600 : 900, dense);
                costs[n] = r.Median;
                lines.Add($"{label} {n}/side: {r.Median:F3} ms median, {r.P99:F3} p99, {r.Max:F3} max, "
                    + $"{r.BytesPerFrame:F0} B/frame, {r.Collections} GCs");
            }
            lines.Add($"{label} cost(1000)/cost(100) = {costs[1000] / costs[100]:F1}, growth exponent {Math.Log10(costs[1000] / costs[100]):F2}");
        }
        return "\n  " + string.Join("\n  ", lines);
    }

    private sealed record Result(double Median, double P99, double Max, double BytesPerFrame, int Collections);

    private static Result Measure(int perSide, bool firing, int frames, bool dense = false)
    {
        // half the bands' width: dense, a quarter of a metre a unit, which 1000 a side fill as the plain bands
        var halfWidth = dense ? perSide * 0.25f : 250f;
        var (host, world) = ArenaHost.Open(seed: 3);
        var rng = new RandomSource(11);
        var walkers = new List<PAI>();
        foreach (var team in new[] { Tags.RedTeam, Tags.DarkTeam })
        {
            var side = team == Tags.RedTeam ? -1f : 1f;
            var have = world.Scene.FindComponents<PAI>().Count(p => p.Tag == team && p.TypeUnit != 6);
            for (var i = have; i < perSide; i++)
            {
                var unit = UnitTemplates.UnitNames[i % UnitTemplates.UnitNames.Count];
                var at = firing
                    ? new Vector3(rng.Range(-halfWidth, halfWidth), 0, side * rng.Range(30f, 65f))
                    : new Vector3(rng.Range(-280f, 280f), 0, side * rng.Range(30f, 280f));
                var pai = ArenaScene.Spawn(world, team, unit, at);
                if (!firing && i % 3 == 0) walkers.Add(pai);
            }
        }
        host.Step(Dt);
        var scene = world.Scene;
        if (firing) foreach (var p in scene.FindComponents<PAI>()) p.Health = p.oldHealth = 1e9f;
        else foreach (var w in scene.FindComponents<UniversalWeapon_Code>()) w.Enabled = false;
        var frame = 0;
        void Frame()
        {
            if (frame++ % 300 == 0)
                foreach (var p in walkers)
                    if (p.target == null)
                        p.targetVector = new Vector3(rng.Range(-280f, 280f), 0, MathF.Sign(p.Position.Z) * rng.Range(40f, 280f));
            host.Step(Dt);
        }
        // firing settles once shots and effects have been spent a few times over and are reused;
        // and every size runs for a while before it counts, so that the runtime has compiled its
        // paths at full optimisation (a crowd of 100 is otherwise timed on code still warming up)
        var warm = firing ? 900 : 240;
        var settling = Stopwatch.StartNew();
        for (var i = 0; i < warm || settling.Elapsed < Settle; i++) Frame();
        var times = new double[frames];
        var watch = new Stopwatch();
        var gcs = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            watch.Restart();
            Frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gcs = GC.CollectionCount(0) - gcs;
        var max = times.Max();
        Array.Sort(times);
        return new Result(times[times.Length / 2], times[(int)(times.Length * 0.99)], max, (double)allocated / frames, gcs);
    }
}
