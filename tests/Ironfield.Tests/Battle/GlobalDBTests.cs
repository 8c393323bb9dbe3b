/*
 * Checks the shared battle state in GlobalDB: the tick timer, the lists and place counts of both
 * sides, and the counter text, plus the settings object that outlives a scene change. The timer
 * starts at -1, gains ten times the frame time per step and falls back to 0 after passing 2. Units
 * enter the lists and counts when the field is stepped, so the tests step once before reading
 * them.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class GlobalDBTests
{
    [Fact]
    public void Tick_at_a_thirtieth_of_a_second_climbs_in_thirds_and_wraps_after_two()
    {
        var field = new BattleField(dt: 1f / 30f);
        Assert.Equal(-1f, field.Gdb.GDB_Main_Timer);
        Assert.False(field.Gdb.IsTickFrame);
        field.Driver.Step();              // first frame: -1 + 1/3
        // Starting again from exactly 0 makes the sums below plain multiples of a third, free of
        // rounding left over from the -1 start.
        field.Gdb.GDB_Main_Timer = 0f;

        var seen = new List<float>();
        for (var i = 0; i < 7; i++)
        {
            field.Driver.Step();
            seen.Add(field.Gdb.GDB_Main_Timer);
        }

        float[] expected = [1f / 3f, 2f / 3f, 1f, 4f / 3f, 5f / 3f, 2f, 0f];
        for (var i = 0; i < 7; i++) Assert.Equal(expected[i], seen[i], 5);
        // Six additions of a rounded third could end just under 2, and the five-decimal comparison
        // above would not notice, so the bound is checked exactly.
        Assert.True(seen[5] >= 2f, "the sixth frame is a tick frame in single precision");
        // The wrap sets the timer to exactly 0; the 1/3 by which the sum passes 2 is not carried
        // over.
        Assert.Equal(0f, seen[6]);
        Assert.Equal(1, seen.Count(v => v >= GlobalDB.TickThreshold));
    }

    [Fact]
    public void A_long_frame_jumps_over_the_tick_window()
    {
        var field = new BattleField();
        field.Driver.Step();
        field.Gdb.GDB_Main_Timer = 1.9f;
        field.Driver.StepOnce(0.05f);     // 1.9 + 0.5 would be 2.4: wraps without a tick frame
        Assert.Equal(0f, field.Gdb.GDB_Main_Timer);
        Assert.False(field.Gdb.IsTickFrame);
    }

    [Fact]
    public void First_tick_frame_comes_about_three_tenths_of_a_second_in()
    {
        var field = new BattleField();
        var frames = field.Driver.StepUntil(() => field.Gdb.IsTickFrame, 60);
        // From -1 up to 2 is 3 units, which at ten units per second takes 0.3 seconds.
        Assert.InRange(frames * field.Driver.Dt, 0.28f, 0.32f);
    }

    [Fact]
    public void Units_register_by_side_and_count_their_places()
    {
        var field = new BattleField(withPlayerBase: true);
        var red = field.Unit(Tags.RedTeam, new Vector3(0, 0, 0), "Elite_Rifle");
        var red2 = field.Unit(Tags.RedTeam, new Vector3(5, 0, 0), "Marine_Rifle");
        var dark = field.Unit(Tags.DarkTeam, new Vector3(300, 0, 0), "SpecOps_Rifle");
        var stray = field.Unit("Untagged", new Vector3(-300, 0, 0), "Tank", configure: p => p.AITeam = 2);
        field.Driver.Step();

        // The player base is on the field too, but it takes no entry in this list and adds nothing
        // to the 6 places, which are 5 for the Elite_Rifle and 1 for the Marine_Rifle.
        Assert.Equal(new[] { red.SceneObject, red2.SceneObject }, field.Gdb.PAIList);
        Assert.Equal(new[] { dark.SceneObject }, field.Gdb.DarkTeamlist);
        Assert.Equal(6, field.Gdb.SoldierSize);
        Assert.Equal(10, field.Gdb.DT_SoldierSize);
        Assert.Equal("6", field.Counter!.Text);
        // The untagged Tank would have added 3 places to a side; it joins neither list and its
        // AITeam stays at the configured 2.
        Assert.DoesNotContain(stray.SceneObject, field.Gdb.PAIList.Concat(field.Gdb.DarkTeamlist));
        Assert.Equal(2f, stray.AITeam);
    }

    [Fact]
    public void Without_a_player_base_no_counter_is_linked()
    {
        var field = new BattleField();
        field.Unit(Tags.RedTeam, Vector3.Zero);
        field.Driver.Step();
        Assert.True(field.Gdb.Main_Base == null);
        Assert.Equal(1, field.Gdb.SoldierSize);
    }

    [Fact]
    public void One_settings_object_lasts_the_whole_run()
    {
        var loader = new SceneLoader();
        loader.Register("Menu", s => HardCoreSettings.Ensure(s).HardcoreLvl = 3);
        loader.Register("Battle", s => HardCoreSettings.Ensure(s));
        var host = new GameHost(loader);
        host.LoadNow("Menu");
        var menuSettings = host.Scene!.FindComponent<HardCoreSettings>();
        host.Step(1f / 60f);
        host.LoadNow("Battle");

        var all = host.Scene!.FindComponents<HardCoreSettings>();
        Assert.Single(all);
        // Ensure in the second scene has to hand back the component made in the first, which is
        // why the level of 3 set there is still readable.
        Assert.Same(menuSettings, all[0]);
        Assert.Equal(3f, all[0].HardcoreLvl);
    }
}
