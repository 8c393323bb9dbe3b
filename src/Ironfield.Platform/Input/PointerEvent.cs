namespace Ironfield.Platform.Input;

public enum PointerEventKind { Down, Move, Up, RightDown, RightMove, RightUp, Wheel, Key, Click }

/// <summary>
/// A raw event from the mouse or a script. X and Y are window pixels from the top-left, as a
/// screenshot shows them; Steps is the wheel; Name is a key name or a button's object name;
/// Shift, on a press, that a Shift key was held.
/// </summary>
public readonly record struct PointerEvent(PointerEventKind Kind, float X = 0, float Y = 0, float Steps = 0, string? Name = null, bool Shift = false);
