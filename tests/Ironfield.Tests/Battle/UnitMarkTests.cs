using Ironfield.Battle;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;

namespace Ironfield.Tests.Battle;

/// <summary>What tells units apart at the battle camera's height: their ground marks, and health bars that keep out of the way.</summary>
public class UnitMarkTests
{
    private static (Color Disc, Color? Rim, float Size) Mark(string unit, string team)
    {
        var template = UnitTemplates.Build(unit, team, new SceneObject("support"), new WeaponKits());
        var mark = template.Children.Single(c => c.Name == GroundMark.Name);
        var disc = mark.GetComponent<Image>()!;
        Assert.True(disc.WorldSpace);
        Assert.Equal("disc", disc.Sprite);
        var rim = mark.Children.SingleOrDefault()?.GetComponent<Image>();
        if (rim != null) Assert.Equal("ring", rim.Sprite);
        return (disc.Color, rim?.Color, disc.Size.X);
    }

    [Fact]
    public void Every_unit_stands_on_a_mark_of_its_side_and_each_kind_of_soldier_has_its_own_rim()
    {
        foreach (var unit in UnitTemplates.UnitNames)
        {
            var red = Mark(unit, Tags.RedTeam);
            var dark = Mark(unit, Tags.DarkTeam);
            Assert.True(red.Disc.R > 0.8f && red.Disc.G < 0.3f, $"{unit}: the player's mark is red");
            Assert.True(dark.Disc.R < 0.1f && dark.Disc.A > red.Disc.A, $"{unit}: the dark side's mark is dark");
            // wider than a soldier of about two units, so that a few pixels of model still read
            Assert.True(red.Size >= 8f, $"{unit}: a mark of {red.Size}");
        }
        var rims = new[] { "Marine_Rifle", "Marine_AT", "Elite_Rifle", "SpecOps_Rifle" }.Select(u => Mark(u, Tags.RedTeam).Rim).ToList();
        Assert.Equal(rims.Count, rims.Distinct().Count());
        // the dark side's plain units are rimmed, so their dark disc reads on asphalt too
        Assert.NotNull(Mark("Tank", Tags.DarkTeam).Rim);
        Assert.Equal(Mark("Elite_Rifle", Tags.RedTeam).Rim, Mark("Elite_AT", Tags.DarkTeam).Rim);
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(99.5f, true)]
    [InlineData(0f, true)]
    public void A_health_bar_draws_only_once_its_unit_has_lost_health(float value, bool showing)
    {
        var bar = new Slider { MaxValue = 100f, HideWhenFull = true, Value = value };
        Assert.Equal(showing, bar.Showing);
        Assert.True(new Slider { MaxValue = 100f, Value = 100f }.Showing);
    }
}
