namespace Ironfield.Base;

/// <summary>The player's nine order buttons: an order is paid at once and joins the queue.</summary>
public sealed partial class MainBase
{
    public void ButtonMarine() => Order(0);
    public void ButtonMarineAT() => Order(1);
    public void ButtonEliteRifle() => Order(2);
    public void ButtonEliteAT() => Order(3);
    public void ButtonSpecOps() => Order(4);
    public void ButtonHeavyTank() => Order(5);
    public void ButtonCar() => Order(6);
    public void ButtonAPC() => Order(7);
    public void ButtonHelicopter() => Order(8);

    /// <summary>The order operation of a row, for its button.</summary>
    public Action OrderOperation(int row) => row switch
    {
        0 => ButtonMarine,
        1 => ButtonMarineAT,
        2 => ButtonEliteRifle,
        3 => ButtonEliteAT,
        4 => ButtonSpecOps,
        5 => ButtonHeavyTank,
        6 => ButtonCar,
        7 => ButtonAPC,
        8 => ButtonHelicopter,
        _ => throw Row(row),
    };

    /// <summary>Accepted when the money covers the price and fewer than ten of the type wait; otherwise nothing happens.</summary>
    private void Order(int row)
    {
        if (_GDB == null) return;
        var gdb = _GDB!;
        var cost = Cost(row);
        if (gdb.Player_Money < cost || WaitingCount(row) >= WaitingLimit) return;
        UnitBuildList.Add(QueueCode(row));
        gdb.Player_Money -= cost;
        WaitingCount(row) += 1f;
    }
}
