using System.Numerics;
using Ironfield.Platform.Input;

namespace Ironfield.Tests.Support;

/// <summary>
/// A player's action as the window would report it, frame by frame: clicks on named buttons,
/// taps, left drags (one finger) and right drags (two fingers). Points are window pixels from
/// the top-left, as a screenshot shows them.
/// </summary>
public sealed record Gesture(IReadOnlyList<PointerEvent[]> Frames)
{
    public static Gesture None { get; } = new(Array.Empty<PointerEvent[]>());

    public static Gesture Click(string button) => new([[new PointerEvent(PointerEventKind.Click, Name: button)]]);

    /// <summary>Press and release in the next frame: a tap.</summary>
    public static Gesture Tap(Vector2 at) =>
        new([[new PointerEvent(PointerEventKind.Down, at.X, at.Y)], [new PointerEvent(PointerEventKind.Up, at.X, at.Y)]]);

    /// <summary>Press, move evenly over the given frames, release where it ended.</summary>
    public static Gesture Drag(Vector2 from, Vector2 to, int frames = 30) =>
        new(Path(PointerEventKind.Down, PointerEventKind.Move, PointerEventKind.Up, from, to, frames, hold: 0));

    /// <summary>Two fingers: the first stays at <paramref name="from"/>, the second moves to <paramref name="to"/> and is held there.</summary>
    public static Gesture RightDrag(Vector2 from, Vector2 to, int frames = 20, int hold = 10) =>
        new(Path(PointerEventKind.RightDown, PointerEventKind.RightMove, PointerEventKind.RightUp, from, to, frames, hold));

    public static Gesture Wait(int frames) => new(Enumerable.Range(0, frames).Select(_ => Array.Empty<PointerEvent>()).ToArray());

    public Gesture Then(Gesture next) => new(Frames.Concat(next.Frames).ToArray());

    private static PointerEvent[][] Path(PointerEventKind down, PointerEventKind move, PointerEventKind up, Vector2 from, Vector2 to, int frames, int hold)
    {
        var list = new List<PointerEvent[]> { new[] { new PointerEvent(down, from.X, from.Y) } };
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            list.Add([new PointerEvent(move, p.X, p.Y)]);
        }
        for (var i = 0; i < hold; i++) list.Add([new PointerEvent(move, to.X, to.Y)]);
        list.Add([new PointerEvent(up, to.X, to.Y)]);
        return list.ToArray();
    }
}
