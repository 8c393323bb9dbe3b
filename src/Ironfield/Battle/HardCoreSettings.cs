using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// The choices made in the main menu (difficulty, game mode, map, language), carried into the
/// battle. One object serves the whole run: it is kept across scene loads, and scene builders
/// reuse it through <see cref="Ensure"/> instead of making their own.
/// </summary>
public sealed class HardCoreSettings : Behaviour
{
    public const string ObjectName = "HardSetings";

    /// <summary>0 none, 1 low, 2 medium, 3 hard, 4 hardcore.</summary>
    public float HardcoreLvl;
    /// <summary>0 destruction, 1 last stand.</summary>
    public int GameMod;
    /// <summary>0 none, 1 to 3 the mission maps, 100 the first last-stand map.</summary>
    public float LocationFl;
    /// <summary>0 English, 1 Russian.</summary>
    public int LanguageSettings;
    /// <summary>1 hands the red side to the scripted commander (tests and CI).</summary>
    public int Autoplay;

    /// <summary>The run's settings: the one kept from an earlier scene, or a new kept object when this is the first scene.</summary>
    public static HardCoreSettings Ensure(Scene scene)
    {
        var existing = scene.FindComponent<HardCoreSettings>();
        if (existing != null) return existing!;
        var obj = scene.Create(ObjectName);
        obj.KeepAcrossLoads = true;
        return obj.AddComponent(new HardCoreSettings());
    }
}
