/*
 * Checks how pointer events reach buttons through GameHost. The constructor registers and loads a
 * scene with two buttons whose scene listeners write to a shared log, and xUnit builds the class
 * anew for each test, so every log starts empty. Each Frame call steps the host once with the
 * given events. The tests then compare the log, whose order shows which listeners ran and when,
 * and the buttons' pressed and hovered state.
 */
using System.Numerics;
using Ironfield.Platform;
using Ironfield.Platform.Input;
using Ironfield.Platform.UI;

namespace Ironfield.Tests.Desktop;

/// <summary>Clicks as the window delivers them: press and release through the host's frame.</summary>
public class ClickDeliveryTests
{
    private readonly GameHost _host;
    private readonly List<string> _log = new();

    public ClickDeliveryTests()
    {
        var loader = new SceneLoader();
        loader.Register("ui", scene =>
        {
            // The x is the button's centre: Left spans 300 to 500 and Right 780 to 980, so 640
            // falls in the gap between them.
            foreach (var (name, x) in new[] { ("Left", 400f), ("Right", 880f) })
            {
                var button = scene.Create(name).AddComponent(new Button());
                button.Place(new Vector2(0, 0), new Vector2(x - 100, 300), new Vector2(200, 100));
                button.OnClick.AddPersistentListener(() => _log.Add($"{name}:scene"));
            }
        });
        _host = new GameHost(loader);
        _host.LoadNow("ui");
    }

    // Window pixels from the top-left: the buttons span y 320..420 from the top.
    private void Frame(params PointerEvent[] events) => _host.Step(1f / 60f, events);
    /// <summary>
    /// The y of 370 is the middle of both buttons, so only x decides what is hit.
    /// </summary>
    private static PointerEvent Down(float x) => new(PointerEventKind.Down, x, 370);
    private static PointerEvent Move(float x) => new(PointerEventKind.Move, x, 370);
    private static PointerEvent Up(float x) => new(PointerEventKind.Up, x, 370);
    private Button Get(string name) => _host.Scene!.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void Press_and_release_on_the_same_button_is_one_click()
    {
        Frame(Down(400));
        // The press only marks the button; the listeners must wait for the release.
        Assert.True(Get("Left").Pressed);
        Assert.Empty(_log);
        // The pointer may move between press and release as long as it stays on the button, here
        // 20 pixels within its span.
        Frame(Move(420));
        Frame(Up(420));
        Assert.Equal(new[] { "Left:scene" }, _log);
        Assert.False(Get("Left").Pressed);
        // A frame without events must not deliver the same click a second time.
        Frame();
        Assert.Single(_log);
    }

    [Theory]
    [InlineData(400f, 880f)]   // pressed on one, released on the other
    [InlineData(400f, 640f)]   // released between them
    [InlineData(640f, 400f)]   // pressed outside, released on a button
    public void A_press_and_release_on_different_places_clicks_nothing(float pressAt, float releaseAt)
    {
        Frame(Down(pressAt));
        Frame(Move(releaseAt));
        Frame(Up(releaseAt));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_pointer_over_a_button_shows_as_hover()
    {
        Frame(Move(880));
        Assert.True(Get("Right").Hovered);
        Assert.False(Get("Left").Hovered);
        // At x 100 the pointer is left of both buttons, so the hover has to be taken back.
        Frame(Move(100));
        Assert.False(Get("Right").Hovered);
    }

    [Fact]
    public void Scene_listeners_run_before_runtime_ones_and_survive_RemoveAllListeners()
    {
        var click = Get("Left").OnClick;
        // The delegates are kept in variables because RemoveListener needs the same one that was
        // added.
        Action first = () => _log.Add("first"), second = () => _log.Add("second");
        click.AddListener(first);
        click.AddListener(second);
        Get("Left").Click();
        Assert.Equal(new[] { "Left:scene", "first", "second" }, _log);

        _log.Clear();
        click.RemoveListener(first);
        Get("Left").Click();
        Assert.Equal(new[] { "Left:scene", "second" }, _log);

        _log.Clear();
        click.RemoveAllListeners();
        // Only the runtime list is emptied; the scene's own listener stays and still answers the
        // real press below.
        Assert.Equal((1, 0), (click.PersistentCount, click.RuntimeCount));
        Frame(Down(400));
        Frame(Up(400));
        Assert.Equal(new[] { "Left:scene" }, _log);
    }

    [Fact]
    public void A_scripted_click_by_name_reaches_only_an_interactable_button()
    {
        // The event carries a name and no position, so the button is found without a hit test.
        Frame(new PointerEvent(PointerEventKind.Click, Name: "Right"));
        Assert.Equal(new[] { "Right:scene" }, _log);
        // Once not interactable, the button ignores both the named click and a real press and
        // release, so the log keeps its one entry.
        Get("Right").Interactable = false;
        Frame(new PointerEvent(PointerEventKind.Click, Name: "Right"));
        Frame(Down(880));
        Frame(Up(880));
        Assert.Single(_log);
    }
}
