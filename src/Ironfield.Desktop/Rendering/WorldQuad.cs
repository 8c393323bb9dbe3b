using System.Numerics;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Where a world-space interface element lies: a rectangle in its object's local x-y plane,
/// Size (in world units, times the object's scale) around the pivot, image-up along local +y.
/// The flat rotation lays it on the ground with its top towards +z.
/// </summary>
public static class WorldQuad
{
    /// <summary>World corners of the part from..to (0..1 along x) of the rectangle: bottom-left, bottom-right, top-right, top-left.</summary>
    public static (Vector3, Vector3, Vector3, Vector3) Corners(Vector3 position, Quaternion rotation, Vector2 size, Vector2 pivot, float from = 0f, float to = 1f)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var x0 = (from - pivot.X) * size.X;
        var x1 = (to - pivot.X) * size.X;
        var y0 = -pivot.Y * size.Y;
        var y1 = (1f - pivot.Y) * size.Y;
        return (position + right * x0 + up * y0, position + right * x1 + up * y0, position + right * x1 + up * y1, position + right * x0 + up * y1);
    }

    /// <summary>A point on the ellipse inscribed in the rectangle, angle in radians from local +x.</summary>
    public static Vector3 OnEllipse(Vector3 position, Quaternion rotation, Vector2 size, Vector2 pivot, float angle, float radiusFraction)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var centre = position + right * ((0.5f - pivot.X) * size.X) + up * ((0.5f - pivot.Y) * size.Y);
        return centre + right * (MathF.Cos(angle) * 0.5f * size.X * radiusFraction) + up * (MathF.Sin(angle) * 0.5f * size.Y * radiusFraction);
    }
}
