using System.Numerics;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// The world is left-handed (x right, y up, z forward); Raylib is right-handed. Flipping z keeps
/// x right and y up, so a camera looking down world +z sees world +x on its right.
/// Matrices here follow System.Numerics (row vectors); Raylib wants them transposed.
/// </summary>
public static class WorldAxes
{
    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Scale, rotation and position of an object in the world; <see cref="Mirrored"/> takes it into Raylib's space.</summary>
    public static Matrix4x4 Placement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // scale times rotation times translation, written out: thousands of parts a frame go through here
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    /// <summary>Into Raylib's space: the product with a scale of -1 in z, without the product.</summary>
    public static Matrix4x4 Mirrored(Matrix4x4 m)
    {
        m.M13 = -m.M13; m.M23 = -m.M23; m.M33 = -m.M33; m.M43 = -m.M43;
        return m;
    }
}
