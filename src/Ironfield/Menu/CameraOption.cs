using System.Globalization;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>
/// The options entry that picks the camera system of the next battle: classic or alternate,
/// kept in the preference store under its own key, apart from the save record.
/// </summary>
public sealed class CameraOption : Behaviour
{
    public const string ButtonName = "Camera_Choice";

    public Label? Text;
    public HardCoreSettings? Settings;

    private (CameraKind, int)? _shown;

    public override void Start() =>
        LiveScene.Find(ButtonName)?.GetComponent<Button>()?.OnClick.AddListener(Toggle);

    public CameraKind Current => CameraChoice.Read(LiveScene.Preferences);

    public void Toggle()
    {
        var store = LiveScene.Preferences;
        if (store == null) return;
        store.SetString(CameraChoice.Key, Current == CameraKind.Alternate ? CameraChoice.Classic : CameraChoice.Alternate);
        store.Save();
    }

    public override void Update()
    {
        var language = Settings?.LanguageSettings ?? 0;
        if (Text == null || _shown == (Current, language)) return;
        _shown = (Current, language);
        var alternate = Current == CameraKind.Alternate;
        var shown = Languages.Of(language);
        Text!.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("Camera_Option", shown), Texts.Get(alternate ? "Camera_Alternate" : "Camera_Classic", shown));
    }
}
