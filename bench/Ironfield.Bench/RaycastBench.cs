using System.Diagnostics;
using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Bench;

/// <summary>Ray casts against 1000 boxes on a 400 x 400 field: throughput, and a frame of 500 rays (grid rebuild included).</summary>
public static class RaycastBench
{
    public static string Run()
    {
        var rng = new Random(1);
        var scene = new Scene("bench");
        for (var i = 0; i < 1000; i++)
        {
            var o = scene.Create($"b{i}", new Vector3(F(rng, -200, 200), 1, F(rng, -200, 200)));
            o.AddComponent(new BoxCollider { Size = new Vector3(F(rng, 1, 6), 2, F(rng, 1, 6)) });
        }
        var rays = new (Vector3 Origin, Vector3 Dir, float Max)[500];
        for (var i = 0; i < rays.Length; i++)
        {
            // units aiming along the ground at weapon range, and camera rays from above
            rays[i] = i % 5 == 0
                ? (new Vector3(F(rng, -150, 150), 80, F(rng, -150, 150)), new Vector3(F(rng, -0.5f, 0.5f), -1, F(rng, -0.5f, 0.5f)), 500f)
                : (new Vector3(F(rng, -200, 200), 1, F(rng, -200, 200)), new Vector3(F(rng, -1, 1), F(rng, -0.05f, 0.05f), F(rng, -1, 1)), 60f);
        }

        var hits = 0;
        void Frame()
        {
            scene.Clock.Advance(1f / 60f); // a new frame: the grid is rebuilt on the first query
            foreach (var (o, d, m) in rays)
                if (scene.Physics.Raycast(o, d, out _, m)) hits++;
        }
        var frameMs = Measure.MedianMs(Frame);

        scene.Clock.Advance(1f / 60f);
        var sw = Stopwatch.StartNew();
        long count = 0;
        while (sw.ElapsedMilliseconds < 1000)
            foreach (var (o, d, m) in rays) { scene.Physics.Raycast(o, d, out _, m); count++; }
        var perSecond = count / sw.Elapsed.TotalSeconds;
        return $"{perSecond / 1e6:F2} M rays/s against 1000 boxes; a frame of 500 rays {frameMs:F3} ms (grid rebuild included)";
    }

    private static float F(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
