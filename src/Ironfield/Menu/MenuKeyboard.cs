using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>
/// A menu from the keyboard: Tab, Shift+Tab and the arrows move the focus over the buttons on
/// screen (top to bottom, left to right), Enter presses the focused one, and Esc goes back one
/// panel as the scene's back steps say, closing the quit prompt first when it is open.
/// </summary>
public sealed class MenuKeyboard : Behaviour
{
    public QuitPrompt? Quit;
    public Button? Focused;
    /// <summary>In order, the first whose panel is on screen is taken: its back button pressed, or with none the quit prompt asked.</summary>
    public (string Panel, string? Press)[] BackSteps = [];

    private readonly List<Button> _buttons = new();

    public override void Update()
    {
        var input = LiveScene.Input;
        if (Focused != null && !Focusable(Focused!)) SetFocus(null);
        if (input.KeyPressed("ESCAPE")) { Back(); return; }
        var shift = input.KeyHeld("LEFT_SHIFT") || input.KeyHeld("RIGHT_SHIFT");
        if (input.KeyPressed("TAB")) Move(shift ? -1 : 1);
        else if (input.KeyPressed("DOWN") || input.KeyPressed("RIGHT")) Move(1);
        else if (input.KeyPressed("UP") || input.KeyPressed("LEFT")) Move(-1);
        else if ((input.KeyPressed("ENTER") || input.KeyPressed("KP_ENTER")) && Focused != null) Focused!.Click();
    }

    /// <summary>One panel back, as the panel's own back button would go.</summary>
    public void Back()
    {
        if (Quit is { IsOpen: true })
        {
            Quit.Close();
            return;
        }
        var scene = LiveScene;
        foreach (var (panel, press) in BackSteps)
        {
            if (scene.Find(panel) == null) continue;
            if (press is null) Quit?.Ask();
            else scene.UI.ClickByName(press);
            return;
        }
    }

    private void Move(int by)
    {
        Gather();
        if (_buttons.Count == 0) return;
        var at = Focused == null ? -1 : _buttons.IndexOf(Focused!);
        var next = at < 0 ? (by > 0 ? 0 : _buttons.Count - 1) : ((at + by) % _buttons.Count + _buttons.Count) % _buttons.Count;
        SetFocus(_buttons[next]);
        _buttons.Clear();
    }

    private void SetFocus(Button? button)
    {
        if (Focused != null) Focused!.Focused = false;
        Focused = button;
        if (button != null) button.Focused = true;
    }

    // The buttons a player can see and press: those of an open prompt only, else every one with a caption.
    private void Gather()
    {
        _buttons.Clear();
        foreach (var e in LiveScene.UI.Elements)
            if (e is Button b && Focusable(b)) _buttons.Add(b);
        var screen = LiveScene.Input.ScreenSize;
        _buttons.Sort((a, b) =>
        {
            var (am, asz) = a.ScreenRect(screen);
            var (bm, bsz) = b.ScreenRect(screen);
            var ay = am.Y + asz.Y * 0.5f;
            var by = bm.Y + bsz.Y * 0.5f;
            if (MathF.Abs(ay - by) > 4f) return by.CompareTo(ay);
            return (am.X + asz.X * 0.5f).CompareTo(bm.X + bsz.X * 0.5f);
        });
    }

    private bool Focusable(Button b) =>
        b.Visible && b.Interactable && b.SceneObject.GetComponentInChildren<Label>() != null
        && (Quit is not { IsOpen: true } || b.SceneObject.IsDescendantOf(Quit.Panel!));
}
