using System.Numerics;
using Ironfield.Platform.Input;
using Raylib_cs;

namespace Ironfield.Desktop.Window;

/// <summary>
/// Reads the real mouse and keyboard once a frame as the same raw events an input script
/// gives (window pixels from the top-left); the platform's mapper turns them into touches.
/// </summary>
internal sealed class MouseAndKeys
{
    private readonly List<PointerEvent> _events = new();
    private readonly List<string> _held = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly (KeyboardKey Key, string Name)[] _keys = Enum.GetValues<KeyboardKey>()
        .Where(k => k != KeyboardKey.Null)
        .Select(k => (k, KeyNames.FromEnumName(k.ToString())))
        .ToArray();
    private Vector2 _last = new(float.NaN);
    private bool _leftActive, _rightActive;

    public IReadOnlyList<PointerEvent> Poll()
    {
        _events.Clear();
        var p = Raylib.GetMousePosition();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left), right = Raylib.IsMouseButtonDown(MouseButton.Right);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_rightActive)
        {
            _leftActive = true;
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            _events.Add(new PointerEvent(PointerEventKind.Down, p.X, p.Y, Shift: shift));
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Right) && !_leftActive)
        {
            _rightActive = true;
            _events.Add(new PointerEvent(PointerEventKind.RightDown, p.X, p.Y));
        }
        else if (p != _last) _events.Add(new PointerEvent(_rightActive ? PointerEventKind.RightMove : PointerEventKind.Move, p.X, p.Y));

        // A button released while the other one drives the fingers changes nothing.
        if (_leftActive && !left)
        {
            _leftActive = false;
            _events.Add(new PointerEvent(PointerEventKind.Up, p.X, p.Y));
        }
        if (_rightActive && !right)
        {
            _rightActive = false;
            _events.Add(new PointerEvent(PointerEventKind.RightUp, p.X, p.Y));
        }
        _last = p;

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) _events.Add(new PointerEvent(PointerEventKind.Wheel, Steps: wheel));

        // The queue keeps taps shorter than a frame, which the key state misses.
        _pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)k);
        _held.Clear();
        foreach (var (key, name) in _keys)
        {
            if (Raylib.IsKeyPressed(key)) _pressed.Add(key);
            if (_pressed.Contains(key)) _events.Add(new PointerEvent(PointerEventKind.Key, Name: name));
            if (Raylib.IsKeyDown(key)) _held.Add(name);
        }
        return _events;
    }

    /// <summary>Whether the key went down this frame, from the last Poll.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);

    /// <summary>Keys down this frame, from the last Poll.</summary>
    public IReadOnlyList<string> Held => _held;
}
