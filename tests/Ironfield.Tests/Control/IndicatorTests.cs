/*
 * Checks the marks that show a selected unit's orders: the move and attack markers, the order line
 * and the health bar. Each test builds a ControlField, steps it once so that the units are in
 * play, selects, sets targetVector or target directly, and reads the marks after another step or a
 * direct call of the indicator pass. Orders are written into the units rather than tapped, so the
 * tests depend on the indicator pass and not on touch handling.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Rendering;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Control;

public class IndicatorTests
{
    private static LineRenderer LineOf(PAI unit) => unit.SceneObject.GetComponentInChildren<LineRenderer>()!;

    /// <summary>
    /// The limit itself counts as arrived: the unit at Z 20 with its destination at Z 35 is exactly
    /// 15 away and shows nothing, while 15.1 shows the marker.
    /// </summary>
    [Theory]
    [InlineData(15.0f, false)]
    [InlineData(15.1f, true)]
    public void The_move_marker_shows_only_farther_than_15_from_the_destination(float distance, bool shown)
    {
        var f = new ControlField(home: Vector3.Zero);
        var unit = f.Unit("RedTeam", new Vector3(40, 0, 20));
        f.Step();
        f.Cam.SelectAll();
        unit.targetVector = unit.Position + new Vector3(0, 0, distance);
        f.Step();
        Assert.Equal(shown, unit.MoveIcon!.ActiveSelf);
        // Holds in both cases, so the marker follows the destination even while it is hidden.
        Assert.Equal(unit.targetVector + new Vector3(0, 5, 0), unit.MoveIcon.Position);
    }

    [Fact]
    public void A_selected_unit_shows_a_yellow_line_5_above_its_way_then_a_red_one_to_its_target()
    {
        var f = new ControlField(home: Vector3.Zero);
        var unit = f.Unit("RedTeam", new Vector3(40, 0, 20));
        var enemy = f.Unit("DarkTeam", new Vector3(-50, 0, 60));
        f.Step();
        f.Cam.SelectAll();
        unit.targetVector = new Vector3(90, 0, -30);
        f.Step();

        var line = LineOf(unit);
        Assert.True(line.Enabled);
        Assert.Equal((CameraScript.MoveLineColor, CameraScript.MoveLineColor), (line.StartColor, line.EndColor));
        // Both ends are lifted by 5, the unit's own and the destination's, whose height goes from
        // 0 to 5.
        Assert.Equal(new[] { unit.Position + new Vector3(0, 5, 0), new Vector3(90, 5, -30) }, line.Points);
        Assert.True(unit.MoveIcon!.ActiveSelf && unit.HealthBar!.ActiveSelf);
        Assert.False(unit.AttackIcon!.ActiveSelf);

        // a target found by the unit itself turns the line red at the next frame; the move marker stays
        unit.target = enemy.SceneObject;
        f.Step();
        Assert.Equal((Color.Red, Color.Red), (line.StartColor, line.EndColor));
        // The red line runs between the bare positions, without the lift of 5; only the attack
        // marker is raised, by 30.
        Assert.Equal(new[] { unit.Position, enemy.Position }, line.Points);
        Assert.True(unit.AttackIcon.ActiveSelf);
        Assert.Equal(enemy.Position + new Vector3(0, 30, 0), unit.AttackIcon.Position);
        Assert.True(unit.MoveIcon.ActiveSelf);
    }

    [Fact]
    public void Units_of_the_ai_side_and_dead_units_get_no_indicators()
    {
        var f = new ControlField(home: Vector3.Zero);
        var dead = f.Unit("RedTeam", new Vector3(40, 0, 20));
        var dark = f.Unit("DarkTeam", new Vector3(-40, 0, 20));
        f.Step();
        // The selection is filled by hand, because selecting through the camera would not take the
        // enemy unit; the pass itself has to turn both away.
        f.Selection.Add(dark.SceneObject);
        f.Selection.Add(dead.SceneObject);
        dead.Health = 0;
        // The destination is about 241 from the dead unit and 300 from the dark one, far beyond
        // 15, so distance cannot be what hides the markers.
        dark.targetVector = dead.targetVector = new Vector3(200, 0, 200);
        // Called directly, so no frame runs between the death and the check.
        f.Cam.indicatorsOn_Off_V();
        Assert.False(LineOf(dark).Enabled || LineOf(dead).Enabled || dark.MoveIcon!.ActiveSelf || dead.MoveIcon!.ActiveSelf);
    }

    [Fact]
    public void A_removed_unit_leaves_the_selection_after_the_pass()
    {
        var f = new ControlField(home: Vector3.Zero);
        var gone = f.Unit("RedTeam", new Vector3(40, 0, 20));
        var kept = f.Unit("RedTeam", new Vector3(-40, 0, 20));
        f.Step();
        f.Cam.SelectAll();
        // The removed unit is still in the selection at this point; the next step has to cope with
        // it and then drop it.
        f.Scene.Remove(gone.SceneObject);
        f.Step();
        Assert.Equal(new[] { kept.SceneObject }, f.Selection);
        Assert.True(LineOf(kept).Enabled);
    }

    [Fact]
    public void With_nothing_selected_markers_lines_and_bars_go_within_a_quarter_second()
    {
        var f = new ControlField(home: Vector3.Zero);
        // The second unit's range of 100 covers the enemy, which is about 81 away.
        var units = new[] { f.Unit("RedTeam", new Vector3(40, 0, 20)), f.Unit("RedTeam", new Vector3(-40, 0, 20), range: 100f) };
        var enemy = f.Unit("DarkTeam", new Vector3(0, 0, 90));
        // The base never enters a selection, so a line on it shows whether the clearing reaches
        // beyond the units that were selected.
        var baseLine = f.Base!.SceneObject.AddComponent(new LineRenderer());
        f.Step();
        f.Cam.SelectAll();
        units[0].targetVector = new Vector3(100, 0, 100);
        units[1].target = enemy.SceneObject;
        f.Step(2);
        Assert.True(units[0].MoveIcon!.ActiveSelf && units[1].AttackIcon!.ActiveSelf);

        f.Cam.ClearSelect();
        // the selection image, bar and line go at once; the markers wait for the next tick frame
        Assert.False(units[0].HealthBar!.ActiveSelf || LineOf(units[0]).Enabled || LineOf(units[1]).Enabled);
        var frames = 0;
        while (units[0].MoveIcon!.ActiveSelf || units[1].AttackIcon!.ActiveSelf)
        {
            f.Step();
            // Fifteen frames make a quarter of a second at 60 a second. The bound also ends the
            // loop if the markers never go.
            Assert.True(++frames <= 15, "markers still shown after a quarter of a second");
        }
        // Once cleared, the marker rests on the destination itself, without the lift of 5 it has
        // while shown.
        Assert.Equal(units[0].targetVector, units[0].MoveIcon!.Position);
        // every living player unit is cleared, the never selected base included
        Assert.False(baseLine.Enabled);
    }
}
