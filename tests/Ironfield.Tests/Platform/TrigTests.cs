/*
 * Compares the Trig functions with the double-precision Math ones rounded to float, counting the
 * floats between the two results. Sweeps of ordinary values may be one float off, while special
 * inputs must match exactly. UlpsApart does the counting for the sweeps and the arc tangent cases,
 * and Angles supplies the inputs for sine, cosine and tangent. Since that count can't tell the two
 * zeros apart, the tests of special values check signs or bits as well.
 */
using Ironfield.Platform.Mathx;

namespace Ironfield.Tests.Platform;

/// <summary>The trigonometry of our own: within an ulp of the exact value, and the C library's answers at zeros, infinities and NaN.</summary>
public class TrigTests
{
    // how many floats lie between a and b (0: the same bits; NaN and NaN count as the same)
    private static long UlpsApart(float a, float b)
    {
        if (float.IsNaN(a) && float.IsNaN(b)) return 0;
        // Maps a float's bits to a number line where neighbouring floats differ by one. Negative
        // floats have bits that grow away from zero, so they are mirrored: -0 gives 0 and the
        // smallest negative gives -1. The long keeps differences across zero from overflowing.
        static long Ordered(float f)
        {
            var bits = BitConverter.SingleToInt32Bits(f);
            return bits < 0 ? int.MinValue - (long)bits : bits;
        }
        return Math.Abs(Ordered(a) - Ordered(b));
    }

    // angles a game meets, the float next to every multiple of an eighth turn, and big ones
    private static IEnumerable<float> Angles()
    {
        // Covers about -50.8 to 50.8, some eight turns either way.
        for (var i = -40000; i <= 40000; i++) yield return i * 0.00127f;
        for (var k = -64; k <= 64; k++)
        {
            // Multiples of a quarter of pi are where a reduction to a smaller range would change
            // branch, so the floats on both sides are tried too.
            var a = (float)(k * Math.PI / 4);
            yield return a;
            yield return MathF.BitIncrement(a);
            yield return MathF.BitDecrement(a);
        }
        foreach (var big in new[] { 1000.5f, -12345.678f, 98765.43f, 1e6f }) yield return big;
    }

    public static TheoryData<string> Functions() => new("sin", "cos", "tan");

    [Theory]
    [MemberData(nameof(Functions))]
    public void Sine_cosine_and_tangent_are_within_an_ulp_of_the_exact_value(string function)
    {
        // The last arm of each switch takes "tan", so a name added to Functions needs an arm in
        // both.
        Func<float, float> ours = function switch { "sin" => Trig.Sin, "cos" => Trig.Cos, _ => Trig.Tan };
        Func<double, double> exact = function switch { "sin" => Math.Sin, "cos" => Math.Cos, _ => Math.Tan };
        foreach (var x in Angles())
        {
            var apart = UlpsApart(ours(x), (float)exact(x));
            Assert.True(apart <= 1, $"{function}({x:R}) = {ours(x):R}, exact {exact(x):R}: {apart} ulps");
        }
    }

    [Fact]
    public void Arc_cosine_and_arc_tangent_are_within_an_ulp_of_the_exact_value()
    {
        for (var i = -20000; i <= 20000; i++)
        {
            // Dividing whole numbers reaches -1, 0 and 1 exactly, ends included.
            var x = i / 20000f;
            Assert.True(UlpsApart(Trig.Acos(x), (float)Math.Acos(x)) <= 1, $"acos({x:R}) = {Trig.Acos(x):R}, exact {Math.Acos(x):R}");
        }
        for (var i = -150; i <= 150; i++)
            for (var j = -150; j <= 150; j++)
            {
                // Reaches all four quadrants and both axes, with y up to 10.5 and x up to about
                // 1.7.
                float y = i * 0.07f, x = j * 0.0113f;
                Assert.True(UlpsApart(Trig.Atan2(y, x), (float)Math.Atan2(y, x)) <= 1, $"atan2({y:R}, {x:R}) = {Trig.Atan2(y, x):R}, exact {Math.Atan2(y, x):R}");
            }
    }

    [Fact]
    public void Arc_tangent_gives_the_C_library_answers_at_zeros_infinities_and_NaN()
    {
        float inf = float.PositiveInfinity, nan = float.NaN;
        var cases = new (float Y, float X)[]
        {
            (0f, 0f), (-0f, 0f), (0f, -0f), (-0f, -0f), (0f, 3f), (-0f, -3f), (2f, 0f), (-2f, -0f),
            (inf, 1f), (1f, -inf), (-1f, inf), (-inf, -inf), (inf, inf), (nan, 1f), (1f, nan),
        };
        // 0 and -0 count as no distance apart, so the sign is compared separately. It matters for
        // a pair such as (-0, 3), where the answer is -0.
        foreach (var (y, x) in cases)
            Assert.True(UlpsApart(Trig.Atan2(y, x), (float)Math.Atan2(y, x)) == 0 && float.IsNegative(Trig.Atan2(y, x)) == double.IsNegative(Math.Atan2(y, x)),
                $"atan2({y:R}, {x:R}) = {Trig.Atan2(y, x):R}, the C library {Math.Atan2(y, x):R}");
    }

    [Fact]
    public void Zeros_ends_and_values_without_an_angle_come_out_as_the_C_library_gives_them()
    {
        // Compared as bits because 0 and -0 are equal as floats.
        Assert.Equal(0, BitConverter.SingleToInt32Bits(Trig.Sin(0f)));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(Trig.Sin(-0f)));
        Assert.Equal(1f, Trig.Cos(0f));
        Assert.Equal(0f, Trig.Acos(1f));
        Assert.Equal(MathF.PI, Trig.Acos(-1f));
        Assert.Equal(MathF.PI / 2, Trig.Acos(0f));
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
        {
            Assert.True(float.IsNaN(Trig.Sin(bad)) && float.IsNaN(Trig.Cos(bad)) && float.IsNaN(Trig.Tan(bad)));
        }
        // The first two are the floats next to 1 and -1 on the outside, so even the smallest step
        // out of range must give NaN.
        foreach (var outside in new[] { 1.0000001f, -1.0000001f, float.NaN, float.PositiveInfinity })
            Assert.True(float.IsNaN(Trig.Acos(outside)));
    }
}
