using System.Globalization;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>A line at the top of the menu saying that a scene is not in this build yet; it goes after a few seconds.</summary>
public sealed class MenuNotice : Behaviour
{
    public const float ShownFor = 4f;

    public Label? Text;
    public HardCoreSettings? Settings;
    public float Remaining;

    public void Show(string sceneName)
    {
        if (Text == null) return;
        var shown = Settings == null ? Language.English : Languages.Of(Settings!.LanguageSettings);
        Text!.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("Scene_Missing_Notice", shown), sceneName);
        Text.Enabled = true;
        Remaining = ShownFor;
    }

    public override void Update()
    {
        if (Remaining <= 0f) return;
        Remaining -= DeltaTime;
        if (Remaining <= 0f && Text != null) Text!.Enabled = false;
    }
}
