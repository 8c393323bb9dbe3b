/*
 * Drives a small battle scene with three units through the game host, so that pointer, wheel and
 * key events travel the whole way to the camera, the selection and the buttons. Each Step feeds
 * its events into the host and runs the given number of frames; gestures are therefore spread over
 * several calls, with further steps for a glide to end. Every test builds its own range and shares
 * no camera or selection with another. Window points count Y from the top and UI rectangles from
 * the bottom, which is why the tests convert with 720 - Y.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Input;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

using Range = Ironfield.Tests.Support.CameraRange<Ironfield.Control.CameraScript>;

namespace Ironfield.Tests.Control;

/// <summary>The control rig in a small battle scene, driven through the host as the game drives it.</summary>
public class ControlRigTests
{
    private static readonly Vector3 Home = Range.Home;

    /// <summary>
    /// Forty frames outlast the thirty of a half-second glide, so a test begins with the camera at
    /// rest.
    /// </summary>
    private static Range NewRange() => new(CameraKind.Classic, PlaceMarines, cam => cam.CamLayer!, settleFrames: 40);

    private static void PlaceMarines(Scene scene)
    {
        for (var i = 0; i < 3; i++)
        {
            // The units stand at X offsets -20, 0 and 20 from the base, 40 in front of it, far
            // enough apart to be clicked one by one.
            var unit = scene.Create("Marine_" + i, Home + new Vector3(-20 + 20 * i, 0, 40));
            unit.Tag = Tags.RedTeam;
            unit.Layer = Layers.RedUnits;
            // The box reaches from the ground to a height of 4; clicks aim at 2, its middle.
            unit.AddComponent(new BoxCollider { Center = new Vector3(0, 2, 0), Size = new Vector3(4, 4, 4) });
            unit.AddComponent(new PAI { EnterUnitName = "Marine_Rifle", Health = 100 });
        }
    }

    [Fact]
    public void The_camera_starts_over_the_base_with_the_far_mask_and_the_buttons_drive_it()
    {
        var r = NewRange();
        Assert.Equal(new Vector3(Home.X, 300, Home.Z), r.View.SceneObject.Position);
        Assert.Equal(BattleControlRig.FarMask, r.View.CullingMask);
        Assert.Equal(r.View, r.Scene.FindComponents<Camera>().Single(c => c.IsMain));

        r.Step(1, new PointerEvent(PointerEventKind.Click, Name: "CamPlus"));
        r.Step(1, new PointerEvent(PointerEventKind.Click, Name: "CamPlus"));
        // Three clicks take the height from 300 through 250 and 200 to 150, where the near mask
        // applies.
        r.Step(1, new PointerEvent(PointerEventKind.Click, Name: "CamPlus"));
        Assert.Equal((150f, BattleControlRig.NearMask), (r.Cam.CamVecYCor, r.View.CullingMask));
        r.Step(1, new PointerEvent(PointerEventKind.Click, Name: "CamMinus"));
        Assert.Equal(200f, r.Cam.CamVecYCor);

        r.Step(1, new PointerEvent(PointerEventKind.Click, Name: "All_Select"));
        Assert.Equal(3, r.Gdb.selectList.Count);
        r.Step(1, new PointerEvent(PointerEventKind.Click, Name: "Clear_Select"));
        Assert.Empty(r.Gdb.selectList);

        // Position and target are set together, so no glide starts and only the Home click can
        // bring the camera back. Home keeps the height of 200.
        r.Cam.CamVec = r.Cam.CamVecN = new Vector3(300, 200, 300);
        r.Step(1, new PointerEvent(PointerEventKind.Click, Name: "Home"));
        Assert.Equal(new Vector3(Home.X, 200, Home.Z), r.Cam.CamVecN);

        // a second binding, as the main base will make, adds no second call
        CameraButtons.Bind(r.Scene, r.Cam);
        // One call raises the camera from 200 to 250; a doubled binding would take it to 300.
        r.Scene.UI.ClickByName("CamMinus");
        Assert.Equal(250f, r.Cam.CamVecYCor);
        Assert.All(new[] { "CamPlus", "CamMinus", "Home", "All_Select", "Clear_Select" }, n => Assert.Equal(Tags.UI, r.Scene.Find(n)!.Tag));
    }

    [Fact]
    public void Dragging_the_world_moves_it_with_the_finger()
    {
        var r = NewRange();
        var from = new Vector2(500, 450);
        var to = new Vector2(800, 250);
        // Remembers the ground point under the pointer; where it shows up in the window after the
        // drag tells how far the picture moved.
        var grabbed = r.GroundUnder(from);
        r.Step(1, new PointerEvent(PointerEventKind.Down, from.X, from.Y));
        for (var i = 1; i <= 20; i++)
        {
            var p = Vector2.Lerp(from, to, i / 20f);
            r.Step(1, new PointerEvent(PointerEventKind.Move, p.X, p.Y));
        }
        r.Step(1, new PointerEvent(PointerEventKind.Up, to.X, to.Y));
        r.Step(40);

        var now = r.WindowPointOf(grabbed);
        var moved = now - from;
        var finger = to - from;
        // A cosine above 0.97 keeps the two directions within about 14 degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(finger)) > 0.97f, $"ground moved {moved}, finger {finger}");
        // The pan uses fixed factors per screen width and height, so the ground need not match the
        // finger exactly: for this drag of about 361 pixels, some 252 to 505 are accepted.
        Assert.InRange(moved.Length() / finger.Length(), 0.7f, 1.4f);
    }

    private static PointerEvent Down(Vector2 p) => new(PointerEventKind.Down, p.X, p.Y);
    private static PointerEvent Move(Vector2 p) => new(PointerEventKind.Move, p.X, p.Y);
    private static PointerEvent Up(Vector2 p) => new(PointerEventKind.Up, p.X, p.Y);

    /// <summary>
    /// Presses, moves and lifts in separate frames, as a real pointer would. The last move lands
    /// exactly on the end point, and the cast to float keeps the fraction from being zero until
    /// then.
    /// </summary>
    private static void Drag(Range r, Vector2 from, Vector2 to, int movedFrames)
    {
        r.Step(1, Down(from));
        for (var i = 1; i <= movedFrames; i++) r.Step(1, Move(Vector2.Lerp(from, to, i / (float)movedFrames)));
        r.Step(1, Up(to));
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(9, 60)]
    [InlineData(17, 60)]
    [InlineData(26, 60)]
    [InlineData(9, 12)]
    [InlineData(26, 12)]
    public void A_drag_after_any_pause_is_followed_every_frame_and_comes_to_rest_half_a_second_after_it_began(int pause, int movedFrames)
    {
        // The pauses place the second drag at different stages of the glide left by the first.
        // Sixty moved frames outlast the new glide, while twelve lift the finger in the middle of
        // it.
        var r = NewRange();
        // an earlier drag, then a pause: the next drag must not depend on where either left the glide
        Drag(r, new Vector2(500, 400), new Vector2(560, 330), 20);
        r.Step(pause);

        var from = new Vector2(400, 450);
        var to = new Vector2(760, 250);
        var grabbed = r.GroundUnder(from);
        // The earlier drag left a target behind, so the start of the pan is recognised by a change
        // from this value.
        var targetBefore = r.Cam.CamVecN;
        r.Step(1, Down(from));
        int? panFrame = null;
        var stills = new List<int>();
        for (var i = 1; i <= movedFrames; i++)
        {
            var was = r.Cam.CamVec;
            r.Step(1, Move(Vector2.Lerp(from, to, i / (float)movedFrames)));
            if (panFrame == null && r.Cam.CamVecN != targetBefore) panFrame = i;
            // Once the pan has begun, a frame in which the camera stands still is a visible
            // stutter, so each one is collected.
            if (panFrame != null && r.Cam.CamVec == was) stills.Add(i);
        }
        Assert.NotNull(panFrame);
        Assert.Empty(stills);
        // Only the long drags get here; with twelve moved frames the difference cannot reach
        // thirty.
        if (movedFrames - panFrame >= 30)
        {
            // past the glide's half second the ground stays under the pointer
            var off = Vector2.Distance(r.WindowPointOf(grabbed), to);
            Assert.True(off < 0.2f * Vector2.Distance(from, to), $"grabbed ground {off} pixels from the pointer");
        }

        r.Step(1, Up(to));
        // Runs out the rest of the thirty frames after the pan began, the lifting frame counted as
        // one. For a pan in frame 6 of 12 that is 6 + 30 - 12 - 1 = 23; for long drags the result
        // is negative and becomes 0.
        r.Step(Math.Max(0, panFrame!.Value + 30 - movedFrames - 1));
        Assert.InRange(Vector3.Distance(r.Cam.CamVec, r.Cam.CamVecN), 0f, 0.01f);
        var rest = r.Cam.CamVec;
        r.Step(30);
        // Exact equality: after the half second the camera must not creep any further.
        Assert.Equal(rest, r.Cam.CamVec);
    }

    [Fact]
    public void Home_by_key_and_by_button_leave_the_same_camera_and_the_next_drag_starts_from_home()
    {
        (Vector3, Vector3, Vector3) HomeThenDrag(bool byKey)
        {
            var r = NewRange();
            Drag(r, new Vector2(300, 300), new Vector2(900, 500), 20);
            r.Step(40);
            // Makes sure the base of the pan is far from home, so that a way home which forgot to
            // reset it would fail below.
            Assert.True(Vector3.Distance(r.Cam.CamVecOld, new Vector3(Home.X, 300, Home.Z)) > 200f);
            if (byKey) r.Step(1, new PointerEvent(PointerEventKind.Key, Name: "HOME"));
            else
            {
                var (min, size) = r.Scene.Find(CameraButtons.Home)!.GetComponent<Button>()!.ScreenRect(r.Host.Input.ScreenSize);
                // The middle of the button, with Y turned over from the UI's count to the
                // window's.
                var at = new Vector2(min.X + size.X / 2, 720 - (min.Y + size.Y / 2));
                r.Step(1, Down(at));
                r.Step(1, Up(at));
            }
            r.Step(2);
            var home = (r.Cam.CamVec, r.Cam.CamVecN, r.Cam.CamVecOld);
            Assert.Equal(new Vector3(Home.X, 300, Home.Z), home.Item1);
            Assert.Equal(home.Item1, home.Item2);
            Assert.Equal(home.Item1, home.Item3);

            // a short drag to the left moves the camera a little right of home, not back where it was
            Drag(r, new Vector2(640, 360), new Vector2(540, 360), 20);
            r.Step(40);
            // 100 pixels to the left are 100 / 1280 × 639, about 50 units to the right. A stale
            // base would add the more than 200 units checked above.
            Assert.InRange(r.Cam.CamVec.X - Home.X, 40f, 60f);
            Assert.Equal(Home.Z, r.Cam.CamVec.Z, 1);
            return (r.Cam.CamVec, r.Cam.CamVecN, r.Cam.CamVecOld);
        }

        // The tuples are compared exactly, so both ways home must leave the same position, target
        // and base.
        Assert.Equal(HomeThenDrag(byKey: false), HomeThenDrag(byKey: true));
    }

    [Fact]
    public void A_scripted_shift_click_reaches_the_selection_through_the_input_path()
    {
        var r = NewRange();
        void Click(PAI unit, string modifier)
        {
            var at = r.WindowPointOf(unit.Position + new Vector3(0, 2, 0));
            var script = InputScript.Parse($"0 down {at.X} {at.Y} {modifier}\n1 up {at.X} {at.Y}");
            // Script frames count from 0 for every click: press, release, then an empty frame in
            // which the result can settle.
            for (var frame = 0; frame < 3; frame++) r.Step(1, script.EventsFor(frame).ToArray());
        }
        var units = r.Units;
        Click(units[0], "");
        Click(units[2], "shift");
        Assert.Equal(new[] { units[0].SceneObject, units[2].SceneObject }, r.Gdb.selectList);
        Click(units[1], "");
        Click(units[0], "shift");
        // Shift adds a unit that is not selected and takes out one that is: units[0] is gone, and
        // units[1] is not in the list in spite of its plain click.
        Assert.Equal(new[] { units[2].SceneObject }, r.Gdb.selectList);
    }

    [Fact]
    public void A_click_on_the_button_panel_never_reaches_the_field()
    {
        var r = NewRange();
        var panel = r.Scene.Find(BattleControlRig.PanelName)!.GetComponent<Image>()!;
        var (min, size) = panel.ScreenRect(r.Host.Input.ScreenSize);
        // a unit placed under the panel's lower corner
        var corner = new Vector2(min.X + 6, min.Y + 4);
        // There must be ground beneath the panel's corner, or the empty selection at the end would
        // prove nothing.
        Assert.True(r.Scene.Physics.RaycastFromCamera(r.View, corner, out _, 10000, LayerMask.Of(Layers.Ground)));
        var unit = r.Units[0];
        r.Step(40);
        var window = new Vector2(corner.X, 720 - corner.Y);
        // Puts the unit exactly where the click would land if it passed through the panel; the
        // camera has settled first, so the point stays valid.
        unit.Position = r.GroundUnder(window);
        r.Step(2);
        r.Step(1, new PointerEvent(PointerEventKind.Down, window.X, window.Y));
        r.Step(1, new PointerEvent(PointerEventKind.Up, window.X, window.Y));
        r.Step(2);
        Assert.Empty(r.Gdb.selectList);
    }

    [Fact]
    public void A_quick_tap_that_begins_on_the_button_panel_gives_no_destination()
    {
        var r = NewRange();
        var panel = r.Scene.Find(BattleControlRig.PanelName)!.GetComponent<Image>()!;
        var (min, size) = panel.ScreenRect(r.Host.Input.ScreenSize);
        var onPanel = new Vector2(min.X + size.X / 2, 720 - (min.Y + size.Y / 2));
        var field = new Vector2(300, 380);
        var lead = r.Units[0];
        // A tap on the ground gives a destination only to selected units, so all are selected
        // first.
        r.Cam.SelectAll();

        void Flick(Vector2 from, Vector2 to)
        {
            r.Step(1, new PointerEvent(PointerEventKind.Down, from.X, from.Y));
            // A single moved frame is far below a tenth of a second, so even this jump of many
            // pixels counts as a tap and not as a pan.
            r.Step(1, new PointerEvent(PointerEventKind.Move, to.X, to.Y));
            r.Step(1, new PointerEvent(PointerEventKind.Up, to.X, to.Y));
            r.Step(2);
        }

        // a flick across the field is a tap: the lead goes where it began
        var began = new Vector2(400, 380);
        Flick(began, field);
        Assert.Equal(r.GroundUnder(began).X, lead.targetVector.X, 1);
        Assert.Equal(r.GroundUnder(began).Z, lead.targetVector.Z, 1);

        // begun on the panel it still ends as a tap on the ground, but the panel is no place to walk to
        var kept = lead.targetVector;
        Flick(onPanel, field);
        // The lead keeps its earlier destination: where the touch began decides, not where it was
        // lifted.
        Assert.Equal(kept, lead.targetVector);
    }

    // a frame that never ends would hang the game: the test fails instead of hanging with it
    [Theory(Timeout = 30000)]
    [InlineData("16777220", 150f)]
    [InlineData("3e38", 150f)]
    [InlineData("-3e38", 400f)]
    public async Task One_huge_wheel_event_zooms_to_the_end_of_the_range_and_leaves_nothing_over(string steps, float end)
    {
        // At 16777220 neighbouring floats lie 2 apart and subtracting 1 rounds back to the same
        // number, so a loop that takes off one step at a time would never finish; 3e38 is close to
        // the largest float.
        var r = NewRange();
        var events = InputScript.Parse($"0 wheel {steps}").EventsFor(0);
        // The frame runs on another thread because the timeout can only strike while the test is
        // awaiting; a blocked test thread would hold it up.
        await Task.Run(() => r.Step(1, events.ToArray()));
        Assert.Equal(end, r.Cam.CamVecYCor);

        var back = end == 150f ? -1f : 1f;
        r.Step(1, new PointerEvent(PointerEventKind.Wheel, Steps: back));
        // One step back must show at once. If part of the huge amount were still pending, it would
        // swallow this step and the height would stay at the end of the range.
        Assert.Equal(end == 150f ? 200f : 350f, r.Cam.CamVecYCor);
        r.Step(1, new PointerEvent(PointerEventKind.Wheel, Steps: -back));
        Assert.Equal(end, r.Cam.CamVecYCor);
    }

    [Fact]
    public void Keys_and_the_wheel_do_what_the_buttons_and_a_drag_do()
    {
        var r = NewRange();
        PointerEvent Key(string name) => new(PointerEventKind.Key, Name: name);

        r.Step(1, new PointerEvent(PointerEventKind.Wheel, Steps: 2));
        Assert.Equal(200f, r.Cam.CamVecYCor);
        r.Step(1, new PointerEvent(PointerEventKind.Wheel, Steps: -0.5f));
        // Half steps add up: the first alone is too little to zoom, and the second completes one
        // step from 200 to 250.
        r.Step(1, new PointerEvent(PointerEventKind.Wheel, Steps: -0.5f));
        Assert.Equal(250f, r.Cam.CamVecYCor);

        var start = r.Cam.CamVec;
        r.Host.Input.SetHeldKeys(new[] { "RIGHT", "W" });
        r.Step(60);
        r.Host.Input.SetHeldKeys(Array.Empty<string>());
        var moved = r.Cam.CamVec - start;
        // A held key pans half a screen's drag per second: 639 / 2 = 319.5 along X and 354 / 2 =
        // 177 along Z. Both axes get their full speed, with no reduction for the diagonal.
        Assert.InRange(moved.X, 319f, 320f);
        Assert.InRange(moved.Z, 176.5f, 177.5f);
        // the target and the base of the next drag went along (their height is the zoom's business)
        Assert.Equal((r.Cam.CamVec.X, r.Cam.CamVec.Z), (r.Cam.CamVecN.X, r.Cam.CamVecN.Z));
        Assert.Equal((r.Cam.CamVec.X, r.Cam.CamVec.Z), (r.Cam.CamVecOld.X, r.Cam.CamVecOld.Z));
        r.Step();
        Assert.Equal(r.Cam.CamVec, r.View.SceneObject.Position);

        r.Step(1, Key("HOME"));
        Assert.Equal(new Vector3(Home.X, 250, Home.Z), r.Cam.CamVec);

        // Ctrl+A selects all and does not pan left; Esc clears
        r.Host.Input.SetHeldKeys(new[] { "LEFT_CONTROL", "A" });
        // A is both held and pressed here, so the unchanged position below shows that the held
        // Control key keeps it from panning.
        r.Step(1, Key("A"));
        r.Host.Input.SetHeldKeys(Array.Empty<string>());
        Assert.Equal(3, r.Gdb.selectList.Count);
        Assert.Equal(new Vector3(Home.X, 250, Home.Z), r.Cam.CamVec);
        r.Step(1, Key("ESCAPE"));
        Assert.Empty(r.Gdb.selectList);

        var help = r.Scene.Find(BattleControlRig.HelpPanelName);
        Assert.Null(help);
        r.Step(1, Key("F1"));
        help = r.Scene.Find(BattleControlRig.HelpPanelName);
        Assert.NotNull(help);
        Assert.Contains("Ctrl+A", help!.FindChild("Help_Text")!.GetComponent<Label>()!.Text);
        r.Step(1, Key("F1"));
        // F1 creates the panel and removes it again, so a closed panel cannot be found in the
        // scene.
        Assert.Null(r.Scene.Find(BattleControlRig.HelpPanelName));
    }
}
