using System.Globalization;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Missions;

/// <summary>
/// The mission's goal in a line under the clock for the whole battle, where the mission text
/// shows only for a few seconds: "Destroy the enemy headquarters", and in the last stand the
/// stage with its time left as minutes and seconds ("Prepare: 0:54", then "Survive: 3:12").
/// </summary>
public sealed class ObjectiveLine : Behaviour
{
    public const string LabelName = "Objective";

    public MissionScripts? Flow;
    public Label? Line;

    private Language _language;
    // the line is rewritten only when what it says changes: at most once a second
    private int _shownPhase = -1, _shownSeconds = int.MinValue;
    // the last stand's two lines, written when the drawing reads them: made once, not a text a second
    private Func<int, string>? _prepare, _survive;

    public override void Start()
    {
        _language = Languages.Of(LiveScene.FindComponent<HardCoreSettings>()?.LanguageSettings ?? 0);
        var language = _language;
        _prepare = seconds => Text(1, 0, seconds, language);
        _survive = seconds => Text(1, 1, seconds, language);
        Line ??= TextLabels.On(LiveScene.Find(LabelName));
    }

    public override void Update()
    {
        if (Flow == null || Line == null) return;
        var flow = Flow!;
        // the destruction mode's goal does not change: phase -2 stands for it
        var phase = flow.GameMod == 1 ? flow.LMS_Phase : -2;
        // from the stage's own time, which is set anew in the frame the waves begin
        var seconds = flow.GameMod == 1 ? Math.Max(0, (int)MathF.Floor(flow.timerMission)) : 0;
        if (phase == _shownPhase && seconds == _shownSeconds) return;
        _shownPhase = phase;
        _shownSeconds = seconds;
        if (flow.GameMod != 1) Line!.Text = Text(flow.GameMod, flow.LMS_Phase, seconds, _language);
        else Line!.ShowNumber(seconds, flow.LMS_Phase == 0 ? _prepare : _survive);
    }

    public static string Text(int gameMod, int lastStandPhase, int secondsLeft, Language language)
    {
        if (gameMod != 1) return GameTexts.Text(GameTexts.ObjectiveDestroy, language);
        var id = lastStandPhase == 0 ? GameTexts.ObjectivePrepare : GameTexts.ObjectiveSurvive;
        return string.Format(CultureInfo.InvariantCulture, GameTexts.Text(id, language), ResultSummary.Clock(secondsLeft));
    }
}
