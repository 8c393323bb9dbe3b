using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>One mesh to draw this frame, gathered once and filtered per camera.</summary>
internal struct RenderItem
{
    public int Layer;
    public MeshShape Shape;
    public Matrix4x4 Packed;
    public Vector3 Centre;
    public float Radius;
    /// <summary>The middle of the three sizes: how wide a long thin part looks from most sides.</summary>
    public float Width;
}
