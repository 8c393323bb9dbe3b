/*
 * Checks that cached world placements and collider bounds never lag behind the values they come
 * from. The first test makes random changes to a small forest of objects and compares one object's
 * cached placement after each with Uncached, which recomputes it from local values. The second
 * moves, resizes and scales one box step by step, and reads its bounds through the distance at
 * which a ray meets it.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Platform;

/// <summary>World placements and collider bounds are cached; every kind of change must reach them.</summary>
public class WorldPlacementCacheTests
{
    // the placement worked out afresh from the local values up the chain
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Uncached(SceneObject o)
    {
        // Without a parent the local values are the world values, which ends the recursion.
        if (o.Parent is null) return (o.LocalPosition, o.LocalRotation, o.LocalScale);
        var (pp, pr, ps) = Uncached(o.Parent);
        // The local offset is scaled by the parent's world scale, then turned by its rotation,
        // then added to its position. The test compares exactly, so a change in the order of these
        // operations can fail it through rounding alone.
        return (pp + Quat.Rotate(o.LocalPosition * ps, pr), Quat.Normalize(Quat.Multiply(pr, o.LocalRotation)), ps * o.LocalScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_change_up_the_chain_reaches_the_cached_placement(int seed)
    {
        var rng = new Random(seed);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var scene = new Scene("t");
        var objects = new List<SceneObject>();
        for (var i = 0; i < 8; i++) objects.Add(scene.Create($"o{i}", new Vector3(R(-5, 5), 0, R(-5, 5))));
        for (var step = 0; step < 2000; step++)
        {
            var o = objects[rng.Next(objects.Count)];
            switch (rng.Next(7))
            {
                case 0: o.LocalPosition = new Vector3(R(-5, 5), R(-5, 5), R(-5, 5)); break;
                case 1: o.LocalRotation = MathX.Euler(R(0, 360), R(0, 360), R(0, 360)); break;
                case 2: o.LocalScale = new Vector3(R(0.5f, 2), R(0.5f, 2), R(0.5f, 2)); break;
                // Sets a world value, yet the check still starts from the local values this leaves
                // behind, so rounding on the way back to local doesn't matter.
                case 3: o.Position = new Vector3(R(-9, 9), R(-9, 9), R(-9, 9)); break;
                case 4: o.Rotation = MathX.Euler(0, R(0, 360), 0); break;
                case 5:
                    var p = objects[rng.Next(objects.Count)];
                    // A parent that is the object itself or lies below it would close a loop in
                    // the tree.
                    if (!ReferenceEquals(p, o) && !p.IsDescendantOf(o)) o.SetParent(p, keepWorld: rng.Next(2) == 0);
                    break;
                default: o.SetParent(null, keepWorld: rng.Next(2) == 0); break;
            }
            // read a few placements between changes, so that stale caches have a chance to show
            var probe = objects[rng.Next(objects.Count)];
            var (pos, rot, scale) = Uncached(probe);
            Assert.Equal(pos, probe.Position);
            Assert.Equal(rot, probe.Rotation);
            Assert.Equal(scale, probe.LossyScale);
        }
    }

    [Fact]
    public void Collider_bounds_follow_the_parent_the_shape_and_a_copy()
    {
        var scene = new Scene("t");
        var root = scene.Create("root");
        var part = scene.Create("part", new Vector3(0, 0, 10), root);
        var box = part.AddComponent(new BoxCollider { Size = Vector3.One * 2 });
        // Moves the clock on by a frame before each ray, so every change is followed by a new
        // frame.
        bool Hit(Vector3 from, out RaycastHit hit)
        {
            scene.Clock.Advance(1f / 60f);
            return scene.Physics.Raycast(from, Vector3.UnitZ, out hit);
        }

        Assert.True(Hit(Vector3.Zero, out var hit));
        // The box's centre is at 10 and its half size is 1, so the near face is at 9.
        Assert.Equal(9f, hit.Distance, 4);

        root.Position = new Vector3(30, 0, 0); // only the parent moves
        Assert.False(Hit(Vector3.Zero, out _));
        Assert.True(Hit(new Vector3(30, 0, 0), out hit));
        Assert.Equal(9f, hit.Distance, 4);

        box.Size = Vector3.One * 4;
        Assert.True(Hit(new Vector3(30, 0, 0), out hit));
        // Half of 4 is 2, so the face comes forward to 10 - 2 = 8.
        Assert.Equal(8f, hit.Distance, 4);
        box.Center = new Vector3(0, 0, 5);
        Assert.True(Hit(new Vector3(30, 0, 0), out hit));
        // The centre is now at 10 + 5 = 15, less the half size of 2.
        Assert.Equal(13f, hit.Distance, 4);

        root.LocalScale = Vector3.One * 2; // the part's offset and size both double
        Assert.True(Hit(new Vector3(30, 0, 0), out hit));
        // The part stands at 20, its centre 10 further on, and the half size is 4: 30 - 4 = 26.
        Assert.Equal(26f, hit.Distance, 4);

        var copy = scene.Clone(part, new Vector3(-40, 0, 0), Quaternion.Identity);
        Assert.True(Hit(new Vector3(-40, 0, -20), out hit));
        // The ray runs 70 units to the side of the source box, so it meets the copy only if the
        // copy has bounds of its own.
        Assert.Same(copy, hit.SceneObject);
    }
}
