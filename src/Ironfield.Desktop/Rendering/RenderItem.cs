using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>One mesh to draw this frame, gathered once and filtered per camera.</summary>
internal struct RenderItem
{
    public int Layer;
    public MeshShape Shape;
    /// <summary>Local to Raylib's space, in System.Numerics' row-vector layout.</summary>
    public Matrix4x4 World;
    public Color Color;
    public Vector3 Centre;
    public float Radius;
    /// <summary>The middle of the three sizes: how wide a long thin part looks from most sides.</summary>
    public float Width;
}
