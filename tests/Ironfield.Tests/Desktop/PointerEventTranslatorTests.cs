/*
 * Feeds button changes and a pointer position to a PointerEventTranslator and checks the kind,
 * place and order of the events it adds. The translator is a field, so its state carries over
 * between the Frame calls of a test, while xUnit builds a new instance of the class for each test.
 * The last test passes the events on to a GameHost, to see that a click gets as far as the game's
 * selection.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Desktop.Window;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Scenes;
using static Ironfield.Platform.Input.PointerEventKind;

namespace Ironfield.Tests.Desktop;

/// <summary>The window's button presses and releases, in order and also within one frame, as the game's raw events.</summary>
public class PointerEventTranslatorTests
{
    private readonly PointerEventTranslator _translator = new();

    /// <summary>
    /// Plays one window frame: the changes in the order they happened, then the place where the
    /// pointer ended up.
    /// </summary>
    private List<(PointerEventKind, float, float)> Frame(Vector2 pointer, params ButtonChange[] changes)
    {
        var events = new List<PointerEvent>();
        _translator.Translate(changes, pointer, 0f, events);
        return events.Select(e => (e.Kind, e.X, e.Y)).ToList();
    }

    private static ButtonChange Left(bool pressed, float x, float y) => new(PointerButton.Left, pressed, x, y);
    private static ButtonChange Right(bool pressed, float x, float y) => new(PointerButton.Right, pressed, x, y);

    [Fact]
    public void A_click_within_one_frame_is_a_press_then_a_release()
    {
        Frame(new Vector2(10, 10));
        // Press and release keep their own place, (40, 50). The pointer ended the frame at (41,
        // 50), so a Move comes after them, and the same place again in the next frame gives
        // nothing.
        Assert.Equal([(Down, 40f, 50f), (Up, 40f, 50f), (Move, 41f, 50f)], Frame(new Vector2(41, 50), Left(true, 40, 50), Left(false, 40, 50)));
        Assert.Empty(Frame(new Vector2(41, 50)));
    }

    [Fact]
    public void Several_clicks_in_one_frame_all_arrive_in_order()
    {
        Assert.Equal([(Down, 1f, 1f), (Up, 1f, 1f), (Down, 5f, 5f), (Up, 5f, 5f)],
            Frame(new Vector2(5, 5), Left(true, 1, 1), Left(false, 1, 1), Left(true, 5, 5), Left(false, 5, 5)));
    }

    [Fact]
    public void The_other_button_changes_nothing_while_one_drives_the_fingers()
    {
        Assert.Equal([(RightDown, 100f, 100f)], Frame(new Vector2(100, 100), Right(true, 100, 100)));
        // The right button is still down, so the left click vanishes and just the travel from
        // (100, 100) is reported.
        Assert.Equal([(RightMove, 150f, 120f)], Frame(new Vector2(150, 120), Left(true, 150, 120), Left(false, 150, 120)));
        Assert.Equal([(RightUp, 150f, 120f)], Frame(new Vector2(150, 120), Right(false, 150, 120)));
        Assert.Empty(Frame(new Vector2(150, 120), Left(false, 150, 120)));   // a release without its press
    }

    [Fact]
    public void A_one_frame_click_on_a_unit_in_the_arena_selects_it()
    {
        var host = new GameHost(SceneCatalog.CreateLoader());
        host.LoadNow("Arena");
        for (var f = 0; f < 100; f++) host.Step(1f / 60f);
        var events = new List<PointerEvent>();
        // the red tank, in window pixels, as a click made of both halves in one frame
        _translator.Translate([Left(true, 640, 338), Left(false, 640, 338)], new Vector2(640, 338), 0f, events);
        host.Step(1f / 60f, events);
        // The selection is read after one further step without events.
        host.Step(1f / 60f);
        Assert.Single(GlobalDB.Find(host.Scene!)!.selectList);
    }
}
