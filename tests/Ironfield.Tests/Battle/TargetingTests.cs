/*
 * Pins the rules by which a unit picks, keeps, drops and pursues a target, at the edges of its
 * ranges and behind walls. Each test places units in a BattleField and steps the driver once, and
 * most then set the targeting fields by hand and call one PAI method directly. Idle_Target_Search
 * is called after Tick, which decides whether the frame is a search frame; Attack_Idle,
 * Attack_Active and Attack_Active_AI are called after AdvanceClock. Whole frames run after the
 * setup just where the outcome needs them, as in the last two tests.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class TargetingTests
{
    /// <summary>
    /// Two enemies stand at 60 on opposite sides and a third at 150, beyond the range of 100. An
    /// equal distance replaces the earlier find, so the order of the team list decides between the
    /// two.
    /// </summary>
    [Fact]
    public void Search_takes_the_nearest_enemy_within_range_and_the_later_of_equals()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 100f);
        var first = field.Unit(Tags.DarkTeam, new Vector3(60, 0, 0));
        var second = field.Unit(Tags.DarkTeam, new Vector3(-60, 0, 0));   // as near as the first
        var far = field.Unit(Tags.DarkTeam, new Vector3(0, 0, 150));
        field.Driver.Step();
        field.Tick(true);

        unit.Idle_Target_Search(field.Gdb.DarkTeamlist);

        Assert.True(unit.target == second.SceneObject);
        Assert.Equal(150f, unit.curDistance, 3);   // the last enemy of the list, not the target
        _ = first; _ = far;
    }

    /// <summary>
    /// The unit stands at the origin and the enemy on the x axis, so the row's number is the
    /// distance itself.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]      // exactly the attack range is in range
    [InlineData(100.01f, false)]
    public void Search_range_edge(float distance, bool found)
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 100f);
        field.Unit(Tags.DarkTeam, new Vector3(distance, 0, 0));
        field.Driver.Step();
        field.Tick(true);
        unit.Idle_Target_Search(field.Gdb.DarkTeamlist);
        Assert.Equal(found, unit.target != null);
    }

    [Fact]
    public void Search_waits_for_a_tick_frame_unless_the_commander_assigned_the_unit()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero);
        field.Unit(Tags.DarkTeam, new Vector3(30, 0, 0));
        field.Driver.Step();
        field.Tick(false);
        unit.Idle_Target_Search(field.Gdb.DarkTeamlist);
        Assert.True(unit.target == null);
        // Mode 2 is the commander's assignment. Nothing else changes between the two searches, so
        // the mode alone lets the second one through on a frame without a tick.
        unit.AttackTatget = 2;
        unit.Idle_Target_Search(field.Gdb.DarkTeamlist);
        Assert.True(unit.target != null);
    }

    [Fact]
    public void Search_drops_a_target_that_has_left_the_range()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 100f);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(30, 0, 0));
        field.Driver.Step();
        unit.target = enemy.SceneObject;
        // Moved after the step, so the search is the first to meet the target at 130 against a
        // range of 100. No other enemy is listed, so the target ends empty instead of being
        // switched.
        enemy.SceneObject.Position = new Vector3(130, 0, 0);
        field.Tick(true);
        unit.Idle_Target_Search(field.Gdb.DarkTeamlist);
        Assert.True(unit.target == null);
    }

    /// <summary>
    /// The lower bound is exclusive and the upper one inclusive: a target is kept when its distance
    /// is above 5 and at most 100.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]       // exactly the dead zone: dropped
    [InlineData(5.01f, true)]
    [InlineData(100f, true)]      // exactly the attack range: checked and kept
    public void Keep_check_range_edges(float distance, bool kept)
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 100f, deathRange: 5f);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(distance, 0, 0));
        field.Driver.Step();
        unit.target = enemy.SceneObject;
        field.AdvanceClock();
        unit.Attack_Idle();
        Assert.Equal(kept, unit.target != null);
        // The sight check writes this tag, so it shows that the target was really looked at and
        // not just left in place.
        if (kept) Assert.Equal(Tags.DarkTeam, unit._hitTag);
    }

    [Fact]
    public void Keep_check_drops_a_dead_target()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(30, 0, 0));
        field.Driver.Step();
        unit.target = enemy.SceneObject;
        // No full step follows, so the keep-check itself has to notice the zero health.
        enemy.Health = 0;
        field.AdvanceClock();
        unit.Attack_Idle();
        Assert.True(unit.target == null);
    }

    [Fact]
    public void Blocked_sight_drops_the_target_after_two_seconds_and_the_timer_stays_up()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 100f);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(40, 0, 0));
        var other = field.Unit(Tags.DarkTeam, new Vector3(40, 0, 10));
        // The wall spans x 19 to 21 and z -5 to 5. It covers the straight line to the first enemy
        // and also the one to the other, which reaches x 19 at z 4.75, just inside the edge.
        var wall = field.Wall(new Vector3(20, 5, 0), new Vector3(2, 10, 10));
        field.Driver.Step();
        unit.target = enemy.SceneObject;

        // Each pass is one frame with one keep-check, so the frames counted times the frame time
        // give the blocked time. The cap of 200 ends the loop if the target is never dropped.
        var frames = 0;
        while (unit.target != null && frames < 200)
        {
            field.AdvanceClock();
            unit.Attack_Idle();
            frames++;
        }
        Assert.InRange(frames * field.Driver.Dt, 2f, 2.05f);
        // Dropping a target does not clear the timer. It is still above the limit when the next
        // target is set, which is why a single blocked check is enough to drop that one.
        Assert.True(unit.ChangeTarget > 2f);

        unit.target = other.SceneObject;          // also behind the wall: dropped at once
        field.AdvanceClock();
        unit.Attack_Idle();
        Assert.True(unit.target == null);

        wall.Name = other.SceneObject.Name;      // a blocker bearing the target's name resets the timer
        unit.target = other.SceneObject;
        field.AdvanceClock();
        unit.Attack_Idle();
        Assert.True(unit.target != null);
        Assert.Equal(0f, unit.ChangeTarget);
    }

    [Fact]
    public void Keep_check_hitting_another_enemy_or_nothing_changes_nothing()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 100f);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(60, 0, 0));
        field.Unit(Tags.DarkTeam, new Vector3(30, 0, 0));   // in the line of fire, same side as the target
        field.Driver.Step();
        unit.target = enemy.SceneObject;
        // A value between zero and the two-second limit, so a reset and a further count would both
        // show.
        unit.ChangeTarget = 1.5f;
        field.AdvanceClock();
        unit.Attack_Idle();
        Assert.True(unit.target == enemy.SceneObject);
        Assert.Equal(1.5f, unit.ChangeTarget);

        // With an empty mask the ray hits nothing, and the tag keeps its last value instead of
        // being cleared. The word set below makes any write visible.
        unit.mask = 0;                           // sees nothing at all
        unit._hitTag = "before";
        field.AdvanceClock();
        unit.Attack_Idle();
        Assert.Equal("before", unit._hitTag);
        Assert.Equal(1.5f, unit.ChangeTarget);
    }

    // The weapon object stands behind a wall; the launcher point lies beyond it. Soldier-type rays
    // start at the weapon object, vehicle-type rays at the launcher.
    public static TheoryData<string, bool, bool, bool> Pursuits => new()
    {
        // unit name, commander assignment, target within range, expected in sight
        { "Marine_Rifle", false, true, false },
        { "Marine_Rifle", true, true, false },
        { "Tank", false, true, true },
        { "Tank", false, false, true },
        { "Tank", true, true, true },
        { "Tank", true, false, true },
    };

    /// <summary>
    /// Three outcomes are covered. The rifle's ray is blocked, so it moves toward the enemy; the
    /// tank with range 100 sees the enemy and engages; the tank with range 45 sees it, since the
    /// launcher is 50 - 12 = 38 away, but still moves because the unit itself is 50 away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pursuits))]
    public void Pursuit_steps_by_ray_type(string name, bool commander, bool inRange, bool inSight)
    {
        var field = new BattleField();
        var range = inRange ? 100f : 45f;   // 45: the launcher, 12 ahead, still sees the target 50 away
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, name, range: range, launcherLocal: new Vector3(0, 0, 12));
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(0, 0, 50));
        field.Wall(new Vector3(0, 5, 6), new Vector3(10, 10, 1));
        field.Driver.Step();
        unit.target = enemy.SceneObject;
        unit.AttackTatget = commander ? 2 : 1;
        // Set to the true distance by hand, because a search leaves the distance of the last enemy
        // it looked at here.
        unit.curDistance = 50f;
        // Gives the agent a path to lose: engaging must clear it, while a pursuing unit must still
        // have one.
        unit._agent!.SetDestination(new Vector3(-40, 0, 0));
        var before = unit.targetVector;
        field.AdvanceClock();

        if (commander) unit.Attack_Active_AI(); else unit.Attack_Active();

        Assert.Equal(inSight, unit._hitTag == Tags.DarkTeam);
        var engaged = inSight && inRange;
        Assert.Equal(!engaged, unit._agent.HasPath);
        if (!engaged) Assert.Equal(UnitStats.move, unit._UnitStats);
        // Engaging leaves the destination untouched; pursuit replaces it with the enemy's
        // position.
        Assert.Equal(engaged ? before : enemy.Position, unit.targetVector);
        if (engaged)
        {
            Assert.Equal(UnitStats.DistanseAttack1, unit._UnitStats);
            Assert.Equal(TowerStats.tower_DistanseAttack, unit._TowerStats);
        }
    }

    [Fact]
    public void Player_order_toward_a_target_out_of_range_walks_to_where_it_was()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 40f);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(80, 0, 0));
        field.Driver.Step();
        unit.target = enemy.SceneObject;
        // Starts the destination at the unit's own place, so the 80 checked below can come from
        // nothing but Attack_Active.
        unit.targetVector = unit.Position;
        unit.AttackTatget = 1;
        field.AdvanceClock();
        unit.Attack_Active();
        Assert.Equal(new Vector3(80, 0, 0), unit.targetVector);
        // Shifts the enemy along z and leaves its x at 80, so the last check asks that the
        // destination has not fallen back toward the unit.
        enemy.SceneObject.Position = new Vector3(80, 0, 70);
        field.Driver.Step(10);
        Assert.Equal(UnitStats.move, unit._UnitStats);
        Assert.True(unit.targetVector.X > 79f);
    }

    /// <summary>
    /// Sets no target, mode or state by hand: three seconds of whole frames must carry both units
    /// through search and the first one through engaging and turning. A dot product above 0.95
    /// means facing within about 18 degrees of the enemy.
    /// </summary>
    [Fact]
    public void Idle_units_find_and_face_an_enemy_on_their_own()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(-50, 0, 0));
        field.Driver.StepSeconds(3f);
        Assert.True(unit.target == enemy.SceneObject);
        Assert.True(enemy.target == unit.SceneObject);
        Assert.Equal(UnitStats.DistanseAttack1, unit._UnitStats);
        Assert.True(Vector3.Dot(unit.SceneObject.Forward, -Vector3.UnitX) > 0.95f);
        Assert.Equal(Tags.DarkTeam, unit._hitTag);
    }
}
