using Ironfield.Base;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// A map's capture locations on its station and platform sites, under the map's group. All start
/// neutral: the maps place them evenly between the bases, so neither side starts ahead, and the
/// first to walk up takes each.
/// </summary>
public static class MissionLocations
{
    public const string StationPrefix = "PowerStation_";
    public const string PlatformPrefix = "HelicopterPlatform_";

    public static IReadOnlyList<LocationBuilding> Place(Scene scene, MapLayout layout, SceneObject hellRT, SceneObject hellDT)
    {
        var placed = new List<LocationBuilding>();
        for (var i = 0; i < layout.PowerStations.Count; i++)
        {
            var site = layout.PowerStations[i];
            placed.Add(CaptureLocations.PowerStation(scene, StationPrefix + (i + 1), site.Position, site.Heading, CaptureLocations.Holder.Nobody));
        }
        for (var i = 0; i < layout.HelicopterPlatforms.Count; i++)
        {
            var site = layout.HelicopterPlatforms[i];
            placed.Add(CaptureLocations.HelicopterPlatform(scene, PlatformPrefix + (i + 1), site.Position, site.Heading,
                CaptureLocations.Holder.Nobody, hellRT, hellDT));
        }
        foreach (var location in placed) location.SceneObject.SetParent(layout.Group, keepWorld: true);
        return placed;
    }
}
