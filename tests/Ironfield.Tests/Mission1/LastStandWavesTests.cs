/*
 * Plays map 100 in the full game with a fixed seed and watches the dark team's soldier count in
 * GlobalDB. One test follows the battle through its stages to the fall of the red base; the other
 * steps it frame by frame and keeps the highest count.
 */
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Mission1;

/// <summary>
/// The last stand with nobody playing the red side. Three dark bases share one soldier count of
/// 20 places, and the richest orders bring special forces of 10 places and elites of 5: a team
/// that only holds locations would keep the count full for good and stop every base's line.
/// </summary>
public class LastStandWavesTests
{
    [Fact]
    public void At_the_hard_level_the_waves_fill_the_soldier_count_march_on_the_base_and_take_it()
    {
        var settings = new StartSettings();
        foreach (var (k, v) in new[] { ("map", "100"), ("difficulty", "3") }) Assert.Null(settings.Add(k, v));
        var host = new GameHost(SceneCatalog.CreateLoader(), seed: 1) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce };
        var scene = host.LoadNow(Scenes.Game.Mission1.Mission1Scene.Name);
        var gdb = GlobalDB.Find(scene)!;
        var flow = scene.FindComponent<MissionScripts>()!;
        var commander = scene.FindComponent<CommandAI>()!;
        var red = scene.Find(PAI.PlayerBaseName)!.GetComponent<PAI>()!;

        // The steps run in order and build on each other: the teams are checked only once the
        // count is nearly full and the commander has had time to sort the new units. With 20
        // places, above 20 - 3 means 18 or more.
        Scenario.Of(host)
            .WaitUntil("the preparatory stage ends", () => flow.LMS_Phase == 1, 71)
            .WaitUntil("the dark soldier count fills: no room for another vehicle", () => gdb.DT_SoldierSize > MainBase.SoldierLimitMax - 3, 90)
            .Wait("a command cycle takes the new units in", 2.5)
            .Check("no soldier stays back to hold a location", () =>
            {
                Assert.Empty(commander.DefendTeam);
                Assert.Empty(commander.CaptureTeam_AI);
                // Without this, the two empty lists would also pass for a commander that had taken
                // in no units.
                Assert.NotEmpty(commander.AttackTeam);
            })
            .WaitUntil("the undefended base falls before the countdown ends", () => red.Health <= 0, 240);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_three_dark_bases_never_fill_more_than_the_twenty_places_they_share(int level)
    {
        var settings = new StartSettings();
        foreach (var (k, v) in new[] { ("map", "100"), ("difficulty", $"{level}") }) Assert.Null(settings.Add(k, v));
        var host = new GameHost(SceneCatalog.CreateLoader(), seed: 1) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce };
        var scene = host.LoadNow(Scenes.Game.Mission1.Mission1Scene.Name);
        var gdb = GlobalDB.Find(scene)!;
        var most = 0;
        // At most 18,600 frames, 310 seconds at 60 a second; the loop stops early once the host
        // has moved to another scene, as gdb belongs to this one.
        for (var frame = 0; frame < 310 * 60 && ReferenceEquals(host.Scene, scene); frame++)
        {
            host.Step(1f / 60f);
            most = Math.Max(most, gdb.DT_SoldierSize);
        }
        // The lower bound proves that the waves really took places: a count that stayed at 0 would
        // keep within the limit too.
        Assert.InRange(most, 10, (int)MainBase.SoldierLimitMax);
    }
}
