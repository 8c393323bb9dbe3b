using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Control;

/// <summary>
/// The scripted commander in the mission arena: it wins at difficulty 1, and everything it does
/// reaches the game as the player's touches and button clicks, so the player's rules bind it.
/// </summary>
public class AutoplayTests
{
    /// <summary>Records whether a finger lifted in each frame, as the camera saw it.</summary>
    private sealed class TapProbe : Behaviour
    {
        public bool Lifted;
        public override void Update() => Lifted = LiveScene.Input.Touches.Any(t => t.Phase == TouchPhase.Ended);
    }

    private sealed class Run
    {
        public Run(string autoplay = "1", string difficulty = "1")
        {
            var settings = new StartSettings();
            settings.Add("difficulty", difficulty);
            if (autoplay != "") settings.Add("autoplay", autoplay);
            Host = new GameHost(SceneCatalog.CreateLoader()) { SceneBuilt = settings.ApplyOnce };
            Host.Input.ScreenSize = new Vector2(1280, 720);
            Scene = Host.LoadNow("MissionArena");
            Gdb = GlobalDB.Find(Scene)!;
            Cam = Scene.FindComponent<CameraScript>()!;
            Probe = Scene.Create("TapProbe").AddComponent(new TapProbe());
        }

        public GameHost Host { get; }
        public Scene Scene { get; }
        public GlobalDB Gdb { get; }
        public CameraScript Cam { get; }
        public TapProbe Probe { get; }

        /// <summary>Named steps on the host; a frame that leaves the arena fails the step it is in.</summary>
        public Scenario Steps() => Scenario.Of(Host).Observe(() => Assert.True(ReferenceEquals(Host.Scene, Scene), "the arena was left"));

        public IEnumerable<PAI> Red => Gdb.PAIList.Select(o => o.GetComponent<PAI>()!).Where(p => p.EnterUnitName != PAI.PlayerBaseName);
        public bool Ordered => Red.Any(p => p.AttackTatget == 1f);
        public PAI DarkHq => Scene.Find(PAI.DarkBaseName)!.GetComponent<PAI>()!;
        public MainBase RedBase => Scene.Find(PAI.PlayerBaseName)!.GetComponent<MainBase>()!;
    }

    [Fact]
    public void It_wins_the_mission_arena_at_difficulty_1()
    {
        var run = new Run();
        var redHq = run.Scene.Find(PAI.PlayerBaseName)!.GetComponent<PAI>()!;
        run.Steps()
            .Wait("the first frame hides the result panels", 1f / 60f)
            .WaitUntil("the victory shows", () => run.Scene.Find(MissionScripts.SuccessName) != null, 500)
            .Check("with the player's headquarters standing and no defeat", () =>
            {
                Assert.True(redHq.Health > 0);
                Assert.Null(run.Scene.Find(MissionScripts.FailedName));
            });
    }

    [Fact]
    public void Its_attack_order_is_a_tap_and_shows_the_attack_lines_as_the_players_does()
    {
        var run = new Run();
        var ordered = new List<PAI>();
        run.Steps()
            .WaitUntil("an attack order", () => run.Ordered, 100)
            // the order came in the frame a finger lifted: the camera's tap handler gave it
            .Check("in the frame a finger lifted", () => Assert.True(run.Probe.Lifted))
            .Check("to the selected units", () =>
            {
                ordered = run.Red.Where(p => p.AttackTatget == 1f).ToList();
                Assert.All(ordered, p => Assert.Contains(p.SceneObject, run.Gdb.selectList));
            })
            .Wait("a frame", 1f / 60f)
            .Check("the attack lines and icons show", () =>
            {
                foreach (var unit in ordered.Where(p => p.Health > 0 && p.target != null))
                {
                    var line = unit.SceneObject.GetComponentInChildren<LineRenderer>()!;
                    Assert.True(line.Enabled);
                    Assert.Equal(CameraScript.AttackLineColor, line.StartColor);
                    Assert.True(unit.AttackIcon!.ActiveSelf);
                }
            });
    }

    public static TheoryData<string> Hindrances => new() { "touch gestures off", "production buttons unbound" };

    /// <summary>
    /// What the player could not do, it cannot either: with the camera's gestures off no order
    /// reaches a unit though it keeps buying, and with the panel's buttons bound to nothing no
    /// money is spent though it keeps pressing them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hindrances))]
    public void It_acts_only_through_the_players_input(string hindrance)
    {
        var run = new Run();
        var pressed = 0;
        if (hindrance == "touch gestures off") run.Cam.InputMode = 1;
        else
            foreach (var row in MainBase.PanelNames)
            {
                var click = run.Scene.Find(row.Button)!.GetComponent<Button>()!.OnClick;
                click.RemoveAllListeners();
                click.AddListener(() => pressed++);
            }
        var money = run.Gdb.Player_Money;
        bool Spent() => run.RedBase.UnitBuildList.Count > 0 || run.Gdb.Player_Money < money;
        if (hindrance == "touch gestures off")
            run.Steps()
                .Observe(() => Assert.False(run.Ordered, "an order reached a unit"))
                .WaitUntil("it keeps buying", Spent, 60)
                .WaitUntil("the All Select button still works", () => run.Gdb.selectList.Count > 0, 240)
                .Wait("a minute more of play", 60);
        else
            run.Steps()
                .Observe(() => Assert.False(Spent(), "money was spent"))
                .WaitUntil("it keeps pressing the buttons", () => pressed > 0, 60)
                .Wait("a minute more of play", 60);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    public void Switched_off_it_does_nothing(string autoplay)
    {
        var run = new Run(autoplay);
        var money = run.Gdb.Player_Money;
        run.Steps().During("25 s of a battle nobody plays", 25, () =>
        {
            Assert.False(run.Scene.FindComponent<Autoplay>()!.Enabled);
            Assert.Empty(run.RedBase.UnitBuildList);
            Assert.Empty(run.Gdb.selectList);
            Assert.True(run.Gdb.Player_Money >= money);
            Assert.False(run.Ordered);
        });
    }
}
