/*
 * Covers ray casts, sphere overlaps and camera rays against the colliders of a scene. Most tests
 * place boxes whose faces lie at easily worked-out coordinates and compare hits, distances and
 * layer masks with them. Two look at the grid behind the queries: one compares it with a plain
 * loop over the colliders, the other moves a volume after the grid has been built. Random cases
 * use fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Tests.Platform;

public class PhysicsTests
{
    /// <summary>
    /// Size holds full edge lengths centred on the object: a box at z = 10 with size 2 has its
    /// faces at 9 and 11.
    /// </summary>
    private static SceneObject Box(Scene scene, string name, Vector3 at, Vector3 size, int layer = 0)
    {
        var o = scene.Create(name, at);
        o.Layer = layer;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_on_the_mask_within_the_distance()
    {
        var scene = new Scene("t");
        var near = Box(scene, "near", new Vector3(0, 0, 10), Vector3.One * 2, layer: 3);
        var far = Box(scene, "far", new Vector3(0, 0, 20), Vector3.One * 2, layer: 5);
        var inside = Box(scene, "inside", Vector3.Zero, Vector3.One * 4, layer: 5);

        // The direction has length 3, yet the distance must come back as 9 world units: the ray is
        // normalised, not measured in multiples of the direction.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3, out var hit));
        Assert.Same(near, hit.SceneObject); // the box the ray starts in is ignored
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 9), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The mask hides the near box, so the ray goes on to the far one, whose front face is at z
        // = 19. The enclosing box shares layer 5 but is left out because the ray starts inside it.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, LayerMask.Of(5)));
        Assert.Same(far, hit.SceneObject);
        // 18.9 ends just short of the far face at 19, and 8.9 on the next line just short of the
        // near one at 9.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 18.9f, LayerMask.Of(5)));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 8.9f));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        // A zero direction has no line to follow and gives no hit instead of failing.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));

        // One box is taken out through its object and the other through its collider, so both
        // switches are tested; the overlap below checks the first for sphere queries too.
        near.SetActive(false);
        far.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _)); // inactive or disabled: no collision
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(0, 0, 10), 5f));
        Assert.NotNull(inside);
    }

    [Fact]
    public void Grid_gives_the_same_nearest_hit_as_brute_force()
    {
        var rng = new Random(7);
        var scene = new Scene("t");
        for (var i = 0; i < 400; i++)
        {
            var size = new Vector3(R(rng, 0.5f, 12f), R(rng, 0.5f, 12f), R(rng, 0.5f, 12f));
            // Eight of the 400 boxes become 150 long.
            if (i % 50 == 0) size.X = 150f; // a few too large for the grid's cells
            var o = Box(scene, $"b{i}", new Vector3(R(rng, -200, 200), R(rng, -20, 20), R(rng, -200, 200)), size, layer: i % 4);
            o.Rotation = MathX.Euler(R(rng, 0, 360), R(rng, 0, 360), R(rng, 0, 360));
        }
        var colliders = scene.Physics.Colliders;
        var mismatches = 0;
        for (var k = 0; k < 3000; k++)
        {
            var origin = new Vector3(R(rng, -260, 260), R(rng, -30, 30), R(rng, -260, 260));
            // Three rays in ten run along an axis or nearly so, with components that are zero or
            // small, which random directions would hardly ever produce.
            var dir = (k % 10) switch
            {
                0 => Vector3.UnitY * (rng.Next(2) * 2 - 1),                      // vertical
                1 => new Vector3(rng.Next(2) * 2 - 1, 0, 0),                      // along x
                2 => new Vector3(0, R(rng, -0.2f, 0.2f), rng.Next(2) * 2 - 1),    // nearly along z
                _ => new Vector3(R(rng, -1, 1), R(rng, -1, 1), R(rng, -1, 1)),
            };
            if (dir == Vector3.Zero) continue;
            // Every third ray has no limit, so the search must also end by itself when nothing is
            // hit.
            var max = k % 3 == 0 ? float.PositiveInfinity : R(rng, 1, 400);
            var mask = k % 4 == 0 ? LayerMask.Of(1, 2) : LayerMask.Everything;

            var got = scene.Physics.Raycast(origin, dir, out var hit, max, mask);
            // Intersect measures along the direction it is given, so a unit vector is needed for d
            // to compare with max and hit.Distance.
            var unit = Vector3.Normalize(dir);
            Collider? expected = null;
            var best = max;
            // The reference answer: try each collider on the mask and keep the smallest distance
            // below max. A miss gives null and is skipped by the pattern.
            foreach (var c in colliders)
                if (LayerMask.Contains(mask, c.Layer) && c.Intersect(origin, unit, out _) is { } d && d < best) { best = d; expected = c; }

            // Reads as got != (expected is not null): a mismatch is a hit on one side only, or two
            // hits that differ in collider or by more than 0.001 in distance.
            if (got != expected is not null || (got && (!ReferenceEquals(hit.Collider, expected) || MathF.Abs(hit.Distance - best) > 1e-3f)))
                mismatches++;
        }
        Assert.Equal(0, mismatches);
    }

    [Fact]
    public void A_fast_volume_is_found_where_it_moved_within_the_frame()
    {
        var scene = new Scene("t");
        Box(scene, "wall", new Vector3(0, 0, 200), Vector3.One);
        var shell = Box(scene, "shell", new Vector3(0, 0, 0), Vector3.One);
        var found = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            scene.Clock.Advance(1f / 30f);
            scene.Physics.Raycast(new Vector3(0, 0, 190), Vector3.UnitZ, out _); // the frame's first query builds the grid
            // 12 units is twelve times the shell's own width, so it ends each frame wholly outside
            // the place where the grid was built with it.
            shell.Position += new Vector3(12, 0, 0);                              // then it flies on, as far as a frame takes it
            var x = shell.Position.X;
            // The ray runs along z at the shell's new x. The wall stands at x = 0 and is never in
            // its way, since x is at least 12 here.
            if (scene.Physics.Raycast(new Vector3(x, 0, -10), Vector3.UnitZ, out var hit) && hit.SceneObject == shell) found++;
        }
        Assert.True(found >= 29, $"found {found} of 30"); // all but the first frame, before its speed is known
    }

    [Fact]
    public void Camera_ray_goes_through_the_screen_point_from_the_bottom_left()
    {
        var scene = new Scene("t");
        scene.Input.ScreenSize = new Vector2(1280, 720);
        var camObj = scene.Create("cam", new Vector3(0, 10, 0));
        camObj.Rotation = MathX.LookRotation(new Vector3(0, -1, 1));
        var cam = camObj.AddComponent(new Camera { FieldOfView = 60f });

        // The middle of the screen must give the camera's forward direction, here 45 degrees
        // downwards.
        var (origin, centre) = cam.ScreenPointToRay(new Vector2(640, 360), scene.Input.ScreenSize);
        Assert.Equal(camObj.Position, origin);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -1, 1)), centre) < 1e-5f);

        var (_, corner) = cam.ScreenPointToRay(Vector2.Zero, scene.Input.ScreenSize);
        Assert.True(Vector3.Dot(corner, camObj.Right) < 0); // bottom-left: to the left ...
        Assert.True(Vector3.Dot(corner, camObj.Up) < 0);    // ... and below the centre
        var top = cam.ScreenPointToRay(new Vector2(640, 720), scene.Input.ScreenSize).Direction;
        Assert.Equal(30f, MathX.Angle(centre, top), 2); // half the vertical field of view

        // A round trip: a point is projected to the screen and turned back into a ray, which must
        // pass within a thousandth of its distance from that point. Points 5 ahead but up to 10
        // aside can fall off the screen, and the two conversions must still agree there.
        var rng = new Random(3);
        for (var i = 0; i < 50; i++)
        {
            var p = camObj.Position + camObj.Forward * R(rng, 5, 80) + camObj.Right * R(rng, -10, 10) + camObj.Up * R(rng, -10, 10);
            var s = cam.WorldToScreenPoint(p, scene.Input.ScreenSize);
            var (o, d) = cam.ScreenPointToRay(new Vector2(s.X, s.Y), scene.Input.ScreenSize);
            var along = Vector3.Dot(p - o, d);
            Assert.True(Vector3.Distance(o + d * along, p) < 1e-3f * along);
        }

        // The box is on layer 0, so the default mask finds it and LayerMask.Of(4) does not.
        var target = Box(scene, "target", new Vector3(7, 0, 12), Vector3.One * 2);
        var screen = cam.WorldToScreenPoint(target.Position, scene.Input.ScreenSize);
        Assert.True(scene.Physics.RaycastFromCamera(cam, new Vector2(screen.X, screen.Y), out var hit, 500f));
        Assert.Same(target, hit.SceneObject);
        Assert.False(scene.Physics.RaycastFromCamera(cam, new Vector2(screen.X, screen.Y), out _, 500f, LayerMask.Of(4)));

        // an interface area on a masked layer stops the ray where it is drawn
        var panel = scene.Create("panel");
        panel.Layer = 4;
        // The image covers the whole 1280 x 720 screen from its bottom-left corner, so it lies
        // over the target's screen point whatever that is.
        panel.AddComponent(new Image { BlocksRays = true, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(1280, 720) });
        Assert.True(scene.Physics.RaycastFromCamera(cam, new Vector2(screen.X, screen.Y), out hit, 500f));
        Assert.Same(panel, hit.SceneObject);
        // With the panel's layer left out of the mask, the same ray passes through it to the box
        // again.
        Assert.True(scene.Physics.RaycastFromCamera(cam, new Vector2(screen.X, screen.Y), out hit, 500f, LayerMask.Of(0)));
        Assert.Same(target, hit.SceneObject);
    }

    [Fact]
    public void Overlap_sphere_finds_touching_volumes_on_the_mask()
    {
        var scene = new Scene("t");
        var a = Box(scene, "a", new Vector3(3, 0, 0), Vector3.One * 2, layer: 1); // face at x = 2
        Box(scene, "b", new Vector3(0, 0, 3.1f), Vector3.One * 2, layer: 2);      // face at z = 2.1
        var ball = scene.Create("ball", new Vector3(-2.5f, 0, 0));
        ball.Layer = 2;
        ball.AddComponent(new SphereCollider { Radius = 0.6f });                    // reaches x = -1.9

        // Box a touches the sphere at exactly 2 and counts, the ball reaches in to 1.9, and b at
        // 2.1 stays out. Sorting the names keeps the test free of the order in which colliders are
        // found.
        var all = scene.Physics.OverlapSphere(Vector3.Zero, 2f).Select(c => c.SceneObject.Name).Order();
        Assert.Equal(new[] { "a", "ball" }, all);
        // A radius of 2.2 now takes in b, while the mask drops a, which is on layer 1.
        var onTwo = scene.Physics.OverlapSphere(Vector3.Zero, 2.2f, LayerMask.Of(2)).Select(c => c.SceneObject.Name).Order();
        Assert.Equal(new[] { "b", "ball" }, onTwo);
        var buffer = new List<Collider>();
        // This overload fills the caller's list and returns the count. The top face of a is at y =
        // 1, 4 below the centre, so 4.01 just reaches it.
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(3, 5, 0), 4.01f, buffer, LayerMask.Of(1)));
        Assert.Same(a, buffer[0].SceneObject);
    }

    /// <summary>
    /// Spreads a draw from 0 up to but not including 1 over the range: 0.75 between -20 and 20
    /// gives 10.
    /// </summary>
    private static float R(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
