namespace Ironfield.Desktop.Window;

public enum PointerButton { Left, Right }

/// <summary>One press or release of a mouse button, where the pointer was at that moment (window pixels from the top-left).</summary>
public readonly record struct ButtonChange(PointerButton Button, bool Pressed, float X, float Y);
