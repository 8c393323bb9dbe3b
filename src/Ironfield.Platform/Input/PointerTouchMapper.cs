using System.Numerics;

namespace Ironfield.Platform.Input;

/// <summary>
/// Turns mouse events into touches: the left button is one finger (press began, movement moved,
/// no movement stationary, release ended); a right-button drag is two fingers, touch 0 staying
/// where the drag began and touch 1 following the pointer. Each touch has one phase a frame, so
/// a release in the frame of its press is kept for the next frame.
/// </summary>
public sealed class PointerTouchMapper
{
    private enum Mode { None, Left, Right }

    private Mode _mode;
    private Vector2 _pointer;          // bottom-left origin
    private Vector2 _lastReported;
    private Vector2 _anchor;
    private bool _justBegan;
    private bool _shift;
    private bool _releasePending;
    private readonly Queue<PointerEvent> _deferred = new();
    private readonly List<PointerEvent> _frameEvents = new();

    /// <summary>Applies this frame's events (after any deferred from the last frame) and fills the touches.</summary>
    public void Apply(InputState input, IEnumerable<PointerEvent> events, Action<string>? onClick = null)
    {
        input.BeginFrame();
        var height = input.ScreenSize.Y;
        var all = _frameEvents;
        all.Clear();
        // dequeued one by one: a queue added as a range goes through a boxed enumerator
        while (_deferred.TryDequeue(out var held)) all.Add(held);
        all.AddRange(events);
        input.TakePosted(all);

        var phaseSetThisFrame = false;
        foreach (var e in all)
        {
            if (_releasePending || (phaseSetThisFrame && e.Kind is PointerEventKind.Up or PointerEventKind.RightUp or PointerEventKind.Down or PointerEventKind.RightDown))
            {
                _deferred.Enqueue(e);
                continue;
            }
            var p = new Vector2(e.X, height - e.Y);
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    _mode = Mode.Left; _pointer = p; _justBegan = true; phaseSetThisFrame = true; _shift = e.Shift;
                    input.PrimaryDown = true;
                    break;
                case PointerEventKind.RightDown:
                    _mode = Mode.Right; _pointer = p; _anchor = p; _justBegan = true; phaseSetThisFrame = true;
                    break;
                case PointerEventKind.Move:
                case PointerEventKind.RightMove:
                    _pointer = p;
                    break;
                case PointerEventKind.Up:
                case PointerEventKind.RightUp:
                    if (_mode == Mode.None) break;
                    _pointer = p; _releasePending = true;
                    if (e.Kind == PointerEventKind.Up) input.PrimaryUp = true;
                    break;
                case PointerEventKind.Wheel:
                    input.WheelDelta += e.Steps;
                    break;
                case PointerEventKind.Key when e.Name is not null:
                    input.PressKey(e.Name);
                    break;
                case PointerEventKind.Click when e.Name is not null:
                    onClick?.Invoke(e.Name);
                    break;
            }
        }

        input.PointerPosition = _pointer;
        input.PrimaryHeld = _mode == Mode.Left && !_releasePending;
        input.Shift = _mode == Mode.Left && _shift;
        EmitTouches(input);
    }

    private void EmitTouches(InputState input)
    {
        if (_mode == Mode.None) { _lastReported = _pointer; return; }
        var delta = _pointer - _lastReported;
        TouchPhase phase = _justBegan ? TouchPhase.Began
            : _releasePending ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        if (_justBegan) delta = Vector2.Zero;

        if (_mode == Mode.Left)
            input.AddTouch(new Touch(0, _pointer, delta, phase));
        else
        {
            var anchorPhase = phase is TouchPhase.Moved ? TouchPhase.Stationary : phase;
            input.AddTouch(new Touch(0, _anchor, Vector2.Zero, anchorPhase));
            input.AddTouch(new Touch(1, _pointer, delta, phase));
        }

        _lastReported = _pointer;
        _justBegan = false;
        if (_releasePending)
        {
            _releasePending = false;
            _mode = Mode.None;
        }
    }
}
