/*
 * Drives a single LocationBuilding through its capture counter, its income and its helicopter
 * production. CaptureTeam names the side (0 nobody, 1 dark, 2 the player) and CaptureTime moves
 * between −4 for the dark side and 4 for the player. A station pays only with the counter at its
 * holder's end, while a platform produces for the named side wherever the counter stands. Most
 * tests build a Site, run a counted number of tick frames and compare money, timers or clones with
 * exact values; one steps the driver instead, to cover the tick window itself.
 */
using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class LocationBuildingTests
{
    private const int Money = 20;
    private const int Energy = 2;

    /// <summary>
    /// Holds one location with a chosen starting state. The two templates are created outside the
    /// scene, so Spawned, which searches the scene by tag and name, finds clones and not the
    /// templates themselves.
    /// </summary>
    private sealed class Site
    {
        /// <summary>
        /// The default frame of a quarter second is exact in binary, so gathered times can be
        /// compared without tolerance: two frames make exactly 0.5.
        /// </summary>
        public Site(float type, float team = 0, int counter = 0, float hellBuildTime = 0, float dt = 0.25f)
        {
            Field = new BattleField(dt: dt);
            HellRT = new SceneObject("HellRT") { Tag = Tags.RedTeam };
            HellDT = new SceneObject("HellDT") { Tag = Tags.DarkTeam };
            var obj = Field.Scene.Create("Location", new Vector3(50, 0, 70));
            obj.Rotation = MathX.Yaw(90);
            Location = obj.AddComponent(new LocationBuilding
            {
                TypeBuild = type, CaptureTeam = team, CaptureTime = counter, hellBuildTime = hellBuildTime,
                IncomeMoney = Money, IncomeEnergy = Energy, HellRT = HellRT, HellDT = HellDT,
            });
            // Set-up must run before a test reads the location, as it registers the building and
            // fills in the interval. The counts in the tests rely on this step leaving the counter
            // at its starting value.
            Field.Driver.Step();   // set-up
        }

        public BattleField Field { get; }
        public LocationBuilding Location { get; }
        public SceneObject HellRT { get; }
        public SceneObject HellDT { get; }
        public GlobalDB Gdb => Field.Gdb;

        /// <summary>Runs the location's step in tick frames of the fixture's frame time.</summary>
        public void TickFrames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The tick flag and the clock must be set before Update reads them. Update is
                // called directly, not through the driver, so n passes are exactly n tick frames
                // for this location.
                Field.Tick(true);
                Field.AdvanceClock();
                Location.Update();
            }
        }

        public List<SceneObject> Spawned(string tag) =>
            Field.Scene.Objects.Where(o => o.Tag == tag && o.Name.StartsWith("Hell")).ToList();
    }

    [Fact]
    public void Set_up_registers_the_location_and_fills_a_missing_helicopter_interval()
    {
        // No interval is given here, so it starts at 0 and set-up replaces it with 75; the 30
        // given further down has to survive.
        var unset = new Site(LocationBuilding.HelicopterPlatform);
        Assert.Equal(new[] { unset.Location.SceneObject }, unset.Gdb.LocationsBuild);
        Assert.Equal(75f, unset.Location.hellBuildTime);
        Assert.Equal(30f, new Site(LocationBuilding.HelicopterPlatform, hellBuildTime: 30).Location.hellBuildTime);
    }

    [Theory]
    [InlineData(0f, 0, 10, 0)]     // nobody: the counter stays
    [InlineData(0f, 3, 10, 3)]
    [InlineData(1f, 0, 3, -3)]     // one step a tick frame toward the holder
    [InlineData(1f, 0, 10, -4)]    // and no further than the end
    [InlineData(2f, 0, 10, 4)]
    [InlineData(2f, -4, 7, 3)]     // taking it from the other side takes eight tick frames
    [InlineData(2f, -4, 8, 4)]
    [InlineData(1f, 4, 8, -4)]
    [InlineData(3f, 2, 10, 2)]     // any other code does nothing
    [InlineData(-1f, -2, 10, -2)]
    public void The_counter_moves_one_step_a_tick_frame_toward_the_side_named(float team, int start, int ticks, int expected)
    {
        // A start of −4 with side 2 reaches −4 + 7 = 3 after seven frames and 4 after eight. Ten
        // frames from 0 also end at 4, because the last six change nothing.
        var site = new Site(LocationBuilding.PowerStation, team, start);
        site.TickFrames(ticks);
        Assert.Equal(expected, site.Location.CaptureTime);
    }

    [Fact]
    public void Nothing_happens_outside_tick_frames()
    {
        var site = new Site(LocationBuilding.HelicopterPlatform, team: 2, hellBuildTime: 0.1f);
        for (var i = 0; i < 20; i++)
        {
            // The clock still advances, by 20 × 0.25 = 5 seconds against an interval of 0.1, so it
            // is the tick flag and not a lack of time that holds everything back.
            site.Field.Tick(false);
            site.Field.AdvanceClock();
            site.Location.Update();
        }
        Assert.Equal(0, site.Location.CaptureTime);
        Assert.Equal(0f, site.Location.hellBuild);
        Assert.Empty(site.Spawned(Tags.RedTeam));
    }

    [Theory]
    [InlineData(LocationBuilding.PowerStation)]
    [InlineData(LocationBuilding.HelicopterPlatform)]
    public void A_neutral_location_never_pays_and_never_spawns(float type)
    {
        // The counter stands at the player's end and the interval is a single frame, so the
        // missing holder is the only thing left to prevent a payment or a helicopter during the 50
        // frames.
        var site = new Site(type, team: 0, counter: 4, hellBuildTime: 0.25f);
        site.TickFrames(50);
        Assert.Equal((0, 0, 0, 0), (site.Gdb.Player_Money, site.Gdb.RTEnergy, site.Gdb.DTmoney, site.Gdb.DTEnergy));
        Assert.Empty(site.Spawned(Tags.RedTeam).Concat(site.Spawned(Tags.DarkTeam)));
    }

    [Fact]
    public void A_station_taken_by_the_player_pays_only_once_the_counter_is_at_four()
    {
        var site = new Site(LocationBuilding.PowerStation, team: 2, counter: 0);
        site.TickFrames(4);      // counter 1, 2, 3, 4; the fourth frame gathers its first quarter second
        Assert.Equal(0, site.Gdb.Player_Money);
        Assert.Equal(0.25f, site.Location.IncomeTime);
        site.TickFrames(1);      // half a second gathered at 4: one payment
        Assert.Equal((Money, Energy), (site.Gdb.Player_Money, site.Gdb.RTEnergy));
        Assert.Equal(0f, site.Location.IncomeTime);
        // Four frames gather one more second, which is two further payments and makes three in
        // all.
        site.TickFrames(4);
        Assert.Equal((3 * Money, 3 * Energy), (site.Gdb.Player_Money, site.Gdb.RTEnergy));
        Assert.Equal((0, 0), (site.Gdb.DTmoney, site.Gdb.DTEnergy));
    }

    [Fact]
    public void A_station_retaken_by_the_dark_side_stops_paying_the_player_at_once_and_pays_the_dark_side_at_minus_four()
    {
        var site = new Site(LocationBuilding.PowerStation, team: 2, counter: 4);
        site.TickFrames(1);      // a quarter second gathered for the player
        // Only the named side is changed. The counter and the gathered IncomeTime carry over, and
        // the assertions below depend on both.
        site.Location.CaptureTeam = 1;

        site.TickFrames(7);      // 3 … −3: nobody is paid on the way
        Assert.Equal(-3, site.Location.CaptureTime);
        Assert.Equal(0, site.Gdb.Player_Money);
        Assert.Equal(0, site.Gdb.DTmoney);

        site.TickFrames(1);      // −4: the quarter second gathered for the player completes the dark side's first payment
        Assert.Equal(-4, site.Location.CaptureTime);
        Assert.Equal((Money, Energy), (site.Gdb.DTmoney, site.Gdb.DTEnergy));
        Assert.Equal((0, 0), (site.Gdb.Player_Money, site.Gdb.RTEnergy));
    }

    [Theory]
    [InlineData(1f, 4, Tags.DarkTeam)]    // a player's platform being taken: dark helicopters at once
    [InlineData(2f, -4, Tags.RedTeam)]
    public void A_platform_spawns_for_the_side_taking_it_while_the_counter_still_moves(float team, int start, string side)
    {
        // With 0.25 gathered a frame, an interval of 0.5 is complete on every second frame, so the
        // first frame must give nothing and the second one helicopter.
        var site = new Site(LocationBuilding.HelicopterPlatform, team, start, hellBuildTime: 0.5f);
        site.Gdb.SoldierSize = site.Gdb.DT_SoldierSize = 20;   // a bare template takes no places in the count

        site.TickFrames(1);
        Assert.Empty(site.Spawned(side));
        site.TickFrames(1);

        var spawned = Assert.Single(site.Spawned(side));
        Assert.Equal(Math.Abs(start) - 2, Math.Abs(site.Location.CaptureTime));   // still on the way
        Assert.Equal(site.Location.Position, spawned.Position);
        // A dot product near 1 means the same orientation. The site is turned by 90 degrees, so a
        // clone with the identity rotation would give about 0.71 and fail.
        Assert.True(Quaternion.Dot(site.Location.Rotation, spawned.Rotation) > 0.9999f);
        Assert.Equal(0f, site.Location.hellBuild);
        Assert.Empty(site.Spawned(side == Tags.RedTeam ? Tags.DarkTeam : Tags.RedTeam));

        // Frames four and six add two helicopters to the first. By then a counter that began at 4
        // has passed through 0 to −2, and production has not paused on the way.
        site.TickFrames(4);
        Assert.Equal(3, site.Spawned(side).Count);
    }

    [Theory]
    [InlineData(1f, Tags.DarkTeam)]
    [InlineData(2f, Tags.RedTeam)]
    public void A_platforms_helicopter_waits_for_room_in_its_sides_soldier_count_and_takes_its_places_at_once(float team, string side)
    {
        var site = new Site(LocationBuilding.HelicopterPlatform, team, hellBuildTime: 0.25f);
        var dark = side == Tags.DarkTeam;
        // Each helicopter now takes three places. AITeam is 1 for the dark template and 0 for the
        // player's, which decides the count it belongs to.
        foreach (var (template, aiTeam) in new[] { (site.HellDT, 1f), (site.HellRT, 0f) })
            template.AddComponent(new PAI { UnitLimit_Size = 3, AITeam = aiTeam });
        // A ref local lets the same lines write straight into the database field of whichever side
        // is tested.
        ref var count = ref dark ? ref site.Gdb.DT_SoldierSize : ref site.Gdb.SoldierSize;
        // 18 + 3 would make 21, over the limit of 20, so the finished helicopter waits; at 17 it
        // fits exactly.
        count = 18;

        site.TickFrames(4);
        Assert.Empty(site.Spawned(side));

        count = 17;
        // One frame is enough because the interval was completed during the wait and the gathered
        // time was kept.
        site.TickFrames(1);
        Assert.Single(site.Spawned(side));
        Assert.Equal(20, dark ? site.Gdb.DT_SoldierSize : site.Gdb.SoldierSize);
        site.Field.Driver.Step();   // its first frame registers it without counting it twice
        Assert.Equal(20, dark ? site.Gdb.DT_SoldierSize : site.Gdb.SoldierSize);
    }

    [Fact]
    public void A_platform_left_at_zero_builds_a_helicopter_every_seventy_five_gathered_seconds()
    {
        // No interval is passed, so the default of 75 applies, and frames of one second make the
        // frame count equal to the gathered seconds.
        var site = new Site(LocationBuilding.HelicopterPlatform, team: 2, dt: 1f);
        site.TickFrames(74);
        Assert.Empty(site.Spawned(Tags.RedTeam));
        site.TickFrames(1);
        Assert.Single(site.Spawned(Tags.RedTeam));
    }

    [Fact]
    public void A_platform_without_its_sides_template_hands_out_nothing_and_keeps_running()
    {
        var site = new Site(LocationBuilding.HelicopterPlatform, team: 1, hellBuildTime: 0.25f);
        site.Location.HellDT = null;
        // The interval is a single frame, so a helicopter is due from the first one. The counter
        // reaching −3 shows that the missing template does not cut the location's step short.
        site.TickFrames(3);
        Assert.Empty(site.Spawned(Tags.DarkTeam));
        Assert.Equal(-3, site.Location.CaptureTime);
    }

    [Fact]
    public void Both_tick_frames_of_a_cycle_move_the_counter_when_stepped_in_real_frames()
    {
        // a 64th of a second climbs in exact steps: 13 and 14 steps lie in the tick window, 15 wraps
        var site = new Site(LocationBuilding.PowerStation, team: 2, dt: 1f / 64f);
        // Starts the cycle from a known point. The frames below go through the driver, so the
        // database's own timer decides which of them are tick frames, not the fixture's Tick.
        site.Gdb.GDB_Main_Timer = 0f;
        var moves = new List<int>();
        for (var frame = 0; frame < 15; frame++)
        {
            var before = site.Location.CaptureTime;
            site.Field.Driver.Step();
            if (site.Location.CaptureTime != before) moves.Add(frame);
        }
        Assert.Equal(2, moves.Count);
        // The two moves must fall in neighbouring frames; which frames they are is left open.
        Assert.Equal(moves[0] + 1, moves[1]);
    }

    [Theory]
    [InlineData(100, 200, 150)]
    [InlineData(101, 200, 150)]    // an odd sum rounds down
    [InlineData(0, 0, 0)]
    public void Dark_economics_split_the_stations_income_into_both_budgets(int darkMoney, int income, int half)
    {
        var site = new Site(LocationBuilding.PowerStation);
        site.Gdb.DTmoney = darkMoney;
        site.Gdb.DT_Money_Soldier = 10;
        site.Location.IncomeMoney = income;
        // The sum of money and income is halved as an integer: 101 + 200 = 301 gives 150 to each
        // budget, and the odd unit is lost because DTmoney ends at 0. The soldier budget is added
        // to, so its earlier 10 becomes 160.
        site.Location.DarkTeamEconomic();
        Assert.Equal((0, 10 + half, half), (site.Gdb.DTmoney, site.Gdb.DT_Money_Soldier, site.Gdb.DT_Money_Vehicle));
    }
}
