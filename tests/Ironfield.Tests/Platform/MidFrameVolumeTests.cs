using System.Numerics;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Platform;

/// <summary>
/// Volumes that come, leave, or are recycled and come back elsewhere between two queries of the
/// same frame (shots fired and spent while units look about) are seen by the next query exactly
/// as a test of every live volume would see them.
/// </summary>
public class MidFrameVolumeTests
{
    private static float R(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Queries_within_a_frame_see_volumes_that_came_left_or_came_back_elsewhere(int seed)
    {
        var rng = new Random(seed);
        var scene = new Scene("t");
        var shot = new SceneObject("shot");
        shot.AddComponent(new SphereCollider { Radius = 0.6f });
        for (var i = 0; i < 60; i++)
            scene.Create($"u{i}", new Vector3(rng.Next(-30, 30), 0.5f, rng.Next(-30, 30))).AddComponent(new BoxCollider { Size = Vector3.One });
        var flying = new List<SceneObject>();

        var mismatches = 0;
        var overlaps = new List<Collider>();
        for (var frame = 0; frame < 90; frame++)
        {
            scene.Clock.Advance(1f / 60f);
            for (var step = 0; step < 6; step++)
            {
                // between queries: a shot comes (a new copy or a recycled one taken back), one is spent, one is recycled
                flying.Add(scene.Clone(shot, new Vector3(R(rng, -30, 30), R(rng, 0, 2), R(rng, -30, 30)), Quaternion.Identity));
                if (flying.Count > 8 && step % 2 == 0) { scene.Recycle(flying[0]); flying.RemoveAt(0); }
                if (flying.Count > 8 && step == 3) { scene.Remove(flying[^1]); flying.RemoveAt(flying.Count - 1); }
                foreach (var f in flying) f.Position += new Vector3(R(rng, -0.5f, 0.5f), 0, R(rng, -0.5f, 0.5f));

                for (var k = 0; k < 12; k++)
                {
                    var origin = new Vector3(rng.Next(-40, 40), R(rng, 0, 2), rng.Next(-40, 40));
                    var dir = new Vector3(R(rng, -1, 1), R(rng, -0.1f, 0.1f), R(rng, -1, 1));
                    if (dir == Vector3.Zero) continue;
                    var got = scene.Physics.Raycast(origin, dir, out var hit, 100f);
                    var unit = Vector3.Normalize(dir);
                    Collider? expected = null;
                    var best = 100f;
                    foreach (var c in scene.Physics.Colliders)
                        if (c.IsLive && c.Intersect(origin, unit, out _) is { } d && d < best) { best = d; expected = c; }
                    if (got != expected is not null || (got && (!ReferenceEquals(hit.Collider, expected) || hit.Distance != best)))
                        mismatches++;

                    scene.Physics.OverlapSphere(origin, 2f, overlaps);
                    var all = scene.Physics.Colliders.Where(c => c.IsLive && c.OverlapsSphere(origin, 2f)).ToList();
                    if (overlaps.Count != all.Count || !overlaps.ToHashSet().SetEquals(all)) mismatches++;
                }
            }
        }
        Assert.Equal(0, mismatches);
    }
}
