using System.Numerics;

namespace Ironfield.Platform.UI;

/// <summary>
/// A rectangle of the interface. Its anchor is a point of the parent rectangle (the window for
/// a top-level element) in 0..1 from the bottom-left; Offset moves the element's pivot from that
/// point and Size gives its extent, both in pixels of a 1280x720 window, scaled with the window.
/// With Stretch the element fills its parent, Size then growing or shrinking it.
/// </summary>
public abstract class UIElement : Scenes.Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 30);
    public bool Stretch { get; set; }
    /// <summary>Stops camera touch rays at the screen points it covers (for interface areas).</summary>
    public bool BlocksRays { get; set; }
    /// <summary>Drawn in the world at the object's position, Size in world units, instead of on the screen.</summary>
    public bool WorldSpace { get; set; }

    public bool Visible => IsAttached && !SceneObject.IsRemoved && SceneObject.ActiveInHierarchy;

    public static float ScaleFor(Vector2 screen) => MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);

    /// <summary>Anchors an element to one of the nine points of its parent.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        Anchor = anchor;
        Offset = offset;
        Size = size;
        Pivot = pivot ?? anchor;
    }

    /// <summary>Bottom-left corner and size in window pixels (bottom-left origin).</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect(Vector2 screen)
    {
        var scale = ScaleFor(screen);
        var parent = SceneObject.Parent?.GetComponent<UIElement>();
        var (pMin, pSize) = parent is { WorldSpace: false } ? parent.ScreenRect(screen) : (Vector2.Zero, screen);
        if (Stretch)
        {
            var grow = Size * scale;
            return (pMin - grow * 0.5f + Offset * scale, pSize + grow);
        }
        var size = Size * scale;
        var anchorPoint = pMin + pSize * Anchor;
        return (anchorPoint + Offset * scale - size * Pivot, size);
    }

    public bool Contains(Vector2 point, Vector2 screen)
    {
        var (min, size) = ScreenRect(screen);
        return point.X >= min.X && point.Y >= min.Y && point.X <= min.X + size.X && point.Y <= min.Y + size.Y;
    }
}
