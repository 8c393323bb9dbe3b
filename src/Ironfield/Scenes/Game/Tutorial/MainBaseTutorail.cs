using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// The tutorial's main base: it builds only the marine rifleman, on one line, exactly at its spawn
/// point. The player's base shows the marine row, money and energy and pays income; the AI's base
/// builds what its queue holds and earns nothing. Prices are scene values.
/// </summary>
public sealed class MainBaseTutorail : Behaviour
{
    public const int TutorialStartMoney = 1002;
    /// <summary>Neither side's production runs while its list holds more units than this.</summary>
    public const int UnitListLimit = 50;

    public string ex = "Главная база обучения: только морпехи, без расчёта цен";

    /// <summary>0 the player's base, 1 the AI's base.</summary>
    public float PlayerAI;
    /// <summary>0 in a battle scene; any other value skips the set-up.</summary>
    public new float Scene;
    public GlobalDB? _GDB;
    /// <summary>The object carrying the run's settings, which the AI's base reads its level from.</summary>
    public SceneObject? EnemyBaseHardSetings;
    public float Hardlvl;

    public SceneObject? Units;
    public SceneObject? BuildingMenu;
    public SceneObject? BuildSystem;
    public SceneObject? MarineRespawn;
    public SceneObject? MarineRifle;
    public SceneObject? UnitClone;

    public List<string> UnitBuildList = new();
    /// <summary>1 the line may begin the queue's first entry, 0 a unit is in production.</summary>
    public float BuildMod;
    public float UnitBuildTime;
    public float MainBuildTimer;
    public string MarineRifle_Ex = MainBase.QueueCodes[0];
    public float MarineRifle_BuildTime;
    /// <summary>Orders accepted and not yet begun.</summary>
    public float MarineRifle_Float;
    public int MarineCost;

    public Label? MarineRifle_Text;
    public Label? MarineCost_Text;
    public Slider? MainSlider;
    public Slider? MarineSlider;
    public Label? Money;
    public Label? Energy;

    public float IncomeTime;
    public int IncomeMoney;
    public int IncomeEnergy;
    /// <summary>0 asks for the tutorial's start money.</summary>
    public int StartMoney;
    /// <summary>Units this base has spawned, for the run report.</summary>
    public int UnitsBuilt;

    private bool IsPlayer => PlayerAI == 0f;

    public override void Start()
    {
        if (Scene != 0f) return;
        var registry = LiveScene.FindWithTag(Tags.MainUI);
        _GDB = registry == null ? null : registry!.GetComponent<GlobalDB>();
        if (IsPlayer && BuildSystem != null && BuildSystem!.ActiveSelf) BuildSystem.SetActive(false);
        BuildMod = 1f;
        if (IsPlayer)
        {
            // only the player's base owns the player's money: two bases writing it would make the
            // start money depend on which of them starts first
            if (StartMoney == 0) StartMoney = TutorialStartMoney;
            if (_GDB != null) _GDB!.Player_Money = StartMoney;
            TutorialMBSet();
            return;
        }
        var settings = EnemyBaseHardSetings == null ? null : EnemyBaseHardSetings!.GetComponent<HardCoreSettings>();
        if (settings != null) Hardlvl = settings!.HardcoreLvl;
        if (Hardlvl == 0f)
        {
            IncomeMoney = 0;
            IncomeEnergy = 0;
        }
    }

    /// <summary>The reduced panel: the marine's count, price and slider, money and energy; no button is bound here.</summary>
    public void TutorialMBSet()
    {
        var names = MainBase.PanelNames[0];
        MarineRifle_Text = FindLabel(names.Count);
        MarineCost_Text = FindLabel(names.Cost);
        var slider = LiveScene.Find(names.Slider);
        MarineSlider = slider == null ? null : slider!.GetComponent<Slider>();
        Money = FindLabel(MainBase.MoneyName);
        Energy = FindLabel(MainBase.EnergyName);
        if (MarineCost_Text != null) MarineCost_Text!.Text = MarineCost.ToString();
        ShowMoney();
    }

