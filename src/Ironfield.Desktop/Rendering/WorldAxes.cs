using System.Numerics;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// The world is left-handed (x right, y up, z forward); Raylib is right-handed. Flipping z keeps
/// x right and y up, so a camera looking down world +z sees world +x on its right.
/// Matrices here follow System.Numerics (row vectors); Raylib wants them transposed.
/// </summary>
public static class WorldAxes
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Scale, rotation and position of an object in the world; times Mirror for Raylib's space.</summary>
    public static Matrix4x4 Placement(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// One instance for the instanced draw: Raylib's column layout (the transpose), with the
    /// colour in the bottom row that an affine matrix never uses; the shader takes it out again.
    /// </summary>
    public static Matrix4x4 PackInstance(in Matrix4x4 objectMatrix, Platform.Rendering.Color color)
    {
        var t = Matrix4x4.Transpose(objectMatrix);
        t.M41 = color.R;
        t.M42 = color.G;
        t.M43 = color.B;
        t.M44 = color.A;
        return t;
    }
}
