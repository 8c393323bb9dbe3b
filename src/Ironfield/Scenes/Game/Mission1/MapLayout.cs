using System.Numerics;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Game.Mission1;

/// <summary>
/// What a scene assembler needs of one map: its group (shown by the mission flow when the map
/// is chosen), the walkable bounds, which also clamp the camera, the bases, the capture sites,
/// the camera's home and, on the last-stand map, the named spawn points of the dark bases.
/// </summary>
public sealed record MapLayout(
    int Number,
    SceneObject Group,
    Vector2 Min,
    Vector2 Max,
    BaseSite Red,
    BaseSite Dark,
    IReadOnlyList<BaseSite> ExtraDarkBases,
    IReadOnlyList<MapSite> PowerStations,
    IReadOnlyList<MapSite> HelicopterPlatforms,
    Vector3 CameraHome,
    IReadOnlyList<SceneObject> LastStandSpawns)
{
    /// <summary>Room kept free round a headquarters' site: its block, and its spawn scatter in front.</summary>
    public const float BaseClearance = 50f;
    /// <summary>Room kept free round a capture location's site for its building.</summary>
    public const float LocationClearance = 35f;
    public const float CellSize = 3f;
    public const float AgentClearance = 3f;

    public IEnumerable<BaseSite> Bases => ExtraDarkBases.Prepend(Dark).Prepend(Red);
    public IEnumerable<MapSite> Locations => PowerStations.Concat(HelicopterPlatforms);

    /// <summary>
    /// Bakes the scene's grid over this map. The bake takes only live obstacles, so with the other
    /// map groups switched off it carves this map alone, and whatever else stands in the scene
    /// (the headquarters).
    /// </summary>
    public NavGrid BakeNavigation(Scene scene)
    {
        if (!Group.ActiveInHierarchy)
            throw new InvalidOperationException($"map {Number} is hidden: show its group before baking");
        return scene.Navigation.Bake(Min, Max, CellSize, AgentClearance);
    }
}
