using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Scenes.Development.Arena;

namespace Ironfield.Bench;

/// <summary>
/// Simulation cost per frame of five minutes of the Arena at difficulty 2 with both bases
/// producing: the dark base orders on its own, the player orders whatever it can afford every
/// ten seconds and sends what waits at home forward, and the units fight where they meet.
/// </summary>
public static class ArenaEconomyBench
{
    private const float Dt = 1f / 60f;
    private const int Frames = 5 * 60 * 60;
    private static readonly int[] Mix = [0, 0, 1, 2, 6, 0, 1, 7, 5];

    public static string Run()
    {
        Measure(1200);   // let the JIT settle before anything counts
        var (times, red, dark) = Measure(Frames);
        Array.Sort(times);
        var median = times[times.Length / 2];
        var p99 = times[(int)(times.Length * 0.99)];
        return $"{median:F3} ms median, {p99:F3} ms p99, {times[^1]:F2} ms max over {Frames} frames ({red} red and {dark} dark units built)";
    }

    private static (double[] Times, int Red, int Dark) Measure(int frames)
    {
        var loader = new SceneLoader();
        loader.Register(ArenaScene.Name, scene =>
        {
            HardCoreSettings.Ensure(scene).HardcoreLvl = 2f;
            ArenaScene.Build(scene);
        });
        var host = new GameHost(loader, seed: 7);
        var scene = host.LoadNow(ArenaScene.Name);
        var player = scene.Find(PAI.PlayerBaseName)!.GetComponent<MainBase>()!;
        var dark = scene.Find(PAI.DarkBaseName)!.GetComponent<MainBase>()!;
        var times = new double[frames];
        var watch = new System.Diagnostics.Stopwatch();
        var next = 0;
        for (var i = 0; i < frames; i++)
        {
            if (i % 600 == 1)
            {
                // infantry, cars, APCs and tanks; special forces take half the soldier limit
                for (var tries = 0; tries < Mix.Length; tries++, next = (next + 1) % Mix.Length)
                    player.OrderOperation(Mix[next])();
                // as a player would: what waits at home goes forward
                foreach (var obj in player._GDB!.PAIList)
                {
                    var pai = obj.GetComponent<PAI>();
                    if (pai != null && pai.TypeUnit != 6 && pai.target == null && pai.Position.Z < -120f)
                        pai.targetVector = new Vector3(pai.Position.X, 0f, 150f);
                }
            }
            watch.Restart();
            host.Step(Dt);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        return (times, player.UnitsBuilt, dark.UnitsBuilt);
    }
}
