/*
 * Times cloning one template into a scene. SetUp builds the template once and checks its size,
 * then NewScene gives each iteration an empty scene for Clone to fill. The parts refer to each
 * other and to the template's objects, so the template holds references, lists and arrays as well
 * as components.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.MicroBench;

/// <summary>Cloning a unit-like template of 30 components over 10 objects, Awake included.</summary>
[MemoryDiagnoser]
public class CloneBenchmarks
{
    private const int Batch = 100;
    private SceneObject _template = null!;
    private Scene _scene = null!;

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

    [GlobalSetup]
    public void SetUp()
    {
        var root = new SceneObject("Unit") { Layer = 8 };
        root.AddComponent(new NavAgent { Speed = 4f });
        root.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
        root.AddComponent(new AudioSource());
        var objects = new List<SceneObject> { root };
        // The first four children hang from the root; from i = 4 each hangs from the one before,
        // part4 under part3 and so on down to part8, so the tree is both wide and deep.
        for (var i = 0; i < 9; i++) objects.Add((i < 4 ? root : objects[i]).AddChild($"part{i}", new Vector3(0, i * 0.3f, 0)));
        var parts = new List<Part>();
        foreach (var o in objects)
        {
            o.AddComponent(new MeshRenderer { Color = new Color(0.8f, 0.1f, 0.1f) });
            parts.Add(o.AddComponent(new Part { Root = root, Points = new List<SceneObject>(objects.Take(3)), Launchers = objects.Skip(5).ToArray() }));
        }
        for (var i = 0; i < parts.Count - 1; i++) parts[i].Next = parts[i + 1];
        for (var i = 1; i <= 5; i++) objects[i].AddComponent(new Animator());
        objects[9].AddComponent(new Slider { WorldSpace = true });
        objects[9].AddComponent(new LineRenderer());
        // 3 on the root, 2 on each of the 10 objects, 5 animators and 2 on the last object make
        // 30; a change to the template that alters the sum stops the run here.
        var count = objects.Sum(o => o.Components.Count);
        if (count != 30) throw new InvalidOperationException($"template has {count} components, not 30");
        _template = root;
    }

    // a fresh scene each iteration, so that the scene's lists do not grow from one to the next
    [IterationSetup]
    public void NewScene() => _scene = new Scene("bench");

    /// <summary>
    /// The measured time is divided by the 100 clones of a call, so the figure is for one clone.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void Clone()
    {
        for (var i = 0; i < Batch; i++) _scene.Clone(_template, new Vector3(i, 0, 0), Quaternion.Identity);
    }
}
