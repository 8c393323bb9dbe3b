using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Reporting;

namespace Ironfield.Weapons;

/// <summary>
/// A projectile: flies straight at its aim point, strikes once an obstacle is 20 or less ahead,
/// and hurts the unit it hit (a bullet) or that unit and every unit of its side nearby, and the
/// building it hit (a rocket). Impact, strike and detonation all happen in the striking frame.
/// </summary>
public sealed class Bullets_Code : Behaviour
{
    public const float StrikeDistance = 20f;
    public const float RayLength = 100f;
    public const float SplashFactor = 0.6f;
    public const float RetireDelay = 0.7f;

    /// <summary>0 rocket (direct hit, splash, buildings), 1 bullet (direct hit only).</summary>
    public float TypeUnit;
    public float AttackSpd;
    public Vector3 targetV3;
    public int mask;
    public UniversalWeapon_Code? _UniversalWeapon_Code;
    /// <summary>0 flying, 1 impact, 2 strike, 3 detonated, 4 spent.</summary>
    public float timerCheck;
    /// <summary>1 once the damage is dealt; set on a template, the projectile never strikes.</summary>
    public int stopFl;
    public float Range;
    public RaycastHit _hit;

    public int damage;
    public float DetonateRad;
    public float DestroyBuildRadius;
    public SceneObject? targetBullet;
    public string TargetTag = "";
    // room for a crowd in the blast from the start: copies keep it, so none grows mid-battle
    private const int BlastRoom = 32;
    public List<SceneObject> TargList = new(BlastRoom);
    public GlobalDB? _GDB;

    public SceneObject? DestroyObj;
    public SceneObject[] Massive = [];
    public SceneObject? DestroyEffect;
    private List<SceneObject> _gone = new();

    public float limitobjtime;
    /// <summary>How long a spent round stays after its hit (its blast showing) before it is taken back.</summary>
    public const float Linger = 2f;
    /// <summary>The flight a round without one of its own is given.</summary>
    public const float DefaultLifetime = 2f;
    public float tend;
    public SceneObject? MeshObj;
    public SceneObject? EngineEffect;
    public SceneObject? DetonateEffect;
    public TrailRenderer? _tr;
    public AudioClip? Detonate;
    public AudioSource? audioSource;
    public float StartSound;
    public float VolumeLvl;

    private static readonly string[] ElementNames = ["Roof", "Main_Up", "Main_Left", "Main_Right", "Main_Down"];

    public override void Awake() => preSet();

    /// <summary>Defaults for the fields a template leaves at 0.</summary>
    public void preSet()
    {
        if (damage == 0) damage = 100;
        if (DetonateRad == 0f) DetonateRad = 15f;
        if (DestroyBuildRadius == 0f) DestroyBuildRadius = 3f;
        if (AttackSpd == 0f) AttackSpd = 125f;
        if (limitobjtime == 0f) limitobjtime = DefaultLifetime;
        if (StartSound == 0f) StartSound = 1f;
    }

    public override void Start()
    {
        if (StartSound != 1f && VolumeLvl == 0f) VolumeLvl = 1f;
        if (DetonateEffect != null) DetonateEffect.SetActive(false);
        if (Detonate != null) audioSource = GetComponent<AudioSource>();
        _tr = GetComponent<TrailRenderer>();
        if (_tr != null) _tr.Material = Materials.SpritesDefault;
        Rotation = MathX.LookRotation(targetV3 - Position, Vector3.UnitY);
        if (_GDB == null)
        {
            var ui = LiveScene.FindWithTag(Tags.MainUI);
            _GDB = ui != null ? ui.GetComponent<GlobalDB>() : null;
        }
    }

    public override void Update()
    {
        var physics = LiveScene.Physics;
        var heading = SceneObject.Forward;
        if (timerCheck == 0f)
        {
            Position += heading * DeltaTime * AttackSpd;
            if (physics.Raycast(Position, heading, out _hit, RayLength, mask))
            {
                Range = _hit.Distance;
                if (_hit.Distance <= StrikeDistance)
                {
                    if (MeshObj != null) MeshObj.SetActive(false);
                    timerCheck = 1f;
                    if (_tr != null) _tr.Enabled = false;
                }
            }
        }
        if (timerCheck == 1f)
        {
            if (TypeUnit == 0f) RocketImpact(physics, heading);
            else if (TypeUnit == 1f) BulletImpact(physics, heading);
            timerCheck = 2f;
        }
        if (stopFl == 0 && timerCheck == 2f)
        {
            Attack();
            timerCheck = 3f;
        }
        if (timerCheck == 3f)
        {
            if (TypeUnit != 1f)
            {
                if (DetonateEffect != null) DetonateEffect.SetActive(true);
                tend = 0f;
            }
            EngineEff_Off();
            LiveScene.Recycle(SceneObject, Linger);
            timerCheck = 4f;
            Dead();
        }
        tend += DeltaTime;
        if (tend >= limitobjtime) Dead();
    }

