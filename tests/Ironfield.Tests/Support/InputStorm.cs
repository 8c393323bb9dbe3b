using System.Numerics;
using Ironfield.Platform.Input;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Tests.Support;

/// <summary>
/// Random input frame by frame from a seed: bursts of unrelated events, and whole gestures (long
/// drags that run off the window, taps, rectangles, wheel turns, keys held for a while, clicks
/// on the scene's buttons).
/// </summary>
public sealed class InputStorm(int seed)
{
    // the game's keys, and some it has no use for; the development scenes' keys come rarely, and
    // those that end the battle (and so leave the scene) more rarely still
    private static readonly string[] Keys =
        ["F1", "HOME", "A", "ESCAPE", "LEFT", "RIGHT", "UP", "DOWN", "W", "S", "D", "F11", "F12", "LEFT_CONTROL", "SPACE", "Q", "NOT_A_KEY"];
    private static readonly string[] RebuildKeys = ["F5", "F6"];
    private static readonly string[] EndingKeys = ["F7", "F8"];
    private static readonly string[] PanKeys = ["LEFT", "RIGHT", "UP", "DOWN", "W", "A", "S", "D", "LEFT_CONTROL"];

    private readonly Random _random = new(seed);
    private readonly Queue<List<PointerEvent>> _frames = new();
    private readonly Queue<string[]?> _held = new();

    /// <summary>Events so far, held-key changes counted as one each.</summary>
    public int Sent { get; private set; }

    /// <summary>The next frame's events, and the keys held from it on (null: as they were).</summary>
    public (List<PointerEvent> Events, string[]? Held) Next(Scene scene)
    {
        if (_frames.Count == 0) Gesture(scene);
        var events = _frames.Dequeue();
        var held = _held.Dequeue();
        Sent += events.Count + (held is null ? 0 : 1);
        return (events, held);
    }

    private void Frame(string[]? held = null, params PointerEvent[] events)
    {
        _frames.Enqueue(events.ToList());
        _held.Enqueue(held);
    }

    private void Gesture(Scene scene)
    {
        switch (_random.Next(7))
        {
            case 0 or 1:
                for (var n = _random.Next(1, 30); n > 0; n--)
                    Frame(null, Enumerable.Range(0, _random.Next(0, 9)).Select(_ => AnyEvent(scene)).ToArray());
                break;
            case 2: Drag(PointerEventKind.Down, PointerEventKind.Move, PointerEventKind.Up); break;
            case 3: Drag(PointerEventKind.RightDown, PointerEventKind.RightMove, PointerEventKind.RightUp); break;
            case 4:
                var at = Point();
                Frame(null, new PointerEvent(PointerEventKind.Down, at.X, at.Y, Shift: _random.Next(4) == 0));
                for (var n = _random.Next(0, 4); n > 0; n--) Frame();
                Frame(null, new PointerEvent(PointerEventKind.Up, at.X, at.Y));
                break;
            case 5:
                Frame(PanKeys.Where(_ => _random.Next(3) == 0).ToArray());
                for (var n = _random.Next(10, 120); n > 0; n--) Frame(null, _random.Next(10) == 0 ? [AnyEvent(scene)] : []);
                Frame([]);
                break;
            default:
                Frame(null, Click(scene), Wheel(), Key());
                break;
        }
    }

    // pressed, then dragged along a line for a while, often well off the window
    private void Drag(PointerEventKind press, PointerEventKind move, PointerEventKind release)
    {
        var p = Point();
        var step = new Vector2(_random.Next(-60, 61), _random.Next(-60, 61));
        Frame(null, new PointerEvent(press, p.X, p.Y));
        for (var n = _random.Next(5, 90); n > 0; n--)
        {
            p += step;
            Frame(null, new PointerEvent(move, p.X, p.Y));
        }
        Frame(null, new PointerEvent(release, p.X, p.Y));
    }

    private PointerEvent AnyEvent(Scene scene)
    {
        var p = Point();
        return _random.Next(100) switch
        {
            < 35 => new PointerEvent(PointerEventKind.Move, p.X, p.Y),
            < 43 => new PointerEvent(PointerEventKind.Down, p.X, p.Y, Shift: _random.Next(4) == 0),
            < 51 => new PointerEvent(PointerEventKind.Up, p.X, p.Y),
            < 55 => new PointerEvent(PointerEventKind.RightDown, p.X, p.Y),
            < 65 => new PointerEvent(PointerEventKind.RightMove, p.X, p.Y),
            < 69 => new PointerEvent(PointerEventKind.RightUp, p.X, p.Y),
            < 77 => Wheel(),
            < 89 => Key(),
            _ => Click(scene),
        };
    }

    // mostly on the window, now and then far off it, as a drag that leaves the window reports
    private Vector2 Point() => _random.Next(10) == 0
        ? new Vector2(_random.Next(-5000, 5000), _random.Next(-5000, 5000))
        : new Vector2(_random.Next(0, 1281), _random.Next(0, 721));

    private PointerEvent Wheel() =>
        new(PointerEventKind.Wheel, Steps: _random.Next(5) == 0 ? _random.Next(-1000, 1000) / 7f : _random.Next(-3, 4));

    private PointerEvent Key()
    {
        var roll = _random.Next(3000);
        var keys = roll < 2 ? EndingKeys : roll < 22 ? RebuildKeys : Keys;
        return new PointerEvent(PointerEventKind.Key, Name: keys[_random.Next(keys.Length)]);
    }

    // a button of the scene as it stands (a name no button has is a script's mistake, which the
    // host reports as such; it is not input a player can give)
    private PointerEvent Click(Scene scene)
    {
        var buttons = scene.UI.Elements.OfType<Button>().ToList();
        if (buttons.Count == 0) return Key();
        return new PointerEvent(PointerEventKind.Click, Name: buttons[_random.Next(buttons.Count)].SceneObject.Name);
    }
}
