/*
 * Pins the text format of scripted pointer input, in which a line gives a frame, an event word and
 * its arguments. The tests hand literal text to InputScript.Parse and read the result back through
 * EventsFor, LastFrame and Header. Bad text and a missing file must both surface as
 * InputScriptException, with a message that opens with the source name.
 */
using Ironfield.Platform.Input;

namespace Ironfield.Tests.Platform;

public class InputScriptTests
{
    [Fact]
    public void Events_are_read_by_frame_with_comments_and_blank_lines()
    {
        // Two lines share frame 3, so its list holds both in file order. The trailing '#' text
        // must be cut off before the arguments are counted, since 'up' accepts nothing after X and
        // Y.
        var script = InputScript.Parse("""
            # a tap, then a drag with two fingers
            3 down 100 200
            3 up 100 200   # same frame
            10 rdown 50.5 60
            11 rmove 80 90
            12 rup 80 90

            20 wheel -2
            21 key F1
            22 click Marine_Button
            """, "tap.txt");

        Assert.Equal(2, script.EventsFor(3).Count);
        Assert.Equal(new PointerEvent(PointerEventKind.Down, 100, 200), script.EventsFor(3)[0]);
        Assert.Equal(PointerEventKind.RightDown, script.EventsFor(10)[0].Kind);
        Assert.Equal(50.5f, script.EventsFor(10)[0].X);
        Assert.Equal(-2f, script.EventsFor(20)[0].Steps);
        Assert.Equal("F1", script.EventsFor(21)[0].Name);
        Assert.Equal(PointerEventKind.Click, script.EventsFor(22)[0].Kind);
        Assert.Equal("Marine_Button", script.EventsFor(22)[0].Name);
        // A frame with no line of its own, between scripted ones, gives an empty list and not an
        // exception.
        Assert.Empty(script.EventsFor(4));
        Assert.Equal(22, script.LastFrame);
    }

    [Fact]
    public void A_press_can_say_that_Shift_is_held()
    {
        // The word is matched whatever its case, and it holds for its own line only: frame 4 is
        // unshifted although frame 3 was shifted.
        var script = InputScript.Parse("1 down 10 20 shift\n2 up 10 20\n3 down 10 20 SHIFT\n4 down 10 20");
        Assert.Equal(new PointerEvent(PointerEventKind.Down, 10, 20, Shift: true), script.EventsFor(1)[0]);
        Assert.False(script.EventsFor(2)[0].Shift);
        Assert.True(script.EventsFor(3)[0].Shift);
        Assert.False(script.EventsFor(4)[0].Shift);
    }

    [Theory]
    [InlineData("5 down 1 2 ctrl", 1, "'down' takes X, Y and an optional 'shift'")]
    [InlineData("5 up 1 2 shift", 1, "'up' takes X and Y")]
    [InlineData("5 down 1", 1, "'down' takes X, Y and an optional 'shift'")]
    [InlineData("5 move 1", 1, "'move' takes X and Y")]
    [InlineData("# fine\n-1 down 1 2", 2, "frame '-1'")]
    [InlineData("\n\nx move 1 2", 3, "frame 'x'")]
    [InlineData("4 jump 1 2", 1, "unknown event 'jump'")]
    [InlineData("4 move 1 abc", 1, "'abc' is not a number")]
    [InlineData("4 wheel", 1, "'wheel' takes STEPS")]
    [InlineData("4 click", 1, "'click' takes one NAME")]
    [InlineData("4", 1, "expected FRAME EVENT")]
    [InlineData("4 move NaN 2", 1, "'NaN' is not a number")]
    public void Malformed_lines_name_the_file_the_line_and_the_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "moves.txt"));
        // Lines count from 1 and include comments and blank ones, so the fault after two empty
        // lines is reported at 3.
        Assert.StartsWith($"moves.txt:{line}: ", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_file_is_an_input_script_error()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load("/nonexistent/dir/moves.txt"));
        Assert.StartsWith("/nonexistent/dir/moves.txt: ", e.Message);
    }

    [Theory]
    [InlineData("0", 0L)]
    [InlineData("5184000", 5184000L)] // a day at 60 frames a second
    [InlineData("5184001", null)]
    [InlineData("999999999999", null)]
    [InlineData("99999999999999999999999", null)]
    [InlineData("-1", null)]
    [InlineData("", null)]
    public void A_recordings_length_beyond_a_day_of_frames_is_damage(string frames, long? read)
    {
        // The limit is inclusive: 24 * 60 * 60 * 60 = 5184000 passes and one more fails. The
        // 23-digit number overflows even a long, yet must give the same error as the others. A
        // null in the data means that a failure is expected.
        var text = $"#! frames {frames}\n0 move 1 2";
        if (read is { } length) Assert.Equal(length, InputScript.Parse(text).Header!.Frames);
        else
        {
            var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "r.txt"));
            Assert.StartsWith("r.txt:1: ", e.Message);
            Assert.Contains("not a session's length", e.Message);
        }
    }
}
