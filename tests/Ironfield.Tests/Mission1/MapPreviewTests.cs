/*
 * Loads each map's preview scene through the game host and compares it with a freshly built map
 * set: the right group is shown alone, the headquarters stand on its sites and the navigation grid
 * starts at its corner.
 */
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.MapPreview;
using Ironfield.Scenes.Game.Mission1;

namespace Ironfield.Tests.Mission1;

public class MapPreviewTests
{
    // the groups carry the names of the mission flow's map fields
    public static TheoryData<int, string> Maps => new()
    {
        { 1, "Location1" }, { 2, "Location2" }, { 3, "Location3" }, { 100, "LMS_Location_1" },
    };

    [Theory, MemberData(nameof(Maps))]
    public void A_preview_shows_its_map_alone_with_both_headquarters_on_the_map_sites(int number, string group)
    {
        var host = new GameHost(SceneCatalog.CreateLoader());
        var scene = host.LoadNow(MapPreviewScene.NameOf(number));
        for (var i = 0; i < 30; i++) host.Step(1f / 60f);

        // Each map has its own "Terrain"; the lookup by name passes over those in hidden groups,
        // so the parent found names the shown map.
        Assert.Equal(group, scene.Find("Terrain")!.Parent!.Name);
        Assert.Single(scene.Objects, o => o.Name == "Terrain" && o.ActiveInHierarchy);
        var expected = MapSet.Build(new Scene("expected"))[number];
        Assert.Equal(expected.Red.Headquarters.Position, scene.Find(PAI.PlayerBaseName)!.Position);
        Assert.Equal(expected.Dark.Headquarters.Position, scene.Find(PAI.DarkBaseName)!.Position);
        Assert.Equal(expected.Min, scene.Navigation.Grid!.Min);
    }
}
