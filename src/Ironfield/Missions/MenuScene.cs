using Ironfield.Platform.Scenes;

namespace Ironfield.Missions;

/// <summary>The way back from a battle: the main menu scene, or a fallback while a build has none.</summary>
public static class MenuScene
{
    public const string Name = "MainMenu";

    /// <summary>
    /// Asks for the main menu; without one, for the fallback scene, and says so on the run's log
    /// (once: asking again for the load already pending says nothing more); without either the
    /// battle stays.
    /// </summary>
    public static void Load(Scene scene, string fallback)
    {
        var loader = scene.Loader;
        if (loader.Has(Name))
        {
            loader.Load(Name);
            return;
        }
        if (fallback.Length == 0 || !loader.Has(fallback) || loader.Pending == fallback) return;
        scene.Log.WriteLine($"no scene \"{Name}\" in this build: loading \"{fallback}\" instead");
        loader.Load(fallback);
    }
}
