/*
 * Checks the camera path of the main menu: a ring of points around a centre, travelled one segment
 * every ten seconds while the camera faces a target. The constructor builds a small ring whose
 * points are easy to work out, and xUnit runs it again for each test, so changes to indices,
 * points or camera do not carry over. The tests step the scene and compare the camera with Point,
 * which computes the ring independently.
 */
using System.Numerics;
using Ironfield.Menu;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Frontend;

public class MainMenuCamScriptTests
{
    private readonly Scene _scene = new("cam");
    private readonly SceneObject _camera;
    private readonly MainMenuCamScript _path;

    public MainMenuCamScriptTests()
    {
        _camera = _scene.Create("Main_Camera");
        var target = _scene.Create("Target", new Vector3(10, 0, 20));
        _path = _scene.Create("Ring", new Vector3(10, 0, 20)).AddComponent(new MainMenuCamScript
        {
            mypoints = new Vector3[4], step = MathF.PI / 2, radius = 100, YCor = 50, MyCam = _camera, TargetCam = target,
        });
    }

    /// <summary>
    /// Quarter turns of radius 100 around (10, 20) at height 50: point 0 is (110, 50, 20) and point
    /// 1 is (10, 50, 120).
    /// </summary>
    private Vector3 Point(int i) => new(10 + 100 * MathF.Cos(MathF.PI / 2 * i), 50, 20 + 100 * MathF.Sin(MathF.PI / 2 * i));

    /// <summary>
    /// A segment is about 141 long and takes ten seconds, so at 60 frames a second the camera moves
    /// about 0.24 a frame; this tolerance is less than one frame of travel.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"{expected} != {actual}");

    [Fact]
    public void The_first_frame_lays_out_the_whole_ring_around_the_centre()
    {
        Frames.Step(_scene);
        for (var i = 0; i < 4; i++) Near(Point(i), _path.mypoints[i]);
        Assert.Equal(3, _path.num);
    }

    [Fact]
    public void Each_segment_takes_ten_seconds_looking_at_the_target_and_the_last_leads_back_to_point_zero()
    {
        // At 5 seconds the camera is at (60, 50, 70). At 31 it is one second into the fourth
        // segment, and at 41 one second into the second lap.
        Scenario.Of(_scene)
            .Wait("five seconds", 5)
            .Check("half way from point 0 to point 1, looking at the target", () =>
            {
                Near(Vector3.Lerp(Point(0), Point(1), 0.5f), _camera.Position);
                var look = Vector3.Normalize(new Vector3(10, 0, 20) - _camera.Position);
                Assert.True(Vector3.Dot(look, _camera.Forward) > 0.999f);
            })
            .Wait("to 31 seconds", 26)
            .Check("in the segment from point 3 back to point 0", () =>
            {
                Assert.Equal((3, 0), (_path.NumCam, _path.NumCam2));
                Near(Point(3), _path.p1);
                Near(Point(0), _path.p2);
            })
            .Wait("ten seconds more", 10)
            .Check("round again, from point 0 to point 1, inside the ring", () =>
            {
                Assert.Equal((0, 1), (_path.NumCam, _path.NumCam2));
                // The camera follows straight chords, not the circle, so its distance from the
                // centre drops to 100 / √2, about 70.7, in the middle of a segment.
                Assert.InRange(Vector3.Distance(new Vector3(10, 50, 20), _camera.Position), 70f, 100.1f);
            });
    }

    [Fact]
    public void With_both_indices_equal_the_camera_stands_on_a_point_then_jumps_to_the_next()
    {
        // Both ends of the segment are the same point, so moving between them leaves the camera
        // still until the indices advance.
        _path.NumCam = _path.NumCam2 = 2;
        Scenario.Of(_scene)
            .Wait("five seconds", 5)
            .Check("on point 2", () => Near(Point(2), _camera.Position))
            .Wait("past the ten seconds of its segment", 5 + 1 / 60.0)
            .Check("on point 3", () => Near(Point(3), _camera.Position));
    }

    [Fact]
    public void An_empty_ring_or_a_missing_camera_leaves_everything_still()
    {
        _path.mypoints = Array.Empty<Vector3>();
        Frames.Step(_scene, 10);
        Assert.Equal(Vector3.Zero, _camera.Position);
        // The ring has points again, so this time only the missing camera can stop the movement.
        _path.mypoints = new Vector3[3];
        _path.MyCam = null;
        Frames.Step(_scene, 10);
        Assert.Equal(Vector3.Zero, _camera.Position);
    }
}
