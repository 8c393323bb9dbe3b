/*
 * Checks what a unit looks like once field.Unit has set it up: the preset values chosen by its
 * unit name, the side values chosen by its tag, and the markers hung under Icon_Parent. Set-up is
 * complete when field.Unit returns, so nearly all checks run without a step. Values given through
 * configure are in place before set-up reads them, and they survive when neither tag nor name is
 * recognised.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class PresetTests
{
    /// <summary>
    /// The bar width follows from health as health / 5000 + 0.7: 150 gives 0.73 and 7000 gives 2.1.
    /// A change to a health value therefore needs a new width in the same row.
    /// </summary>
    public static TheoryData<string, float, int, float, float, int, float, float> Rows => new()
    {
        // name, type, turn rate, move speed, health, soldier places, selection scale, health bar width
        { "Marine_Rifle", 0, 30, 9, 150, 1, 20, 0.73f },
        { "Marine_AT", 0, 20, 5, 150, 1, 20, 0.73f },
        { "Elite_Rifle", 0, 35, 14, 600, 5, 20, 0.82f },
        { "Elite_AT", 0, 25, 7, 600, 5, 20, 0.82f },
        { "SpecOps_Rifle", 0, 50, 22, 1000, 10, 20, 0.9f },
        { "SpecOps_AT", 0, 40, 17, 900, 5, 20, 0.88f },
        { "Car", 1, 65, 50, 1000, 3, 80, 0.9f },
        { "APC", 1, 20, 35, 3000, 3, 150, 1.3f },
        { "Tank", 1, 15, 25, 7000, 3, 150, 2.1f },
        { "Hellicopter", 4, 40, 70, 500, 3, 80, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_unit_name_takes_its_preset_row(string name, float type, int turn, float speed, float health, int places, float selection, float barWidth)
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, new Vector3(10, 0, 20), name);

        Assert.Equal(type, unit.TypeUnit);
        Assert.Equal(turn, unit.rotationSpeed);
        Assert.Equal(speed, unit._agent!.Speed);
        Assert.Equal(15f, unit.angleLim);
        Assert.Equal(health, unit.Health);
        Assert.Equal(places, unit.UnitLimit_Size);
        // LossyScale is the scale in the world, so the expected figures include whatever scale the
        // parents contribute.
        Assert.Equal(new Vector3(selection, selection, 1), unit.UnitSelImg!.LossyScale);
        Assert.Equal(barWidth, unit.HealthBar!.LossyScale.X, 4);
        Assert.Equal(health, unit.HealthBar_Slider!.MaxValue);
        Assert.Equal(health, unit.HealthBar_Slider.Value);
        // The offset lifts the type 4 unit to its flying height, while the other types in the
        // table stay on the ground.
        Assert.Equal(type == 4 ? 25f : 0f, unit._agent.BaseOffset);
    }

    [Fact]
    public void Markers_are_laid_out_flat_hidden_and_under_the_icon_holder()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.DarkTeam, new Vector3(10, 0, 20), "Tank");
        var p = unit.Position;

        Assert.Equal(Tags.RedTeam, unit.TargetTag);
        Assert.Equal(1f, unit.AITeam);
        Assert.Equal(Layers.DarkTeamMask, unit.mask);
        var holder = unit.Icon_Parent!;
        // The holder itself is active, so a marker is shown or hidden by its own ActiveSelf, which
        // is what the checks below read.
        Assert.True(holder.ActiveSelf);
        foreach (var marker in new[] { unit.UnitSelImg!, unit.AttackIcon!, unit.MoveIcon!, unit.HealthBar!, unit.MiniMap_Indicator! })
        {
            Assert.True(marker.Parent == holder);
            // A dot product near 1 means nearly the same rotation, with a little room for
            // rounding.
            Assert.True(Quaternion.Dot(marker.Rotation, MathX.Flat) > 0.9999f, marker.Name);
        }
        Assert.False(unit.UnitSelImg!.ActiveSelf || unit.AttackIcon!.ActiveSelf || unit.MoveIcon!.ActiveSelf || unit.HealthBar!.ActiveSelf);
        Assert.True(unit.MiniMap_Indicator!.ActiveSelf);
        Assert.Equal("DtIcon", unit.MiniMap_Indicator.Name);
        Assert.Equal(p + new Vector3(0, 40, 0), unit.MiniMap_Indicator.Position);
        // With the unit at (10, 0, 20) the bar sits at (10, 30, 31), above the unit and 11 further
        // along Z.
        Assert.Equal(new Vector3(p.X, p.Y + 30, p.Z + 1 + 10), unit.HealthBar.Position);
        Assert.Equal(new Vector3(3, 3, 1), unit.AttackIcon.LossyScale);
        Assert.Equal(new Vector3(0.25f), unit.MoveIcon.LossyScale);
        Assert.Equal(new Vector3(25), unit.MiniMap_Indicator.LossyScale);
        Assert.True(field.Support._pai == unit);
    }

    [Fact]
    public void A_unit_of_neither_side_or_name_keeps_its_own_values()
    {
        var field = new BattleField();
        var unit = field.Unit("Untagged", Vector3.Zero, "Statue", configure: p =>
        {
            p.Health = 42;
            p.TypeUnit = 2;
            p.AITeam = 5;
        });
        Assert.Equal("", unit.TargetTag);
        Assert.Equal(5f, unit.AITeam);
        Assert.Equal(0, unit.mask);
        // The minimap marker depends on the side, so a unit of neither side has none, while its
        // other markers are still made and hung under the holder.
        Assert.True(unit.MiniMap_Indicator == null);
        Assert.Equal(42f, unit.Health);
        Assert.Equal(2f, unit.TypeUnit);
        Assert.True(unit.UnitSelImg!.Parent == unit.Icon_Parent);
        // The width formula also applies without a preset: 42 / 5000 + 0.7 is 0.7084.
        Assert.Equal(42f / 5000f + 0.7f, unit.HealthBar!.LossyScale.X, 5);
    }

    [Fact]
    public void The_slider_maximum_stays_the_preset_health_when_health_is_raised_later()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, "Marine_Rifle");
        unit.Health = 400;   // as the weapon's stats do when it starts
        field.Driver.Step();
        // The maximum is taken from Health during set-up, at 150, and the later step must not
        // refresh it to 400.
        Assert.Equal(150f, unit.HealthBar_Slider!.MaxValue);
    }
}
