/*
 * Checks how the touch camera pans, glides, zooms, selects and goes home, one simulated frame of
 * fingers at a time. The tests follow three positions: CamVec is where the camera is now, CamVecN
 * where it is gliding to, and CamVecOld the point from which the next pan is measured. Tests that
 * use one finger call Unlock first, since a finger counts only after the screen has been free long
 * enough. Frames last a sixtieth of a second, so the frame counts below stand for times: six are
 * the tenth of a second that separates a tap from a drag, thirty the half second of a glide.
 */
using System.Numerics;
using Ironfield.Platform.Input;
using Ironfield.Tests.Support;
using static Ironfield.Tests.Support.ControlField;

namespace Ironfield.Tests.Control;

public class CameraTouchTests
{
    [Fact]
    public void Creation_and_setup_take_the_tuning_values_and_start_over_the_base()
    {
        // The base, the camera's scene position and its height all differ, so each assertion below
        // shows which of them a value came from.
        var f = new ControlField(home: new Vector3(120, 0, -80), cameraAt: new Vector3(5, 260, 7), ready: false);
        // Values set before preSet must be overwritten by it, which the tuple below shows with 300
        // and 10.
        f.Cam.CamVecYCor = 999; f.Cam.navPosCor = 3;
        f.Cam.preSet();
        Assert.Equal((0.1f, 300f, 3f, 3f, 213f, 118f, 10), (f.Cam.timeTouch, f.Cam.CamVecYCor, f.Cam.CorMoveX, f.Cam.CoreMoveZ, f.Cam.xCubefl, f.Cam.zCubefl, f.Cam.navPosCor));

        f.Step();
        Assert.Equal(new Vector3(120, 300, -80), f.Cam.CamVec);
        Assert.Equal(new Vector3(120, 300, -80), f.Cam.CamVecN);
        // the next pan is measured from where the scene put the camera
        Assert.Equal(new Vector3(5, 260, 7), f.Cam.CamVecOld);
        Assert.Equal(SceneMask, f.Cam.LOD_3);
        Assert.Equal("Sprites/Default", f.Rectangle.Material);
        Assert.Same(f.Gdb, f.Cam._GDB);
        f.Step();
        // The camera object follows CamVec only here: the first step sets up the vectors and the
        // second has moved the object.
        Assert.Equal(new Vector3(120, 300, -80), f.CameraObject.Position);
    }

    [Theory]
    [InlineData(29f, 0f, false)]
    [InlineData(0f, 30f, false)]
    [InlineData(21f, 21f, false)] // 29.7 pixels
    [InlineData(31f, 0f, true)]
    [InlineData(200f, -100f, true)]
    public void A_drag_pans_only_beyond_30_pixels_against_the_finger(float dx, float dy, bool pans)
    {
        var f = new ControlField(home: Vector3.Zero);
        f.Unlock();
        // Home is the origin and the camera starts above it, so the pan's base and the present
        // target are the same point and the expected offset can be taken from either.
        var start = f.Cam.CamVecN;
        // long enough in the moved phase, and the finger stays down
        f.Drag(Centre, Centre + new Vector2(dx, dy), movedFrames: 60, lift: false);
        if (!pans)
        {
            Assert.Equal(start, f.Cam.CamVecN);
            return;
        }
        // The drag becomes a percentage of the screen, times the move factor 3, times the field
        // factor (213 or 118 hundredths). For dx = 200 that is 15.625 × 3 × 2.13 = 99.84, so X
        // ends at -99.84; for dy = -100 Z ends at about 49.17. The minus sign moves the camera
        // against the finger, so that the ground follows it.
        var expected = new Vector3(start.X - dx / 1280f * 100f * 3f * 2.13f, 300, start.Z - dy / 720f * 100f * 3f * 1.18f);
        Assert.Equal(expected.X, f.Cam.CamVecN.X, 3);
        Assert.Equal(expected.Z, f.Cam.CamVecN.Z, 3);
    }

