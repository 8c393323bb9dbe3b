using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Platform;

/// <summary>
/// Volumes that stand still sit in a grid of their own; whatever moves, stops, starts again,
/// changes shape, leaves or comes, queries must give what a test of every volume in
/// registration order gives, ties between touching volumes included.
/// </summary>
public class StillGridTests
{
    private static float R(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Queries_match_a_test_of_every_volume_while_things_move_stop_and_leave(int seed)
    {
        var rng = new Random(seed);
        var scene = new Scene("t");
        var block = scene.Create("block");
        var still = new List<SceneObject>();
        // blocks of touching unit boxes on whole coordinates, so that rays meet shared faces
        for (var i = 0; i < 160; i++)
        {
            var o = scene.Create($"s{i}", new Vector3(rng.Next(-40, 40), rng.Next(0, 4), rng.Next(-40, 40)), i % 4 == 0 ? block : null);
            o.AddComponent(new BoxCollider { Size = Vector3.One });
            still.Add(o);
        }
        var walls = scene.Create("wall", new Vector3(0, 0, 60));
        walls.AddComponent(new BoxCollider { Size = new Vector3(200, 4, 1) }); // large: tested apart from the cells
        var movers = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var o = scene.Create($"m{i}", new Vector3(rng.Next(-40, 40), 0.5f, rng.Next(-40, 40)));
            o.AddComponent(new SphereCollider { Radius = 0.5f });
            movers.Add(o);
        }

        var mismatches = 0;
        var overlaps = new List<Collider>();
        for (var frame = 0; frame < 240; frame++)
        {
            scene.Clock.Advance(1f / 60f);
            // movers walk; a third of them pause for long spells, long enough to be taken for still
            for (var i = 0; i < movers.Count; i++)
                if (i % 3 != 0 || frame / 70 % 2 == 1) movers[i].Position += new Vector3(R(rng, -0.3f, 0.3f), 0, R(rng, -0.3f, 0.3f));
            if (frame == 100) block.Position = new Vector3(25.5f, 0, 0);               // a parent of still boxes moves
            if (frame == 130) still[5].GetComponent<BoxCollider>()!.Size = new Vector3(3, 1, 1);
            if (frame == 150) for (var i = 0; i < 10; i++) scene.Remove(still[i * 7]);
            if (frame == 170) scene.Clone(still[3], new Vector3(2, 1, 2), Quaternion.Identity);
            if (frame == 200) still[9].SetPositionAndRotation(new Vector3(-20, 1, 9), Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0));

            for (var k = 0; k < 40; k++)
            {
                var origin = new Vector3(rng.Next(-50, 50), k % 2 == 0 ? rng.Next(0, 5) : R(rng, 0, 5), rng.Next(-50, 50));
                var dir = (k % 4) switch
                {
                    0 => Vector3.UnitX,
                    1 => -Vector3.UnitZ,
                    _ => new Vector3(R(rng, -1, 1), R(rng, -0.2f, 0.2f), R(rng, -1, 1)),
                };
                if (dir == Vector3.Zero) continue;
                var got = scene.Physics.Raycast(origin, dir, out var hit, 200f);
                var unit = Vector3.Normalize(dir);
                Collider? expected = null;
                var best = 200f;
                foreach (var c in scene.Physics.Colliders)
                    if (c.IsLive && c.Intersect(origin, unit, out _) is { } d && d < best) { best = d; expected = c; }
                if (got != expected is not null || (got && (!ReferenceEquals(hit.Collider, expected) || hit.Distance != best)))
                    mismatches++;

                scene.Physics.OverlapSphere(origin, 1.5f, overlaps);
                var all = scene.Physics.Colliders.Where(c => c.IsLive && c.OverlapsSphere(origin, 1.5f)).ToList();
                if (overlaps.Count != all.Count || !overlaps.ToHashSet().SetEquals(all)) mismatches++;
            }
        }
        Assert.Equal(0, mismatches);
    }
}
