using System.Globalization;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Missions;

/// <summary>
/// Runs a battle from start to result: shows the chosen map, drives the mission clock and text,
/// shows both headquarters' health, and ends the battle with defeat or victory, loading the main
/// menu after four seconds of result time. In the last-stand mode it holds the dark bases back
/// through a 70-second preparatory stage, then counts 240 seconds of waves down to victory.
/// </summary>
public sealed class MissionScripts : Behaviour
{
    public const string TimerName = "Timer";
    public const string MissionTextName = "MissionText";
    public const string FailedName = "MissionFailed";
    public const string SuccessName = "MissionSucces";
    public const string PlayerSliderName = "SliderRT";
    public const string DarkSliderName = "SliderDT";

    public const float PreparationSeconds = 70f;
    public const float WavesSeconds = 240f;
    public const float ResultSeconds = 4f;

    /// <summary>0 in the battle scene; any other value leaves only the translation pass.</summary>
    public new float Scene;
    public HardCoreSettings? _hcs;
    public Label? timer;
    public float timerMission;
    public float FloortimerMission;
    public SceneObject? mytext;
    public SceneObject? MissionFailed;
    public SceneObject? MissionSucces;
    public SceneObject? RedTeamBase;
    public SceneObject? DarkTeamBase;
    /// <summary>Result time gathered by every result that holds, shared by both.</summary>
    public float t;
    public Slider? sliderRT;
    public Slider? sliderDT;
    public SceneObject? Location1;
    public SceneObject? Location2;
    public SceneObject? Location3;
    public SceneObject? LMS_Location_1;
    /// <summary>Last stand: 0 preparatory stage, 1 waves.</summary>
    public int LMS_Phase;
    public List<SceneObject> LMS_Base_List = new();
    /// <summary>Loaded instead of the main menu while the game has no main menu scene; empty stays in the battle.</summary>
    public string FallbackScene = "";

    // the dark headquarters is removed 3 s after it falls; victory must outlive it
    private bool _darkFallen;
    // the clock label is rewritten only when its whole number changes, not every frame
    private int _clockShown = int.MinValue;
    private LastBattle? _record;

    /// <summary>The battle's mode from the settings: 0 destruction, 1 last stand.</summary>
    public int GameMod => _hcs == null ? 0 : _hcs!.GameMod;
    private int Language => _hcs == null ? 0 : _hcs!.LanguageSettings;

    /// <summary>Map selection: shows only the chosen map's group; beside the main menu there is no map to choose.</summary>
    public override void Awake()
    {
        if (_hcs == null || _hcs!.LocationFl <= 0) return;
        if (LiveScene.Find(Main_Menu_Script.ObjectName)?.GetComponent<Main_Menu_Script>() != null) return;
        SceneObject?[] groups = { Location1, Location2, Location3, LMS_Location_1 };
        foreach (var g in groups)
            if (g != null && g!.ActiveSelf) g.SetActive(false);
        var chosen = _hcs.LocationFl switch { 1 => Location1, 2 => Location2, 3 => Location3, 100 => LMS_Location_1, _ => null };
        if (chosen != null) chosen!.SetActive(true);
    }

    public override void Start()
    {
        if (Scene == 0) SetUpBattle();
        var translator = LiveScene.Find(CameraScript.ObjectName)?.GetComponent<TranslateClass>();
        if (translator != null) translator!.Translate_Method();
    }

    private void SetUpBattle()
    {
        var scene = LiveScene;
        timer = TextLabels.On(scene.Find(TimerName));
        mytext = scene.Find(MissionTextName);
        MissionFailed = scene.Find(FailedName);
        MissionSucces = scene.Find(SuccessName);
        RedTeamBase = scene.Find(PAI.PlayerBaseName);
        DarkTeamBase = scene.Find(PAI.DarkBaseName);
        sliderRT = scene.Find(PlayerSliderName)?.GetComponent<Slider>();
        sliderDT = scene.Find(DarkSliderName)?.GetComponent<Slider>();
        Show(mytext, false);
        Show(MissionFailed, false);
        Show(MissionSucces, false);
        Bounds(sliderRT, RedTeamBase);
        Bounds(sliderDT, DarkTeamBase);
        if (_hcs != null) _record = LastBattle.Begin(_hcs!);

        if (GameMod != 1) return;
        timerMission = PreparationSeconds;
        WriteMissionText(GameTexts.LastStandPreparation);
        foreach (var obj in scene.FindAllWithTag(Tags.DarkTeam))
            if (obj.GetComponent<MainBase>() != null && !LMS_Base_List.Contains(obj)) LMS_Base_List.Add(obj);
        foreach (var obj in LMS_Base_List)
        {
            var mainBase = obj == null ? null : obj.GetComponent<MainBase>();
            if (mainBase != null) mainBase!.Enabled = false;
        }
    }

