/*
 * Draw goes through the sketch's shapes in list order, so later ones cover earlier ones, and
 * scales their fractions of the rectangle to window pixels.
 */
using System.Numerics;
using Ironfield.Platform.UI;
using Raylib_cs;

namespace Ironfield.Desktop.Interface;

/// <summary>Draws a sketch's shapes inside a window rectangle (top-left origin); shape y runs up.</summary>
internal static class SketchPainter
{
    public static void Draw(Sketch sketch, Rectangle r)
    {
        var shapes = sketch.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var color = Paint.ToRaylib(s.Color);
            var x = r.X + s.X * r.Width;
            // This is the shape's lower edge, so boxes subtract their height to reach the top:
            // with r.Y 0, height 100, s.Y 0.2 and s.H 0.3, y is 80 and the top 50.
            var y = r.Y + (1f - s.Y) * r.Height;
            switch (s.Kind)
            {
                case SketchShapeKind.Rectangle:
                    Raylib.DrawRectangleRec(new Rectangle(x, y - s.H * r.Height, s.W * r.Width, s.H * r.Height), color);
                    break;
                case SketchShapeKind.Ellipse:
                    Raylib.DrawEllipse((int)(x + s.W * r.Width / 2), (int)(y - s.H * r.Height / 2), s.W * r.Width / 2, s.H * r.Height / 2, color);
                    break;
                case SketchShapeKind.Line:
                    // For a line, W and H are the offset to its end, so a negative H runs it
                    // downwards.
                    var end = new Vector2(x + s.W * r.Width, y - s.H * r.Height);
                    Raylib.DrawLineEx(new Vector2(x, y), end, MathF.Max(1f, s.Thickness * r.Height), color);
                    break;
            }
        }
    }
}
