namespace Ironfield.Battle;

/// <summary>What a unit's turret is doing; once engaged it stays engaged.</summary>
public enum TowerStats
{
    tower_idle = 0,
    tower_DistanseAttack = 1,
}
