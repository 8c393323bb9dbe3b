using System.Numerics;

namespace Ironfield.Desktop.Rendering;

/// <summary>A cheap sphere-against-frustum test in view space, so off-screen objects cost no vertex work.</summary>
public readonly struct FrustumTest
{
    private readonly Matrix4x4 _view;
    private readonly float _tanX, _tanY, _secX, _secY, _near, _far;

    public FrustumTest(in Matrix4x4 view, float fovYDegrees, float aspect, float near, float far)
    {
        _view = view;
        _tanY = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = near;
        _far = far;
    }

    /// <param name="centre">In Raylib's space.</param>
    /// <param name="depth">Distance along the view, for choosing the detail.</param>
    public bool MayShow(Vector3 centre, float radius, out float depth)
    {
        var v = Vector3.Transform(centre, _view);
        depth = -v.Z;
        if (depth + radius < _near || depth - radius > _far) return false;
        return MathF.Abs(v.X) <= depth * _tanX + radius * _secX && MathF.Abs(v.Y) <= depth * _tanY + radius * _secY;
    }
}
