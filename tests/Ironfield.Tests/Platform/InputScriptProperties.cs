/*
 * Tests InputScript.Parse with texts and recordings generated by FsCheck. Events makes random
 * events, Line writes one as a script line, and ParseOrCheckError parses a text and checks the
 * form of any error. On these rest three properties: arbitrary text gives a script or a proper
 * error, a session written by InputRecorder reads back unchanged, and a bad line put into a sound
 * script is the one named. They replay from FuzzTexts.Seed, so a failure can be repeated.
 */
using System.Globalization;
using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Ironfield.Platform.Input;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>The input-script reader against any text: it reads a sound script exactly and names file and line of any fault.</summary>
public class InputScriptProperties
{
    private static readonly string[] Pieces =
    [
        "0", "1", "17", "-1", "1.5", "-2", "1e39", "NaN", "99999999999999999999", "down", "move", "up", "rdown", "rmove",
        "rup", "wheel", "key", "click", "shift", "DOWN", "F1", "Marine_Button", " ", "\t", "\n", "\r\n", "#", "\u00a0",
        "\u2028", "\0", "\ud800", "dt", "hold", "size", "#!", "#! seed", "#! pref", "#! set", "#! frames", "\"x\"",
    ];

    /// <summary>
    /// Mixes quarter steps from -500 to 1000, which a float holds exactly, with arbitrary finite
    /// floats. NaN and the infinities are left out because these values go into scripts that must
    /// be sound.
    /// </summary>
    private static Gen<float> Coordinates() =>
        Gen.OneOf(Gen.Choose(-2000, 4000).Select(i => i / 4f), ArbMap.Default.GeneratorFor<float>().Where(float.IsFinite));

