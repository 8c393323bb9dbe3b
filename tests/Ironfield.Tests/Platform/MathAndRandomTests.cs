/*
 * Checks the vector and rotation helpers of MathX and the ranges of RandomSource against values
 * worked out by hand. The geometry cases fix the conventions other code relies on: angles in
 * degrees, headings measured from +z towards +x, and fractions clamped to 0..1. The random cases
 * use fixed seeds, so each run draws the same numbers.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;

namespace Ironfield.Tests.Platform;

public class MathAndRandomTests
{
    /// <summary>
    /// Compares by distance, because rotated vectors carry rounding errors that exact equality
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, 90f)]
    [InlineData(1, 0, 0, -1, 0, 0, 180f)]
    [InlineData(1, 0, 0, 1, 0, 1, 45f)]
    [InlineData(2, 0, 0, 5, 0, 0, 0f)]
    [InlineData(0, 0, 0, 1, 0, 0, 0f)] // a zero direction
    public void Angle_between_directions_in_degrees(float ax, float ay, float az, float bx, float by, float bz, float degrees)
    {
        // Length must not matter, as with 2 and 5 along x giving 0. The zero vector has no
        // direction, and must give 0 where a plain division by its length would give NaN.
        Assert.Equal(degrees, MathX.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    [Fact]
    public void Headings_and_rotations_follow_the_world_axes()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.Yaw(90f)));
        Assert.Equal(90f, MathX.Heading(MathX.LookRotation(new Vector3(3, 0, 0))), 3);
        // This direction lies 45 degrees to the left of +z; headings do not go negative, so it
        // reads 360 - 45 = 315.
        Assert.Equal(315f, MathX.Heading(new Vector3(-1, 0, 1)), 3);
        // a look rotation keeps up near world up
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, MathX.LookRotation(new Vector3(1, 0, 1))));
        // the flat rotation lays a picture facing -z onto the ground, facing up
        Near(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, MathX.Flat));
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
        // Straight up is parallel to world up, so the cross product that normally gives the
        // sideways axis is zero here.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(Vector3.UnitY))); // straight up still works
    }

    [Fact]
    public void Slerp_of_positions_turns_along_the_arc_with_the_length_changing_linearly()
    {
        var a = new Vector3(10, 0, 0);
        var b = new Vector3(0, 0, 20);
        // Half way, the length is (10 + 20) / 2 = 15 and the angle 45 degrees, so x and z are both
        // about 10.61. Lerp cuts straight across instead and gives (5, 0, 10).
        var c = 15f * MathF.Cos(MathF.PI / 4f);
        Near(new Vector3(c, 0, c), MathX.Slerp(a, b, 0.5f));                 // 45 degrees, length 15
        var quarter = MathX.Slerp(a, b, 0.25f);
        // A quarter of the way, the length is 10 + 0.25 * 10 = 12.5 and the angle 0.25 * 90 = 22.5
        // degrees.
        Assert.Equal(12.5f, quarter.Length(), 3);
        Assert.Equal(22.5f, MathX.Angle(a, quarter), 2);
        Near(a, MathX.Slerp(a, b, -1f));                                       // fractions clamped
        Near(b, MathX.Slerp(a, b, 7f));
        Near(new Vector3(5, 0, 10), MathX.Lerp(a, b, 0.5f));
        Near(b, MathX.Lerp(a, b, 2f));
        Assert.Equal(45f, MathX.Heading(MathX.Slerp(MathX.Yaw(0), MathX.Yaw(90), 0.5f)), 2);
        Assert.Equal(90f, MathX.Heading(MathX.Slerp(MathX.Yaw(0), MathX.Yaw(90), 1.5f)), 2);
        Assert.Equal(1f, MathX.Clamp01(3f));
        Assert.Equal(0f, MathX.Clamp01(-3f));
    }

    [Fact]
    public void Random_ranges_exclude_the_whole_upper_bound_and_include_the_float_bounds()
    {
        var rng = new RandomSource(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10000; i++) seen.Add(rng.Range(-2, 3));
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        // With equal bounds the excluded upper bound leaves nothing to draw from, and the bound
        // itself is returned.
        Assert.Equal(4, rng.Range(4, 4));

        float lo = float.MaxValue, hi = float.MinValue;
        for (var i = 0; i < 100000; i++)
        {
            var f = rng.Range(1f, 2f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
        }
        // With 100000 draws over a width of 1, the extremes should fall within a thousandth of
        // each bound.
        Assert.InRange(lo, 1f, 1.001f);
        Assert.InRange(hi, 1.999f, 2f);
        Assert.Equal(3f, rng.Range(3f, 3f));

        var again = new RandomSource(42);
        var other = new RandomSource(43);
        var first = new RandomSource(42);
        // Each side draws from its own source, so the order in which the two lazy sequences are
        // read cannot affect the result.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => first.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => again.Range(0, 1000)));
        Assert.NotEqual(Enumerable.Range(0, 20).Select(_ => first.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => other.Range(0, 1000)));
    }
}
