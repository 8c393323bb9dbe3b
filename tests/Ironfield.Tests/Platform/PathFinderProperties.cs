/*
 * Draws random grids with FsCheck and holds the path finder's result against a reference cost.
 * Each drawn Field is copied into a NavGrid for PathFinder, while Dijkstra works on the Field
 * itself. StepCost defines a legal move for both sides: Dijkstra expands with it, and the property
 * prices the finder's cells with it. A path passes when each step is legal and its total lies
 * within Slack of the shortest.
 */
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Ironfield.Platform.Navigation;

namespace Ironfield.Tests.Platform;

/// <summary>The path finder's searched paths against a plain Dijkstra over the same moves, on small random grids.</summary>
public class PathFinderProperties
{
    private static readonly double Diagonal = Math.Sqrt(2);
    // the search prefers cells nearer the goal among equal estimates, for paths a thousandth longer at most
    private const double Slack = 1.001;

    /// <summary>
    /// Cells are numbered row by row, z * Width + x, in Blocked, Start and Goal alike. With a width
    /// of 5, cell 13 is x = 3, z = 2.
    /// </summary>
    public sealed record Field(int Width, int Height, bool[] Blocked, int Start, int Goal);

    /// <summary>
    /// Density is a percentage: a cell is blocked when its draw from 0 to 99 falls below it, so 0
    /// gives an open grid and 40 blocks about two cells in five. Start and goal may coincide or
    /// fall on blocked cells.
    /// </summary>
    private static Gen<Field> Fields() =>
        from width in Gen.Choose(3, 14)
        from height in Gen.Choose(3, 14)
        from density in Gen.Choose(0, 40)
        from cells in Gen.ArrayOf(Gen.Choose(0, 99).Select(r => r < density), width * height)
        from start in Gen.Choose(0, width * height - 1)
        from goal in Gen.Choose(0, width * height - 1)
        select new Field(width, height, cells, start, goal);

    /// <summary>
    /// FsCheck finds this generator by its return type, through the type named in the Property
    /// attribute.
    /// </summary>
    public static Arbitrary<Field> Arb() => Fields().ToArbitrary();

    [Property(Arbitrary = new[] { typeof(PathFinderProperties) }, MaxTest = 400)]
    public void A_searched_path_is_a_legal_walk_as_short_as_the_shortest(Field f)
    {
        // Opened in the drawn array itself, before the grid is filled and Dijkstra runs, so both
        // see the same cells.
        f.Blocked[f.Start] = f.Blocked[f.Goal] = false;
        var grid = new NavGrid(Vector2.Zero, f.Width, f.Height, 1f);
        for (var i = 0; i < f.Blocked.Length; i++) grid.SetBlocked(i % f.Width, i / f.Width, f.Blocked[i]);
        // Has to follow the last SetBlocked and come before the search, since the regions depend
        // on which cells are blocked.
        grid.LabelRegions();
        var shortest = Dijkstra(f);
        var finder = new PathFinder(grid);
        var path = finder.FindPath(grid.CellCenter(f.Start % f.Width, f.Start / f.Width), grid.CellCenter(f.Goal % f.Width, f.Goal / f.Width));
        if (double.IsPositiveInfinity(shortest) || finder.LastExpanded == 0) return;   // no way there, or a straight walk with no search

        var cells = finder.LastCells;
        Assert.Equal((f.Start, f.Goal), (cells[0], cells[^1]));
        var cost = 0.0;
        for (var i = 1; i < cells.Count; i++)
        {
            var step = StepCost(f, cells[i - 1], cells[i]);
            Assert.True(step is not null, $"no legal step from cell {cells[i - 1]} to {cells[i]}");
            cost += step!.Value;
        }
        // With a shortest cost of 20, up to 20.0201 passes: 20 times Slack, plus 0.0001 for
        // rounding.
        Assert.InRange(cost, shortest - 1e-4, shortest * Slack + 1e-4);
        Assert.NotEmpty(path);
    }

    // The moves the search allows: to one of the eight neighbours, free, and diagonally only past two free side cells.
    private static double? StepCost(Field f, int from, int to)
    {
        int fx = from % f.Width, fz = from / f.Width, tx = to % f.Width, tz = to / f.Width;
        int dx = tx - fx, dz = tz - fz;
        if (Math.Abs(dx) > 1 || Math.Abs(dz) > 1 || (dx == 0 && dz == 0) || f.Blocked[to]) return null;
        if (dx == 0 || dz == 0) return 1;
        // Going from (1, 1) to (2, 2) needs both (2, 1) and (1, 2) free, so a path cannot cut a
        // blocked corner.
        return f.Blocked[fz * f.Width + tx] || f.Blocked[tz * f.Width + fx] ? null : Diagonal;
    }

    private static double Dijkstra(Field f)
    {
        var n = f.Width * f.Height;
        var dist = Enumerable.Repeat(double.PositiveInfinity, n).ToArray();
        var queue = new PriorityQueue<int, double>();
        dist[f.Start] = 0;
        queue.Enqueue(f.Start, 0);
        while (queue.TryDequeue(out var cell, out var d))
        {
            // A cell is queued again whenever a cheaper way to it turns up; the older, dearer
            // entries stay in the queue and are dropped here.
            if (d > dist[cell]) continue;
            // Step costs are positive, so the first time the goal leaves the queue with its
            // current distance, that distance is final.
            if (cell == f.Goal) return d;
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int x = cell % f.Width + dx, z = cell / f.Width + dz;
                    // StepCost does not check the bounds, and x = -1 would turn into the last cell
                    // of the row before.
                    if (x < 0 || z < 0 || x >= f.Width || z >= f.Height) continue;
                    var next = z * f.Width + x;
                    if (StepCost(f, cell, next) is not { } step || d + step >= dist[next]) continue;
                    dist[next] = d + step;
                    queue.Enqueue(next, d + step);
                }
        }
        return double.PositiveInfinity;
    }
}
