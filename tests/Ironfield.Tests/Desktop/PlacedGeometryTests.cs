/*
 * Checks the triangles that ShapeTemplate.Emit writes into a VertexChunk: placed by a matrix,
 * coloured by the sun and without those facing away from the camera. Placed gives a scene object
 * and its matrix, and At and Triangles read a chunk back. The tests recompute each normal from the
 * written corners and compare facing and colour with it. Others look at the unplaced shapes of
 * PrimitiveGeometry, whose triangle counts Emit is measured against, and at how ChunkList moves to
 * a new chunk and reuses old ones.
 */
using System.Numerics;
using Ironfield.Desktop.Rendering;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Desktop;

/// <summary>Parts written into vertex chunks already placed, lit and with their back faces left out.</summary>
public unsafe class PlacedGeometryTests
{
    /// <summary>
    /// The direction is converted because Emit works in the renderer's axes; the eye positions
    /// below are converted for the same reason.
    /// </summary>
    private static readonly Sunlight Sun = new(WorldAxes.ToRaylib(SceneRenderer.TowardsSun));
    private static readonly Color Tint = new(0.8f, 0.4f, 0.2f, 0.9f);

    /// <summary>An object of the scene and the matrix the walk would give it.</summary>
    private static (SceneObject Obj, Matrix4x4 World) Placed(Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var obj = new Scene("t").Create("O", at);
        obj.Rotation = rotation;
        obj.LocalScale = scale;
        // The matrix is built apart from the object, from the same three values, so a test can
        // compare the scene's own placement with the one that is drawn.
        return (obj, WorldAxes.Mirrored(WorldAxes.Placement(at, rotation, scale)));
    }

    /// <summary>
    /// Positions is a flat run of three floats a vertex, so vertex i starts at i * 3.
    /// </summary>
    private static Vector3 At(VertexChunk chunk, int i) => new(chunk.Positions[i * 3], chunk.Positions[i * 3 + 1], chunk.Positions[i * 3 + 2]);

