/*
 * Pins down what a Scene shows once objects are removed, switched off, renamed or retagged, and
 * which camera it then calls the main one. The tests build small hierarchies, change them directly
 * or from a Behaviour's own callbacks, and compare Find, the tag look-ups, Objects, Behaviours and
 * Cameras with what should be left. Frames.Step drives the frames wherever callbacks or delayed
 * removals are involved. Removed objects are compared with == null inside Assert.True, because the
 * reference itself still exists and Assert.Null looks only at the reference.
 */
using Ironfield.Platform.Physics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class RemovalAndLookupTests
{
    private sealed class Holder : Behaviour
    {
        public SceneObject? Target;
        public Collider? TargetCollider;
    }

    /// <summary>Removes its own parent in its Update; later code of the frame keeps running.</summary>
    private sealed class ParentRemover : Behaviour
    {
        public bool RanToEnd;
        public override void Update()
        {
            // The parent takes this object with it, so the rest of Update runs on an object that
            // is already removed.
            LiveScene.Remove(SceneObject.Parent);
            _ = Position; // the object is still readable
            RanToEnd = true;
        }
    }

    /// <summary>Removes its own object at set-up, as a one-shot effect might.</summary>
    private sealed class SelfRemover : Behaviour
    {
        public override void Awake() => LiveScene.Remove(SceneObject);
    }

    [Fact]
    public void An_object_removed_during_its_set_up_gets_no_further_callbacks()
    {
        var log = new List<string>();
        var template = new SceneObject("flash");
        // SelfRemover is added first, so its Awake removes the copy before the recorders beside
        // and below it get their turn. Behind them it would leave entries in the log.
        template.AddComponent(new SelfRemover());
        template.AddComponent(new Recorder { Log = log, Id = "after" });
        template.AddChild("spark").AddComponent(new Recorder { Log = log, Id = "child" });

        var scene = new Scene("t");
        var copy = scene.Clone(template, default, System.Numerics.Quaternion.Identity);
        Assert.True(copy.IsRemoved);
        // A component added to an object already removed must stay silent too, and must not enter
        // the scene's lists.
        copy.AddComponent(new Recorder { Log = log, Id = "late" });
        Frames.Step(scene, 2);
        Assert.Empty(log);
        Assert.Empty(scene.Behaviours);
        Assert.Empty(scene.Objects);
    }

    [Fact]
    public void Look_ups_see_only_active_objects()
    {
        var scene = new Scene("t");
        var parent = scene.Create("base");
        var a = scene.Create("unit", default, parent);
        a.Tag = "Red";
        var b = scene.Create("unit");
        b.Tag = "Red";

        Assert.Same(a, scene.Find("unit"));
        // Only the parent is switched off, yet its child a drops out of the look-ups, so the
        // search goes on to b.
        parent.SetActive(false);
        Assert.Same(b, scene.Find("unit"));
        Assert.Equal(new[] { b }, scene.FindAllWithTag("Red"));
        b.SetActive(false);
        Assert.Null(scene.Find("unit"));
        Assert.Null(scene.FindWithTag("Red"));
        Assert.Empty(scene.FindAllWithTag("Red"));

        // The name and tag change after b is active again, so the look-ups must drop the old
        // entries as well as list the new ones.
        b.SetActive(true);
        b.Name = "renamed";
        b.Tag = "Blue";
        Assert.Null(scene.Find("unit"));
        Assert.Same(b, scene.Find("renamed"));
        Assert.Same(b, scene.FindWithTag("Blue"));
        Assert.Null(scene.FindWithTag("Red"));
    }

    [Fact]
    public void Look_ups_stay_in_creation_order_through_many_removals_and_retags()
    {
        var scene = new Scene("t");
        var units = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var u = scene.Create($"u{i}");
            u.Tag = "Red";
            u.AddComponent(new Recorder());
            units.Add(u);
        }
        for (var i = 0; i < 30; i++) scene.Remove(units[i]); // the oldest go first
        units[35].Tag = "Blue";
        units[35].Tag = "Red"; // back again: listed once, now as the newest
        units[36].Name = "renamed";

        var red = new List<SceneObject>();
        Assert.Equal(10, scene.FindAllWithTag("Red", red));
        // Expected order is 30 to 34, 36 to 39, then 35: retagging moves a unit to the end of its
        // tag's list. Renaming unit 36 leaves its place there alone.
        Assert.Equal(units.Skip(30).Where(u => u != units[35]).Append(units[35]), red);
        Assert.Same(units[30], scene.FindWithTag("Red"));
        Assert.Null(scene.Find("u36"));
        Assert.Same(units[36], scene.Find("renamed"));
        Assert.Null(scene.Find("u3"));
        // The scene's own list keeps creation order, so unit 35 is still in its old place here.
        Assert.Equal(units.Skip(30), scene.Objects);
        Assert.Equal(10, scene.Behaviours.Count);
        Frames.Step(scene);
    }

    [Fact]
    public void Removed_objects_and_their_components_read_as_none_and_leave_the_look_ups()
    {
        var scene = new Scene("t");
        var target = scene.Create("target");
        target.Tag = "Red";
        var child = target.AddChild("child");
        var col = child.AddComponent(new BoxCollider());
        var holder = scene.Create("holder").AddComponent(new Holder { Target = target, TargetCollider = col });

        scene.Remove(target);

        // Nothing cleared these fields by hand. The local child below shows the same: its
        // reference cannot be reset from outside, yet it compares equal to null.
        Assert.True(holder.Target == null);
        Assert.True(holder.TargetCollider == null);
        Assert.False(child != null);
        Assert.Null(scene.Find("target"));
        Assert.Null(scene.Find("child"));
        Assert.Null(scene.FindWithTag("Red"));
        // The collider sat on the child, so removing the parent has to reach down the hierarchy
        // and into the physics list.
        Assert.Null(scene.FindComponent<BoxCollider>());
        Assert.Empty(scene.Physics.Colliders);
        Assert.True(holder.SceneObject != null);
    }

    [Fact]
    public void The_earliest_delayed_removal_decides_however_often_one_is_asked_for()
    {
        var scene = new Scene("t");
        var early = scene.Create("early");
        var late = scene.Create("late");
        // The shorter delay comes second and must win over the 2 seconds asked for first; keeping
        // the first request would leave late alive at the end.
        scene.Remove(late, 2f);
        scene.Remove(late, 0.5f);
        scene.Remove(early, 0.5f);
        for (var i = 0; i < 29; i++)
        {
            scene.Remove(early, 0.5f); // asked again every frame, as a retiring projectile does
            Frames.Step(scene);
        }
        // That makes 31 frames of 1/60 s, about 0.517 s. If each repeated request restarted the
        // delay, early would still have nearly half a second to go.
        Frames.Step(scene, 2);
        Assert.True(early == null);
        Assert.True(late == null);
    }

    [Fact]
    public void Delayed_removal_takes_effect_after_the_delay()
    {
        var scene = new Scene("t");
        var target = scene.Create("wreck");
        scene.Remove(target, 0.5f);

        Frames.Step(scene, 29); // 0.483 s
        Assert.True(target != null);
        Assert.Same(target, scene.Find("wreck"));
        // Frame 31 ends at about 0.517 s, past the 0.5 s delay.
        Frames.Step(scene, 2);
        Assert.True(target == null);
        Assert.Null(scene.Find("wreck"));
    }

    [Fact]
    public void Removing_inside_loops_is_safe()
    {
        var scene = new Scene("t");
        var root = scene.Create("root");
        var remover = root.AddChild("remover").AddComponent(new ParentRemover());
        var other = root.AddChild("other").AddComponent(new Recorder());
        var list = scene.Create("list");
        for (var i = 0; i < 5; i++) list.AddChild($"row{i}");

        // Each removal changes list.Children while this loop walks it, so the enumeration must
        // tolerate that; a plain List would throw on the next step.
        foreach (var row in list.Children) scene.Remove(row);
        Assert.Empty(list.Children);

        Frames.Step(scene);
        Assert.True(remover.RanToEnd);
        Assert.True(root == null);
        Assert.True(other == null);
        Assert.Empty(scene.Behaviours);
        Frames.Step(scene); // nothing of the removed hierarchy runs again
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_active_one_marked_main()
    {
        var scene = new Scene("t");
        var minimap = scene.Create("Minimap").AddComponent(new Ironfield.Platform.Rendering.Camera());
        var first = scene.Create("First").AddComponent(new Ironfield.Platform.Rendering.Camera { IsMain = true });
        var second = scene.Create("Second").AddComponent(new Ironfield.Platform.Rendering.Camera { IsMain = true });
        Assert.Same(first, scene.MainCamera);
        // Cameras counts the minimap too, though it is not marked main and so is never chosen
        // below.
        Assert.Equal(3, scene.Cameras.Count);

        // Each way of dropping out is tried in turn: first is disabled, then enabled again on an
        // inactive object, and finally second is removed, which leaves no candidate.
        first.Enabled = false;
        Assert.Same(second, scene.MainCamera);
        first.Enabled = true;
        first.SceneObject.SetActive(false);
        Assert.Same(second, scene.MainCamera);
        scene.Remove(second.SceneObject);
        Assert.Null(scene.MainCamera);
        // Only removal takes a camera off this list: first is inactive but still counted beside
        // the minimap.
        Assert.Equal(2, scene.Cameras.Count);
        Assert.Contains(minimap, scene.Cameras);
    }
}
