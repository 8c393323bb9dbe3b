namespace Ironfield.Battle;

/// <summary>What a unit's body is doing.</summary>
public enum UnitStats
{
    idle = 0,
    /// <summary>Engaging a target.</summary>
    DistanseAttack1 = 1,
    move = 2,
}
