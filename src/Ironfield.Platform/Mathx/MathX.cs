using System.Numerics;

namespace Ironfield.Platform.Mathx;

/// <summary>Position and rotation arithmetic in single precision, world y up, forward +z.</summary>
public static class MathX
{
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = 0.017453292f;

    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    public static float Distance(Vector3 a, Vector3 b) => Vec.Distance(a, b);

    /// <summary>Unit vector along v; the zero vector for a (near) zero v.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        var len = Vec.Length(v);
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Angle between two directions in degrees, 0..180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denom = MathF.Sqrt(Vec.LengthSquared(from) * Vec.LengthSquared(to));
        if (denom < 1e-15f) return 0f;
        var dot = Math.Clamp(Vec.Dot(from, to) / denom, -1f, 1f);
        return Trig.Acos(dot) * Rad2Deg;
    }

    /// <summary>The rotation that turns +z onto forward with up as near to up as it can; identity for a zero forward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Normalized(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        var x = Vec.Cross(up, z);
        if (Vec.LengthSquared(x) < 1e-12f)
        {
            // forward parallel to up: pick any right that is perpendicular
            x = Vec.Cross(MathF.Abs(z.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, z);
        }
        x = Vec.Normalize(x);
        var y = Vec.Cross(z, x);
        return Quat.Normalize(Quat.FromAxes(x, y, z));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Heading of a direction about the vertical axis in degrees, 0 along +z, 90 along +x, in [0, 360).</summary>
    public static float Heading(Vector3 direction)
    {
        var h = Trig.Atan2(direction.X, direction.Z) * Rad2Deg;
        return h < 0f ? h + 360f : h;
    }

    public static float Heading(Quaternion rotation) => Heading(Quat.Rotate(Vector3.UnitZ, rotation));

    /// <summary>Rotation about world y by degrees (positive turns +z toward +x).</summary>
    public static Quaternion Yaw(float degrees) => Quat.FromAxisAngle(Vector3.UnitY, degrees * Deg2Rad);

    public static Quaternion Euler(float x, float y, float z) =>
        Quat.FromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>The quarter turn about world x that lays a picture on the ground, facing up.</summary>
    public static Quaternion Flat => Euler(90f, 0f, 0f);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vec.Lerp(a, b, Clamp01(t));
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Positions as vectors from the origin: the direction turns along the arc, the length changes linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        var la = Vec.Length(a);
        var lb = Vec.Length(b);
        if (la < 1e-6f || lb < 1e-6f) return Vec.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        var dot = Math.Clamp(Vec.Dot(da, db), -1f, 1f);
        var theta = Trig.Acos(dot) * t;
        Vector3 dir;
        if (dot > 0.9995f) dir = Normalized(Vec.Lerp(da, db, t));
        else
        {
            var ortho = db - da * dot;
            if (Vec.LengthSquared(ortho) < 1e-10f)
                ortho = Vec.Cross(da, MathF.Abs(da.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            ortho = Vec.Normalize(ortho);
            dir = da * Trig.Cos(theta) + ortho * Trig.Sin(theta);
        }
        return dir * (la + (lb - la) * t);
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quat.Normalize(Quat.Slerp(a, b, Clamp01(t)));

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Quat.Lerp(a, b, Clamp01(t));

    /// <summary>Turns from toward to by at most maxDegrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quat.Dot(from, to)), 1f);
        var angle = 2f * Trig.Acos(dot) * Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Slerp(from, to, maxDegrees / angle);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = Vec.Length(d);
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }
}
