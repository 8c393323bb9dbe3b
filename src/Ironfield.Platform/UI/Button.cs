namespace Ironfield.Platform.UI;

/// <summary>A clickable rectangle: a press and a release on the same button is a click.</summary>
public sealed class Button : UIElement
{
    public bool Interactable { get; set; } = true;
    public Rendering.Color Color { get; set; } = new(0.25f, 0.27f, 0.3f, 0.95f);
    public string? Sprite { get; set; }
    public ClickEvent OnClick { get; private set; } = new();

    /// <summary>For drawing only: the pointer is over the button, or holds it pressed.</summary>
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }
    /// <summary>For drawing only: the keyboard focus is on the button; the game moves it.</summary>
    public bool Focused { get; set; }

    /// <summary>Delivers a click to every listener: those of the scene first, then those added at run time.</summary>
    public void Click()
    {
        if (Interactable) OnClick.Invoke();
    }

    protected internal override void OnCloned() { Hovered = false; Pressed = false; Focused = false; }
}
