/*
 * Runs the demo scene through GameHost without a window and checks its three interactive parts:
 * the language button, the rectangle of a right drag, and the walkers with the turret. The
 * constructor loads the scene afresh for each test, and Frames then steps it at 60 frames a
 * second. Input goes in as pointer events in window pixels from the top-left, while the scene
 * measures the screen from the bottom, so the tests flip y when they compare the two.
 */
using System.Numerics;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Development.Demo;

namespace Ironfield.Tests.Desktop;

/// <summary>The start scene as the window runs it, stepped headless.</summary>
public class DemoSceneTests
{
    private readonly GameHost _host = new(SceneCatalog.CreateLoader(), seed: 3);

    public DemoSceneTests() => _host.LoadNow(DemoScene.Name);

    /// <summary>
    /// The events go in with the first frame only; the other frames run without input.
    /// </summary>
    private void Frames(int n, params PointerEvent[] first)
    {
        for (var i = 0; i < n; i++) _host.Step(1f / 60f, i == 0 ? first : null);
    }

    private T Get<T>(string name) where T : class => _host.Scene!.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void The_button_switches_its_label_between_start_and_its_russian_word_and_clicks()
    {
        Frames(1);
        Assert.Equal("Start", Get<Label>("LanguageLabel").Text);

        // a real press and release over the button, in window pixels from the top-left
        var (min, size) = Get<Button>("LanguageButton").ScreenRect(_host.Input.ScreenSize);
        var centre = new Vector2(min.X + size.X / 2, _host.Input.ScreenSize.Y - (min.Y + size.Y / 2));
        Frames(1, new PointerEvent(PointerEventKind.Down, centre.X, centre.Y));
        Frames(1, new PointerEvent(PointerEventKind.Up, centre.X, centre.Y));
        Assert.Equal("Старт", Get<Label>("LanguageLabel").Text);
        Assert.Contains(_host.Scene!.Audio.Pending, e => e.Clip.Name == "click");

        // A click by name takes the same toggle back to the first word.
        Frames(1, new PointerEvent(PointerEventKind.Click, Name: "LanguageButton"));
        Assert.Equal("Start", Get<Label>("LanguageLabel").Text);
    }

    [Fact]
    public void A_right_drag_draws_the_rectangle_it_spans_on_the_ground_and_a_release_hides_it()
    {
        var line = Get<LineRenderer>("TwoFingerBox");
        Frames(1, new PointerEvent(PointerEventKind.RightDown, 300, 200));
        Frames(1, new PointerEvent(PointerEventKind.RightMove, 700, 450));
        Assert.True(line.Enabled);
        Assert.Equal(4, line.PositionCount);
        Assert.True(line.Loop);

        // each corner lies where the main camera sees the matching corner of the drag
        var camera = _host.Scene!.Find("Main_Camera")!.GetComponent<Camera>()!;
        var screen = _host.Input.ScreenSize;
        // The corners go round from the start of the drag, across in x first, in the same order as
        // the line's points; index i must match on both sides.
        var expected = new[] { new Vector2(300, 200), new Vector2(700, 200), new Vector2(700, 450), new Vector2(300, 450) };
        for (var i = 0; i < 4; i++)
        {
            // Each ground point is projected back to the screen and may lie up to 6 pixels from
            // the drag's corner.
            var seen = camera.WorldToScreenPoint(line.GetPosition(i), screen);
            Assert.True(Vector2.Distance(new Vector2(seen.X, screen.Y - seen.Y), expected[i]) < 6f, $"corner {i} seen at {seen}");
        }

        Frames(2, new PointerEvent(PointerEventKind.RightUp, 700, 450));
        Assert.False(line.Enabled);
    }

    [Fact]
    public void Walkers_of_both_colours_walk_with_health_bars_and_the_turret_turns_to_the_nearest()
    {
        // Four seconds of walking before the first look; the six seconds further down give the
        // turret time to turn.
        Frames(240);
        var red = _host.Scene!.FindAllWithTag("RedTeam");
        var dark = _host.Scene.FindAllWithTag("DarkTeam");
        Assert.Equal((6, 6), (red.Count, dark.Count));
        Assert.All(red.Concat(dark), w => Assert.NotNull(w.GetComponentInChildren<Slider>()));

        var head = _host.Scene.Find("TurretHead")!;
        var turret = _host.Scene.Find("Turret")!.GetComponent<DemoTurret>()!;
        var before = MathX.Heading(head.Rotation);
        Frames(360);
        Assert.NotEqual(before, MathX.Heading(head.Rotation));
        // it may have just switched to a nearer walker: at its turn rate it is on it within half a second
        float Off()
        {
            var to = Nearest().Position - head.Position;
            // Gives the smallest angle between the two headings, whichever side of north they lie
            // on. For 350 and 10: 340 + 540 = 880, 880 % 360 = 160, minus 180 is -20, so 20
            // degrees off. The added 540 keeps the remainder from going negative. Height is
            // dropped, as only the heading counts.
            return MathF.Abs((MathX.Heading(new Vector3(to.X, 0, to.Z)) - MathX.Heading(head.Rotation) + 540f) % 360f - 180f);
        }
        // Worked out anew on each call, because the walkers move and the nearest may change
        // between frames.
        SceneObject Nearest() => red.Concat(dark).OrderBy(w => MathX.Distance(w.Position, head.Position)).First();
        // Checked first, since a turret with nobody in range would fail the aim check for the
        // wrong reason.
        Assert.True(MathX.Distance(Nearest().Position, turret.Position) < turret.Range, "no walker came near the turret");
        // Stops as soon as the turret is within 15 degrees, or after 30 frames, which is half a
        // second.
        for (var k = 0; k < 30 && Off() >= 15f; k++) Frames(1);
        Assert.True(Off() < 15f, $"turret {Off()} degrees off its target");
        Assert.True(_host.Scene.Find("AimLine")!.GetComponent<LineRenderer>()!.Enabled);
    }
}
