using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Localisation;

/// <summary>
/// A menu text the translation table does not cover (the policy pages, prompts, options):
/// written in the settings' language before the first frame.
/// </summary>
public sealed class BilingualText : Behaviour
{
    public string English = "";
    public string Russian = "";
    public HardCoreSettings? Settings;

    public override void Start()
    {
        var label = GetComponent<Label>() ?? GetComponentInChildren<Label>();
        if (label == null) return;
        label!.Text = Settings != null && Languages.Of(Settings!.LanguageSettings) == Language.Russian ? Russian : English;
    }
}
