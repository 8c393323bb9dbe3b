using Ironfield.Battle;
using Ironfield.Platform.Scenes;

namespace Ironfield.Base;

/// <summary>
/// A capture location: a power station paying its holder, or a helicopter platform handing its
/// holder a free helicopter. It never looks for units itself: the AI commander names the side in
/// <see cref="CaptureTeam"/>, and in tick frames the location moves its counter toward that side,
/// pays and spawns.
/// </summary>
public sealed class LocationBuilding : Behaviour
{
    public const float PowerStation = 0f;
    public const float HelicopterPlatform = 1f;
    public const float DefaultHellBuildTime = 75f;
    /// <summary>The counter's end on each side: −4 the dark side holds it fully, 4 the player.</summary>
    public const int FullHold = 4;
    private const float PayPeriod = 0.5f;

    /// <summary>0 nobody, 1 the dark side, 2 the player.</summary>
    public float CaptureTeam;
    /// <summary>−4 held fully by the dark side … 4 held fully by the player.</summary>
    public int CaptureTime;
    /// <summary>Where the commander's capture units walk to; this location's behaviour is on it or above it.</summary>
    public SceneObject? FlagAI;
    /// <summary>0 power station, 1 helicopter platform.</summary>
    public float TypeBuild;
    public int IncomeMoney;
    public int IncomeEnergy;
    /// <summary>Gathered time toward the next payment (only tick frames add to it).</summary>
    public float IncomeTime;
    /// <summary>Gathered time toward the next helicopter (only tick frames add to it).</summary>
    public float hellBuild;
    public float hellBuildTime;
    public SceneObject? HellRT;
    public SceneObject? HellDT;
    public GlobalDB? _GDB;
    public string ex = "0-electroStation 1 - HelicopterPlatform";

    public override void Start()
    {
        _GDB = GlobalDB.Find(LiveScene);
        if (_GDB != null) _GDB!.LocationsBuild.Add(SceneObject);
        if (hellBuildTime == 0) hellBuildTime = DefaultHellBuildTime;
    }

    public override void Update()
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        if (!gdb.IsTickFrame) return;
        if (CaptureTeam == 1)
        {
            if (CaptureTime >= -FullHold + 1) CaptureTime--;
            if (TypeBuild == PowerStation && CaptureTime == -FullHold && Payday())
            {
                gdb.DTEnergy += IncomeEnergy;
                gdb.DTmoney += IncomeMoney;
            }
            if (TypeBuild == HelicopterPlatform) BuildHelicopter(HellDT, dark: true);
        }
        else if (CaptureTeam == 2)
        {
            if (CaptureTime <= FullHold - 1) CaptureTime++;
            if (TypeBuild == PowerStation && CaptureTime == FullHold && Payday())
            {
                gdb.RTEnergy += IncomeEnergy;
                gdb.Player_Money += IncomeMoney;
            }
            if (TypeBuild == HelicopterPlatform) BuildHelicopter(HellRT, dark: false);
        }
    }

    /// <summary>Moves the station's income straight into the dark side's two production budgets.</summary>
    public void DarkTeamEconomic()
    {
        var registry = LiveScene.FindWithTag(Tags.MainUI);
        var gdb = registry == null ? null : registry!.GetComponent<GlobalDB>();
        if (gdb == null) return;
        var half = (gdb!.DTmoney + IncomeMoney) / 2;
        gdb.DT_Money_Soldier += half;
        gdb.DT_Money_Vehicle += half;
        gdb.DTmoney = 0;
    }

    private bool Payday()
    {
        IncomeTime += DeltaTime;
        if (IncomeTime < PayPeriod) return false;
        IncomeTime = 0f;
        return true;
    }

    // The capture counter is not consulted: a platform builds for whoever is taking it.
    private void BuildHelicopter(SceneObject? template, bool dark)
    {
        hellBuild += DeltaTime;
        if (hellBuild < hellBuildTime) return;
        // a platform missing a side's template hands out nothing rather than failing the frame
        if (template == null) return;
        // the helicopter waits on the pad for room in its side's soldier count, as a base's unit does
        var pai = template!.GetComponent<PAI>();
        if (pai != null && _GDB != null && pai!.UnitLimit_Size + (dark ? _GDB!.DT_SoldierSize : _GDB!.SoldierSize) > MainBase.SoldierLimitMax) return;
        hellBuild = 0f;
        var made = LiveScene.Clone(template, Position, Rotation).GetComponent<PAI>();
        if (made != null)
        {
            if (made!._GDB == null) made._GDB = _GDB;
            made.TakePlaces();
        }
    }
}
