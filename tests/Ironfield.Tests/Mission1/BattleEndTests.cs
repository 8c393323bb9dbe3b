/*
 * Runs the real battle scene under a host and ends it by setting a headquarters' health to zero.
 * Battle builds the host with fixed choices and a seed, and Report turns the present state into
 * the JSON a run would give. One test lets the scene return to the menu, one stops the run at that
 * moment instead, and the last covers what Esc does during battle. Times are taken from the host's
 * clock, so they count simulated and not real seconds.
 */
using System.Text.Json;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Timing;
using Ironfield.Reporting;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Mission1;

/// <summary>The whole battle scene under a host: how a battle ends, and what the run knows of it afterwards.</summary>
public class BattleEndTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Without stopWhen the host carries on into the menu after a result; with it the run can end
    /// while the battle is still loaded.
    /// </summary>
    private static (GameHost Host, StringWriter Log) Battle(Func<Ironfield.Platform.Scenes.Scene, bool>? stopWhen = null)
    {
        var settings = new StartSettings();
        // Add gives null for a setting it accepts, so a refused key or value fails here and not as
        // an odd battle later.
        foreach (var (k, v) in new[] { ("map", "2"), ("difficulty", "3"), ("mode", "0") }) Assert.Null(settings.Add(k, v));
        var log = new StringWriter();
        var host = new GameHost(SceneCatalog.CreateLoader(), seed: 3)
        {
            SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce, Log = log, StopWhen = stopWhen,
        };
        host.LoadNow(Scenes.Game.Mission1.Mission1Scene.Name);
        return (host, log);
    }

    private static JsonElement Report(GameHost host, long frames)
    {
        var json = RunReport.Build(host.Scene!, frames, new FrameTimeHistogram());
        // The clone does not depend on the parsed document, which goes out of reach when the
        // method returns.
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    private static PAI DarkHq(GameHost host) => host.Scene!.Find(PAI.DarkBaseName)!.GetComponent<PAI>()!;

    [Fact]
    public void After_the_main_menu_loads_the_report_still_gives_the_battles_result_time_and_choices()
    {
        var (host, log) = Battle();
        // Written by the step that fells the headquarters and read by a later one, so the result
        // time is measured from that moment and not from the start.
        var fell = 0.0;
        Scenario.Of(host)
            .Wait("two seconds of battle", 2)
            .Check("no result yet", () => Assert.Equal("none", Report(host, host.Clock.Frame).GetProperty("result").GetString()))
            .Act("the dark headquarters falls", () =>
            {
                DarkHq(host).Health = 0f;
                fell = host.Clock.Time;
            })
            .WaitUntil("the main menu loads", () => host.Scene!.Name != Scenes.Game.Mission1.Mission1Scene.Name, 5)
            .Check("after four seconds of result time", () =>
            {
                Assert.Equal(MenuScene.Name, host.Scene!.Name);
                // The upper bound leaves room for about two frames of 1/60 s, as the fall is
                // noticed and the menu loaded on frame boundaries.
                Assert.InRange(host.Clock.Time - fell, 4.0, 4.04);
            })
            .Check("the report gives the result, the battle's time and the choices", () =>
            {
                var report = Report(host, host.Clock.Frame);
                Assert.Equal("victory", report.GetProperty("result").GetString());
                // The clock stands near 6 by now, two seconds of battle and four of result, yet
                // the report must give about 2: the time stops at the result and outlives the
                // battle scene.
                Assert.InRange(report.GetProperty("mission_seconds").GetDouble(), 2.0, 2.05);
                Assert.Equal((2, 3, 0), (report.GetProperty("map").GetInt32(), report.GetProperty("difficulty").GetInt32(), report.GetProperty("mode").GetInt32()));
            })
            // the menu exists, so there is nothing to say about a fallback
            .Check("nothing logged", () => Assert.Equal("", log.ToString()));
    }

    [Fact]
    public void Stopping_at_the_result_ends_the_run_in_the_battle_on_the_frame_that_would_go_back()
    {
        // The stop condition is asked of the running scene, and once it holds the host requests to
        // quit and the menu is not loaded.
        var (host, _) = Battle(LastBattle.IsOver);
        var fell = 0.0;
        Scenario.Of(host)
            .Wait("a frame of battle", Dt)
            .Act("the player's headquarters falls", () =>
            {
                host.Scene!.Find(PAI.PlayerBaseName)!.GetComponent<PAI>()!.Health = 0f;
                fell = host.Clock.Time;
            })
            .WaitUntil("the run asks to stop", () => host.Loader.QuitRequested, 5)
            // four seconds of result time, give or take the sum's rounding
            .Check("after four seconds of result time", () => Assert.InRange(host.Clock.Time - fell, 4.0, 4.02))
            .Check("still in the battle, showing the defeat", () =>
            {
                Assert.Equal(Scenes.Game.Mission1.Mission1Scene.Name, host.Scene!.Name);
                Assert.Equal("defeat", Report(host, host.Clock.Frame).GetProperty("result").GetString());
                Assert.True(host.Scene.Find(MissionScripts.FailedName) != null);
            });
    }

    [Fact]
    public void Esc_clears_a_selection_first_and_otherwise_opens_and_closes_the_battle_menu()
    {
        var (host, _) = Battle();
        // One frame is run before the registry and panel are used.
        host.Step(Dt);
        var scene = host.Scene!;
        var registry = GlobalDB.Find(scene)!;
        // Kept as a reference, since the checks below read the panel both while it is hidden and
        // while it is open.
        var panel = scene.Objects.First(o => o.Name == MissionMenu.PanelName);
        var esc = new[] { new PointerEvent(PointerEventKind.Key, Name: "ESCAPE") };
        // Puts the player's own headquarters in the selection by hand, in place of a click in the
        // world.
        registry.selectList.Add(scene.Find(PAI.PlayerBaseName)!);

        // Three presses of the same key: the first only empties the selection, the second opens
        // the panel, the third closes it.
        host.Step(Dt, esc);
        Assert.Empty(registry.selectList);
        Assert.False(panel.ActiveSelf);
        host.Step(Dt, esc);
        Assert.True(panel.ActiveSelf);
        host.Step(Dt, esc);
        Assert.False(panel.ActiveSelf);
    }
}
