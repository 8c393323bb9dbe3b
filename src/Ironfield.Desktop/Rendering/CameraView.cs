using System.Numerics;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// One camera of a captured frame, as its drawing needs it: the viewport (pixels from the
/// bottom-left), its matrices and frustum, the clear colour, what it sees and where it stands.
/// </summary>
internal readonly record struct CameraView(Vector2 Min, Vector2 Size, CameraMatrices Matrices, FrustumTest Frustum, Raylib_cs.Color Background, int CullingMask, Vector3 EyeRaylib)
{
    /// <summary>Pixels that one world unit spans at distance 1.</summary>
    public float FocalPixels => 0.5f * Size.Y * Matrices.Projection.M22;

    /// <summary>Whether the viewport covers the whole window.</summary>
    public bool Fills(Vector2 screen) => Min.X <= 0f && Min.Y <= 0f && Size.X >= screen.X && Size.Y >= screen.Y;
}
