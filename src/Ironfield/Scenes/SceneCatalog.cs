using Ironfield.Platform;
using Ironfield.Scenes.Development.Arena;
using Ironfield.Scenes.Development.BattleStress;
using Ironfield.Scenes.Development.Demo;
using Ironfield.Scenes.Development.MapPreview;
using Ironfield.Scenes.Game.Arsenal;
using Ironfield.Scenes.Game.MainMenu;
using Ironfield.Scenes.Game.Mission1;
using Ironfield.Scenes.Game.Tutorial;

namespace Ironfield.Scenes;

/// <summary>
/// Every scene the game can load, by name: first the scenes a player meets (Game/), then those
/// for development (Development/); the content they share lives in Shared/.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = MainMenuScene.Name;

    public static SceneLoader CreateLoader()
    {
        var loader = new SceneLoader();
        loader.Register(MainMenuScene.Name, MainMenuScene.Build);
        loader.Register(Mission1Scene.Name, Mission1Scene.Build);
        loader.Register(ArsenalSceneBuilder.Name, ArsenalSceneBuilder.Build);
        loader.Register(TutorialScene.Name, TutorialScene.Build);

        loader.Register(DemoScene.Name, DemoScene.Build);
        loader.Register(ArenaScene.Name, ArenaScene.Build);
        loader.Register(MissionArenaScene.Name, MissionArenaScene.Build);
        loader.Register(ArenaCommander.Name, ArenaCommander.Build);
        loader.Register(StressScene.Name, StressScene.Build);
        loader.Register(StressScene.WithGameModels, StressScene.BuildWithGameModels);
        BattleStressScene.Register(loader);
        MapPreviewScene.Register(loader);
        return loader;
    }
}
