using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Physics;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

/// <summary>
/// A unit whose agent stops short of its destination, outside the arrival box, must not stand in
/// the move state for good: the agent will not plan the same destination again, so the unit
/// counts as arrived where it stands, and from there searches and fights.
/// </summary>
public class StoppingShortTests
{
    /// <summary>The field with a solid block 60 wide round the origin, baked into the navigation.</summary>
    private static BattleField Blocked()
    {
        var field = new BattleField();
        var block = field.Scene.Create("Block", new Vector3(0, 5, 0));
        block.Layer = Layers.Buildings;
        block.AddComponent(new BoxCollider { Size = new Vector3(60, 10, 60), CarvesNavigation = true });
        field.Scene.Navigation.Bake(new Vector2(-200, -200), new Vector2(200, 200), cellSize: 2f, clearance: 1f);
        return field;
    }

    [Fact]
    public void A_unit_parked_short_of_a_destination_it_cannot_reach_counts_as_arrived_and_fights()
    {
        var field = Blocked();
        var unit = field.Unit(Tags.RedTeam, new Vector3(-100, 0, 0), range: 60f);
        field.Driver.Step();
        unit.targetVector = Vector3.Zero;   // inside the block: the agent parks at its edge, 30 away
        field.Driver.StepUntil(() => unit._UnitStats == UnitStats.move, 5);
        field.Driver.StepUntil(() => !unit._agent!.HasPath, 1200, "the agent parks");
        Assert.True(MathF.Max(MathF.Abs(unit.Position.X), MathF.Abs(unit.Position.Z)) > 15f, $"parked at {unit.Position}, outside the arrival box");
        var plans = unit._agent!.PlanCount;

        field.Driver.StepUntil(() => unit._UnitStats == UnitStats.idle, 150, "the walk counts as over");
        Assert.Equal(plans, unit._agent.PlanCount);
        Assert.True(Vector3.Distance(unit.Position, unit.targetVector) < 1f, "the destination is where it stands");

        var enemy = field.Unit(Tags.DarkTeam, unit.Position + new Vector3(-40, 0, 0));
        field.Driver.StepSeconds(1f);
        Assert.True(unit.target == enemy.SceneObject, "standing, it searches and takes the enemy");
    }

    [Fact]
    public void A_unit_waiting_for_its_plan_or_still_walking_is_not_cut_short()
    {
        var field = Blocked();
        var unit = field.Unit(Tags.RedTeam, new Vector3(-100, 0, 100));
        field.Driver.Step();
        unit.targetVector = new Vector3(100, 0, 100);   // 200 open metres: ten times the cut-off time's walk
        field.Driver.StepSeconds(6f);
        Assert.Equal(UnitStats.move, unit._UnitStats);
        Assert.True(unit.Position.X > -60f, $"still on its way at {unit.Position}");
    }
}
