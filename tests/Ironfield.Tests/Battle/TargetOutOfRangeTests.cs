using System.Numerics;
using Ironfield.Battle;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

/// <summary>A target that walks out of an engaged unit's range is let go or followed, never held where it cannot be hit.</summary>
public class TargetOutOfRangeTests
{
    public static TheoryData<float, bool> Modes => new()
    {
        // order mode, target kept (and pursued)
        { 0f, false },   // self-directed: dropped, the unit searches again
        { 2f, false },   // the commander's: dropped, the commander sends the unit on
        { 1f, true },    // the player's order: followed
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void An_engaged_unit_whose_target_leaves_its_range_drops_or_follows_it(float mode, bool kept)
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 100f);
        var enemy = field.Unit(Tags.DarkTeam, new Vector3(50, 0, 0));
        BattleField.Disarm(unit);
        BattleField.Disarm(enemy);
        field.Driver.Step();
        unit.target = enemy.SceneObject;
        unit.targetVector = enemy.Position;
        unit.AttackTatget = mode;
        unit._UnitStats = UnitStats.DistanseAttack1;
        field.Driver.Step(5);
        Assert.True(unit.target == enemy.SceneObject, "in range the target is kept");

        enemy.SceneObject.Position = new Vector3(600, 0, 0);
        enemy._agent!.Warp(enemy.SceneObject.Position);
        field.Driver.Step(5);

        Assert.Equal(kept, unit.target == enemy.SceneObject);
        Assert.NotEqual(UnitStats.DistanseAttack1, unit._UnitStats);
        if (kept) Assert.Equal(UnitStats.move, unit._UnitStats);
    }
}
