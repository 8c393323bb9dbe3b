/*
 * Plays a recorded input script against the Arena scene and checks what each gesture did, once for
 * each camera system. Run loads the scene with the chosen camera and hands the script's events to
 * the host frame by frame. The test's steps send no input of their own: they wait for an effect
 * within a time limit, note values for later steps, or assert. Their order must therefore follow
 * the order of gestures in the script.
 */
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
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Control;

/// <summary>
/// The Arena driven by the scripted input that the window's screenshots use: pan, tap one unit,
/// a two-finger rectangle around three, a move order, an attack order, and the clear button;
/// with either camera system.
/// </summary>
public class ArenaScenarioTests
{
    /// <summary>
    /// Relative to the repository's root; Locate finds the folder it hangs from.
    /// </summary>
    private const string ScriptPath = "tests/Ironfield.Tests/Control/Scenarios/arena-orders.input";

    private sealed class Run
    {
        private readonly InputScript _script = InputScript.Load(Locate(ScriptPath));
        /// <summary>
        /// The place in the script. It belongs to the run and not to a Scenario, so another read of
        /// Steps carries on where the last one stopped.
        /// </summary>
        private long _frame;

        public Run(CameraKind kind = CameraKind.Classic)
        {
            Host = new GameHost(SceneCatalog.CreateLoader());
            Host.Input.ScreenSize = new Vector2(1280, 720);
            // never saved: the choice only has to be there to be read
            Host.Preferences = new PreferenceStore(Path.Combine(Path.GetTempPath(), $"ironfield-{Guid.NewGuid():N}", "prefs.json"), _ => { });
            // Must come before the scene loads, because the camera is picked while the scene is
            // built. The classic camera needs no entry.
            if (kind == CameraKind.Alternate) Host.Preferences.SetString(CameraChoice.Key, CameraChoice.Alternate);
            Scene = Host.LoadNow("Arena");
            Rig = Scene.Find(CameraScript.ObjectName)!;
            Gdb = GlobalDB.Find(Scene)!;
        }

        public GameHost Host { get; }
        public Scene Scene { get; }
        public SceneObject Rig { get; }
        public GlobalDB Gdb { get; }
        /// <summary>
        /// Looked up at each read, so a value kept from it is a snapshot to compare with later
        /// ones.
        /// </summary>
        public Vector3 CameraAt => Scene.Find(CameraScript.CameraName)!.Position;
        public LineRenderer Rectangle => Rig.GetComponent<LineRenderer>()!;

        /// <summary>Named steps over the run, each frame fed the script's events for it.</summary>
        public Scenario Steps => new(Host.Clock, (dt, _) => Host.Step(dt, _script.EventsFor(_frame++)));

        /// <summary>
        /// Single also checks the scene: a missing or a second unit of that name throws.
        /// </summary>
        public PAI Red(string name) => Gdb.PAIList.Select(o => o.GetComponent<PAI>()!).Single(p => p.EnterUnitName == name);
        public PAI Dark(string name) => Gdb.DarkTeamlist.Select(o => o.GetComponent<PAI>()!).Single(p => p.EnterUnitName == name);
        /// <summary>
        /// A new list each time, so the units kept from it stay at hand after the selection is
        /// cleared.
        /// </summary>
        public List<PAI> Selected => Gdb.selectList.Select(o => o.GetComponent<PAI>()!).ToList();
    }

    /// <summary>
    /// Climbs from the folder the tests run in towards the drive's root and returns the first
    /// match, so it works at any build output depth. With no match it throws instead of returning
    /// null.
    /// </summary>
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

