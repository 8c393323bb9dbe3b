using System.Numerics;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Turns a polyline into a strip of quads that faces the camera, so that line widths are in
/// world units as on a phone's line renderer. All points are in Raylib's space.
/// </summary>
public static class RibbonGeometry
{
    /// <summary>The half-width offset at point i, perpendicular to the line and to the view.</summary>
    public static Vector3 Side(ReadOnlySpan<Vector3> points, int i, Vector3 eye, float halfWidth)
    {
        var prev = i > 0 ? points[i - 1] : points[i];
        var next = i < points.Length - 1 ? points[i + 1] : points[i];
        var along = next - prev;
        if (along.LengthSquared() < 1e-10f) return Vector3.Zero;
        var toEye = eye - points[i];
        var side = Vector3.Cross(along, toEye);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(along, Vector3.UnitY);
        if (side.LengthSquared() < 1e-10f) return Vector3.Zero;
        return Vector3.Normalize(side) * halfWidth;
    }
}
