using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Raylib_cs;
using Color = Ironfield.Platform.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Ironfield.Desktop.Rendering;

/// <summary>
/// Line and trail renderers, drawn unlit as camera-facing strips: written into vertex chunks
/// while the frame is captured and drawn in a call or two rather than handed over a vertex at a time.
/// </summary>
internal sealed class RibbonDrawer(Material material) : IDisposable
{
    private readonly UnlitStrips _strips = new(material);
    private ChunkList _target = null!;
    private Vector3[] _points = new Vector3[64];
    private Vector3[] _sides = new Vector3[64];
    private Color[] _colors = new Color[64];

    /// <summary>Writes the strips one camera sees into its chunks; the renderers are read only here.</summary>
    /// <param name="ribbons">The scene's enabled line and trail renderers on active objects.</param>
    /// <param name="camera">The camera's place in this frame's order.</param>
    /// <param name="now">The scene's time, which trails fade by.</param>
    public void Capture(IReadOnlyList<Component> ribbons, int camera, int cullingMask, Vector3 eyeRaylib, double now)
    {
        _target = Chunks(camera);
        _target.Clear();
        for (var i = 0; i < ribbons.Count; i++)
        {
            var c = ribbons[i];
            if (!LayerMask.Contains(cullingMask, c.SceneObject.Layer)) continue;
            if (c is LineRenderer line && line.PositionCount >= 2) WriteLine(line, eyeRaylib);
            else if (c is TrailRenderer trail && trail.TrailPoints.Count >= 1) WriteTrail(trail, now, eyeRaylib);
        }
    }

    public void Draw(int camera) => _strips.Draw(camera);

    public int Triangles(int camera) => _strips.Triangles(camera);

    /// <summary>The chunks captured for a camera: what Draw will hand over.</summary>
    internal ChunkList Chunks(int camera) => _strips.For(camera);

    /// <summary>Each segment its own flat quad: corners stay sharp and never twist into the ground.</summary>
    private void WriteLine(LineRenderer line, Vector3 eye)
    {
        var n = line.PositionCount;
        Ensure(n + 1);
        for (var i = 0; i < n; i++) _points[i] = WorldAxes.ToRaylib(line.WorldPoint(i));
        var count = n;
        if (line.Loop) _points[count++] = _points[0];
        for (var i = 0; i < count - 1; i++)
        {
            float t0 = (float)i / (count - 1), t1 = (float)(i + 1) / (count - 1);
            var c0 = Color.Lerp(line.StartColor, line.EndColor, t0);
            var c1 = Color.Lerp(line.StartColor, line.EndColor, t1);
            var segment = _points.AsSpan(i, 2);
            var s0 = RibbonGeometry.Side(segment, 0, eye, 0.5f * (line.StartWidth + (line.EndWidth - line.StartWidth) * t0));
            var s1 = RibbonGeometry.Side(segment, 1, eye, 0.5f * (line.StartWidth + (line.EndWidth - line.StartWidth) * t1));
            Quad(segment[0], segment[1], s0, s1, c0, c1);
        }
    }

    private void WriteTrail(TrailRenderer trail, double now, Vector3 eye)
    {
        var pts = trail.TrailPoints;
        Ensure(pts.Count + 1);
        // Oldest first, then the object itself so the trail meets it.
        var count = 0;
        for (var i = 0; i < pts.Count; i++) _points[count++] = WorldAxes.ToRaylib(pts[i].Point);
        if (trail.Emitting) _points[count++] = WorldAxes.ToRaylib(trail.SceneObject.Position);
        if (count < 2) return;
        var oldest = Math.Clamp((float)(now - pts[0].At) / MathF.Max(1e-3f, trail.Time), 0f, 1f);
        var span = _points.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            // colour and width by age, from the oldest stored point to the object
            var age = oldest * (1f - (float)i / (count - 1));
            _colors[i] = Color.Lerp(trail.StartColor, trail.EndColor, age);
            _sides[i] = RibbonGeometry.Side(span, i, eye, (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age) * 0.5f);
        }
        // one strip: neighbouring segments share their edge, so a point costs two vertices, not four
        for (var from = 0; from < count - 1; from += StripPoints - 1)
            Strip(span, from, Math.Min(count, from + StripPoints));
    }

    /// <summary>Points of a trail written into one chunk; a longer trail continues in the next from its last point.</summary>
    private const int StripPoints = 256;

    private void Strip(ReadOnlySpan<Vector3> points, int from, int to)
    {
        var chunk = _target.For(2 * (to - from), 6 * (to - from - 1));
        var first = 0;
        for (var i = from; i < to; i++)
        {
            var c = ColorQuads.Packed(_colors[i]);
            var v = chunk.Vertex(points[i] - _sides[i], c);
            chunk.Vertex(points[i] + _sides[i], c);
            if (i == from) first = v;
        }
        for (var k = 0; k < to - from - 1; k++)
        {
            // as a quad: this point's two sides, then the next point's in the other order
            var a = first + 2 * k;
            chunk.Triangle(a, a + 1, a + 3);
            chunk.Triangle(a, a + 3, a + 2);
        }
    }

    private void Quad(Vector3 p0, Vector3 p1, Vector3 s0, Vector3 s1, Color c0, Color c1) =>
        ColorQuads.Write(_target, p0 - s0, p0 + s0, p1 + s1, p1 - s1, ColorQuads.Packed(c0), ColorQuads.Packed(c1));

    public void Dispose() => _strips.Dispose();

    private void Ensure(int n)
    {
        if (_points.Length >= n) return;
        var size = Math.Max(n, _points.Length * 2);
        _points = new Vector3[size];
        _sides = new Vector3[size];
        _colors = new Color[size];
    }
}
