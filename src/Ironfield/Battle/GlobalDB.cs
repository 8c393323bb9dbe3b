using Ironfield.Base;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// The battle registry on "Command_GDB": unit lists of both sides, the selection, the capture
/// locations, money, energy, soldier counts and the global tick. Other behaviours read and write
/// the fields directly; the registry itself only finds the player's base and runs the tick.
/// </summary>
public sealed class GlobalDB : Behaviour
{
    public const string ObjectName = "Command_GDB";

    /// <summary>Tick frames are those in which <see cref="GDB_Main_Timer"/> is at least this.</summary>
    public const float TickThreshold = 2f;
    private const float TickRate = 10f;
    private const float TickWrap = 2.3f;

    public int Player_Money;
    public int RTEnergy;
    public int DTmoney;
    public int DT_Money_Soldier;
    public int DT_Money_Vehicle;
    public int DTEnergy;
    public List<SceneObject> Build = new();
    public int numIntersection;
    public List<SceneObject> DarkTeamlist = new();
    public List<SceneObject> PAIList = new();
    public List<SceneObject> selectList = new();
    public List<SceneObject> CurTargets = new();
    public List<SceneObject> LocationsBuild = new();
    public int SoldierSize;
    public int DT_SoldierSize;
    /// <summary>A sawtooth climbing at 10 a second and wrapping before 2.3; heavy work runs while it is at least 2.</summary>
    public float GDB_Main_Timer = -1f;
    public MainBase? Main_Base;
    /// <summary>Units of each side that died this battle, for the run report.</summary>
    public int RedDead;
    public int DarkDead;

    public bool IsTickFrame => GDB_Main_Timer >= TickThreshold;

    // the nearest-enemy search over each side's list; both count their units' moves in one counter
    private readonly MoveCount _unitMoves = new();
    private NearestEnemyIndex? _playerIndex, _darkIndex;

    /// <summary>The search index kept for one of the two unit lists; none for any other list.</summary>
    public NearestEnemyIndex? IndexOf(List<SceneObject> list)
    {
        if (ReferenceEquals(list, PAIList)) return _playerIndex ??= new NearestEnemyIndex(_unitMoves);
        if (ReferenceEquals(list, DarkTeamlist)) return _darkIndex ??= new NearestEnemyIndex(_unitMoves);
        return null;
    }

    public override void Awake()
    {
        var hq = LiveScene.Find(PAI.PlayerBaseName);
        Main_Base = hq == null ? null : hq!.GetComponent<MainBase>();
    }

    public override void Start() => GDB_Main_Timer = -1f;

    public override void Update()
    {
        float v = GDB_Main_Timer + DeltaTime * TickRate;
        GDB_Main_Timer = v >= TickWrap ? 0f : v;
    }

    /// <summary>The registry of a battle scene, by its object's name; none in scenes without one.</summary>
    public static GlobalDB? Find(Scene scene)
    {
        var obj = scene.Find(ObjectName);
        return obj == null ? null : obj!.GetComponent<GlobalDB>();
    }
}
