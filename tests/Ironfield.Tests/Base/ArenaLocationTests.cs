/*
 * Checks the capture locations that the arena scene places: who holds them at the start, whether
 * their flag points can be walked to, and what a held platform hands out. Three tests load the
 * arena through Load and reach its locations by their place in the GlobalDB list, so they depend
 * on the order in which that list is filled. The last test builds a platform on a bare BattleField
 * instead and reads what the scene contract reports about it.
 */
using System.Text.Json;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.Timing;
using Ironfield.Reporting;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class ArenaLocationTests
{
    private static (GameHost Host, Scene Scene, GlobalDB Gdb) Load()
    {
        // The single step lets the scene's objects run their set-up, so the locations have
        // registered in LocationsBuild before a test indexes it.
        var host = new GameHost(SceneCatalog.CreateLoader());
        var scene = host.LoadNow(ArenaScene.Name);
        host.Step(1f / 60f);
        return (host, scene, GlobalDB.Find(scene)!);
    }

    /// <summary>
    /// Index 0 is the dark station, 1 the red station and 2 the platform, the order the first test
    /// asserts by name.
    /// </summary>
    private static LocationBuilding At(GlobalDB gdb, int i) => gdb.LocationsBuild[i].GetComponent<LocationBuilding>()!;

    [Fact]
    public void The_arena_has_a_station_for_each_side_and_a_neutral_platform_and_the_report_lists_their_holders()
    {
        var (host, scene, gdb) = Load();
        Assert.Equal(new[] { ArenaLocations.DarkStation, ArenaLocations.RedStation, ArenaLocations.Platform },
            gdb.LocationsBuild.Select(o => o.Name));
        Assert.Equal((1f, -4), (At(gdb, 0).CaptureTeam, At(gdb, 0).CaptureTime));
        Assert.Equal((2f, 4), (At(gdb, 1).CaptureTeam, At(gdb, 1).CaptureTime));
        Assert.Equal((0f, 0), (At(gdb, 2).CaptureTeam, At(gdb, 2).CaptureTime));

        // Only the named side changes and no step follows, so the 2 in the report comes from
        // CaptureTeam while the platform's counter is still 0.
        At(gdb, 2).CaptureTeam = 2;
        var stepMs = new FrameTimeHistogram();
        stepMs.Add(host.LastStepMs);
        var json = RunReport.Build(scene, 1, stepMs);
        var locations = JsonDocument.Parse(json).RootElement.GetProperty("locations");
        Assert.Equal(new[] { 1f, 2f, 2f }, locations.EnumerateArray().Select(e => e.GetSingle()));
    }

    [Fact]
    public void Units_can_walk_up_to_every_flag_point_and_the_halls_are_walked_around()
    {
        var (_, scene, gdb) = Load();
        var grid = scene.Navigation.Grid!;
        foreach (var o in gdb.LocationsBuild) Assert.True(grid.IsWalkable(o.Position), o.Name);
        var hall = scene.Find(ArenaLocations.DarkStation)!.FindChild("Hall")!;
        Assert.False(grid.IsWalkable(hall.Position));
    }

    [Fact]
    public void A_platform_taken_by_the_player_hands_out_a_helicopter_that_joins_the_players_units()
    {
        var (host, _, gdb) = Load();
        var platform = At(gdb, 2);
        platform.CaptureTeam = 2;
        // Starts the timer a thousandth of a second short of its interval, so the first tick frame
        // completes it. Timers run in tick frames only, hence a loop of up to 40 frames that ends
        // at the first new unit.
        platform.hellBuild = platform.hellBuildTime - 0.001f;
        var before = gdb.PAIList.Count;
        for (var i = 0; i < 40 && gdb.PAIList.Count == before; i++) host.Step(1f / 60f);

        var helicopter = gdb.PAIList.Last().GetComponent<PAI>()!;
        Assert.Equal(before + 1, gdb.PAIList.Count);
        Assert.Equal(("Hellicopter", 4f, Tags.RedTeam), (helicopter.EnterUnitName, helicopter.TypeUnit, helicopter.Tag));
        Assert.True(helicopter.Health > 0);
        Assert.InRange(System.Numerics.Vector3.Distance(helicopter.Position, platform.Position), 0f, 30f);
    }

    [Fact]
    public void The_contract_names_a_platform_without_helicopters_and_a_flag_that_is_not_its_locations()
    {
        var field = new BattleField();
        var platform = CaptureLocations.HelicopterPlatform(field.Scene, "Platform", default, 0f, CaptureLocations.Holder.Nobody,
            new SceneObject("HellRT"), new SceneObject("HellDT"));
        // A complete platform must give no message first; the messages found later then come from
        // the two changes below.
        Assert.DoesNotContain(BattleSceneContract.Check(field.Scene), m => m.Contains("\"Platform\""));
        platform.HellDT = null;
        platform.FlagAI = field.Scene.Create("Stray");
        var missing = BattleSceneContract.Check(field.Scene).Where(m => m.Contains("\"Platform\"")).ToList();
        Assert.Contains(missing, m => m.Contains("helicopter templates"));
        Assert.Contains(missing, m => m.Contains("flag point"));
    }
}