    private void RocketImpact(PhysicsWorld physics, Vector3 heading)
    {
        if (physics.Raycast(Position, heading, out var hit, RayLength, mask))
        {
            if (hit.Tag is Tags.DarkTeam or Tags.RedTeam)
            {
                targetBullet = hit.SceneObject;
                TargetTag = hit.Tag;
            }
            if (hit.Distance < DetonateRad)
            {
                if (hit.Tag == Tags.DestroyElement)
                {
                    DestroyObj = hit.SceneObject.Parent;
                    if (DestroyObj != null) ShowDamagedForm(hit.SceneObject);
                }
                PsevdoPhys2();
            }
        }
        var side = _GDB == null ? null : TargetTag switch
        {
            Tags.DarkTeam => _GDB.DarkTeamlist,
            Tags.RedTeam => _GDB.PAIList,
            _ => null,
        };
        if (side == null) return;
        var near = _GDB!.IndexOf(side)?.Around(side, Position, DetonateRad);
        if (near == null)
        {
            foreach (var unit in side)
            {
                if (unit == null) continue;
                var inside = Inside(unit);
                if (inside && !TargList.Contains(unit)) TargList.Add(unit);
                else if (!inside) TargList.Remove(unit);
            }
            return;
        }
        // as the walk over the whole side leaves the list: those of the side that left the blast
        // go, then the ones in it that are not yet there come, in the side's order
        for (var k = TargList.Count - 1; k >= 0; k--)
        {
            var unit = TargList[k];
            if (unit != null && !Inside(unit) && side.Contains(unit)) TargList.RemoveAt(k);
        }
        foreach (var i in near)
        {
            var unit = side[i];
            if (unit != null && Inside(unit) && !TargList.Contains(unit)) TargList.Add(unit);
        }
    }

    private bool Inside(SceneObject unit) => Vec.Distance(unit.Position, Position) < DetonateRad;

    private void BulletImpact(PhysicsWorld physics, Vector3 heading)
    {
        if (!physics.Raycast(Position, heading, out var hit, RayLength, mask)) return;
        var log = LiveScene.LogFor(LogTopics.Projectiles);
        log.WriteLine(hit.Tag);
        log.WriteLine(hit.Name);
        if (hit.Tag is Tags.DarkTeam or Tags.RedTeam) targetBullet = hit.SceneObject;
    }

    /// <summary>Deals the damage: a rocket's splash then its direct hit, or a bullet's hit on a live unit.</summary>
    public void Attack()
    {
        if (TypeUnit == 0f)
        {
            var splash = SplashFactor * damage;
            foreach (var unit in TargList)
            {
                var pai = unit != null ? unit.GetComponent<PAI>() : null;
                if (pai != null) pai.Health -= splash;
            }
            TargList.RemoveAll(u => u == null || u.GetComponent<PAI>() is not { } p || p == null || p.Health <= 0f);
            if (targetBullet != null && targetBullet.GetComponent<PAI>() is { } hitPai && hitPai != null) hitPai.Health -= damage;
            stopFl = 1;
        }
        else if (TypeUnit == 1f)
        {
            if (targetBullet != null && targetBullet.GetComponent<PAI>() is { } pai && pai != null && pai.Health > 0f)
            {
                pai.Health -= damage;
                targetBullet = null;
                stopFl = 1;
            }
        }
    }

    /// <summary>Retires the projectile: no longer tagged, gone 0.7 s later (the first request decides), kept for the next shot.</summary>
    public void Dead()
    {
        if (Tag != Tags.Untagged) Tag = Tags.Untagged;
        LiveScene.Recycle(SceneObject, RetireDelay);
    }

    public void EngineEff_Off()
    {
        if (TypeUnit == 0f && EngineEffect != null && EngineEffect.ActiveSelf) EngineEffect.SetActive(false);
    }

    /// <summary>Knocks out the building elements within reach of the blast, then throws debris.</summary>
    public void PsevdoPhys2()
    {
        // shared with every other rocket while the buildings stand as they are
        Massive = LiveScene.FindAllWithTagShared(Tags.DestroyElement);
        _gone.Clear();
        foreach (var element in Massive)
            if (Vec.Distance(element.Position, Position) <= DestroyBuildRadius) _gone.Add(element);
        DestroyElements();
        // Removed after the debris pass, as the end of the frame would.
        foreach (var element in _gone) LiveScene.Remove(element);
        _gone.Clear();
    }

    /// <summary>
    /// Two debris effects at each piece of the struck building once the blast point has support
    /// (ground below, walls to the sides). Every ray starts at the blast point and the count is
    /// never reset, so each piece adds the same amount: measured once, applied per piece.
    /// </summary>
    public void DestroyElements()
    {
        if (DestroyObj == null) return;
        var physics = LiveScene.Physics;
        var k = 0;
        if (physics.Raycast(Position, -Vector3.UnitY, out var down, RayLength, mask) && down.Name is "Des_Floor" or "Terrain") k++;
        if (physics.Raycast(Position, Vector3.UnitX, out var right, 5f, mask) && right.Name != "Destroy_Element") k++;
        if (physics.Raycast(Position, -Vector3.UnitX, out var left, 5f, mask) && left.Name != "Destroy_Element") k++;
        var count = 0;
        foreach (var child in DestroyObj.Children)
        {
            count += k;
            if (count < 2 || DestroyEffect == null) continue;
            var debris = LiveScene.Clone(DestroyEffect, child.Position, Rotation);
            LiveScene.Clone(debris);
        }
    }

    /// <summary>The hit element gives way to its damaged form, which clears itself later.</summary>
    private void ShowDamagedForm(SceneObject element)
    {
        var building = DestroyObj!;
        foreach (var name in ElementNames)
        {
            if (element.Name != name) continue;
            var whole = building.FindChild(name);
            if (whole != null) whole.SetActive(false);
            var damaged = building.FindChild(name + "_Des");
            if (damaged == null) continue;
            damaged.SetActive(true);
            damaged.AddComponent(new Destroy_Build_Element()).Des_elem = damaged;
        }
    }

    /// <summary>Full volume when the level was left at 0; for animation events.</summary>
    public void SoundModuleOn()
    {
        if (VolumeLvl == 0f) VolumeLvl = 1f;
    }

    /// <summary>The explosion sound, quietly; bullets stay silent. For animation events.</summary>
    public void SoundModuleEnd()
    {
        if (TypeUnit == 1f || audioSource == null) return;
        audioSource.Clip = Detonate;
        audioSource.Play();
        audioSource.Volume = 0.1f;
    }
}
