/*
 * Checks that cloning a SceneObject points a component's references at the copied hierarchy, keeps
 * those to objects outside it, and gives the copy collections and data of its own. Most tests take
 * a template from BuildTemplate, whose Links component holds references in many kinds of
 * container, clone it with Scene.Clone and compare the two sides. The last test clones an object
 * that is already live in the scene instead.
 */
using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class CloneTests
{
    /// <summary>
    /// A reference type held by a component: the clone needs its own instance, and the Muzzle
    /// inside it has to be redirected to the copied child.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public int Health = 100;
        public SceneObject? Muzzle;
    }

    /// <summary>
    /// Assigning a struct copies its value but keeps the same Point, so the clone has to look
    /// inside the struct to redirect it.
    /// </summary>
    public struct Slot
    {
        public SceneObject? Point;
        public float Weight;
    }

    private sealed class Links : Behaviour
    {
        public SceneObject? Self;
        public SceneObject? Child;
        public Links? ChildLinks;
        public SceneObject? Outside;
        public List<SceneObject> Points = new();
        public SceneObject[] Array = System.Array.Empty<SceneObject>();
        public Dictionary<string, SceneObject> ByName = new();
        /// <summary>
        /// The comparer ignores case, so that a copy which kept the entries but lost the comparer
        /// fails the lookup of "SHOTS" for the key "Shots".
        /// </summary>
        public Dictionary<string, int> Counts = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<SceneObject> Set = new();
        public HashSet<int> Numbers = new();
        public Slot Slot;
        public Stats Stats = new();
        /// <summary>
        /// Two listeners lead here, so one click of the button adds 2.
        /// </summary>
        public int Clicks;
        public void Click() => Clicks++;
    }

    /// <summary>
    /// The template is made with `new` and stays out of the scene, while `outside` is created in
    /// it. The Links of the template are returned too, so that tests can check the template is
    /// unchanged after cloning or after edits to the copy.
    /// </summary>
    private static (SceneObject Template, Links Links, SceneObject Child, SceneObject Outside) BuildTemplate(Scene scene)
    {
        var outside = scene.Create("outside");
        var t = new SceneObject("unit");
        var child = t.AddChild("muzzle", new Vector3(0, 1, 2));
        var childLinks = child.AddComponent(new Links());
        var links = t.AddComponent(new Links
        {
            Outside = outside,
            ChildLinks = childLinks,
        });
        links.Self = t;
        links.Child = child;
        // The list, the array and the set each mix a reference inside the hierarchy with one
        // outside it, so a single comparison shows the first replaced and the second kept.
        links.Points.AddRange(new[] { child, outside });
        links.Array = new[] { t, outside };
        links.ByName["muzzle"] = child;
        links.Counts["Shots"] = 3;
        links.Set.UnionWith(new[] { child, outside });
        links.Numbers.UnionWith(new[] { 4, 7 });
        links.Slot = new Slot { Point = child, Weight = 2f };
        links.Stats.Muzzle = child;
        var button = t.AddComponent(new Button());
        button.OnClick.AddPersistentListener(links.Click);   // method group on a component of the copy
        button.OnClick.AddListener(() => links.Click());       // closure holding one
        return (t, links, child, outside);
    }

    [Fact]
    public void References_inside_the_hierarchy_point_at_the_copies_and_outside_ones_stay()
    {
        var scene = new Scene("t");
        var (template, links, child, outside) = BuildTemplate(scene);
        var copy = scene.Clone(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var c = copy.GetComponent<Links>()!;
        var copyChild = copy.FindChild("muzzle")!;

        Assert.NotSame(child, copyChild);
        Assert.Same(copy, c.Self);
        Assert.Same(copyChild, c.Child);
        Assert.Same(copyChild.GetComponent<Links>(), c.ChildLinks);
        Assert.Same(outside, c.Outside);
        Assert.Equal(new[] { copyChild, outside }, c.Points);
        Assert.Equal(new[] { copy, outside }, c.Array);
        Assert.Same(copyChild, c.ByName["muzzle"]);
        Assert.NotSame(links.Counts, c.Counts);
        Assert.Equal(3, c.Counts["SHOTS"]);   // compares keys as the template's did
        Assert.Equal(new HashSet<SceneObject> { copyChild, outside }, c.Set);
        Assert.Equal(new HashSet<int> { 4, 7 }, c.Numbers);
        Assert.NotSame(links.Numbers, c.Numbers);
        Assert.Same(copyChild, c.Slot.Point);
        Assert.Equal(2f, c.Slot.Weight);
        Assert.Same(copyChild, c.Stats.Muzzle);
        // The child's local (0, 1, 2) added to the clone's position (10, 0, 0), with no rotation,
        // gives (10, 1, 2).
        Assert.Equal(new Vector3(10, 1, 2), copyChild.Position);

        // the template keeps its own
        Assert.Same(child, links.Child);
        // Redirecting must write to the copy's containers; a clone that edited a shared list,
        // struct or Stats in place would show here.
        Assert.Same(child, links.Points[0]);
        Assert.Same(child, links.Slot.Point);
        Assert.Same(child, links.Stats.Muzzle);
    }

    [Fact]
    public void Collections_and_data_groups_are_copies_not_shared()
    {
        var scene = new Scene("t");
        var (template, links, _, _) = BuildTemplate(scene);
        var c = scene.Clone(template, Vector3.Zero, Quaternion.Identity).GetComponent<Links>()!;

        // Each change is made to the copy only, so that any container still shared with the
        // template shows it in the assertions below.
        c.Points.Clear();
        c.Array[0] = null!;
        c.ByName.Clear();
        c.Stats.Health = 5;

        Assert.Equal(2, links.Points.Count);
        Assert.Same(template, links.Array[0]);
        Assert.Single(links.ByName);
        Assert.Equal(100, links.Stats.Health);
    }

    [Fact]
    public void A_copied_list_has_the_room_the_template_gave_its_list()
    {
        var scene = new Scene("t");
        var (template, links, _, _) = BuildTemplate(scene);
        // A list built from another list's two items would get a capacity of 2, so 40 shows that
        // the capacity itself is carried over.
        links.Points.Capacity = 40;
        var c = scene.Clone(template, Vector3.Zero, Quaternion.Identity).GetComponent<Links>()!;
        Assert.Equal(40, c.Points.Capacity);
        Assert.Equal(2, c.Points.Count);
    }

    [Fact]
    public void Button_listeners_bound_to_the_template_call_the_copy()
    {
        var scene = new Scene("t");
        var (template, links, _, _) = BuildTemplate(scene);
        var copy = scene.Clone(template, Vector3.Zero, Quaternion.Identity);

        copy.GetComponent<Button>()!.Click();
        // One count comes from the persistent method group and one from the closure; the
        // template's 0 shows that neither still reaches the original component.
        Assert.Equal(2, copy.GetComponent<Links>()!.Clicks);
        Assert.Equal(0, links.Clicks);

        // Clicking the template afterwards shows that redirecting the copy's listeners left the
        // template's own bound to its own Links.
        template.GetComponent<Button>()!.Click();
        Assert.Equal(2, links.Clicks);
        Assert.Equal(2, copy.GetComponent<Links>()!.Clicks);
    }

    [Fact]
    public void Clone_of_a_live_object_copies_its_whole_hierarchy_with_tags_layers_and_active_flags()
    {
        var scene = new Scene("t");
        var src = scene.Create("tank");
        src.Tag = "Team";
        src.Layer = 9;
        var turret = src.AddChild("turret", new Vector3(0, 2, 0));
        turret.SetActive(false);
        turret.AddComponent(new Recorder());

        var copy = scene.Clone(src, new Vector3(5, 0, 5), MathRot(90));
        Frames.Step(scene);

        // The source and its copy are both in the scene, hence two.
        Assert.Equal(2, scene.FindAllWithTag("Team").Count);
        Assert.Equal(9, copy.Layer);
        var copyTurret = copy.FindChild("turret")!;
        Assert.False(copyTurret.ActiveSelf);
        Assert.NotSame(turret.GetComponent<Recorder>(), copyTurret.GetComponent<Recorder>());
        // The turret sits on the Y axis, so the 90 degree turn about that axis does not move it:
        // (5, 0, 5) plus (0, 2, 0) is (5, 2, 5). The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(5, 2, 5), copyTurret.Position) < 1e-5f);
    }

    private static Quaternion MathRot(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathF.PI / 180f);
}
