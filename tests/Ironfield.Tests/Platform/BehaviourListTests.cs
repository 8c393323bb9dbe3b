using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>
/// The scene's list of behaviours sweeps out only from the first one that left; whatever leaves
/// where (the oldest, the newest, a recycled copy taken back and gone again), the list is the
/// behaviours still there in the order they came, and each is stepped once a frame.
/// </summary>
public class BehaviourListTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_list_keeps_what_is_left_in_order_wherever_entries_leave(int seed)
    {
        var rng = new Random(seed);
        var scene = new Scene("t");
        var template = new SceneObject("shot");
        template.AddComponent(new Counter());
        var expected = new List<Counter>();
        var live = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var o = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
            live.Add(o);
            expected.Add(o.GetComponent<Counter>()!);
        }

        for (var frame = 0; frame < 200; frame++)
        {
            for (var k = rng.Next(0, 4); k > 0 && live.Count > 0; k--)
            {
                var at = rng.Next(3) switch { 0 => 0, 1 => live.Count - 1, _ => rng.Next(live.Count) };
                var o = live[at];
                expected.Remove(o.GetComponent<Counter>()!);
                live.RemoveAt(at);
                if (rng.Next(2) == 0) scene.Recycle(o);
                else scene.Remove(o);
            }
            for (var k = rng.Next(0, 4); k > 0; k--)
            {
                var o = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
                live.Add(o);
                expected.Add(o.GetComponent<Counter>()!);
            }
            var before = expected.Select(c => c.Updates).ToArray();
            Frames.Step(scene);
            Assert.Equal(expected, scene.Behaviours.Cast<Counter>());
            Assert.Equal(before.Select(u => u + 1), expected.Select(c => c.Updates));
        }
    }
}
