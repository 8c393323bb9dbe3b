/*
 * Checks the production panel of the player's base: what its buttons show, where it lies at
 * several window sizes, and how keys, clicks and a resting pointer act on it. A test builds an
 * EconomyField, steps it once before reading the panel, then changes money or soldier places in
 * Gdb and steps again, because labels, colours and marks are compared only after a further step.
 * Input goes in as a PointerEvent handed to Step. Rows count from 0 in the panel's arrays but from
 * 1 on the keys, so key THREE is row 2.
 */
using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Base;

public class ProductionPanelTests
{
    /// <summary>
    /// Finds a panel object by name. A missing object or UIElement ends the test with a null
    /// reference, not with an assertion message.
    /// </summary>
    private static UIElement Element(Scene scene, string name) => scene.Find(name)!.GetComponent<UIElement>()!;

    [Fact]
    public void Each_button_shows_its_key_name_picture_price_count_and_slider()
    {
        var f = new EconomyField();
        f.Step();
        for (var row = 0; row < MainBase.RowCount; row++)
        {
            var button = f.Scene.Find(MainBase.PanelNames[row].Button)!;
            var labels = button.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
            // The key shown is the row index plus one: row 0 shows "1".
            Assert.Contains((row + 1).ToString(), labels);
            Assert.Contains(UnitCatalogue.Rows[row].Caption, labels);
            Assert.Contains(f.Player.Cost(row).ToString(), labels);
            // Fully transparent images are left out of the count, so invisible parts cannot make
            // up the four.
            Assert.True(button.GetComponentsInChildren<Image>().Count(i => i.Color.A > 0) >= 4, "a picture of a few parts");
            // Same instead of Equal: the base must hold the very slider and label that stand on
            // the panel, or its updates would go to an object nobody sees.
            Assert.Same(f.Player.Slider(row), button.GetComponentInChildren<Slider>());
            Assert.Same(f.Player.CountLabel(row), f.Scene.Find(MainBase.PanelNames[row].Count)!.GetComponent<Label>());
        }
        Assert.Equal(f.Gdb.Player_Money.ToString(), f.Player.Money!.Text);
        Assert.Equal(f.Gdb.SoldierSize.ToString(), f.Player.SoldierLimit!.Text);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_panel_fits_the_window_beside_the_camera_buttons_and_stops_touch_rays(int width, int height)
    {
        var f = new EconomyField();
        var screen = new Vector2(width, height);
        // Set before the first step, so that no frame of this test runs at another window size.
        f.Scene.Input.ScreenSize = screen;
        f.Step();
        // the queue's strip shows only while something waits
        f.Gdb.Player_Money = 100000;
        // SIX orders row 5, the heavy tank. Without an order in the queue the strip would be
        // hidden, and its rectangle and ray blocking would not be tested in use.
        f.Step(new PointerEvent(PointerEventKind.Key, Name: "SIX"));
        f.Step();
        var camera = Element(f.Scene, BattleControlRig.PanelName).ScreenRect(screen);
        var names = MainBase.PanelNames.Select(n => n.Button)
            .Concat([ProductionPanel.ResourcesName, ProductionPanel.QueueLineName, ProductionPanel.BuildingsButtonName, ProductionPanel.UnitsButtonName]);
        foreach (var name in names)
        {
            var (min, size) = Element(f.Scene, name).ScreenRect(screen);
            Assert.True(min.X >= 0 && min.Y >= 0 && min.X + size.X <= width && min.Y + size.Y <= height, $"{name} off screen at {width}x{height}");
            // Two rectangles are apart if one ends before the other begins on at least one axis.
            // Shared edges count as apart: a button ending at x 200 beside camera buttons starting
            // at x 200 passes.
            var apart = min.X + size.X <= camera.Min.X || camera.Min.X + camera.Size.X <= min.X
                        || min.Y + size.Y <= camera.Min.Y || camera.Min.Y + camera.Size.Y <= min.Y;
            Assert.True(apart, $"{name} overlaps the camera buttons at {width}x{height}");
            var centre = min + size / 2f;
            // Only the centre is probed. A touch there must meet a blocker, otherwise it would go
            // through the panel into the battlefield.
            Assert.NotNull(f.Scene.UI.RayBlockerAt(centre, BattleControlRig.TouchMask));
        }
    }

    [Fact]
    public void A_button_the_player_cannot_afford_is_greyed_until_the_money_is_there()
    {
        var f = new EconomyField();
        f.Step();
        var view = f.Scene.FindComponent<ProductionPanelView>()!;
        // One short of the price is the edge case: it must grey row 6, the car, while row 0 stays
        // normal. That needs a marine to cost no more than a car less one. Further down, money
        // equal to the price is already enough.
        f.Gdb.Player_Money = f.Player.Car_Cost - 1;
        f.Step();
        Assert.Equal(view.Unaffordable, view.Buttons[6].Color);
        Assert.Equal(view.Face, view.Buttons[0].Color);
        Assert.Equal(view.CostShort, view.CostLabels[6].Color);
        f.Gdb.Player_Money = f.Player.Car_Cost;
        f.Step();
        Assert.Equal(view.Face, view.Buttons[6].Color);
    }

    [Fact]
    public void Keys_one_to_nine_press_the_buttons_and_clicks_reach_the_orders()
    {
        var f = new EconomyField();
        f.Step();
        // Enough for the three orders together, so that none is turned down for lack of money.
        f.Gdb.Player_Money = 100000;
        f.Step(new PointerEvent(PointerEventKind.Key, Name: "THREE"));
        // KP_7 is the keypad's seven, row 6; the number row and the keypad must lead to the same
        // buttons. The click below names its button directly and needs no coordinates.
        f.Step(new PointerEvent(PointerEventKind.Key, Name: "KP_7"));
        f.Step(new PointerEvent(PointerEventKind.Click, Name: "Helicopter"));
        // The list keeps the order of the presses. The three steps are too short for the first
        // unit to be finished and leave it.
        Assert.Equal(["EliteRifle", "Car", "Helicopter"], f.Player.UnitBuildList);
    }

    [Fact]
    public void Resting_the_pointer_on_a_button_shows_name_price_and_build_time()
    {
        var f = new EconomyField();
        f.Step();
        var view = f.Scene.FindComponent<ProductionPanelView>()!;
        var (min, size) = view.Buttons[5].ScreenRect(f.Scene.Input.ScreenSize);
        var centre = min + size / 2f;
        // The rectangle and the pointer event count Y from opposite edges of the window, so the
        // height is mirrored here: a centre at 100 in a window 720 high is sent as 620.
        f.Step(new PointerEvent(PointerEventKind.Move, centre.X, f.Scene.Input.ScreenSize.Y - centre.Y));
        Assert.True(view.TooltipBack!.Visible);
        // The build time shows at most one decimal and drops a zero: 12.0 reads "12", 12.5 reads
        // "12.5".
        Assert.Equal($"Heavy tank — {f.Player.TankHeavy_Cost} money, {f.Player.TankHeavy_BuildTime:0.#} s, 3 places", view.Tooltip!.Text);
        // A point away from the button. The tooltip has to go in the same step, with no delay.
        f.Step(new PointerEvent(PointerEventKind.Move, 640, 300));
        Assert.False(view.TooltipBack.Visible);
    }

    [Fact]
    public void A_unit_held_for_soldier_places_says_so_on_its_button_and_in_the_tooltip_and_the_queue_shows_in_order()
    {
        var f = new EconomyField();
        f.Step();
        var view = f.Scene.FindComponent<ProductionPanelView>()!;
        var mark = view.WaitMarks[2];
        // A local function, so that each call reads the label's present text; a stored string
        // would keep the text of the first read.
        string Queue() => view.QueueLine!.Text;
        Assert.Equal("", Queue());

        f.Gdb.Player_Money = 100000;
        // Of 20 places 18 are taken, which leaves 2. An elite needs 5, so the first order can be
        // built but not come out.
        f.Gdb.SoldierSize = 18;
        f.Step(new PointerEvent(PointerEventKind.Key, Name: "THREE"));
        f.Step(new PointerEvent(PointerEventKind.Key, Name: "ONE"));
        f.Step(new PointerEvent(PointerEventKind.Key, Name: "THREE"));
        // One more step after the last key, so the strip is read after a frame without input. The
        // mark is still off here because the elite is not built yet, and places count only once it
        // is.
        f.Step();
        Assert.Equal("Queue: Elite, Marine, Elite", Queue());
        Assert.False(mark.ActiveSelf);

        // built, but five places do not fit in the two left
        f.StepSeconds(f.Player.BuildTime(2) + 1f);
        // The result is the row that waits, 2 for the elite, and -1 when no row is held, as
        // further down.
        Assert.Equal(2, f.Player.WaitingForPlaces());
        Assert.True(mark.ActiveSelf);
        Assert.Equal("needs 5 places", mark.GetComponentInChildren<Label>()!.Text);
        // Goes through all rows to show that the mark stands on row 2 alone. The elite further
        // back in the queue adds none, nor does the marine behind the held unit.
        Assert.Equal([2], Enumerable.Range(0, MainBase.RowCount).Where(row => view.WaitMarks[row].ActiveSelf));
        var (min, size) = view.Buttons[2].ScreenRect(f.Scene.Input.ScreenSize);
        var centre = min + size / 2f;
        f.Step(new PointerEvent(PointerEventKind.Move, centre.X, f.Scene.Input.ScreenSize.Y - centre.Y));
        // The reason comes as a second line under name and price, which is why the last check of
        // this test looks for a line break.
        Assert.EndsWith("\nneeds 5 places: 18 of 20 in use", view.Tooltip!.Text);

        // places free up: the elite comes out and the line goes on with the marine
        f.Gdb.SoldierSize = 10;
        // With 10 places in use the elite's 5 make 15 of 20, so it fits and leaves the queue.
        f.Step(2);
        Assert.Equal(-1, f.Player.WaitingForPlaces());
        Assert.False(mark.ActiveSelf);
        Assert.Equal("Queue: Marine, Elite", Queue());
        // The pointer has not moved since, so the tooltip still belongs to the elite's button;
        // only its second line has gone.
        Assert.DoesNotContain("\n", view.Tooltip!.Text);
    }
}
