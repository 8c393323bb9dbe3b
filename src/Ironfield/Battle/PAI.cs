using System.Numerics;
using Ironfield.Control;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using WeaponCode = Ironfield.Weapons.UniversalWeapon_Code;

namespace Ironfield.Battle;

/// <summary>
/// The controller of every unit, turret and headquarters: registers the unit, takes its presets,
/// and each frame walks it, turns body and turret toward the target, picks and checks targets,
/// probes for roofs and watches its health. Orders arrive as plain writes of
/// <see cref="target"/>, <see cref="targetVector"/> and <see cref="AttackTatget"/>.
/// Targeting lives in PAI.Targeting.cs, health, death, markers and sounds in PAI.Health.cs.
/// </summary>
public sealed partial class PAI : Behaviour
{
    public const string ArsenalMarker = "ArsenalUI";
    public const string PlayerBaseName = "CMBRT";
    public const string DarkBaseName = "CMBDT_Missions";

    private const float StartMoveDistance = 3f;
    private const float ArrivalBox = 15f;
    private const float ArrivalTime = 2f;
    private const float EngageLeaveDistance = 15f;
    private const float TowerLeaveDistance = 10f;
    private const float BodyTurnRate = 0.1f;
    private const float TowerTurnRate = 0.3f;
    private const float IconHolderLift = 5f;
    private const float HelicopterOffset = 25f;

    public string EnterUnitName = "";
    public int UnitLimit_Size;
    public SceneObject? AutoSettingsPref;
    public string TargetTag = "";
    public string _hitTag = "";
    /// <summary>0 the player's side, 1 the AI's; anything else joins no side.</summary>
    public float AITeam;
    /// <summary>0 soldier, 1 ground vehicle, 2 turret, 3 weapon on a vehicle, 4 helicopter.</summary>
    public float TypeUnit;
    public float ComAiTypeUnit;
    public SceneObject? Tower;
    /// <summary>Layers the sight rays test; handed to the unit's projectiles.</summary>
    public int mask;
    public SceneObject? target;
    /// <summary>The destination.</summary>
    public Vector3 targetVector;
    /// <summary>Seconds the keep-check has been blocked by foreign objects.</summary>
    public float ChangeTarget;
    /// <summary>0 self-directed, 1 attack ordered by the player, 2 attack assigned by the AI commander.</summary>
    public float AttackTatget;
    public Quaternion MyRot = Quaternion.Identity;
    public Quaternion MyRot_Tower = Quaternion.Identity;
    public int rotationSpeed;
    /// <summary>Arrival time accumulated near the destination; kept between moves until it completes.</summary>
    public float timerRotCor;
    /// <summary>Seconds the moving unit has stood with no path short of its destination.</summary>
    public float stoppedShort;
    public float angle;
    public float towerAngle;
    public float angleLim = 15f;
    public float RangeAttack;
    /// <summary>A target this close or closer is dropped.</summary>
    public float DeathRange;
    public float oldRangAttack;
    public float curDistance;
    public NavAgent? _agent;
    public float _Agent_Main_Speed;
    public SceneObject? Icon_Parent;
    public SceneObject? UnitSelImg;
    public SceneObject? DeathEffect;
    public SceneObject? AttackIcon;
    public SceneObject? MoveIcon;
    public SceneObject? MiniMap_Indicator;
    public LineRenderer? lr;
    /// <summary>End points of the unit's order line.</summary>
    public Vector3[] RendrerPoints = new Vector3[2];
    public float Health;
    /// <summary>Health as the health bar last showed it.</summary>
    public float oldHealth;
    public SceneObject? HealthBar;
    public Slider? HealthBar_Slider;
    public Vector3 HealhV3;
    public float timerHealh;
    public AudioClip? idleSound;
    public AudioClip? movingSound;
    public AudioClip? shootingSound;
    private AudioSource? audioSource;
#pragma warning disable CS0649 // no operation sets it: shooting sounds play on every call
    private float Shooting_Sound_Time;
#pragma warning restore CS0649
    public float AudioTimer;
    public float timer;
    /// <summary>Layers of the roof probe.</summary>
    public int maskR;
    public SceneObject? Home_roof;
    private string? OldAnimationState;
    public Animator? AnimatorContr;
    public UnitStats _UnitStats;
    public TowerStats _TowerStats;
    /// <summary>The object carrying the unit's weapon behaviour.</summary>
    public SceneObject? UniversalWeapon_Code;
    public GlobalDB? _GDB;
    public IBattleCamera? Cam_Code;
    public int AddCode;
    private int ParentAdd;

