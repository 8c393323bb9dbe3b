/*
 * Checks the geometry and matrices behind the drawing by calculation alone, without opening a
 * window. The camera tests project a point through CameraMatrices by way of Draws and compare it
 * with the Camera's own WorldToScreenPoint. The others look at triangle winding and normals, flat
 * images, animation poses, culling and ribbons. Where facing or culling is tested, points first go
 * through WorldAxes.ToRaylib, since the drawing uses mirrored axes. In the assertions a float as
 * third argument is a tolerance, and a whole number is a count of decimals.
 */
using System.Numerics;
using Ironfield.Desktop.Rendering;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Desktop;

/// <summary>The pure parts of the renderer: axes, camera projection, unit shapes.</summary>
public class RenderingMathTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The camera is attached to an object in a scene of its own, because Draws reads position and
    /// rotation from that object.
    /// </summary>
    private static Camera MakeCamera(Vector3 at, Quaternion rotation, float fov = 60f)
    {
        var scene = new Scene("t");
        var obj = scene.Create("Cam", at);
        obj.Rotation = rotation;
        return obj.AddComponent(new Camera { FieldOfView = fov });
    }

    /// <summary>
    /// Projects a world point as the renderer does: viewport in pixels, matrices with that
    /// viewport's aspect, then screen place. The point must be one that ToScreen can place, since a
    /// null result throws here.
    /// </summary>
    private static Vector2 Draws(Camera cam, Vector3 world)
    {
        var (min, size) = cam.PixelRect(Screen);
        var m = CameraMatrices.For(cam.SceneObject.Position, cam.SceneObject.Rotation, cam.FieldOfView, size.X / size.Y, cam.NearClip, cam.FarClip);
        return m.ToScreen(world, min, size, out _)!.Value;
    }

    [Fact]
    public void Looking_down_plus_z_world_plus_x_is_on_the_right_and_plus_y_is_up()
    {
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var centre = Draws(cam, new Vector3(0, 0, 10));
        Assert.Equal(Screen / 2, centre);
        Assert.True(Draws(cam, new Vector3(2, 0, 10)).X > centre.X);
        Assert.True(Draws(cam, new Vector3(0, 2, 10)).Y > centre.Y);   // bottom-left origin
    }

    /// <summary>
    /// Camera place, pitch, heading and a world point: a slanted view from behind, a turned one,
    /// and one straight down, where pitch is 90 degrees.
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3> Views => new()
    {
        { new Vector3(0, 150, -110), 54f, 0f, new Vector3(12, 0, 30) },
        { new Vector3(40, 30, 20), 20f, 225f, new Vector3(-5, 2, -8) },
        { new Vector3(0, 230, 0), 90f, 0f, new Vector3(-60, 0, 45) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void What_is_drawn_lines_up_with_the_platforms_camera_maths(Vector3 at, float pitch, float heading, Vector3 point)
    {
        var cam = MakeCamera(at, MathX.Euler(pitch, heading, 0f), 50f);
        var expected = cam.WorldToScreenPoint(point, Screen);
        var drawn = Draws(cam, point);
        // Within two pixels, not to two decimals.
        Assert.Equal(expected.X, drawn.X, 2f);
        Assert.Equal(expected.Y, drawn.Y, 2f);
    }

    [Fact]
    public void A_corner_viewport_draws_with_its_own_aspect()
    {
        var cam = MakeCamera(new Vector3(0, 100, 0), MathX.Euler(90f, 0f, 0f));
        // The size is 0.2 × 1280 by 0.25 × 720, so 256 by 180 pixels. That is an aspect of about
        // 1.42 against 1.78 for the whole screen, and using the screen's aspect would shift the
        // point sideways.
        cam.Viewport = new Vector4(0.75f, 0.7f, 0.2f, 0.25f);
        var point = new Vector3(20, 0, 10);
        var expected = cam.WorldToScreenPoint(point, Screen);
        var drawn = Draws(cam, point);
        Assert.Equal(expected.X, drawn.X, 2f);
        Assert.Equal(expected.Y, drawn.Y, 2f);
        var (min, size) = cam.PixelRect(Screen);
        Assert.InRange(drawn.X, min.X, min.X + size.X);
    }

    [Theory]
    [InlineData(MeshShape.Box, false)]
    [InlineData(MeshShape.Sphere, false)]
    [InlineData(MeshShape.Sphere, true)]
    [InlineData(MeshShape.Cylinder, false)]
    [InlineData(MeshShape.Cylinder, true)]
    [InlineData(MeshShape.Capsule, false)]
    [InlineData(MeshShape.Capsule, true)]
    [InlineData(MeshShape.Cone, true)]
    public void Unit_shapes_fill_the_unit_cube_and_face_outwards_once_mirrored(MeshShape shape, bool far)
    {
        var g = PrimitiveGeometry.Build(shape, far);
        // Positions is a plain list of triangles, three entries in a row for each.
        Assert.Equal(0, g.Positions.Count % 3);
        Assert.InRange(g.Positions.Count / 3, 2, 160);   // low-poly
        // Vector3.Max and Min work on each axis separately, so these are the corners of the
        // bounding box, not vertices of the shape.
        var max = g.Positions.Aggregate(Vector3.Max);
        var min = g.Positions.Aggregate(Vector3.Min);
        // Four segments round and three stacks leave the far meshes a little short of the cube.
        var slack = far ? 0.12f : 0.03f;
        Assert.True(Vector3.Distance(max, new Vector3(0.5f)) < slack, $"max {max}");
        Assert.True(Vector3.Distance(min, new Vector3(-0.5f)) < slack, $"min {min}");

        for (var i = 0; i < g.Positions.Count; i += 3)
        {
            // Mirrored as drawn, the winding must face away from the shape's centre (counter-clockwise outside).
            var a = WorldAxes.ToRaylib(g.Positions[i]);
            var b = WorldAxes.ToRaylib(g.Positions[i + 1]);
            var c = WorldAxes.ToRaylib(g.Positions[i + 2]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle squashed to a line or point has no facing to test, so its normals are
            // skipped too.
            if (face.LengthSquared() < 1e-12f) continue;
            // The shapes are centred on the origin, so the middle of a triangle, read as a vector,
            // points outwards.
            var outward = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {i / 3} faces inwards");
            for (var k = 0; k < 3; k++)
            {
                var n = g.Normals[i + k];
                Assert.Equal(1f, n.Length(), 3);
                // Only the same side is asked for, since a smooth shape's normals lean away from
                // the flat face.
                Assert.True(Vector3.Dot(WorldAxes.ToRaylib(n), face) > 0f, $"{shape} normal {i + k} disagrees with its face");
            }
        }
    }

    [Fact]
    public void Indexing_keeps_the_triangles_and_shares_the_vertices_of_smooth_shapes()
    {
        var g = PrimitiveGeometry.Build(MeshShape.Sphere);
        var (positions, normals, indices) = g.Indexed();
        Assert.Equal(g.Positions.Count, indices.Count);
        // On average each vertex must serve more than three triangle corners, so indexing that
        // merged nothing would fail.
        Assert.True(positions.Count * 3 < indices.Count, $"{positions.Count} vertices for {indices.Count / 3} triangles");
        // Following the indices must give back the same corners in the same order, position and
        // normal alike.
        for (var i = 0; i < indices.Count; i++)
            Assert.Equal((g.Positions[i], g.Normals[i]), (positions[indices[i]], normals[indices[i]]));
        Assert.True(PrimitiveGeometry.Build(MeshShape.Sphere, far: true).Positions.Count < g.Positions.Count);
    }

    [Fact]
    public void A_flat_world_image_lies_on_the_ground_with_its_top_towards_plus_z()
    {
        // Centred on (10, 0, 20) with size 4 by 2, the image spans x from 8 to 12 and z from 19 to
        // 21.
        var (a, b, c, d) = WorldQuad.Corners(new Vector3(10, 0, 20), MathX.Flat, new Vector2(4, 2), new Vector2(0.5f, 0.5f));
        foreach (var p in new[] { a, b, c, d }) Assert.Equal(0f, p.Y, 4);
        Assert.Equal(new Vector3(8, 0, 19), Round(a));   // bottom-left
        Assert.Equal(new Vector3(12, 0, 21), Round(c));  // top-right
        var (_, fillEnd, _, _) = WorldQuad.Corners(new Vector3(10, 0, 20), MathX.Flat, new Vector2(4, 2), new Vector2(0.5f, 0.5f), 0f, 0.25f);
        // A quarter of the width 4 is 1, so the fill ends at x = 8 + 1 = 9.
        Assert.Equal(new Vector3(9, 0, 19), Round(fillEnd));   // a quarter-full bar ends a quarter along
        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
    }

    [Theory]
    [InlineData("idle", AnimationPose.Kind.None)]
    [InlineData(null, AnimationPose.Kind.None)]
    [InlineData("move", AnimationPose.Kind.Move)]
    [InlineData("attack", AnimationPose.Kind.Attack)]
    [InlineData("Death", AnimationPose.Kind.Death)]
    public void Animation_looks_follow_the_state_name(string? state, AnimationPose.Kind kind) =>
        Assert.Equal(kind, AnimationPose.KindOf(state));

    [Fact]
    public void A_dying_unit_tips_over_about_its_feet_and_later_sinks()
    {
        var feet = new Vector3(10, 0, 5);
        var head = feet + new Vector3(0, 2, 0);
        var rotation = MathX.Yaw(90f);   // facing +x
        // At time zero the pose must leave the unit where it stands, so the fall starts without a
        // jump.
        Assert.Equal(head, Vector3.Transform(head, AnimationPose.For("Death", 0f, feet, rotation)));

        var fallen = Vector3.Transform(head, AnimationPose.For("Death", AnimationPose.FallSeconds, feet, rotation));
        Assert.True(fallen.Y < 0.5f, $"head still at {fallen}");
        Assert.Equal(2f, Vector3.Distance(fallen, feet), 3);      // turned about the feet, not moved
        Assert.True(MathF.Abs(fallen.Z - feet.Z) < 1e-3f);        // falls along its facing (x), not sideways

        // One second after sinking starts, the feet are lower by one second's worth of SinkSpeed.
        var sunk = Vector3.Transform(feet, AnimationPose.For("Death", AnimationPose.SinkAfter + 1f, feet, rotation));
        Assert.Equal(feet.Y - AnimationPose.SinkSpeed, sunk.Y, 3);
    }

    [Fact]
    public void Walking_bobs_up_and_never_below_the_ground()
    {
        // M42 is the upward shift in a System.Numerics matrix. Fifty samples 0.037 s apart cover
        // about 1.8 s of walking.
        var heights = Enumerable.Range(0, 50).Select(i => AnimationPose.For("move", i * 0.037f, Vector3.Zero, Quaternion.Identity).M42).ToList();
        Assert.All(heights, h => Assert.InRange(h, 0f, AnimationPose.BobHeight + 1e-5f));
        // Without this, a pose that never moved would pass the range check.
        Assert.True(heights.Max() > AnimationPose.BobHeight * 0.8f);
    }

    [Fact]
    public void The_plane_lies_flat_and_faces_up()
    {
        var g = PrimitiveGeometry.Build(MeshShape.Plane);
        Assert.All(g.Positions, p => Assert.Equal(0f, p.Y));
        Assert.All(g.Normals, n => Assert.Equal(Vector3.UnitY, n));
        var a = WorldAxes.ToRaylib(g.Positions[0]);
        // The plane has no inside, so its winding is compared with straight up.
        var face = Vector3.Cross(WorldAxes.ToRaylib(g.Positions[1]) - a, WorldAxes.ToRaylib(g.Positions[2]) - a);
        Assert.True(face.Y > 0f);
    }

    [Fact]
    public void Frustum_test_keeps_what_the_camera_sees_and_drops_what_is_behind_or_aside()
    {
        // With 60 degrees as the vertical angle, the view at z = 10 reaches 10 × tan 30° × 16/9,
        // about 10.3, to each side. A sphere of radius 3 at x = 12 therefore touches it and one of
        // radius 0.5 at x = 40 does not. At z = 1200 a radius of 5 stays beyond the far clip of
        // 1000.
        var m = CameraMatrices.For(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 1000f);
        var f = new FrustumTest(m.View, 60f, 16f / 9f, 0.3f, 1000f);
        Assert.True(f.MayShow(WorldAxes.ToRaylib(new Vector3(0, 0, 10)), 0.5f, out _));
        Assert.False(f.MayShow(WorldAxes.ToRaylib(new Vector3(0, 0, -10)), 0.5f, out _));
        Assert.False(f.MayShow(WorldAxes.ToRaylib(new Vector3(40, 0, 10)), 0.5f, out _));
        Assert.True(f.MayShow(WorldAxes.ToRaylib(new Vector3(12, 0, 10)), 3f, out _));   // partly inside
        Assert.False(f.MayShow(WorldAxes.ToRaylib(new Vector3(0, 0, 1200)), 5f, out _));
    }

    [Fact]
    public void A_ribbon_widens_sideways_to_the_line_and_to_the_view()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0) };
        // The line runs along x and is seen from high above, so the side must lie along z. Its
        // sign is left open.
        var side = RibbonGeometry.Side(points, 0, new Vector3(5, 50, 0), 0.5f);
        Assert.Equal(0.5f, side.Length(), 4);
        Assert.Equal(0f, side.X, 4);
        Assert.True(MathF.Abs(side.Z) > 0.49f);
        // Two equal points give no direction, and the answer is then zero rather than NaN from
        // normalizing a zero vector.
        Assert.Equal(Vector3.Zero, RibbonGeometry.Side(new[] { Vector3.One, Vector3.One }, 0, Vector3.Zero, 1f));
    }
}
