/*
 * Walks straight lines over the navigation grids of two maps and counts the separate walkable
 * stretches on each, so that a leak in a front or a blocked gate shows as a wrong count. A row of
 * Fronts gives a line's ends and its expected count; the theory takes the map's grid from the
 * shared fixture and hands it to WalkableStretches.
 */
using System.Numerics;
using Ironfield.Platform.Navigation;
using Ironfield.Scenes.Game.Mission1;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Mission1;

/// <summary>The fronts that funnel the armies are closed but for their openings.</summary>
public class FrontTests : IClassFixture<MapFields>
{
    private readonly MapFields _fields;
    public FrontTests(MapFields fields) => _fields = fields;

    public static TheoryData<string, int, float, float, float, float, int> Fronts => new()
    {
        // map, from (x, z), to (x, z), walkable stretches crossed
        { "river, three crossings", LineMap.Number, -650, 0, 650, 0, 3 },
        { "fortress south wall, the main gate", CitadelMap.Number, CitadelMap.WallWest, CitadelMap.WallSouth, CitadelMap.WallEast, CitadelMap.WallSouth, 1 },
        { "fortress west wall, a side gate", CitadelMap.Number, CitadelMap.WallWest, CitadelMap.WallSouth, CitadelMap.WallWest, CitadelMap.WallNorth, 1 },
        { "fortress east wall, a side gate", CitadelMap.Number, CitadelMap.WallEast, CitadelMap.WallSouth, CitadelMap.WallEast, CitadelMap.WallNorth, 1 },
        { "fortress north wall, closed", CitadelMap.Number, CitadelMap.WallWest, CitadelMap.WallNorth, CitadelMap.WallEast, CitadelMap.WallNorth, 0 },
    };

    [Theory, MemberData(nameof(Fronts))]
    public void A_line_across_the_front_meets_walkable_ground_only_at_its_openings(string front, int map, float x0, float z0, float x1, float z1, int openings)
    {
        var grid = _fields[map].Grid;
        Assert.True(openings == WalkableStretches(grid, new Vector3(x0, 0, z0), new Vector3(x1, 0, z1)), front);
    }

    private static int WalkableStretches(NavGrid grid, Vector3 from, Vector3 to)
    {
        var stretches = 0;
        var inside = false;
        // Samples lie about a quarter of a cell apart, so a narrow gap is not stepped over. The
        // ends must be far enough apart to give at least one step, as the loop divides by it.
        var steps = (int)(Vector3.Distance(from, to) / (grid.CellSize / 4f));
        for (var i = 0; i <= steps; i++)
        {
            var walkable = grid.IsWalkable(Vector3.Lerp(from, to, i / (float)steps));
            // Counts only the change from blocked to walkable: blocked, open, open, blocked, open
            // gives 2.
            if (walkable && !inside) stretches++;
            inside = walkable;
        }
        return stretches;
    }
}
