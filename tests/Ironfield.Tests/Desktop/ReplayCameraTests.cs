/*
 * Feeds pointer events, keys and frame times to a ReplayCamera and reads its Pose after each
 * update. A null Pose means the recorded camera is still followed; a value is the watcher's own
 * view, which starts from the recorded one. The view keeps its state between updates, so the order
 * of the frames in a test matters.
 */
using System.Numerics;
using Ironfield.Desktop.Keeping;
using Ironfield.Platform.Input;

namespace Ironfield.Tests.Desktop;

/// <summary>The watcher's view of a kept battle: the recorded camera until the watcher moves it, then free until F.</summary>
public sealed class ReplayCameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly (Vector3, Quaternion) Recorded = (new Vector3(10, 300, -50), Quaternion.Identity);
    private static readonly string[] NoKeys = [];

    private static void Frame(ReplayCamera view, params PointerEvent[] events) => view.Update(Recorded, 60f, events, NoKeys, false, Screen, 660f, 1f / 60f);

    [Fact]
    public void It_follows_the_recorded_camera_until_a_drag_frees_it_and_the_world_then_follows_the_pointer()
    {
        var view = new ReplayCamera();
        Frame(view);
        Assert.True(view.Following);
        Assert.Null(view.Pose);

        // The pointer moves 100 right and 50 up. X and Z both fall, while the height and the
        // rotation stay as recorded.
        Frame(view, new PointerEvent(PointerEventKind.Down, 600, 300), new PointerEvent(PointerEventKind.Move, 700, 250));
        var (at, turned) = view.Pose!.Value;
        Assert.Equal(Recorded.Item2, turned);
        // the pointer went right and up: the view went left and down the field
        Assert.True(at.X < Recorded.Item1.X && at.Z < Recorded.Item1.Z, $"{at}");
        Assert.Equal(Recorded.Item1.Y, at.Y);

        view.Update(Recorded, 60f, [], NoKeys, followPressed: true, Screen, 660f, 1f / 60f);
        Assert.Null(view.Pose);
    }

    [Fact]
    public void A_press_on_the_timeline_moves_nothing_and_the_wheel_and_keys_free_the_view_within_its_heights()
    {
        var view = new ReplayCamera();
        // This press is at y 700, past the 660 that Frame passes in, so the drag after it leaves
        // the view following; the press at y 300 in the other test frees it.
        Frame(view, new PointerEvent(PointerEventKind.Down, 600, 700), new PointerEvent(PointerEventKind.Move, 900, 700));
        Assert.Null(view.Pose);

        // A hundred wheel steps are more than enough to reach the floor from height 300, so the
        // height must stop exactly at LowestHeight.
        for (var i = 0; i < 100; i++) Frame(view, new PointerEvent(PointerEventKind.Wheel, Steps: 1));
        Assert.Equal(ReplayCamera.LowestHeight, view.Pose!.Value.Position.Y);

        var before = view.Pose!.Value.Position;
        view.Update(Recorded, 60f, [], ["W"], false, Screen, 660f, 0.5f);
        Assert.True(view.Pose!.Value.Position.Z > before.Z, "W looks further up the field");
    }
}
