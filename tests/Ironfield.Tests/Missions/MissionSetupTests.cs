/*
 * Checks which map group a mission leaves active for a location number, and what the mission flow
 * still does when its scene is not the battle. The tests build a MissionField; where the map
 * matters, its `before` callback gets the scene, puts groups and settings in place and returns the
 * MapGroups component to use. The assertions then read the scene objects that the callback stored
 * in captured variables.
 */
using Ironfield.Battle;
using Ironfield.Menu;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Missions;

public sealed class MissionSetupTests
{
    [Theory]
    [InlineData(1f, "City")]
    [InlineData(2f, "Line")]
    [InlineData(3f, "Citadel")]
    [InlineData(100f, "Environment")]
    [InlineData(5f, null)]
    public void Map_selection_shows_only_the_chosen_group(float location, string? expected)
    {
        var groups = new Dictionary<string, SceneObject>();
        new MissionField(location: location, before: scene =>
        {
            foreach (var name in new[] { "City", "Line", "Citadel", "Environment" }) groups[name] = scene.Create(name);
            // The Citadel starts inactive, so the row for location 3 passes only if the choice
            // also switches a group on.
            groups["Citadel"].SetActive(false);
            return new MapGroups(groups["City"], groups["Line"], groups["Citadel"], groups["Environment"]);
        });
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected },
            groups.Where(g => g.Value.ActiveSelf).Select(g => g.Key));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(2f, true)]
    public void Without_a_chosen_map_or_beside_the_main_menu_the_groups_stay_as_the_scene_has_them(float location, bool besideTheMenu)
    {
        SceneObject? city = null, line = null;
        new MissionField(location: 0f, before: scene =>
        {
            city = scene.Create("City");
            line = scene.Create("Line");
            // City on and Line off is the reverse of what location 2 selects, so the row beside
            // the menu fails if a choice is made.
            line.SetActive(false);
            // the menu clears the map when it is created; the map is chosen again after it
            if (besideTheMenu) scene.Create(Main_Menu_Script.ObjectName).AddComponent(new Main_Menu_Script());
            HardCoreSettings.Ensure(scene).LocationFl = location;
            return new MapGroups(city, line);
        });
        Assert.True(city!.ActiveSelf);
        Assert.False(line!.ActiveSelf);
    }

    [Fact]
    public void A_flow_outside_the_battle_only_translates()
    {
        var f = new MissionField(language: 1);
        f.Flow.Scene = 1f;
        f.Red.Health = 0f;
        f.Step(60 * 7);
        // The 420 steps give a flow that reacted to the zero health time to start its timer or
        // request a scene.
        Assert.Null(f.Flow.timer);
        Assert.Equal(0f, f.Flow.timerMission);
        Assert.True(f.Shown("MissionSucces"));
        Assert.Null(f.Loader.Pending);
        Assert.Equal("Победа", f.Object("Victory_Title").GetComponent<Label>()!.Text);
    }
}
