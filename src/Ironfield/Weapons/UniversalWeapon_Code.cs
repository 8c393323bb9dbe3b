using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Weapons;

/// <summary>
/// A unit's weapon: fires projectiles at its unit's target from up to two launchers with
/// magazines and reloads, aimed near the target with a spread that grows with distance.
/// </summary>
public sealed partial class UniversalWeapon_Code : Behaviour
{
    /// <summary>Least time between two shots of a vehicle weapon, whatever its shot interval.</summary>
    public const float VehicleShotFloor = 0.1f;

    /// <summary>The unit that owns the weapon; none on a model without a unit.</summary>
    public PAI? _pai;

    // Launcher 1: the main gun or rifle.
    public SceneObject? Rockets;
    // a bound on the rounds kept ready for one weapon, whatever its rate of fire
    private const int MostRoundsOut = 32;
    public SceneObject? RocClone;
    /// <summary>Where projectiles start; vehicle sight rays start here too.</summary>
    public SceneObject? RocSpawn;
    public int Rocket_MaxCount;
    public int Rocket_CurCount;
    public float Reload;
    public float ReloadK;

    // Launcher 2: the grenade launcher, fired only while attachment variant 2 is fitted.
    public SceneObject? Rockets_2;
    public SceneObject? Roc_2Clone;
    public SceneObject? Roc_2Spawn;
    public int Rocket_2MaxCount;
    public int Rocket_2CurCount;
    public float Reload_2;
    public float ReloadK_2;

    // Launcher 3: kept for scenes that fill it; nothing fires it.
    public SceneObject? Rockets_3;
    public SceneObject? Roc_3Clone;
    public SceneObject? Roc_3Spawn;
    public int Rocket_3MaxCount;
    public int Rocket_3CurCount;
    public float Reload_3;
    public float ReloadK_3;

    /// <summary>Time since the last shot of any launcher.</summary>
    public float timer;
    /// <summary>Factor of the random angles in the spread's direction terms.</summary>
    public float step;
    public float RandomRad;
    public Vector3 AttackRad;

    public SceneObject? Shooting_Effect;
    public AudioClip? Shoot;
    public AudioSource? audioSource;

    public override void Awake()
    {
        _pai = GetComponentInParent<PAI>();
        if (SaveTypeUnit.Length == 0 && _pai != null) SaveTypeUnit = _pai.EnterUnitName;
        if (_pai != null && _pai.AITeam == 0f) Load_Rifle_Mod();
        if (_pai != null && _pai.AITeam == 1f) Ai_Load_Rifle_Mod();
        // Named save groups always take the player's saved parts, the dark side's too.
        if (SaveTypeUnit.Length != 0) Load_Rifle_Mod();
    }

    public override void Start()
    {
        ModAdd();
        Muzle_Modif_V();
        Barrel_Modif_V();
        Optic_Modif_V();
        Stock_Modif_V();
        Attachment_Modif_V();
        Attachment2_Modif_V();
        Reload = 0f;
        if (Shoot != null) audioSource = GetComponent<AudioSource>();
        MainStatsAdd();
        ChargeStats();
        Effects_Add();
        // the rounds it may have out at once, made ready before the fighting needs them
        if (Rockets != null) LiveScene.Reserve(Rockets, RoundsOut(Rockets), this);
    }

    public override void Update()
    {
        timer += DeltaTime;
        if (_pai == null) return;
        if (_pai.TypeUnit is 0f or 2f)
        {
            if (AttachmentInt == 2)
                UniversalWeapon_Code_SoldierVersion_V(ref Roc_2Clone, Rockets_2, Roc_2Spawn, ref Rocket_2CurCount, Rocket_2MaxCount, ref Reload_2, ReloadK_2);
            UniversalWeapon_Code_SoldierVersion_V(ref RocClone, Rockets, RocSpawn, ref Rocket_CurCount, Rocket_MaxCount, ref Reload, ReloadK);
        }
        else if (_pai.TypeUnit is 1f or 4f)
        {
            UniversalWeapon_Code_VehicleVersion_V(ref RocClone, Rockets, RocSpawn, ref Rocket_CurCount, Rocket_MaxCount, ref Reload, ReloadK);
        }
    }

    /// <summary>Soldiers and turrets: one launcher's shot when every condition holds, then its reload step.</summary>
    public void UniversalWeapon_Code_SoldierVersion_V(ref SceneObject? RocketClone, SceneObject? RocketMain, SceneObject? RocketSpawn,
        ref int CurRockets, int MaxRockets, ref float ReloadCurTime, float ReloadTime)
    {
        var p = _pai;
        if (p != null && p.target != null && CurRockets < MaxRockets && p.angle <= p.angleLim + 30f && timer >= ROF_C
            && p._UnitStats == UnitStats.DistanseAttack1 && p._hitTag == p.TargetTag && p.Health > 0f)
        {
            AttackRad = AimPoint(p, p.target, sineY: false);
            if (CurRockets < MaxRockets)
            {
                RocketClone = Fire(RocketMain, RocketSpawn, p);
                CurRockets += 1;
                RestartShootingEffect();
            }
            timer = 0f;
        }
        if (CurRockets >= MaxRockets)
        {
            Shooting_Effects_Off();
            Reload_Weapons_V(ref CurRockets, ref ReloadCurTime, ReloadTime);
        }
    }

