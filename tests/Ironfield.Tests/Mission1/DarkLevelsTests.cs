/*
 * Loads the whole mission scene without a window for a map and level, then compares the dark
 * team's values with the row's numbers. The settings work through the host's two hooks,
 * SceneBuilding and SceneBuilt, so they are filled in before LoadNow runs. One step follows the
 * load before a value is read.
 */
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform;
using Ironfield.Scenes;

namespace Ironfield.Tests.Mission1;

/// <summary>The battle scene reads the level while it is built: every dark base and the commander get that level's values.</summary>
public class DarkLevelsTests
{
    [Theory]
    [InlineData("1", "1", 1f, 80, 2f, 3f)]
    [InlineData("2", "2", 2.2f, 10, -1f, -1f)]
    [InlineData("2", "4", 0.4f, 50, -1f, -1f)]
    [InlineData("100", "2", 0.8f, 50, -1f, -1f)]   // the last stand keeps soldiers' prices: its tank is the cheaper
    public void Every_dark_base_builds_and_prices_as_its_level_says(string map, string level, float buildFactor, int marinePrice,
        float defendLimit, float captureLimit)
    {
        var settings = new StartSettings();
        foreach (var (k, v) in new[] { ("map", map), ("difficulty", level) }) Assert.Null(settings.Add(k, v));
        var host = new GameHost(SceneCatalog.CreateLoader()) { SceneBuilding = settings.BeforeBuild, SceneBuilt = settings.ApplyOnce };
        var scene = host.LoadNow(Scenes.Game.Mission1.Mission1Scene.Name);
        host.Step(1f / 60f);

        var bases = scene.FindAllWithTag(Tags.DarkTeam).Select(o => o.GetComponent<MainBase>()).OfType<MainBase>().ToList();
        // Also keeps the Assert.All checks below from passing on an empty list.
        Assert.Equal(map == "100" ? 3 : 1, bases.Count);
        var catalogue = UnitCatalogue.ByName("Tank").DarkBuildTime;
        // The factor multiplies the catalogue's build time, so 2.2 makes a tank take 2.2 times as
        // long; the two products are compared without a tolerance.
        Assert.All(bases, b => Assert.Equal((catalogue * buildFactor, marinePrice), (b.TankHeavy_BuildTime, b.MarineCost)));
        if (map == "100") Assert.All(bases, b => Assert.Equal(960, b.TankHeavy_Cost));
        var commander = scene.FindComponent<CommandAI>()!;
        Assert.Equal((defendLimit, captureLimit), (commander.DT1_Limit, commander.CT1_Limit));
    }
}
