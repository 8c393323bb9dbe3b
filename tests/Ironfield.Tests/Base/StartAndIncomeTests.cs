/*
 * Pins the money and income with which both bases begin a battle, and the rhythm in which the
 * player's base is paid. Difficulty and game mode go into the EconomyField, and the first step
 * must run before the values are read. The income test then counts frames of a fixed length, so
 * its expected numbers hold only for that length.
 */
using Ironfield.Content;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class StartAndIncomeTests
{
    /// <summary>
    /// The mode is applied after the difficulty. In the row for difficulty 2 and mode 1 the dark
    /// side keeps the 1000 money of difficulty 2, but its income of 400 becomes 900, and the player
    /// gets 3500 money with 50 and 5 as income.
    /// </summary>
    public static TheoryData<float, int, int, int, int, int, int> Rows => new()
    {
        // difficulty, mode: dark money, dark income, player money, player income, player energy income
        { 0f, 0, EconomyField.SceneDarkMoney, 0, 1000, BaseSetup.PlayerIncomeMoney, BaseSetup.PlayerIncomeEnergy },
        { 1f, 0, 0, 100, 1000, BaseSetup.PlayerIncomeMoney, BaseSetup.PlayerIncomeEnergy },
        { 2f, 0, 1000, 400, 1000, BaseSetup.PlayerIncomeMoney, BaseSetup.PlayerIncomeEnergy },
        { 3f, 0, 2000, 2500, 1000, BaseSetup.PlayerIncomeMoney, BaseSetup.PlayerIncomeEnergy },
        // hardcore keeps the scene's values
        { 4f, 0, EconomyField.SceneDarkMoney, BaseSetup.DarkHardcoreIncome, 1000, BaseSetup.PlayerIncomeMoney, BaseSetup.PlayerIncomeEnergy },
        // the last stand overrides the dark income after the difficulty rows, and the player's
        { 2f, 1, 1000, 900, 3500, 50, 5 },
        { 0f, 1, EconomyField.SceneDarkMoney, 900, 3500, 50, 5 },
        { 4f, 1, EconomyField.SceneDarkMoney, 900, 3500, 50, 5 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_battle_starts_with_the_values_of_its_difficulty_and_mode(float difficulty, int mode,
        int darkMoney, int darkIncome, int playerMoney, int playerIncome, int playerEnergy)
    {
        var f = new EconomyField(difficulty, mode);
        f.Step();
        Assert.Equal(difficulty, f.Dark.Hardlvl);
        Assert.Equal(mode, f.Player.GameMod);
        Assert.Equal(darkMoney, f.Gdb.DTmoney);
        Assert.Equal(darkIncome, f.Dark.IncomeMoney);
        Assert.Equal(playerMoney, f.Gdb.Player_Money);
        Assert.Equal((playerIncome, playerEnergy), (f.Player.IncomeMoney, f.Player.IncomeEnergy));
        // Neither difficulty nor mode touches the build factor: it is 1 for both sides in all the
        // rows.
        Assert.Equal((1f, 1f), (f.Player.BuildMod, f.Dark.BuildMod));
    }

    [Fact]
    public void A_base_with_start_money_set_keeps_the_scenes_money()
    {
        var f = new EconomyField();
        // Has to be set before the first step, which hands out the start money. With it set, the
        // 4321 stays; the table above would give 1000 or 3500.
        f.Player.StartMoney = 1;
        f.Dark.StartMoney = 1;
        f.Gdb.Player_Money = 4321;
        f.Step();
        Assert.Equal(4321, f.Gdb.Player_Money);
    }

    [Fact]
    public void Income_comes_every_ten_seconds_and_an_overshoot_is_lost()
    {
        var f = new EconomyField(difficulty: 0f);
        f.Step();
        var paid = new List<int>();
        // Read after the first step, so that the start money does not count as income.
        var money = f.Gdb.Player_Money;
        var energy = f.Gdb.RTEnergy;
        // 0.3 s frames: the timer reaches 10.2 on the 34th frame and starts again from 0
        for (var frame = 1; frame <= 140; frame++)
        {
            f.Step(1, 0.3f);
            var gained = f.Gdb.Player_Money - money;
            money = f.Gdb.Player_Money;
            if (gained == 0) continue;
            Assert.Equal(BaseSetup.PlayerIncomeMoney, gained);
            paid.Add(frame);
        }
        // Were the 0.2 s overshoot carried over, the second payment would come on frame 67, at
        // 20.1 s. Starting again from 0 makes each payment take 34 full frames, so 140 frames hold
        // four of them, and a fifth would need frame 170.
        Assert.Equal([34, 68, 102, 136], paid);
        Assert.Equal(energy + 4 * BaseSetup.PlayerIncomeEnergy, f.Gdb.RTEnergy);
        Assert.Equal(f.Gdb.Player_Money.ToString(), f.Player.Money!.Text);
        Assert.Equal(f.Gdb.RTEnergy.ToString(), f.Player.Energy!.Text);
    }
}
