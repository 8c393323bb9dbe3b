/*
 * Feeds pointer events to a PointerTouchMapper one frame at a time and checks the touches, wheel
 * and keys that the InputState then reports. Frame applies one frame's events to the shared state
 * and returns that same object, so what a frame shows must be read before the next call. A frame
 * without events matters too: it makes a touch stationary, finishes a held-back release or removes
 * an ended touch.
 */
using System.Numerics;
using Ironfield.Platform.Input;

namespace Ironfield.Tests.Desktop;

/// <summary>The mouse as fingers: what the desktop host feeds the mapper and what the game then reads.</summary>
public class MouseTouchMappingTests
{
    private readonly PointerTouchMapper _mapper = new();
    /// <summary>
    /// The height of 720 turns the events' y, counted from the top, into the game's y, counted from
    /// the bottom.
    /// </summary>
    private readonly InputState _input = new() { ScreenSize = new Vector2(1280, 720) };

    private InputState Frame(params PointerEvent[] events)
    {
        _mapper.Apply(_input, events);
        return _input;
    }

    private static PointerEvent Ev(PointerEventKind kind, float x, float y) => new(kind, x, y);

    [Fact]
    public void Left_button_is_one_finger_through_began_moved_stationary_ended()
    {
        var phases = new List<TouchPhase>();
        // One entry is one frame; the empty third one is what gives Stationary.
        var frames = new[]
        {
            new[] { Ev(PointerEventKind.Down, 100, 100) },
            new[] { Ev(PointerEventKind.Move, 120, 110) },
            Array.Empty<PointerEvent>(),
            new[] { Ev(PointerEventKind.Up, 120, 110) },
        };
        foreach (var events in frames)
        {
            var input = Frame(events);
            Assert.Equal(1, input.TouchCount);
            Assert.Equal(0, input.GetTouch(0).FingerId);
            phases.Add(input.GetTouch(0).Phase);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        // An ended touch is shown for one frame and is gone in the next, even without new events.
        Assert.Equal(0, Frame().TouchCount);
    }

    [Fact]
    public void Screen_points_have_their_origin_at_the_bottom_left()
    {
        var input = Frame(Ev(PointerEventKind.Down, 100, 20));
        // 720 - 20 = 700.
        Assert.Equal(new Vector2(100, 700), input.GetTouch(0).Position);
        Assert.Equal(new Vector2(100, 700), input.PointerPosition);
        Assert.True(input.PrimaryDown);

        input = Frame(Ev(PointerEventKind.Move, 130, 60));
        // The pointer moved down the window from y 20 to 60, which is 700 to 660 for the game,
        // hence -40.
        Assert.Equal(new Vector2(30, -40), input.GetTouch(0).DeltaPosition);
    }

    [Fact]
    public void Right_drag_is_two_fingers_the_first_staying_where_the_drag_began()
    {
        var input = Frame(Ev(PointerEventKind.RightDown, 300, 200));
        Assert.Equal(2, input.TouchCount);
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        // A right drag has two touches but does not count as a press of the primary pointer.
        Assert.False(input.PrimaryDown);

        input = Frame(Ev(PointerEventKind.RightMove, 500, 400));
        // The first finger keeps the starting point, 720 - 200 = 520, while the second follows the
        // pointer to 720 - 400 = 320. The distance between them therefore grows with the drag.
        Assert.Equal((new Vector2(300, 520), TouchPhase.Stationary), (input.GetTouch(0).Position, input.GetTouch(0).Phase));
        Assert.Equal((new Vector2(500, 320), TouchPhase.Moved), (input.GetTouch(1).Position, input.GetTouch(1).Phase));

        input = Frame();
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Stationary, t.Phase));

        input = Frame(Ev(PointerEventKind.RightUp, 500, 400));
        Assert.Equal(2, input.TouchCount);
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Equal(0, Frame().TouchCount);
    }

    [Fact]
    public void A_click_within_one_frame_still_shows_began_then_ended()
    {
        // A touch shows one phase a frame, so the release is held back and appears in the next
        // frame, though that one brings no events.
        var input = Frame(Ev(PointerEventKind.Down, 50, 50), Ev(PointerEventKind.Up, 50, 50));
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        input = Frame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.True(input.PrimaryUp);
        Assert.Equal(0, Frame().TouchCount);
    }

    [Fact]
    public void Shift_held_at_the_press_marks_that_touch_to_its_end_and_no_other()
    {
        var frames = new[]
        {
            new[] { new PointerEvent(PointerEventKind.Down, 50, 50, Shift: true) },
            new[] { Ev(PointerEventKind.Move, 60, 50) },
            new[] { Ev(PointerEventKind.Up, 60, 50) },
            Array.Empty<PointerEvent>(),
            new[] { Ev(PointerEventKind.Down, 50, 50), Ev(PointerEventKind.Up, 50, 50) },
            Array.Empty<PointerEvent>(),
        };
        // Each Shift value is read before the next Frame call changes the state. The mark set at
        // the press lasts through the move and the release, whose own events carry no shift. The
        // later click has none, neither in its first frame nor in the one with its held-back
        // release.
        Assert.Equal(new[] { true, true, true, false, false, false }, frames.Select(e => Frame(e).Shift));
    }

    [Fact]
    public void Wheel_and_keys_reach_the_game_for_one_frame()
    {
        var input = Frame(new PointerEvent(PointerEventKind.Wheel, Steps: 1), new PointerEvent(PointerEventKind.Wheel, Steps: 2),
            new PointerEvent(PointerEventKind.Key, Name: "F1"));
        // The steps of all wheel events in a frame are added: 1 + 2 = 3.
        Assert.Equal(3f, input.WheelDelta);
        Assert.True(input.KeyPressed("F1"));
        Assert.Equal(0, input.TouchCount);

        // Held keys are set on the state directly, not through events, so applying the next empty
        // frame must leave them alone while it clears the wheel and the pressed key.
        input.SetHeldKeys(new[] { "LEFT" });
        input = Frame();
        Assert.Equal(0f, input.WheelDelta);
        Assert.False(input.KeyPressed("F1"));
        Assert.True(input.KeyHeld("LEFT"));
    }
}
