/*
 * Checks the corner map, the Space key and the alternate camera's whole-field map by feeding
 * pointer and key events to a loaded host, then reading marks, pixels and camera state back. World
 * points become pixels in two ways: OnMap gives the pixel to click on the corner map, and OnScreen
 * gives the pixel where the battle view shows the point, which InFreeBand then judges. Event
 * pixels count down from the top, while the map rectangle and the camera projection count up from
 * the bottom, so the helpers flip Y. A press and its release go into separate frames, and more
 * frames pass before the result is read.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Game.Mission1;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Control;

/// <summary>The mini-map in the corner of a battle and the Space key, through the host as the window drives them.</summary>
public class CornerMapTests
{
    private static readonly Vector2 Screen = BattleMapRun.Screen;

    private static GameHost Load(CameraKind kind, int map = 1) => BattleMapRun.Load(map, kind);

    private static void Step(GameHost host, int frames, params PointerEvent[] first) => BattleMapRun.Step(host, frames, first);

    /// <summary>
    /// Looked up again on each call, so it follows the host's current scene; a scene without the
    /// map ends the test with a null reference.
    /// </summary>
    private static MapView Map(GameHost host) => host.Scene!.Find(BattleControlRig.CornerMapName)!.GetComponent<MapView>()!;

    private static Vector2 OnScreen(GameHost host, Vector3 world) => BattleMapRun.OnScreen(host, world);

    /// <summary>The window pixel (from the top-left) of a world point on the corner map.</summary>
    private static Vector2 OnMap(MapView map, Vector3 world)
    {
        var (min, size) = map.ScreenRect(Screen);
        // The field is flat for the map: world X and Z become its two axes and height is dropped.
        var f = map.Fraction(new Vector2(world.X, world.Z));
        // The fraction is scaled into the rectangle and then flipped. With a screen 720 high, a
        // rectangle starting 20 up and 200 high puts a fraction of 0.25 at 70 from the bottom, so
        // 650 from the top.
        return new Vector2(min.X + f.X * size.X, Screen.Y - (min.Y + f.Y * size.Y));
    }

    private static void InFreeBand(Vector2 p, string what)
    {
        // The band is 340 pixels either side of 640; the limits are strict, so a point exactly on
        // 300 or 980 fails.
        Assert.True(p.X > 300f && p.X < 980f, $"{what} at {p}");
        Assert.True(p.Y > BattleControlRig.TopCover && p.Y < Screen.Y - ProductionPanel.Reach, $"{what} at {p}");
    }

    [Fact]
    public void The_map_shows_every_unit_location_and_the_view_and_stays_out_of_the_battle_menu()
    {
        var host = Load(CameraKind.Classic);
        var map = Map(host);
        var gdb = GlobalDB.Find(host.Scene!)!;
        var squares = map.Marks.ToArray().Count(m => m.Shape == MapMarkShape.Square);
        var rings = map.Marks.ToArray().Count(m => m.Shape == MapMarkShape.Ring);
        Assert.Equal(gdb.PAIList.Count + gdb.DarkTeamlist.Count, squares);
        Assert.Equal(gdb.LocationsBuild.Count, rings);
        // Marks hold world X and Z as a Vector2, so -560 here is a Z coordinate. The comparison is
        // exact: the mark must carry the position unrounded.
        Assert.Contains(map.Marks.ToArray(), m => m.Color == MiniMapFeed.RedDot && m.At == new Vector2(0, -560));
        // the frame is the view's ground: the base, in the middle of the view, lies inside it
        Assert.True(map.HasFrame);
        // The two range checks use the smallest and largest corner on each axis, so they test the
        // box around the frame, not its slanted sides.
        var frame = map.Frame.ToArray();
        Assert.InRange(0f, frame.Min(c => c.X), frame.Max(c => c.X));
        Assert.InRange(-560f, frame.Min(c => c.Y), frame.Max(c => c.Y));

        // MenuOnOff is a toggle: the first call opens the menu and hides the map, the second
        // undoes both. Each needs a frame before Visible is read.
        host.Scene!.FindComponent<MissionMenu>()!.MenuOnOff();
        Step(host, 1);
        Assert.False(map.Visible);
        host.Scene!.FindComponent<MissionMenu>()!.MenuOnOff();
        Step(host, 1);
        Assert.True(map.Visible);
    }

    [Theory]
    [InlineData(CameraKind.Classic)]
    [InlineData(CameraKind.Alternate)]
    public void A_click_on_the_map_shows_that_place_between_the_panels(CameraKind kind)
    {
        var host = Load(kind);
        var map = Map(host);
        var target = new Vector3(140, 0, 280);
        var at = OnMap(map, target);
        Step(host, 1, new PointerEvent(PointerEventKind.Down, at.X, at.Y));
        Step(host, 1, new PointerEvent(PointerEventKind.Up, at.X, at.Y));
        Step(host, 10);
        InFreeBand(OnScreen(host, target), "the clicked place");
    }

    [Theory]
    [InlineData(CameraKind.Classic)]
    [InlineData(CameraKind.Alternate)]
    public void Space_shows_the_place_of_the_latest_alert(CameraKind kind)
    {
        var host = Load(kind);
        var alerts = host.Scene!.FindComponent<BattleAlerts>()!;
        // This press comes before the test has raised an alert, so it only has to pass without
        // throwing.
        Step(host, 1, new PointerEvent(PointerEventKind.Key, Name: "SPACE"));
        Step(host, 3);
        var place = new Vector3(-420, 0, -140);
        // Raise reports whether it took the alert; a refusal would leave the next press without
        // this place to show, so it is checked here.
        Assert.True(alerts.Raise(AlertKind.LocationLost, place));
        Step(host, 1, new PointerEvent(PointerEventKind.Key, Name: "SPACE"));
        Step(host, 5);
        InFreeBand(OnScreen(host, place), "the alert's place");
        Assert.Contains(Map(host).Marks.ToArray(), m => m.Color == MiniMapFeed.PingColor && m.At == new Vector2(place.X, place.Z));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(100)]
    public void The_alternate_cameras_whole_field_map_keeps_both_headquarters_clear_of_the_panels(int number)
    {
        var host = Load(CameraKind.Alternate, number);
        var cam = host.Scene!.Find(CameraScript.ObjectName)!.GetComponent<CameraControlSystem_V1>()!;
        Step(host, 1, new PointerEvent(PointerEventKind.Key, Name: "M"));
        Step(host, 10);
        Assert.Equal(CameraControlSystem_V1.MiniMapShowing, cam.MiniMapF);
        // Projects through AirCam, the camera of the whole-field map, where OnScreen would answer
        // for the battle view. The result is flipped to count from the top, as click events do.
        Vector2 OnAir(Vector3 world)
        {
            var p = cam.AirCam!.WorldToScreenPoint(world, Screen);
            return new Vector2(p.X, Screen.Y - p.Y);
        }
        foreach (var name in new[] { PAI.PlayerBaseName, PAI.DarkBaseName })
        {
            var p = OnAir(host.Scene!.Find(name)!.Position);
            Assert.True(p.X > 20f && p.X < 1132f, $"{name} at {p}");
            Assert.True(p.Y > BattleControlRig.TopCover + 10f && p.Y < Screen.Y - ProductionPanel.Reach - 10f, $"{name} at {p}");
        }

        // a click on the enemy's headquarters brings the battle view back with it between the panels
        var dark = host.Scene!.Find(PAI.DarkBaseName)!.Position;
        // The pixel is worked out while the whole-field map is still up; after the click the same
        // world point is measured again through the battle view.
        var at = OnAir(dark);
        Step(host, 1, new PointerEvent(PointerEventKind.Down, at.X, at.Y));
        Step(host, 1, new PointerEvent(PointerEventKind.Up, at.X, at.Y));
        Step(host, 5);
        Assert.Equal(CameraControlSystem_V1.MiniMapOff, cam.MiniMapF);
        InFreeBand(OnScreen(host, dark), "the enemy headquarters");
    }

    [Theory]
    [InlineData(CameraKind.Classic)]
    [InlineData(CameraKind.Alternate)]
    public void A_click_on_the_map_with_units_selected_moves_only_the_camera(CameraKind kind)
    {
        var host = new GameHost(SceneCatalog.CreateLoader());
        host.Input.ScreenSize = Screen;
        // A new Guid folder for each run keeps a stored camera choice from leaking between the two
        // cases.
        host.Preferences = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"ironfield-{Guid.NewGuid():N}", "prefs.json"), _ => { });
        // Written before the scene loads, so the choice is in place when the scene is set up. The
        // classic case stores nothing and relies on the default.
        if (kind == CameraKind.Alternate) host.Preferences.SetString(CameraChoice.Key, CameraChoice.Alternate);
        host.LoadNow(Ironfield.Scenes.Development.Arena.ArenaScene.Name);
        Step(host, 10);
        host.Scene!.Find(CameraScript.ObjectName)!.GetComponent<IBattleCamera>()!.SelectAll();
        var gdb = GlobalDB.Find(host.Scene!)!;
        Assert.NotEmpty(gdb.selectList);
        // ToList takes the destinations now. Left lazy, the query would run again at the final
        // comparison and compare the new values with themselves.
        var goals = gdb.selectList.Select(u => u.GetComponent<PAI>()!.targetVector).ToList();
        var camera = host.Scene!.MainCamera!.SceneObject.Position;

        var at = OnMap(Map(host), new Vector3(200, 0, 150));
        Step(host, 1, new PointerEvent(PointerEventKind.Down, at.X, at.Y));
        Step(host, 1, new PointerEvent(PointerEventKind.Up, at.X, at.Y));
        Step(host, 5);
        // Proves that the click reached the map; without it, unchanged destinations could simply
        // mean that nothing happened.
        Assert.True(Vector3.Distance(camera, host.Scene!.MainCamera!.SceneObject.Position) > 100f);
        Assert.Equal(goals, gdb.selectList.Select(u => u.GetComponent<PAI>()!.targetVector));
    }
}
