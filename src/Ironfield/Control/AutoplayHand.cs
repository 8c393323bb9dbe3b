using System.Numerics;
using Ironfield.Platform.Input;
using Ironfield.Platform.Mathx;

namespace Ironfield.Control;

/// <summary>
/// The scripted player's hand: gestures become pointer events, posted frame by frame to the
/// input as a mouse would report them, so that the interface and the touch camera take them by
/// the player's own rules. Points are screen pixels from the bottom-left, as the game reads them.
/// </summary>
public sealed class AutoplayHand
{
    private readonly List<(long Due, PointerEvent Event)> _pending = new();
    private long _frame;
    private long _freeAt;

    /// <summary>No gesture under way, and the frames it asked to wait for have passed.</summary>
    public bool Idle => _pending.Count == 0 && _frame >= _freeAt;

    /// <summary>One frame: posts the events due now.</summary>
    public void Step(InputState input)
    {
        // kept in place rather than filtered through a delegate: a frame allocates nothing
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due <= _frame) input.Post(_pending[i].Event);
            else _pending[kept++] = _pending[i];
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        _frame++;
    }

    /// <summary>A press and release quicker than a frame: the touch begins, and ends in the next frame.</summary>
    public void Tap(Vector2 at, float screenHeight, int settleFrames = 3)
    {
        Add(0, PointerEventKind.Down, at, screenHeight);
        Add(0, PointerEventKind.Up, at, screenHeight);
        Wait(1 + settleFrames);
    }

    /// <summary>One finger pressed at a point, moved to another over some frames, lifted there.</summary>
    public void Drag(Vector2 from, Vector2 to, float screenHeight, int movedFrames, int settleFrames)
    {
        Add(0, PointerEventKind.Down, from, screenHeight);
        for (var i = 1; i <= movedFrames; i++)
            Add(i, PointerEventKind.Move, Vec.Lerp(from, to, i / (float)movedFrames), screenHeight);
        Add(movedFrames + 1, PointerEventKind.Up, to, screenHeight);
        Wait(movedFrames + 2 + settleFrames);
    }

    /// <summary>Two fingers: the first held where the right drag begins, the second drawn to the other corner.</summary>
    public void Rectangle(Vector2 from, Vector2 to, float screenHeight, int movedFrames, int settleFrames)
    {
        Add(0, PointerEventKind.RightDown, from, screenHeight);
        for (var i = 1; i <= movedFrames; i++)
            Add(i, PointerEventKind.RightMove, Vec.Lerp(from, to, i / (float)movedFrames), screenHeight);
        Add(movedFrames + 1, PointerEventKind.RightUp, to, screenHeight);
        Wait(movedFrames + 2 + settleFrames);
    }

    private void Add(int inFrames, PointerEventKind kind, Vector2 at, float screenHeight) =>
        _pending.Add((_frame + inFrames, new PointerEvent(kind, at.X, screenHeight - at.Y)));

    private void Wait(int frames) => _freeAt = Math.Max(_freeAt, _frame + frames);
}
