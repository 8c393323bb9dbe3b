/*
 * Checks the parts of a battle scene around the units: roofs that hide and return, scatter effects
 * and building pieces that remove themselves, range rings, a view cone, and a health slider that
 * follows a point on screen. Tests of a single component use a bare Scene with a StepDriver; those
 * that need units use a BattleField. Components are added to hand-built objects and then observed
 * through the scene clock, renderers or positions. Several limits allow a frame or two of slack,
 * because a timer can only fire on a frame.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Battle;

public class SceneryTests
{
    /// <summary>
    /// Builds a house with a roof mesh directly on its child and another two levels down, so hiding
    /// has to reach deeper descendants. The floor is a collider 20 wide on the Buildings layer,
    /// there for a unit at the house's position to stand on.
    /// </summary>
    private static (SceneObject Building, HomeRoffOff Roof, MeshRenderer RoofMesh, MeshRenderer Piece) Building(Scene scene)
    {
        var building = scene.Create("House", new Vector3(100, 0, 0));
        var roof = building.AddChild("Roof", new Vector3(0, 12, 0));
        var roofMesh = roof.AddComponent(new MeshRenderer());
        var pieces = building.AddChild("Roof_Des", new Vector3(0, 12, 0));
        var piece = pieces.AddChild("Piece").AddChild("Mesh").AddComponent(new MeshRenderer());
        var floor = building.AddChild("Des_Floor");
        floor.Layer = Layers.Buildings;
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 0.4f, 20) });
        return (building, building.AddComponent(new HomeRoffOff()), roofMesh, piece);
    }

    [Fact]
    public void A_hidden_roof_comes_back_five_seconds_after_the_last_probe()
    {
        var scene = new Scene("roof");
        var driver = new StepDriver(scene);
        var (_, roof, roofMesh, piece) = Building(scene);
        driver.Step();
        Assert.Equal(11f, roof.timer);

        // Zeroing the timer and hiding the roof starts the five seconds by hand, without a unit.
        // The resting value 11 lies beyond five, and the timer is back at it once the roof
        // returns.
        roof.timer = 0;
        roof.Roof_Off();
        Assert.False(roofMesh.Enabled || piece.Enabled);
        driver.StepSeconds(4.9f);
        Assert.False(roofMesh.Enabled);
        driver.StepUntil(() => roofMesh.Enabled, 20);
        Assert.InRange(scene.Clock.Time, 4.99f, 5.05f);
        Assert.True(piece.Enabled);
        Assert.Equal(11f, roof.timer);
    }

    /// <summary>
    /// Eight more seconds outlast the five-second return, so the roof stays hidden only if the unit
    /// keeps renewing the probe. The timer below 0.3 after one second shows the same.
    /// </summary>
    [Fact]
    public void A_unit_standing_inside_keeps_the_roof_hidden()
    {
        var field = new BattleField();
        var (_, roof, roofMesh, _) = Building(field.Scene);
        field.Unit(Tags.RedTeam, new Vector3(100, 0, 0));
        field.Driver.StepSeconds(1f);
        Assert.False(roofMesh.Enabled);
        Assert.True(roof.timer < 0.3f);
        field.Driver.StepSeconds(8f);
        Assert.False(roofMesh.Enabled);
    }

    /// <summary>
    /// With neither roof child present both references stay null, and hiding or showing must pass
    /// without an exception.
    /// </summary>
    [Fact]
    public void A_building_without_roof_children_takes_probes_quietly()
    {
        var scene = new Scene("roofless");
        var roof = scene.Create("Shed").AddComponent(new HomeRoffOff());
        new StepDriver(scene).Step();
        roof.Roof_Off();
        roof.Roof_On();
        Assert.True(roof.Roof == null && roof.Roof_Des == null);
    }

    [Fact]
    public void Fragments_fly_toward_random_points_of_the_first_octant_and_the_effect_goes_after_1_2_seconds()
    {
        var scene = new Scene("scatter", seed: 7);
        var driver = new StepDriver(scene);
        var effect = scene.Create("Effect", new Vector3(5000, 0, 5000));
        var fragments = new[] { effect.AddChild("A"), effect.AddChild("B"), effect.AddChild("C") };
        var scatter = effect.AddComponent(new Destroy_Effect());
        // A twin scene with the same seed yields the same cosmetic numbers, which lets the test
        // predict the directions. They are drawn x, y, z, fragment by fragment; another order in
        // the component breaks the match.
        var expected = new Scene("same-seed", seed: 7).CosmeticRandom;
        var simulation = new Scene("same-seed", seed: 7).Random;

        driver.Step();

        Assert.Equal(10, scatter.rotationSpeed);
        Assert.Equal(10, scatter.AttackSpd);
        Assert.Equal(fragments, scatter.DestroyElements);
        foreach (var f in fragments)
        {
            var target = new Vector3(expected.Range(0, 360), expected.Range(0, 360), expected.Range(0, 360));
            var dir = MathX.Normalized(target - effect.Position);
            var forward = f.Forward;
            Assert.True(Vector3.Dot(forward, dir) > 0.999f);
            // Targets lie between 0 and 360 on each axis, so seen from (5000, 0, 5000) x and z of
            // the direction are both near -0.7 and height hardly counts.
            Assert.True(forward.X < -0.6f && forward.Z < -0.6f, "far from the origin all fly back toward it");
        }
        // The untouched twin and the used scene must give the same next number; one draw by the
        // effect from the simulation's source would shift it and change replays of a battle.
        Assert.Equal(simulation.Range(0, 1 << 30), scene.Random.Range(0, 1 << 30));   // looks draw nothing from the simulation
        var start = fragments[0].Position;
        driver.Step();
        // A speed of 10 per second moves a fragment 10 / 60 in one frame.
        Assert.Equal(10f / 60f, Vector3.Distance(start, fragments[0].Position), 3);

        driver.StepUntil(() => effect == null, 120);
        Assert.InRange(scene.Clock.Time, 1.2f + 1f / 60f - 0.001f, 1.24f);
    }

    /// <summary>
    /// The copy is made at 0.6 s and goes at about 1.8 s, so it starts its own count. Had it
    /// inherited the elapsed time, it would vanish together with the first at 1.2 s.
    /// </summary>
    [Fact]
    public void A_copy_of_a_running_scatter_effect_lives_its_own_1_2_seconds()
    {
        var scene = new Scene("scatter-copy");
        var driver = new StepDriver(scene);
        var effect = scene.Create("Effect");
        effect.AddChild("A");
        effect.AddComponent(new Destroy_Effect());
        driver.StepSeconds(0.6f);
        var copy = scene.Clone(effect);
        driver.StepUntil(() => effect == null, 120);
        Assert.True(copy != null);
        driver.StepUntil(() => copy == null, 60);
        Assert.InRange(scene.Clock.Time, 1.8f, 1.85f);
    }

    [Fact]
    public void A_damaged_building_piece_removes_itself_after_twenty_seconds()
    {
        var scene = new Scene("piece");
        var piece = scene.Create("Main_Up_Des");
        piece.AddComponent(new Destroy_Build_Element());
        // Frames of 0.1 s bring twenty seconds down to about 200 steps, and the limit of 400
        // leaves room to fail clearly.
        var driver = new StepDriver(scene, 0.1f);
        driver.StepUntil(() => piece == null, 400);
        Assert.InRange(scene.Clock.Time, 20f, 20.2f);
    }

    [Fact]
    public void The_ring_lies_at_height_zero_and_a_unit_ring_is_not_drawn()
    {
        var field = new BattleField();
        var unit = field.Unit(Tags.RedTeam, Vector3.Zero, range: 80f);
        var ring = field.Scene.Create("Ring", new Vector3(10, 7, -5));
        var line = ring.AddComponent(new LineRenderer());
        // Eight points at an eighth of a turn close the circle. The radius comes from the unit's
        // range, 80, but the centre is the ring object's own x and z, and its height of 7 is
        // ignored.
        var kryg = ring.AddComponent(new KrygDliaBazi { mypoints = new Vector3[8], step = MathF.Tau / 8, _pai = unit });
        field.Driver.Step();
        Assert.False(line.Enabled);
        Assert.Equal(80f, kryg.radius);
        Assert.Equal(8, line.PositionCount);
        Assert.True(line.Loop);
        for (var i = 0; i < 8; i++)
        {
            var p = line.GetPosition(i);
            Assert.Equal(0f, p.Y);
            Assert.Equal(80f, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, -5)), 3);
        }
    }

    [Fact]
    public void The_view_finder_sees_inside_half_its_angle_and_not_through_obstacles()
    {
        var field = new BattleField();
        var eye = field.Scene.Create("Eye", new Vector3(0, 2, 0));
        var finder = eye.AddComponent(new ExperSCRP
        {
            viewRadius = 100, viewAngle = 90, targetMask = LayerMask.Of(Layers.DarkUnits), obstacleMask = LayerMask.Of(Layers.Buildings),
        });
        var ahead = field.Unit(Tags.DarkTeam, new Vector3(0, 0, 50));
        // Half of 90 is 45 degrees, and (40, 40) lies at exactly 45, so the limit itself is
        // outside.
        var edge = field.Unit(Tags.DarkTeam, new Vector3(40, 0, 40));    // on the cone's edge: not seen
        var hidden = field.Unit(Tags.DarkTeam, new Vector3(-20, 0, 40));
        // The wall stands halfway on the line to the unit at (-20, 40), which is about 27 degrees
        // off and would otherwise be seen. It covers x from -13 to -7 and leaves the view straight
        // ahead open.
        field.Wall(new Vector3(-10, 2, 20), new Vector3(6, 10, 2));
        field.Driver.Step(6);
        Assert.Empty(finder.visibleTargets);                       // not before 0.2 s
        // Fourteen frames in all make about 0.23 s, just past the first search.
        field.Driver.Step(8);
        Assert.Equal(new[] { ahead.SceneObject }, finder.visibleTargets);
        _ = edge; _ = hidden;
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), finder.DirFromAngle(90, true)) < 1e-5f);
        eye.Rotation = MathX.Yaw(90);
        // With false the eye's own yaw is added: 90 + 90 = 180 degrees, which points along -Z.
        // With true the angle is taken in the world, where 90 is +X.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), finder.DirFromAngle(90, false)) < 1e-5f);
    }
}

public class HelthBarTestTests
{
    [Fact]
    public void The_copied_slider_sits_where_the_camera_sees_the_point()
    {
        var scene = new Scene("bar");
        scene.Input.ScreenSize = new Vector2(1280, 720);
        var canvas = scene.Create("Canvas");
        var source = scene.Create("HpSlider", Vector3.Zero, canvas).AddComponent(new Ironfield.Platform.UI.Slider());
        var cam = scene.Create("Cam", new Vector3(0, 100, 0));
        // The small z part keeps the view from being exactly vertical, where a look rotation has
        // no defined up direction. It moves the aim by 0.1 at ground level, one reason the checks
        // allow a pixel or two.
        cam.Rotation = MathX.LookRotation(new Vector3(0, -1, 0.001f));
        var point = scene.Create("Point", new Vector3(0, 0, 0));
        var follower = scene.Create("Follower").AddComponent(new HelthBarTest
        {
            _canvas = canvas, _HpSlider = source, HpPoint = point, MainCam = cam.AddComponent(new Camera()),
        });
        var driver = new StepDriver(scene);
        driver.Step();

        var copy = follower._CloneHpSlider!;
        Assert.True(copy != source);
        Assert.True(copy.SceneObject.Parent == canvas);
        // The point lies under the camera, so the slider belongs at the middle of the 1280 by 720
        // screen, (640, 360).
        Assert.InRange(copy.Offset.X, 639f, 641f);
        Assert.InRange(copy.Offset.Y, 358f, 362f);
        // Moving the point along +X must carry the copy to the right on the next frame, which
        // shows that the position is followed and not set once.
        point.Position = new Vector3(20, 0, 0);
        driver.Step();
        Assert.True(copy.Offset.X > 640f);
    }
}
