/*
 * Runs the arena for five minutes at each difficulty and balances the dark side's books. The scene
 * is loaded through a GameHost, and after every frame the test reads the income timer, the build
 * list and the built count to work out ticks, orders and money spent. At the end, the money still
 * held plus the money spent must match the starting sum plus the income of the ticks seen.
 */
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform;
using Ironfield.Scenes.Development.Arena;

namespace Ironfield.Tests.Base;

public class ArenaEconomyTests
{
    private const float Dt = 1f / 30f;
    private const int ArenaDarkMoney = 3000;

    [Theory]
    [InlineData(0f, ArenaDarkMoney, 0)]
    [InlineData(1f, 0, 100)]
    [InlineData(2f, 1000, 400)]
    [InlineData(3f, 2000, 2500)]
    [InlineData(4f, ArenaDarkMoney, 3000)]
    public void Five_minutes_of_the_arena_pay_and_spend_the_dark_money_of_its_difficulty(float difficulty, int start, int income)
    {
        var loader = new SceneLoader();
        loader.Register(ArenaScene.Name, scene =>
        {
            // The difficulty has to be in the scene before Build, since the starting money and the
            // income depend on it.
            HardCoreSettings.Ensure(scene).HardcoreLvl = difficulty;
            ArenaScene.Build(scene);
        });
        var host = new GameHost(loader, seed: 5);
        var scene = host.LoadNow(ArenaScene.Name);
        var dark = scene.Find(PAI.DarkBaseName)!.GetComponent<MainBase>()!;
        var gdb = GlobalDB.Find(scene)!;
        host.Step(Dt);
        // the stations' payments are the locations' own: here only the base's money counts
        foreach (var location in gdb.LocationsBuild) location.GetComponent<LocationBuilding>()!.CaptureTeam = 0;
        Assert.Equal(start, gdb.DTmoney);
        Assert.Equal(income, dark.IncomeMoney);

        int spent = 0, ticks = 0, orders = 0, queued = dark.UnitBuildList.Count, built = 0;
        var lastTimer = dark.IncomeTime;
        for (var frame = 0; frame < 300 / Dt; frame++)
        {
            host.Step(Dt);
            // The timer climbs between ticks, so a smaller value than in the frame before means
            // that it has wrapped and income was paid.
            if (dark.IncomeTime < lastTimer) ticks++;
            lastTimer = dark.IncomeTime;
            var removed = dark.UnitsBuilt - built;
            built = dark.UnitsBuilt;
            var list = dark.UnitBuildList;
            // Building takes orders off the list while ticks add to it. With 3 queued, 1 built
            // since and 4 there now, 4 - (3 - 1) = 2 are new, and they sit at the end of the list.
            var appended = list.Count - (queued - removed);
            orders += appended;
            for (var i = list.Count - appended; i < list.Count; i++) spent += dark.Cost(dark.RowOf(list[i]));
            queued = list.Count;
        }

        // At ten seconds a tick, 300 seconds hold 30, and the last may fall just past the final
        // frame.
        Assert.InRange(ticks, 29, 30);
        var held = gdb.DTmoney + gdb.DT_Money_Soldier + gdb.DT_Money_Vehicle + spent;
        // each split may lose one odd unit
        Assert.InRange(held, start + ticks * income - ticks, start + ticks * income);
        Assert.True(spent > 0, "the dark base ordered nothing");
        Assert.True(dark.UnitsBuilt > 0, "the dark base built nothing");
        // A tick orders at most one soldier and one vehicle.
        Assert.True(orders <= 2 * ticks, $"{orders} orders in {ticks} ticks");
        Assert.True(dark.UnitsBuilt <= orders);
    }
}
