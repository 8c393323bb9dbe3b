using System.Numerics;
using Ironfield.Platform.Input;

namespace Ironfield.Desktop.Keeping;

/// <summary>
/// The window's own view while a kept battle is watched. It follows the recorded player's camera
/// until the watcher drags, turns the wheel or holds W, A, S or D; from there it is free, and F
/// follows again. It lives outside the battle, which goes on under the recorded camera: the
/// renderer only draws from this pose in its place.
/// </summary>
internal sealed class ReplayCamera
{
    public const float LowestHeight = 40f, HighestHeight = 700f;
    /// <summary>A held key pans this share of the view's height a second.</summary>
    public const float KeyPanScreens = 0.6f;

    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector2? _dragFrom;
    private float _fieldOfView = 60f;

    public bool Following { get; private set; } = true;

    /// <summary>The pose to draw from, none while the recorded camera is followed.</summary>
    public (Vector3 Position, Quaternion Rotation)? Pose => Following ? null : (_position, _rotation);

    /// <summary>
    /// One frame of the watcher's input. <paramref name="recorded"/> is the battle's camera now;
    /// presses below <paramref name="viewBottom"/> (window pixels, from the top) belong to the timeline.
    /// </summary>
    /// <param name="fieldOfView">The recorded camera's, in degrees: a drag moves the ground under the pointer by as much.</param>
    public void Update((Vector3 Position, Quaternion Rotation) recorded, float fieldOfView, IReadOnlyList<PointerEvent> events,
        IReadOnlyCollection<string> held, bool followPressed, Vector2 screen, float viewBottom, float dt)
    {
        _fieldOfView = fieldOfView;
        if (followPressed)
        {
            Following = true;
            _dragFrom = null;
        }
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case PointerEventKind.Down when e.Y < viewBottom:
                    _dragFrom = new Vector2(e.X, e.Y);
                    break;
                case PointerEventKind.Move when _dragFrom is { } from:
                    Pan(recorded, new Vector2(e.X, e.Y) - from, screen);
                    _dragFrom = new Vector2(e.X, e.Y);
                    break;
                case PointerEventKind.Up:
                    _dragFrom = null;
                    break;
                case PointerEventKind.Wheel when e.Steps != 0f:
                    Free(recorded);
                    // away from the watcher comes closer, as in the battle
                    _position.Y = Math.Clamp(_position.Y * MathF.Pow(0.88f, e.Steps), LowestHeight, HighestHeight);
                    break;
            }
        }
        var keys = new Vector2(
            (held.Contains("D") ? 1f : 0f) - (held.Contains("A") ? 1f : 0f),
            (held.Contains("S") ? 1f : 0f) - (held.Contains("W") ? 1f : 0f));
        // a key moves the view the way it points, as a drag the other way would
        if (keys != Vector2.Zero) Pan(recorded, -keys * KeyPanScreens * screen.Y * dt, screen);
    }

    /// <summary>The world follows the pointer: a drag to the right moves the view to the left.</summary>
    private void Pan((Vector3 Position, Quaternion Rotation) recorded, Vector2 pixels, Vector2 screen)
    {
        if (pixels == Vector2.Zero) return;
        Free(recorded);
        var perPixel = _position.Y * 2f * MathF.Tan(_fieldOfView * 0.5f * MathF.PI / 180f) / MathF.Max(screen.Y, 1f);
        // screen right is world +x and screen up world +z; window pixels grow downwards
        _position += new Vector3(-pixels.X * perPixel, 0f, pixels.Y * perPixel);
    }

    private void Free((Vector3 Position, Quaternion Rotation) recorded)
    {
        if (!Following) return;
        Following = false;
        (_position, _rotation) = recorded;
    }
}
