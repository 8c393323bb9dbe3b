using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Frontend;

/// <summary>
/// The menu from the keyboard: Tab, Shift+Tab and the arrows move the focus over the buttons on
/// screen (top to bottom, left to right), Enter presses the focused one, and Esc goes back one
/// panel, asking before the game is left from the main panel or the consent.
/// </summary>
public sealed class MenuKeyboard : Behaviour
{
    public QuitPrompt? Quit;
    public Button? Focused;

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
        var scene = LiveScene;
        bool Shown(string name) => scene.Find(name) != null;
        void Press(string name) => scene.UI.ClickByName(name);

        if (Quit is { IsOpen: true }) Quit.Close();
        else if (Shown("Privasy_Policy_Cancel")) Press("Privasy_Policy_Cancel_Button");
        else if (Shown("Privasy_Policy_Ok")) Press("Privasy_Policy_Ok");
        else if (Shown("Privasy_Policy_Menu")) Quit?.Ask();
        else if (Shown("Options_Background")) Press("Exit_Options");
        else if (Shown("Map_Selector") || Shown("LastMan_Map_Selector")) Press("Change_Map");
        else if (Shown("MissionBackGround")) Press("Exit_Menu");
        else if (Shown("MainMenuGround")) Quit?.Ask();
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
