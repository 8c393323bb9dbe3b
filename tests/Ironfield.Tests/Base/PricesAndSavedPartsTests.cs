using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Base;

public class PricesAndSavedPartsTests
{
    [Fact]
    public void Rifles_built_by_the_base_carry_the_parts_the_player_fitted_and_the_price_follows_them()
    {
        var f = new EconomyField(record: r =>
        {
            (r.OpticInt, r.StockInt, r.AttachmentInt, r.Attachment2Int) = (3, 1, 1, 1);
            r.Rifle_Cost = 28;
        });
        var templateWeapon = f.Player.MarineRifle!.GetComponentInChildren<UniversalWeapon_Code>()!;
        Assert.Equal(UniversalWeapon_Code.RifleSave, templateWeapon.SaveTypeUnit);
        Assert.Equal(50 + 28, f.Player.MarineCost);
        Assert.Equal("78", f.Player.MarineCost_Text!.Text);

        f.Step();
        f.Player.ButtonMarine();
        f.StepSeconds(f.Player.MarineRifle_BuildTime + 0.5f);
        var built = f.Units(Tags.RedTeam).Single(p => p.EnterUnitName == "Marine_Rifle");
        var weapon = built.SceneObject.GetComponentInChildren<UniversalWeapon_Code>()!;
        Assert.Equal((3, 1, 1, 1), (weapon.OpticInt, weapon.StockInt, weapon.AttachmentInt, weapon.Attachment2Int));
        Assert.Equal(UniversalWeapon_Code.RifleSave, weapon.SaveTypeUnit);
        Assert.Equal(Ironfield.Content.WeaponValues.MarineRifle.Range * 1.1f, built.RangeAttack, 2);   // the scope reaches farther
    }

    [Theory]
    // the easy level's scene makes the dark side pay more than the player, for vehicles twice
    [InlineData(1f, new[] { 80, 128, 272, 304, 640, 3200, 1700, 2000, 3000 })]
    // the medium level's scene sells the dark side its marines at a fifth, elites and special forces at three times, vehicles a little cheaper
    [InlineData(2f, new[] { 10, 16, 510, 570, 1200, 1120, 595, 700, 1050 })]
    [InlineData(4f, new[] { 50, 80, 170, 190, 400, 1600, 850, 1000, 1500 })]
    public void Prices_are_the_base_prices_of_each_row_and_the_dark_base_keeps_the_scene_prices_of_its_level(float level, int[] dark)
    {
        var f = new EconomyField(difficulty: level);
        // a vehicle's turret armour variant 0 costs nothing, so every row is its base price
        Assert.Equal([50, 80, 170, 190, 400, 1600, 850, 1000, 1500], Enumerable.Range(0, 9).Select(r => f.Player.Cost(r)));
        // At level 2 each dark price is a fifth: 50 becomes 10 and 1600 becomes 320, while the
        // player still pays 50 and 1600.
        Assert.Equal(dark, Enumerable.Range(0, 9).Select(r => f.Dark.Cost(r)));
        Assert.All(Enumerable.Range(0, 9), r => Assert.Equal(f.Player.Cost(r).ToString(), f.Player.CostLabel(r)!.Text));
    }
}