    /// <summary>
    /// Both cameras get the same gestures, and the checks branch where they differ: the classic one
    /// glides, spreads its orders and marks the attackers; the alternate one snaps, sends all to
    /// one point and marks the enemy.
    /// </summary>
    [Theory]
    [InlineData(CameraKind.Classic)]
    [InlineData(CameraKind.Alternate)]
    public void The_scripted_orders_select_move_attack_and_clear_with_either_camera(CameraKind kind)
    {
        var r = new Run(kind);
        var classic = kind == CameraKind.Classic;
        if (classic) Assert.NotNull(r.Rig.GetComponent<CameraScript>());
        else
        {
            Assert.NotNull(r.Rig.GetComponent<CameraControlSystem_V1>());
            Assert.Null(r.Rig.GetComponent<CameraScript>());
        }
        // These locals carry values between steps: the Act and Check steps fill them in, and later
        // steps compare against them.
        var start = Vector3.Zero;
        List<PAI> three = [];
        List<Vector3> targets = [], before = [];
        PAI tank = null!;
        string[] Names(IEnumerable<PAI> units) => units.Select(p => p.EnterUnitName).ToArray();

        // The script runs by frame number, so a limit that is too short fails the step without
        // changing the input. Forty frames pass before the first values are noted.
        r.Steps
            .Wait("the view settles", 40 / 60.0)
            .Act("the camera's place and the dark tank are noted", () =>
            {
                start = r.CameraAt;
                tank = r.Dark("Tank");
            })
            // the classic camera glides on after the finger, the alternate one snaps to where it leads
            .WaitUntil("a drag carries the camera up the field", () => r.CameraAt.Z > start.Z + (classic ? 50f : 40f), 1.5)
            .Check("the drag keeps the camera's side", () => Assert.Equal(start.X, r.CameraAt.X, 1))
            .WaitUntil("a tap selects the tank alone", () => Names(r.Selected).SequenceEqual(["Tank"]), 1.5)
            .WaitUntil("two fingers span the rectangle", () => r.Rectangle.PositionCount == 4 && r.Rectangle.Points.Distinct().Count() == 4, 1)
            .WaitUntil("the rectangle holds the three", () => Names(r.Selected).Order().SequenceEqual(["APC", "Hellicopter", "Tank"]), 0.5)
            .Act("the three and their destinations are noted", () =>
            {
                three = r.Selected;
                // Noted before the tap on the ground, so that the tap shows as a change in all
                // three destinations.
                targets = three.Select(p => p.targetVector).ToList();
            })
            .WaitUntil("lifting the fingers takes the outline away", () => classic ? r.Rectangle.PositionCount == 0 : r.Rectangle.Points.All(p => p == Vector3.Zero), 0.5)
            .WaitUntil("a tap on the ground orders the three", () => three.Select(p => p.targetVector).Zip(targets).All(t => t.First != t.Second), 1.5)
            .Check("the move order goes where the tap was", () =>
            {
                // Positions at the time of the order; the next step wants each unit more than 2
                // away from its own.
                before = three.Select(p => p.Position).ToList();
                if (classic)
                {
                    // the lead keeps the point, the others spread round it
                    Assert.All(three, p => Assert.Null(p.target));
                    // Rounding to whole units keeps tiny differences from passing as a spread:
                    // three distinct pairs mean three separate places.
                    Assert.Equal(3, three.Select(p => (MathF.Round(p.targetVector.X), MathF.Round(p.targetVector.Z))).Distinct().Count());
                }
                else Assert.All(three, p => Assert.Equal(three[0].targetVector, p.targetVector));
                Assert.True(three[0].targetVector.X < -30f, $"lead sent to {three[0].targetVector}");
            })
            .WaitUntil("the three walk off", () => three.Zip(before).All(u => Vector3.Distance(u.First.Position, u.Second) > 2f), 1.5)
            .Check("they show their move lines and a destination mark", () =>
            {
                var colour = classic ? CameraScript.MoveLineColor : CameraControlSystem_V1.MoveLineColor;
                Assert.All(three, p => Assert.True(LineOf(p).Enabled && LineOf(p).StartColor == colour, $"{p.EnterUnitName} move line"));
                Assert.Contains(three, p => p.MoveIcon!.ActiveSelf);
            })
            .WaitUntil("a tap on the dark tank sets all three on it", () => three.All(p => p.target == tank.SceneObject && p.AttackTatget == 1f), 1.5)
            .Check("the alternate camera's attackers keep their destination", () =>
            {
                // Attacking must not overwrite the destination; all three still share the point of
                // the move order.
                if (!classic) Assert.All(three, p => Assert.Equal(three[0].targetVector, p.targetVector));
            })
            .Wait("a frame", 1 / 60.0)
            .Check("the attack shows", () =>
            {
                if (classic)
                {
                    Assert.All(three, p => Assert.Equal(CameraScript.AttackLineColor, LineOf(p).StartColor));
                    // Here each attacker carries its own marker, while in the other branch the
                    // enemy carries a single one.
                    Assert.All(three, p => Assert.True(p.AttackIcon!.ActiveSelf));
                }
                else
                {
                    Assert.True(tank.AttackIcon!.ActiveSelf, "the enemy carries the attack marker");
                    // With the alternate camera the move line goes out as soon as a unit fights;
                    // the classic one keeps the line and recolours it.
                    Assert.All(three, p => Assert.False(LineOf(p).Enabled, $"{p.EnterUnitName} keeps a move line while fighting"));
                }
            })
            .WaitUntil("Clear Select empties the selection", () => r.Gdb.selectList.Count == 0, 2)
            .Wait("the markers settle", (classic ? 15 : 1) / 60.0)
            .Check("nothing of the selection shows", () =>
            {
                // The marker on the enemy must go with the selection, though the attack order was
                // what raised it.
                if (!classic) Assert.False(tank.AttackIcon!.ActiveSelf);
                Assert.All(three, p =>
                {
                    Assert.False(LineOf(p).Enabled, $"{p.EnterUnitName} line");
                    // The attackers' own attack markers matter only with the classic camera; for
                    // the alternate one the enemy's was checked above.
                    Assert.False(p.MoveIcon!.ActiveSelf || (classic && p.AttackIcon!.ActiveSelf), $"{p.EnterUnitName} markers");
                    Assert.False(p.UnitSelImg!.ActiveSelf, $"{p.EnterUnitName} selection mark");
                    // a bar still up belongs to a hit taken since the last tick, not to the selection
                    Assert.False(p.HealthBar!.ActiveSelf && (!classic || p.Health >= p.oldHealth), $"{p.EnterUnitName} bar");
                });
                // the clearing reaches the base's own line too, but its build ring is not an order line
                var hq = r.Scene.Find(PAI.PlayerBaseName)!;
                // The base has two line renderers: its own, which clearing turns off, and the ring
                // on a child object, which must stay on. More than two points tell the ring from a
                // plain order line.
                Assert.False(hq.GetComponent<LineRenderer>()!.Enabled);
                var ring = hq.FindChild(Headquarters.RingName)!.GetComponent<LineRenderer>()!;
                Assert.True(ring.Enabled && ring.PositionCount > 2);
            });
    }
}
