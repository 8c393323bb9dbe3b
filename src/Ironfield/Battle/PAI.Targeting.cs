using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using WeaponCode = Ironfield.Weapons.UniversalWeapon_Code;

namespace Ironfield.Battle;

// Which enemy a unit attacks, and whether it can see and reach it.
public sealed partial class PAI
{
    private const float KeepCheckLength = 700f;
    private const float BlockedSightLimit = 2f;

    /// <summary>Nearest enemy within range, in tick frames (every frame under a commander assignment).</summary>
    public void Idle_Target_Search(List<SceneObject> EnemyList)
    {
        var tick = _GDB != null && _GDB!.IsTickFrame;
        if (!tick && AttackTatget != 2) return;
        if (target != null && MathX.Distance(Position, target!.Position) > RangeAttack) target = null;
        if (target != null || EnemyList.Count == 0) return;
        var index = _GDB == null ? null : _GDB!.IndexOf(EnemyList);
        var found = index != null
            ? index!.Nearest(EnemyList, Position, RangeAttack, ref curDistance)
            : NearestEnemyIndex.Scan(EnemyList, Position, RangeAttack, ref curDistance);
        if (found != null) target = found;
    }

    /// <summary>Keeps or drops the target of a self-directed unit.</summary>
    public void Attack_Idle()
    {
        if (AttackTatget != 0) return;
        if (target != null && target!.GetComponent<PAI>() is { } t && t.Health <= 0) target = null;
        if (target == null) return;
        var aim = target!;
        var d = MathX.Distance(Position, aim.Position);
        if (d <= DeathRange)
        {
            target = null;
            return;
        }
        if (d > RangeAttack) return;
        if (!SightRay(WeaponOrigin(), aim.Position, KeepCheckLength, out var hit)) return;
        if (hit.Tag == aim.Tag) return;
        if (hit.Name == aim.Name) ChangeTarget = 0f;
        else
        {
            ChangeTarget += DeltaTime;
            if (ChangeTarget > BlockedSightLimit) target = null;
        }
    }

    /// <summary>Pursues the target of a player's attack order: walks toward it while it is out of range or out of sight, engages it once it is in both.</summary>
    public void Attack_Active()
    {
        if (AttackTatget != 1) return;
        Pursue();
    }

    /// <summary>Pursues a target the AI commander assigned; in range and in sight it engages.</summary>
    public void Attack_Active_AI() => Pursue();

    // Both kinds of order alike: out of reach the unit walks to where the target is now, in reach it stops and engages.
    private void Pursue()
    {
        if (target == null || (!IsSoldierType && !IsVehicleType)) return;
        if (TargetInReach()) Engage();
        else
        {
            targetVector = target!.Position;
            _UnitStats = UnitStats.move;
        }
    }

    /// <summary>Measures the distance to the target and casts the unit's pursuit ray at it.</summary>
    private bool TargetInReach()
    {
        var aim = target!;
        curDistance = MathX.Distance(Position, aim.Position);
        var inSight = SightOf(IsSoldierType ? WeaponOrigin() : LauncherOrigin(), aim);
        return curDistance <= RangeAttack && inSight;
    }

    private void Engage()
    {
        if (_agent != null) _agent!.ResetPath();
        _UnitStats = UnitStats.DistanseAttack1;
        if (IsVehicleType) _TowerStats = TowerStats.tower_DistanseAttack;
    }

    private bool IsSoldierType => TypeUnit == 3 || TypeUnit == 0 || TypeUnit == 2;
    private bool IsVehicleType => TypeUnit == 1 || TypeUnit == 4;

    /// <summary>Casts a pursuit ray as long as the attack range; in sight when the last tag seen is the enemy's.</summary>
    private bool SightOf(Vector3 origin, SceneObject aim)
    {
        SightRay(origin, aim.Position, RangeAttack, out _);
        return _hitTag == TargetTag;
    }

    /// <summary>A ray on the unit's mask; a hit writes its tag into <see cref="_hitTag"/>, a miss leaves it.</summary>
    private bool SightRay(Vector3 origin, Vector3 toward, float length, out RaycastHit hit)
    {
        var dir = toward - origin;
        if (!LiveScene.Physics.Raycast(origin, dir, out hit, length, mask)) return false;
        _hitTag = hit.Tag;
        return true;
    }

    // Without a weapon object the rays start at the unit itself, so a unit missing its weapon still sees.
    private Vector3 WeaponOrigin() => UniversalWeapon_Code != null ? UniversalWeapon_Code!.Position : Position;

    private Vector3 LauncherOrigin()
    {
        var weapon = UniversalWeapon_Code == null ? null : UniversalWeapon_Code!.GetComponent<WeaponCode>();
        if (weapon != null && weapon!.RocSpawn != null) return weapon.RocSpawn!.Position;
        return WeaponOrigin();
    }
}
