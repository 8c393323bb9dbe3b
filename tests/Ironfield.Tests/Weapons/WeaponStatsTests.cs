/*
 * Checks the stats and cost that a UniversalWeapon_Code works out from its fitted parts, and which
 * part objects it shows. The stat tests call MainStatsAdd, then Calculate_Cost_Ars_MainBase_V for
 * the base price, then ChargeStats, which adds the parts and writes results into the unit's PAI
 * and NavAgent. Unit builds a weapon joined to both, while the arsenal test uses a weapon with
 * neither. The select test works on part objects and calls ModAdd first to fill the lists.
 */
using Ironfield.Battle;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;
using Ironfield.Weapons;

namespace Ironfield.Tests.Weapons;

public class WeaponStatsTests
{
    /// <summary>A unit template (not live) with a weapon below it, as the main base prices them.</summary>
    private static (UniversalWeapon_Code Weapon, PAI Pai, NavAgent Agent) Unit(string name, float typeUnit, float health, float speed)
    {
        // The root is in no scene, so the PAI, its agent and the weapon's _pai are linked by hand.
        // A base spread of 1 and range of 100 let expected values be read directly as changes to
        // the base.
        var root = new SceneObject(name);
        var agent = root.AddComponent(new NavAgent { Speed = speed });
        var pai = root.AddComponent(new PAI { EnterUnitName = name, Health = health, _agent = agent });
        var weapon = root.AddChild("Weapon").AddComponent(new UniversalWeapon_Code
        {
            TypeUnit = typeUnit, SaveTypeUnit = name, Spreading_M = 1f, Distance_M = 100f, ROF_M = 0.4f, _pai = pai,
        });
        return (weapon, pai, agent);
    }

    /// <summary>
    /// Spread, range, health and cost are final values, while the mobility factor multiplies a
    /// speed of 20: the first row expects 20 * 1.03 = 20.6. Health starts at 150 for family 0 and
    /// at 7000 for the others. The first row's cost is the base price 50 plus 28 for its parts.
    /// </summary>
    public static TheoryData<string, float, int[], float, float, float, float, int> WorkedExamples => new()
    {
        // name, family, optic/stock/attachment/second attachment, spread, range, health, mobility factor, cost
        { "Marine_Rifle", 0f, [3, 1, 1, 1], 0.8f, 110f, 150f, 1.03f, 50 + 28 },
        { "Tank", 1f, [3, 0, 3, 1], 0.8f, 110f, 7000f + 1000f, 0.55f, 2100 },
        { "APC", 1f, [0, 0, 0, 0], 0.98f, 100f, 7000f, 1f, 1000 },          // turret armour 0 still narrows
        { "Marine_Rifle", 0f, [0, 1, 0, 0], 1.05f, 100f, 150f, 1.1f, 40 },  // a cheaper stock
        { "Marine_AT", 0f, [0, 0, 2, 0], 1.1f, 100f, 150f, 0.8f, 110 },      // grenade launcher
        { "Tank", 1f, [0, 3, 0, 1], 1f, 100f, 7000f + 200f, 1f, 1680 },   // the turret slot adds nothing
        { "Car", 1f, [7, 0, -1, 4], 1f, 100f, 7000f, 1f, 850 },             // out-of-range indices add nothing
        { "Hellicopter", 5f, [3, 1, 1, 1], 1f, 100f, 7000f, 1f, 1500 },     // other families get no deltas
    };

