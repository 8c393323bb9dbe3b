using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// Carries the tutorial's own language choice to the rest of its screen: once the player has
/// chosen, the run's language follows the lesson's and the scene's translator runs again, so
/// the buttons, captions and health bars read in the language the player picked.
/// </summary>
public sealed class TutorialLanguage : Behaviour
{
    public TutorialScript? Tutorial;
    public TranslateClass? Translator;
    public HardCoreSettings? Settings;

    public override void Update()
    {
        // phase 0 is the choice itself
        if (Tutorial == null || Settings == null || Tutorial!.phaseTut == 0f) return;
        var chosen = (int)Tutorial!.LS;
        if (Settings!.LanguageSettings == chosen) return;
        Settings!.LanguageSettings = chosen;
        Translator?.Translate_Method();
    }
}