    [Fact]
    public void A_full_screen_drag_moves_the_target_639_by_354_and_the_camera_glides_there_in_half_a_second()
    {
        var f = new ControlField(home: new Vector3(100, 0, 100));
        f.Unlock();
        // CamVecOld still holds the scene position (0, 300, 0) until the first touch ends
        f.Drag(new Vector2(0, 0), new Vector2(1280, 720), movedFrames: 10);
        // A full width is 100 × 3 × 2.13 = 639. The result is -639 and not -539 because the pan
        // starts from the scene position at X = 0, not from the base at X = 100.
        Assert.Equal(-639f, f.Cam.CamVecN.X, 2);
        Assert.Equal(-354f, f.Cam.CamVecN.Z, 2);
        // Lifting the finger makes the target the base of the next pan.
        Assert.Equal(f.Cam.CamVecN, f.Cam.CamVecOld);
        // Forty frames leave ten to spare over the half second; the loop stops early on exact
        // arrival, and the tolerance below admits a last step that lands just beside the target.
        for (var i = 0; i < 40 && f.Cam.CamVec != f.Cam.CamVecN; i++) f.Frame();
        Assert.InRange(Vector3.Distance(f.Cam.CamVec, f.Cam.CamVecN), 0f, 0.01f);
        Assert.Equal(300f, f.Cam.CamVec.Y);
    }

    [Fact]
    public void The_glide_starts_each_step_from_the_moved_camera_keeps_the_height_and_arrives_in_half_a_second()
    {
        var f = new ControlField(home: Vector3.Zero);
        f.Unlock();
        // Sets the pan's base to the present target, so the distance covered depends on this drag
        // alone.
        f.Cam.CamVecOld = f.Cam.CamVecN;
        // the drag pans in its sixth moved frame, when it has spent 0.1 s moving; that frame is the glide's first step
        f.Frame(Finger(TouchPhase.Began, Centre));
        // Five moved frames take 0.083 s and at most 5 pixels, too short in both time and distance
        // to pan.
        for (var i = 1; i <= 5; i++) f.Frame(Finger(TouchPhase.Moved, Centre + new Vector2(i, 0)));
        var start = f.Cam.CamVec;
        f.Frame(Finger(TouchPhase.Moved, Centre + new Vector2(600, -300)));
        f.Frame(Finger(TouchPhase.Ended, Centre + new Vector2(600, -300)));
        // 600 by 300 pixels give about 299.5 and 147.5 units, some 334 in all, long enough for the
        // relative bound at step 15 to mean something.
        var distance = Vector3.Distance(start, f.Cam.CamVecN);
        Assert.True(distance > 300f);
        // Counting starts at 3 because the sixth moved frame and the lifting frame were the
        // glide's first two steps.
        for (var step = 3; step <= 30; step++)
        {
            f.Frame();
            Assert.Equal(300f, f.Cam.CamVec.Y);
            // from a fixed start the camera would be halfway after a quarter second
            if (step == 15) Assert.True(Vector3.Distance(f.Cam.CamVec, f.Cam.CamVecN) < 0.02f * distance);
        }
        f.Frame();
        Assert.InRange(Vector3.Distance(f.Cam.CamVec, f.Cam.CamVecN), 0f, 0.01f);
    }

