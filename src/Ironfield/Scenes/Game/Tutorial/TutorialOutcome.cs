using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// That the tutorial was finished, kept on the run's settings object across the load to the
/// main menu, which takes it once to say so.
/// </summary>
public sealed class TutorialOutcome : Behaviour
{
    public bool Completed;

    public static void Mark(Scene scene)
    {
        var settings = scene.FindComponent<HardCoreSettings>();
        if (settings == null) return;
        var outcome = settings!.GetComponent<TutorialOutcome>() ?? settings.SceneObject.AddComponent(new TutorialOutcome());
        outcome.Completed = true;
    }

    /// <summary>Whether the tutorial was finished since the last time this was asked.</summary>
    public static bool Take(Scene scene)
    {
        var outcome = scene.FindComponent<TutorialOutcome>();
        if (outcome == null || !outcome!.Completed) return false;
        outcome.Completed = false;
        return true;
    }
}
