/*
 * Builds one template hierarchy whose parts refer to each other, then clones it in batches of 100.
 * The same batch is timed twice: as a median for the cost of one clone, and in a loop of about a
 * second for the throughput. Both passes share the scene and the counter that the batch updates.
 */
using System.Diagnostics;
using System.Numerics;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Bench;

/// <summary>Clones a second of a unit-like template of 30 components over 10 objects.</summary>
public static class CloneBench
{
    private sealed class Part : Behaviour
    {
        public SceneObject? Root;
        public Part? Next;
        public List<SceneObject> Points = new();
        public SceneObject[] Launchers = Array.Empty<SceneObject>();
        public float Health = 100f;
        public string Label = "part";
        public override void Awake() => Health += 1f;
    }

    private static SceneObject Template()
    {
        var root = new SceneObject("Unit") { Layer = 8 };
        root.AddComponent(new NavAgent { Speed = 4f });
        root.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
        root.AddComponent(new AudioSource());
        var objects = new List<SceneObject> { root };
        // The first four parts hang from the root; from i = 4 on, objects[i] is the part added
        // last, so part4 to part8 form a chain below part3.
        for (var i = 0; i < 9; i++) objects.Add((i < 4 ? root : objects[i]).AddChild($"part{i}", new Vector3(0, i * 0.3f, 0)));
        var parts = new List<Part>();
        foreach (var o in objects)
        {
            o.AddComponent(new MeshRenderer { Color = new Color(0.8f, 0.1f, 0.1f) });
            parts.Add(o.AddComponent(new Part { Root = root, Points = new List<SceneObject>(objects.Take(3)), Launchers = objects.Skip(5).ToArray() }));
        }
        for (var i = 0; i < parts.Count - 1; i++) parts[i].Next = parts[i + 1];
        for (var i = 1; i <= 5; i++) objects[i].AddComponent(new Animator());
        var bar = objects[9];
        bar.AddComponent(new Slider { WorldSpace = true });
        bar.AddComponent(new LineRenderer());
        // 3 on the root, 10 renderers, 10 parts, 5 animators and 2 on the last object make 30; the
        // reported text relies on that number.
        var count = objects.Sum(o => o.Components.Count);
        if (count != 30) throw new InvalidOperationException($"template has {count} components, not 30");
        return root;
    }

    public static string Run()
    {
        var template = Template();
        var scene = new Scene("bench");
        var made = 0;
        void Batch()
        {
            // A fresh scene for each batch keeps earlier clones from piling up and slowing later
            // ones.
            scene = new Scene("bench");
            for (var i = 0; i < 100; i++) scene.Clone(template, new Vector3(i, 0, 0), Quaternion.Identity);
            made += 100;
        }
        var batchMs = Measure.MedianMs(Batch, runs: 50);
        var sw = Stopwatch.StartNew();
        // The median pass has already raised the counter, so it starts again from zero.
        made = 0;
        while (sw.ElapsedMilliseconds < 1000) Batch();
        var perSecond = made / sw.Elapsed.TotalSeconds;
        // A batch is 100 clones, so milliseconds a batch times 1000 / 100 gives microseconds a
        // clone: 2 ms becomes 20 us.
        return $"{perSecond:F0} clones/s of a 30-component template ({batchMs * 10:F1} us a clone, Awake included)";
    }
}
