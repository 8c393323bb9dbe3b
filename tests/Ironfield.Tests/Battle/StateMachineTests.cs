using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class StateMachineTests
{
    // from, target set, order mode, destination offset along x, arrival time already counted, turret engaged, expected
    public static TheoryData<UnitStats, bool, float, float, float, bool, UnitStats> Transitions => new()
    {
        { UnitStats.idle, false, 0, 3f, 0, false, UnitStats.idle },               // within 3: no move
        { UnitStats.idle, false, 0, 3.5f, 0, false, UnitStats.move },             // just beyond 3
        { UnitStats.idle, true, 0, 0f, 0, false, UnitStats.DistanseAttack1 },     // self-directed target engages
        { UnitStats.idle, true, 1, 0f, 0, false, UnitStats.move },                // player's order on a target out of range: set out
        { UnitStats.move, true, 0, 40f, 0, false, UnitStats.DistanseAttack1 },
        { UnitStats.move, false, 0, 40f, 1.99f, false, UnitStats.move },          // outside the 15 box: no arrival
        { UnitStats.move, false, 0, 10f, 1.0f, false, UnitStats.move },           // inside the box, time not yet up
        { UnitStats.move, false, 0, 10f, 1.99f, false, UnitStats.idle },          // arrival time reached
        { UnitStats.DistanseAttack1, false, 0, 2f, 0, false, UnitStats.idle },    // target lost near the destination
        { UnitStats.DistanseAttack1, false, 0, 10f, 0, false, UnitStats.move },   // target lost away from it
        { UnitStats.move, false, 0, 5f, 0, true, UnitStats.idle },                // turret step: no target, within 10
        { UnitStats.move, false, 0, 12f, 0, true, UnitStats.move },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void One_step_of_the_state_machine(UnitStats from, bool withTarget, float mode, float offset, float arrival, bool turret, UnitStats expected)
    {
        var field = new BattleField();
        // the enemy stands 500 away: out of range of a player's order, within reach of a self-directed unit
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, turret ? "Tank" : "Marine_Rifle", range: mode == 1 ? 100f : 1000f,
            configure: p => p.Tower = null);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(0, 0, 500));
        field.Driver.Step();
        if (turret)
        {
            unit.Tower = unit.SceneObject.FindChild("Weapon");
            unit._TowerStats = TowerStats.tower_DistanseAttack;
        }
        unit._UnitStats = from;
        unit.target = withTarget ? enemy.SceneObject : null;
        unit.AttackTatget = mode;
        unit.targetVector = unit.Position + new Vector3(offset, 0, 0);
        unit.timerRotCor = arrival;

        field.AdvanceClock();
        unit.AiModule();

        Assert.Equal(expected, unit._UnitStats);
    }

    [Fact]
    public void Arrival_time_carries_over_between_moves_and_ignores_height()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero);
        field.Driver.Step();
        unit.targetVector = new Vector3(10, 50, 0);   // 50 up: still inside the flat 15 box
        field.Driver.Step(60);                        // one second
        Assert.Equal(UnitStats.move, unit._UnitStats);
        Assert.InRange(unit.timerRotCor, 0.9f, 1.1f);

        unit.targetVector = unit.Position + new Vector3(0, 0, 12);
        field.Driver.StepUntil(() => unit._UnitStats == UnitStats.idle, 70);
        Assert.Equal(0f, unit.timerRotCor);
        Assert.True(unit.AnimatorContr!.GetBool("idle"));
        Assert.False(unit.AnimatorContr.GetBool("move"));
    }

    [Fact]
    public void A_moving_unit_walks_to_its_destination_and_faces_it()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero);
        field.Driver.Step();
        unit.targetVector = new Vector3(60, 0, 0);
        field.Driver.StepSeconds(3f);
        Assert.Equal(UnitStats.move, unit._UnitStats);
        Assert.True(unit.Position.X > 10f);
        Assert.True(unit.AnimatorContr!.GetBool("move"));
        Assert.True(unit.angle < 20f, $"facing the destination, off by {unit.angle}");
        // the holder follows at 5 above, placed before the agent's move of the frame
        var lag = unit.Position + new Vector3(0, 5, 0) - unit.Icon_Parent!.Position;
        Assert.True(lag.Length() < 0.2f, $"icon holder lags by {lag}");
    }

    [Fact]
    public void An_engaging_unit_turns_about_the_vertical_only()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(50, 0, 0));
        field.Driver.Step();
        unit.target = enemy.SceneObject;
        enemy.SceneObject.Position = new Vector3(50, 30, 0);   // above: the body still only yaws
        field.Driver.StepSeconds(2f);
        Assert.Equal(UnitStats.DistanseAttack1, unit._UnitStats);
        Assert.Equal(0f, unit.MyRot.X);
        Assert.Equal(0f, unit.MyRot.Z);
        Assert.True(Vector3.Dot(unit.SceneObject.Forward, Vector3.UnitX) > 0.95f);
        Assert.True(unit.AnimatorContr!.GetBool("attack"));
    }

    // One frame toward an enemy a quarter turn away: the body turns by frame time x rotationSpeed x 0.1 of
    // the way, the turret (a child of the body) by x 0.3 of what is left, each fraction clamped to 1.
    [Theory]
    [InlineData("Marine_Rifle", 1f / 60f, 4.5f, float.NaN)]   // 30 x 0.1 / 60 = 0.05
    [InlineData("Marine_Rifle", 0.5f, 90f, float.NaN)]        // 1.5, clamped: faces the enemy at once
    [InlineData("Tank", 1f / 60f, 2.25f, 8.83125f)]          // body 0.025; turret 2.25 + 87.75 x 0.075
    [InlineData("Tank", 0.5f, 67.5f, 90f)]                    // body 0.75; turret 2.25, clamped
    public void Body_and_turret_turn_by_their_rate_fractions(string name, float dt, float bodyHeading, float turretHeading)
    {
        var field = new BattleField(dt: dt);
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, name);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(50, 0, 0));
        if (name == "Tank") unit.Tower = unit.SceneObject.AddChild("Turret", Vector3.Zero);
        field.Driver.Step();
        unit.target = enemy.SceneObject;

        field.AdvanceClock();
        unit.AiModule();

        Assert.Equal(bodyHeading, MathX.Heading(unit.Rotation), 2);
        if (unit.Tower != null) Assert.Equal(turretHeading, MathX.Heading(unit.Tower!.Rotation), 2);
    }

    [Fact]
    public void A_turreted_vehicle_counts_blocked_sight_in_its_body_and_turret_steps()
    {
        var field = new BattleField();
        var tank = field.Unit(Tags.RedTeam, Vector3.Zero, "Tank");
        tank.Tower = tank.SceneObject.AddChild("Turret", new Vector3(0, 2, 0));
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(40, 0, 0));
        field.Wall(new Vector3(20, 5, 0), new Vector3(2, 10, 10));
        field.Driver.Step();
        tank.target = enemy.SceneObject;

        var frames = field.Driver.StepUntil(() => tank.target == null, 200, "target dropped");

        // both steps run the keep-check each frame, so the two-second limit is reached in one
        Assert.InRange(frames * field.Driver.Dt, 0.98f, 1.05f);
    }

    [Fact]
    public void In_the_arsenal_units_stand_still_but_still_take_damage()
    {
        var field = new BattleField();
        field.Scene.Create(PAI.ArsenalMarker);
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero);
        field.Unit(Tags.DarkTeam, new Vector3(20, 0, 0));
        field.Driver.Step();
        unit.targetVector = new Vector3(50, 0, 0);
        field.Driver.StepSeconds(1f);
        Assert.Equal(UnitStats.idle, unit._UnitStats);
        Assert.True(unit.target == null);
        unit.Health = 0;
        field.Driver.Step();
        Assert.Equal("", unit.EnterUnitName);
    }
}