    public override void Update()
    {
        if (Scene != 0) return;
        var dt = DeltaTime;
        _record?.Tick(dt);
        if (GameMod == 0) CountUp(dt);
        if (GameMod == 1 && LMS_Phase == 0) Prepare(dt);
        if (GameMod == 1 && LMS_Phase == 1)
        {
            EnableDarkBase();
            CountDown(dt);
            if (FloortimerMission <= 0) Result(MissionSucces, dt, victory: true);
        }
        var whole = (int)FloortimerMission;
        if (timer != null && whole != _clockShown)
        {
            timer!.ShowNumber(whole);
            _clockShown = whole;
        }

        if (HealthOf(RedTeamBase) <= 0) Result(MissionFailed, dt, victory: false);
        if (HealthOf(DarkTeamBase) is { } dark) _darkFallen = dark <= 0;
        if (_darkFallen) Result(MissionSucces, dt, victory: true);

        Follow(sliderRT, PAI.PlayerBaseName);
        Follow(sliderDT, PAI.DarkBaseName);
    }

    /// <summary>Destruction mode: the clock counts up; the mission text shows from the third to the sixth second.</summary>
    private void CountUp(float dt)
    {
        timerMission += dt;
        FloortimerMission = MathF.Floor(timerMission);
        var shown = mytext != null && mytext!.ActiveSelf;
        if (shown && timerMission >= 6f) Show(mytext, false);
        shown = mytext != null && mytext!.ActiveSelf;
        if (!shown && timerMission >= 3f && timerMission <= 6f) Show(mytext, true);
    }

    /// <summary>Preparatory stage: the dark bases wait; at the end the waves begin in the same frame.</summary>
    private void Prepare(float dt)
    {
        if (timerMission <= 54f) Show(mytext, false);
        if (timerMission >= 54f && timerMission <= 57f) Show(mytext, true);
        CountDown(dt);
        if (FloortimerMission > 0) return;
        timerMission = WavesSeconds;
        WriteMissionText(GameTexts.LastStandSurvive);
        EnableDarkBase();
        LMS_Start();
        LMS_Phase = 1;
    }

    /// <summary>Lets every held-back base work again and forgets them.</summary>
    public void LMS_Start()
    {
        foreach (var obj in LMS_Base_List)
        {
            var mainBase = obj == null ? null : obj.GetComponent<MainBase>();
            if (mainBase != null && !mainBase!.Enabled) mainBase.Enabled = true;
        }
        LMS_Base_List.Clear();
    }

    /// <summary>Shows a result and gathers result time; once there is enough, back to the menu.</summary>
    private void Result(SceneObject? panel, float dt, bool victory)
    {
        if (panel != null && !panel!.ActiveSelf)
            ResultSummary.Write(panel, LiveScene, _record == null ? timerMission : _record!.Seconds, Language);
        Show(panel, true);
        _record?.Decide(victory);
        t += dt;
        if (t < ResultSeconds) return;
        if (_record != null) _record!.ReturnAsked = true;
        MenuScene.Load(LiveScene, FallbackScene);
    }

    private void CountDown(float dt)
    {
        timerMission -= dt;
        FloortimerMission = MathF.Floor(timerMission);
    }

    private void EnableDarkBase()
    {
        var mainBase = DarkTeamBase == null ? null : DarkTeamBase!.GetComponent<MainBase>();
        if (mainBase != null && !mainBase!.Enabled) mainBase.Enabled = true;
    }

    private void WriteMissionText(string id)
    {
        var label = TextLabels.On(mytext);
        if (label != null) label!.Text = GameTexts.Text(id, Languages.Of(Language));
    }

    private static float? HealthOf(SceneObject? hq)
    {
        var pai = hq == null ? null : hq!.GetComponent<PAI>();
        return pai == null ? null : pai!.Health;
    }

    private static void Bounds(Slider? slider, SceneObject? hq)
    {
        if (slider == null) return;
        slider!.MinValue = 0f;
        slider.MaxValue = HealthOf(hq) ?? 0f;
    }

    private void Follow(Slider? slider, string hqName)
    {
        var health = HealthOf(LiveScene.Find(hqName));
        if (slider != null && health is { } h) slider!.Value = h;
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj != null && obj!.ActiveSelf != on) obj.SetActive(on);
    }
}