    /// <summary>Vehicles and helicopters: as the soldier routine, gated by the turret and the 0.1 s floor.</summary>
    public void UniversalWeapon_Code_VehicleVersion_V(ref SceneObject? RocketClone, SceneObject? RocketMain, SceneObject? RocketSpawn,
        ref int CurRockets, int MaxRockets, ref float ReloadCurTime, float ReloadTime)
    {
        var p = _pai;
        if (timer >= VehicleShotFloor && p != null && p.target != null && Rocket_CurCount < Rocket_MaxCount
            && p.towerAngle <= p.angleLim + 35f && timer >= ROF_C && p._TowerStats == TowerStats.tower_DistanseAttack
            && p._hitTag == p.TargetTag && p.Health >= 1f)
        {
            AttackRad = AimPoint(p, p.target, sineY: true);
            if (Rocket_CurCount < Rocket_MaxCount)
            {
                RocketClone = Fire(RocketMain, RocketSpawn, p);
                CurRockets += 1;
                RestartShootingEffect();
            }
            timer = 0f;
        }
        if (CurRockets >= MaxRockets) Reload_Weapons_V(ref CurRockets, ref ReloadCurTime, ReloadTime);
    }

    /// <summary>
    /// The rounds out at once when it fires without pause: each is out for its flight and its
    /// stay after the hit, and the weapon fires a magazine at its rate, then reloads.
    /// </summary>
    private int RoundsOut(SceneObject round)
    {
        var bullet = round.GetComponent<Bullets_Code>();
        var life = (bullet != null && bullet.limitobjtime > 0f ? bullet.limitobjtime : Bullets_Code.DefaultLifetime) + Bullets_Code.Linger;
        var magazine = Math.Max(1, Rocket_MaxCount);
        var cycle = magazine * MathF.Max(ROF_C, 0f) + MathF.Max(ReloadK, 0f);
        if (!(cycle > 0f)) return MostRoundsOut;
        return Math.Clamp((int)MathF.Ceiling(life * magazine / cycle), 1, MostRoundsOut);
    }

    /// <summary>The reload countdown; a full magazine and a fresh countdown when it runs out.</summary>
    public void Reload_Weapons_V(ref int CurRockets, ref float ReloadCurTime, float ReloadTime)
    {
        ReloadCurTime -= DeltaTime;
        if (ReloadCurTime <= 0f)
        {
            CurRockets = 0;
            ReloadCurTime = ReloadTime;
        }
    }

    /// <summary>
    /// A random point near the target; the offset's bound grows with distance and is the spread at
    /// full range. A weapon without a positive range gets that full-range bound instead of a division by 0.
    /// </summary>
    private Vector3 AimPoint(PAI p, SceneObject target, bool sineY)
    {
        var rng = LiveScene.Random;
        var t = target.Position;
        var d = Vec.Distance(p.Position, t);
        var bound = Distance_C > 0f ? Spreading_C * d / Distance_C : Spreading_C;
        var r = rng.Range(-bound, bound);
        RandomRad = r;
        var u1 = rng.Range(0f, Spreading_C);
        var u2 = rng.Range(0f, Spreading_C);
        var u3 = rng.Range(0f, Spreading_C);
        var y = sineY ? Trig.Sin(step * u2) : Trig.Cos(step * u2);
        return new Vector3(t.X + r * Trig.Cos(step * u1), t.Y + r * y, t.Z + r * Trig.Cos(step * u3));
    }

    private SceneObject? Fire(SceneObject? template, SceneObject? spawn, PAI p)
    {
        if (template == null) return null;
        var from = spawn != null ? spawn : SceneObject;
        var clone = LiveScene.Clone(template, from.Position, from.Rotation);
        var bullet = clone.GetComponent<Bullets_Code>();
        if (bullet != null)
        {
            bullet.targetV3 = AttackRad;
            bullet._UniversalWeapon_Code = this;
            bullet.mask = p.mask;
        }
        return clone;
    }

    private void RestartShootingEffect()
    {
        if (Shooting_Effect == null) return;
        Shooting_Effect.SetActive(false);
        Shooting_Effect.SetActive(true);
    }

    /// <summary>The muzzle flash is the direct child named "Rifle_Shoting_Effect" (the last of them), hidden at first.</summary>
    public void Effects_Add()
    {
        foreach (var child in SceneObject.Children)
            if (child.Name == "Rifle_Shoting_Effect") Shooting_Effect = child;
        Shooting_Effects_Off();
    }

    public void Shooting_Effects_On()
    {
        if (Shooting_Effect != null) Shooting_Effect.SetActive(true);
    }

    public void Shooting_Effects_Off()
    {
        if (Shooting_Effect != null) Shooting_Effect.SetActive(false);
    }

    /// <summary>The shot sound, for an animation event of the weapon.</summary>
    public void SoundModuleEnd()
    {
        if (Shoot == null || audioSource == null) return;
        audioSource.Clip = Shoot;
        audioSource.Play();
    }

    /// <summary>Kept for animation events that call it; there is nothing to prepare.</summary>
    public void preSet() { }
}
