/*
 * Checks the view of each battle map under both cameras by loading the map, holding arrow keys for
 * many frames and comparing what the screen shows with the map's layout. OnScreen takes world
 * points to pixels for the headquarters tests, and Ground goes the other way, from a pixel to the
 * field, for the edge tests. The layout comes from a separate build of the map, and StepsDown lets
 * one test drive both cameras through their zoom heights.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Rendering;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Mission1;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Control;

/// <summary>The battle maps under either camera: what the start shows, and how far pans and zoom may take the view.</summary>
public class MapFramingTests
{
    private static readonly Vector2 Screen = BattleMapRun.Screen;

    private static GameHost Load(int map, CameraKind kind) => BattleMapRun.Load(map, kind);

    private static void Step(GameHost host, int frames) => BattleMapRun.Step(host, frames);

    private static Vector2 OnScreen(GameHost host, Vector3 world) => BattleMapRun.OnScreen(host, world);

    private static Vector3 Ground(GameHost host, Vector2 fromTop)
    {
        // The pixel comes in counted from the top and is flipped for the ray, which counts from
        // the bottom.
        var (origin, dir) = host.Scene!.MainCamera!.ScreenPointToRay(new Vector2(fromTop.X, Screen.Y - fromTop.Y), Screen);
        // Follows the ray to height 0. From a height of 200 with a direction of -0.5 in Y, the
        // factor is 400 and the drop is exactly 200. It needs a ray that points down; a level one
        // would divide by zero.
        return origin + dir * (origin.Y / -dir.Y);
    }

    public static TheoryData<int, CameraKind> Maps()
    {
        var data = new TheoryData<int, CameraKind>();
        // Takes the numbers from MapSet, so a map added there is tested under both cameras without
        // a change here.
        foreach (var map in MapSet.Numbers)
            foreach (var kind in new[] { CameraKind.Classic, CameraKind.Alternate })
                data.Add(map, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_battle_opens_with_the_headquarters_between_the_top_bar_and_the_money_strip(int map, CameraKind kind)
    {
        var host = Load(map, kind);
        var hq = OnScreen(host, host.Scene!.Find(PAI.PlayerBaseName)!.Position);
        // The headquarters may be at most 40 pixels from 640, the middle of the screen's width.
        Assert.InRange(hq.X, 600f, 680f);
        Assert.InRange(hq.Y, BattleControlRig.TopCover + 60f, Screen.Y - ProductionPanel.Reach - 60f);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void At_every_height_the_view_stops_where_its_edges_meet_the_field(int map, CameraKind kind)
    {
        var host = Load(map, kind);
        var cam = host.Scene!.Find(CameraScript.ObjectName)!.GetComponent<IBattleCamera>()!;
        var layout = MapLayoutOf(map);
        for (var step = 0; step < 8; step++) cam.CameraMinus();
        Step(host, 5);
        // the top, the middle and the lowest height: the battle must not end meanwhile
        var steps = cam.ZoomSteps;
        // The heights must run from the top down, since the loop below only lowers the camera.
        foreach (var height in new[] { 0, steps / 2, steps })
        {
            while (StepsDown(cam) < height) cam.CameraPlus();
            Step(host, 5);
            foreach (var (key, edge) in new[] { ("UP", "north"), ("DOWN", "south"), ("LEFT", "west"), ("RIGHT", "east") })
            {
                host.Input.SetHeldKeys([key]);
                // Held long enough for the camera to cross the field and press against its limit;
                // the keys are released before the view is measured.
                Step(host, 300);
                host.Input.SetHeldKeys([]);
                Step(host, 3);
                // The samples are the middles of the four screen edges, so sideways limits are
                // judged on the middle row only.
                var west = Ground(host, new Vector2(0, 360));
                var east = Ground(host, new Vector2(1280, 360));
                var north = Ground(host, new Vector2(640, 0));
                var south = Ground(host, new Vector2(640, 720));
                var where = $"height step {height}, pushed {edge}";
                Assert.True(west.X >= layout.Min.X - 1f && east.X <= layout.Max.X + 1f, $"{where}: the middle row spans {west.X}..{east.X}");
                Assert.True(south.Z >= layout.Min.Y - 1f && north.Z <= layout.Max.Y + 1f, $"{where}: the view spans {south.Z}..{north.Z}");
                // and the push reached the field's edge, where the field is wider than the view
                var reach = edge switch { "north" => layout.Max.Y - north.Z, "south" => south.Z - layout.Min.Y, "west" => west.X - layout.Min.X, _ => layout.Max.X - east.X };
                // A field 1000 wide seen through a view 400 wide leaves 600 to spare, so the push
                // must end within 1 of the edge. With north and south the spare is 0, and only the
                // limits above apply.
                var spare = edge is "north" or "south" ? 0f : layout.Max.X - layout.Min.X - (east.X - west.X);
                if (spare > 0f) Assert.True(reach < 1f, $"{where}: stopped {reach} short of the edge");
            }
        }
    }

    /// <summary>
    /// Counts zoom steps below the highest view, cut to a whole number: with a top of 200 and steps
    /// of 20, a height of 160 gives 2. The alternate camera measures from its own Top, not a
    /// constant. Another camera type needs its own case, because a constant 0 would never end the
    /// descent loop.
    /// </summary>
    private static int StepsDown(IBattleCamera cam) => cam switch
    {
        CameraScript c => (int)((CameraScript.HighestHeight - c.CamVecYCor) / CameraScript.HeightStep),
        CameraControlSystem_V1 a => (int)((a.Top - a.CamVecYCor) / CameraControlSystem_V1.HeightStep),
        _ => 0,
    };

    [Fact]
    public void The_enemy_headquarters_at_the_north_end_shows_below_the_top_bar()
    {
        var host = Load(CityMap.Number, CameraKind.Classic);
        host.Input.SetHeldKeys(["UP"]);
        Step(host, 600);
        var hq = OnScreen(host, host.Scene!.Find(PAI.DarkBaseName)!.Position);
        // Below the bar and no lower than 360, so the headquarters must appear in the upper half
        // of the screen.
        Assert.InRange(hq.Y, BattleControlRig.TopCover + 20f, 360f);
    }

    /// <summary>
    /// Builds the maps in a scene of their own, so the expected limits do not depend on anything
    /// the running battle has changed.
    /// </summary>
    private static MapLayout MapLayoutOf(int map)
    {
        var scene = new Ironfield.Platform.Scenes.Scene("layout");
        return MapSet.Build(scene)[map];
    }
}
