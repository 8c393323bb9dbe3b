using Ironfield.Battle;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Scenes.Development.Arena;

/// <summary>
/// For development: the Arena with the mission screen, the mission flow and the translation pass,
/// with keys that switch language and mode (the scene is built again) and fell either headquarters.
/// </summary>
public static class MissionArenaScene
{
    public const string Name = "MissionArena";

    public static void Build(Platform.Scenes.Scene scene)
    {
        var settings = HardCoreSettings.Ensure(scene);
        // no menu chose a map: the destruction mode plays as the first map, the last stand as its own
        if (settings.LocationFl <= 0) settings.LocationFl = settings.GameMod == 1 ? 100 : 1;
        ArenaScene.Create(scene);
        MissionScreen.Build(scene, settings);
        scene.Create("MissionArenaKeys").AddComponent(new MissionArenaKeys { Settings = settings, SceneName = Name });
        MissionRig.Attach(scene, settings, new MapGroups(), SceneCatalog.StartScene);
    }
}
