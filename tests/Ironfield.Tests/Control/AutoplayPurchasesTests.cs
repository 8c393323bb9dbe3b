/*
 * Checks which unit row the purchase plan names next by driving a plan through many purchases and
 * comparing the totals per row, with a predicate standing for what fits.
 */
using Ironfield.Control;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Control;

public class AutoplayPurchasesTests
{
    private static int[] Buy(AutoplayPurchases plan, float vehicleShare, int count, Func<int, bool>? fits = null)
    {
        for (var i = 0; i < count; i++)
        {
            var row = plan.Next(vehicleShare, fits ?? (_ => true));
            // Next alone leaves the counts unchanged, so the purchase is recorded here; -1 means
            // no row fits and nothing is counted.
            if (row >= 0) plan.Record(row);
        }
        return Enumerable.Range(0, AutoplayPurchases.Rows).Select(plan.Bought).ToArray();
    }

    private static float AntiTankShare(int[] bought) => AutoplayPurchases.AntiTank.Sum(r => bought[r]) / (float)bought.Sum();

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.5f, 0.525f)]
    [InlineData(1f, 0.75f)]
    public void Every_type_is_bought_and_the_anti_tank_share_follows_the_enemys_vehicles(float vehicles, float antiTank)
    {
        var bought = Buy(new AutoplayPurchases(), vehicles, 200);
        Assert.All(bought, n => Assert.True(n > 0, $"every row bought: {string.Join(" ", bought)}"));
        // The cases lie on 0.3 + 0.45 × share, and 0.02 of 200 purchases allows four either way.
        Assert.InRange(AntiTankShare(bought), antiTank - 0.02f, antiTank + 0.02f);
    }

    [Fact]
    public void The_mix_turns_toward_anti_tank_as_vehicles_appear_and_a_unit_that_does_not_fit_is_passed_over()
    {
        var plan = new AutoplayPurchases();
        var before = Buy(plan, 0f, 40);
        // Bought counts from the plan's start, so the first forty are subtracted.
        var after = Buy(plan, 1f, 40).Zip(before, (a, b) => a - b).ToArray();
        Assert.True(AntiTankShare(after) > 0.85f, $"the next forty make up the anti-tank share: {string.Join(" ", after)}");

        var crowded = Buy(new AutoplayPurchases(), 0f, 50, row => row != 4 && row != 2);
        Assert.Equal(0, crowded[4] + crowded[2]);
        Assert.Equal(-1, new AutoplayPurchases().Next(0f, _ => false));
    }
}
