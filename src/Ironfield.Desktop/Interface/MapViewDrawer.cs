/*
 * Capture walks the scene's interface elements and turns each visible map outside world space into
 * window pixels: a Shown entry, its marks in _marks and its four frame corners in _frames. All
 * maps share these arrays, and each Shown holds the indices of its own stretch. Draw works from
 * the arrays and _scale without touching the scene, so it repeats the last Capture until the next
 * one.
 */
using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Raylib_cs;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Desktop.Interface;

/// <summary>
/// The scene's small maps over the interface: ground, marks and the camera's frame. Capture
/// copies what a map shows into buffers kept from frame to frame (nothing is allocated once
/// they have grown), Draw draws only those: a few hundred rectangles, which batch into one call.
/// </summary>
internal sealed class MapViewDrawer
{
    private readonly record struct Shown(Rectangle Rect, PColor Ground, PColor Border, PColor FrameColor, int FirstMark, int Marks, bool Framed, int FrameAt);

    private Shown[] _maps = new Shown[2];
    private int _mapCount;
    private (Vector2 At, PColor Color, MapMarkShape Shape, float Size)[] _marks = new (Vector2, PColor, MapMarkShape, float)[256];
    private int _markCount;
    private Vector2[] _frames = new Vector2[8];
    private float _scale;

    public void Capture(Scene scene, Vector2 screen)
    {
        // Only the counts go back to zero; the arrays keep old entries, so nothing at or past a
        // count may be read.
        _mapCount = _markCount = 0;
        _scale = UIElement.ScaleFor(screen);
        var elements = scene.UI.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i] is not MapView map || map.WorldSpace || !map.Visible) continue;
            var (min, size) = map.ScreenRect(screen);
            var rect = Paint.FromBottomLeft(min, size, screen.Y);
            var first = _markCount;
            foreach (var mark in map.Marks)
            {
                var f = map.Fraction(mark.At);
                // Marks outside the ground are dropped, not clamped, so they don't pile up at the
                // edge; exactly 0 or 1 still counts as inside.
                if (f.X < 0f || f.X > 1f || f.Y < 0f || f.Y > 1f) continue;
                if (_markCount == _marks.Length) Array.Resize(ref _marks, _marks.Length * 2);
                // Fractions run up from the bottom while window y runs down, hence 1 - f.Y: at f.Y
                // 0.25 on a map with top 100 and height 200, the mark lands at 250.
                _marks[_markCount++] = (new Vector2(rect.X + f.X * rect.Width, rect.Y + (1f - f.Y) * rect.Height), mark.Color, mark.Shape, mark.Size);
            }
            var frameAt = _mapCount * 4;
            // One doubling is enough because frameAt grows by four per map: the third map needs 12
            // places, and 8 become 16. The four places are reserved even for a map without a
            // frame.
            if (frameAt + 4 > _frames.Length) Array.Resize(ref _frames, _frames.Length * 2);
            if (map.HasFrame)
                for (var c = 0; c < 4; c++)
                {
                    var f = map.Fraction(map.Frame[c]);
                    // the frame stays on the map: a view reaching past the field is cut at its edge
                    f = Vector2.Clamp(f, Vector2.Zero, Vector2.One);
                    _frames[frameAt + c] = new Vector2(rect.X + f.X * rect.Width, rect.Y + (1f - f.Y) * rect.Height);
                }
            if (_mapCount == _maps.Length) Array.Resize(ref _maps, _maps.Length * 2);
            _maps[_mapCount++] = new Shown(rect, map.Ground, map.Border, map.FrameColor, first, _markCount - first, map.HasFrame, frameAt);
        }
    }

    public void Draw()
    {
        for (var m = 0; m < _mapCount; m++)
        {
            var map = _maps[m];
            Paint.Fill(map.Rect, map.Ground);
            for (var i = map.FirstMark; i < map.FirstMark + map.Marks; i++)
            {
                var (at, color, shape, size) = _marks[i];
                var s = MathF.Max(1f, size * _scale);
                var c = Paint.ToRaylib(color);
                switch (shape)
                {
                    case MapMarkShape.Ring:
                        // The band is at least 1.5 pixels thick: size 12 at scale 1 gives radii 4
                        // and 6. When the band is thicker than the radius, the inner radius stops
                        // at 0 and the ring fills in.
                        Raylib.DrawRing(at, MathF.Max(0f, s / 2f - MathF.Max(1.5f, _scale * 2f)), s / 2f, 0f, 360f, 24, c);
                        break;
                    default:
                        Raylib.DrawRectangleRec(new Rectangle(at.X - s / 2f, at.Y - s / 2f, s, s), c);
                        break;
                }
            }
            if (map.Framed)
            {
                var frame = Paint.ToRaylib(map.FrameColor);
                for (var c = 0; c < 4; c++)
                    Raylib.DrawLineEx(_frames[map.FrameAt + c], _frames[map.FrameAt + (c + 1) % 4], MathF.Max(1f, _scale * 1.5f), frame);
            }
            Raylib.DrawRectangleLinesEx(map.Rect, MathF.Max(1f, MathF.Round(2f * _scale)), Paint.ToRaylib(map.Border));
        }
    }
}
