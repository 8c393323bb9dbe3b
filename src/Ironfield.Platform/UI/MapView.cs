using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Platform.UI;

public enum MapMarkShape { Dot, Square, Ring }

/// <summary>One mark on a map: where (world x, z), its colour, its shape and its size in pixels of a 1280x720 window.</summary>
public readonly record struct MapMark(Vector2 At, Color Color, MapMarkShape Shape, float Size);

/// <summary>
/// A small map of a world area (x, z) drawn in the element's rectangle: its ground, the marks
/// that the scene writes into it each frame and a frame of four world points (what a camera
/// sees). The marks live in a buffer kept from frame to frame, so that writing them allocates
/// nothing once it has grown to the most a scene needs.
/// </summary>
public sealed class MapView : UIElement
{
    private MapMark[] _marks = new MapMark[64];
    private readonly Vector2[] _frame = new Vector2[4];

    /// <summary>Corners (x, z) of the world area shown: the bottom-left corner of the map is WorldMin.</summary>
    public Vector2 WorldMin { get; set; }
    public Vector2 WorldMax { get; set; }
    public Color Ground { get; set; } = new(0.4f, 0.46f, 0.34f, 0.92f);
    public Color Border { get; set; } = new(0f, 0f, 0f, 0.8f);
    public Color FrameColor { get; set; } = new(1f, 1f, 1f, 0.9f);

    public int MarkCount { get; private set; }
    public ReadOnlySpan<MapMark> Marks => _marks.AsSpan(0, MarkCount);

    /// <summary>Whether the frame is to be drawn; its corners go round in order.</summary>
    public bool HasFrame { get; private set; }
    public ReadOnlySpan<Vector2> Frame => _frame;

    public void ClearMarks() => MarkCount = 0;

    public void AddMark(in MapMark mark)
    {
        if (MarkCount == _marks.Length) Array.Resize(ref _marks, _marks.Length * 2);
        _marks[MarkCount++] = mark;
    }

    public void SetFrame(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        (_frame[0], _frame[1], _frame[2], _frame[3]) = (a, b, c, d);
        HasFrame = true;
    }

    public void ClearFrame() => HasFrame = false;

    /// <summary>The world point (x, z) under a screen point (pixels from the bottom-left).</summary>
    public Vector2 ToWorld(Vector2 screenPoint, Vector2 screen)
    {
        var (min, size) = ScreenRect(screen);
        var t = (screenPoint - min) / Vector2.Max(size, Vector2.One);
        return WorldMin + (WorldMax - WorldMin) * t;
    }

    /// <summary>Where a world point (x, z) lies in the map, 0..1 from its bottom-left.</summary>
    public Vector2 Fraction(Vector2 world)
    {
        var span = WorldMax - WorldMin;
        return new Vector2(span.X == 0f ? 0.5f : (world.X - WorldMin.X) / span.X, span.Y == 0f ? 0.5f : (world.Y - WorldMin.Y) / span.Y);
    }
}