    [Theory]
    [MemberData(nameof(WorkedExamples))]
    public void Fitted_parts_give_the_tabled_stats_and_write_them_into_the_unit(string name, float family, int[] parts,
        float spread, float range, float health, float mobilityFactor, int cost)
    {
        var (w, pai, agent) = Unit(name, family, family == 0f ? 150f : 7000f, 20f);
        (w.OpticInt, w.StockInt, w.AttachmentInt, w.Attachment2Int) = (parts[0], parts[1], parts[2], parts[3]);
        w.MuzleInt = w.BarrelInt = 3; // never change stats

        w.MainStatsAdd();
        w.Calculate_Cost_Ars_MainBase_V();
        // Before ChargeStats the cost is the table price alone. The -1 makes a row fail if its
        // name has no price in the table.
        Assert.Equal(ModificationTables.TryBasePrice(name, out var basePrice) ? basePrice : -1, w.Cost_C);
        w.ChargeStats();
        // ChargeStats writes into pai, so it must not take those results as its next base: the
        // first Tank row has to stay at 8000 health, not reach 9000, and the first rifle row at a
        // cost of 78, not 106.
        w.ChargeStats(); // recomputed from scratch: the same result

        Assert.Equal(spread, w.Spreading_C, 4);
        Assert.Equal(range, w.Distance_C, 3);
        Assert.Equal(health, w.HP_C, 3);
        Assert.Equal(20f * mobilityFactor, w.Mobility_C, 3);
        Assert.Equal(0.4f, w.ROF_C);
        Assert.Equal(cost, w.Cost_C);
        Assert.Equal(health, pai.Health, 3);
        Assert.Equal(20f * mobilityFactor, agent.Speed, 3);
        Assert.Equal(range, pai.RangeAttack, 3);
    }

    [Fact]
    public void Arsenal_rifle_without_a_unit_costs_its_parts_alone_and_moves_at_three()
    {
        // No PAI or NavAgent is attached. The parts match the first worked example, so they add
        // the same 28, and mobility is 3 * 1.03 = 3.09. Cost_M is set to 999 to show that it does
        // not enter the rifle's cost.
        var w = new SceneObject("Rifle").AddComponent(new UniversalWeapon_Code
        {
            SaveTypeUnit = UniversalWeapon_Code.RifleSave, Spreading_M = 1f, Distance_M = 100f, Cost_M = 999,
            OpticInt = 3, StockInt = 1, AttachmentInt = 1, Attachment2Int = 1,
        });
        w.MainStatsAdd();
        w.Calculate_Cost_Ars_MainBase_V();
        Assert.Equal(0, w.Cost_C);
        w.ChargeStats();
        Assert.Equal(28, w.Cost_C);
        Assert.Equal(3.09f, w.Mobility_C, 4);
        Assert.Equal(0.8f, w.Spreading_C, 4);
    }

    [Fact]
    public void Unknown_unit_names_keep_their_base_price()
    {
        // The price table has no entry for this name, so Cost_C falls back to Cost_M.
        var (w, _, _) = Unit("CMBRT", 1f, 9000f, 0f);
        w.Cost_M = 123;
        w.Calculate_Cost_Ars_MainBase_V();
        Assert.Equal(123, w.Cost_C);
    }

    [Fact]
    public void Select_routines_show_exactly_the_fitted_part()
    {
        var root = new SceneObject("Weapon");
        var w = root.AddComponent(new UniversalWeapon_Code());
        SceneObject Part(string n) => root.AddChild(n);
        (w.Barrel, w.Barrel2, w.Barrel3, w.Barrel4) = (Part("B0"), Part("B1"), Part("B2"), Part("B3"));
        (w.Optic, w.Optic2) = (Part("O0"), Part("O1"));
        w.ModAdd();
        // Only assigned parts enter the lists: four barrels, but two optics.
        Assert.Equal(4, w.BarrelList.Count);
        Assert.Equal(2, w.OpticList.Count);

        w.Barrel_Set_3();
        // The routine numbered 3 stores index 2, and Muzle_Set_4 below stores 3, yet Optic_Set_0
        // shows the first part.
        Assert.Equal(2, w.BarrelInt);
        Assert.Equal([false, false, true, false], w.BarrelList.Select(b => b.ActiveSelf));

        w.BarrelInt = 9;            // out of range: display unchanged
        w.Barrel_Modif_V();
        Assert.Equal([false, false, true, false], w.BarrelList.Select(b => b.ActiveSelf));

        w.Optic_Set_4();            // variant 3 has no part: the whole slot hides
        Assert.All(w.OpticList, o => Assert.False(o.ActiveSelf));
        w.Optic_Set_0();
        Assert.Equal([true, false], w.OpticList.Select(o => o.ActiveSelf));

        // No muzzle part was assigned, but the index is stored all the same.
        w.Muzle_Set_4();
        Assert.Equal(3, w.MuzleInt);
    }
}
