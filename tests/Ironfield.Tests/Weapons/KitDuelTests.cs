/*
 * Fights small battles with the weapon values of the scenes and checks who wins and within what
 * time. KitDuelTests places units on flat ground through Unit, then steps the field's driver for a
 * fixed time or until a side falls. KitBuildingTests needs no units: it flies a single shot into a
 * house in a scene of its own. The limits are on outcomes and times rather than exact damage, so a
 * change to the weapon values shows up here as a lost fight or a passed time limit.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.Weapons;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Weapons;

/// <summary>The scene values of the weapons, in small fights on open ground.</summary>
public class KitDuelTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no unit or damage carries over between
    /// fights.
    /// </summary>
    private readonly BattleField _field = new();

    public KitDuelTests() => _field.Ground();

    private PAI Unit(string tag, Vector3 at, WeaponValues v, bool vehicle = false) => _field.Armed(tag, at, v, vehicle);

    private static void Disarm(PAI unit) => BattleField.Disarm(unit);

    /// <summary>
    /// Converts seconds to driver steps at 60 a second, rounding down: 3 s is 180 steps.
    /// </summary>
    private int Seconds(float s) => (int)(s * 60);

    [Fact]
    public void Riflemen_beat_riflemen_slowly()
    {
        var red = Unit("RedTeam", new Vector3(0, 0, 0), WeaponValues.MarineRifle);
        var dark = Unit("DarkTeam", new Vector3(0, 0, 60), WeaponValues.MarineRifle);
        _field.Driver.Step(Seconds(3));
        Assert.True(red.Health > 0 && dark.Health > 0, "a rifle duel lasts more than a few seconds");
        // A rifleman starts at 150, so any lower value means that a shot has landed.
        Assert.True(red.Health < 150 || dark.Health < 150, "both sides are shooting and hitting");
        _field.Driver.StepUntil(() => red.Health <= 0 || dark.Health <= 0, Seconds(40), "a rifleman falls");
    }

    [Fact]
    public void Anti_tank_rockets_break_an_APC_that_rifles_only_scratch()
    {
        var apc = Unit("DarkTeam", new Vector3(0, 0, 70), WeaponValues.Apc, vehicle: true);
        Disarm(apc); // a target that does not shoot back
        var rifles = Enumerable.Range(0, 3).Select(i => Unit("RedTeam", new Vector3(-10 + 10 * i, 0, 0), WeaponValues.MarineRifle)).ToList();
        _field.Driver.Step(Seconds(10));
        var afterRifles = apc.Health;
        Assert.True(afterRifles > 2000f, $"three rifles in 10 s left {afterRifles}");

        // The rocket marines stand at 20 to either side, clear of the rifles at -10, 0 and 10. The
        // APC keeps the damage it already has.
        Unit("RedTeam", new Vector3(20, 0, 0), WeaponValues.MarineAT);
        Unit("RedTeam", new Vector3(-20, 0, 0), WeaponValues.MarineAT);
        _field.Driver.StepUntil(() => apc.Health <= 0f, Seconds(30), "two anti-tank marines break the APC");
    }

    /// <summary>
    /// Each type's part in the army: the car and the special-operations marksman cut riflemen down,
    /// the helicopter breaks armour from beyond its reach, and a few anti-tank marines, for a
    /// fraction of its price, bring a heavy tank down.
    /// </summary>
    [Theory]
    [InlineData("Car", 1, "Marine_Rifle", 4, 80f, 10f)]
    [InlineData("SpecOps_Rifle", 1, "Marine_Rifle", 5, 80f, 10f)]
    [InlineData("Hellicopter", 1, "APC", 1, 135f, 40f)]
    [InlineData("Marine_AT", 6, "Tank", 1, 100f, 60f)]
    public void Each_type_wins_the_fight_it_is_made_for(string attacker, int attackers, string victim, int victims, float distance, float seconds)
    {
        static bool Vehicle(string name) => name is "Car" or "APC" or "Tank" or "Hellicopter";
        // Centres the line on x = 0: six attackers 12 apart stand at -30, -18, -6, 6, 18 and 30,
        // and a single one at 0.
        var ours = Enumerable.Range(0, attackers).Select(i => Unit("RedTeam", new Vector3(12 * (i - (attackers - 1) / 2f), 0, 0), Values(attacker), Vehicle(attacker))).ToList();
        var theirs = Enumerable.Range(0, victims).Select(i => Unit("DarkTeam", new Vector3(6 * (i - (victims - 1) / 2f), 0, distance), Values(victim), Vehicle(victim))).ToList();
        // Stops when either side is gone, so a lost fight fails on the victims' remaining health
        // below instead of running out the time.
        _field.Driver.StepUntil(() => theirs.All(p => p.Health <= 0) || ours.All(p => p.Health <= 0), Seconds(seconds), $"{attacker} against {victim}");
        Assert.True(theirs.All(p => p.Health <= 0), $"{victim} left: {string.Join(", ", theirs.Select(p => p.Health))}");
        Assert.Contains(ours, p => p.Health > 0);
    }

    private static WeaponValues Values(string unit) => UnitCatalogue.ByName(unit).Weapon;

    [Fact]
    public void Tank_shell_splash_punishes_a_clump()
    {
        var tank = Unit("RedTeam", new Vector3(0, 0, 0), WeaponValues.Tank, vehicle: true);
        // The four stand at x -3, -1, 1 and 3, alternating between z 80 and 82, so one blast can
        // reach several of them.
        var clump = Enumerable.Range(0, 4).Select(i => Unit("DarkTeam", new Vector3(-3 + 2 * i, 0, 80 + i % 2 * 2), WeaponValues.MarineRifle)).ToList();
        foreach (var p in clump) Disarm(p);
        _field.Driver.StepUntil(() => clump.Count(p => p.Health < 150f) >= 3, Seconds(10), "one shell hurts most of the clump");
        Assert.True(tank.Health > 0);
    }
}

/// <summary>
/// Uses the real shot values and the real house template, so it also covers how the two fit
/// together.
/// </summary>
public class KitBuildingTests
{
    [Theory]
    [InlineData("AntiTankRocket")]
    [InlineData("TankShell")]
    public void Rockets_break_the_wall_they_hit_and_throw_debris(string shot)
    {
        var scene = new Scene("houses");
        // The box is 1 high and centred at -0.5, which puts its top face at y = 0.
        var ground = scene.Create("Terrain", new Vector3(0, -0.5f, 0));
        ground.Layer = Layers.Ground;
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        var house = scene.Clone(Ironfield.Scenes.Shared.BattleRig.BuildingTemplate.House(), new Vector3(0, 0, 60), Quaternion.Identity);
        // InlineData takes only constants, so each row names a static field of ShotValues and
        // reflection reads it. A renamed field compiles but fails here.
        var values = (ShotValues)typeof(ShotValues).GetField(shot)!.GetValue(null)!;
        var template = new WeaponKits().Shot(values);
        var wallFront = house.FindChild("Main_Down")!.Position;

        // Starts at the wall's X and at the height of the aim point, so it flies straight along z
        // into the wall. With no weapon to launch it, the test sets aim point and mask itself.
        var rocket = scene.Clone(template, new Vector3(wallFront.X, 4, 0), Quaternion.Identity).GetComponent<Ironfield.Weapons.Bullets_Code>()!;
        rocket.targetV3 = new Vector3(wallFront.X, 4, 60);
        rocket.mask = Layers.RedTeamMask;
        // timerCheck turns to 4 in the frame of the strike; the limit is 120 steps.
        new Ironfield.Tests.Support.StepDriver(scene).StepUntil(() => rocket.timerCheck == 4f, 120, "the rocket strikes");

        Assert.False(house.FindChild("Main_Down")!.ActiveSelf);
        var broken = house.FindChild("Main_Down_Des");
        Assert.True(broken != null && broken.ActiveSelf && broken.GetComponent<Destroy_Build_Element>() != null);
        Assert.True(scene.Objects.Count(o => o.Name == "Building_Debris") >= 2);
        Assert.True(rocket.DetonateEffect!.ActiveSelf);
    }
}
