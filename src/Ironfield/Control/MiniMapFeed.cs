using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Control;

/// <summary>
/// The corner mini-map of a battle: each frame it writes the units as dots of their side, the
/// capture locations as rings of their holder's colour, both headquarters as squares, the
/// alerts' pings and the main camera's view as a frame into the map, and a press on the map
/// (held and moved, it follows the pointer) brings the camera to show that point. It is hidden
/// while the battle menu or the alternate camera's whole-field map is up, which cover its corner.
/// </summary>
public sealed class MiniMapFeed : Behaviour
{
    /// <summary>The camera may be steered from the map while the battle is paused.</summary>
    public override bool Unpaced => true;

    public static readonly Color RedDot = new(1f, 0.22f, 0.16f);
    public static readonly Color DarkDot = new(0.04f, 0.04f, 0.06f);
    public static readonly Color Unheld = new(0.95f, 0.95f, 0.88f);
    public static readonly Color PingColor = new(1f, 0.9f, 0.2f);
    private const float SoldierDot = 3.5f, VehicleDot = 5f, BaseSquare = 12f, LocationRing = 13f;

    public MapView? Map;
    public IBattleCamera? Camera;
    /// <summary>Where the pings come from; none gives a map without them.</summary>
    public BattleAlerts? Alerts;

    private GlobalDB? _gdb;
    private MissionMenu? _menu;
    private bool _steering;

    public override void Start()
    {
        _gdb = GlobalDB.Find(LiveScene);
        _menu = LiveScene.FindComponent<MissionMenu>();
        if (Alerts == null) Alerts = LiveScene.FindComponent<BattleAlerts>();
    }

    public override void Update()
    {
        if (Map == null) return;
        var map = Map!;
        var covered = _menu is { Menu: { ActiveSelf: true } } || Camera is CameraControlSystem_V1 { MiniMapF: not CameraControlSystem_V1.MiniMapOff };
        if (map.SceneObject.ActiveSelf == covered) map.SceneObject.SetActive(!covered);
        if (covered)
        {
            _steering = false;
            return;
        }
        Steer(map);
        map.ClearMarks();
        if (_gdb != null)
        {
            Locations(map, _gdb!.LocationsBuild);
            Units(map, _gdb.DarkTeamlist, DarkDot);
            Units(map, _gdb.PAIList, RedDot);
        }
        Pings(map);
        ViewFrame(map);
    }

    /// <summary>A press on the map, and the pointer while it stays down, centre the camera there.</summary>
    private void Steer(MapView map)
    {
        var input = LiveScene.Input;
        var screen = input.ScreenSize;
        if (input.PrimaryDown) _steering = map.Contains(input.PointerPosition, screen);
        if (!_steering || Camera == null) return;
        var at = map.ToWorld(input.PointerPosition, screen);
        at = Vector2.Clamp(at, map.WorldMin, map.WorldMax);
        Camera!.LookAt(new Vector3(at.X, 0f, at.Y));
        if (input.PrimaryUp || !input.PrimaryHeld && !input.PrimaryDown) _steering = false;
    }

    private static void Locations(MapView map, List<SceneObject> locations)
    {
        foreach (var obj in locations)
        {
            if (obj == null) continue;
            var site = obj.GetComponent<LocationBuilding>();
            var holder = site == null ? 0f : site!.CaptureTeam;
            var colour = holder == 1f ? DarkDot : holder == 2f ? RedDot : Unheld;
            map.AddMark(new MapMark(Ground(obj.Position), colour, MapMarkShape.Ring, LocationRing));
        }
    }

    private static void Units(MapView map, List<SceneObject> units, Color colour)
    {
        foreach (var obj in units)
        {
            if (obj == null) continue;
            var pai = obj.GetComponent<PAI>();
            if (pai == null || pai!.Health <= 0f) continue;
            var headquarters = obj.Name is PAI.PlayerBaseName or PAI.DarkBaseName;
            var size = headquarters ? BaseSquare : pai.TypeUnit == 0f ? SoldierDot : VehicleDot;
            map.AddMark(new MapMark(Ground(obj.Position), colour, MapMarkShape.Square, size));
        }
    }

    /// <summary>Each recent alert as a ring that shrinks onto its place over its first seconds.</summary>
    private void Pings(MapView map)
    {
        if (Alerts == null) return;
        var alerts = Alerts!;
        var now = alerts.Now;
        foreach (var alert in alerts.Recent)
        {
            var age = now - alert.Time;
            if (age < 0f || age > BattleAlerts.PingSeconds) continue;
            // two pulses a second, from wide to the size of a base
            var pulse = 1f - age * 2f % 1f;
            map.AddMark(new MapMark(Ground(alert.Place), PingColor, MapMarkShape.Ring, 12f + 22f * pulse));
        }
    }

    /// <summary>The ground the main camera sees, corner by corner.</summary>
    private void ViewFrame(MapView map)
    {
        var camera = LiveScene.MainCamera;
        if (camera == null)
        {
            map.ClearFrame();
            return;
        }
        var screen = LiveScene.Input.ScreenSize;
        var eye = camera!.SceneObject.Position;
        var at = new Vector2(eye.X, eye.Z);
        map.SetFrame(
            at + CameraFraming.Ground(camera, Vector2.Zero, screen, eye.Y),
            at + CameraFraming.Ground(camera, new Vector2(screen.X, 0f), screen, eye.Y),
            at + CameraFraming.Ground(camera, screen, screen, eye.Y),
            at + CameraFraming.Ground(camera, new Vector2(0f, screen.Y), screen, eye.Y));
    }

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
