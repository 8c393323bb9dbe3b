using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.MicroBench;

/// <summary>Ray casts against 1000 boxes on a 400 x 400 field: units aiming along the ground, and camera rays from above.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int Rays = 500;
    private Scene _scene = null!;
    private (Vector3 Origin, Vector3 Direction, float Max)[] _rays = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var rng = new Random(1);
        _scene = new Scene("bench");
        for (var i = 0; i < 1000; i++)
        {
            var o = _scene.Create($"b{i}", new Vector3(F(rng, -200, 200), 1, F(rng, -200, 200)));
            o.AddComponent(new BoxCollider { Size = new Vector3(F(rng, 1, 6), 2, F(rng, 1, 6)) });
        }
        _rays = new (Vector3, Vector3, float)[Rays];
        for (var i = 0; i < Rays; i++)
            _rays[i] = i % 5 == 0
                ? (new Vector3(F(rng, -150, 150), 80, F(rng, -150, 150)), new Vector3(F(rng, -0.5f, 0.5f), -1, F(rng, -0.5f, 0.5f)), 500f)
                : (new Vector3(F(rng, -200, 200), 1, F(rng, -200, 200)), new Vector3(F(rng, -1, 1), F(rng, -0.05f, 0.05f), F(rng, -1, 1)), 60f);
        _scene.Clock.Advance(1f / 60f);
    }

    /// <summary>500 rays within one frame: the grid is built once and stays.</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int Ray()
    {
        var hits = 0;
        foreach (var (o, d, m) in _rays)
            if (_scene.Physics.Raycast(o, d, out _, m)) hits++;
        return hits;
    }

    /// <summary>A new frame's 500 rays, the grid's rebuild at the first of them included.</summary>
    [Benchmark]
    public int FrameOfRays()
    {
        _scene.Clock.Advance(1f / 60f);
        return Ray();
    }

    private static float F(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
