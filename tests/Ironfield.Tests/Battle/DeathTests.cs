/*
 * Drives small battles frame by frame and checks how a unit's Health, selection and target show up
 * in the rest of the field. The tests write Health directly, and the lists, place counts, counter
 * text, animator and health bar react in a following Driver.Step. Removal is timed on the scene
 * clock: the markers go about one second after death and the unit's object about three. The health
 * bar works on the tick timer in field.Gdb, so the test for it first steps to a known part of that
 * cycle.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class DeathTests
{
    [Fact]
    public void A_selected_player_unit_at_zero_health_leaves_everything_once_and_is_removed_after_three_seconds()
    {
        var field = new BattleField(withPlayerBase: true);
        var a = field.Unit(Tags.RedTeam, Vector3.Zero, "Elite_Rifle");
        var b = field.Unit(Tags.RedTeam, new Vector3(10, 0, 0), "Marine_Rifle");
        field.Driver.Step();
        field.Gdb.selectList.Add(b.SceneObject);
        field.Gdb.selectList.Add(a.SceneObject);
        // These locals are never reassigned, yet the waits below expect them to equal null: the
        // comparison turns true once the object is removed from the scene, so the references have
        // to be taken while the unit is alive.
        var holder = a.Icon_Parent!;
        var body = a.SceneObject;

        a.Health = 0;
        field.Driver.Step();
        var diedAt = field.Scene.Clock.Time;

        Assert.Equal(new[] { b.SceneObject }, field.Gdb.PAIList);
        Assert.Equal(new[] { b.SceneObject }, field.Gdb.selectList);
        // The count held 6 places, 5 for the Elite_Rifle and 1 for the Marine_Rifle, so the death
        // gives back 5. A second deduction in the frames that follow would take it below 1.
        Assert.Equal(1, field.Gdb.SoldierSize);
        Assert.Equal("1", field.Counter!.Text);
        Assert.Equal("", a.EnterUnitName);
        Assert.Equal("Untagged", body.Tag);
        Assert.True(a.AnimatorContr!.GetBool("Death"));
        Assert.False(a.AnimatorContr.GetBool("idle"));
        Assert.True(a._agent!.IsStopped);
        Assert.True(a.DeathEffect!.ActiveSelf);

        field.Driver.Step(5);                     // further frames change nothing
        Assert.Equal(1, field.Gdb.SoldierSize);

        field.Driver.StepUntil(() => holder == null, 200, "markers removed");
        // The window around one second leaves room for the removal to land on a whole frame.
        Assert.InRange(field.Scene.Clock.Time - diedAt, 0.98f, 1.03f);
        Assert.True(body != null);
        field.Driver.StepUntil(() => body == null, 200, "unit removed");
        Assert.InRange(field.Scene.Clock.Time - diedAt, 2.98f, 3.03f);
    }

    [Fact]
    public void A_dark_unit_leaves_its_list_and_count()
    {
        var field = new BattleField();
        var dark = field.Unit(Tags.DarkTeam, Vector3.Zero, "Tank");
        field.Driver.Step();
        Assert.Equal(3, field.Gdb.DT_SoldierSize);
        // Health below zero has to count as death just as exact zero does. The Tank's 3 places all
        // come off, so the count ends at 0.
        dark.Health = -50;
        field.Driver.Step();
        Assert.Empty(field.Gdb.DarkTeamlist);
        Assert.Equal(0, field.Gdb.DT_SoldierSize);
    }

    [Fact]
    public void The_player_base_and_a_nameless_unit_stay()
    {
        var field = new BattleField();
        var hq = field.Unit(Tags.RedTeam, Vector3.Zero, PAI.PlayerBaseName, configure: p => p.Health = 5000);
        hq.SceneObject.Name = PAI.PlayerBaseName;
        var nameless = field.Unit(Tags.RedTeam, new Vector3(20, 0, 0), "", configure: p => p.Health = 100);
        field.Driver.Step();
        hq.Health = 0;
        nameless.Health = 0;
        // Four seconds is past the three-second removal, so an object that was going to be removed
        // would be gone by now. The base does lose its tag but keeps its object, while the other
        // unit keeps its tag and its list entry too.
        field.Driver.StepSeconds(4f);
        Assert.True(hq.SceneObject != null);
        Assert.Equal("Untagged", hq.Tag);
        Assert.True(nameless.SceneObject != null);
        Assert.Equal(Tags.RedTeam, nameless.Tag);
        Assert.Contains(nameless.SceneObject, field.Gdb.PAIList);
    }

    [Fact]
    public void A_hit_shows_the_bar_until_the_next_tick_frame_which_takes_the_new_value()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, "Marine_Rifle");
        field.Driver.Step();
        var bar = unit.HealthBar!;
        Assert.False(bar.ActiveSelf);
        // The timer climbs by ten per second towards a tick near 2. A value from 0 up to 1 leaves
        // about a tenth of a second or more, so the next frame cannot be the tick frame that hides
        // the bar again. The lower bound skips the start-up stretch from -1.
        field.Driver.StepUntil(() => field.Gdb.GDB_Main_Timer < 1f && field.Gdb.GDB_Main_Timer >= 0f);

        unit.Health = 100;
        field.Driver.Step();
        Assert.True(bar.ActiveSelf);
        Assert.Equal(150f, unit.HealthBar_Slider!.Value);   // still the old value while shown

        field.Driver.StepUntil(() => !bar.ActiveSelf, 30);
        Assert.True(field.Gdb.IsTickFrame);
        Assert.Equal(100f, unit.HealthBar_Slider.Value);
        Assert.Equal(100f, unit.oldHealth);
        // Health and oldHealth now agree at 100, so the bar must stay hidden without a new hit.
        field.Driver.Step(30);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void Selection_markers_switch_with_the_selection()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero);
        field.Driver.Step();
        unit.IconOn();
        Assert.True(unit.UnitSelImg!.ActiveSelf && unit.HealthBar!.ActiveSelf);
        unit.iconOff();
        Assert.False(unit.UnitSelImg.ActiveSelf || unit.HealthBar.ActiveSelf);
    }

    [Fact]
    public void Engaging_vehicles_play_the_engine_idle_sound_every_half_second()
    {
        var field = new BattleField();
        var tank = field.Unit(Tags.RedTeam, Vector3.Zero, "Tank");
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(0, 0, 50));
        field.Driver.Step();
        tank.target = enemy.SceneObject;
        var played = 0;
        for (var i = 0; i < 120; i++)
        {
            // Pending is cleared after every frame so that a sound is counted once. The range of 3
            // to 4 allows for where in the half second the first sound falls.
            field.Driver.Step();
            played += field.Scene.Audio.Pending.Count(e => e.Clip.Name == "engine");
            field.Scene.Audio.Clear();
        }
        Assert.InRange(played, 3, 4);
    }
}
