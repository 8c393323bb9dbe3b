/*
 * Times one finder on two loads over a seeded obstacle grid: the same diagonal trip repeated, then
 * a batch of 64 random trips. The fixed seed repeats grid and trips from run to run, so timings
 * can be compared. Regions are labelled only after the last cell edit.
 */
using System.Numerics;
using Ironfield.Platform.Navigation;

namespace Ironfield.Bench;

/// <summary>A* across a 256 x 256 grid strewn with blocks and walls, corner to corner and at random.</summary>
public static class PathFinderBench
{
    public static string Run()
    {
        var rng = new Random(5);
        var grid = new NavGrid(Vector2.Zero, 256, 256, 1f);
        for (var i = 0; i < 300; i++)
        {
            int x = rng.Next(256), z = rng.Next(256), w = rng.Next(2, 12), h = rng.Next(2, 12);
            for (var dx = 0; dx < w; dx++)
                for (var dz = 0; dz < h; dz++) grid.SetBlocked(x + dx, z + dz, true);
        }
        // Both walls span rows 20 to 235, since 255 - z only walks them backwards, so the ways
        // round lie in the 20 rows at either end.
        for (var z = 20; z < 236; z++) { grid.SetBlocked(128, z, true); grid.SetBlocked(64, 255 - z, true); } // long walls to go round
        // Reopens the cells the diagonal trip starts and ends in, which a random block may have
        // covered.
        for (var i = 0; i < 4; i++) { grid.SetBlocked(i, i, false); grid.SetBlocked(255 - i, 255 - i, false); }
        grid.LabelRegions();
        var finder = new PathFinder(grid);

        var from = new Vector3(0.5f, 0, 0.5f);
        var to = new Vector3(255.5f, 0, 255.5f);
        var corners = 0;
        var crossMs = Measure.MedianMs(() => corners = finder.FindPath(from, to).Count, runs: 50);
        // Read before the random trips, which run on the same finder.
        var expanded = finder.LastExpanded;

        var pairs = new (Vector3, Vector3)[64];
        for (var i = 0; i < pairs.Length; i++)
            pairs[i] = (new Vector3(rng.Next(256) + 0.5f, 0, rng.Next(256) + 0.5f), new Vector3(rng.Next(256) + 0.5f, 0, rng.Next(256) + 0.5f));
        var randomMs = Measure.MedianMs(() => { foreach (var (a, b) in pairs) finder.FindPath(a, b); }, runs: 20) / pairs.Length;
        return $"corner to corner {crossMs:F3} ms ({expanded} cells expanded, {corners} corners after smoothing); random pairs {randomMs:F3} ms a path";
    }
}
