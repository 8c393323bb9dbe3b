using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Persistence;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Tests.Control;

/// <summary>
/// The Arena driven by the scripted input that the window's screenshots use: pan, tap one unit,
/// a two-finger rectangle around three, a move order, an attack order, and the clear button;
/// with either camera system.
/// </summary>
public class ArenaScenarioTests
{
    private const string ScriptPath = "tests/Ironfield.Tests/Control/Scenarios/arena-orders.input";

    private sealed class Run
    {
        private readonly InputScript _script = InputScript.Load(Locate(ScriptPath));
        private long _frame;

        public Run(CameraKind kind = CameraKind.Classic)
        {
            Host = new GameHost(SceneCatalog.CreateLoader());
            Host.Input.ScreenSize = new Vector2(1280, 720);
            // never saved: the choice only has to be there to be read
            Host.Preferences = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"ironfield-{Guid.NewGuid():N}", "prefs.json"), _ => { });
            if (kind == CameraKind.Alternate) Host.Preferences.SetString(CameraChoice.Key, CameraChoice.Alternate);
            Scene = Host.LoadNow("Arena");
            Rig = Scene.Find(CameraScript.ObjectName)!;
            Gdb = GlobalDB.Find(Scene)!;
        }

        public GameHost Host { get; }
        public Scene Scene { get; }
        public SceneObject Rig { get; }
        public GlobalDB Gdb { get; }
        public Vector3 CameraAt => Scene.Find(CameraScript.CameraName)!.Position;
        public LineRenderer Rectangle => Rig.GetComponent<LineRenderer>()!;

        /// <summary>Steps until this frame has run.</summary>
        public void To(long frame)
        {
            for (; _frame <= frame; _frame++) Host.Step(1f / 60f, _script.EventsFor(_frame));
        }

        public PAI Red(string name) => Gdb.PAIList.Select(o => o.GetComponent<PAI>()!).Single(p => p.EnterUnitName == name);
        public PAI Dark(string name) => Gdb.DarkTeamlist.Select(o => o.GetComponent<PAI>()!).Single(p => p.EnterUnitName == name);
        public List<PAI> Selected => Gdb.selectList.Select(o => o.GetComponent<PAI>()!).ToList();
    }

    private static string Locate(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    private static LineRenderer LineOf(PAI unit) => unit.SceneObject.GetComponentInChildren<LineRenderer>()!;

    [Fact]
    public void The_scripted_orders_select_move_attack_and_clear()
    {
        var r = new Run();
        Assert.NotNull(r.Rig.GetComponent<CameraScript>());
        r.To(39);
        var start = r.CameraAt;

        r.To(99);
        Assert.True(r.CameraAt.Z > start.Z + 50f, $"camera at {r.CameraAt}, started at {start}");
        Assert.Equal(start.X, r.CameraAt.X, 1);

        r.To(129);
        Assert.Equal(new[] { "Tank" }, r.Selected.Select(p => p.EnterUnitName));

        r.To(145);
        Assert.Equal(4, r.Rectangle.PositionCount);
        r.To(150);
        var three = r.Selected;
        Assert.Equal(new[] { "APC", "Hellicopter", "Tank" }, three.Select(p => p.EnterUnitName).Order());
        r.To(152);
        Assert.Equal(0, r.Rectangle.PositionCount);

        r.To(192);
        var lead = three[0];
        var before = three.Select(p => p.Position).ToList();
        Assert.All(three, p => Assert.Null(p.target));
        Assert.Equal(3, three.Select(p => (MathF.Round(p.targetVector.X), MathF.Round(p.targetVector.Z))).Distinct().Count());
        Assert.True(lead.targetVector.X < -30f, $"lead sent to {lead.targetVector}");

        r.To(225);
        foreach (var (p, was) in three.Zip(before))
        {
            Assert.True(Vector3.Distance(p.Position, was) > 2f, $"{p.EnterUnitName} did not move");
            Assert.True(LineOf(p).Enabled);
            Assert.Equal(CameraScript.MoveLineColor, LineOf(p).StartColor);
        }
        Assert.Contains(three, p => p.MoveIcon!.ActiveSelf);

        r.To(262);
        var tank = r.Dark("Tank");
        Assert.All(three, p =>
        {
            Assert.Same(tank.SceneObject, p.target);
            Assert.Equal(1f, p.AttackTatget);
        });
        r.To(263);
        Assert.All(three, p => Assert.Equal(CameraScript.AttackLineColor, LineOf(p).StartColor));
        Assert.All(three, p => Assert.True(p.AttackIcon!.ActiveSelf));

        r.To(330);
        Assert.Empty(r.Gdb.selectList);
        r.To(345);
        Assert.All(three, p =>
        {
            Assert.False(LineOf(p).Enabled, $"{p.EnterUnitName} line");
            Assert.False(p.MoveIcon!.ActiveSelf || p.AttackIcon!.ActiveSelf, $"{p.EnterUnitName} markers");
            Assert.False(p.UnitSelImg!.ActiveSelf, $"{p.EnterUnitName} selection mark");
            // a bar still up belongs to a hit taken since the last tick, not to the selection
            Assert.False(p.HealthBar!.ActiveSelf && p.Health >= p.oldHealth, $"{p.EnterUnitName} bar");
        });
        // the clearing reaches the base's own line too, but its build ring is not an order line
        var hq = r.Scene.Find(PAI.PlayerBaseName)!;
        Assert.False(hq.GetComponent<LineRenderer>()!.Enabled);
        var ring = hq.FindChild(Headquarters.RingName)!.GetComponent<LineRenderer>()!;
        Assert.True(ring.Enabled && ring.PositionCount > 2);
    }

    [Fact]
    public void The_scripted_orders_also_work_with_the_alternate_camera_whose_orders_go_unspread()
    {
        var r = new Run(CameraKind.Alternate);
        Assert.NotNull(r.Rig.GetComponent<CameraControlSystem_V1>());
        Assert.Null(r.Rig.GetComponent<CameraScript>());
        r.To(39);
        var start = r.CameraAt;

        r.To(99);
        Assert.True(r.CameraAt.Z > start.Z + 40f, $"camera at {r.CameraAt}, started at {start}");
        Assert.Equal(start.X, r.CameraAt.X, 1);

        r.To(129);
        Assert.Equal(new[] { "Tank" }, r.Selected.Select(p => p.EnterUnitName));

        r.To(145);
        Assert.Equal(4, r.Rectangle.PositionCount);
        Assert.True(r.Rectangle.Points.Distinct().Count() == 4, "the rectangle shows");
        r.To(150);
        var three = r.Selected;
        Assert.Equal(new[] { "APC", "Hellicopter", "Tank" }, three.Select(p => p.EnterUnitName).Order());
        r.To(152);
        Assert.All(r.Rectangle.Points, p => Assert.Equal(Vector3.Zero, p));

        // the tap half a second after the rectangle is a fresh touch: it orders, and all go to the one point
        r.To(192);
        var point = three[0].targetVector;
        var before = three.Select(p => p.Position).ToList();
        Assert.All(three, p => Assert.Equal(point, p.targetVector));
        Assert.True(point.X < -30f, $"sent to {point}");

        r.To(225);
        foreach (var (p, was) in three.Zip(before))
        {
            Assert.True(Vector3.Distance(p.Position, was) > 2f, $"{p.EnterUnitName} did not move");
            Assert.True(LineOf(p).Enabled);
            Assert.Equal(CameraControlSystem_V1.MoveLineColor, LineOf(p).StartColor);
        }
        Assert.Contains(three, p => p.MoveIcon!.ActiveSelf);

        r.To(262);
        var tank = r.Dark("Tank");
        Assert.All(three, p =>
        {
            Assert.Same(tank.SceneObject, p.target);
            Assert.Equal(1f, p.AttackTatget);
            Assert.Equal(point, p.targetVector);
        });
        r.To(263);
        Assert.True(tank.AttackIcon!.ActiveSelf, "the enemy carries the attack marker");
        Assert.All(three, p => Assert.False(LineOf(p).Enabled, $"{p.EnterUnitName} keeps a move line while fighting"));

        r.To(330);
        Assert.Empty(r.Gdb.selectList);
        r.To(331);
        Assert.False(tank.AttackIcon!.ActiveSelf);
        Assert.All(three, p =>
        {
            Assert.False(LineOf(p).Enabled, $"{p.EnterUnitName} line");
            Assert.False(p.MoveIcon!.ActiveSelf, $"{p.EnterUnitName} marker");
            Assert.False(p.HealthBar!.ActiveSelf || p.UnitSelImg!.ActiveSelf, $"{p.EnterUnitName} bar");
        });
        var hq = r.Scene.Find(PAI.PlayerBaseName)!;
        Assert.False(hq.GetComponent<LineRenderer>()!.Enabled);
        var ring = hq.FindChild(Headquarters.RingName)!.GetComponent<LineRenderer>()!;
        Assert.True(ring.Enabled && ring.PositionCount > 2);
    }
}
