using Ironfield.Desktop.Native;
using Ironfield.Platform.Input;
using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>
/// Reads the real mouse and keyboard once a frame as the same raw events an input script
/// gives (window pixels from the top-left); the platform's mapper turns them into touches.
/// Button presses and releases come from X in the order they happened, so a click shorter than
/// a frame still arrives; without X (no hook possible) the buttons' state is compared a frame at
/// a time.
/// </summary>
internal sealed class MouseAndKeys(X11ButtonQueue? buttons, (KeyboardKey Key, string Name)[] keys)
{
    private readonly List<PointerEvent> _events = new();
    private readonly List<ButtonChange> _changes = new();
    private readonly PointerEventTranslator _translator = new();
    private readonly List<string> _held = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private bool _leftDown, _rightDown;

    /// <summary>The keys read each frame, with the names scripts give them; slow enough to make off the window's thread.</summary>
    public static (KeyboardKey Key, string Name)[] KeyTable() => Enum.GetValues<KeyboardKey>()
        .Where(k => k != KeyboardKey.Null)
        .Select(k => (k, KeyNames.FromEnumName(k.ToString())))
        .ToArray();

    public IReadOnlyList<PointerEvent> Poll()
    {
        _events.Clear();
        _changes.Clear();
        var p = Raylib.GetMousePosition();
        if (buttons is not null) buttons.Drain(_changes);
        else
        {
            Compare(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left), ref _leftDown, p);
            Compare(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right), ref _rightDown, p);
        }
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        _translator.Translate(_changes, p, Raylib.GetMouseWheelMove(), _events, shift);

        // The queue keeps taps shorter than a frame, which the key state misses.
        _pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)k);
        _held.Clear();
        foreach (var (key, name) in keys)
        {
            if (Raylib.IsKeyPressed(key)) _pressed.Add(key);
            if (_pressed.Contains(key)) _events.Add(new PointerEvent(PointerEventKind.Key, Name: name));
            // a key let go since the last frame was still down for part of it: a quick Ctrl+A
            // whose Ctrl went down a frame before the A must still read as Ctrl held
            if (Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key)) _held.Add(name);
        }
        return _events;
    }

    private void Compare(PointerButton button, bool down, ref bool wasDown, System.Numerics.Vector2 p)
    {
        if (down != wasDown) _changes.Add(new ButtonChange(button, down, p.X, p.Y));
        wasDown = down;
    }

    /// <summary>Whether the key went down this frame, from the last Poll.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);

    /// <summary>Keys down this frame, from the last Poll.</summary>
    public IReadOnlyList<string> Held => _held;
}
