using System.Numerics;

namespace Ironfield.Desktop.Rendering;

/// <summary>View and projection of a scene camera in Raylib's space (row-vector convention).</summary>
public readonly record struct CameraMatrices(Matrix4x4 View, Matrix4x4 Projection)
{
    public Matrix4x4 ViewProjection => View * Projection;

    public static CameraMatrices For(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = WorldAxes.ToRaylib(position);
        var view = Matrix4x4.CreateLookAt(eye, eye + WorldAxes.ToRaylib(forward), WorldAxes.ToRaylib(up));
        return new CameraMatrices(view, Perspective(fovDegrees * MathF.PI / 180f, aspect, near, far));
    }

    /// <summary>OpenGL's perspective (depth -1..1), which System.Numerics does not build.</summary>
    public static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovY * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Pixels from the bottom-left of a viewport at min with size, or null behind the camera.</summary>
    /// <param name="depth">Distance along the view.</param>
    public Vector2? ToScreen(Vector3 world, Vector2 min, Vector2 size, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(WorldAxes.ToRaylib(world), 1f), ViewProjection);
        depth = clip.W;
        if (clip.W <= 1e-5f) return null;
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return min + (ndc + Vector2.One) * 0.5f * size;
    }
}
