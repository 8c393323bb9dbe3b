using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class LifecycleTests
{
    private sealed class Probe : Recorder
    {
        public int SeenInStart = -1;
        public int Value;
        public override void Start() { base.Start(); SeenInStart = Value; }
    }

    /// <summary>Adds a recorder to another object from its first Update.</summary>
    private sealed class Adder : Behaviour
    {
        public List<string> Log = new();
        public SceneObject? Target;
        public override void Update()
        {
            if (Target is null) return;
            Target.AddComponent(new Recorder { Log = Log, Id = "late" });
            Log.Add("added");
            Target = null;
        }
    }

    [Fact]
    public void PlacedObjectsAwakeAtCreationAndStartTogetherBeforeTheirUpdates()
    {
        var log = new List<string>();
        var scene = new Scene("t");
        scene.Create("a").AddComponent(new Recorder { Log = log, Id = "a" });
        scene.Create("b").AddComponent(new Recorder { Log = log, Id = "b" });
        Assert.Equal(new[] { "a.Awake", "b.Awake" }, log);

        Frames.Step(scene);
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update" }, log);
        Frames.Step(scene);
        Assert.Equal(new[] { "a.Update", "b.Update" }, log.Skip(6));
    }

    [Fact]
    public void CloneAwakesBeforeItReturnsAndStartSeesFieldsWrittenAfterwards()
    {
        var log = new List<string>();
        var template = new SceneObject("T");
        template.AddComponent(new Probe { Log = log, Id = "p", Value = 1 });
        Assert.Empty(log); // a template is not live

        var scene = new Scene("t");
        var copy = scene.Clone(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new[] { "p.Awake" }, log);
        var probe = copy.GetComponent<Probe>()!;
        probe.Value = 7;

        Frames.Step(scene);
        Assert.Equal(7, probe.SeenInStart);
        Assert.Equal(new[] { "p.Awake", "p.Start", "p.Update" }, log);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        Assert.Single(log, "p.Awake"); // the template never woke
    }

    [Fact]
    public void BehaviourAddedAtRunTimeAwakesAtOnceAndStartsBeforeItsFirstUpdateNextFrame()
    {
        var log = new List<string>();
        var scene = new Scene("t");
        var target = scene.Create("target");
        scene.Create("adder").AddComponent(new Adder { Log = log, Target = target });

        Frames.Step(scene);
        Assert.Equal(new[] { "late.Awake", "added" }, log);
        Frames.Step(scene);
        Assert.Equal(new[] { "late.Awake", "added", "late.Start", "late.Update" }, log);
    }

    [Fact]
    public void InactiveObjectsWaitAndDisabledBehavioursGetNoUpdate()
    {
        var log = new List<string>();
        var scene = new Scene("t");
        var parent = scene.Create("parent");
        parent.SetActive(false);
        var child = scene.Create("child", default, parent);
        child.AddComponent(new Recorder { Log = log, Id = "c" });
        var off = scene.Create("off").AddComponent(new Recorder { Log = log, Id = "off", Enabled = false });

        Frames.Step(scene, 3);
        Assert.Equal(new[] { "off.Awake" }, log); // a disabled behaviour still wakes, but never starts

        parent.SetActive(true);
        Assert.Equal("c.Awake", log[^1]);
        Frames.Step(scene);
        Assert.Equal(new[] { "off.Awake", "c.Awake", "c.Start", "c.Update" }, log);

        off.Enabled = true;
        Frames.Step(scene);
        Assert.Equal(new[] { "off.Start", "c.Update", "off.Update" }, log.Skip(4));
    }

    [Fact]
    public void CloneOfAnInactiveTemplateIsInactiveAndWakesWhenActivated()
    {
        var log = new List<string>();
        var template = new SceneObject("T");
        template.AddComponent(new Recorder { Log = log, Id = "r" });
        template.SetActive(false);

        var scene = new Scene("t");
        var copy = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.ActiveSelf);
        Assert.Null(scene.Find("T"));
        Frames.Step(scene);
        Assert.Empty(log);

        copy.SetActive(true);
        Assert.Equal(new[] { "r.Awake" }, log);
        Frames.Step(scene);
        Assert.Equal(new[] { "r.Awake", "r.Start", "r.Update" }, log);
    }

    [Fact]
    public void SteppingBehavioursAllocatesNothing()
    {
        var scene = new Scene("t");
        for (var i = 0; i < 100; i++) scene.Create($"o{i}").AddComponent(new Spinner());
        Frames.Step(scene, 10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames.Step(scene, 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Spinner : Behaviour
    {
        public override void Update() => Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DeltaTime);
    }
}
