using System.Numerics;
using Ironfield.Platform.Input;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.UI;

/// <summary>The scene's interface elements in drawing order, pointer hit-testing and click delivery.</summary>
public sealed class UISystem
{
    private readonly Scene _scene;
    private readonly Registry<UIElement> _registry;
    // the buttons alone, in the same order: the pointer looks only at them, never at the many
    // elements that units carry
    private readonly Registry<Button> _buttons;
    private Button? _pressed;

    internal UISystem(Scene scene)
    {
        _scene = scene;
        _registry = new Registry<UIElement>(e => Registry<UIElement>.Left(e, scene), Registry<UIElement>.LifeOf);
        _buttons = new Registry<Button>(b => Registry<Button>.Left(b, scene), Registry<Button>.LifeOf);
    }

    /// <summary>In drawing order: earlier ones are drawn first, so later ones lie on top.</summary>
    public IReadOnlyList<UIElement> Elements => _registry.Live;

    internal void Register(Component c)
    {
        if (c is not UIElement e) return;
        _registry.Add(e);
        if (e is Button b) _buttons.Add(b);
    }

    internal void Unregister(Component c)
    {
        if (c is not UIElement e) return;
        _registry.MarkGone();
        if (e is Button) _buttons.MarkGone();
        if (ReferenceEquals(_pressed, e)) _pressed = null;
    }

    internal void Compact()
    {
        _registry.Compact();
        _buttons.Compact();
    }
    internal int StoredElements => _registry.Stored + _buttons.Stored;

    private Vector2 Screen => _scene.Input.ScreenSize;

    /// <summary>The top-most interactable screen button under the point.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        var buttons = _buttons.Live;
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i] is { Interactable: true, WorldSpace: false } b && b.Visible && b.Contains(point, Screen))
                return b;
        return null;
    }

    /// <summary>The top-most ray-blocking area under the point whose layer is on the mask.</summary>
    public SceneObject? RayBlockerAt(Vector2 point, int mask)
    {
        var elements = _registry.Live;
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e is { BlocksRays: true, WorldSpace: false } && e.Visible && LayerMask.Contains(mask, e.SceneObject.Layer) && e.Contains(point, Screen))
                return e.SceneObject;
        }
        return null;
    }

    /// <summary>Once a frame, before the behaviours: hover, press, and a click on release over the pressed button.</summary>
    public void HandlePointer(InputState input)
    {
        var over = ButtonAt(input.PointerPosition);
        foreach (var b in _buttons.Live) { b.Hovered = ReferenceEquals(b, over); b.Pressed = ReferenceEquals(b, _pressed); }
        if (input.PrimaryDown) { _pressed = over; if (over is not null) over.Pressed = true; }
        if (input.PrimaryUp)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null) pressed.Pressed = false;
            if (pressed is not null && ReferenceEquals(pressed, over) && pressed.Visible) pressed.Click();
        }
    }

    /// <summary>Whether any button of the scene, shown or hidden, sits on an object of this name.</summary>
    public bool HasButton(string objectName)
    {
        foreach (var b in _buttons.Live)
            if (b.SceneObject.Name == objectName) return true;
        return false;
    }

    /// <summary>Clicks the active button whose object has this name; false when there is none.</summary>
    public bool ClickByName(string objectName)
    {
        var obj = _scene.Find(objectName);
        var button = obj?.GetComponent<Button>();
        if (button is null || !button.Interactable) return false;
        button.Click();
        return true;
    }
}