    /// <summary>
    /// Each kind fills only the fields that its script line can carry, such as shift for Down
    /// alone; a value set elsewhere would be lost in the text and the comparison would fail. Frames
    /// run from 0 to 50 in no order, so events may share a frame or come after a later one.
    /// </summary>
    private static Gen<(long Frame, PointerEvent Event)> Events() =>
        from frame in Gen.Choose(0, 50).Select(f => (long)f)
        from kind in Gen.Elements(Enum.GetValues<PointerEventKind>())
        from x in Coordinates()
        from y in Coordinates()
        from shift in ArbMap.Default.GeneratorFor<bool>()
        from name in Gen.Elements("F1", "HOME", "A", "Marine_Button", "Cam+", "ÄÖ")
        select (frame, kind switch
        {
            PointerEventKind.Wheel => new PointerEvent(kind, Steps: x),
            PointerEventKind.Key or PointerEventKind.Click => new PointerEvent(kind, Name: name),
            PointerEventKind.Down => new PointerEvent(kind, x, y, Shift: shift),
            _ => new PointerEvent(kind, x, y),
        });

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's settings, and "R"
    /// writes enough digits to read back the same float. Down at 12.5 and -3 with shift in frame 4
    /// becomes "4 down 12.5 -3 shift".
    /// </summary>
    private static string Line(long frame, PointerEvent e)
    {
        string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            PointerEventKind.Wheel => $"{frame} wheel {N(e.Steps)}",
            PointerEventKind.Key => $"{frame} key {e.Name}",
            PointerEventKind.Click => $"{frame} click {e.Name}",
            PointerEventKind.Down => $"{frame} down {N(e.X)} {N(e.Y)}{(e.Shift ? " shift" : "")}",
            var k => $"{frame} {Verbs[k]} {N(e.X)} {N(e.Y)}",
        };
    }

    /// <summary>
    /// Holds the kinds written as a plain verb with two coordinates. Events draws from the whole
    /// enum, so a new kind needs an entry here or an arm of its own in Line, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<PointerEventKind, string> Verbs = new()
    {
        [PointerEventKind.Move] = "move", [PointerEventKind.Up] = "up", [PointerEventKind.RightDown] = "rdown",
        [PointerEventKind.RightMove] = "rmove", [PointerEventKind.RightUp] = "rup",
    };

    // Either a script, or an error of one line that names the source and a line of the text.
    private static InputScript? ParseOrCheckError(string text, out int errorLine)
    {
        // Stays 0 when the text parses; line numbers in errors start at 1.
        errorLine = 0;
        try { return InputScript.Parse(text, "storm.input"); }
        catch (InputScriptException e)
        {
            Assert.Matches(@"^storm\.input:\d+: \S", e.Message);
            Assert.DoesNotContain('\n', e.Message);
            // Takes the digits between the source name and the first ": ", so "storm.input:12:
            // text" gives 12.
            errorLine = int.Parse(e.Message["storm.input:".Length..e.Message.IndexOf(": ", StringComparison.Ordinal)], CultureInfo.InvariantCulture);
            Assert.InRange(errorLine, 1, text.Split('\n').Length);
            return null;
        }
    }

    [Property(MaxTest = 500, Replay = FuzzTexts.Seed)]
    public Property Any_text_gives_a_script_or_an_error_naming_file_and_line()
    {
        var sound = Events().ArrayOf().Select(es => string.Join("\n", es.Select(e => Line(e.Frame, e.Event))));
        // Arbitrary strings mostly fail early; joined fragments and edited sound scripts get
        // further into the reader.
        var texts = Gen.OneOf(FuzzTexts.AnyString(), FuzzTexts.Soup(Pieces), sound.SelectMany(t => FuzzTexts.Edits(t, Gen.Elements(Pieces))));
        // Only InputScriptException is caught in the helper, so any other exception from the
        // reader fails the property.
        return Prop.ForAll(texts.ToArbitrary(), text => { ParseOrCheckError(text, out _); });
    }

    [Property(MaxTest = 200, Replay = FuzzTexts.Seed)]
    public Property A_recording_reads_back_to_the_same_bits()
    {
        // The i / 997 frame times have no exact binary form, so they test the digits written. Held
        // keys are made distinct because they are compared as a set of names.
        var frames =
            from dt in Gen.OneOf(ArbMap.Default.GeneratorFor<float>().Where(v => float.IsFinite(v) && v >= 0f), Gen.Choose(1, 100).Select(i => i / 997f))
            from held in Gen.Elements("LEFT", "W", "LEFT_CONTROL", "F1").ArrayOf().Select(a => a.Distinct().ToArray())
            from size in Gen.Elements(new Vector2(1280, 720), new Vector2(320, 240), new Vector2(1921, 1079))
            from events in Events().Select(e => e.Event).ArrayOf()
            select (dt, held, size, events);
        return Prop.ForAll(frames.ArrayOf().ToArbitrary(), session =>
        {
            var text = new StringWriter();
            // The preference value holds quotes, a newline and a '#', which would break a
            // line-based text if written raw. The recorder is disposed before the text is parsed,
            // so the recording is complete by then.
            using (var recorder = new InputRecorder(text, "1.2.3", "Arena", -7, new Vector2(1280, 720), ["mode=1"], new Dictionary<string, string> { ["k"] = "a \"b\"\n#c" }))
                for (var f = 0; f < session.Length; f++) recorder.Frame(f, session[f].dt, session[f].size, session[f].held, session[f].events);

            var script = InputScript.Parse(text.ToString(), "storm.input");
            Assert.Equal(("1.2.3", "Arena", -7, (long)session.Length, "a \"b\"\n#c"), (script.Header!.Version, script.Header.Scene, script.Header.Seed, script.Header.Frames, script.Header.Preferences!["k"]));
            var input = new InputState();
            // NaN is never a generated frame time, so a recording that fails to set one for the
            // first frame is caught by the comparison of bits.
            var dt = float.NaN;
            for (var f = 0; f < session.Length; f++)
            {
                dt = script.Prepare(f, input, dt, sizes: true); // a frame time holds until the next one
                // Compared by bits because -0 equals 0 as a value and also passes the v >= 0
                // filter above.
                Assert.Equal(BitConverter.SingleToInt32Bits(session[f].dt), BitConverter.SingleToInt32Bits(dt));
                Assert.Equal(session[f].size, input.ScreenSize);
                Assert.Equal(session[f].held.Order(), input.HeldKeys.Order());
                Assert.Equal(session[f].events.Select(Bits), script.EventsFor(f).Select(Bits));
            }
        });
    }

    // events compared by the bits of their numbers, so that a value read back only nearly is caught
    private static (PointerEventKind, int, int, int, string?, bool) Bits(PointerEvent e) =>
        (e.Kind, BitConverter.SingleToInt32Bits(e.X), BitConverter.SingleToInt32Bits(e.Y), BitConverter.SingleToInt32Bits(e.Steps), e.Name, e.Shift);

    [Property(MaxTest = 300, Replay = FuzzTexts.Seed)]
    public Property A_sound_script_reads_exactly_and_one_bad_line_is_the_one_named()
    {
        // The position may equal the number of events, which puts the bad line after the last one.
        // Newlines in it become spaces, so it stays a single line and the expected number holds.
        var cases =
            from events in Events().ArrayOf()
            from at in Gen.Choose(0, events.Length)
            from bad in FuzzTexts.Soup(Pieces).Select(s => s.Replace('\n', ' '))
            select (events, at, bad);
        return Prop.ForAll(cases.ToArbitrary(), c =>
        {
            var lines = c.events.Select(e => Line(e.Frame, e.Event)).ToList();
            var script = InputScript.Parse(string.Join("\n", lines), "storm.input");
            // Within a frame the events must come back in the order written, even where lines of
            // other frames stand between them.
            foreach (var frame in c.events.Select(e => e.Frame).Distinct())
                Assert.Equal(c.events.Where(e => e.Frame == frame).Select(e => e.Event), script.EventsFor(frame));

            lines.Insert(c.at, c.bad);
            // The index counts from 0 and script lines from 1, so a line inserted at 0 must be
            // reported as 1. Fragments can happen to form a valid line; then a script comes back
            // and there is no number to check.
            if (ParseOrCheckError(string.Join("\n", lines), out var errorLine) is null) Assert.Equal(c.at + 1, errorLine);
        });
    }
}