    /// <summary>Orders a marine when the money covers its price and fewer than ten wait; otherwise nothing happens.</summary>
    public void ButtonMarine()
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        if (gdb.Player_Money < MarineCost || MarineRifle_Float >= MainBase.WaitingLimit) return;
        UnitBuildList.Add(MarineRifle_Ex);
        gdb.Player_Money -= MarineCost;
        MarineRifle_Float += 1f;
    }

    public override void Update()
    {
        if (IsPlayer) PlayerFrame();
        else AiFrame();
    }

    private void PlayerFrame()
    {
        if (UnitBuildList.Count > 0)
        {
            SetCount(MarineRifle_Text, MarineRifle_Float);
            if (_GDB != null && _GDB!.PAIList.Count <= UnitListLimit) PlayerUnitBuild();
        }
        else
        {
            MarineRifle_Float = 0f;
            if (MarineSlider != null) MarineSlider!.MaxValue = 0f;
        }
        // a last order that has begun leaves an empty label, not "0"
        if (MarineRifle_Float == 0f) SetCount(MarineRifle_Text, null);

        IncomeTime += DeltaTime;
        ShowMoney();
        if (IncomeTime < MainBase.IncomePeriod) return;
        IncomeTime = 0f;
        var registry = LiveScene.Find(GlobalDB.ObjectName);
        var gdb = registry == null ? null : registry!.GetComponent<GlobalDB>();
        if (gdb == null) return;
        gdb!.RTEnergy += IncomeEnergy;
        gdb.Player_Money += IncomeMoney;
    }

    private void AiFrame()
    {
        if (UnitBuildList.Count > 0 && _GDB != null && _GDB!.DarkTeamlist.Count <= UnitListLimit) AiUnitBuild();
        IncomeTime += DeltaTime;
        if (IncomeTime >= MainBase.IncomePeriod) IncomeTime = 0f;
    }

    /// <summary>One frame of the player's line, with its slider.</summary>
    public void PlayerUnitBuild() => BuildStep(withSlider: true);

    /// <summary>One frame of the AI's line.</summary>
    public void AiUnitBuild() => BuildStep(withSlider: false);

    private void BuildStep(bool withSlider)
    {
        if (BuildMod != 0f && UnitBuildList.Count > 0)
        {
            if (UnitBuildList[0] == MarineRifle_Ex) Begin(withSlider);
            // only marines are built here; anything else would hold the line for good
            else UnitBuildList.RemoveAt(0);
        }
        if (BuildMod != 0f) return;
        UnitBuildTime -= DeltaTime;
        if (MainSlider != null)
        {
            MainSlider!.MaxValue = MainBuildTimer;
            MainSlider.Value = UnitBuildTime;
        }
        if (UnitBuildTime > 0f) return;
        var at = MarineRespawn != null ? MarineRespawn! : SceneObject;
        if (UnitClone != null)
        {
            LiveScene.Clone(UnitClone!, at.Position, at.Rotation);
            UnitsBuilt++;
        }
        BuildMod = 1f;
        UnitBuildList.RemoveAt(0);
        UnitBuildTime = -1f;
    }

    private void Begin(bool withSlider)
    {
        if (withSlider) MainSlider = MarineSlider;
        UnitBuildTime = MainBuildTimer = MarineRifle_BuildTime;
        UnitClone = MarineRifle;
        MarineRifle_Float -= 1f;
        BuildMod = 0f;
        if (MainSlider != null) MainSlider!.MaxValue = MarineRifle_BuildTime;
    }

    /// <summary>Shows the building menu if hidden, hides it if shown.</summary>
    public void BuildingMenuButton() => Toggle(BuildingMenu);

    /// <summary>Shows the units panel if hidden, hides it if shown.</summary>
    public void UnitsButton() => Toggle(Units);

    private static void Toggle(SceneObject? panel)
    {
        if (panel != null) panel!.SetActive(!panel.ActiveSelf);
    }

    private void ShowMoney()
    {
        if (_GDB == null) return;
        Money?.ShowNumber(_GDB!.Player_Money);
        Energy?.ShowNumber(_GDB!.RTEnergy);
    }

    private static void SetCount(Label? label, float? count)
    {
        if (label == null) return;
        var text = count is { } n ? ((int)n).ToString() : "";
        if (label!.Text != text) label.Text = text;
    }

    private Label? FindLabel(string name)
    {
        var obj = LiveScene.Find(name);
        return obj == null ? null : obj!.GetComponent<Label>();
    }
}
