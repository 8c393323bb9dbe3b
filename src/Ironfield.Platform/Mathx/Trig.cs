namespace Ironfield.Platform.Mathx;

/// <summary>
/// Sine, cosine, tangent, arc cosine and arc tangent from basic arithmetic and square roots alone.
/// MathF's come from the C library, whose last bit differs between systems and versions; these are
/// the same everywhere, and within an ulp of the exact value for every angle a game meets. Worked in
/// double precision, rounded once to single.
/// </summary>
public static class Trig
{
    // pi/2 in two parts: the first has 33 significant bits, so a quarter-turn count times it is exact
    private const double HalfPiHigh = 1.57079632673412561417e+00;
    private const double HalfPiLow = 6.07710050650619224932e-11;
    private const double TwoOverPi = 2.0 / Math.PI;

    public static float Sin(float x) => (float)Sine(x, 0);
    public static float Cos(float x) => (float)Sine(x, 1);

    public static float Tan(float x)
    {
        var (r, quarter) = Reduce(x);
        var s = SinePoly(r);
        var c = CosinePoly(r);
        return (float)((quarter & 1) == 0 ? s / c : -c / s);
    }

    /// <summary>Angle of (x, y) from +x in radians, in [-pi, pi], with the C library's signs at zeros and infinities.</summary>
    public static float Atan2(float y, float x)
    {
        if (float.IsNaN(y) || float.IsNaN(x)) return float.NaN;
        double ay = Math.Abs((double)y), ax = Math.Abs((double)x);
        double a;
        if (double.IsInfinity(ay) && double.IsInfinity(ax)) a = Math.PI / 4;
        else if (ay == 0) a = 0;
        else a = Atan(ay / ax);
        if (float.IsNegative(x)) a = Math.PI - a;
        return (float)(float.IsNegative(y) ? -a : a);
    }

    /// <summary>Arc cosine in radians, in [0, pi]; NaN outside [-1, 1].</summary>
    public static float Acos(float x)
    {
        if (!(x >= -1f && x <= 1f)) return float.NaN;
        double d = x;
        var a = Atan(Math.Sqrt((1 - d) * (1 + d)) / Math.Abs(d));
        return (float)(d < 0 ? Math.PI - a : a);
    }

    private static double Sine(float x, int quarterShift)
    {
        var (r, quarter) = Reduce(x);
        return ((quarter + quarterShift) & 3) switch
        {
            0 => SinePoly(r),
            1 => CosinePoly(r),
            2 => -SinePoly(r),
            _ => -CosinePoly(r),
        };
    }

    // x = quarter * pi/2 + r with |r| <= pi/4 (a little more far out); NaN for infinities and NaN
    private static (double R, int Quarter) Reduce(float x)
    {
        if (!float.IsFinite(x)) return (double.NaN, 0);
        var k = Math.Round(x * TwoOverPi);
        var r = k == 0 ? x : x - k * HalfPiHigh - k * HalfPiLow;
        return (r, (int)((long)k & 3));
    }

    // Taylor series to the term that falls below double precision for |r| <= pi/4
    private static double SinePoly(double r)
    {
        if (r == 0) return r; // -0 stays -0
        var r2 = r * r;
        var p = -1.0 / 1307674368000;
        p = p * r2 + 1.0 / 6227020800;
        p = p * r2 - 1.0 / 39916800;
        p = p * r2 + 1.0 / 362880;
        p = p * r2 - 1.0 / 5040;
        p = p * r2 + 1.0 / 120;
        p = p * r2 - 1.0 / 6;
        return r + r * r2 * p;
    }

    private static double CosinePoly(double r)
    {
        var r2 = r * r;
        var p = 1.0 / 20922789888000;
        p = p * r2 - 1.0 / 87178291200;
        p = p * r2 + 1.0 / 479001600;
        p = p * r2 - 1.0 / 3628800;
        p = p * r2 + 1.0 / 40320;
        p = p * r2 - 1.0 / 720;
        p = p * r2 + 1.0 / 24;
        p = p * r2 - 0.5;
        return 1.0 + r2 * p;
    }

    // arc tangent of t >= 0 (infinity included)
    private static double Atan(double t)
    {
        if (t > 1) return Math.PI / 2 - Atan(1 / t);
        // halve the angle three times (tan a/2 = tan a / (1 + sec a)): then |u| <= tan(pi/32) < 0.1
        var u = t;
        for (var i = 0; i < 3; i++) u /= 1 + Math.Sqrt(1 + u * u);
        var u2 = u * u;
        var p = 1.0 / 15;
        p = p * -u2 + 1.0 / 13;
        p = p * -u2 + 1.0 / 11;
        p = p * -u2 + 1.0 / 9;
        p = p * -u2 + 1.0 / 7;
        p = p * -u2 + 1.0 / 5;
        p = p * -u2 + 1.0 / 3;
        p = p * -u2 + 1;
        return 8 * u * p;
    }
}
