/*
 * Runs single world-space elements through WorldPanelDrawer and checks the geometry that comes
 * out. Each test hands an action to Written, directly or through Captured; it builds a scene with
 * one object at At, captures it as seen from Eye, and flattens the chunks into one list of
 * vertices and a triangle count. Expected positions pass through WorldAxes.ToRaylib first, because
 * the chunks are already in Raylib's space.
 */
using System.Numerics;
using Ironfield.Desktop.Interface;
using Ironfield.Desktop.Rendering;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using PColor = Ironfield.Platform.Rendering.Color;

namespace Ironfield.Tests.Desktop;

/// <summary>
/// World-space bars, rings and markers written into vertex chunks when the frame is captured:
/// the triangles the drawing hands over, placed, lifted towards the camera and in Raylib's space.
/// </summary>
public unsafe class WorldPanelCaptureTests
{
    private static readonly Vector3 At = new(10, 0.5f, 20);
    // straight in front of the element's face, ten units off
    private static readonly Vector3 Eye = At + new Vector3(0, 0, -10);

    private static List<(Vector3 Position, uint Color)> Captured(Action<Scene, SceneObject> make, int mask = LayerMask.Everything) =>
        Written(make, mask).Vertices;

    private static (List<(Vector3 Position, uint Color)> Vertices, int Triangles) Written(Action<Scene, SceneObject> make, int mask = LayerMask.Everything)
    {
        var scene = new Scene("t");
        make(scene, scene.Create("Panel", At));
        using var drawer = new WorldPanelDrawer(new SpriteShape(TextWriter.Null), default);
        drawer.Capture(scene, 0, mask, Eye);
        var chunks = drawer.Chunks(0);
        var vertices = new List<(Vector3, uint)>();
        var triangles = 0;
        for (var c = 0; c < chunks.Used; c++)
        {
            var chunk = chunks[c];
            // Indices number the vertices of their own chunk, so they are checked here, chunk by
            // chunk; the merged list could not show one that points outside.
            for (var i = 0; i < chunk.IndexCount; i++) Assert.InRange(chunk.Indices[i], 0, chunk.VertexCount - 1);
            for (var i = 0; i < chunk.VertexCount; i++)
                vertices.Add((new Vector3(chunk.Positions[i * 3], chunk.Positions[i * 3 + 1], chunk.Positions[i * 3 + 2]), chunk.Colors[i]));
            triangles += chunk.IndexCount / 3;
        }
        // The list holds copied values, so it stays usable after the drawer is disposed on return.
        return (vertices, triangles);
    }

    private static Slider Bar(SceneObject o, float value) =>
        o.AddComponent(new Slider { WorldSpace = true, Size = new Vector2(2f, 0.25f), Value = value });

