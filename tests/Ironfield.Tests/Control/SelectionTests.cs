/*
 * Checks how fingers, taps and direct calls to the camera change the selection, and what orders
 * the selected units then receive. Each test sets up a ControlField with the player's base at the
 * origin and adds units. Tests that send touches call Unlock first, while those that call the
 * camera's methods directly only step the field. The order of the selection matters throughout:
 * its first unit leads and is sent to the tapped point itself, and later ones land around it.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Input;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Scenes;
using Ironfield.Tests.Support;
using static Ironfield.Tests.Support.ControlField;

namespace Ironfield.Tests.Control;

public class SelectionTests
{
    private static ControlField FieldWithBase() => new(home: new Vector3(0, 0, 0));

    [Fact]
    public void The_rectangle_selects_strictly_inside_on_the_ground_plane_and_never_the_base()
    {
        var f = FieldWithBase();
        // Starts far outside the rectangle, which spans X -60 to 70 and Z -40 to 50, and is moved
        // into it later.
        var probe = f.Unit("RedTeam", new Vector3(500, 0, 500));
        f.Unlock();
        // first frame of the gesture fixes the corners; units are then placed against them exactly,
        // and the fingers stay on the same pixels (a corner taken back to the screen may land an ulp off)
        var (from, to) = (new Vector3(-60, 0, -40), new Vector3(70, 0, 50));
        var (sa, sb) = (f.ScreenOf(from), f.ScreenOf(to));
        f.TwoFingers(from, to, frames: 1, lift: false);
        // The corners are read back from the camera because going to pixels and back shifts them
        // slightly; the edge cases below need the exact values it compares with.
        var a = f.Cam.StartSelP;
        var b = f.Cam.EndSelP;
        // A precision of 0 rounds to whole units before comparing, which absorbs that shift.
        Assert.Equal(-60f, a.X, 0);
        Assert.Equal(50f, b.Z, 0);

        var inside = f.Unit("RedTeam", new Vector3(0, 80, 10)); // height plays no part
        // Exactly on one edge and well inside on the other axis, so only the strict comparison
        // keeps it out; the next unit does the same for Z.
        var onX = f.Unit("RedTeam", new Vector3(b.X, 0, 10));
        var onZ = f.Unit("RedTeam", new Vector3(10, 0, a.Z));
        // In by 0.01 on both axes, next to the corner: the nearest case that must still be
        // selected.
        var justIn = f.Unit("RedTeam", new Vector3(b.X - 0.01f, 0, a.Z + 0.01f));
        var enemy = f.Unit("DarkTeam", new Vector3(5, 0, 5));
        f.Frame(Finger(TouchPhase.Stationary, sa), Finger(TouchPhase.Stationary, sb, 1));
        // The same frame again: the selection is rebuilt, so the two units must still appear once
        // each.
        f.Frame(Finger(TouchPhase.Stationary, sa), Finger(TouchPhase.Stationary, sb, 1));

        Assert.Equal(new[] { inside.SceneObject, justIn.SceneObject }, f.Selection);
        Assert.DoesNotContain(f.Base!.SceneObject, f.Selection);
        Assert.True(inside.UnitSelImg!.ActiveSelf && inside.HealthBar!.ActiveSelf);
        Assert.False(onX.UnitSelImg!.ActiveSelf || onZ.UnitSelImg!.ActiveSelf || enemy.UnitSelImg!.ActiveSelf || probe.UnitSelImg!.ActiveSelf);

        // rebuilt every frame: a unit that leaves is dropped and hidden, one that enters is added
        inside.Position = new Vector3(300, 0, 0);
        probe.Position = new Vector3(20, 0, 20);
        f.Frame(Finger(TouchPhase.Stationary, sa), Finger(TouchPhase.Stationary, sb, 1));
        // in the order of the unit list, where the probe came first
        Assert.Equal(new[] { probe.SceneObject, justIn.SceneObject }, f.Selection);
        Assert.False(inside.UnitSelImg.ActiveSelf);
    }

    [Fact]
    public void Shift_tap_adds_an_own_unit_or_takes_it_out_and_a_plain_tap_keeps_the_touch_rules()
    {
        var f = FieldWithBase();
        var a = f.Unit("RedTeam", new Vector3(-40, 0, 20));
        var b = f.Unit("RedTeam", new Vector3(30, 0, 20));
        var c = f.Unit("RedTeam", new Vector3(60, 0, -30));
        var enemy = f.Unit("DarkTeam", new Vector3(-60, 0, -50));
        f.Unlock();
        f.Tap(a.Position);
        f.Shift = true;
        f.Tap(b.Position);
        f.Tap(c.Position);
        Assert.Equal(new[] { a.SceneObject, b.SceneObject, c.SceneObject }, f.Selection);
        Assert.True(c.UnitSelImg!.ActiveSelf && c.HealthBar!.ActiveSelf);

        // taken out: its marks and its order line go, the others keep theirs
        var line = a.SceneObject.GetComponentInChildren<LineRenderer>()!;
        // Switched on by hand, so that the tap has something to switch off.
        line.Enabled = true;
        f.Tap(a.Position);
        Assert.Equal(new[] { b.SceneObject, c.SceneObject }, f.Selection);
        Assert.False(a.UnitSelImg!.ActiveSelf || a.HealthBar!.ActiveSelf || line.Enabled);
        Assert.True(b.UnitSelImg!.ActiveSelf);

        // the base is never selected; off an own unit, Shift changes nothing: ground moves, an enemy is attacked
        f.Tap(f.Base!.Position);
        Assert.Equal(new[] { b.SceneObject, c.SceneObject }, f.Selection);
        f.Tap(new Vector3(-20, 0, 60));
        // With the first unit taken out, b is now first in the selection and gets the tapped point
        // without an offset.
        Assert.Equal(-20f, b.targetVector.X, 0);
        f.Tap(enemy.Position);
        Assert.Same(enemy.SceneObject, c.target);

        // a plain tap on an own unit while some are selected does nothing, as on a phone
        f.Shift = false;
        f.Tap(a.Position);
        Assert.Equal(new[] { b.SceneObject, c.SceneObject }, f.Selection);
    }

    [Fact]
    public void The_rectangle_is_drawn_as_a_closed_outline_at_its_height_while_both_fingers_stay()
    {
        var f = FieldWithBase();
        f.Unlock();
        f.TwoFingers(new Vector3(-30, 0, 20), new Vector3(40, 0, -10), frames: 4, lift: false);
        Assert.True(f.Rectangle.Loop);
        Assert.Equal(4, f.Rectangle.PositionCount);
        Assert.Equal(30f, f.Cam.myPointsCorY);
        var (s, e) = (f.Cam.StartSelP, f.Cam.EndSelP);
        // Neighbouring corners share one coordinate, so the outline goes round the sides and not
        // across. From (-30, 20) to (40, -10) it visits (-30, 20), (-30, -10), (40, -10) and (40,
        // 20), and Loop draws the side back to the start.
        Assert.Equal(new[] { new Vector3(s.X, 30, s.Z), new Vector3(s.X, 30, e.Z), new Vector3(e.X, 30, e.Z), new Vector3(e.X, 30, s.Z) }, f.Rectangle.Points);
        Assert.Equal(-30f, s.X, 0);
        Assert.Equal(-10f, e.Z, 0);

        // The frame carries only one finger, and that one lifting; this is enough to empty the
        // outline.
        f.Frame(Finger(TouchPhase.Ended, f.ScreenOf(s)));
        Assert.Equal(0, f.Rectangle.PositionCount);
    }

    [Fact]
    public void A_rectangle_whose_corners_share_an_x_selects_nothing()
    {
        var f = FieldWithBase();
        var unit = f.Unit("RedTeam", new Vector3(10, 0, 0));
        f.Step();
        // Set directly, since two fingers could hardly give exactly equal X values. The unit has
        // that X and a Z between the corners, but nothing lies strictly between 10 and 10.
        f.Cam.StartSelP = new Vector3(10, 0, -50);
        f.Cam.EndSelP = new Vector3(10, 0, 50);
        f.Cam.SelectUnit();
        Assert.Empty(f.Selection);
        Assert.False(unit.UnitSelImg!.ActiveSelf);
    }

    [Fact]
    public void A_tap_selects_one_own_unit_but_never_the_base_an_enemy_or_the_ground()
    {
        var f = FieldWithBase();
        var first = f.Unit("RedTeam", new Vector3(40, 0, 30));
        var second = f.Unit("RedTeam", new Vector3(-40, 0, 30));
        var enemy = f.Unit("DarkTeam", new Vector3(60, 0, -40));
        f.Unlock();

        f.Tap(f.Base!.Position);
        f.Tap(enemy.Position);
        Assert.Empty(f.Selection);
        // The unit exists but is not selected, so the tap on the enemy must not give it a target.
        Assert.Null(first.target);

        f.Tap(first.Position);
        Assert.Equal(new[] { first.SceneObject }, f.Selection);
        Assert.True(first.UnitSelImg!.ActiveSelf);
        // a tap that has just selected gives no order
        Assert.Equal(first.Position, first.targetVector);

        // with a selection a tap on an own unit neither selects nor orders
        f.Tap(second.Position);
        Assert.Equal(new[] { first.SceneObject }, f.Selection);
        Assert.Equal(first.Position, first.targetVector);
    }

    [Fact]
    public void Select_all_takes_every_player_unit_but_the_base_and_clear_hides_them_again()
    {
        var f = FieldWithBase();
        var units = Enumerable.Range(0, 4).Select(i => f.Unit("RedTeam", new Vector3(i * 10, 0, 5))).ToList();
        f.Unit("DarkTeam", new Vector3(0, 0, 90));
        f.Step();
        f.Cam.SelectAll();
        Assert.Equal(units.Select(u => u.SceneObject), f.Selection);
        // The lines are forced on, so that the check after the clear cannot pass just because they
        // were never drawn.
        foreach (var u in units) u.SceneObject.FindChild("OrderLine")!.GetComponent<LineRenderer>()!.Enabled = true;

        f.Cam.ClearSelect();
        Assert.Empty(f.Selection);
        Assert.All(units, u => Assert.False(u.UnitSelImg!.ActiveSelf || u.HealthBar!.ActiveSelf));
        Assert.All(units, u => Assert.False(u.SceneObject.FindChild("OrderLine")!.GetComponent<LineRenderer>()!.Enabled));
    }

    [Fact]
    public void A_tapped_object_outside_the_unit_list_stays_picked_until_the_next_clear()
    {
        var f = FieldWithBase();
        var stray = f.Scene.Create("Crate", new Vector3(30, 0, 30));
        stray.Tag = "RedTeam";
        // Tag, layer and collider make the crate look like the player's own unit to a tap, but it
        // has no PAI and is in no unit list. It is therefore held in SoloAdd, and Selection stays
        // empty.
        stray.Layer = Layers.RedUnits;
        stray.AddComponent(new BoxCollider { Size = new Vector3(6, 6, 6) });
        f.Unlock();
        f.Tap(stray.Position);
        Assert.Empty(f.Selection);
        Assert.Same(stray, f.Cam.SoloAdd);
        f.Cam.ClearSelect();
        Assert.Null(f.Cam.SoloAdd);
    }

    [Fact]
    public void A_ground_tap_sends_the_lead_to_the_point_where_the_tap_began_and_clears_attack_orders()
    {
        var f = FieldWithBase();
        var lead = f.Unit("RedTeam", new Vector3(20, 0, 0));
        var enemy = f.Unit("DarkTeam", new Vector3(-80, 0, 50));
        f.Unlock();
        f.Tap(lead.Position);
        lead.target = enemy.SceneObject;
        // Gives the unit a standing attack order, so that the ground tap has one to clear.
        lead.AttackTatget = 1;

        var began = f.ScreenOf(new Vector3(90, 0, 60));
        f.Frame(Finger(TouchPhase.Began, began));
        // The finger drifts 12 pixels, still counts as a tap, and lifts away from where it
        // started. The order must use the starting pixel, so the expected point is (90, 60).
        f.Frame(Finger(TouchPhase.Moved, began + new Vector2(12, 0)));
        f.Frame(Finger(TouchPhase.Ended, began + new Vector2(12, 0)));
        Assert.Null(lead.target);
        Assert.Equal(0f, lead.AttackTatget);
        Assert.Equal(90f, lead.targetVector.X, 1);
        Assert.Equal(60f, lead.targetVector.Z, 1);
    }

    [Fact]
    public void Later_units_land_in_boxes_that_turn_with_their_place_in_the_selection()
    {
        var f = FieldWithBase();
        // Eleven small units come first and the big one last, so place 0 is the lead and place 11
        // is the larger agent.
        var units = Enumerable.Range(0, 11).Select(i => f.Unit("RedTeam", new Vector3(-100 + i * 5, 0, -50), radius: 0.5f)).ToList();
        var big = f.Unit("RedTeam", new Vector3(150, 0, 150), radius: 1.5f);
        f.Unlock();
        f.Cam.SelectAll();
        Assert.Equal(12, f.Selection.Count);
        var point = new Vector3(60, 0, 40);

        // Keeps, for each place, the largest distance from the lead's destination seen so far on X
        // and on Z. The offsets change from order to order, so many orders are needed before these
        // maxima come near the sides of the box.
        var extent = new Vector2[12];
        for (var order = 0; order < 300; order++)
        {
            f.Tap(point);
            Assert.Equal(point.X, units[0].targetVector.X, 1);
            Assert.Equal(point.Z, units[0].targetVector.Z, 1);
            var t = units[0].targetVector;
            for (var k = 1; k < 12; k++)
            {
                // Measured from the lead's destination rather than from the tapped point, which
                // leaves out the small error of going through pixels.
                var d = f.Selection[k].GetComponent<PAI>()!.targetVector - t;
                Assert.Equal(0f, d.Y);
                extent[k] = Vector2.Max(extent[k], new Vector2(MathF.Abs(d.X), MathF.Abs(d.Z)));
            }
        }

        // half-widths for R = 0.5 x 10 + 0.5 x 10 = 10
        foreach (var (k, hx, hz) in new[] { (1, 9.553f, 2.955f), (5, 0.707f, 9.975f), (10, 9.900f, 1.411f) })
        {
            // The box turns by 0.3 radians for each place: half-widths are R times |cos| and |sin|
            // of 0.3 x k. Place 1 gives 10 x cos 0.3 = 9.553 and 10 x sin 0.3 = 2.955; place 5
            // stands at 1.5 and is narrow in X. The maximum must pass nine tenths of the
            // half-width but may exceed it only by rounding.
            Assert.InRange(extent[k].X, hx * 0.9f, hx + 1e-3f);
            Assert.InRange(extent[k].Y, hz * 0.9f, hz + 1e-3f);
        }
        // the larger agent spreads wider: R = 5 + 15
        Assert.InRange(extent[11].X, 0, MathF.Abs(MathF.Cos(3.3f)) * 20f + 1e-3f);
        // Place 11 stands at 3.3 radians, where a box with R = 10 reaches only 9.87. Going beyond
        // that shows that the agent's own radius widened the box; the limit for R = 20 is 19.75.
        Assert.True(extent[11].X > MathF.Abs(MathF.Cos(3.3f)) * 10f);
    }

    [Fact]
    public void An_attack_order_on_an_enemy_leaves_the_units_where_they_stand()
    {
        var f = FieldWithBase();
        // The enemy is about 57 away from this unit and 42 from the other, both within the range
        // of 100, so neither has a reason to move closer.
        var a = f.Unit("RedTeam", new Vector3(20, 0, 0), agent: true, range: 100);
        var b = f.Unit("RedTeam", new Vector3(30, 0, 10), agent: true, range: 100);
        var enemy = f.Unit("DarkTeam", new Vector3(60, 0, 40));
        f.Unlock();
        f.Cam.SelectAll();
        f.Tap(enemy.Position);
        foreach (var u in new[] { a, b })
        {
            Assert.Same(enemy.SceneObject, u.target);
            Assert.Equal(1f, u.AttackTatget);
            Assert.Equal(u.Position, u.targetVector);
        }

        // an old destination is dropped as well
        a.target = b.target = null;
        // Puts a far destination in place, which the attack order has to replace with each unit's
        // own position.
        a.targetVector = b.targetVector = new Vector3(-200, 0, -200);
        f.Cam.AttackTartgetLock(enemy.SceneObject);
        Assert.Equal((a.Position, b.Position), (a.targetVector, b.targetVector));
        var before = (a.Position, b.Position);
        // Both units have agents that could walk, so half a minute's worth of orders is not
        // needed: thirty frames would already show a unit still heading for the old destination.
        f.Step(30);
        Assert.Equal(before, (a.Position, b.Position));
    }

    [Fact]
    public void Orders_with_an_empty_selection_do_nothing()
    {
        var f = FieldWithBase();
        var unit = f.Unit("RedTeam", new Vector3(20, 0, 0));
        var enemy = f.Unit("DarkTeam", new Vector3(60, 0, 40));
        f.Step();
        // Gives moving() a valid pixel to work from, so the unchanged destination is due to the
        // empty selection and not to a missing point.
        f.Cam.StarPosT = f.ScreenOf(new Vector3(80, 0, 80));
        f.Cam.moving();
        f.Cam.AttackTartgetLock(enemy.SceneObject);
        Assert.Equal(unit.Position, unit.targetVector);
        Assert.Null(unit.target);
    }
}
