/*
 * Tests the computer's commander: its defaults, how it takes new units into five teams, and the
 * orders the teams get for locations, enemies and the player's base. A CommanderField supplies the
 * scene; Ready comes after units are added, and a Cycle call runs one round of the commander.
 * Where intake is not the subject, Enlist puts units into a team by hand. FlagPos is the location
 * one runner is on its way to take, and several tests follow it from being set to being freed.
 * Holder 1 is the dark side, 2 the player.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class CommandAITests
{
    private static readonly Vector3 Rally = CommanderField.Rally;
    // the spread box of a fixture unit: 2 × the camera's 10 × the agent's radius 0.5
    private const float Spread = 10f;

    /// <summary>
    /// The names are those of the test data; whatever is not listed, such as "helicopter", gives
    /// the HellAttackTeam.
    /// </summary>
    private static List<SceneObject> TeamOf(CommandAI ai, string team) => team switch
    {
        "defend" => ai.DefendTeam,
        "capture" => ai.CaptureTeam_AI,
        "attack" => ai.AttackTeam,
        "tank" => ai.TankTeam,
        _ => ai.HellAttackTeam,
    };

    /// <summary>Puts a registered unit straight into a team, as an intake would.</summary>
    private static void Enlist(List<SceneObject> team, PAI unit)
    {
        // Both halves are needed: the list brings the unit its team's orders, and the 10 added to
        // ComAiTypeUnit marks it as taken, so that intake does not put it into a second team.
        team.Add(unit.SceneObject);
        unit.ComAiTypeUnit += 10;
    }

    [Theory]
    [InlineData(0, 30f, 300f, 1000f, 1000f, 3f, 50f, 2f, 3, 2, 1)]
    [InlineData(1, 0f, 0f, 0f, 0f, 0f, 20f, 0f, 1, 1, 1)]   // last stand: distances and the small limits keep the scene's values
    public void Fields_left_at_zero_take_the_defaults_of_the_game_mode(int mode, float paiCapture, float defend, float capture,
        float attack, float ct, float at, float dt, int attackSize, int tankSize, int hellSize)
    {
        // Neither Ready nor Cycle is called: the defaults are in place as soon as the field is
        // built. In mode 1 only AT1_Limit and the three team sizes leave zero.
        var ai = new CommanderField(mode).Commander;
        Assert.Equal((paiCapture, defend, capture, attack), (ai.PaiCaptureDist, ai.Defend_Dist, ai.Capture_Dist, ai.Attack_Dist));
        Assert.Equal((ct, at, dt), (ai.CT1_Limit, ai.AT1_Limit, ai.DT1_Limit));
        Assert.Equal((attackSize, tankSize, hellSize), (ai.AttackSize_AttackTeam, ai.AttackSize_TankTeam, ai.AttackSize_HelicopterTeam));
    }

    [Fact]
    public void Scene_values_are_kept_and_set_up_links_the_rally_point_and_the_cameras_spread()
    {
        // The callback sets its values before the commander fills in defaults. They differ from
        // the defaults 3, 2 and 300, so a value that was overwritten would show.
        var f = new CommanderField(0, ai => { ai.CT1_Limit = 5; ai.AttackSize_TankTeam = 7; ai.Defend_Dist = 120; });
        f.Ready();
        var ai = f.Commander;
        Assert.Equal((5f, 7, 120f), (ai.CT1_Limit, ai.AttackSize_TankTeam, ai.Defend_Dist));
        Assert.Same(f.Gdb, ai._GDB);
        Assert.Equal(Rally, ai.ReGroupMainBase!.Position);
        Assert.Equal(10f, ai.NavPosCor);
        Assert.NotNull(ai.Cam_Code);
    }

    [Fact]
    public void Intake_fills_the_first_team_below_its_limit_with_every_free_unit_of_its_kind()
    {
        var f = new CommanderField();
        var far = new Vector3(3000, 0, 0);
        var first = Enumerable.Range(0, 5).Select(i => f.Dark(far + new Vector3(i * 5, 0, 0))).ToList();
        var dead = f.Dark(far + new Vector3(0, 0, 20));
        var tank = f.Dark(far + new Vector3(0, 0, 40), "Tank");
        var apc = f.Dark(far + new Vector3(20, 0, 40), "APC");
        var heli = f.Dark(far + new Vector3(40, 0, 40), "Hellicopter");
        f.Ready();
        // Killed only after Ready, so the unit was set up like the others and is passed over for
        // its health alone.
        dead.Health = 0;

        f.Cycle();   // the defence team had fewer than 2: it takes all five
        var ai = f.Commander;
        Assert.Equal(first.Select(u => u.SceneObject), ai.DefendTeam);
        Assert.Empty(ai.CaptureTeam_AI);
        Assert.Empty(ai.AttackTeam);
        Assert.Equal(new[] { tank.SceneObject, apc.SceneObject }, ai.TankTeam);
        Assert.Equal(new[] { heli.SceneObject }, ai.HellAttackTeam);
        Assert.All(first, u => Assert.Equal(10f, u.ComAiTypeUnit));
        // Intake adds 10 to the type the unit already has: 1 becomes 11 for the tank, 4 becomes 14
        // for the helicopter, and a soldier's 0 becomes 10. The dead soldier keeps 0 because it
        // was never taken.
        Assert.Equal((11f, 14f, 0f), (tank.ComAiTypeUnit, heli.ComAiTypeUnit, dead.ComAiTypeUnit));

        var second = Enumerable.Range(0, 4).Select(i => f.Dark(far + new Vector3(i * 5, 0, 80))).ToList();
        f.Ready();
        f.Cycle();   // the defence team is full, the capture team takes all four
        // The limit is tested before a team is filled, not for each unit. Defence, with a limit of
        // 2, holds five and takes no more; capture, with a limit of 3 and no members, takes all
        // four at once. The next soldier therefore goes to the attack team.
        Assert.Equal(5, ai.DefendTeam.Count);
        Assert.Equal(second.Select(u => u.SceneObject), ai.CaptureTeam_AI);

        var third = f.Dark(far + new Vector3(0, 0, 120));
        f.Ready();
        f.Cycle();
        Assert.Equal(new[] { third.SceneObject }, ai.AttackTeam);
        Assert.DoesNotContain(dead.SceneObject, ai.DefendTeam.Concat(ai.CaptureTeam_AI).Concat(ai.AttackTeam));
    }

    /// <summary>
    /// Both ends of a band are open: a location at 300 is too far for defence and one at 299.5 is
    /// not, while for the attack teams 250 is still too near and 1000 too far. Changing a
    /// comparison to include its limit breaks one of these rows.
    /// </summary>
    [Theory]
    [InlineData("attack", "Marine_Rifle", 250f, false)]     // the attack band starts beyond 250
    [InlineData("attack", "Marine_Rifle", 250.5f, true)]
    [InlineData("attack", "Marine_Rifle", 999.5f, true)]
    [InlineData("attack", "Marine_Rifle", 1000f, false)]    // and ends before the farthest distance
    [InlineData("tank", "Tank", 250f, false)]
    [InlineData("tank", "Tank", 251f, true)]
    [InlineData("helicopter", "Hellicopter", 1000f, false)]
    [InlineData("defend", "Marine_Rifle", 0f, false)]       // the rally point itself is in no band
    [InlineData("defend", "Marine_Rifle", 299.5f, true)]
    [InlineData("defend", "Marine_Rifle", 300f, false)]
    [InlineData("capture", "Marine_Rifle", 999.5f, true)]
    public void A_team_seeks_only_locations_inside_its_band_from_the_rally_point(string team, string kind, float distance, bool chosen)
    {
        var f = new CommanderField();
        var location = f.Location(Rally + new Vector3(distance, 0, 0));
        // Stands 100 away from the rally point, to show that the band is measured from that point
        // and not from the unit: a location at 299.5 is about 316 from the unit and still chosen.
        var unit = f.Dark(Rally + new Vector3(0, 0, -100), kind);
        f.Ready();
        // Enlisted by hand, because intake would put a lone soldier into the defence team,
        // whatever team the row asks for.
        Enlist(TeamOf(f.Commander, team), unit);
        var before = unit.targetVector;

        f.Cycle();

        // A chosen free location becomes the flag; without a choice the unit must also keep its
        // old destination.
        Assert.Equal(chosen, f.Commander.FlagPos == location.SceneObject);
        if (!chosen) Assert.Equal(before, unit.targetVector);
        else
        {
            // Twice the camera's 10 times the agent's radius: with 0.5 this gives 10 to either
            // side.
            var r = 2f * 10f * unit._agent!.Radius;
            Assert.InRange(unit.targetVector.X, location.Position.X - r, location.Position.X + r);
            Assert.Equal(location.Position.Z, unit.targetVector.Z);   // the first member is spread along x only
        }
    }

    [Fact]
    public void Members_are_spread_in_boxes_that_turn_with_their_place_in_the_team()
    {
        var f = new CommanderField();
        // A location the dark side already holds needs no single runner, so no flag keeps the
        // later members from being sent.
        var held = f.Location(Rally + new Vector3(100, 0, 0), holder: 1);   // held: every member is sent to it in turn
        var units = Enumerable.Range(0, 6).Select(i => f.Dark(Rally + new Vector3(-200, 0, i * 10))).ToList();
        f.Ready();
        foreach (var u in units) Enlist(f.Commander.DefendTeam, u);

        f.Cycle();

        for (var i = 0; i < units.Count; i++)
        {
            var d = units[i].targetVector - held.Position;
            // The box turns by 0.3 radians per place in the team. Member 0 may be off by 10 along
            // x and 0 along z; member 5, at 1.5 radians, by about 0.7 along x and 10 along z. The
            // small addition covers float rounding.
            Assert.True(MathF.Abs(d.X) <= Spread * MathF.Abs(MathF.Cos(0.3f * i)) + 1e-3f, $"member {i} x {d.X}");
            Assert.True(MathF.Abs(d.Z) <= Spread * MathF.Abs(MathF.Sin(0.3f * i)) + 1e-3f, $"member {i} z {d.Z}");
        }
        Assert.Equal(0f, units[0].targetVector.Z - held.Position.Z);
        // The bounds above would also hold if nobody were spread at all, so at least one later
        // member must be off the centre along z.
        Assert.Contains(units.Skip(1), u => u.targetVector.Z != held.Position.Z);
    }

    [Fact]
    public void With_every_location_of_the_band_held_a_unit_goes_to_the_last_of_them_and_the_flag_ends_free()
    {
        var f = new CommanderField();
        f.Location(Rally + new Vector3(100, 0, 0), holder: 1);
        // At 200 it lies inside the defence band of 300, like the first, and was created after it,
        // so the pass over the locations ends here.
        var last = f.Location(Rally + new Vector3(0, 0, -200), holder: 1);
        f.Location(Rally + new Vector3(500, 0, 0), holder: 2);              // beyond the defence band
        var unit = f.Dark(Rally + new Vector3(-150, 0, 0));
        f.Ready();
        Enlist(f.Commander.DefendTeam, unit);

        f.Cycle();

        // The flag stands for a location still to be taken. Held ones leave it free, so another
        // team can use it.
        Assert.True(f.Commander.FlagPos == null);
        Assert.InRange(unit.targetVector.X, last.Position.X - Spread, last.Position.X + Spread);
        Assert.Equal(last.Position.Z, unit.targetVector.Z);
    }

    [Fact]
    public void A_dead_member_at_the_head_of_a_team_ends_its_pass_for_the_cycle()
    {
        var f = new CommanderField();
        // Held by the dark side, so that both living members can be sent in one cycle and the
        // second check does not depend on who is the runner.
        f.Location(Rally + new Vector3(100, 0, 0), holder: 1);
        var units = Enumerable.Range(0, 3).Select(i => f.Dark(Rally + new Vector3(-200, 0, i * 10))).ToList();
        f.Ready();
        foreach (var u in units) Enlist(f.Commander.DefendTeam, u);
        units[0].Health = 0;

        f.Cycle();
        Assert.Equal(units.Skip(1).Select(u => u.SceneObject), f.Commander.DefendTeam);
        // A destination equal to the unit's own position means that no order came. The first cycle
        // only removes the dead head and ends the pass.
        Assert.All(units.Skip(1), u => Assert.Equal(u.Position, u.targetVector));

        // With a living member at the head, the next cycle reaches both.
        f.Cycle();
        Assert.All(units.Skip(1), u => Assert.NotEqual(u.Position, u.targetVector));
    }

    [Theory]
    [InlineData(99f, true)]
    [InlineData(100f, false)]    // the commander takes only what lies inside the range
    public void A_player_unit_inside_a_members_range_becomes_its_commanded_target(float distance, bool taken)
    {
        var f = new CommanderField();
        // Range 100 with enemies at 99 and 100 tests the limit itself: the distance must be
        // smaller than the range.
        var unit = f.Dark(Rally, range: 100f);
        var enemy = f.Red(Rally + new Vector3(distance, 0, 0));
        f.Ready();
        Enlist(f.Commander.CaptureTeam_AI, unit);

        f.Cycle();

        Assert.Equal(taken, unit.target == enemy.SceneObject);
        if (!taken) return;
        // The commander marks its targets with 2, where the player's order uses 1.
        Assert.Equal(2f, unit.AttackTatget);
        Assert.Equal(enemy.Position, unit.targetVector);
        Assert.Equal(UnitStats.DistanseAttack1, unit._UnitStats);   // in range and in sight: engaged at once
    }

    [Fact]
    public void In_range_units_are_taken_in_list_order_until_one_lies_nearer_the_commander_than_those_before_which_is_the_last()
    {
        var f = new CommanderField();
        var unit = f.Dark(Rally, range: 100f);
        // The order of nearness is judged from the dark base, not from the unit that is to shoot.
        var commander = f.DarkBase.Position;
        var a = f.Red(Rally + new Vector3(50, 0, 0));
        var b = f.Red(Rally + new Vector3(0, 0, -60));    // farther from the commander than a
        var c = f.Red(Rally + new Vector3(-30, 0, 0));    // nearer than b: taken, and the last
        // In range at 90, but never reached: c comes before it in the list and ends the search. If
        // the search went on, d would become the target, since a later pick replaces an earlier
        // one.
        var d = f.Red(Rally + new Vector3(0, 0, -90));
        f.Ready();
        Enlist(f.Commander.CaptureTeam_AI, unit);
        float From(PAI p) => Vector3.Distance(commander, p.Position);
        // Guards the layout: if the base or the rally point moves in the fixture, the test fails
        // here and not with a puzzling target below.
        Assert.True(From(a) < From(b) && From(c) < From(b) && From(d) > From(b));

        f.Cycle();

        Assert.True(unit.target == c.SceneObject);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_team_of_its_attack_size_marches_members_without_a_target_on_the_players_base(int members, bool marches)
    {
        var f = new CommanderField();   // attack size 3
        var team = Enumerable.Range(0, members).Select(i => f.Dark(Rally + new Vector3(i * 10, 0, 0))).ToList();
        var beyond = f.Red(Rally + new Vector3(0, 0, -500));
        f.Ready();
        foreach (var u in team) Enlist(f.Commander.AttackTeam, u);
        // The member with a target still counts toward the attack size: in the row with three
        // members, two free ones and this one make the 3.
        var busy = team[^1];
        busy.target = beyond.SceneObject;    // a member with a target keeps its destination
        var busyDestination = busy.targetVector;

        f.Cycle();

        // Leaves out the last member, which is busy. Below the attack size the free members must
        // stay where they stand.
        foreach (var u in team.Take(members - 1))
            Assert.Equal(marches ? CommanderField.PlayerBase : u.Position, u.targetVector);
        Assert.Equal(busyDestination, busy.targetVector);
    }

    [Fact]
    public void The_player_wins_a_location_both_sides_reach_in_the_same_cycle()
    {
        var f = new CommanderField();
        var location = f.Location(Rally + new Vector3(0, 0, -150));
        // Both units stand 20 from the location, inside the capture distance of 30, but 40 from
        // each other. With a range of 5 neither can fight the other, so only the rule for capture
        // decides.
        var dark = f.Dark(location.Position + new Vector3(20, 0, 0), range: 5f);
        f.Red(location.Position + new Vector3(-20, 0, 0), range: 5f);
        f.Ready();
        Enlist(f.Commander.DefendTeam, dark);

        f.Cycle();

        Assert.Equal(2f, location.CaptureTeam);
    }

    [Fact]
    public void A_player_unit_takes_a_station_by_walking_up_to_it_and_is_paid_once_the_counter_is_full()
    {
        var f = new CommanderField();
        var location = f.Location(Vector3.Zero);
        location.IncomeMoney = 20;
        f.Dark(new Vector3(2000, 0, 0));    // the commander runs while the dark side has units
        // Starts 90 away, outside the capture distance of 30, so the station can be taken only
        // after a walk.
        var walker = f.Red(new Vector3(0, 0, -90));
        f.Ready();
        walker.targetVector = location.Position;

        f.Field.Driver.StepUntil(() => location.CaptureTeam == 2, 3000, "taken");
        Assert.InRange(Vector3.Distance(walker.Position, location.Position), 0f, f.Commander.PaiCaptureDist);
        // Read once the station is taken, so the 20 awaited below is the station's payment and not
        // an earlier change.
        var before = f.Gdb.Player_Money;   // the bases' start money
        f.Field.Driver.StepUntil(() => f.Gdb.Player_Money == before + 20, 3000, "paid");
        // A full counter stands at 4 for the player; the dark side's full counter is -4, as the
        // next test shows.
        Assert.Equal(4, location.CaptureTime);
    }

    [Fact]
    public void A_dark_capture_unit_walks_to_a_players_location_takes_it_back_and_frees_the_flag()
    {
        var f = new CommanderField();
        var location = f.Location(Rally + new Vector3(0, 0, -150), holder: 2);
        // The player's counter starts full, so it has to run the whole way from 4 to -4 once the
        // dark side is there.
        location.CaptureTime = 4;
        var unit = f.Dark(Rally);
        f.Ready();

        // The unit is not enlisted by hand. Intake puts it into the empty defence team, whose band
        // of 300 holds this location at 150, and the team sends it.
        f.Field.Driver.StepUntil(() => f.Commander.FlagPos == location.SceneObject, 300, "sent");
        f.Field.Driver.StepUntil(() => location.CaptureTeam == 1, 3000, "taken back");
        // Leaves a little room over the capture distance of 30.
        Assert.InRange(Vector3.Distance(unit.Position, location.Position), 0f, 40f);
        f.Field.Driver.StepUntil(() => location.CaptureTime == -4, 600, "counter down");
        // The flag is let go once the location is held, or no other unit could be sent to take a
        // place.
        f.Field.Driver.StepUntil(() => f.Commander.FlagPos == null, 300, "flag freed");
        Assert.Contains(unit.SceneObject, f.Commander.DefendTeam);
    }

    [Fact]
    public void A_flag_whose_runner_died_on_the_way_is_freed_for_the_next_member()
    {
        var f = new CommanderField();
        var location = f.Location(Rally + new Vector3(0, 0, -200));
        var runner = f.Dark(Rally + new Vector3(-10, 0, 0));
        var next = f.Dark(Rally + new Vector3(10, 0, 0));
        f.Ready();
        f.Cycle();                                      // both join the defence team; the first is sent
        Assert.True(f.Commander.FlagPos == location.SceneObject);
        // While the first unit runs for the flag, the second gets no order: one free location
        // binds one runner.
        Assert.Equal(next.Position, next.targetVector);
        f.Field.Driver.Step(10);                        // on its way
        runner.Health = 0;

        f.Cycle();                                      // the flag is freed; the dead head ends this pass
        Assert.True(f.Commander.FlagPos == null);
        // Two cycles are needed. The first frees the flag and drops the dead runner, and only the
        // second finds the next unit at the head of the team and sends it.
        f.Cycle();
        Assert.True(f.Commander.FlagPos == location.SceneObject);
        Assert.InRange(Vector3.Distance(next.targetVector, location.Position), 0f, Spread);
    }

    [Fact]
    public void A_runner_that_stopped_short_of_its_location_is_sent_again_and_takes_it()
    {
        var f = new CommanderField();
        var location = f.Location(Rally + new Vector3(0, 0, -200));
        var runner = f.Dark(Rally);
        f.Ready();
        f.Cycle();
        // Puts the destination 60 beside the location, twice the capture distance, so the runner
        // arrives without taking it.
        runner.targetVector = location.Position + new Vector3(60, 0, 0);   // as a wide spread might put it
        // Waits until the runner has really come to rest: idle, with its own position as
        // destination, and more than 45 from the location. A cycle run earlier would meet a unit
        // still on its way.
        f.Field.Driver.StepUntil(() => runner._UnitStats == UnitStats.idle && runner.targetVector == runner.Position
                                       && Vector3.Distance(runner.Position, location.Position) > 45f, 3000, "stopped short");
        f.Cycle();
        Assert.True(f.Commander.FlagPos == location.SceneObject);
        // The flag stays on the same location and its runner gets a new destination within 10 of
        // it, well inside the capture distance, so this time the walk ends in a capture.
        Assert.InRange(Vector3.Distance(runner.targetVector, location.Position), 0f, Spread);
        f.Field.Driver.StepUntil(() => location.CaptureTeam == 1, 3000, "taken");
    }
}
