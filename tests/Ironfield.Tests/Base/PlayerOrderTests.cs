/*
 * Checks how the player's base accepts orders: the price is taken when the button is pressed, a
 * full queue refuses, and each row has its own code and price. An accepted order adds its code to
 * UnitBuildList and raises that type's waiting count, and stepping the field is what begins
 * production.
 */
using Ironfield.Base;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class PlayerOrderTests
{
    [Theory]
    [InlineData(50, 50, true, 0)]      // money exactly equal: accepted, nothing left
    [InlineData(49, 50, false, 49)]
    [InlineData(1000, 50, true, 950)]
    public void An_order_is_paid_at_once_when_the_money_covers_the_price(int money, int price, bool accepted, int left)
    {
        var f = new EconomyField();
        f.Step();
        f.Player.MarineCost = price;
        f.Gdb.Player_Money = money;
        f.Player.ButtonMarine();
        Assert.Equal(left, f.Gdb.Player_Money);
        Assert.Equal(accepted ? ["MarineRifle"] : Array.Empty<string>(), f.Player.UnitBuildList);
        Assert.Equal(accepted ? 1f : 0f, f.Player.MarineRifle_Float);
    }

    [Fact]
    public void The_eleventh_waiting_order_is_refused_until_one_begins()
    {
        var f = new EconomyField();
        f.Step();
        f.Gdb.Player_Money = 100000;
        f.Gdb.SoldierSize = 20;   // held: nothing begins yet
        // The eleventh press must neither join the queue nor cost anything, so exactly ten prices
        // are missing below.
        for (var i = 0; i < 11; i++) f.Player.ButtonEliteAT();
        Assert.Equal(10, f.Player.UnitBuildList.Count);
        Assert.Equal(10f, f.Player.Elite_AT_Float);
        Assert.Equal(100000 - 10 * f.Player.Elite_AT_Cost, f.Gdb.Player_Money);

        f.Gdb.SoldierSize = 0;
        f.Step();
        // Beginning an order lowers the waiting count to 9 but leaves its code in the list. One
        // more order therefore fits, giving ten waiting and eleven entries: the limit applies to
        // the waiting count, not to the list's length.
        Assert.Equal(9f, f.Player.Elite_AT_Float);
        f.Player.ButtonEliteAT();
        Assert.Equal(10f, f.Player.Elite_AT_Float);
        Assert.Equal(11, f.Player.UnitBuildList.Count);
    }

    [Fact]
    public void Each_button_orders_its_own_row_at_its_price()
    {
        var f = new EconomyField();
        f.Step();
        for (var row = 0; row < MainBase.RowCount; row++)
        {
            // Refilled for each row so that earlier orders cannot make a later one unaffordable.
            // Nothing is stepped in the loop, so the last list entry is the order just placed.
            f.Gdb.Player_Money = 5000;
            f.Player.OrderOperation(row)();
            Assert.Equal(MainBase.QueueCodes[row], f.Player.UnitBuildList[^1]);
            Assert.Equal(5000 - f.Player.Cost(row), f.Gdb.Player_Money);
            Assert.True(f.Player.Cost(row) > 0);
        }
    }
}