    public override void Awake()
    {
        RendrerPoints = new Vector3[2];
        audioSource = GetComponent<AudioSource>();
        AnimatorContr = GetComponent<Animator>();
        var weapon = GetComponentInChildren<WeaponCode>();
        UniversalWeapon_Code = weapon == null ? null : weapon!.SceneObject;
        var support = AutoSettingsPref == null ? null : AutoSettingsPref!.GetComponent<PAI_Support>();
        if (support != null)
        {
            support!._pai = this;
            support.AutoSettings();
        }
        NavAdd();
    }

    /// <summary>Links the unit's own agent (a vehicle-mounted weapon keeps the one its template links).</summary>
    public void NavAdd()
    {
        if (TypeUnit != 3)
        {
            _agent = GetComponent<NavAgent>();
            if (TypeUnit == 4 && _agent != null) _agent!.BaseOffset = HelicopterOffset;
        }
        if (_agent != null) _Agent_Main_Speed = _agent!.Speed;
    }

    public override void Start()
    {
        if (_GDB == null || Cam_Code == null)
        {
            _GDB = GlobalDB.Find(LiveScene);
            var cam = LiveScene.Find(CameraScript.ObjectName);
            Cam_Code = cam == null ? null : cam!.GetComponent<IBattleCamera>();
        }
        if (_GDB != null)
        {
            var gdb = _GDB!;
            if (AITeam == 0) gdb.PAIList.Add(SceneObject);
            if (AITeam == 1) gdb.DarkTeamlist.Add(SceneObject);
            TakePlaces();
        }
        oldHealth = Health;
        targetVector = Position;
        ComAiTypeUnit = TypeUnit;
    }

    public override void Update()
    {
        if (Health > 0 && LiveScene.Find(ArsenalMarker) == null) AiModule();
        if (Health < 0 || Health < oldHealth) Health_Managed();
    }

    /// <summary>
    /// Takes the unit's places in its side's soldier count, once. A base calls it as it makes the
    /// unit, so that a second unit finished before this one's first frame already finds them taken.
    /// </summary>
    public void TakePlaces()
    {
        if (_placesTaken || _GDB == null) return;
        _placesTaken = true;
        var gdb = _GDB!;
        if (AITeam == 0)
        {
            gdb.SoldierSize += UnitLimit_Size;
            if (gdb.Main_Base != null) gdb.Main_Base!.UnitCounter();
        }
        if (AITeam == 1) gdb.DT_SoldierSize += UnitLimit_Size;
    }

    private bool _placesTaken;

    /// <summary>The unit's state machine, one step a frame.</summary>
    public void AiModule()
    {
        if (MathX.Distance(Position, targetVector) > StartMoveDistance && target == null) _UnitStats = UnitStats.move;
        if (target != null && AttackTatget == 0) _UnitStats = UnitStats.DistanseAttack1;
        if (target != null && AttackTatget == 1) FollowAttackOrder();

        switch (_UnitStats)
        {
            case UnitStats.idle: StepIdle(); break;
            case UnitStats.DistanseAttack1: StepEngage(); break;
            case UnitStats.move: StepMove(); break;
        }

        if (_TowerStats == TowerStats.tower_DistanseAttack) StepTower();

        if (ParentAdd == 0)
        {
            PlaceIconHolder();
            ParentAdd = 1;
        }
        Home_Roff_Off();
    }

    // An ordered attack is seen through: walking, the unit opens fire as soon as the target is in
    // reach; come to a stop short of it, it sets out again toward where the target is now.
    private void FollowAttackOrder()
    {
        if (_UnitStats == UnitStats.idle) Attack_Active();
        else if (_UnitStats == UnitStats.move && (IsSoldierType || IsVehicleType) && TargetInReach()) Engage();
    }

    private void StepIdle()
    {
        AnimatorController(nameof(enAnimation.idle), true);
        targetVector = Position;
        if (_agent != null) _agent!.ResetPath();
        if (_GDB == null) return;
        if (AITeam == 0) Idle_Target_Search(_GDB!.DarkTeamlist);
        else if (AITeam == 1) Idle_Target_Search(_GDB!.PAIList);
    }

