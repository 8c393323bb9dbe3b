using System.Numerics;
using Ironfield.Base;
using Ironfield.Control;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// The dark side's commander. Every 2 seconds it takes newly built AI units into five teams by
/// kind, sends members without a target toward capture locations chosen by their distance from
/// the rally point, takes the locations they reach, hands them player units in range as targets,
/// marches strong teams on the player's headquarters, and lets player units take the locations
/// they reach. Team passes and target assignment live in CommandAI.Teams.cs.
/// </summary>
public sealed partial class CommandAI : Behaviour
{
    public const float CommandPeriod = 2f;

    public List<SceneObject> CaptureTeam_AI = new();
    /// <summary>Capture team size below which new units are taken in.</summary>
    public float CT1_Limit;
    public List<SceneObject> AttackTeam = new();
    public float AT1_Limit;
    public List<SceneObject> DefendTeam = new();
    public List<SceneObject> DefendTeamPaiComrade = new();
    public float DT1_Limit;
    public int SizeBaseAttack;
    /// <summary>Farthest location, from the rally point, the defence team goes to.</summary>
    public float Defend_Dist;
    public float Capture_Dist;
    /// <summary>Farthest location the attack, tank and helicopter teams go to.</summary>
    public float Attack_Dist;
    /// <summary>Attack team size from which members without a target head for the player's base.</summary>
    public int AttackSize_AttackTeam;
    public int AttackSize_TankTeam;
    public int AttackSize_HelicopterTeam;
    public List<SceneObject> HellAttackTeam = new();
    public float HellAttack;
    public float HellDodge;
    /// <summary>All ground vehicles.</summary>
    public List<SceneObject> TankTeam = new();
    public float TankAttack;
    public float TankDodge;
    /// <summary>Spread factor of destinations, the camera's.</summary>
    public float NavPosCor;
    /// <summary>A player unit closer than this to a location takes it.</summary>
    public float PaiCaptureDist;
    /// <summary>The one flag units are being sent to; none while no location is being sought.</summary>
    public SceneObject? FlagPos;
    /// <summary>The AI base's rally point, from which locations are measured.</summary>
    public SceneObject? ReGroupMainBase;
    public GlobalDB? _GDB;
    /// <summary>The unit being handled.</summary>
    public SceneObject? UnitPosCor_M;
    public float timerCommand;
    public string ListName = "";
    public IBattleCamera? Cam_Code;

    public override void Awake() => preSet();

    /// <summary>Defaults by game mode for what the scene left at 0.</summary>
    public void preSet()
    {
        var settings = LiveScene.FindComponent<HardCoreSettings>();
        var mode = settings == null ? 0 : settings!.GameMod;
        if (mode == 0)
        {
            PaiCaptureDist = Or(PaiCaptureDist, 30f);
            Defend_Dist = Or(Defend_Dist, 300f);
            Capture_Dist = Or(Capture_Dist, 1000f);
            Attack_Dist = Or(Attack_Dist, 1000f);
            CT1_Limit = Or(CT1_Limit, 3f);
            AT1_Limit = Or(AT1_Limit, 50f);
            DT1_Limit = Or(DT1_Limit, 2f);
            AttackSize_AttackTeam = Or(AttackSize_AttackTeam, 3);
            AttackSize_TankTeam = Or(AttackSize_TankTeam, 2);
            AttackSize_HelicopterTeam = Or(AttackSize_HelicopterTeam, 1);
        }
        else if (mode == 1)
        {
            AT1_Limit = Or(AT1_Limit, 20f);
            AttackSize_AttackTeam = Or(AttackSize_AttackTeam, 1);
            AttackSize_TankTeam = Or(AttackSize_TankTeam, 1);
            AttackSize_HelicopterTeam = Or(AttackSize_HelicopterTeam, 1);
        }
    }

    private static float Or(float value, float fallback) => value == 0 ? fallback : value;
    private static int Or(int value, int fallback) => value == 0 ? fallback : value;

    public override void Start()
    {
        var scene = LiveScene;
        _GDB = GlobalDB.Find(scene);
        var darkBase = scene.Find(PAI.DarkBaseName);
        var mainBase = darkBase == null ? null : darkBase!.GetComponent<MainBase>();
        ReGroupMainBase = mainBase == null ? null : mainBase!.MarineMoveRes;
        var rig = scene.Find(CameraScript.ObjectName);
        Cam_Code = rig == null ? null : rig!.GetComponent<IBattleCamera>();
        if (Cam_Code != null) NavPosCor = Cam_Code!.navPosCor;
    }

    public override void Update()
    {
        timerCommand += DeltaTime;
        if (timerCommand < CommandPeriod) return;
        if (_GDB == null || _GDB!.DarkTeamlist.Count == 0) return;
        var units = _GDB!.DarkTeamlist;

        UniversalAddTeam_V(units, DefendTeam, DT1_Limit, 0);
        UniversalAddTeam_V(units, CaptureTeam_AI, CT1_Limit, 0);
        UniversalAddTeam_V(units, AttackTeam, AT1_Limit, 0);
        UniversalAddTeam_V(units, TankTeam, VehicleTeamLimit, 1);
        UniversalAddTeam_V(units, HellAttackTeam, VehicleTeamLimit, 4);

        ReleaseAbandonedFlag();
        var sites = _GDB.LocationsBuild;
        if (DefendTeam.Count > 0) Universal_Team_Command_AI_Type1(DefendTeam, sites, 0f, Defend_Dist, HoldingAttackSize);
        if (CaptureTeam_AI.Count > 0) Universal_Team_Command_AI_Type1(CaptureTeam_AI, sites, 0f, Capture_Dist, HoldingAttackSize);
        if (AttackTeam.Count > 0) Universal_Team_Command_AI_Type1(AttackTeam, sites, AttackBandNear, Attack_Dist, AttackSize_AttackTeam);
        if (TankTeam.Count > 0) Universal_Team_Command_AI_Type1(TankTeam, sites, AttackBandNear, Attack_Dist, AttackSize_TankTeam);
        if (HellAttackTeam.Count > 0) Universal_Team_Command_AI_Type1(HellAttackTeam, sites, AttackBandNear, Attack_Dist, AttackSize_HelicopterTeam);

        PalyerBuildCal();
        timerCommand = 0f;
    }

    /// <summary>Player units take every location they are closer to than <see cref="PaiCaptureDist"/>.</summary>
    private void PalyerBuildCal()
    {
        foreach (var unit in _GDB!.PAIList)
        {
            if (unit == null) continue;
            foreach (var site in _GDB.LocationsBuild)
            {
                var location = site == null ? null : site!.GetComponent<LocationBuilding>();
                if (location == null) continue;
                if (MathX.Distance(unit.Position, site!.Position) < PaiCaptureDist && location!.CaptureTeam != 2) location.CaptureTeam = 2;
            }
        }
    }
}
