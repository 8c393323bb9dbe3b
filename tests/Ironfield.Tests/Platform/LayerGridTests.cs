using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Platform;

/// <summary>
/// Moving volumes are also filed by layer; a query on one, two or more of their layers must give
/// what a test of every volume on those layers in registration order gives, ties between touching
/// volumes included, while volumes move, change layer, leave and come.
/// </summary>
public class LayerGridTests
{
    private static float R(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Queries_on_some_layers_match_a_test_of_every_volume_on_them(int seed)
    {
        var rng = new Random(seed);
        var scene = new Scene("t");
        var movers = new List<SceneObject>();
        // touching unit boxes on whole coordinates, four layers interleaved in registration order
        for (var i = 0; i < 200; i++)
        {
            // every fifth one stands on the spot of the one before, on the next layer: exact ties
            var at = i % 5 == 1 ? movers[^1].Position : new Vector3(rng.Next(-30, 30), rng.Next(0, 3), rng.Next(-30, 30));
            var o = scene.Create($"m{i}", at);
            o.Layer = 8 + i % 4;
            o.AddComponent(new BoxCollider { Size = Vector3.One });
            movers.Add(o);
        }
        for (var i = 0; i < 40; i++)
        {
            var o = scene.Create($"s{i}", new Vector3(rng.Next(-30, 30), rng.Next(0, 3), rng.Next(-30, 30)));
            o.Layer = i % 2 == 0 ? 0 : 10;
            o.AddComponent(new BoxCollider { Size = Vector3.One });
        }
        var masks = new[]
        {
            LayerMask.Of(9), LayerMask.Of(0, 9, 10), LayerMask.Of(8, 11), LayerMask.Of(8, 9, 10, 11),
            LayerMask.Of(0, 10), LayerMask.Everything, LayerMask.Of(40 % 32 + 8), 0,
        };

        var mismatches = 0;
        var overlaps = new List<Collider>();
        for (var frame = 0; frame < 120; frame++)
        {
            scene.Clock.Advance(1f / 60f);
            // every other frame the movers step by whole units, so that their faces keep touching
            for (var i = 0; i < movers.Count; i++)
                if (!movers[i].IsRemoved && (i + frame) % 3 == 0 && i % 5 > 1)
                    movers[i].Position += frame % 2 == 0 ? new Vector3(rng.Next(-1, 2), 0, rng.Next(-1, 2)) : new Vector3(R(rng, -0.4f, 0.4f), 0, 0);
            if (frame == 30) movers[4].Layer = 9;                                      // changes layer mid-battle
            if (frame == 50) for (var i = 0; i < 8; i++) scene.Remove(movers[i * 11]);
            if (frame == 70) movers.Add(scene.Clone(movers[3], new Vector3(1, 1, 1), Quaternion.Identity));

            for (var k = 0; k < 48; k++)
            {
                var mask = masks[k % masks.Length];
                var origin = new Vector3(rng.Next(-35, 35), k % 2 == 0 ? rng.Next(0, 3) : R(rng, 0, 3), rng.Next(-35, 35));
                var dir = (k / masks.Length % 3) switch
                {
                    0 => Vector3.UnitX,
                    1 => -Vector3.UnitZ,
                    _ => new Vector3(R(rng, -1, 1), R(rng, -0.2f, 0.2f), R(rng, -1, 1)),
                };
                if (dir == Vector3.Zero) continue;
                var got = scene.Physics.Raycast(origin, dir, out var hit, 120f, mask);
                var unit = Vector3.Normalize(dir);
                Collider? expected = null;
                var best = 120f;
                foreach (var c in scene.Physics.Colliders)
                    if (c.IsLive && LayerMask.Contains(mask, c.Layer) && c.Intersect(origin, unit, out _) is { } d && d < best) { best = d; expected = c; }
                if (got != expected is not null || (got && (!ReferenceEquals(hit.Collider, expected) || hit.Distance != best)))
                    mismatches++;

                scene.Physics.OverlapSphere(origin, 2.5f, overlaps, mask);
                var all = scene.Physics.Colliders.Where(c => c.IsLive && LayerMask.Contains(mask, c.Layer) && c.OverlapsSphere(origin, 2.5f)).ToList();
                if (overlaps.Count != all.Count || !overlaps.ToHashSet().SetEquals(all)) mismatches += 1000;
            }
        }
        Assert.Equal(0, mismatches);
    }
}
