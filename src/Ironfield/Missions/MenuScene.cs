using Ironfield.Platform.Scenes;

namespace Ironfield.Missions;

/// <summary>The way back from a battle: the main menu scene, or a fallback while a build has none.</summary>
public static class MenuScene
{
    public const string Name = "MainMenu";

    /// <summary>Asks for the main menu; without one, for the fallback scene; without either the battle stays.</summary>
    public static void Load(Scene scene, string fallback)
    {
        var loader = scene.Loader;
        if (loader.Has(Name)) loader.Load(Name);
        else if (fallback.Length > 0 && loader.Has(fallback)) loader.Load(fallback);
    }
}
