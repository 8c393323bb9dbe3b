using Ironfield.Platform;
using Ironfield.Scenes.Arena;
using Ironfield.Scenes.Demo;
using Ironfield.Scenes.Mission1;
using Ironfield.Scenes.Tutorial;

namespace Ironfield.Scenes;

/// <summary>Every scene the game can load, by name.</summary>
public static class SceneCatalog
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = DemoScene.Name;

    public static SceneLoader CreateLoader()
    {
        var loader = new SceneLoader();
        loader.Register(DemoScene.Name, DemoScene.Build);
        loader.Register(ArenaScene.Name, ArenaScene.Build);
        loader.Register(MissionArenaScene.Name, MissionArenaScene.Build);
        loader.Register(ArenaCommander.Name, ArenaCommander.Build);
        loader.Register(ArsenalScene.ArsenalSceneBuilder.Name, ArsenalScene.ArsenalSceneBuilder.Build);
        loader.Register(StressScene.Name, StressScene.Build);
        loader.Register(StressScene.WithGameModels, StressScene.BuildWithGameModels);
        loader.Register(TutorialScene.Name, TutorialScene.Build);
        MapPreviewScene.Register(loader);
        return loader;
    }
}