    [Fact]
    public void More_than_a_tenth_of_a_second_in_the_moved_phase_is_no_tap_while_still_frames_do_not_count()
    {
        var f = new ControlField(home: Vector3.Zero);
        var unit = f.Unit("RedTeam", new Vector3(30, 0, 20));
        f.Unlock();
        var at = f.ScreenOf(unit.Position);

        // seven moved frames (0.117 s) of a few pixels: no pan, and no tap
        f.Frame(Finger(TouchPhase.Began, at));
        // The finger swings between 0 and 1 pixel, far below the 30 of a pan, so only the time
        // spent in the moved phase can spoil the tap.
        for (var i = 0; i < 7; i++) f.Frame(Finger(TouchPhase.Moved, at + new Vector2(i % 2, 0)));
        f.Frame(Finger(TouchPhase.Ended, at));
        Assert.Empty(f.Selection);
        Assert.True(f.Cam.touchTime_1 > f.Cam.timeTouch);

        // a long press held still, with five moved frames, is a tap
        f.Frame(Finger(TouchPhase.Began, at));
        for (var i = 0; i < 90; i++) f.Frame(Finger(TouchPhase.Stationary, at));
        // Five moved frames are 0.083 s. The press passes as a tap only if its time is counted
        // afresh: added to the 0.117 s of the press before, it would be over the limit.
        for (var i = 0; i < 5; i++) f.Frame(Finger(TouchPhase.Moved, at + new Vector2(i % 2, 0)));
        f.Frame(Finger(TouchPhase.Ended, at));
        Assert.Equal(new[] { unit.SceneObject }, f.Selection);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_or_two_fingers_while_the_camera_glides_leave_the_next_taps_working(bool twoFingers)
    {
        var f = new ControlField(home: new Vector3(200, 0, 150));
        var unit = f.Unit("RedTeam", new Vector3(230, 0, 170));
        f.Unlock();
        f.Drag(Centre, Centre + new Vector2(300, 0), movedFrames: 10);
        f.Frame();
        // Guards the premise: the camera must still be clearly short of its target, or the tap
        // below would not meet a glide.
        Assert.True(MathF.Abs(f.Cam.CamVec.X - f.Cam.CamVecN.X) > 0.01f * MathF.Abs(f.Cam.CamVecN.X));

        if (twoFingers)
        {
            f.TwoFingers(new Vector3(0, 0, 0), new Vector3(10, 0, 10));
            // Two fingers lock out single ones, so the lock has to run off before the final taps
            // can count.
            f.Unlock();
        }
        else
        {
            // gliding, the camera is not at rest: the tap selects nothing
            f.Tap(f.ScreenOf(unit.Position));
            Assert.Empty(f.Selection);
        }

        f.Step(30);
        // The screen point is worked out again, because the camera has moved since the first tap
        // and the unit now appears elsewhere.
        f.Tap(f.ScreenOf(unit.Position));
        Assert.Equal(new[] { unit.SceneObject }, f.Selection);
        f.Tap(new Vector3(180, 0, 120));
        // The second tap falls on open ground and sends the selected unit there, which shows that
        // orders work again as well as selection.
        Assert.Equal(180f, unit.targetVector.X, 0);
    }

    [Theory]
    [InlineData(200f, 150f)]
    [InlineData(-200f, -150f)]
    [InlineData(0f, 0f)]
    public void A_tap_with_the_camera_at_rest_selects_wherever_the_field_lies(float x, float z)
    {
        // Positive, negative and zero positions matter to the rest check: a tolerance scaled by
        // the coordinate itself would turn negative on one side of the field and vanish at the
        // origin.
        var f = new ControlField(home: new Vector3(x, 0, z));
        var unit = f.Unit("RedTeam", new Vector3(x + 20, 0, z - 10));
        f.Unlock();
        // as a glide's last step can leave it: spherical interpolation lands some 1e-5 off
        f.Cam.CamVec.X += 4e-5f;
        f.Tap(unit.Position);
        Assert.Equal(new[] { unit.SceneObject }, f.Selection);
    }

    [Fact]
    public void After_two_fingers_one_finger_waits_until_the_screen_was_free_for_half_a_second_in_total()
    {
        var f = new ControlField(home: Vector3.Zero);
        var unit = f.Unit("RedTeam", new Vector3(-40, 0, 30));
        f.Unlock();
        var at = f.ScreenOf(unit.Position);
        f.TwoFingers(new Vector3(-100, 0, -100), new Vector3(-90, 0, -90), frames: 5);
        // The free time is still zero after the two-finger frames, so the count below starts from
        // nothing.
        Assert.Equal(0f, f.Cam.timerTouch2);

        f.Step(20);
        f.Tap(at);
        // Taps and drags made during the lock are ignored, yet they do not wipe out the free time
        // already gathered; that is what "in total" means.
        f.Drag(Centre, Centre + new Vector2(400, 200), movedFrames: 30);
        Assert.Empty(f.Selection);
        Assert.Equal(Vector3.Zero with { Y = 300 }, f.Cam.CamVecN);

        // 21 free frames so far: 7 more (and the tap's own free frame) leave it locked, 2 more free it
        f.Step(7);
        Assert.True(f.Cam.timerTouch2 < 0.5f);
        f.Tap(at);
        Assert.Empty(f.Selection);
        f.Step(2);
        // The sum is now 20 + 1 + 7 + 1 + 2 = 31 free frames, about 0.517 s; at the check before
        // it was 28, about 0.467 s.
        Assert.True(f.Cam.timerTouch2 >= 0.5f);
        f.Tap(at);
        Assert.Equal(new[] { unit.SceneObject }, f.Selection);
    }

    [Fact]
    public void Zoom_steps_between_150_and_400_and_picks_the_mask_by_height()
    {
        var f = new ControlField(home: Vector3.Zero);
        // Plus lowers the camera by 50 and Minus raises it. The height 300 has no mask of its own
        // and keeps the one in force: Lod2 when reached from 250, SceneMask when reached from 350.
        var steps = new (bool Plus, float Height, int Mask)[]
        {
            (true, 250, Lod2), (true, 200, Lod2), (true, 150, Lod1), (true, 150, Lod1),
            (false, 200, Lod2), (false, 250, Lod2), (false, 300, Lod2), (false, 350, SceneMask),
            (false, 400, SceneMask), (false, 400, SceneMask), (true, 350, SceneMask), (true, 300, SceneMask),
        };
        Assert.Equal(SceneMask, f.Camera.CullingMask);
        foreach (var (plus, height, mask) in steps)
        {
            if (plus) f.Cam.CameraPlus(); else f.Cam.CameraMinus();
            Assert.Equal(height, f.Cam.CamVecYCor);
            // The button call changes the height of CamVec at once, without a glide; the camera
            // object takes it over in the next step.
            Assert.Equal(height, f.Cam.CamVec.Y);
            Assert.Equal(mask, f.Camera.CullingMask);
        }
        f.Step();
        Assert.Equal(300f, f.CameraObject.Position.Y);
    }

    [Fact]
    public void A_camera_at_the_edge_step_reapplies_its_mask_and_heights_off_the_steps_meet_only_the_outer_rules()
    {
        var f = new ControlField(home: Vector3.Zero);
        f.Cam.CamVecYCor = 150;
        // Zero is none of the expected masks, so the assertion proves that the call wrote the mask
        // although the height stayed at its limit.
        f.Camera.CullingMask = 0;
        f.Cam.CameraPlus();
        Assert.Equal((150f, Lod1), (f.Cam.CamVecYCor, f.Camera.CullingMask));
        f.Cam.CamVecYCor = 400;
        f.Camera.CullingMask = 0;
        f.Cam.CameraMinus();
        Assert.Equal((400f, SceneMask), (f.Cam.CamVecYCor, f.Camera.CullingMask));

        // the tutorial writes 126: only the outer rules meet it, and a step up lands off the grid
        f.Cam.CamVecYCor = 126;
        f.Camera.CullingMask = 0;
        f.Cam.CameraPlus();
        Assert.Equal((126f, Lod1), (f.Cam.CamVecYCor, f.Camera.CullingMask));
        f.Cam.CameraMinus();
        Assert.Equal((176f, Lod1), (f.Cam.CamVecYCor, f.Camera.CullingMask));
        // From 176 the heights run 226, 276, 326 and 376. They miss the exact steps from 200 to
        // 300 that choose Lod2, so Lod1 stays until 376 meets the rule for the far mask.
        f.Cam.CameraMinus();
        f.Cam.CameraMinus();
        Assert.Equal((276f, Lod1), (f.Cam.CamVecYCor, f.Camera.CullingMask));
        f.Cam.CameraMinus();
        Assert.Equal((326f, Lod1), (f.Cam.CamVecYCor, f.Camera.CullingMask));
        f.Cam.CameraMinus();
        Assert.Equal((376f, SceneMask), (f.Cam.CamVecYCor, f.Camera.CullingMask));
    }

    [Fact]
    public void Home_puts_the_camera_over_the_base_at_once_and_the_next_drag_starts_there()
    {
        var f = new ControlField(home: new Vector3(-60, 0, 80));
        f.Unlock();
        f.Drag(Centre, Centre + new Vector2(400, 0), movedFrames: 10);
        f.Step(40);
        // Zooming to 250 first shows that going home restores the place but keeps the height
        // chosen by the player.
        f.Cam.CameraPlus();
        f.Cam.GoHome();
        Assert.Equal(new Vector3(-60, 250, 80), f.Cam.CamVec);
        Assert.Equal(f.Cam.CamVec, f.Cam.CamVecN);
        // If the base of the pan stayed behind, the next drag would throw the camera back to where
        // the previous one ended.
        Assert.Equal(f.Cam.CamVec, f.Cam.CamVecOld);
        f.Step();
        Assert.Equal(new Vector3(-60, 250, 80), f.CameraObject.Position);
    }

    [Fact]
    public void With_touch_input_off_fingers_do_nothing_and_the_buttons_still_work()
    {
        var f = new ControlField(home: Vector3.Zero);
        var unit = f.Unit("RedTeam", new Vector3(20, 0, 20));
        f.Cam.InputMode = 1;
        f.Unlock();
        f.Tap(unit.Position);
        f.Drag(Centre, Centre + new Vector2(300, 0));
        f.TwoFingers(new Vector3(-50, 0, -50), new Vector3(50, 0, 50));
        Assert.Empty(f.Selection);
        Assert.Equal(new Vector3(0, 300, 0), f.Cam.CamVecN);

        // These calls do not pass through the fingers, so the input mode must not hold them back.
        f.Cam.SelectAll();
        f.Cam.CameraMinus();
        Assert.Single(f.Selection);
        Assert.Equal(350f, f.Cam.CamVecYCor);
    }
}
