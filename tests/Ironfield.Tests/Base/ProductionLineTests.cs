/*
 * Follows orders through the player's production line, from the queue to the unit stepping out.
 * The front entry of UnitBuildList decides what is built, its time drains in UnitBuildTime and on
 * a slider, and the finished unit is cloned near the spawn point. The soldier count acts twice: at
 * 20 it stops the draining, and a drained unit still waits until its own size fits. Tests
 * overwrite that count to hold or release the line, and put the real value back where they go on.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class ProductionLineTests
{
    [Fact]
    public void The_slider_drains_over_the_build_time_and_the_unit_steps_out_at_the_spawn_point()
    {
        var f = new EconomyField();
        f.Step();
        // Units already on the field are counted first, so that Skip below leaves only what the
        // line has built.
        var before = f.Units(Tags.RedTeam).Count;
        f.Player.ButtonMarine();
        f.Player.ButtonMarine();
        f.Step(2);
        var slider = f.Player.MarineSlider!;
        Assert.Same(slider, f.Player.MainSlider);
        Assert.Equal(f.Player.MarineRifle_BuildTime, slider.MaxValue);
        Assert.InRange(slider.Normalized, 0.95f, 1f);
        Assert.Equal("1", f.Player.MarineRifle_Text!.Text);   // one still waits

        f.StepSeconds(f.Player.MarineRifle_BuildTime / 2f);
        Assert.InRange(slider.Normalized, 0.4f, 0.6f);
        // The extra tenth of a second carries the line past the end of the first unit and into the
        // second, without nearing the second's completion.
        f.StepSeconds(f.Player.MarineRifle_BuildTime / 2f + 0.1f);

        var built = f.Units(Tags.RedTeam).Skip(before).ToList();
        Assert.Single(built);
        Assert.Equal(1, f.Player.UnitsBuilt);
        var spawn = f.Player.MarineRespawn!.Position;
        // Offsets run from −5 to 4 on each axis, so the farthest corner is √50, about 7.1 from the
        // spawn point, and 8 leaves a little slack.
        Assert.InRange(Vector3.Distance(built[0].Position, spawn), 0f, 8f);
        // the second has begun: nobody waits, and the label shows nothing rather than 0
        Assert.Equal(0f, f.Player.MarineRifle_Float);
        Assert.Equal("", f.Player.MarineRifle_Text!.Text);
        Assert.Single(f.Player.UnitBuildList);
    }

    [Fact]
    public void An_order_placed_during_production_waits_and_the_begun_type_stays()
    {
        var f = new EconomyField();
        f.Step();
        f.Gdb.Player_Money = 5000;
        f.Player.ButtonCar();
        f.Step();
        f.Player.ButtonMarine();
        // The marine ordered behind the car must change neither the clone source nor the timer's
        // length; both belong to the entry at the front.
        f.Step(30);
        Assert.Same(f.Player.Car, f.Player.UnitClone);
        Assert.Equal(f.Player.Car_BuildTime, f.Player.MainBuildTimer);
        Assert.Equal("1", f.Player.MarineRifle_Text!.Text);
        Assert.Equal(["Car", "MarineRifle"], f.Player.UnitBuildList);
    }

    [Fact]
    public void At_twenty_soldiers_the_line_holds_and_resumes_where_it_stopped()
    {
        var f = new EconomyField();
        f.Step();
        f.Player.ButtonMarine();
        f.Step(60);
        var left = f.Player.UnitBuildTime;
        // The real count is kept so that the line can be released afterwards. The remaining time
        // must be identical after 120 held frames and fall again on the first free one.
        var real = f.Gdb.SoldierSize;
        f.Gdb.SoldierSize = 20;
        f.Step(120);
        Assert.Equal(left, f.Player.UnitBuildTime);
        f.Gdb.SoldierSize = real;
        f.Step();
        Assert.True(f.Player.UnitBuildTime < left);
    }

    [Theory]
    [InlineData(15, true)]    // an elite takes the count to exactly 20: spawned
    [InlineData(16, false)]   // it would make 21: it waits, drained
    public void A_finished_unit_waits_for_room_under_twenty(int counted, bool spawned)
    {
        var f = new EconomyField();
        f.Step();
        f.Player.ButtonEliteRifle();
        f.Step();
        var real = f.Gdb.SoldierSize;
        // Both values are below 20, so the time drains either way, and only the check at the end
        // differs: 15 + 5 = 20 fits, 16 + 5 = 21 does not.
        f.Gdb.SoldierSize = counted;
        f.StepSeconds(f.Player.Elite_Rifle_BuildTime + 0.5f);
        Assert.Equal(spawned ? 1 : 0, f.Player.UnitsBuilt);
        if (spawned) return;
        Assert.True(f.Player.UnitBuildTime <= 0f);
        Assert.Equal(0f, f.Player.Elite_Rifle_Slider!.Value);
        f.Gdb.SoldierSize = real;
        // A single step spawns the waiting unit, because its time has already run out and is not
        // started again.
        f.Step();
        Assert.Equal(1, f.Player.UnitsBuilt);
        Assert.Empty(f.Player.UnitBuildList);
    }

    [Fact]
    public void Spawn_offsets_are_whole_numbers_from_minus_five_to_four()
    {
        var f = new EconomyField();
        f.Step();
        // a bare template: nothing pushes it off the point it was cloned at, and it takes no places
        f.Player.MarineRifle = new Ironfield.Platform.Scenes.SceneObject("Probe");
        f.Player.MarineRifle_BuildTime = 0.01f;
        f.Gdb.Player_Money = 1_000_000;
        var spawn = f.Player.MarineRespawn!.Position;
        var offsets = new HashSet<(float, float)>();
        var seen = 0;
        // Ten is the most that may wait, so each round orders ten and lets them come out. That is
        // up to 400 clones, of which at least 300 must be seen.
        for (var round = 0; round < 40; round++)
        {
            for (var i = 0; i < 10; i++) f.Player.ButtonMarine();
            f.Step(25);
            foreach (var clone in f.Scene.Objects.Where(o => o.Name == "Probe").ToList())
            {
                seen++;
                var d = clone.Position - spawn;
                offsets.Add((d.X, d.Z));
                // Removing the clones keeps the next round from counting them again.
                f.Scene.Remove(clone);
            }
        }
        Assert.True(seen >= 300, $"{seen} spawned");
        Assert.All(offsets, o =>
        {
            // Subtracting the spawn point leaves small floating-point errors, so whole numbers are
            // compared to three decimals.
            Assert.Equal(MathF.Round(o.Item1), o.Item1, 3);
            Assert.Equal(MathF.Round(o.Item2), o.Item2, 3);
            Assert.InRange(MathF.Round(o.Item1), -5f, 4f);
            Assert.InRange(MathF.Round(o.Item2), -5f, 4f);
        });
        // Both ends of the range must turn up. If the ten values are equally likely, the chance of
        // missing a given one in 300 draws is 0.9 to the power 300, which is negligible.
        Assert.Contains(offsets, o => MathF.Round(o.Item1) == -5f);
        Assert.Contains(offsets, o => MathF.Round(o.Item1) == 4f);
    }

    [Fact]
    public void An_empty_queue_clears_every_count_label()
    {
        var f = new EconomyField();
        f.Step();
        f.Gdb.Player_Money = 5000;
        // A full count keeps any order from beginning, so both cars are still waiting and the
        // label reads 2.
        f.Gdb.SoldierSize = 20;
        f.Player.ButtonMarine();
        f.Player.ButtonCar();
        f.Player.ButtonCar();
        f.Step();
        Assert.Equal("2", f.Player.Car_Text!.Text);
        // Empties the list directly without touching the waiting counts; the next step must still
        // blank the labels and reset the slider.
        f.Player.UnitBuildList.Clear();
        f.Step();
        for (var row = 0; row < 9; row++) Assert.Equal("", f.Player.CountLabel(row)!.Text);
        Assert.Equal(0f, f.Player.MarineSlider!.MaxValue);
    }

    [Fact]
    public void A_queue_code_no_row_knows_is_dropped_without_a_spawn_and_the_line_moves_on()
    {
        var f = new EconomyField();
        f.Step();
        // The unknown code is put straight into the list, since no button would add it. Two steps
        // are enough for it to leave the front and for the marine behind it to begin.
        f.Player.UnitBuildList.AddRange(["Jet", "MarineRifle"]);
        f.Step(2);
        Assert.Equal(["MarineRifle"], f.Player.UnitBuildList);
        Assert.Same(f.Player.MarineRifle, f.Player.UnitClone);
        Assert.Equal(0, f.Player.UnitsBuilt);
    }
}
