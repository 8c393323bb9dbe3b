/*
 * Checks on the four flat axes that LookRotation turns +z onto the given direction, and that
 * Heading reads the same rotation back in degrees from 0 up to 360.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;

namespace Ironfield.Tests.Platform;

public class MathXTests
{
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, -1f, 180f)]
    public void Look_rotation_turns_forward_onto_the_direction(float x, float z, float heading)
    {
        var dir = new Vector3(x, 0, z);
        var q = MathX.LookRotation(dir);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(dir, forward) < 1e-5f);
        Assert.Equal(heading, MathX.Heading(q), 3);
    }
}