    private static List<(Vector3 A, Vector3 B, Vector3 C)> Triangles(VertexChunk chunk)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        // Three indices make one triangle, and their order gives the side it faces.
        for (var i = 0; i < chunk.IndexCount; i += 3)
            list.Add((At(chunk, chunk.Indices[i]), At(chunk, chunk.Indices[i + 1]), At(chunk, chunk.Indices[i + 2])));
        return list;
    }

    [Fact]
    public void A_box_seen_from_a_corner_gives_its_three_near_faces_over_seven_corners_each_face_lit_on_its_last_vertex()
    {
        var (obj, world) = Placed(new Vector3(3, 4, 5), MathX.Euler(0f, 30f, 0f), new Vector3(2, 1, 4));
        // above, to the left of and in front of the box (world -z is in front)
        var eyeWorld = new Vector3(-20, 30, -40);
        var eye = WorldAxes.ToRaylib(eyeWorld);
        using var chunk = new VertexChunk();
        var box = ShapeTemplate.For(MeshShape.Box, far: false);
        Assert.True(box.Flat);
        box.Emit(world, Tint, eye, Sun, chunk);

        // Three faces that meet in a corner touch seven of the box's eight corners, and 3 faces *
        // 2 triangles * 3 indices make 18. No corner is written twice, although each face has its
        // own colour.
        Assert.Equal(7, chunk.VertexCount);
        Assert.Equal(18, chunk.IndexCount);
        // The expected corners come from the unit box, half a unit to each side, through the
        // object's own transform and then into the renderer's axes.
        var corners = new List<Vector3>();
        foreach (var x in new[] { -0.5f, 0.5f })
            foreach (var y in new[] { -0.5f, 0.5f })
                foreach (var z in new[] { -0.5f, 0.5f })
                    corners.Add(WorldAxes.ToRaylib(obj.TransformPoint(new Vector3(x, y, z))));
        // The nearest corner may be off by a small distance, as the two routes round differently.
        for (var i = 0; i < chunk.VertexCount; i++)
            Assert.Contains(corners, c => Vector3.Distance(c, At(chunk, i)) < 1e-4f);
        var faceColours = new HashSet<uint>();
        for (var i = 0; i < chunk.IndexCount; i += 3)
        {
            Vector3 a = At(chunk, chunk.Indices[i]), b = At(chunk, chunk.Indices[i + 1]), c = At(chunk, chunk.Indices[i + 2]);
            // The cross product points out of the front of the triangle; a positive product with
            // the direction to the eye means that the camera sees the front.
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, eye - a) > 0f, "a triangle faces away from the camera");
            // flat shading takes the last vertex's colour
            Assert.Equal(Sun.Lit(Tint, normal), chunk.Colors[chunk.Indices[i + 2]]);
            faceColours.Add(chunk.Colors[chunk.Indices[i + 2]]);
        }
        // Both triangles of a face must agree, or there would be more than three colours. The box
        // turns only about the vertical axis, so its top still points straight up and one colour
        // is known beforehand.
        Assert.Equal(3, faceColours.Count);
        Assert.Contains(Sun.Lit(Tint, Vector3.UnitY), faceColours);
    }

    [Theory]
    [InlineData(MeshShape.Cylinder)]
    [InlineData(MeshShape.Sphere)]
    [InlineData(MeshShape.Cone)]
    public void Every_far_face_carries_its_own_light_on_its_last_vertex_from_any_side(MeshShape shape)
    {
        var template = ShapeTemplate.For(shape, far: true);
        // One view from above, one from below and one from the far side, so that different faces
        // are left out each time.
        foreach (var eyeWorld in new[] { new Vector3(0, 40, -30), new Vector3(25, -10, 5), new Vector3(-3, 2, 40) })
        {
            var (_, world) = Placed(new Vector3(1, 2, 3), MathX.Euler(15f, 40f, 10f), new Vector3(1, 2, 1));
            var eye = WorldAxes.ToRaylib(eyeWorld);
            using var chunk = new VertexChunk();
            template.Emit(world, Tint, eye, Sun, chunk);
            // MaxVertices must hold for any view, and at least one vertex shows that the shape was
            // not left out altogether.
            Assert.InRange(chunk.VertexCount, 1, template.MaxVertices);
            for (var i = 0; i < chunk.IndexCount; i += 3)
            {
                Vector3 a = At(chunk, chunk.Indices[i]), b = At(chunk, chunk.Indices[i + 1]), c = At(chunk, chunk.Indices[i + 2]);
                var normal = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(normal, eye - a) > 0f, $"{shape}: a triangle faces away from the camera");
                Assert.Equal(Sun.Lit(Tint, normal), chunk.Colors[chunk.Indices[i + 2]]);
            }
        }
    }

    /// <summary>
    /// The last number is how many flat ends the shape has: two for a cylinder, one for a cone.
    /// </summary>
    [Theory]
    [InlineData(MeshShape.Cylinder, false, 2)]
    [InlineData(MeshShape.Cylinder, true, 2)]
    [InlineData(MeshShape.Cone, false, 1)]
    [InlineData(MeshShape.Cone, true, 1)]
    public void Round_ends_are_whole_flat_polygons_of_two_triangles_fewer_than_their_sides(MeshShape shape, bool far, int ends)
    {
        var b = PrimitiveGeometry.Build(shape, far);
        var p = b.Positions;
        int capTriangles = 0;
        var capArea = 0f;
        // These positions carry no indices; each three in a row are one triangle.
        for (var t = 0; t < p.Count; t += 3)
        {
            var cross = Vector3.Cross(p[t + 1] - p[t], p[t + 2] - p[t]);
            // A flat end has a normal straight up or down, so its Y is 1 or -1 at unit length;
            // triangles of the side fall below the limit and are skipped.
            if (MathF.Abs(Vector3.Normalize(cross).Y) < 0.9999f) continue;
            capTriangles++;
            // The length of the cross product is twice the triangle's area.
            capArea += cross.Length() / 2;
            // no point inside the rim: every corner lies on it
            for (var k = 0; k < 3; k++) Assert.Equal(0.5f, new Vector2(p[t + k].X, p[t + k].Z).Length(), 4);
        }
        // A polygon of n corners splits into n - 2 triangles without a point in the middle, so
        // eight sides give six an end.
        Assert.Equal(ends * (b.Slices - 2), capTriangles);
        // The area of a regular polygon is n / 2 * r * r * sin(turn / n), with r = 0.5. For eight
        // sides that is 4 * 0.25 * 0.7071 = 0.7071. The right count with the right area rules out
        // gaps and overlaps in the end.
        var polygon = b.Slices / 2f * 0.25f * MathF.Sin(MathF.Tau / b.Slices);
        Assert.Equal(ends * polygon, capArea, 4);
    }

    [Fact]
    public void A_far_cylinder_from_above_costs_what_a_box_does()
    {
        var (_, world) = Placed(new Vector3(2, 0, 3), MathX.Euler(0f, 20f, 0f), new Vector3(1, 2, 1));
        var eye = WorldAxes.ToRaylib(new Vector3(-10, 30, -25));
        using var chunk = new VertexChunk();
        ShapeTemplate.For(MeshShape.Cylinder, far: true).Emit(world, Tint, eye, Sun, chunk);
        // The numbers fit four sides: the top gives 4 - 2 = 2 triangles and two near sides give 4
        // more, 18 indices in all, over 4 corners above and 3 below.
        Assert.Equal(7, chunk.VertexCount);
        Assert.Equal(18, chunk.IndexCount);
    }

    [Theory]
    [InlineData(MeshShape.Sphere, false)]
    [InlineData(MeshShape.Capsule, false)]
    [InlineData(MeshShape.Cylinder, false)]
    [InlineData(MeshShape.Cylinder, true)]
    public void A_round_shape_keeps_only_the_triangles_facing_the_camera(MeshShape shape, bool far)
    {
        var (_, world) = Placed(new Vector3(0, 1, 0), MathX.Euler(20f, 10f, 0f), new Vector3(1, 3, 1));
        var eye = WorldAxes.ToRaylib(new Vector3(0, 5, -30));
        using var chunk = new VertexChunk();
        var template = ShapeTemplate.For(shape, far);
        template.Emit(world, Tint, eye, Sun, chunk);

        var all = PrimitiveGeometry.Build(shape, far).Positions.Count / 3;
        var kept = chunk.IndexCount / 3;
        // About half of a closed round shape faces the camera. The wide range allows for the view
        // and for coarse shapes: of 12 triangles, 3 to 9 may stay.
        Assert.InRange(kept, all / 4, all * 3 / 4);
        Assert.True(chunk.VertexCount <= template.MaxVertices && chunk.IndexCount <= template.MaxIndices);
        foreach (var (a, b, c) in Triangles(chunk))
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f, "a triangle faces away from the camera");
    }

    [Fact]
    public void The_lit_colour_follows_the_normal_and_not_the_stretch_of_the_part()
    {
        // a sphere stretched tall: its side normals stay level, so the side facing the sun is lit alike either way
        var (_, tall) = Placed(Vector3.Zero, Quaternion.Identity, new Vector3(1, 6, 1));
        var (_, round) = Placed(Vector3.Zero, Quaternion.Identity, Vector3.One);
        var eye = WorldAxes.ToRaylib(new Vector3(0, 0, -50));
        using var a = new VertexChunk();
        using var b = new VertexChunk();
        var sphere = ShapeTemplate.For(MeshShape.Sphere, far: false);
        sphere.Emit(tall, Tint, eye, Sun, a);
        sphere.Emit(round, Tint, eye, Sun, b);
        // Only vertices at height 0 are compared, because there the normal is level and a vertical
        // stretch does not tilt it; elsewhere the colours may differ. Comparing by index relies on
        // both calls writing these vertices in the same order.
        for (var i = 0; i < a.VertexCount; i++)
            if (MathF.Abs(a.Positions[i * 3 + 1]) < 1e-4f) Assert.Equal(b.Colors[i], a.Colors[i]);
        // full sun gives more than none, and the tint's alpha is kept
        Assert.True((Sun.Lit(Tint, WorldAxes.ToRaylib(SceneRenderer.TowardsSun)) & 0xff) > (Sun.Lit(Tint, -Vector3.UnitY) & 0xff));
        // The alpha is the top byte of the packed colour, while the line above compares the lowest
        // byte.
        Assert.Equal((uint)MathF.Round(0.9f * 255f), Sun.Lit(Tint, Vector3.UnitY) >> 24);
    }

    [Fact]
    public void A_full_chunk_hands_on_to_a_fresh_one_and_clearing_reuses_them()
    {
        using var list = new ChunkList();
        // The two numbers are the vertices and indices about to be written; For answers with a
        // chunk that has room for both.
        var first = list.For(VertexChunk.VertexCapacity - 10, 30);
        for (var i = 0; i < VertexChunk.VertexCapacity - 10; i++) first.Vertex(Vector3.Zero, 0);
        // Ten more vertices fill the chunk exactly, so it still serves; the eleventh in the next
        // request would pass VertexCapacity and brings a fresh one.
        Assert.Same(first, list.For(10, 30));
        var second = list.For(11, 3);
        Assert.NotSame(first, second);
        Assert.Equal(2, list.Used);
        list.Clear();
        Assert.Equal(0, first.VertexCount);
        // Clearing empties the chunks but keeps them, and handing out starts again from the first.
        Assert.Same(first, list.For(11, 3));
    }
}
