/*
 * Drives the alternate battle camera through a small scene: three red units in a row ahead of the
 * camera's home and one dark unit farther off. NewRange builds that scene through PlaceUnits, and
 * the tests then feed pointer, key or touch input frame by frame, at sixty frames a second. They
 * read the result from the camera's own state, the units' orders and the shared selection list.
 * Window points are worked out from world points before each press, because a pan or a zoom
 * changes what lies under them.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Input;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Tests.Support;
using Range = Ironfield.Tests.Support.CameraRange<Ironfield.Control.CameraControlSystem_V1>;

namespace Ironfield.Tests.Control;

/// <summary>The alternate camera in a small battle scene, driven through the host as the window drives it.</summary>
public class AlternateCameraTests
{
    private static readonly Vector3 Home = Range.Home;

    /// <summary>
    /// Each test gets its own scene, so selections and blocks never carry over. The ten settling
    /// frames come before the first input.
    /// </summary>
    private static Range NewRange() => new(CameraKind.Alternate, PlaceUnits, cam => cam.MainCam!, settleFrames: 10);

    /// <summary>
    /// The row stands at X -20, 0 and 20 and Z 40 from home, inside the rectangle from (-40, 20) to
    /// (40, 60) that the two-finger tests draw; the enemy at (90, 110) stays outside it.
    /// </summary>
    private static void PlaceUnits(Scene scene)
    {
        for (var i = 0; i < 3; i++) Unit(scene, Tags.RedTeam, Home + new Vector3(-20 + 20 * i, 0, 40));
        Unit(scene, Tags.DarkTeam, Home + new Vector3(90, 0, 110));
    }

    /// <summary>
    /// Builds a unit with just the parts the orders touch. The farthest red unit is about 130 from
    /// the enemy (110 across, 70 along), well within the reach of 200 set below.
    /// </summary>
    private static void Unit(Scene scene, string tag, Vector3 at)
    {
        var unit = scene.Create(tag == Tags.RedTeam ? "Marine" : "Enemy", at);
        unit.Tag = tag;
        unit.Layer = Layers.UnitLayer(tag);
        // The box reaches from the ground to a height of 4, so a point 2 above the unit's position
        // is its middle.
        unit.AddComponent(new BoxCollider { Center = new Vector3(0, 2, 0), Size = new Vector3(4, 4, 4) });
        // Starts disabled, so a line that is later enabled can only come from an order.
        unit.AddChild("OrderLine").AddComponent(new LineRenderer { PositionCount = 2, Enabled = false });
        unit.AddComponent(new PAI
        {
            EnterUnitName = "Marine_Rifle",
            AITeam = tag == Tags.RedTeam ? 0 : 1,
            Health = 100,
            RangeAttack = 200,   // the enemy is in reach: a fighting unit keeps it
            TargetTag = tag == Tags.RedTeam ? Tags.DarkTeam : Tags.RedTeam,
            MoveIcon = Marker(unit, "MoveIcon"),
            AttackIcon = Marker(unit, "AttackIcon"),
            HealthBar = Marker(unit, "HealthBar"),
            UnitSelImg = Marker(unit, "SelImg"),
        });
    }

    /// <summary>
    /// Markers start inactive, so a test that finds one showing knows that an order or a selection
    /// turned it on.
    /// </summary>
    private static SceneObject Marker(SceneObject unit, string name)
    {
        var m = unit.AddChild(name);
        m.SetActive(false);
        return m;
    }

    /// <summary>A left drag in moved frames; the frame index at which the camera's target first changed, if it did.</summary>
    private static int? Drag(Range r, Vector2 from, Vector2 to, int movedFrames = 20)
    {
        // Noted before the press, so every moved frame is compared with the target as it was
        // before the finger came down.
        var target = r.Cam.CamVecN;
        int? panned = null;
        r.Step(1, new PointerEvent(PointerEventKind.Down, from.X, from.Y));
        for (var i = 1; i <= movedFrames; i++)
        {
            // The cast keeps the division from truncating to zero. With 20 frames the fifth move
            // is a quarter of the way, and the last lands exactly on the end point.
            var p = Vector2.Lerp(from, to, i / (float)movedFrames);
            r.Step(1, new PointerEvent(PointerEventKind.Move, p.X, p.Y));
            // Keeps just the first change, counted from 1; a drag that never pans returns null.
            if (panned == null && r.Cam.CamVecN != target) panned = i;
        }
        r.Step(1, new PointerEvent(PointerEventKind.Up, to.X, to.Y));
        return panned;
    }

    private static PAI Enemy(Range r) => r.Gdb.DarkTeamlist[0].GetComponent<PAI>()!;

    /// <summary>
    /// Exact equality on purpose: the camera must stand on its target, at its zoom height, with no
    /// glide left over.
    /// </summary>
    private static void AtRest(Range r) =>
        Assert.Equal(new Vector3(r.Cam.CamVecN.X, r.Cam.CamVecYCor, r.Cam.CamVecN.Z), r.Cam.CamVec);

    /// <summary>
    /// Selects one unit, drags, and checks that neither the selection nor the unit's destination
    /// changed, though the finger lifted over another unit that a tap would have selected. The
    /// closing click shows that the drag left nothing blocked.
    /// </summary>
    [Fact]
    public void A_drag_snaps_the_camera_along_and_its_end_is_never_a_tap_while_the_next_tap_is()
    {
        var r = NewRange();
        var units = r.Units;
        r.Click(units[0]);
        Assert.Equal(new[] { units[0].SceneObject }, r.Gdb.selectList);
        var kept = units[0].targetVector;

        // a drag across the field that ends right over another unit of ours
        var end = r.WindowPointOf(units[1].Position + new Vector3(0, 2, 0));
        // Window Y grows downward, so the drag starts 260 pixels left of its end and 150 below it,
        // about 300 pixels in all.
        var from = end + new Vector2(-260, 150);
        var grabbed = r.GroundUnder(from);
        Assert.NotNull(Drag(r, from, end));
        r.Step(1);
        AtRest(r);
        Assert.InRange(Vector3.Distance(r.Cam.CamVec, r.View.SceneObject.Position), 0f, 0.001f);
        // the ground that was grabbed came along with the pointer, short of the part the start followed
        var moved = r.WindowPointOf(grabbed) - from;
        // A dot product of 0.97 allows the ground to stray about 14 degrees from the pointer's
        // direction.
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(end - from)) > 0.97f, $"ground moved {moved}");
        // For a drag of 300 pixels this accepts a ground shift of 210 to 315.
        Assert.InRange(moved.Length() / (end - from).Length(), 0.7f, 1.05f);
        Assert.Equal(new[] { units[0].SceneObject }, r.Gdb.selectList);
        Assert.Equal(kept, units[0].targetVector);

        // the first touch after it is a tap again: open ground orders the selection there
        var at = new Vector2(500, 300);
        var ground = r.GroundUnder(at);
        r.Click(at);
        Assert.Equal(ground, units[0].targetVector);
    }

    /// <summary>
    /// The rectangle leaves a short block behind it. The drag starts at once and moves 10 pixels a
    /// frame, so the movement alone would pan early; the first change of target must still wait for
    /// the block to run out.
    /// </summary>
    [Fact]
    public void After_two_fingers_pans_wait_a_fifth_of_a_second_though_the_finger_moves()
    {
        var r = NewRange();
        var units = r.Units;
        r.Rectangle(Home + new Vector3(-40, 0, 20), Home + new Vector3(40, 0, 60));
        Assert.Equal(3, r.Gdb.selectList.Count);

        // pressed at once and moved every frame: 12 frames are a fifth of a second
        var panned = Drag(r, new Vector2(400, 300), new Vector2(700, 300), movedFrames: 30);
        Assert.NotNull(panned);
        // The lower bound is the block itself; the upper one leaves a few frames for the drag to
        // be recognised after it.
        Assert.InRange(panned!.Value, 12, 20);
        // A destination equal to the unit's own position means that no order was given, by the
        // rectangle or by the drag.
        Assert.All(units, u => Assert.Equal(u.Position, u.targetVector));
    }

    /// <summary>
    /// The pauses lie on both sides of the 12-frame block: 8 frames are 0.13 seconds and the tap is
    /// dropped, 14 are 0.23 seconds and it counts.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(8, false)]
    [InlineData(14, true)]
    [InlineData(40, true)]
    public void A_tap_soon_after_two_fingers_is_ignored_and_a_fresh_one_later_sends_all_to_the_one_point(int pause, bool orders)
    {
        var r = NewRange();
        var units = r.Units;
        r.Rectangle(Home + new Vector3(-40, 0, 20), Home + new Vector3(40, 0, 60));
        r.Step(pause);
        var at = new Vector2(450, 250);
        var ground = r.GroundUnder(at);
        r.Step(1, new PointerEvent(PointerEventKind.Down, at.X, at.Y));
        r.Step(1, new PointerEvent(PointerEventKind.Up, at.X, at.Y));
        r.Step(1);
        // An accepted tap gives all three the very same point; an ignored one leaves each
        // destination at the unit's own position.
        Assert.All(units, u => Assert.Equal(orders ? ground : u.Position, u.targetVector));
    }

    /// <summary>
    /// Feeds raw touches, since a pointer cannot show one finger of two lifting. Everything is
    /// selected first, so a false tap would show up as an order.
    /// </summary>
    [Fact]
    public void The_finger_left_over_from_two_gives_no_tap_however_long_it_stays()
    {
        var r = NewRange();
        r.Cam.SelectAll();
        var units = r.Units;
        var scene = r.Scene;
        var a = r.WindowPointOf(Home + new Vector3(-40, 0, 20));
        var b = new Vector2(600, 260);
        // Touch positions count Y from the bottom of the 720-pixel screen, window points from the
        // top, hence the flip.
        var touch0 = new Vector2(a.X, 720 - a.Y);
        var touch1 = new Vector2(b.X, 720 - b.Y);

        // as a phone reports it: two fingers, then one of them lifts and the other stays a second
        void Frame(params Touch[] touches)
        {
            // Touches go in after the input frame begins and before the scene steps, so that this
            // step sees them. The host is bypassed here, so the clock has to be advanced by hand.
            scene.Input.BeginFrame();
            foreach (var t in touches) scene.Input.AddTouch(t);
            scene.Clock.Advance(1f / 60f);
            scene.Step();
        }
        Frame(new Touch(0, touch0, Vector2.Zero, TouchPhase.Began), new Touch(1, touch1, Vector2.Zero, TouchPhase.Began));
        for (var i = 0; i < 5; i++) Frame(new Touch(0, touch0, Vector2.Zero, TouchPhase.Stationary), new Touch(1, touch1, Vector2.Zero, TouchPhase.Stationary));
        // The second finger just drops out of the reports, with no Ended phase. The 60 frames last
        // far longer than the fifth of a second the block otherwise takes.
        for (var i = 0; i < 60; i++) Frame(new Touch(0, touch0, Vector2.Zero, TouchPhase.Stationary));
        // Time alone does not lift the block while a finger is still down; it takes the lift and
        // one frame without touches.
        Assert.Equal(CameraControlSystem_V1.BlockAfterTwoFingers, r.Cam.Block);
        Frame(new Touch(0, touch0, Vector2.Zero, TouchPhase.Ended));
        Frame();
        Assert.Equal(CameraControlSystem_V1.BlockNone, r.Cam.Block);
        Assert.All(units, u => Assert.Equal(u.Position, u.targetVector));
    }

    [Fact]
    public void A_click_on_the_mini_map_chooses_where_the_camera_goes()
    {
        var r = NewRange();
        r.Press(BattleControlRig.MiniMapButton);
        Assert.Equal(CameraControlSystem_V1.MiniMapShowing, r.Cam.MiniMapF);
        Assert.True(r.Cam.AirCam!.Enabled);
        Assert.False(r.View.Enabled);
        // With the main view off the scene has no main camera, so points on the map must be
        // projected through AirCam explicitly.
        Assert.Null(r.Scene.MainCamera);
        var hint = r.Cam.MiniMapHint!;
        Assert.True(hint.ActiveSelf);
        var before = r.Cam.CamVecN;

        // the interface over the mini-map is no place on it
        r.Step(10);
        r.Press(CameraButtons.CamPlus);
        Assert.Equal(CameraControlSystem_V1.MiniMapShowing, r.Cam.MiniMapF);
        // Height is left out of the comparison, because the zoom button still does its work while
        // the map is open.
        Assert.Equal((before.X, before.Z), (r.Cam.CamVecN.X, r.Cam.CamVecN.Z));

        // the map shows between the panels: a click above it, under the top bar, is no place on it
        var beyond = r.WindowPointOf(new Vector3(150, 0, 220), r.Cam.AirCam!);
        // Checks the test's own premise: the point really lies under the top bar's cover.
        Assert.True(beyond.Y < BattleControlRig.TopCover);
        r.Step(1, new PointerEvent(PointerEventKind.Down, beyond.X, beyond.Y));
        r.Step(1, new PointerEvent(PointerEventKind.Up, beyond.X, beyond.Y));
        Assert.Equal(CameraControlSystem_V1.MiniMapShowing, r.Cam.MiniMapF);

        var chosen = new Vector3(150, 0, 60);
        var at = r.WindowPointOf(chosen, r.Cam.AirCam!);
        r.Step(1, new PointerEvent(PointerEventKind.Down, at.X, at.Y));
        r.Step(1, new PointerEvent(PointerEventKind.Up, at.X, at.Y));
        Assert.Equal(CameraControlSystem_V1.MiniMapChosen, r.Cam.MiniMapF);
        Assert.Equal(chosen.X, r.Cam.CamVecN.X, 1);
        Assert.Equal(chosen.Z, r.Cam.CamVecN.Z, 1);
        // The target and CamVecOld must move together, or the two would disagree about where the
        // camera was sent.
        Assert.Equal(r.Cam.CamVecN, r.Cam.CamVecOld);

        r.Step(3);
        Assert.Equal(CameraControlSystem_V1.MiniMapOff, r.Cam.MiniMapF);
        Assert.True(r.View.Enabled);
        Assert.False(r.Cam.AirCam!.Enabled || hint.ActiveSelf);
        var camera = r.View.SceneObject.Position;
        Assert.Equal(chosen.X, camera.X, 1);
        Assert.Equal(chosen.Z, camera.Z, 1);
        // The start height of 300 less the one zoom step of 20 pressed while the map was open.
        Assert.Equal(280f, camera.Y);

        // the M key opens and closes it; the press that opens it by the button never chooses
        r.Step(1, new PointerEvent(PointerEventKind.Key, Name: "M"));
        Assert.False(r.View.Enabled);
        r.Step(1, new PointerEvent(PointerEventKind.Key, Name: "M"));
        Assert.True(r.View.Enabled);
        Assert.Equal(CameraControlSystem_V1.MiniMapOff, r.Cam.MiniMapF);
        r.Step(20);
        r.Press(BattleControlRig.MiniMapButton);
        r.Step(10);
        Assert.Equal(CameraControlSystem_V1.MiniMapShowing, r.Cam.MiniMapF);
    }

    /// <summary>
    /// Follows one selection through a move, an attack and a second move. Each order is checked for
    /// what it changes and for what it must leave alone.
    /// </summary>
    [Fact]
    public void Orders_go_unspread_and_an_attack_keeps_the_destination_and_marks_the_enemy_for_four_seconds()
    {
        var r = NewRange();
        var units = r.Units;
        r.Press(CameraButtons.AllSelect);
        // select-all takes the main base too
        Assert.Equal(4, r.Gdb.selectList.Count);

        var at = new Vector2(420, 260);
        var ground = r.GroundUnder(at);
        r.Click(at);
        Assert.All(units, u => Assert.Equal(ground, u.targetVector));
        var line = units[0].SceneObject.GetComponentInChildren<LineRenderer>()!;
        Assert.True(line.Enabled);
        // The line starts at the unit, at height 1, and ends on the ordered ground point; the move
        // marker hangs 10 above that point.
        Assert.Equal(new Vector3(units[0].Position.X, 1, units[0].Position.Z), line.GetPosition(0));
        Assert.Equal(ground, line.GetPosition(1));
        Assert.Equal(new Vector3(ground.X, 10, ground.Z), units[0].MoveIcon!.Position);
        Assert.True(units[0].MoveIcon!.ActiveSelf);

        var enemy = Enemy(r);
        r.Click(enemy);
        Assert.All(units, u =>
        {
            Assert.Same(enemy.SceneObject, u.target);
            Assert.Equal(1f, u.AttackTatget);
            // The attack sets the target only; the destination is still that of the earlier move.
            Assert.Equal(ground, u.targetVector);
        });
        Assert.True(enemy.AttackIcon!.ActiveSelf);
        Assert.Equal(enemy.Position + new Vector3(0, 30, 0), enemy.AttackIcon.Position);
        Assert.False(line.Enabled);

        // a move order to fighting units changes where they go, not what they fight
        var next = new Vector2(380, 320);
        r.Click(next);
        Assert.All(units, u =>
        {
            Assert.Same(enemy.SceneObject, u.target);
            Assert.Equal(r.GroundUnder(next), u.targetVector);
        });

        // Four seconds are 240 frames. These 180, with the few the clicks took, stay short of
        // that; the 62 after them bring the count to at least 242.
        r.Step(60 * 4 - 60);
        Assert.True(enemy.AttackIcon.ActiveSelf);
        r.Step(62);
        Assert.False(enemy.AttackIcon.ActiveSelf);
    }

    [Fact]
    public void The_zoom_steps_by_twenty_between_sixty_and_the_start_and_home_sets_the_next_drag_base()
    {
        var r = NewRange();
        var heights = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            r.Press(CameraButtons.CamPlus);
            heights.Add(r.View.SceneObject.Position.Y);
        }
        // From 300 the presses give 280, 260 and so on, reaching 60 on the twelfth; the last two
        // presses must change nothing.
        Assert.Equal(Enumerable.Range(0, 14).Select(i => MathF.Max(60f, 280f - 20f * i)), heights);
        Assert.Equal(BattleControlRig.FarMask, r.View.CullingMask);
        for (var i = 0; i < 14; i++) r.Press(CameraButtons.CamMinus);
        Assert.Equal(300f, r.Cam.CamVecYCor);
        // The way from 300 down to 60 in steps of 20 is 12 steps.
        Assert.Equal(12, ((IBattleCamera)r.Cam).ZoomSteps);

        Drag(r, new Vector2(300, 300), new Vector2(900, 500));
        r.Step(2);
        // Both points are at height 300, so the distance is purely sideways.
        Assert.True(Vector3.Distance(r.Cam.CamVec, new Vector3(Home.X, 300, Home.Z)) > 200f);
        r.Step(1, new PointerEvent(PointerEventKind.Key, Name: "HOME"));
        r.Step(1);
        Assert.Equal(new Vector3(Home.X, 300, Home.Z), r.Cam.CamVec);
        Drag(r, new Vector2(640, 360), new Vector2(540, 360));
        r.Step(2);
        // A drag of 100 pixels to the left moves the camera right of home by a modest amount. Had
        // HOME moved the camera but not the drag base, this drag would start from the abandoned
        // place and miss the range.
        Assert.InRange(r.Cam.CamVec.X - Home.X, 30f, 60f);
        Assert.Equal(Home.Z, r.Cam.CamVec.Z, 1);
    }

    // within the step range the top is the first step from below 180; a camera that starts above
    // it (the battle's does, at 300) can always step back up to its start
    [Theory]
    [InlineData(170f, 50f, 190f)]
    [InlineData(180f, 60f, 180f)]
    [InlineData(300f, 60f, 300f)]
    public void The_zoom_stops_at_its_ends_and_its_top_is_the_start_when_that_lies_above_the_range(float start, float bottom, float top)
    {
        var r = new Range(CameraKind.Alternate, PlaceUnits, cam => cam.MainCam!, settleFrames: 10, startHeight: start);
        Assert.Equal(start, r.Cam.CamVecYCor);
        // From 170 the steps are 150, 130, 110, 90, 70 and 50: at 70 a full step is still allowed,
        // so the end lies below 60. Twenty calls exceed the twelve that the longest way needs.
        for (var i = 0; i < 20; i++) r.Cam.CameraPlus();
        Assert.Equal(bottom, r.Cam.CamVecYCor);
        for (var i = 0; i < 20; i++) r.Cam.CameraMinus();
        Assert.Equal(top, r.Cam.CamVecYCor);
        // The calls above went straight to the camera, so frames must run before the view's own
        // position can be read.
        r.Step(2);
        Assert.Equal(top, r.View.SceneObject.Position.Y);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, but the word must match whole: "alternative"
    /// falls back to the classic camera, as does a missing entry.
    /// </summary>
    [Theory]
    [InlineData(null, CameraKind.Classic)]
    [InlineData("classic", CameraKind.Classic)]
    [InlineData("alternate", CameraKind.Alternate)]
    [InlineData(" Alternate ", CameraKind.Alternate)]
    [InlineData("alternative", CameraKind.Classic)]
    public void The_stored_choice_picks_the_system_and_anything_else_keeps_the_classic(string? stored, CameraKind expected)
    {
        // A fresh folder name for each case, so no stored choice can leak in from another run.
        var store = new Ironfield.Platform.Persistence.PreferenceStore(
            Path.Combine(Path.GetTempPath(), $"ironfield-{Guid.NewGuid():N}", "prefs.json"), _ => { });
        if (stored != null) store.SetString(CameraChoice.Key, stored);
        Assert.Equal(expected, CameraChoice.Read(store));

        // The preferences have to be on the scene before the rig is built, since Build picks the
        // camera from them.
        var scene = new Scene("choice") { Preferences = store };
        var cam = BattleControlRig.Build(scene);
        Assert.Equal(expected == CameraKind.Alternate, cam is CameraControlSystem_V1);
        Assert.Same(cam, scene.Find(CameraScript.ObjectName)!.GetComponent<IBattleCamera>());
        Assert.Equal(expected == CameraKind.Alternate, scene.Find(BattleControlRig.MiniMapButton) != null);

        // a unit placed in the scene finds whichever camera the battle carries
        var unit = scene.Create("Marine");
        var pai = unit.AddComponent(new PAI { EnterUnitName = "Marine_Rifle", Health = 100 });
        // The unit is given no camera here; it must have found one by the end of its first step.
        scene.Clock.Advance(1f / 60f);
        scene.Step();
        Assert.Same(cam, pai.Cam_Code);
        Assert.DoesNotContain(BattleSceneContract.Check(scene), m => m.Contains("Cam_Mis_Menu_Transl"));
    }
}
