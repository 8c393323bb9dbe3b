using System.Numerics;

namespace Ironfield.Platform.Mathx;

/// <summary>
/// Quaternion arithmetic as scalar single-precision steps in one written order, for the reason
/// <see cref="Vec"/> gives; the formulas are System.Numerics' own, so results differ from it by
/// an ulp at most.
/// </summary>
public static class Quat
{
    /// <summary>The rotation b, then a (System.Numerics' a * b).</summary>
    public static Quaternion Multiply(Quaternion a, Quaternion b)
    {
        var cx = a.Y * b.Z - a.Z * b.Y;
        var cy = a.Z * b.X - a.X * b.Z;
        var cz = a.X * b.Y - a.Y * b.X;
        var dot = a.X * b.X + a.Y * b.Y + a.Z * b.Z;
        return new(
            a.X * b.W + b.X * a.W + cx,
            a.Y * b.W + b.Y * a.W + cy,
            a.Z * b.W + b.Z * a.W + cz,
            a.W * b.W - dot);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static Quaternion Normalize(Quaternion q)
    {
        var length = MathF.Sqrt(Dot(q, q));
        return new(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }

    public static Quaternion Inverse(Quaternion q)
    {
        var ls = Dot(q, q);
        return new(-q.X / ls, -q.Y / ls, -q.Z / ls, q.W / ls);
    }

    /// <summary>v turned by q.</summary>
    public static Vector3 Rotate(Vector3 v, Quaternion q)
    {
        float x2 = q.X + q.X, y2 = q.Y + q.Y, z2 = q.Z + q.Z;
        float wx2 = q.W * x2, wy2 = q.W * y2, wz2 = q.W * z2;
        float xx2 = q.X * x2, xy2 = q.X * y2, xz2 = q.X * z2;
        float yy2 = q.Y * y2, yz2 = q.Y * z2, zz2 = q.Z * z2;
        return new(
            v.X * (1f - yy2 - zz2) + v.Y * (xy2 - wz2) + v.Z * (xz2 + wy2),
            v.X * (xy2 + wz2) + v.Y * (1f - xx2 - zz2) + v.Z * (yz2 - wx2),
            v.X * (xz2 - wy2) + v.Y * (yz2 + wx2) + v.Z * (1f - xx2 - yy2));
    }

    /// <summary>A turn of angle radians about a unit axis.</summary>
    public static Quaternion FromAxisAngle(Vector3 axis, float angle)
    {
        var half = angle * 0.5f;
        var s = Trig.Sin(half);
        return new(axis.X * s, axis.Y * s, axis.Z * s, Trig.Cos(half));
    }

    /// <summary>Roll about z, then pitch about x, then yaw about y, in radians.</summary>
    public static Quaternion FromYawPitchRoll(float yaw, float pitch, float roll)
    {
        float sr = Trig.Sin(roll * 0.5f), cr = Trig.Cos(roll * 0.5f);
        float sp = Trig.Sin(pitch * 0.5f), cp = Trig.Cos(pitch * 0.5f);
        float sy = Trig.Sin(yaw * 0.5f), cy = Trig.Cos(yaw * 0.5f);
        return new(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    /// <summary>The rotation that takes the unit axes onto the orthonormal x, y and z.</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z)
    {
        var trace = x.X + y.Y + z.Z;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f);
            var inv = 0.5f / s;
            return new((y.Z - z.Y) * inv, (z.X - x.Z) * inv, (x.Y - y.X) * inv, s * 0.5f);
        }
        if (x.X >= y.Y && x.X >= z.Z)
        {
            var s = MathF.Sqrt(1f + x.X - y.Y - z.Z);
            var inv = 0.5f / s;
            return new(0.5f * s, (x.Y + y.X) * inv, (x.Z + z.X) * inv, (y.Z - z.Y) * inv);
        }
        if (y.Y > z.Z)
        {
            var s = MathF.Sqrt(1f + y.Y - x.X - z.Z);
            var inv = 0.5f / s;
            return new((y.X + x.Y) * inv, 0.5f * s, (z.Y + y.Z) * inv, (z.X - x.Z) * inv);
        }
        {
            var s = MathF.Sqrt(1f + z.Z - x.X - y.Y);
            var inv = 0.5f / s;
            return new((z.X + x.Z) * inv, (z.Y + y.Z) * inv, 0.5f * s, (x.Y - y.X) * inv);
        }
    }

    /// <summary>Along the shorter arc; t is not clamped.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        var cos = Dot(a, b);
        var flip = cos < 0f;
        if (flip) cos = -cos;
        float sa, sb;
        if (cos > 1f - 1e-6f)
        {
            // nearly the same: the arc is a straight line
            sa = 1f - t;
            sb = flip ? -t : t;
        }
        else
        {
            var omega = Trig.Acos(cos);
            var invSin = 1f / Trig.Sin(omega);
            sa = Trig.Sin((1f - t) * omega) * invSin;
            sb = Trig.Sin(t * omega) * invSin;
            if (flip) sb = -sb;
        }
        return new(a.X * sa + b.X * sb, a.Y * sa + b.Y * sb, a.Z * sa + b.Z * sb, a.W * sa + b.W * sb);
    }

    /// <summary>The straight blend along the shorter arc, normalised; t is not clamped.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        var s = 1f - t;
        var u = Dot(a, b) >= 0f ? t : -t;
        return Normalize(new(a.X * s + b.X * u, a.Y * s + b.Y * u, a.Z * s + b.Z * u, a.W * s + b.W * u));
    }
}
