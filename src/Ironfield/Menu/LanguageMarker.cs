using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>
/// Frames the options' button of the language in use, as the mission panel frames the chosen
/// mode and difficulty; the menu reloads on a change of language, so placing it once is enough.
/// </summary>
public sealed class LanguageMarker : Behaviour
{
    public const string MarkerName = "Lang_Select_Icon";

    public HardCoreSettings? Settings;
    public UIElement? Marker;
    public UIElement? English;
    public UIElement? Russian;

    public override void Start()
    {
        var chosen = Settings != null && Languages.Of(Settings!.LanguageSettings) == Language.Russian ? Russian : English;
        if (Marker != null && chosen != null) Marker.Offset = chosen.Offset;
    }
}
