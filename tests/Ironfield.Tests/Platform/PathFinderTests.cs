using System.Numerics;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Platform;

public class PathFinderTests
{
    /// <summary>A 40 x 40 field of 1-unit cells with a wall along x = 20 from z = 0 to 30.</summary>
    private static NavGrid WallGrid()
    {
        var g = new NavGrid(Vector2.Zero, 40, 40, 1f);
        for (var z = 0; z < 30; z++) g.SetBlocked(20, z, true);
        g.LabelRegions();
        return g;
    }

    private static void AssertWalkable(NavGrid g, Vector3 from, IReadOnlyList<Vector3> path)
    {
        var p = from;
        foreach (var corner in path)
        {
            for (var k = 0; k <= 200; k++)
                Assert.True(g.IsWalkable(Vector3.Lerp(p, corner, k / 200f)), $"segment {p} -> {corner} crosses a blocked cell");
            p = corner;
        }
    }

    [Fact]
    public void Path_goes_around_the_obstacle_and_is_smoothed()
    {
        var g = WallGrid();
        var finder = new PathFinder(g);
        var from = new Vector3(10.5f, 0, 10.5f);
        var to = new Vector3(30.5f, 0, 10.5f);
        var path = finder.FindPath(from, to);

        Assert.Equal(to, path[^1]);
        AssertWalkable(g, from, path);
        Assert.True(path.Count is >= 2 and <= 4, $"smoothing left {path.Count} corners"); // round the wall's end, not cell by cell
        Assert.Contains(path, c => c.Z >= 30f);

        var open = finder.FindPath(new Vector3(1.5f, 0, 35.5f), new Vector3(38.5f, 0, 38.5f));
        Assert.Single(open); // nothing in the way: straight to the goal
    }

    [Fact]
    public void Unreachable_goal_leads_to_the_nearest_reachable_point_without_searching_the_map()
    {
        // a closed box of walls round (30, 30)
        var g = new NavGrid(Vector2.Zero, 60, 60, 1f);
        for (var i = 25; i <= 35; i++)
        {
            g.SetBlocked(i, 25, true); g.SetBlocked(i, 35, true);
            g.SetBlocked(25, i, true); g.SetBlocked(35, i, true);
        }
        g.LabelRegions();
        var finder = new PathFinder(g);

        var from = new Vector3(5.5f, 0, 30.5f);
        var path = finder.FindPath(from, new Vector3(30.5f, 0, 30.5f));
        Assert.Equal(new Vector3(24.5f, 0, 30.5f), path[^1]); // just outside the west wall
        AssertWalkable(g, from, path);
        Assert.True(finder.LastExpanded < 200, $"expanded {finder.LastExpanded} cells");

        // a goal inside an obstacle: the nearest free cell beside it
        var wall = finder.FindPath(from, new Vector3(30.5f, 0, 25.3f));
        Assert.Equal(new Vector3(30.5f, 0, 24.5f), wall[^1]);
    }

    [Fact]
    public void Line_is_clear_catches_every_blocked_cell_the_line_crosses()
    {
        var rng = new Random(11);
        for (var trial = 0; trial < 40; trial++)
        {
            var g = new NavGrid(Vector2.Zero, 24, 24, 1f);
            // cells blocked between the questions too: an answer must never come from the grid as it was
            for (var k = 0; k < 200; k++)
            {
                if (k % 50 == 0)
                    for (var i = 0; i < 15; i++) g.SetBlocked(rng.Next(24), rng.Next(24), true);
                int x0 = rng.Next(24), z0 = rng.Next(24), x1 = rng.Next(24), z1 = rng.Next(24);
                var clear = g.LineIsClear(x0, z0, x1, z1);
                var a = g.CellCenter(x0, z0);
                var b = g.CellCenter(x1, z1);
                var crossesBlocked = false;
                for (var s = 0; s <= 2000; s++)
                    if (!g.IsWalkable(Vector3.Lerp(a, b, s / 2000f))) crossesBlocked = true;
                if (crossesBlocked) Assert.False(clear, $"({x0},{z0})-({x1},{z1}) crosses a blocked cell");
                else if (!clear) Assert.True(ThroughACorner(x0, z0, x1, z1), $"({x0},{z0})-({x1},{z1}) refused without cause");
            }
        }
    }

    // Whether the line between the two centres passes exactly through a grid corner, where
    // LineIsClear also asks for both cells beside it.
    private static bool ThroughACorner(int x0, int z0, int x1, int z1)
    {
        int nx = x1 - x0, nz = z1 - z0;
        if (nx == 0 || nz == 0) return false;
        // corner offsets from the start centre are (i + 1/2, j + 1/2): on the line when (2i + 1) nz == (2j + 1) nx
        for (var i = 0; i < Math.Abs(nx); i++)
        {
            var twiceJPlusOne = (2 * i + 1) * Math.Abs(nz);
            if (twiceJPlusOne % Math.Abs(nx) == 0 && (twiceJPlusOne / Math.Abs(nx)) % 2 == 1) return true;
        }
        return false;
    }

    [Fact]
    public void Baked_obstacles_block_their_cells_with_clearance()
    {
        var scene = new Scene("t");
        var block = scene.Create("block", new Vector3(10, 2, 10));
        block.LocalScale = new Vector3(4, 4, 4);
        block.AddComponent(new BoxCollider { CarvesNavigation = true });
        scene.Create("crate", new Vector3(30, 0, 30)).AddComponent(new BoxCollider()); // not an obstacle
        var g = scene.Navigation.Bake(Vector2.Zero, new Vector2(40, 40), cellSize: 1f, clearance: 1f);

        Assert.False(g.IsWalkable(new Vector3(10, 0, 10)));
        Assert.False(g.IsWalkable(new Vector3(12.6f, 0, 10))); // within the clearance
        Assert.True(g.IsWalkable(new Vector3(13.6f, 0, 10)));
        Assert.True(g.IsWalkable(new Vector3(30, 0, 30)));
        Assert.False(g.IsWalkable(new Vector3(-1, 0, 10))); // off the grid
    }
}