    /// <summary>
    /// The counts follow from the shapes. A quad is 4 vertices and 2 triangles, so a bar with a
    /// fill makes 8 and 4. A ring of 24 segments has 25 pairs of edge points, as the closing pair
    /// is written again: 50 and 48. With 8 segments it has 9 pairs, 18 and 16. A disc is a centre
    /// and 25 rim points, 26 and 24.
    /// </summary>
    public static TheoryData<string, Action<Scene, SceneObject>, int, int> Shapes => new()
    {
        { "a bar half full: background and fill", (_, o) => Bar(o, 0.5f), 8, 4 },
        { "an empty bar: its background", (_, o) => Bar(o, 0f), 4, 2 },
        { "a ring: a band of segments sharing their edges", (_, o) => o.AddComponent(new Image { WorldSpace = true, Sprite = "ring" }), 50, 48 },
        { "a small ring: a third of the segments", (_, o) => o.AddComponent(new Image { WorldSpace = true, Sprite = "ring", Size = new Vector2(4, 4) }), 18, 16 },
        { "a disc: a fan from the centre", (_, o) => o.AddComponent(new Image { WorldSpace = true, Sprite = "disc" }), 26, 24 },
        { "a plain marker", (_, o) => o.AddComponent(new Image { WorldSpace = true }), 4, 2 },
        { "a marker faded out", (_, o) => o.AddComponent(new Image { WorldSpace = true, Color = PColor.White.WithAlpha(0f) }), 0, 0 },
        { "a marker switched off", (_, o) => o.AddComponent(new Image { WorldSpace = true, Enabled = false }), 0, 0 },
        { "a bar on a hidden object", (_, o) => { Bar(o, 1f); o.SetActive(false); }, 0, 0 },
        { "a bar on the screen, not in the world", (_, o) => o.AddComponent(new Slider { Value = 1f }), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_element_writes_its_vertices_and_triangles(string what, Action<Scene, SceneObject> make, int vertices, int triangles)
    {
        var written = Written(make);
        // One assertion covers both counts, so a failure names the case and prints the two numbers
        // together.
        Assert.True(vertices == written.Vertices.Count && triangles == written.Triangles, $"{what}: {written.Vertices.Count} vertices, {written.Triangles} triangles");
    }

    [Fact]
    public void A_layer_the_camera_does_not_see_writes_nothing()
    {
        // The same bar is captured under two masks; the second capture proves that the mask, and
        // not the bar, emptied the first.
        Assert.Empty(Captured((_, o) => { o.Layer = 5; Bar(o, 1f); }, LayerMask.Of(0, 4)));
        Assert.Equal(8, Captured((_, o) => { o.Layer = 5; Bar(o, 1f); }, LayerMask.Of(5)).Count);
    }

    [Fact]
    public void A_bar_lies_at_its_object_lifted_towards_the_camera_with_the_fill_nearer_and_as_wide_as_its_value()
    {
        var v = Captured((_, o) => Bar(o, 0.25f));
        Assert.Equal(8, v.Count);
        // The split relies on write order: four background vertices, then four of the fill.
        var back = v.Take(4).ToList();
        var fill = v.Skip(4).ToList();
        // Raylib's space mirrors z: towards the camera (world -z) is Raylib +z
        var centre = WorldAxes.ToRaylib(At);
        foreach (var (p, _) in back)
        {
            // Size is 2 by 0.25, so each corner lies 1 to the side of the centre and 0.125 above
            // or below it.
            Assert.Equal(1f, MathF.Abs(p.X - centre.X), 4);
            Assert.Equal(0.125f, MathF.Abs(p.Y - centre.Y), 4);
            Assert.Equal(0.02f, p.Z - centre.Z, 4);
        }
        foreach (var (p, _) in fill) Assert.Equal(0.03f, p.Z - centre.Z, 4);
        // A value of 0.25 on a width of 2 makes a fill 0.5 wide. It starts at the end with the
        // smaller X, centre.X - 1, and does not grow from the middle.
        Assert.Equal(0.5f, fill.Max(f => f.Position.X) - fill.Min(f => f.Position.X), 4);
        Assert.Equal(centre.X - 1f, fill.Min(f => f.Position.X), 4);
        Assert.NotEqual(back[0].Color, fill[0].Color);
        Assert.All(back, b => Assert.Equal(back[0].Color, b.Color));
    }

    [Fact]
    public void A_ring_lies_between_its_inner_and_outer_edge_and_a_disc_reaches_its_centre()
    {
        Vector3 centre = WorldAxes.ToRaylib(At) + new Vector3(0, 0, 0.02f);
        float Radius(Vector3 p) => new Vector2(p.X - centre.X, p.Y - centre.Y).Length();
        var ring = Captured((_, o) => o.AddComponent(new Image { WorldSpace = true, Sprite = "ring", Size = new Vector2(4, 4) }));
        // Size 4 gives an outer radius of 2 and an inner one of 2 * (1 - RingBand). Each vertex
        // must lie on one of these two circles, with none in between.
        Assert.All(ring, r => Assert.True(MathF.Abs(Radius(r.Position) - 2f) < 1e-3f || MathF.Abs(Radius(r.Position) - 2f * (1f - SpriteShape.RingBand)) < 1e-3f));
        var disc = Captured((_, o) => o.AddComponent(new Image { WorldSpace = true, Sprite = "disc", Size = new Vector2(4, 4) }));
        Assert.Contains(disc, d => Radius(d.Position) < 1e-3f);
        Assert.All(disc, d => Assert.True(Radius(d.Position) < 2f + 1e-3f));
    }
}
