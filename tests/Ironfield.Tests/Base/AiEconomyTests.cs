/*
 * Checks how the dark team's base earns, spends and builds. EconomyField sets up a host with the
 * dark base, the player's base and the shared figures in Gdb, where income is split into a soldier
 * budget and a vehicle budget. Tests either set these budgets and call the base's routines
 * directly, or let the host run until ticks and build times have passed. An order goes from a
 * budget into UnitBuildList, and the line then builds it at the current spawn point.
 */
using System.Numerics;
using Ironfield.Base;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class AiEconomyTests
{
    [Theory]
    [InlineData(1000, 400, 700)]
    [InlineData(1001, 0, 500)]    // an odd amount loses one unit in the split
    [InlineData(0, 100, 50)]
    public void Income_joins_the_dark_money_and_all_of_it_is_split_in_halves(int darkMoney, int income, int half)
    {
        var f = new EconomyField();
        // The step comes before the figures are set, so nothing it does can change the starting
        // amounts.
        f.Step();
        (f.Gdb.DTmoney, f.Gdb.DT_Money_Soldier, f.Gdb.DT_Money_Vehicle, f.Dark.IncomeMoney) = (darkMoney, 10, -20, income);
        // First row: 1000 + 400 = 1400, so 700 goes to each side. The soldier budget rises from 10
        // to 710, the vehicle budget from -20 to 680, and the dark money ends at 0.
        f.Dark.DarkTeamEconomic2_V();
        Assert.Equal((0, 10 + half, -20 + half), (f.Gdb.DTmoney, f.Gdb.DT_Money_Soldier, f.Gdb.DT_Money_Vehicle));
    }

    /// <summary>
    /// Budgets come in pairs around a floor, such as 299 and 300, so a floor moved by one fails. A
    /// higher tier keeps the choices of the lower ones.
    /// </summary>
    public static TheoryData<int, string[]> SoldierTiers => new()
    {
        { 69, [] },
        { 70, ["MarineRifle"] },
        { 299, ["MarineRifle"] },
        { 300, ["MarineRifle", "MarineRpg", "EliteRifle"] },
        { 799, ["MarineRifle", "MarineRpg", "EliteRifle"] },
        { 800, ["MarineRifle", "MarineRpg", "EliteRifle", "EliteRpg", "SpecOpsRifle"] },
    };

    public static TheoryData<int, string[]> VehicleTiers => new()
    {
        { 69, [] },
        { 70, ["Car"] },
        { 1199, ["Car"] },
        { 1200, ["Car", "APC"] },
        { 1999, ["Car", "APC"] },
        // the top tier also draws no order at all
        { 2000, ["Car", "APC", "TankHeavy", ""] },
    };

    [Theory]
    [MemberData(nameof(SoldierTiers))]
    public void A_soldier_is_ordered_by_the_tier_the_soldier_budget_has_reached(int budget, string[] choices)
    {
        Assert.Equal(choices.Order(), Orders(budget, soldier: true).Keys.Order());
    }

    [Theory]
    [MemberData(nameof(VehicleTiers))]
    public void A_vehicle_is_ordered_by_the_tier_the_vehicle_budget_has_reached(int budget, string[] choices)
    {
        var seen = Orders(budget, soldier: false);
        Assert.Equal(choices.Order(), seen.Keys.Order());
        // Between these floors the car should come up in about two of three orders; the range
        // accepts 360 to 438 cars out of 600, which leaves room for chance.
        if (budget is >= 1200 and < 2000) Assert.InRange(seen["Car"] / 600.0, 0.6, 0.73);
    }

    [Fact]
    public void A_budget_at_a_floor_buys_even_a_dearer_unit_and_then_waits_below_zero()
    {
        var f = new EconomyField();
        f.Step();
        (f.Gdb.DT_Money_Soldier, f.Gdb.DT_Money_Vehicle) = (0, 70);
        f.Dark.AiUnitAddList2_V();
        // The floor of 70 decides whether to buy, not the price, so the budget may go negative.
        // The second call then finds it below the floor and adds nothing.
        Assert.Equal(70 - f.Dark.Car_Cost, f.Gdb.DT_Money_Vehicle);
        f.Dark.AiUnitAddList2_V();
        Assert.Equal(["Car"], f.Dark.UnitBuildList);
    }

    [Fact]
    public void At_difficulty_one_the_first_tick_orders_nothing_and_the_second_a_rifleman_and_a_car()
    {
        var f = new EconomyField(difficulty: 1f);
        // Just past the first ten-second tick. It brings 50 to each budget, short of the floor of
        // 70; the second tick makes it 100, and both budgets buy.
        f.StepSeconds(10.05f);
        Assert.Equal((50, 50), (f.Gdb.DT_Money_Soldier, f.Gdb.DT_Money_Vehicle));
        Assert.Empty(f.Dark.UnitBuildList);
        f.StepSeconds(10f);
        Assert.Equal(["MarineRifle", "Car"], f.Dark.UnitBuildList.Take(2));
        Assert.Equal((100 - f.Dark.MarineCost, 100 - f.Dark.Car_Cost), (f.Gdb.DT_Money_Soldier, f.Gdb.DT_Money_Vehicle));
    }

    [Theory]
    [InlineData(21, 0, false)]   // more than 20 dark units on the field: the whole line waits
    [InlineData(20, 0, true)]
    [InlineData(5, 20, false)]   // the dark soldier count at 20 holds it too
    public void The_dark_line_pauses_with_more_than_twenty_units_or_twenty_soldiers(int units, int soldiers, bool runs)
    {
        var f = new EconomyField(difficulty: 0f);
        f.Step();
        f.Dark.UnitBuildList.Add("MarineRifle");
        f.Step();
        // Taken after a step with the order in the line, so the countdown has a value to compare
        // with. It falls during the 30 steps only if the line is running.
        var left = f.Dark.UnitBuildTime;
        while (f.Gdb.DarkTeamlist.Count < units) f.Gdb.DarkTeamlist.Add(new SceneObject("Filler"));
        f.Gdb.DT_SoldierSize = soldiers;
        f.Step(30);
        Assert.Equal(runs, f.Dark.UnitBuildTime < left);
    }

    [Fact]
    public void The_dark_base_builds_its_orders_at_its_spawn_point()
    {
        var f = new EconomyField(difficulty: 0f);
        f.Step();
        f.Dark.UnitBuildList.AddRange(["MarineRifle", "Car"]);
        // The time limit adds both build times, enough for a line that builds one unit after the
        // other, plus a second to spare.
        Scenario.Of(f.Host)
            .WaitUntil("both orders are built", () => f.Dark.UnitsBuilt == 2, f.Dark.MarineRifle_BuildTime + f.Dark.Car_BuildTime + 1)
            .Check("a rifleman and a car, next to the spawn point", () =>
            {
                var built = f.Units(Ironfield.Battle.Tags.DarkTeam);
                Assert.Equal(["Car", "Marine_Rifle"], built.Select(p => p.EnterUnitName).Order());
                Assert.All(built, p => Assert.InRange(Vector3.Distance(p.Position, f.Dark.MarineRespawn!.Position), 0f, 25f));
            });
    }

    [Fact]
    public void In_the_last_stand_each_dark_spawn_draws_one_of_six_points()
    {
        var points = new List<SceneObject>();
        var f = new EconomyField(difficulty: 2f, mode: 1, addToScene: scene =>
        {
            // Seven points are created although only the first six may be used, so a draw that
            // reaches too far shows up as a seventh name.
            for (var i = 1; i <= 7; i++) points.Add(scene.Create(MainBase.LastStandSpawnName + i, new Vector3(-150 + 50 * i, 0, 100)));
        });
        f.Step();
        var used = new HashSet<string>();
        // With even draws, the chance that 60 of them miss one of the six points is about 1 in
        // 10,000.
        for (var i = 0; i < 60; i++)
        {
            f.Dark.LastManStanding_RandomRes_V();
            used.Add(f.Dark.MarineRespawn!.Name);
        }
        Assert.Equal(points.Take(6).Select(p => p.Name).Order(), used.Order());

        f.Dark.UnitBuildList.Add("MarineRifle");
        Scenario.Of(f.Host).WaitUntil("the rifleman is built", () => f.Dark.UnitsBuilt == 1, f.Dark.MarineRifle_BuildTime + 0.5);
        Assert.StartsWith(MainBase.LastStandSpawnName, f.Dark.MarineRespawn!.Name);
        // the player's base never moves its spawn point
        f.Player.LastManStanding_RandomRes_V();
        Assert.Equal(Ironfield.Scenes.Shared.BattleRig.Headquarters.SpawnPointName, f.Player.MarineRespawn!.Name);
    }

    /// <summary>600 orderings from the same budget: how often each code (or "" for none) came out; each paid its price.</summary>
    private static Dictionary<string, int> Orders(int budget, bool soldier)
    {
        var f = new EconomyField();
        f.Step();
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < 600; i++)
        {
            // The list and both budgets are reset each round, so no order depends on the one
            // before it. The other budget is 0, which keeps its side from ordering.
            f.Dark.UnitBuildList.Clear();
            (f.Gdb.DT_Money_Soldier, f.Gdb.DT_Money_Vehicle) = soldier ? (budget, 0) : (0, budget);
            f.Dark.AiUnitAddList2_V();
            var code = f.Dark.UnitBuildList.Count == 0 ? "" : f.Dark.UnitBuildList[0];
            // Below 2000 an empty result is left out of the count, so a budget of 69 gives an
            // empty dictionary. From 2000 up it is counted under "" as one of the outcomes of the
            // top tier.
            if (code.Length == 0 && budget < 2000) continue;
            seen[code] = seen.GetValueOrDefault(code) + 1;
            Assert.True(f.Dark.UnitBuildList.Count <= 1);
            var paid = code.Length == 0 ? 0 : f.Dark.Cost(f.Dark.RowOf(code));
            // An order must cost exactly its list price, and drawing none must cost nothing.
            Assert.Equal(budget - paid, soldier ? f.Gdb.DT_Money_Soldier : f.Gdb.DT_Money_Vehicle);
        }
        return seen;
    }
}
