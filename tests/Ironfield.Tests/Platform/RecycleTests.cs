/*
 * Clones a template into a scene, changes the copy, hands it to Recycle and clones the template
 * again, then checks which object comes back and what state it carries. Fixture gives the
 * recycling tests a scene, an object living in it and a template made with new rather than by the
 * scene. Shot is the component under test: its counters show which callbacks ran, and its
 * references lead inside the template, outside it, and through a list and an array. Frames.Step
 * makes time pass, so Start, Update, routines and delayed calls depend on it. The last test
 * concerns the shared array of tag look-ups instead.
 */
using System.Collections;
using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>
/// A recycled copy taken back by the next clone of its source is that source's copy again, in
/// every field, list and child, set up afresh, and nothing of its earlier life reaches it.
/// </summary>
public class RecycleTests
{
    private sealed class Shot : Behaviour
    {
        /// <summary>
        /// The template sets this to 1, not 0, so a reset to the type's default can be told apart
        /// from a reset to the template's value.
        /// </summary>
        public int Hits;
        public int Awakes;
        public int Starts;
        public int Updates;
        /// <summary>
        /// Refers to a child of the same object, so a copy has to point at its own tip. Outside
        /// lies beyond the template, and a copy keeps that very reference.
        /// </summary>
        public SceneObject? Tip;
        public SceneObject? Outside;
        public List<SceneObject> Touched = new();
        public SceneObject[] Parts = [];
        public int RoutineSteps;
        public override void Awake() => Awakes++;
        public override void Start() => Starts++;
        public override void Update() => Updates++;
        /// <summary>
        /// Called by name through Invoke. The step of 100 makes a stray call plain: Hits would read
        /// 101 instead of 1.
        /// </summary>
        public void Tick() => Hits += 100;
        public IEnumerator Count()
        {
            // The loop has no end of its own, so a routine that outlived recycling would go on
            // counting.
            while (true) { RoutineSteps++; yield return null; }
        }
    }

    private static (Scene Scene, SceneObject Template, SceneObject Outside) Fixture()
    {
        var scene = new Scene("t");
        var outside = scene.Create("outside");
        var template = new SceneObject("shot");
        var tip = template.AddChild("tip", new Vector3(0, 0, 1));
        // Inactive in the template, so a copy whose tip was switched on has something to restore.
        tip.SetActive(false);
        var shot = template.AddComponent(new Shot { Outside = outside, Hits = 1 });
        shot.Tip = tip;
        shot.Touched.Add(tip);
        // Holds the root as well as the child; both entries have to be mapped to the copy's own
        // objects.
        shot.Parts = [template, tip];
        return (scene, template, outside);
    }

