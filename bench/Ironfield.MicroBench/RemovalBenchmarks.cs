using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.MicroBench;

/// <summary>
/// Removing the 100 oldest of 1000 units of 9 objects, with the frame that sweeps them out, and
/// the same frame with nothing removed.
/// </summary>
// each measured frame runs on a scene filled afresh, as removed units cannot be removed again
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 40, invocationCount: 1)]
public class RemovalBenchmarks
{
    private const int Removed = 100;
    private SceneObject _template = null!;
    private Scene _scene = null!;
    private List<SceneObject> _units = null!;

    private sealed class Part : Behaviour;

    [GlobalSetup]
    public void SetUp()
    {
        _template = new SceneObject("unit");
        _template.AddComponent(new BoxCollider());
        _template.AddComponent(new NavAgent());
        _template.AddComponent(new Part());
        for (var i = 0; i < 8; i++)
        {
            var c = _template.AddChild($"part{i}");
            c.AddComponent(new MeshRenderer());
            c.AddComponent(new Part());
        }
    }

    [IterationSetup]
    public void Fill()
    {
        _scene = new Scene("bench");
        _units = new List<SceneObject>();
        for (var i = 0; i < 1000; i++) _units.Add(_scene.Clone(_template, new Vector3(i * 3, 0, 0), Quaternion.Identity));
        Frame();
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutRemovals() => Frame();

    [Benchmark]
    public void RemoveOldestAndStep()
    {
        for (var i = 0; i < Removed; i++) _scene.Remove(_units[i]);
        Frame();
    }

    private void Frame()
    {
        _scene.Clock.Advance(1f / 60f);
        _scene.Step();
    }
}
