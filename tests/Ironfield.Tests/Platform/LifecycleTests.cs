/*
 * Fixes the order in which a scene runs its behaviours: Awake as soon as they are live, Start once
 * before the first Update, then Update frame by frame. Recorders append "id.Event" to a shared
 * list, so the order of entries is the order of calls, and Frames.Step moves the scene on. The
 * allocation tests instead run some frames first to get one-time work done, then demand that
 * further frames allocate nothing.
 */
using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class LifecycleTests
{
    /// <summary>
    /// Start copies Value as it is at that moment, which shows whether a write made between Clone
    /// and the first frame arrived in time; -1 means Start has not run.
    /// </summary>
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
            // Logging "added" after this call returns lets the log prove that the newcomer's Awake
            // ran inside AddComponent. Target is then cleared, so the addition happens once.
            Target.AddComponent(new Recorder { Log = Log, Id = "late" });
            Log.Add("added");
            Target = null;
        }
    }

    [Fact]
    public void Placed_objects_awake_at_creation_and_start_together_before_their_updates()
    {
        var log = new List<string>();
        var scene = new Scene("t");
        scene.Create("a").AddComponent(new Recorder { Log = log, Id = "a" });
        scene.Create("b").AddComponent(new Recorder { Log = log, Id = "b" });
        Assert.Equal(new[] { "a.Awake", "b.Awake" }, log);

        Frames.Step(scene);
        // The Starts of both objects come before either Update. The next frame brings Updates
        // only, and Skip(6) drops the entries checked here.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update" }, log);
        Frames.Step(scene);
        Assert.Equal(new[] { "a.Update", "b.Update" }, log.Skip(6));
    }

    [Fact]
    public void Clone_awakes_before_it_returns_and_start_sees_fields_written_afterwards()
    {
        var log = new List<string>();
        // Built by its constructor and placed in no scene, so adding a component to it does not
        // wake that component.
        var template = new SceneObject("T");
        template.AddComponent(new Probe { Log = log, Id = "p", Value = 1 });
        Assert.Empty(log); // a template is not live

        var scene = new Scene("t");
        var copy = scene.Clone(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new[] { "p.Awake" }, log);
        var probe = copy.GetComponent<Probe>()!;
        probe.Value = 7;

        Frames.Step(scene);
        // The copy began with the template's 1 and was set to 7 after Clone returned; Start is
        // held back until the frame, so it sees 7.
        Assert.Equal(7, probe.SeenInStart);
        Assert.Equal(new[] { "p.Awake", "p.Start", "p.Update" }, log);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        // The copy logs to the same list as the template, so a waking template would show up as a
        // second entry.
        Assert.Single(log, "p.Awake"); // the template never woke
    }

    /// <summary>From its Start, adds a recorder to its own object and makes an object with another.</summary>
    private sealed class StartAdder : Recorder
    {
        public override void Start()
        {
            // Logs "adder.Start" ahead of the two additions, so that their Awake entries appear
            // after it in the log.
            base.Start();
            SceneObject.AddComponent(new Recorder { Log = Log, Id = "own" });
            LiveScene.Create("made").AddComponent(new Recorder { Log = Log, Id = "made" });
        }
    }

    [Fact]
    public void Behaviours_added_during_another_Start_awake_at_once_and_start_in_the_next_frame_before_their_first_Update()
    {
        var log = new List<string>();
        var scene = new Scene("t");
        scene.Create("adder").AddComponent(new StartAdder { Log = log, Id = "adder" });
        scene.Create("later").AddComponent(new Recorder { Log = log, Id = "later" });

        Frames.Step(scene);
        // The newcomers wake in the middle of the Start pass but do not join it: "later" starts
        // next, and neither newcomer gets a Start or an Update in this frame.
        Assert.Equal(new[] { "adder.Awake", "later.Awake", "adder.Start", "own.Awake", "made.Awake", "later.Start", "adder.Update", "later.Update" }, log);
        log.Clear();
        Frames.Step(scene);
        // The postponed Starts run before the Updates of the whole frame, including those of
        // behaviours that started earlier.
        Assert.Equal(new[] { "own.Start", "made.Start", "adder.Update", "later.Update", "own.Update", "made.Update" }, log);
        log.Clear();
        Frames.Step(scene);
        Assert.Equal(new[] { "adder.Update", "later.Update", "own.Update", "made.Update" }, log);
    }

    [Fact]
    public void Behaviour_added_at_run_time_awakes_at_once_and_starts_before_its_first_update_next_frame()
    {
        var log = new List<string>();
        var scene = new Scene("t");
        var target = scene.Create("target");
        scene.Create("adder").AddComponent(new Adder { Log = log, Target = target });

        Frames.Step(scene);
        // The addition happens during the Update pass, so "late" wakes there but must wait a frame
        // for its Start and Update, although its object was created before the adder's.
        Assert.Equal(new[] { "late.Awake", "added" }, log);
        Frames.Step(scene);
        Assert.Equal(new[] { "late.Awake", "added", "late.Start", "late.Update" }, log);
    }

    [Fact]
    public void Inactive_objects_wait_and_disabled_behaviours_get_no_update()
    {
        var log = new List<string>();
        var scene = new Scene("t");
        var parent = scene.Create("parent");
        // Must come before the child gets its recorder: under an inactive parent the child is not
        // live, which holds back its Awake.
        parent.SetActive(false);
        var child = scene.Create("child", default, parent);
        child.AddComponent(new Recorder { Log = log, Id = "c" });
        var off = scene.Create("off").AddComponent(new Recorder { Log = log, Id = "off", Enabled = false });

        Frames.Step(scene, 3);
        Assert.Equal(new[] { "off.Awake" }, log); // a disabled behaviour still wakes, but never starts

        parent.SetActive(true);
        // Activation wakes the child within SetActive itself, before another frame is stepped;
        // only Start waits for the frame.
        Assert.Equal("c.Awake", log[^1]);
        Frames.Step(scene);
        Assert.Equal(new[] { "off.Awake", "c.Awake", "c.Start", "c.Update" }, log);

        off.Enabled = true;
        Frames.Step(scene);
        // Enabling gives "off" its overdue Start in the next frame, ahead of the Updates. "c" woke
        // after "off" yet updates first, so the order of waking does not decide the order of
        // updating.
        Assert.Equal(new[] { "off.Start", "c.Update", "off.Update" }, log.Skip(4));
    }

    [Fact]
    public void Clone_of_an_inactive_template_is_inactive_and_wakes_when_activated()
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

        // The copy took over the template's inactive state, so this is the first moment it is live
        // and its Awake runs here, not in Clone.
        copy.SetActive(true);
        Assert.Equal(new[] { "r.Awake" }, log);
        Frames.Step(scene);
        Assert.Equal(new[] { "r.Awake", "r.Start", "r.Update" }, log);
    }

    [Fact]
    public void Stepping_behaviours_allocates_nothing()
    {
        var scene = new Scene("t");
        for (var i = 0; i < 100; i++) scene.Create($"o{i}").AddComponent(new Spinner());
        // These frames take the Starts and other first-time work out of the measurement below.
        Frames.Step(scene, 10);
        Assert.Equal(0, Allocations.Least(() => Frames.Step(scene, 100)));
    }

    /// <summary>Asks the world what a unit would each frame: a ray ahead and who is near.</summary>
    private sealed class Prober : Behaviour
    {
        /// <summary>
        /// Room for 64 covers the 50 colliders of the scene that uses this (10 blocks and 40
        /// units), so the list need not grow while allocations are measured.
        /// </summary>
        private readonly List<Ironfield.Platform.Physics.Collider> _near = new(64);
        public int Hits;
        public override void Update()
        {
            if (LiveScene.Physics.Raycast(Position + Vector3.UnitY, SceneObject.Forward, out _, 30f)) Hits++;
            Hits += LiveScene.Physics.OverlapSphere(Position, 5f, _near);
        }
    }

    [Fact]
    public void A_frame_of_walking_agents_and_world_queries_allocates_nothing()
    {
        var scene = new Scene("t");
        for (var i = 0; i < 10; i++)
        {
            var block = scene.Create($"block{i}", new Vector3(20 + i * 15, 2, 60));
            block.LocalScale = new Vector3(6, 4, 6);
            block.AddComponent(new Ironfield.Platform.Physics.BoxCollider { CarvesNavigation = true });
        }
        // Runs after the blocks are placed, because the grid is made from the carving volumes
        // present at the time of the call.
        scene.Navigation.Bake(Vector2.Zero, new Vector2(200, 200), cellSize: 2f, clearance: 1f);
        var agents = new List<Ironfield.Platform.Navigation.NavAgent>();
        for (var i = 0; i < 40; i++)
        {
            var unit = scene.Create($"unit{i}", new Vector3(10 + i * 4, 0, 10));
            unit.AddComponent(new Ironfield.Platform.Physics.BoxCollider());
            unit.AddComponent(new Prober());
            agents.Add(unit.AddComponent(new Ironfield.Platform.Navigation.NavAgent { Speed = 6f, Radius = 1f }));
        }
        // The goals lie beyond the row of blocks at z = 60. They are set before the 20 unmeasured
        // frames, which keeps the requests themselves out of the measurement.
        foreach (var a in agents) a.SetDestination(new Vector3(100, 0, 150));
        Frames.Step(scene, 20);
        Assert.Equal(0, Allocations.Least(() => Frames.Step(scene, 40)));
        // The units set out from z = 10, so an average above 15 means more than 5 units of
        // progress. Without this, agents standing still would pass the allocation check.
        Assert.True(agents.Average(a => a.SceneObject.Position.Z) > 15f); // they did walk
    }

    [Fact]
    public void A_host_frame_with_pointer_input_allocates_nothing()
    {
        var loader = new Ironfield.Platform.SceneLoader();
        loader.Register("s", scene =>
        {
            for (var i = 0; i < 50; i++) scene.Create($"o{i}").AddComponent(new Spinner());
            scene.Create("button").AddComponent(new Ironfield.Platform.UI.Button());
        });
        var host = new Ironfield.Platform.GameHost(loader);
        host.LoadNow("s");
        // The event arrays are built ahead and reused, so that the measured loop allocates nothing
        // on its own account.
        var press = new[] { new Ironfield.Platform.Input.PointerEvent(Ironfield.Platform.Input.PointerEventKind.Down, 10, 10) };
        var drag = new[] { new Ironfield.Platform.Input.PointerEvent(Ironfield.Platform.Input.PointerEventKind.Move, 20, 20) };
        var none = Array.Empty<Ironfield.Platform.Input.PointerEvent>();
        // No release follows this press, so the finger stays down through the later frames; that
        // is why one touch is still counted at the end.
        host.Step(Frames.Dt, press);
        // Warms up both kinds of frame that are measured, those with a drag event and those with
        // none.
        for (var i = 0; i < 10; i++) host.Step(Frames.Dt, i % 2 == 0 ? drag : none);
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 100; i++) host.Step(Frames.Dt, i % 2 == 0 ? drag : none);
        }));
        Assert.Equal(1, host.Input.TouchCount);
    }

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Turns by DeltaTime radians a frame, which is one radian a second.
        /// </summary>
        public override void Update() => Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DeltaTime);
    }
}
