/*
 * Drives the tutorial's base component through a fresh TutorialRun per test and checks its money,
 * build queue, slider, income and the enemy's counterpart. A test writes fields or presses
 * ButtonMarine directly, steps frames, then reads the registry Gdb and the labels back. Order
 * matters: the first step applies the start values, so a test sets StartMoney or the enemy's
 * income before it, and tops up money or queues after it.
 */
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Scenes.Game.Tutorial;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Tutorial;

/// <summary>The tutorial's reduced main base: start money, orders, its one line, labels, income, and the AI side.</summary>
public class MainBaseTutorailTests
{
    [Theory]
    [InlineData(0, MainBaseTutorail.TutorialStartMoney)]
    [InlineData(1500, 1500)]
    public void Start_money_is_1002_unless_the_scene_sets_one_which_overrides_the_registry(int startMoney, int expected)
    {
        var r = new TutorialRun();
        r.Player.StartMoney = startMoney;
        // A value neither row expects, so a base that left the registry's money alone would fail
        // both.
        r.Gdb.Player_Money = 77;
        r.Step();
        Assert.Equal(expected, r.Gdb.Player_Money);
        Assert.Equal(expected.ToString(), r.Player.Money!.Text);
        Assert.Equal(TutorialScene.MarineCost.ToString(), r.Player.MarineCost_Text!.Text);
    }

    [Fact]
    public void Orders_are_paid_at_once_up_to_ten_waiting_and_exact_money_is_enough()
    {
        var r = new TutorialRun();
        r.Step();
        // Twelve prices for eleven clicks: the eleventh is refused, so ten are paid and two prices
        // remain.
        r.Gdb.Player_Money = TutorialScene.MarineCost * 12;
        for (var i = 0; i < 11; i++) r.Player.ButtonMarine();
        Assert.Equal(10, r.Player.UnitBuildList.Count);
        Assert.Equal(TutorialScene.MarineCost * 2, r.Gdb.Player_Money);
        r.Step(2);   // the first begins, and the next frame's label shows the nine that wait
        Assert.Equal("9", r.Player.MarineRifle_Text!.Text);
        // The order being built stays in UnitBuildList, so one in work plus ten waiting makes
        // eleven entries; this click pays the eleventh price and the next one is refused.
        r.Player.ButtonMarine();
        Assert.Equal(11, r.Player.UnitBuildList.Count);
        r.Player.ButtonMarine();   // ten wait again
        Assert.Equal(TutorialScene.MarineCost, r.Gdb.Player_Money);
        Assert.Equal(11, r.Player.UnitBuildList.Count);

        // The limit goes by this counter and not by the list, which still holds eleven. Zeroing it
        // lets one more order in, and that takes the last price and leaves 0.
        r.Player.MarineRifle_Float = 0f;
        r.Player.ButtonMarine();
        Assert.Equal(0, r.Gdb.Player_Money);
        r.Gdb.Player_Money = TutorialScene.MarineCost - 1;
        r.Player.ButtonMarine();
        Assert.Equal(TutorialScene.MarineCost - 1, r.Gdb.Player_Money);
    }

    [Fact]
    public void A_marine_comes_out_exactly_on_the_spawn_point_after_its_build_time_while_the_slider_drains()
    {
        var r = new TutorialRun();
        r.Step();
        r.Player.ButtonMarine();
        r.Step();
        var slider = r.Player.MarineSlider!;
        Assert.Equal(TutorialScene.MarineBuildTime, slider.MaxValue);
        Assert.Equal("", r.Player.MarineRifle_Text!.Text);   // the only order has begun
        var ordered = r.Scene.Clock.Time;
        r.Steps.WaitUntil("the marine comes out", () => r.Marines == 1, TutorialScene.MarineBuildTime + 0.1)
            .Check("after its build time", () =>
                Assert.InRange(r.Scene.Clock.Time - ordered, TutorialScene.MarineBuildTime - 0.05, TutorialScene.MarineBuildTime + 0.05));
        // Single also fails if a second unit came out.
        var marine = r.Gdb.PAIList.Single(o => o.Name != PAI.PlayerBaseName);
        Assert.Equal(r.Player.MarineRespawn!.Position, marine.Position);
        Assert.Equal(-1f, r.Player.UnitBuildTime);
        r.Step();
        Assert.Equal(0f, slider.MaxValue);   // an empty queue empties the slider
    }

    [Fact]
    public void A_crowded_field_holds_the_line_and_income_comes_every_ten_seconds()
    {
        var r = new TutorialRun();
        r.Step();
        var hq = r.Gdb.PAIList[0];
        // Repeats of one object fill the list past UnitListLimit without putting more units in the
        // scene.
        for (var i = 0; i < MainBaseTutorail.UnitListLimit; i++) r.Gdb.PAIList.Add(hq);
        r.Player.ButtonMarine();
        // Noted only after the five seconds, when the order is already paid, so the next change of
        // money is the income.
        var (money, energy) = (0, 0);
        r.Steps.During("a crowded field holds the line", 5, () =>
            {
                Assert.Equal(0, r.Player.UnitsBuilt);
                Assert.Equal(1f, r.Player.BuildMod);
            })
            .Act("note the money", () => (money, energy) = (r.Gdb.Player_Money, r.Gdb.RTEnergy))
            .WaitUntil("the income comes", () => r.Gdb.Player_Money != money, 5.1)
            .Check("ten seconds since the start, money and energy at once", () =>
            {
                Assert.InRange(r.Scene.Clock.Time, 9.95, 10.05);
                Assert.Equal(money + TutorialScene.IncomeMoney, r.Gdb.Player_Money);
                Assert.Equal(energy + TutorialScene.IncomeEnergy, r.Gdb.RTEnergy);
            });
    }

    [Fact]
    public void The_dark_base_earns_nothing_at_the_tutorial_level_and_builds_what_its_queue_holds()
    {
        var r = new TutorialRun();
        var dark = r.Scene.Find(PAI.DarkBaseName)!.GetComponent<MainBaseTutorail>()!;
        dark.IncomeMoney = 300;
        r.Step();
        Assert.Equal(0, dark.IncomeMoney);
        var guards = r.Gdb.DarkTeamlist.Count;
        // A known code stands on either side of the unknown one, so the second marine proves the
        // queue moved past it. The limit is two build times plus a second.
        dark.UnitBuildList.Add(MainBase.QueueCodes[0]);
        dark.UnitBuildList.Add("TankHeavy");   // a code it cannot build does not hold the line
        dark.UnitBuildList.Add(MainBase.QueueCodes[0]);
        r.Steps.WaitUntil("the two marines come out", () => r.Gdb.DarkTeamlist.Count == guards + 2, 2 * dark.MarineRifle_BuildTime + 1)
            .Check("and the queue is empty", () => Assert.Empty(dark.UnitBuildList));
    }
}