    private void StepEngage()
    {
        // a target that has left the range is let go: the unit searches again, or its commander
        // sends it on, rather than standing turned toward something it cannot hit
        if (target != null && AttackTatget != 1 && MathX.Distance(Position, target!.Position) > RangeAttack) target = null;
        if (target == null && MathX.Distance(Position, targetVector) < EngageLeaveDistance) _UnitStats = UnitStats.idle;
        if (target == null) return;
        if (TypeUnit == 0 || TypeUnit == 2) AnimatorController(nameof(enAnimation.attack), true);
        var d = target!.Position - Position;
        angle = MathX.Angle(d, SceneObject.Forward);
        MyRot = TurnAboutVertical(Rotation, d, BodyTurnRate);
        Rotation = MyRot;
        if (TypeUnit == 1 || TypeUnit == 4) audio_Vehicle_Idle_V();
        if (AttackTatget == 0) Attack_Idle();
        if (AttackTatget == 1) Attack_Active();
        if ((TypeUnit == 1 || TypeUnit == 4) && Tower != null) _TowerStats = TowerStats.tower_DistanseAttack;
    }

    private void StepMove()
    {
        var d = targetVector - Position;
        angle = MathX.Angle(d, SceneObject.Forward);
        // A helicopter flies level at its height: facing the ground point below would tip its nose
        // down on arrival and leave it so while it hovers.
        var facing = TypeUnit == 4 ? new Vector3(d.X, 0f, d.Z) : d;
        if (TypeUnit != 4 || Vec.LengthSquared(facing) > 1e-6f)
            Rotation = MathX.Slerp(Rotation, MathX.LookRotation(facing, Vector3.UnitY), TurnFraction(BodyTurnRate));
        if (_agent != null) _agent!.SetDestination(targetVector);
        PlaceIconHolder();
        AnimatorController(nameof(enAnimation.move), true);
        if (MathF.Abs(d.X) <= ArrivalBox && MathF.Abs(d.Z) <= ArrivalBox)
        {
            timerRotCor += DeltaTime;
            if (timerRotCor >= ArrivalTime)
            {
                timerRotCor = 0f;
                Arrive();
            }
        }
        else if (StoppedShort())
        {
            // settled in a crowd, or parked at the nearest point of a goal it cannot reach: the
            // agent will not plan the same destination again, so the walk is over where it stands
            stoppedShort += DeltaTime;
            if (stoppedShort >= ArrivalTime) Arrive();
        }
        else stoppedShort = 0f;
    }

    private bool StoppedShort() => _agent != null && _agent!.IsAttached && _agent.Enabled && !_agent.HasPath && !_agent.Waiting;

    private void Arrive()
    {
        targetVector = Position;
        stoppedShort = 0f;
        _UnitStats = UnitStats.idle;
        AnimatorController(nameof(enAnimation.idle), true);
    }

    private void StepTower()
    {
        if (target == null && MathX.Distance(Position, targetVector) < TowerLeaveDistance) _UnitStats = UnitStats.idle;
        if (target == null || Tower == null) return;
        var tower = Tower!;
        var d = target!.Position - tower.Position;
        towerAngle = MathX.Angle(d, tower.Forward);
        MyRot_Tower = TurnAboutVertical(tower.Rotation, d, TowerTurnRate);
        tower.Rotation = MyRot_Tower;
        // a second keep-check after the body step's: a turreted unit gives up on blocked sight twice as fast
        if (AttackTatget == 0) Attack_Idle();
        if (AttackTatget == 1) Attack_Active();
    }

    /// <summary>Turns from the current rotation toward d, keeping only the turn about the vertical axis.</summary>
    private Quaternion TurnAboutVertical(Quaternion current, Vector3 d, float rate)
    {
        var q = MathX.Slerp(current, MathX.LookRotation(d, Vector3.UnitY), TurnFraction(rate));
        return new Quaternion(0f, q.Y, 0f, q.W);
    }

    private float TurnFraction(float rate) => DeltaTime * rotationSpeed * rate;

    private void PlaceIconHolder()
    {
        if (Icon_Parent != null) Icon_Parent!.Position = Position + new Vector3(0f, IconHolderLift, 0f);
    }

    /// <summary>Switches the previous animation parameter off and this one to the given value.</summary>
    private void AnimatorController(string AnimName, bool Status)
    {
        if (AnimatorContr == null) return;
        if (OldAnimationState is not null) AnimatorContr!.SetBool(OldAnimationState, false);
        AnimatorContr!.SetBool(AnimName, Status);
        OldAnimationState = AnimName;
    }
}
