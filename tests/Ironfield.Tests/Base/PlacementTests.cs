/*
 * Covers placing a building with the pointer, from the menu button to setting it down. The
 * player's base holds the building in _currentBuild while it follows pointer moves, and a press
 * lets go of it only within reach and off the panel. The tests feed pointer events through
 * EconomyField steps, so a move has to be stepped before the press that relies on its position.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Input;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class PlacementTests
{
    private static (EconomyField F, Ironfield.Platform.Scenes.SceneObject Building) Placing()
    {
        var f = new EconomyField();
        f.Step(5);
        f.Player.setBuild(BunkerTemplate.Build());
        var building = f.Player._currentBuild!;
        // The tag marks a building that is still being placed; setting it down changes it to
        // Untagged.
        Assert.Equal(Tags.YZ, building.Tag);
        return (f, building);
    }

    [Fact]
    public void The_building_follows_the_pointer_and_a_press_within_reach_sets_it_down()
    {
        var (f, building) = Placing();
        f.Step(new PointerEvent(PointerEventKind.Move, 640, 400));
        var at = building.Position;
        Assert.Equal(0f, at.Y, 1);
        // BuildDistanse is measured from the base to the building, and a press is accepted only
        // while it does not exceed TerminateBuildDistanse.
        Assert.Equal(Vector3.Distance(f.Player.Position, at), f.Player.BuildDistanse, 2);
        Assert.True(f.Player.BuildDistanse <= f.Player.TerminateBuildDistanse, $"{f.Player.BuildDistanse}");
        f.Step(new PointerEvent(PointerEventKind.Move, 700, 420));
        Assert.NotEqual(at, building.Position);

        f.Step(new PointerEvent(PointerEventKind.Down, 700, 420));
        Assert.Null(f.Player._currentBuild);
        Assert.Equal(Tags.Untagged, building.Tag);
        var placed = building.Position;
        // Once set down, the building must ignore further pointer moves.
        f.Step(new PointerEvent(PointerEventKind.Move, 300, 300));
        Assert.Equal(placed, building.Position);
    }

    [Fact]
    public void A_press_beyond_reach_or_on_the_panel_sets_nothing_down()
    {
        var (f, building) = Placing();
        // Height 20 on the screen points at ground beyond the limit, where height 400 in the same
        // column is within it.
        f.Step(new PointerEvent(PointerEventKind.Move, 640, 20));
        Assert.True(f.Player.BuildDistanse > f.Player.TerminateBuildDistanse, $"{f.Player.BuildDistanse}");
        f.Step(new PointerEvent(PointerEventKind.Down, 640, 20));
        f.Step(new PointerEvent(PointerEventKind.Up, 640, 20));
        Assert.Same(building, f.Player._currentBuild);

        // Brings the building back within reach, so that only the panel can be the reason the next
        // press is refused.
        f.Step(new PointerEvent(PointerEventKind.Move, 640, 400));
        var inReach = building.Position;
        // the order buttons lie over the field: the building stays where it was and is not set down
        f.Step(new PointerEvent(PointerEventKind.Move, 400, 670));
        f.Step(new PointerEvent(PointerEventKind.Down, 400, 670));
        Assert.Equal(inReach, building.Position);
        Assert.Same(building, f.Player._currentBuild);
    }

    [Fact]
    public void The_building_tab_opens_the_menu_whose_button_begins_placing()
    {
        var f = new EconomyField();
        f.Step();
        Assert.False(f.Player.BuildingMenu!.ActiveSelf);
        // Clicks find their button by name and need no screen position.
        f.Step(new PointerEvent(PointerEventKind.Click, Name: ProductionPanel.BuildingsButtonName));
        Assert.True(f.Player.BuildingMenu.ActiveSelf);
        f.Step(new PointerEvent(PointerEventKind.Click, Name: ProductionPanel.BunkerButtonName));
        Assert.NotNull(f.Player._currentBuild);
        f.Step(new PointerEvent(PointerEventKind.Click, Name: ProductionPanel.UnitsButtonName));
        Assert.False(f.Player.Units!.ActiveSelf);
    }
}
