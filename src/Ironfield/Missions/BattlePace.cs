using System.Globalization;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Missions;

/// <summary>
/// Pause and speed of a battle from the keys: P or Pause pauses and resumes, + and − step the
/// speed through ×1, ×2 and ×4. The keys are input like any other, so a recording replays them.
/// A banner says "Paused", or the speed while it is not the normal one.
/// </summary>
public sealed class BattlePace : Behaviour
{
    /// <summary>The fastest a battle that is being played may run.</summary>
    public const int FastestPlayed = 4;

    public Label? Banner;

    private bool _shownPaused;
    private int _shownSpeed = 1;
    private Language _language;

    public override bool Unpaced => true;

    public override void Start()
    {
        _language = Languages.Of(LiveScene.FindComponent<HardCoreSettings>()?.LanguageSettings ?? 0);
        Show();
    }

    public override void Update()
    {
        var input = LiveScene.Input;
        var pace = LiveScene.Pace;
        if (input.KeyPressed("P") || input.KeyPressed("PAUSE")) pace.Paused = !pace.Paused;
        if (input.KeyPressed("EQUAL") || input.KeyPressed("KP_ADD")) pace.Shift(+1, FastestPlayed);
        if (input.KeyPressed("MINUS") || input.KeyPressed("KP_SUBTRACT")) pace.Shift(-1, FastestPlayed);
        if (pace.Paused != _shownPaused || pace.Speed != _shownSpeed) Show();
    }

    // the banner's text is written only when the pace changes, so a running battle makes no strings
    private void Show()
    {
        var pace = LiveScene.Pace;
        _shownPaused = pace.Paused;
        _shownSpeed = pace.Speed;
        if (Banner == null) return;
        var shown = pace.Paused || pace.Speed != 1;
        Banner!.SceneObject.SetActive(shown);
        if (!shown) return;
        Banner.Text = pace.Paused
            ? GameTexts.Text(GameTexts.Paused, _language)
            : string.Format(CultureInfo.InvariantCulture, GameTexts.Text(GameTexts.Speed, _language), pace.Speed);
    }
}
