using System.Numerics;
using Ironfield.Desktop.Rendering;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Desktop;

/// <summary>
/// A trail written into vertex chunks as one strip: each point's two sides are shared by the
/// segments on either side of it, and every segment is still the two triangles of its quad.
/// </summary>
public unsafe class RibbonCaptureTests
{
    // above the trail, looking down on it: its sides run along z
    private static readonly Vector3 Eye = new(0, 50, 0);

    private static (List<Vector3> Vertices, List<(int, int, int)> Triangles) Trail(int points, bool emitting)
    {
        var scene = new Scene("t");
        var o = scene.Create("Rocket", Vector3.Zero);
        var trail = o.AddComponent(new TrailRenderer { Time = 1000f, MinVertexDistance = 0.5f });
        // a point a unit apart along x, so a vertex's x names its point
        for (var i = 0; i < points; i++)
        {
            o.Position = new Vector3(i, 0, 0);
            trail.Sample(i * 0.01);
        }
        trail.Emitting = emitting;
        o.Position = new Vector3(points, 0, 0);
        using var drawer = new RibbonDrawer(default);
        drawer.Capture(new Component[] { trail }, 0, LayerMask.Everything, WorldAxes.ToRaylib(Eye), points * 0.01);
        var chunks = drawer.Chunks(0);
        var vertices = new List<Vector3>();
        var triangles = new List<(int, int, int)>();
        for (var c = 0; c < chunks.Used; c++)
        {
            var chunk = chunks[c];
            var offset = vertices.Count;
            for (var i = 0; i < chunk.VertexCount; i++) vertices.Add(new Vector3(chunk.Positions[i * 3], chunk.Positions[i * 3 + 1], chunk.Positions[i * 3 + 2]));
            for (var i = 0; i < chunk.IndexCount; i += 3)
                triangles.Add((offset + chunk.Indices[i], offset + chunk.Indices[i + 1], offset + chunk.Indices[i + 2]));
        }
        return (vertices, triangles);
    }

    [Theory]
    [InlineData(2, false, 1)]
    [InlineData(10, true, 1)]
    // longer than one strip: the next goes on from its last point
    [InlineData(300, false, 2)]
    [InlineData(600, true, 3)]
    public void Every_segment_is_two_triangles_over_its_own_two_points(int points, bool emitting, int strips)
    {
        var (vertices, triangles) = Trail(points, emitting);
        var count = points + (emitting ? 1 : 0);
        Assert.Equal(2 * (count - 1), triangles.Count);
        Assert.Equal(2 * count + 2 * (strips - 1), vertices.Count);
        var perSegment = new int[count - 1];
        foreach (var (a, b, c) in triangles)
        {
            var at = new[] { a, b, c }.Select(v => (int)MathF.Round(vertices[v].X)).ToArray();
            Assert.Equal(1, at.Max() - at.Min());
            // both sides of the segment's start, or of its end: never a sliver along one edge
            Assert.Equal(3, new[] { a, b, c }.Select(v => vertices[v]).Distinct().Count());
            perSegment[at.Min()]++;
        }
        Assert.All(perSegment, n => Assert.Equal(2, n));
    }

    [Fact]
    public void A_segment_covers_the_width_between_its_points_sides()
    {
        var (vertices, triangles) = Trail(2, false);
        // the two triangles of a quad share a diagonal and together touch all four corners
        var corners = triangles.SelectMany(t => new[] { t.Item1, t.Item2, t.Item3 }).Distinct().Select(v => vertices[v]).ToList();
        Assert.Equal(4, corners.Count);
        Assert.Equal(2, corners.Count(v => MathF.Abs(v.X) < 1e-4f));
        Assert.All(corners, v => Assert.True(MathF.Abs(v.Z) > 1e-3f, "a corner lies on the trail's side, not on its line"));
    }
}
