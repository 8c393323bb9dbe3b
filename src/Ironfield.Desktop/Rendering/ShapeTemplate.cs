using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// A primitive's geometry kept on the CPU, written into a chunk already placed and lit: the
/// software renderer then only projects and fills, and a frame's parts go out in a few calls
/// instead of one instanced run per shape (it shades the vertices of each instance on its own).
/// </summary>
internal abstract class ShapeTemplate
{
    /// <summary>Drawn with flat shading: each triangle takes its last vertex's colour.</summary>
    public abstract bool Flat { get; }
    public abstract int MaxVertices { get; }
    public abstract int MaxIndices { get; }

    /// <param name="world">Local to Raylib's space.</param>
    /// <param name="eye">The camera in Raylib's space.</param>
    public abstract void Emit(in Matrix4x4 world, Color tint, Vector3 eye, in Sunlight light, VertexChunk chunk);

    public static ShapeTemplate For(MeshShape shape, bool far)
    {
        var geometry = PrimitiveGeometry.Build(shape, far);
        return far || shape is MeshShape.Box or MeshShape.Plane ? new FacetedTemplate(geometry) : new SmoothTemplate(geometry);
    }
}
