namespace Ironfield.Control;

/// <summary>
/// What the scripted commander buys next. Every row of the production panel has a share of the
/// purchases; the anti-tank rows' shares grow with the part of the enemy's field that is vehicles,
/// and the row furthest behind its share comes next, so over a battle every type is bought and
/// the mix follows what the commander faces. A row whose unit would not fit in the soldier count
/// is passed over for the next furthest behind.
/// </summary>
public sealed class AutoplayPurchases
{
    public const int Rows = 9;
    /// <summary>Rows whose weapons are made for armour: marine and elite anti-tank, the heavy tank.</summary>
    public static readonly int[] AntiTank = [1, 3, 5];
    // within each group, what part of the group's purchases each row makes
    private static readonly float[] Weight = [0.62f, 0.7f, 0.08f, 0.1f, 0.04f, 0.2f, 0.06f, 0.12f, 0.08f];
    /// <summary>The anti-tank group's share facing no vehicles, and facing nothing but vehicles.</summary>
    public const float LeastAntiTank = 0.3f, MostAntiTank = 0.75f;

    private readonly int[] _bought = new int[Rows];
    private int _total;

    /// <summary>How many of the row's units it has bought.</summary>
    public int Bought(int row) => _bought[row];

    /// <summary>The row to buy next facing this share of vehicles, among those <paramref name="fits"/> allows; −1 when none does.</summary>
    public int Next(float vehicleShare, Func<int, bool> fits) => Next(vehicleShare, fits, static (f, row) => f(row));

    /// <summary>As above, the test handed its state, so that a caller's frame makes no closure.</summary>
    public int Next<TState>(float vehicleShare, TState state, Func<TState, int, bool> fits)
    {
        var antiTank = LeastAntiTank + (MostAntiTank - LeastAntiTank) * Math.Clamp(vehicleShare, 0f, 1f);
        var best = -1;
        var furthest = float.NegativeInfinity;
        for (var row = 0; row < Rows; row++)
        {
            if (!fits(state, row)) continue;
            var group = Array.IndexOf(AntiTank, row) >= 0 ? antiTank : 1f - antiTank;
            var behind = group * Weight[row] * (_total + 1) - _bought[row];
            if (behind > furthest) (furthest, best) = (behind, row);
        }
        return best;
    }

    public void Record(int row)
    {
        _bought[row]++;
        _total++;
    }
}
