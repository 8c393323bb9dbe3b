/*
 * Checks each map's layout against the navigation grid baked for it: units start on open ground
 * and find their way to the goals, the sites are clear, and the grid holds no obstacle of a hidden
 * map. The theories take a map's field from the shared fixture and only read it. The test that
 * switches maps builds a MapField of its own, because showing or hiding a map there would change
 * what the others read.
 */
using System.Numerics;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Scenes.Game.Mission1;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Mission1;

public class MapLayoutTests : IClassFixture<MapFields>
{
    private readonly MapFields _fields;
    public MapLayoutTests(MapFields fields) => _fields = fields;

    public static TheoryData<int> Maps => new(MapSet.Numbers);

    /// <summary>
    /// Drops the height, so that a goal can be compared exactly with the last point of a path,
    /// which lies at height 0.
    /// </summary>
    private static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);

    /// <summary>Where units of every base appear: spawn and rally points, and the last-stand spawn points.</summary>
    private static IEnumerable<(string What, Vector3 Point)> Starts(MapLayout map) =>
        map.Bases.SelectMany((b, i) => new[] { ($"spawn of base {i}", b.Spawn), ($"rally of base {i}", b.Rally) })
            .Concat(map.LastStandSpawns.Select(s => (s.Name, s.Position)));

    [Theory, MemberData(nameof(Maps))]
    public void Spawn_rally_and_last_stand_points_stand_on_walkable_ground_with_room_for_the_spawn_scatter(int number)
    {
        var field = _fields[number];
        // a base spawns each unit up to 5 either way from its spawn point
        var scatter = new[] { Vector3.Zero, new(-5, 0, -5), new(-5, 0, 5), new(5, 0, -5), new(5, 0, 5) };
        // Five probes for each point, the middle and the corners of a 10 by 10 square: a spawn at
        // x 20, z 30 is also tested at (15, 25), (15, 35), (25, 25) and (25, 35).
        foreach (var (what, p) in Starts(field.Layout))
            foreach (var offset in scatter)
                Assert.True(field.Grid.IsWalkable(p + offset), $"map {number}: {what} at {p + offset} is not walkable");
        var home = field.Layout.CameraHome;
        Assert.InRange(home.X, field.Layout.Min.X, field.Layout.Max.X);
        // The layout's Min and Max have two dimensions, and their Y holds the map's z.
        Assert.InRange(home.Z, field.Layout.Min.Y, field.Layout.Max.Y);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(4f)]
    public void At_every_level_the_last_stands_spawn_points_stand_on_walkable_ground_and_reach_the_players_base(float level)
    {
        var field = _fields[EnvironmentMap.Number];
        var home = field.Layout.Red.Headquarters.Position;
        var scatter = new[] { Vector3.Zero, new(-5, 0, -5), new(-5, 0, 5), new(5, 0, -5), new(5, 0, 5) };
        foreach (var point in field.Layout.LastStandSpawns)
        {
            // The level decides how far the point moves towards the player's headquarters, and the
            // grid's own test is passed in to judge the ground. The result must be more than 60
            // nearer than the layout's point: one that is 400 away has to come closer than 340.
            var at = Mission1Scene.LastStandSpawn(point.Position, home, level, field.Grid.IsWalkable);
            Assert.True(Vector3.Distance(at, home) < Vector3.Distance(point.Position, home) - 60f, $"level {level}: {point.Name} comes nearer");
            foreach (var offset in scatter)
                Assert.True(field.Grid.IsWalkable(at + offset), $"level {level}: {point.Name} at {at + offset} is not walkable");
            var path = field.Finder.FindPath(at, field.Layout.Red.Spawn);
            // A path can end short of a goal that is itself blocked, as with the headquarters
            // below, so having points is not enough: the last one must be the goal. The count is
            // tested first because an empty path has no last point.
            Assert.True(path.Count > 0 && path[^1] == Flat(field.Layout.Red.Spawn), $"level {level}: no way from {point.Name} to the player's base");
        }
    }

    [Theory, MemberData(nameof(Maps))]
    public void From_every_spawn_point_a_unit_reaches_every_base_and_every_location(int number)
    {
        var field = _fields[number];
        var map = field.Layout;
        var goals = map.Locations.Select(s => ($"location at {s.Position}", s.Position))
            .Concat(map.Bases.Select(b => ($"spawn at {b.Spawn}", b.Spawn)));
        // A base's spawn is a start and a goal as well, so even the path from a point to itself
        // must hold at least one point.
        foreach (var (from, start) in Starts(map))
        {
            foreach (var (to, goal) in goals)
            {
                var path = field.Finder.FindPath(start, goal);
                Assert.True(path.Count > 0 && path[^1] == Flat(goal), $"map {number}: no way from the {from} to the {to}");
            }
            // the headquarters are obstacles themselves: a unit gets next to them
            foreach (var hq in new[] { map.Red.Headquarters.Position, map.Dark.Headquarters.Position })
            {
                var path = field.Finder.FindPath(start, hq);
                // The distance is taken from the centre of the headquarters, whose cells are
                // blocked, so the limit of 33 has to cover the building's own half-width and the
                // clearance around it.
                Assert.True(path.Count > 0 && Vector3.Distance(path[^1], Flat(hq)) < 33f,
                    $"map {number}: from the {from} no unit gets next to the headquarters at {hq}");
            }
        }
    }

    [Theory, MemberData(nameof(Maps))]
    public void Nothing_of_the_map_stands_on_a_base_or_location_site(int number)
    {
        var field = _fields[number];
        var sites = field.Layout.Bases.Select(b => (b.Headquarters.Position, MapLayout.BaseClearance))
            .Concat(field.Layout.Locations.Select(s => (s.Position, MapLayout.LocationClearance)));
        foreach (var (site, radius) in sites)
            foreach (var piece in field.MapPieces)
                Assert.False(Reaches(piece, site, radius), $"map {number}: {piece.SceneObject.Name} at {piece.SceneObject.Position} stands within {radius} of the site at {site}");
    }

    /// <summary>
    /// Looks from above and ignores height. It measures to the collider's bounding box, so a piece
    /// whose shape does not fill its box may count as nearer than it is.
    /// </summary>
    private static bool Reaches(Collider c, Vector3 site, float radius)
    {
        var (min, max) = c.WorldBounds();
        // Gap between the site and the box along x, or 0 when the site lies between its sides: for
        // a box from 10 to 20, a site at 4 gives 6, at 15 gives 0 and at 23 gives 3.
        var dx = MathF.Max(0, MathF.Max(min.X - site.X, site.X - max.X));
        var dz = MathF.Max(0, MathF.Max(min.Z - site.Z, site.Z - max.Z));
        // Strictly less, so a piece that just touches the circle is allowed: gaps of 3 and 4
        // against a radius of 5 compare 25 with 25.
        return dx * dx + dz * dz < radius * radius;
    }

    [Theory, MemberData(nameof(Maps))]
    public void The_bake_carves_the_shown_map_and_the_headquarters_and_nothing_of_the_hidden_maps(int number)
    {
        var field = _fields[number];
        var map = field.Layout;
        // The expected obstacles are picked by their place in the scene tree: those under the
        // shown map's group and those at the root, without a parent. The grid built from them is
        // then compared with the bake cell by cell.
        var own = field.Scene.Physics.Colliders
            .Where(c => c.CarvesNavigation && (c.SceneObject.IsDescendantOf(map.Group) || c.SceneObject.Parent is null));
        var expected = NavGrid.FromObstacles(map.Min, map.Max, MapLayout.CellSize, own, MapLayout.AgentClearance);
        var hiddenObstacles = field.Maps.Layouts.Where(l => l != map)
            .Sum(l => l.Group.GetComponentsInChildren<Collider>().Count(c => c.CarvesNavigation));
        // If the hidden maps had nothing that carves, the comparison could not show that they are
        // left out.
        Assert.True(hiddenObstacles > 0);
        for (var x = 0; x < expected.Width; x++)
            for (var z = 0; z < expected.Height; z++)
                Assert.True(expected.IsBlocked(x, z) == field.Grid.IsBlocked(x, z), $"map {number}: cell {x},{z} differs");
    }

    [Fact]
    public void Showing_a_map_hides_the_others_and_a_bake_needs_exactly_one_shown()
    {
        var field = new MapField(MapSet.Numbers[^1]);
        var maps = field.Maps;
        foreach (var number in MapSet.Numbers)
        {
            Assert.Equal(number, maps.Show(number).Number);
            Assert.Equal(number, maps.Shown!.Number);
            Assert.Single(maps.Layouts, l => l.Group.ActiveInHierarchy);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => maps.Show(4));
        // The loop's last map is still shown, so this makes two active. It relies on the refused
        // Show(4) having changed nothing: had that call hidden the last map, this one would stand
        // alone and Shown would not be null.
        maps.Layouts[0].Group.SetActive(true);
        Assert.Null(maps.Shown);
        Assert.Throws<InvalidOperationException>(() => maps.BakeShown(field.Scene));
        // The other way to break the rule: with no map shown, a layout's own bake must refuse as
        // well.
        foreach (var l in maps.Layouts) l.Group.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => maps.Layouts[0].BakeNavigation(field.Scene));
    }
}
