using System.Globalization;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>
/// The options for full screen and the master volume: applied at once through the host's
/// settings and kept in the preference store under their own keys, apart from the save record.
/// </summary>
public sealed class DisplayOptions : Behaviour
{
    public const float VolumeStep = 0.1f;

    public Label? FullScreenText;
    public Label? VolumeText;
    public HardCoreSettings? Settings;

    private bool? _shownFullScreen;
    private float? _shownVolume;

    private HostSettings Host => LiveScene.Settings;
    private Language Shown => Settings == null ? Language.English : Languages.Of(Settings!.LanguageSettings);

    public override void Start()
    {
        Wire("Full_Screen", ToggleFullScreen);
        Wire("Volume_Down", VolumeDown);
        Wire("Volume_Up", VolumeUp);
    }

    public void ToggleFullScreen()
    {
        Host.FullScreen = !Host.FullScreen;
        Host.SaveTo(LiveScene.Preferences);
    }

    public void VolumeDown() => SetVolume(Host.MasterVolume - VolumeStep);
    public void VolumeUp() => SetVolume(Host.MasterVolume + VolumeStep);

    private void SetVolume(float volume)
    {
        // whole steps, so ten presses down always reach silence
        Host.MasterVolume = MathF.Round(volume / VolumeStep) * VolumeStep;
        Host.SaveTo(LiveScene.Preferences);
    }

    // F11 changes full screen too: the captions follow whatever changed.
    public override void Update()
    {
        if (FullScreenText != null && _shownFullScreen != Host.FullScreen)
            FullScreenText!.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("Full_Screen_Option", Shown), Texts.Get(Host.FullScreen ? "Option_On" : "Option_Off", Shown));
        if (VolumeText != null && _shownVolume != Host.MasterVolume)
            VolumeText!.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("Volume_Option", Shown), MathF.Round(Host.MasterVolume * 100f));
        _shownFullScreen = Host.FullScreen;
        _shownVolume = Host.MasterVolume;
    }

    private void Wire(string name, Action operation) =>
        LiveScene.Find(name)?.GetComponent<Button>()?.OnClick.AddListener(operation);
}
