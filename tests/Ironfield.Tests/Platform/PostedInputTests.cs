/*
 * Drives a GameHost frame by frame to check how posted pointer events turn into touches and button
 * clicks. The loaded scene holds one button and a Poster, which in each Update first notes the
 * touches it sees and then posts the next batch of its script. A batch posted in one frame can
 * therefore show in Seen from the following entry on. Events give y from the top of the window,
 * touches from the bottom.
 */
using System.Numerics;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Tests.Platform;

/// <summary>Events a behaviour posts reach the next frame through the same touch and click rules as the mouse's.</summary>
public class PostedInputTests
{
    private sealed class Poster : Behaviour
    {
        public readonly Queue<PointerEvent[]> Script = new();
        public readonly List<string> Seen = new();

        public override void Update()
        {
            var input = LiveScene.Input;
            Seen.Add(string.Join(",", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}")));
            if (Script.TryDequeue(out var events))
                foreach (var e in events) input.Post(e);
        }
    }

    private readonly GameHost _host;
    private readonly List<string> _clicks = new();
    /// <summary>
    /// Set while the scene is built inside LoadNow, so tests can fill its script before the first
    /// step.
    /// </summary>
    private Poster _poster = null!;

    public PostedInputTests()
    {
        var loader = new SceneLoader();
        loader.Register("posted", scene =>
        {
            var button = scene.Create("Button").AddComponent(new Button());
            // window pixels: x 300..500, y from the top 320..420
            button.Place(Vector2.Zero, new Vector2(300, 300), new Vector2(200, 100), Vector2.Zero);
            button.OnClick.AddPersistentListener(() => _clicks.Add("click"));
            _poster = scene.Create("Poster").AddComponent(new Poster());
        });
        _host = new GameHost(loader);
        // The height turns window y into touch y: 720 - 370 = 350.
        _host.Input.ScreenSize = new Vector2(1280, 720);
        _host.LoadNow("posted");
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _host.Step(1f / 60f);
    }

    [Fact]
    public void A_posted_press_and_release_is_a_tap_of_the_next_two_frames_and_clicks_the_button_under_it()
    {
        // Both events go out in one frame, yet press and release must show in separate frames, or
        // the tap would have no Began entry of its own.
        _poster.Script.Enqueue([new(PointerEventKind.Down, 400, 370), new(PointerEventKind.Up, 400, 370)]);
        Run(4);
        // window y 370 from the top is 350 from the bottom
        Assert.Equal(new[] { "", "0:Began@400,350", "0:Ended@400,350", "" }, _poster.Seen);
        Assert.Equal(new[] { "click" }, _clicks);
    }

    [Fact]
    public void A_posted_right_drag_is_two_fingers_and_a_tap_beside_the_button_clicks_nothing()
    {
        _poster.Script.Enqueue([new(PointerEventKind.RightDown, 100, 100)]);
        _poster.Script.Enqueue([new(PointerEventKind.RightMove, 200, 150)]);
        _poster.Script.Enqueue([new(PointerEventKind.RightUp, 200, 150), new(PointerEventKind.Down, 700, 370), new(PointerEventKind.Up, 700, 370)]);
        Run(7);
        Assert.Equal("0:Began@100,620,1:Began@100,620", _poster.Seen[1]);
        // Finger 0 stays where the right button went down while finger 1 follows the pointer:
        // window (200, 150) becomes (200, 570).
        Assert.Equal("0:Stationary@100,620,1:Moved@200,570", _poster.Seen[2]);
        Assert.Equal("0:Ended@100,620,1:Ended@200,570", _poster.Seen[3]);
        // the press waits for the frame after the release, as the mouse's would
        Assert.Equal("0:Began@700,350", _poster.Seen[4]);
        Assert.Empty(_clicks);
    }
}
