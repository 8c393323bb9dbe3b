using System.Numerics;
using Ironfield.Platform.Rendering;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// A shape of flat faces, each lit as a whole and drawn with flat shading: a face takes the
/// colour of the last corner of its triangles, so neighbouring faces share their other corners
/// and a box seen from a corner costs seven vertices. Faces turned away from the camera are
/// left out here, so a box costs the renderer three faces rather than six.
/// </summary>
internal sealed class FacetedTemplate : ShapeTemplate
{
    /// <summary>One flat face: its triangles over the shape's corners, and the corners that all of them touch.</summary>
    private sealed record Face(int[] Triangles, int[] Shared);

    private readonly Vector3[] _corners;
    private readonly Face[] _faces;

    public FacetedTemplate(PrimitiveGeometry.Builder geometry)
    {
        var corners = new List<Vector3>();
        var faces = new List<Face>();
        var triangles = new List<int>();
        var normal = Vector3.Zero;
        var p = geometry.Positions;
        void Close()
        {
            var shared = triangles.Distinct().Where(c => Enumerable.Range(0, triangles.Count / 3).All(t => triangles.Skip(t * 3).Take(3).Contains(c)));
            faces.Add(new Face(triangles.ToArray(), shared.ToArray()));
            triangles.Clear();
        }
        for (var t = 0; t < p.Count; t += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(p[t + 1] - p[t], p[t + 2] - p[t]));
            // consecutive triangles in one plane make one face (a box's quads)
            if (triangles.Count > 0 && (Vector3.Dot(n, normal) < 0.9999f || MathF.Abs(Vector3.Dot(p[t] - corners[triangles[0]], n)) > 1e-5f)) Close();
            normal = n;
            for (var k = 0; k < 3; k++)
            {
                var at = corners.IndexOf(p[t + k]);
                if (at < 0) { at = corners.Count; corners.Add(p[t + k]); }
                triangles.Add(at);
            }
        }
        if (triangles.Count > 0) Close();
        _corners = corners.ToArray();
        _faces = faces.ToArray();
        // at worst every face brings a corner of its own for its colour
        MaxVertices = _corners.Length + _faces.Length;
        MaxIndices = _faces.Sum(f => f.Triangles.Length);
    }

    public override bool Flat => true;
    public override int MaxVertices { get; }
    public override int MaxIndices { get; }

    public override void Emit(in Matrix4x4 world, Color tint, Vector3 eye, in Sunlight light, VertexChunk chunk)
    {
        Span<Vector3> placed = stackalloc Vector3[_corners.Length];
        // each corner's vertex in the chunk once written, and whether a face's colour is on it
        Span<int> written = stackalloc int[_corners.Length];
        Span<bool> coloured = stackalloc bool[_corners.Length];
        for (var i = 0; i < _corners.Length; i++)
        {
            placed[i] = Vector3.Transform(_corners[i], world);
            written[i] = -1;
        }
        foreach (var face in _faces)
        {
            var t = face.Triangles;
            var a = placed[t[0]];
            var normal = Vector3.Cross(placed[t[1]] - a, placed[t[2]] - a);
            if (Vector3.Dot(normal, eye - a) <= 0f) continue;
            var color = light.Lit(tint, normal);
            var key = -1;
            foreach (var c in face.Shared)
                if (!coloured[c]) { key = c; break; }
            int keyVertex;
            if (key < 0)
            {
                // every corner that could carry this face's colour carries another's
                key = face.Shared[0];
                keyVertex = chunk.Vertex(placed[key], color);
            }
            else
            {
                coloured[key] = true;
                if (written[key] < 0) written[key] = chunk.Vertex(placed[key], color);
                else chunk.Recolor(written[key], color);
                keyVertex = written[key];
            }
            for (var i = 0; i < t.Length; i += 3)
            {
                // turned, not flipped, so that the key corner comes last
                int x = t[i], y = t[i + 1], z = t[i + 2];
                if (x == key) (x, y, z) = (y, z, x);
                else if (y == key) (x, y, z) = (z, x, y);
                chunk.Triangle(Written(x, placed, written, chunk), Written(y, placed, written, chunk), keyVertex);
            }
        }
    }

    /// <summary>The corner's vertex, written now if it is not yet (its colour shows only if a face later makes it its key).</summary>
    private static int Written(int corner, Span<Vector3> placed, Span<int> written, VertexChunk chunk)
    {
        if (written[corner] < 0) written[corner] = chunk.Vertex(placed[corner], 0);
        return written[corner];
    }
}
