/*
 * Times path searches over one grid that SetUp builds from a fixed seed, blocks first and then
 * pairs, so a change to the blocks' draws also changes the pairs. Both benchmarks share the finder
 * and the path list, and return corner counts so that the searches have a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironfield.Platform.Navigation;

namespace Ironfield.MicroBench;

/// <summary>A* across a 256 x 256 grid strewn with blocks and two long walls, corner to corner and between random cells.</summary>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    private const int Pairs = 64;
    private PathFinder _finder = null!;
    private readonly List<Vector3> _path = new();
    private (Vector3 From, Vector3 To)[] _pairs = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var rng = new Random(5);
        var grid = new NavGrid(Vector2.Zero, 256, 256, 1f);
        for (var i = 0; i < 300; i++)
        {
            int x = rng.Next(256), z = rng.Next(256), w = rng.Next(2, 12), h = rng.Next(2, 12);
            for (var dx = 0; dx < w; dx++)
                for (var dz = 0; dz < h; dz++) grid.SetBlocked(x + dx, z + dz, true);
        }
        // Both walls, at x = 128 and x = 64, cover z from 20 to 235, which leaves 20 rows without
        // wall at each end.
        for (var z = 20; z < 236; z++) { grid.SetBlocked(128, z, true); grid.SetBlocked(64, 255 - z, true); }
        // The blocks may have covered the two corners, so this runs after them and frees diagonal
        // cells 0 to 3 and 252 to 255, before the regions are labelled.
        for (var i = 0; i < 4; i++) { grid.SetBlocked(i, i, false); grid.SetBlocked(255 - i, 255 - i, false); }
        grid.LabelRegions();
        _finder = new PathFinder(grid);
        _pairs = new (Vector3, Vector3)[Pairs];
        for (var i = 0; i < Pairs; i++)
            _pairs[i] = (new Vector3(rng.Next(256) + 0.5f, 0, rng.Next(256) + 0.5f), new Vector3(rng.Next(256) + 0.5f, 0, rng.Next(256) + 0.5f));
    }

    [Benchmark]
    public int CornerToCorner()
    {
        _finder.FindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(255.5f, 0, 255.5f), _path);
        return _path.Count;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public int RandomPair()
    {
        var corners = 0;
        foreach (var (a, b) in _pairs)
        {
            _finder.FindPath(a, b, _path);
            corners += _path.Count;
        }
        return corners;
    }
}
