using System.Numerics;
using Ironfield.Platform.Input;

namespace Ironfield.Desktop.Window;

/// <summary>
/// Turns a frame's button presses and releases, in the order they happened, and the pointer's
/// position at the end of the frame into the raw events an input script gives. A press and its
/// release in one frame both go through, so a quick click is a tap. While one button drives the
/// fingers the other one changes nothing.
/// </summary>
public sealed class PointerEventTranslator
{
    private Vector2 _last = new(float.NaN);
    private bool _leftActive, _rightActive;

    /// <param name="shift">whether a Shift key is held; a left press carries it to the game</param>
    public void Translate(IReadOnlyList<ButtonChange> changes, Vector2 pointer, float wheel, List<PointerEvent> into, bool shift = false)
    {
        foreach (var c in changes)
        {
            var at = new Vector2(c.X, c.Y);
            switch (c.Button, c.Pressed)
            {
                case (PointerButton.Left, true) when !_leftActive && !_rightActive:
                    _leftActive = true;
                    into.Add(new PointerEvent(PointerEventKind.Down, c.X, c.Y, Shift: shift));
                    break;
                case (PointerButton.Right, true) when !_leftActive && !_rightActive:
                    _rightActive = true;
                    into.Add(new PointerEvent(PointerEventKind.RightDown, c.X, c.Y));
                    break;
                case (PointerButton.Left, false) when _leftActive:
                    _leftActive = false;
                    into.Add(new PointerEvent(PointerEventKind.Up, c.X, c.Y));
                    break;
                case (PointerButton.Right, false) when _rightActive:
                    _rightActive = false;
                    into.Add(new PointerEvent(PointerEventKind.RightUp, c.X, c.Y));
                    break;
                default:
                    continue;
            }
            _last = at;
        }
        if (pointer != _last)
        {
            into.Add(new PointerEvent(_rightActive ? PointerEventKind.RightMove : PointerEventKind.Move, pointer.X, pointer.Y));
            _last = pointer;
        }
        if (wheel != 0f) into.Add(new PointerEvent(PointerEventKind.Wheel, Steps: wheel));
    }
}
