using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// A shape of flat faces, each lit as a whole; faces turned away from the camera are left out
/// here, so a box costs the renderer three faces rather than six.
/// </summary>
internal sealed class FacetedTemplate : ShapeTemplate
{
    /// <summary>One flat face: its corners and its triangles over them, wound as the renderer wants.</summary>
    private sealed record Face(Vector3[] Corners, int[] Triangles);

    private readonly Face[] _faces;
    private readonly int _widest;

    public FacetedTemplate(PrimitiveGeometry.Builder geometry)
    {
        var faces = new List<Face>();
        var corners = new List<Vector3>();
        var triangles = new List<int>();
        var normal = Vector3.Zero;
        var p = geometry.Positions;
        for (var t = 0; t < p.Count; t += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(p[t + 1] - p[t], p[t + 2] - p[t]));
            // consecutive triangles in one plane make one face (a box's quads)
            if (corners.Count > 0 && (Vector3.Dot(n, normal) < 0.9999f || MathF.Abs(Vector3.Dot(p[t] - corners[0], n)) > 1e-5f))
            {
                faces.Add(new Face(corners.ToArray(), triangles.ToArray()));
                corners.Clear();
                triangles.Clear();
            }
            normal = n;
            for (var k = 0; k < 3; k++)
            {
                var at = corners.IndexOf(p[t + k]);
                if (at < 0) { at = corners.Count; corners.Add(p[t + k]); }
                triangles.Add(at);
            }
        }
        if (corners.Count > 0) faces.Add(new Face(corners.ToArray(), triangles.ToArray()));
        _faces = faces.ToArray();
        MaxVertices = _faces.Sum(f => f.Corners.Length);
        MaxIndices = _faces.Sum(f => f.Triangles.Length);
        _widest = _faces.Max(f => f.Corners.Length);
    }

    public override int MaxVertices { get; }
    public override int MaxIndices { get; }

    public override void Emit(in Matrix4x4 world, Color tint, Vector3 eye, in Sunlight light, VertexChunk chunk)
    {
        Span<Vector3> placed = stackalloc Vector3[_widest];
        foreach (var face in _faces)
        {
            var corners = face.Corners;
            for (var i = 0; i < corners.Length; i++) placed[i] = Vector3.Transform(corners[i], world);
            var t = face.Triangles;
            var a = placed[t[0]];
            var normal = Vector3.Cross(placed[t[1]] - a, placed[t[2]] - a);
            if (Vector3.Dot(normal, eye - a) <= 0f) continue;
            var color = light.Lit(tint, normal);
            var first = chunk.VertexCount;
            for (var i = 0; i < corners.Length; i++) chunk.Vertex(placed[i], color);
            for (var i = 0; i < t.Length; i += 3) chunk.Triangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        }
    }
}
