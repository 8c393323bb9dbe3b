/*
 * Follows an attack order from the moment it is given to the first hit, for targets in range, for
 * the dark headquarters and for targets too far away. A test arms both sides, runs one step, makes
 * sure the attacker has no target of its own, or goes straight on, and then calls Order. From
 * there the driver steps until the target loses health or a limit runs out.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

/// <summary>The player's attack order, given as the selection gives it, on open ground with real weapons.</summary>
public class AttackOrderTests
{
    /// <summary>
    /// The test framework creates a new instance for each case, so cases share no units; the
    /// constructor lays the ground before a test body runs.
    /// </summary>
    private readonly BattleField _field = new();

    public AttackOrderTests() => _field.Ground();

    /// <summary>
    /// The three fields must be set before Attack_Active, which acts on them at once: the tests
    /// read the new state without a step in between. Using the unit's own position as destination
    /// clears any earlier march. AttackTatget 1 marks the player's order.
    /// </summary>
    private static void Order(PAI unit, PAI enemy)
    {
        unit.target = enemy.SceneObject;
        unit.targetVector = unit.Position;
        unit.AttackTatget = 1;
        unit.Attack_Active();
    }

    /// <summary>
    /// Turns seconds into driver steps at 60 a second: 10 seconds are 600 steps.
    /// </summary>
    private int Seconds(float s) => (int)(s * 60);

    public static TheoryData<string, bool, float> InReach => new()
    {
        // attacker, vehicle, distance to a dark tank that does not shoot back
        { "Tank", true, 100f },
        { "Marine_AT", false, 80f },
    };

    /// <summary>
    /// The enemy stands 30 to the side, so the true distance is a little larger than the table
    /// says: about 104 for the tank and 85 for the Marine_AT. The attacker must also turn before it
    /// can hit.
    /// </summary>
    [Theory]
    [MemberData(nameof(InReach))]
    public void Units_ordered_onto_an_enemy_in_range_and_in_sight_fire_at_it(string unit, bool vehicle, float distance)
    {
        var attacker = _field.Armed(Tags.RedTeam, Vector3.Zero, Values(unit), vehicle);
        var enemy = _field.Armed(Tags.DarkTeam, new Vector3(30, 0, distance), WeaponValues.Tank, vehicle: true);
        // A disarmed enemy cannot kill or distract the attacker, so the outcome rests on the order
        // alone.
        BattleField.Disarm(enemy);
        _field.Driver.Step();
        // Read after the first step and before the order, so any drop below it comes from a shot
        // of the attacker.
        var full = enemy.Health;
        Assert.True(attacker.target == null, "ordered before its own search has found anything");

        Order(attacker, enemy);
        Assert.Equal(UnitStats.DistanseAttack1, attacker._UnitStats);
        if (vehicle) Assert.Equal(TowerStats.tower_DistanseAttack, attacker._TowerStats);

        _field.Driver.StepUntil(() => enemy.Health < full, Seconds(10), "the ordered unit hits its target");
        Assert.True(MathF.Abs(attacker.Position.X) < 0.5f && MathF.Abs(attacker.Position.Z) < 0.5f, "it fires from where it stood");
        // The order still stands after the hit; it is not used up by the first shot.
        Assert.Equal(1f, attacker.AttackTatget);
    }

    [Fact]
    public void A_tank_ordered_onto_the_dark_headquarters_shells_it()
    {
        var tank = _field.Armed(Tags.RedTeam, Vector3.Zero, WeaponValues.Tank, vehicle: true);
        // The headquarters is a target like a unit, so the same Order works on it. At 110 it lies
        // straight ahead of the tank.
        var hq = Headquarters.Create(_field.Scene, Tags.DarkTeam, new Vector3(0, 0, 110), Quaternion.Identity, _field.Support);
        _field.Driver.Step();
        Assert.True(tank.target == null, "ordered before its own search has found anything");

        Order(tank, hq);

        _field.Driver.StepUntil(() => hq.Health < Headquarters.DefaultHealth, Seconds(10), "the headquarters takes a shell");
    }

    [Theory]
    [InlineData("Tank", true)]
    [InlineData("Marine_Rifle", false)]
    public void Ordered_onto_an_enemy_out_of_range_they_walk_until_in_range_then_fire(string unit, bool vehicle)
    {
        var attacker = _field.Armed(Tags.RedTeam, Vector3.Zero, Values(unit), vehicle);
        // At 220 the target is beyond the reach of either attacker, so the order must begin with a
        // march.
        var enemy = _field.Armed(Tags.DarkTeam, new Vector3(0, 0, 220), WeaponValues.Tank, vehicle: true);
        BattleField.Disarm(enemy);
        _field.Driver.Step();
        var full = enemy.Health;

        Order(attacker, enemy);
        _field.Driver.Step(Seconds(1));
        Assert.Equal(UnitStats.move, attacker._UnitStats);
        Assert.True(attacker.Position.Z > 1f, "walking toward the target");

        _field.Driver.StepUntil(() => enemy.Health < full, Seconds(40), "it hits the target once in range");
        var gap = Vector3.Distance(attacker.Position, enemy.Position);
        // The gap must lie in the last 20 of the range: with a range of 100, between 80 and 100. A
        // unit that walked on to its target would fall below that.
        Assert.InRange(gap, attacker.RangeAttack - 20f, attacker.RangeAttack);   // stopped once in range, not at the target
        Assert.Equal(UnitStats.DistanseAttack1, attacker._UnitStats);
    }

    /// <summary>
    /// A name that is not listed gets the rifle's values without a warning, so a new unit in the
    /// test data needs its own line here.
    /// </summary>
    private static WeaponValues Values(string unit) => unit switch
    {
        "Tank" => WeaponValues.Tank,
        "Marine_AT" => WeaponValues.MarineAT,
        _ => WeaponValues.MarineRifle,
    };
}
