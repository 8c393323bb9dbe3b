using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z. Screen points are pixels with the
/// origin at the bottom-left; the viewport is a rectangle of the window in 0..1.
/// </summary>
public sealed class Camera : Component
{
    public bool Enabled { get; set; } = true;
    /// <summary>The scene's main camera is the one touch rays start from.</summary>
    public bool IsMain { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 5000f;
    public int CullingMask { get; set; } = LayerMask.Everything;
    /// <summary>Drawn in ascending order; a minimap camera draws after the main one.</summary>
    public int Depth { get; set; }
    public Color Background { get; set; } = new(0.45f, 0.6f, 0.75f);
    /// <summary>x, y, width, height in 0..1 of the window, from the bottom-left.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    public (Vector2 Min, Vector2 Size) PixelRect(Vector2 screen) =>
        (new Vector2(Viewport.X * screen.X, Viewport.Y * screen.Y), new Vector2(Viewport.Z * screen.X, Viewport.W * screen.Y));

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screen)
    {
        var (min, size) = PixelRect(screen);
        var nx = (screenPoint.X - min.X) / MathF.Max(1f, size.X) * 2f - 1f;
        var ny = (screenPoint.Y - min.Y) / MathF.Max(1f, size.Y) * 2f - 1f;
        var tan = Trig.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var aspect = size.X / MathF.Max(1f, size.Y);
        var so = SceneObject;
        var dir = so.Forward + so.Right * (nx * tan * aspect) + so.Up * (ny * tan);
        return (so.Position, Vec.Normalize(dir));
    }

    /// <summary>Pixels from the bottom-left, and the depth along the view in z (negative: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screen)
    {
        var (min, size) = PixelRect(screen);
        var so = SceneObject;
        var local = Quat.Rotate(world - so.Position, Quat.Inverse(so.Rotation));
        var tan = Trig.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var aspect = size.X / MathF.Max(1f, size.Y);
        var z = local.Z;
        var dz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var nx = local.X / (dz * tan * aspect);
        var ny = local.Y / (dz * tan);
        return new Vector3(min.X + (nx + 1f) * 0.5f * size.X, min.Y + (ny + 1f) * 0.5f * size.Y, z);
    }
}
