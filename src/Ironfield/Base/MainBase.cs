using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Base;

/// <summary>
/// A side's headquarters economy. The player's base takes orders from the production panel, pays
/// for them at once and builds them one at a time on a single line; it pays the player's income
/// and lets a building be placed. The AI's base orders, builds and earns on its own
/// (MainBase.Ai.cs). Rows of the nine unit types: MainBase.Rows.cs.
/// </summary>
public sealed partial class MainBase : Behaviour
{
    public const float SoldierLimitMax = 20f;
    public const int WaitingLimit = 10;
    public const float IncomePeriod = 10f;
    public const int StandardStartMoney = 1000;
    public const string TutorialObjectName = "TutorailScript";

    public string ex = "Главная база: очередь производства, цены, доход и постройки";

    // Identity and links
    /// <summary>0 the player's base, 1 the AI's base.</summary>
    public float PlayerAI;
    /// <summary>0 in a battle scene; any other value skips the look-ups, the placement and the battle start values.</summary>
    public new float Scene;
    public GlobalDB? _GDB;
    public IBattleCamera? Cam_Code;
    /// <summary>The run's settings object, which also carries the save record.</summary>
    public SceneObject? HardSetings;
    public float Hardlvl;
    public int GameMod;

    // Production
    public List<string> UnitBuildList = new();
    /// <summary>1 the line may begin the queue's first entry, 0 a unit is in production.</summary>
    public float BuildMod;
    public float UnitBuildTime;
    public float MainBuildTimer;
    public SceneObject? UnitClone;
    public Slider? MainSlider;
    public SceneObject? MarineRespawn;
    /// <summary>The base's rally point; the AI commander reads the dark base's one.</summary>
    public SceneObject? MarineMoveRes;
    /// <summary>Units this base has spawned, for the run report.</summary>
    public int UnitsBuilt;

    // Panel (player's base only)
    public Label? Money;
    public Label? Energy;
    public Label? SoldierLimit;
    public SceneObject? BuildingMenu;
    public SceneObject? Units;

    // Economy
    public float IncomeTime;
    public int IncomeMoney;
    public int IncomeEnergy;
    /// <summary>0 asks for the standard start money.</summary>
    public int StartMoney;

    private bool IsPlayer => PlayerAI == 0f;

    public override void Awake()
    {
        if (Scene == 0f)
        {
            _GDB = GlobalDB.Find(LiveScene);
            var cam = LiveScene.Find(CameraScript.ObjectName);
            Cam_Code = cam == null ? null : cam!.GetComponent<IBattleCamera>();
        }
        if (!IsPlayer) return;
        if (LiveScene.Find(TutorialObjectName) == null)
        {
            SoldierLimit = FindLabel(SoldierLimitName);
            Cost_Calculate();
            ButtonAdd();
        }
        else TutorialMBSet();
    }

    public override void Start()
    {
        var settings = Settings;
        if (settings != null)
        {
            Hardlvl = settings!.HardcoreLvl;
            GameMod = settings.GameMod;
        }
        StartOfBattle();
    }

    /// <summary>The start values of both bases, row by row.</summary>
    private void StartOfBattle()
    {
        var gdb = _GDB;
        if (Scene == 0f) BuildMod = 1f;
        if (Scene == 0f && StartMoney == 0 && GameMod == 0 && gdb != null) gdb!.Player_Money = StandardStartMoney;
        if (IsPlayer && Scene == 0f && BuildSystem != null && BuildSystem!.ActiveSelf) BuildSystem.SetActive(false);
        if (IsPlayer && GameMod == 1)
        {
            IncomeMoney = 50;
            IncomeEnergy = 5;
            if (gdb != null) gdb!.Player_Money = 3500;
        }
        if (IsPlayer) return;
        if (Hardlvl == 0f) IncomeMoney = 0;
        else if (Hardlvl == 1f) { SetDarkMoney(0); IncomeMoney = 100; }
        else if (Hardlvl == 2f) { SetDarkMoney(1000); IncomeMoney = 400; }
        else if (Hardlvl == 3f) { SetDarkMoney(2000); IncomeMoney = 2500; }
        if (GameMod == 1) IncomeMoney = 900;
    }

    private void SetDarkMoney(int money)
    {
        if (_GDB != null) _GDB!.DTmoney = money;
    }

    public override void Update()
    {
        Placement();
        if (IsPlayer) PlayerFrame();
        else AiFrame();
    }

    private void PlayerFrame()
    {
        if (UnitBuildList.Count > 0)
        {
            foreach (var code in UnitBuildList)
            {
                var row = RowOf(code);
                if (row >= 0) SetCount(CountLabel(row), WaitingCount(row));
            }
            PlayerUnitBuild();
        }
        else
        {
            var marine = Slider(0);
            if (marine != null) marine!.MaxValue = 0f;
            for (var row = 0; row < RowCount; row++) Clear(CountLabel(row));
        }
        for (var row = 0; row < RowCount; row++)
            if (WaitingCount(row) == 0f) Clear(CountLabel(row));

        IncomeTime += DeltaTime;
        if (_GDB != null) ShowMoney(_GDB!);
        if (IncomeTime >= IncomePeriod)
        {
            IncomeTime = 0f;
            var byTag = LiveScene.FindWithTag(Tags.MainUI);
            var gdb = byTag == null ? null : byTag!.GetComponent<GlobalDB>();
            if (gdb != null)
            {
                gdb!.RTEnergy += IncomeEnergy;
                gdb.Player_Money += IncomeMoney;
            }
        }
    }

    private void ShowMoney(GlobalDB gdb)
    {
        Money?.ShowNumber(gdb.Player_Money);
        Energy?.ShowNumber(gdb.RTEnergy);
    }

    /// <summary>Shows the registry's soldier count; units call it whenever the player's count changes.</summary>
    public void UnitCounter()
    {
        var gdb = _GDB != null ? _GDB : GlobalDB.Find(LiveScene);
        if (gdb != null) SoldierLimit?.ShowNumber(gdb!.SoldierSize);
    }

    private HardCoreSettings? Settings => HardSetings == null ? null : HardSetings!.GetComponent<HardCoreSettings>();

    private SavePlayerInfo? Record => HardSetings == null ? null : HardSetings!.GetComponent<SavePlayerInfo>();

    /// <summary>A whole-number count; counts never pass the waiting limit, so the texts are kept.</summary>
    private static void SetCount(Label? label, float count)
    {
        if (label == null) return;
        var n = (int)count;
        var text = n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString();
        if (label!.Text != text) label.Text = text;
    }

    private static readonly string[] Numbers = Enumerable.Range(0, WaitingLimit + 2).Select(i => i.ToString()).ToArray();

    private static void Clear(Label? label)
    {
        if (label != null && label!.Text.Length != 0) label.Text = "";
    }

    private Label? FindLabel(string name)
    {
        var obj = LiveScene.Find(name);
        return obj == null ? null : obj!.GetComponent<Label>();
    }
}
