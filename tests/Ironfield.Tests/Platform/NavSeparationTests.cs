using System.Numerics;
using Ironfield.Platform;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>
/// Crowds of every agent size packed far tighter than they fit: the pushes each frame, and the
/// order in which each agent meets its neighbours, come out as they always have (the states'
/// hashes were taken before the neighbour search was reworked), so replays stay as they were.
/// </summary>
public class NavSeparationTests
{
    // a few small ones between big ones, as a battle has soldiers between tanks
    private static readonly float[] Radii = { 2.8f, 2.8f, 3.4f, 3.4f, 4f, 4f, 6f, 8f, 9f, 8f };

    private static ulong Crowd(int agents, float width, float depth, bool walls, int frames)
    {
        var scene = new Scene("crowd");
        if (walls)
            foreach (var x in new[] { 60f, 140f })
            {
                var wall = scene.Create("wall", new Vector3(x, 2, 100));
                wall.LocalScale = new Vector3(4, 4, 40);
                wall.AddComponent(new BoxCollider { CarvesNavigation = true });
            }
        scene.Navigation.Bake(Vector2.Zero, new Vector2(200, 200), cellSize: 2f, clearance: 2f);
        var rng = new RandomSource(5);
        var list = new List<NavAgent>();
        for (var i = 0; i < agents; i++)
        {
            var at = new Vector3(100 + rng.Range(-width, width), 0, 100 + rng.Range(-depth, depth));
            var o = scene.Create("agent", at);
            list.Add(o.AddComponent(new NavAgent { Speed = 6f, Acceleration = 30f, Radius = Radii[i % Radii.Length] }));
        }
        // a third walk across the crowd, the others stand where they were put
        for (var i = 0; i < agents; i += 3)
            list[i].SetDestination(new Vector3(100 + rng.Range(-80f, 80f), 0, 100 + rng.Range(-80f, 80f)));
        var hash = new StateHash();
        for (var f = 0; f < frames; f++)
        {
            Frames.Step(scene);
            foreach (var a in list) hash.Add(a.SceneObject.Position).Add(a.Velocity);
        }
        return hash.Value;
    }

    [Theory]
    [InlineData(400, 60f, 20f, false, 0xc55809c1bae86475UL)]   // a band as dense as a battle of a thousand a side
    [InlineData(300, 15f, 15f, true, 0x671a889b495a8387UL)]    // a heap: pushes carry many far from where they stood
    [InlineData(60, 90f, 90f, true, 0xf73fdd04b9b98271UL)]     // spread out, a few meeting
    public void A_packed_crowd_of_every_size_is_pushed_apart_as_before(int agents, float width, float depth, bool walls, ulong expected)
    {
        Assert.Equal(expected.ToString("x16"), Crowd(agents, width, depth, walls, frames: 150).ToString("x16"));
    }
}
