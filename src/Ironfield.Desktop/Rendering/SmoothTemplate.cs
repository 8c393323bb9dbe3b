/*
 * Turns one indexed round primitive into placed, lit triangles in a vertex chunk. The constructor
 * copies the geometry into arrays that Emit only reads. Emit checks no capacity, so the chunk
 * needs room for MaxVertices and MaxIndices beforehand.
 */
using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>A round shape lit at each shared vertex by its normal; triangles turned away from the camera are left out.</summary>
internal sealed class SmoothTemplate : ShapeTemplate
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly ushort[] _indices;

    public SmoothTemplate(PrimitiveGeometry.Builder geometry)
    {
        var (positions, normals, indices) = geometry.Indexed();
        _positions = positions.ToArray();
        _normals = normals.ToArray();
        _indices = indices.ToArray();
    }

    public override bool Flat => false;
    public override int MaxVertices => _positions.Length;
    public override int MaxIndices => _indices.Length;

    public override void Emit(in Matrix4x4 world, Color tint, Vector3 eye, in Sunlight light, VertexChunk chunk)
    {
        // normals go through the dual of the placement's axes, which undoes its scale
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        Vector3 dx = Vector3.Cross(y, z), dy = Vector3.Cross(z, x), dz = Vector3.Cross(x, y);
        // A mirrored placement turns these cross products inwards, so all three are negated. With
        // axes (1,0,0), (0,1,0), (0,0,-1), dx starts as (-1,0,0) and becomes (1,0,0).
        if (Vector3.Dot(x, dx) < 0f) { dx = -dx; dy = -dy; dz = -dz; }
        // The chunk may already hold other shapes, so this shape's indices are shifted by its
        // first vertex.
        var first = chunk.VertexCount;
        Span<Vector3> placed = stackalloc Vector3[_positions.Length];
        for (var i = 0; i < _positions.Length; i++)
        {
            var n = _normals[i];
            placed[i] = Vector3.Transform(_positions[i], world);
            chunk.Vertex(placed[i], light.Lit(tint, n.X * dx + n.Y * dy + n.Z * dz));
        }
        for (var i = 0; i < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            // Positive only with the eye in front of the triangle's plane, so edge-on and
            // zero-area triangles drop out too.
            if (Vector3.Dot(Vector3.Cross(placed[b] - placed[a], placed[c] - placed[a]), eye - placed[a]) > 0f)
                chunk.Triangle(first + a, first + b, first + c);
        }
    }
}
