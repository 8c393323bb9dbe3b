using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// The four maps of the battle scene, each under its own group, all in one place: the mission
/// flow shows one group by the chosen map number and hides the rest. Built with map 1 shown, so
/// that a battle started without a choice still has a field. Each map brings its own ground
/// "Terrain", sized and coloured for it: look-ups by name see only the shown one, and a hidden
/// map leaves nothing behind, not even ground.
/// </summary>
public sealed class MapSet
{
    private MapSet(IReadOnlyList<MapLayout> layouts) => Layouts = layouts;

    /// <summary>The map numbers, as the settings name the chosen map.</summary>
    public static IReadOnlyList<int> Numbers { get; } = [CityMap.Number, LineMap.Number, CitadelMap.Number, EnvironmentMap.Number];

    public IReadOnlyList<MapLayout> Layouts { get; }

    public static MapSet Build(Scene scene)
    {
        var house = BuildingTemplate.House();
        var set = new MapSet([CityMap.Build(scene, house), LineMap.Build(scene, house), CitadelMap.Build(scene, house), EnvironmentMap.Build(scene, house)]);
        set.Show(CityMap.Number);
        return set;
    }

    public MapLayout this[int number] =>
        Layouts.FirstOrDefault(l => l.Number == number) ?? throw new ArgumentOutOfRangeException(nameof(number), number, "no such map");

    /// <summary>Shows one map's group and hides the others.</summary>
    public MapLayout Show(int number)
    {
        var shown = this[number];
        foreach (var layout in Layouts) layout.Group.SetActive(layout == shown);
        return shown;
    }

    /// <summary>The map whose group is shown; none when no group or more than one is.</summary>
    public MapLayout? Shown
    {
        get
        {
            var shown = Layouts.Where(l => l.Group.ActiveInHierarchy).ToList();
            return shown.Count == 1 ? shown[0] : null;
        }
    }

    /// <summary>Bakes the navigation of the shown map only; call it once the map groups are switched.</summary>
    public NavGrid BakeShown(Scene scene) =>
        (Shown ?? throw new InvalidOperationException("show exactly one map before baking")).BakeNavigation(scene);
}
