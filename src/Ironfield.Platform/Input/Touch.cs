using System.Numerics;

namespace Ironfield.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger this frame: position in pixels from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
