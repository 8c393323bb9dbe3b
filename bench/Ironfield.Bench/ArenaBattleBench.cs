using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Weapons;

namespace Ironfield.Bench;

/// <summary>
/// Simulation cost per frame of the arena grown to N units a side: every unit searches for the
/// nearest enemy in tick frames, engaged units turn body and turret and keep checking their line
/// of sight, and a third of each side walks between points of its half on the navigation grid.
/// Guns are held (no projectiles, no deaths) so that the count stays N for the whole run.
/// </summary>
public static class ArenaBattleBench
{
    private const float Dt = 1f / 60f;

    public static string Run()
    {
        Measure(100);   // let the JIT settle before anything counts
        var figures = new[] { 25, 50, 100 }.Select(n =>
        {
            var (median, mean, engaged, walking) = Measure(n);
            return $"{n}/side {median:F3} ms median, {mean:F3} mean ({engaged} engaged, {walking} walking)";
        }).ToList();
        return string.Join("; ", figures);
    }

    private static (double Median, double Mean, int Engaged, int Walking) Measure(int perSide)
    {
        var (host, world) = ArenaHost.Open(seed: 3);
        var rng = new Ironfield.Platform.Mathx.RandomSource(11);
        var walkers = new List<PAI>();
        foreach (var team in new[] { Tags.RedTeam, Tags.DarkTeam })
        {
            var have = world.Scene.FindComponents<PAI>().Count(p => p.Tag == team && p.TypeUnit != 6);
            for (var i = have; i < perSide; i++)
            {
                var unit = UnitTemplates.UnitNames[i % UnitTemplates.UnitNames.Count];
                var z = rng.Range(30f, 280f) * (team == Tags.RedTeam ? -1f : 1f);
                var pai = ArenaScene.Spawn(world, team, unit, new Vector3(rng.Range(-280f, 280f), 0, z));
                if (i % 3 == 0) walkers.Add(pai);
            }
        }
        host.Step(Dt);
        foreach (var w in world.Scene.FindComponents<UniversalWeapon_Code>()) w.Enabled = false;
        var frame = 0;
        void Frame()
        {
            if (frame++ % 300 == 0)
                foreach (var p in walkers)
                    if (p.target == null)
                        p.targetVector = new Vector3(rng.Range(-280f, 280f), 0, MathF.Sign(p.Position.Z) * rng.Range(40f, 280f));
            host.Step(Dt);
        }
        for (var i = 0; i < 120; i++) Frame();
        var times = new double[900];
        var watch = new System.Diagnostics.Stopwatch();
        var engaged = 0;
        var walking = 0;
        for (var i = 0; i < times.Length; i++)
        {
            watch.Restart();
            Frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
            if (i == times.Length / 2)
                foreach (var p in world.Scene.FindComponents<PAI>())
                {
                    if (p._UnitStats == UnitStats.DistanseAttack1) engaged++;
                    if (p._UnitStats == UnitStats.move) walking++;
                }
        }
        var mean = times.Average();
        Array.Sort(times);
        return (times[times.Length / 2], mean, engaged, walking);
    }
}
