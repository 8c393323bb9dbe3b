/*
 * Compares the Vec and Quat helpers with their System.Numerics counterparts on random inputs.
 * Cases maps a name to a function that returns both results as flat arrays; the theory takes its
 * names from the keys, so a new entry is tested without further wiring. A second test covers what
 * needs no counterpart: that Vec.Lerp is exact at its ends and that MathX.LookRotation turns Z
 * onto a direction.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;

namespace Ironfield.Tests.Platform;

/// <summary>The scalar vector and quaternion arithmetic means what System.Numerics means, to an ulp or so.</summary>
public class FixedOrderArithmeticTests
{
    /// <summary>
    /// Flattening to arrays lets one loop compare scalars, vectors and quaternions alike.
    /// </summary>
    private static float[] Of(Vector3 v) => [v.X, v.Y, v.Z];
    private static float[] Of(Quaternion q) => [q.X, q.Y, q.Z, q.W];

    /// <summary>
    /// Every function takes the same inputs, two vectors, two unit quaternions and a fraction from
    /// 0 to 1, and ignores those it does not need. Both arrays must have the same length and order,
    /// as the loop pairs them by index. The quaternion normalize entry scales by 3 first because
    /// its input already has unit length.
    /// </summary>
    private static readonly Dictionary<string, Func<Vector3, Vector3, Quaternion, Quaternion, float, (float[] Ours, float[] Numerics)>> Cases = new()
    {
        ["dot"] = (a, b, _, _, _) => ([Vec.Dot(a, b)], [Vector3.Dot(a, b)]),
        ["length"] = (a, _, _, _, _) => ([Vec.Length(a), Vec.LengthSquared(a)], [a.Length(), a.LengthSquared()]),
        ["distance"] = (a, b, _, _, _) => ([Vec.Distance(a, b), Vec.DistanceSquared(a, b)], [Vector3.Distance(a, b), Vector3.DistanceSquared(a, b)]),
        ["normalize"] = (a, _, _, _, _) => (Of(Vec.Normalize(a)), Of(Vector3.Normalize(a))),
        ["cross"] = (a, b, _, _, _) => (Of(Vec.Cross(a, b)), Of(Vector3.Cross(a, b))),
        ["lerp"] = (a, b, _, _, t) => (Of(Vec.Lerp(a, b, t)), Of(Vector3.Lerp(a, b, t))),
        ["rotate"] = (a, _, p, _, _) => (Of(Quat.Rotate(a, p)), Of(Vector3.Transform(a, p))),
        ["product"] = (_, _, p, q, _) => (Of(Quat.Multiply(p, q)), Of(p * q)),
        ["inverse"] = (_, _, p, _, _) => (Of(Quat.Inverse(p)), Of(Quaternion.Inverse(p))),
        ["quaternion normalize"] = (_, _, p, _, _) => (Of(Quat.Normalize(p * 3f)), Of(Quaternion.Normalize(p * 3f))),
        ["slerp"] = (_, _, p, q, t) => (Of(Quat.Slerp(p, q, t)), Of(Quaternion.Slerp(p, q, t))),
        ["quaternion lerp"] = (_, _, p, q, t) => (Of(Quat.Lerp(p, q, t)), Of(Quaternion.Lerp(p, q, t))),
        ["axis angle"] = (a, _, _, _, t) => (Of(Quat.FromAxisAngle(Vector3.Normalize(a), t * 7f)), Of(Quaternion.CreateFromAxisAngle(Vector3.Normalize(a), t * 7f))),
        ["yaw pitch roll"] = (a, _, _, _, _) => (Of(Quat.FromYawPitchRoll(a.X, a.Y, a.Z)), Of(Quaternion.CreateFromYawPitchRoll(a.X, a.Y, a.Z))),
        ["axes"] = (_, _, p, _, _) =>
        {
            // The rotated unit axes are the rows of the rotation matrix in the row-vector
            // convention of System.Numerics, so both sides start from the same frame.
            Vector3 x = Vector3.Transform(Vector3.UnitX, p), y = Vector3.Transform(Vector3.UnitY, p), z = Vector3.Transform(Vector3.UnitZ, p);
            var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
            return (Of(Quat.FromAxes(x, y, z)), Of(Quaternion.CreateFromRotationMatrix(m)));
        },
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_helper_agrees_with_System_Numerics(string name)
    {
        // A fixed seed, so that a failure comes back on the next run.
        var rng = new Random(11);
        float R() => (float)(rng.NextDouble() * 20 - 10);
        Quaternion Q() => Quaternion.Normalize(new Quaternion(R(), R(), R(), R()));
        // inputs up to 10 and products of them: a few ulps of 100 is rounding, a wrong formula is far more
        for (var i = 0; i < 2000; i++)
        {
            var (ours, numerics) = Cases[name](new Vector3(R(), R(), R()), new Vector3(R(), R(), R()), Q(), Q(), (float)rng.NextDouble());
            // The allowance is 1e-4 near zero and grows with the value: at 300 it is 1e-6 × 400 =
            // 4e-4. Components are compared one by one, so a quaternion of opposite sign fails
            // although it is the same rotation.
            for (var k = 0; k < ours.Length; k++)
                Assert.True(MathF.Abs(ours[k] - numerics[k]) <= 1e-6f * (100f + MathF.Abs(numerics[k])),
                    $"{name}, component {k}: ours {ours[k]:R}, System.Numerics {numerics[k]:R}");
        }
    }

    [Fact]
    public void A_blend_lands_on_its_ends_exactly_and_a_look_rotation_turns_forward_onto_the_direction()
    {
        var rng = new Random(3);
        for (var i = 0; i < 1000; i++)
        {
            // The ends differ widely in size, up to 999 against less than 1 in X, so a blend
            // computed as a + (b - a) * t would lose low bits and miss b at t = 1.
            var a = new Vector3((float)rng.NextDouble() * 999, (float)rng.NextDouble() - 0.5f, -(float)rng.NextDouble() * 0.01f);
            var b = new Vector3(-(float)rng.NextDouble(), (float)rng.NextDouble() * 1e4f, (float)rng.NextDouble() * 3);
            Assert.Equal(a, Vec.Lerp(a, b, 0f));
            Assert.Equal(b, Vec.Lerp(a, b, 1f));
            // LookRotation is given the raw difference, which is not of unit length, so only the
            // expected direction is normalized.
            var forward = Quat.Rotate(Vector3.UnitZ, MathX.LookRotation(b - a));
            Assert.True(Vec.Distance(forward, Vec.Normalize(b - a)) < 1e-5f);
        }
    }
}
