/*
 * Checks that a helicopter keeps its height of 25 and a level nose, both when left alone and when
 * sent to a point on the ground. An order is given by writing targetVector; the unit then goes
 * from idle to move and returns to idle near the destination.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class HelicopterTests
{
    [Fact]
    public void A_helicopter_without_orders_hovers_level_at_its_height_and_stays_idle()
    {
        var field = new BattleField();
        var heli = field.Unit(Tags.RedTeam, new Vector3(10, 0, 20), "Hellicopter");

        for (var second = 0; second < 5; second++)
        {
            field.Driver.StepSeconds(1f);
            Assert.Equal(UnitStats.idle, heli._UnitStats);
            Assert.Equal(25f, heli.Position.Y, 3);
            Assert.Equal(0f, heli.SceneObject.Forward.Y, 3);
        }
        // Without an order the target is the unit's own hover point, with the height of 25
        // included although it was placed at 0.
        Assert.Equal(new Vector3(10, 25, 20), heli.targetVector);
        Assert.False(heli._agent!.HasPath);
    }

    [Fact]
    public void A_helicopter_sent_somewhere_flies_there_at_its_height_and_settles()
    {
        var field = new BattleField();
        var heli = field.Unit(Tags.RedTeam, Vector3.Zero, "Hellicopter");
        field.Driver.Step();
        heli.targetVector = new Vector3(300, 0, 0);   // a tapped ground point

        field.Driver.StepSeconds(1f);
        Assert.Equal(UnitStats.move, heli._UnitStats);
        Assert.True(heli.Position.X > 5f, "on its way");
        Assert.Equal(25f, heli.Position.Y, 3);
        // it faces where it goes, level: not the ground point below its path
        Assert.True(Vector3.Dot(heli.SceneObject.Forward, Vector3.UnitX) > 0.95f, $"nose toward the destination: {heli.SceneObject.Forward}");
        Assert.Equal(0f, heli.SceneObject.Forward.Y, 3);

        field.Driver.StepUntil(() => heli._UnitStats == UnitStats.idle, 60 * 30, "arrived");
        // Arrival is loose: the unit may settle up to 15 units before or beyond the 300 it was
        // sent to.
        Assert.InRange(heli.Position.X, 285f, 315f);
        Assert.Equal(25f, heli.Position.Y, 3);
        field.Driver.StepSeconds(3f);
        Assert.Equal(0f, heli.SceneObject.Forward.Y, 3);   // hovering level, not nose-down
    }
}
