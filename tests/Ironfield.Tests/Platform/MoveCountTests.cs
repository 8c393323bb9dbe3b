/*
 * Checks which changes to an object raise the counter it is given in MovesCountedIn, by running a
 * list of changes and comparing the counter before and after each.
 */
using System.Numerics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Platform;

public class MoveCountTests
{
    [Fact]
    public void Position_and_parent_changes_are_counted_turns_and_scaling_are_not()
    {
        var scene = new Scene("t");
        var unit = scene.Create("unit");
        var holder = scene.Create("holder");
        var moves = new MoveCount();
        unit.MovesCountedIn = moves;
        // The order matters: the holder must move while the unit is not yet its child, and
        // unparenting needs the parenting before it.
        var counted = new (Action Change, bool Counts)[]
        {
            (() => unit.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), false),
            (() => unit.LocalScale = new Vector3(2f), false),
            (() => holder.Position = new Vector3(5, 0, 0), false),    // not its parent yet
            (() => unit.Position = new Vector3(1, 0, 0), true),
            (() => unit.LocalPosition = new Vector3(2, 0, 0), true),
            (() => unit.SetParent(holder, keepWorld: true), true),
            (() => unit.SetParent(null, keepWorld: false), true),
        };
        foreach (var (change, counts) in counted)
        {
            var before = moves.Value;
            change();
            // Only a difference is tested, so one change may raise the counter by more than one.
            Assert.Equal(counts, moves.Value != before);
        }
    }
}