    [Fact]
    public void A_copy_taken_back_reads_as_a_fresh_copy_of_its_source()
    {
        var (scene, template, outside) = Fixture();
        var first = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        var s = first.GetComponent<Shot>()!;
        // Brings Starts and Updates to 1 in the first life. Without a reset they would read 2
        // after the step in the second.
        Frames.Step(scene);
        // a life that changes everything a shot may change
        s.Hits = 7;
        s.Touched.Add(outside);
        s.Tip!.SetActive(true);
        first.Name = "renamed";
        first.Tag = "Spent";
        scene.Recycle(first);

        // The variable still holds the object, but it compares equal to null once recycled. The
        // same instance compares as live again after the next clone.
        Assert.True(first == null);
        Assert.Null(scene.Find("renamed"));
        var again = scene.Clone(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(first, again);   // the kept copy, not a new one
        Assert.False(again == null);
        Frames.Step(scene);

        var a = again.GetComponent<Shot>()!;
        Assert.Equal(("shot", "Untagged", new Vector3(5, 0, 0)), (again.Name, again.Tag, again.Position));
        Assert.Same(again, scene.Find("shot"));
        Assert.Equal(1, a.Hits);
        Assert.Equal((1, 1, 1), (a.Awakes, a.Starts, a.Updates));   // set up and stepped once in this life
        // ReferenceEquals goes past the objects' own comparison with ==, and Single also fails if
        // the reused copy is listed twice.
        Assert.Single(scene.Objects, o => ReferenceEquals(o, again));
        var tip = again.FindChild("tip")!;
        Assert.Same(tip, a.Tip);
        Assert.False(tip.ActiveSelf);
        Assert.Equal(new[] { tip }, a.Touched);
        Assert.Equal(new[] { again, tip }, a.Parts);
        Assert.Same(outside, a.Outside);
        // The copy had outside added to its list; the template's list still holding just its tip
        // shows that the two lists are separate.
        Assert.Equal(new[] { template.FindChild("tip")! }, template.GetComponent<Shot>()!.Touched);
    }

    [Fact]
    public void Nothing_asked_for_in_an_earlier_life_reaches_the_next()
    {
        var (scene, template, _) = Fixture();
        var first = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        var s = first.GetComponent<Shot>()!;
        s.StartRoutine(s.Count());
        s.Invoke(nameof(Shot.Tick), 0.2f);
        // The call due at 0.2 s and this removal due at 0.5 s are both still waiting when the copy
        // is recycled one frame later.
        scene.Remove(first, 0.5f);   // a later removal, asked for before it was retired
        Frames.Step(scene);
        scene.Recycle(first);
        var again = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        // Sixty frames make about one second, long enough for both the old call and the old
        // removal to have come due.
        Frames.Step(scene, 60);

        Assert.False(again == null);
        Assert.Equal(1, s.Hits);
        // Zero needs two things: the count was reset, and the old routine did not resume during
        // the sixty frames.
        Assert.Equal(0, s.RoutineSteps);
    }

    [Fact]
    public void A_delayed_recycle_keeps_the_copy_live_until_it_is_due()
    {
        var (scene, template, _) = Fixture();
        var first = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        scene.Recycle(first, 0.5f);
        // Twenty frames are about 0.33 s, short of the delay; the twenty after them reach about
        // 0.67 s.
        Frames.Step(scene, 20);
        Assert.False(first == null);
        // While first is still live it must not be handed out, so this clone has to be another
        // object.
        Assert.NotSame(first, scene.Clone(template, Vector3.Zero, Quaternion.Identity));
        Frames.Step(scene, 20);
        Assert.True(first == null);
        Assert.Same(first, scene.Clone(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_list_taken_from_another_object_is_left_alone()
    {
        var (scene, template, outside) = Fixture();
        var first = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        // The test owns this list and the array below. Emptying or refilling whatever a field
        // holds on reuse would damage them, which the last assertions would show.
        var borrowed = new List<SceneObject> { outside };
        var shared = new SceneObject[] { outside, outside };
        var s = first.GetComponent<Shot>()!;
        s.Touched = borrowed;
        s.Parts = shared;
        scene.Recycle(first);
        // The result is not needed: this clone takes the kept copy back, and s then shows its
        // fields after the reset.
        scene.Clone(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(new[] { outside }, borrowed);
        Assert.Equal(new[] { outside, outside }, shared);
        Assert.NotSame(borrowed, s.Touched);
        Assert.NotSame(shared, s.Parts);
    }

    [Fact]
    public void Cloning_and_recycling_again_and_again_allocates_nothing()
    {
        var (scene, template, _) = Fixture();
        void Life()
        {
            var copy = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
            copy.GetComponent<Shot>()!.Tip!.SetActive(true);
            Frames.Step(scene);
            scene.Recycle(copy);
        }
        // Twenty lives first let storage grow to its working size, so the measurement below sees
        // the steady state alone.
        for (var i = 0; i < 20; i++) Life();
        Assert.Equal(0, Allocations.Least(() => { for (var i = 0; i < 50; i++) Life(); }));
    }

    [Fact]
    public void An_object_that_is_no_clone_or_no_root_is_removed_for_good()
    {
        var (scene, template, outside) = Fixture();
        var copy = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        var tip = copy.FindChild("tip")!;
        // The tip belongs to a clone but is not its root, and outside came from Create. Neither
        // may be kept for reuse, and the copy itself stays live.
        scene.Recycle(tip);
        scene.Recycle(outside);
        Assert.True(tip == null && outside == null);
        Assert.Null(copy.FindChild("tip"));
        Assert.NotSame(copy, scene.Clone(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_shared_tag_look_up_hands_out_the_same_array_until_the_set_changes()
    {
        var scene = new Scene("t");
        var a = scene.Create("a");
        a.Tag = "Piece";
        var b = scene.Create("b");
        b.Tag = "Piece";
        var first = scene.FindAllWithTagShared("Piece");
        Assert.Equal(new[] { a, b }, first);
        Assert.Same(first, scene.FindAllWithTagShared("Piece"));
        Assert.Equal(0, Allocations.Least(() => scene.FindAllWithTagShared("Piece")));
        // Deactivating b changes the active set, so the next look-up needs another array;
        // rewriting the old one would alter what an earlier caller holds.
        b.SetActive(false);
        Assert.Equal(new[] { a }, scene.FindAllWithTagShared("Piece"));
        Assert.Equal(new[] { a, b }, first);   // the array handed out earlier is left as it was
    }
}
