using System.Numerics;

namespace Ironfield.Platform.Mathx;

/// <summary>
/// Vector arithmetic as scalar single-precision steps in one written order. System.Numerics works
/// these out with what the processor offers (fused multiply-add, dot-product instructions, sums
/// in another order), so their last bit differs between machines and a replay drifts; the
/// element-wise operators (+, -, * and / by a number or per component) are exact and stay.
/// </summary>
public static class Vec
{
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static float LengthSquared(Vector3 v) => Dot(v, v);
    public static float LengthSquared(Vector2 v) => Dot(v, v);

    public static float Length(Vector3 v) => MathF.Sqrt(Dot(v, v));
    public static float Length(Vector2 v) => MathF.Sqrt(Dot(v, v));

    public static float DistanceSquared(Vector3 a, Vector3 b) => LengthSquared(a - b);
    public static float DistanceSquared(Vector2 a, Vector2 b) => LengthSquared(a - b);

    public static float Distance(Vector3 a, Vector3 b) => Length(a - b);
    public static float Distance(Vector2 a, Vector2 b) => Length(a - b);

    /// <summary>v over its length, as System.Numerics does: NaN components for a zero v.</summary>
    public static Vector3 Normalize(Vector3 v) => v / Length(v);

    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>a at t = 0 and b at t = 1 exactly; t is not clamped.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        var s = 1f - t;
        return new(a.X * s + b.X * t, a.Y * s + b.Y * t, a.Z * s + b.Z * t);
    }

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t)
    {
        var s = 1f - t;
        return new(a.X * s + b.X * t, a.Y * s + b.Y * t);
    }

    /// <summary>Each component held within its bounds (the upper wins where they cross).</summary>
    public static Vector3 Clamp(Vector3 v, Vector3 min, Vector3 max) =>
        new(MathF.Min(MathF.Max(v.X, min.X), max.X), MathF.Min(MathF.Max(v.Y, min.Y), max.Y), MathF.Min(MathF.Max(v.Z, min.Z), max.Z));

    public static Vector2 Clamp(Vector2 v, Vector2 min, Vector2 max) =>
        new(MathF.Min(MathF.Max(v.X, min.X), max.X), MathF.Min(MathF.Max(v.Y, min.Y), max.Y));
}
