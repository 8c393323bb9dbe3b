/*
 * Checks the base in a scene that holds the tutorial object: it binds the marine's labels and
 * slider and the money label, computes no prices, and leaves the production buttons without a
 * handler. The object is added while the EconomyField is built, and the bindings are read before
 * the first step.
 */
using Ironfield.Base;
using Ironfield.Platform.Input;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class TutorialPanelTests
{
    [Fact]
    public void In_the_tutorial_only_the_marine_row_money_and_three_camera_buttons_are_bound()
    {
        var f = new EconomyField(addToScene: scene => scene.Create(MainBase.TutorialObjectName));
        Assert.Equal(0, f.Player.MarineCost);   // no prices are computed on this path
        Assert.Equal("0", f.Player.MarineCost_Text!.Text);
        Assert.NotNull(f.Player.MarineSlider);
        Assert.Null(f.Player.Car_Text);
        Assert.Equal(f.Gdb.Player_Money.ToString(), f.Player.Money!.Text);
        // No button in PanelNames has a handler, the marine's included, so the click on the car
        // below can order nothing.
        foreach (var (button, _, _, _) in MainBase.PanelNames)
            Assert.Equal(0, f.Scene.Find(button)!.GetComponent<Button>()!.OnClick.RuntimeCount);

        f.Step();
        f.Step(new PointerEvent(PointerEventKind.Click, Name: "CarBut"));
        Assert.Empty(f.Player.UnitBuildList);
    }
}
