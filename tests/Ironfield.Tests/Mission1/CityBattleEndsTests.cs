using System.Numerics;
using Ironfield.Battle;
using Ironfield.Missions;
using Ironfield.Platform;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Mission1;

/// <summary>
/// Battles on "City" under the scripted commander that once reached twenty minutes with no result:
/// units frozen short of their way or on targets out of reach held the soldier places, and the
/// medium level's dark side filled its twenty places with a handful of elites and special forces.
/// </summary>
public class CityBattleEndsTests
{
    [Theory]
    [InlineData(2, 26)]
    [InlineData(2, 50)]
    [InlineData(3, 12)]
    [InlineData(3, 46)]
    public void A_battle_on_the_city_map_comes_to_a_result_within_twenty_minutes(int level, int seed)
    {
        var settings = new StartSettings();
        foreach (var (k, v) in new[] { ("map", "1"), ("difficulty", $"{level}"), ("autoplay", "1") }) Assert.Null(settings.Add(k, v));
        var host = new GameHost(SceneCatalog.CreateLoader(), seed) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce };
        host.Input.ScreenSize = new Vector2(1280, 720);
        var scene = host.LoadNow(Scenes.Game.Mission1.Mission1Scene.Name);
        for (var frame = 0; frame < 20 * 60 * 60 && ReferenceEquals(host.Scene, scene); frame++)
        {
            host.Step(1f / 60f);
            if (LastBattle.Find(scene) is { Result: not LastBattle.None }) return;
        }
        var gdb = GlobalDB.Find(scene)!;
        Assert.Fail($"no result in twenty minutes: {gdb.PAIList.Count} red and {gdb.DarkTeamlist.Count} dark on the field");
    }
}
