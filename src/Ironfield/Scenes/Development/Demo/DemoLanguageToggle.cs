/*
 * Awake finds the label and the button by object name, subscribes Toggle to the click and writes
 * the first text; from then on a click flips IsRussian, rewrites the label and plays this object's
 * sound if it has one.
 */
using Ironfield.Localisation;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>The button switches its label between the English and the Russian word.</summary>
public sealed class DemoLanguageToggle : Behaviour
{
    /// <summary>
    /// Both words are looked up once, when the type is initialised, so a toggle only picks a ready
    /// string.
    /// </summary>
    public static readonly string English = Texts.Get("Start_Game", Language.English);
    public static readonly string Russian = Texts.Get("Start_Game", Language.Russian);

    public string ButtonName = "LanguageButton";
    public string LabelName = "LanguageLabel";
    public bool IsRussian;

    private Label? _label;
    private AudioSource? _sound;

    public override void Awake()
    {
        _label = LiveScene.Find(LabelName)?.GetComponent<Label>();
        _sound = GetComponent<AudioSource>();
        LiveScene.Find(ButtonName)?.GetComponent<Button>()?.OnClick.AddListener(Toggle);
        Show();
    }

    public void Toggle()
    {
        IsRussian = !IsRussian;
        Show();
        _sound?.Play();
    }

    private void Show()
    {
        if (_label != null) _label!.Text = IsRussian ? Russian : English;
    }
}
