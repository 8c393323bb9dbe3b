using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>
/// Retired copies serve every source of the same shape, each taken back as that source's fresh
/// copy; a shape that ran out is stocked with spares after the frame, so that a burst of more
/// clones than ever before is served from them without making copies on the spot.
/// </summary>
public class RecycleStockTests
{
    private sealed class Round : Behaviour
    {
        public int Damage;
        public SceneObject? Tip;
        public List<SceneObject> Hit = new();
        public int Awakes;
        public override void Awake() => Awakes++;
    }

    private static SceneObject Template(string name, int damage)
    {
        var template = new SceneObject(name);
        var tip = template.AddChild("tip", new Vector3(0, 0, damage));
        template.AddComponent(new Round { Damage = damage, Tip = tip });
        template.AddComponent(new TrailRenderer { Time = 0.5f });
        return template;
    }

    // the scene's lists grown to hold this many live copies, by a shape of its own
    private static void GrowListsFor(Scene scene, int copies)
    {
        var other = Template("shell", 10);
        var warm = Enumerable.Range(0, copies).Select(_ => scene.Clone(other, Vector3.Zero, Quaternion.Identity)).ToList();
        foreach (var o in warm) scene.Recycle(o);
        Frames.Step(scene);
    }

    [Fact]
    public void A_copy_of_one_source_comes_back_as_a_fresh_copy_of_another_of_the_same_shape()
    {
        var scene = new Scene("t");
        var rifle = Template("round", 10);
        var cannon = Template("round", 90);
        var first = scene.Clone(rifle, Vector3.Zero, Quaternion.Identity);
        first.GetComponent<Round>()!.Hit.Add(first);
        scene.Recycle(first);

        var again = scene.Clone(cannon, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(first, again);
        var round = again.GetComponent<Round>()!;
        Assert.Equal(90, round.Damage);
        Assert.Same(again.Children[0], round.Tip);
        Assert.Equal(new Vector3(5, 0, 90), round.Tip!.Position);
        Assert.Empty(round.Hit);
        Assert.Equal(1, round.Awakes);

        // back to the shape's copies, and out again for the first source
        scene.Recycle(again);
        Assert.Same(first, scene.Clone(rifle, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(10, first.GetComponent<Round>()!.Damage);
    }

    [Fact]
    public void A_source_of_another_shape_or_name_makes_its_own_copy()
    {
        var scene = new Scene("t");
        var round = Template("round", 10);
        var shell = Template("shell", 10);
        var bare = new SceneObject("round");
        bare.AddComponent(new Round());
        var first = scene.Clone(round, Vector3.Zero, Quaternion.Identity);
        scene.Recycle(first);
        Assert.NotSame(first, scene.Clone(shell, Vector3.Zero, Quaternion.Identity));
        Assert.NotSame(first, scene.Clone(bare, Vector3.Zero, Quaternion.Identity));
        Assert.Same(first, scene.Clone(round, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_copy_cloned_again_shares_its_source_shape_and_copies_made_each_of_the_other_do_not_loop()
    {
        var scene = new Scene("t");
        var template = Template("round", 10);
        var first = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        // debris made from live debris: a copy of a copy, served from the template's copies
        var second = scene.Clone(first, Vector3.Zero, Quaternion.Identity);
        scene.Recycle(second);
        Assert.Same(second, scene.Clone(template, Vector3.Zero, Quaternion.Identity));

        // the first taken back as a copy of the second: each is now the other's source
        scene.Recycle(first);
        Assert.Same(first, scene.Clone(second, Vector3.Zero, Quaternion.Identity));
        scene.Recycle(second);
        var third = scene.Clone(first, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.Same(second, third);
        Assert.Equal(10, third.GetComponent<Round>()!.Damage);
    }

    [Fact]
    public void Copies_reserved_ahead_serve_the_first_burst_and_each_holder_reserves_once()
    {
        var scene = new Scene("t");
        var template = Template("round", 10);
        GrowListsFor(scene, 7);
        var weapon = new object();
        scene.Reserve(template, 6, weapon);
        scene.Reserve(template, 6, weapon);   // the same holder again, as a reused unit's weapon asks
        Frames.Step(scene, 2);
        var live = new List<SceneObject>(8);
        var bytes = Allocations.Least(() =>
        {
            for (var i = 0; i < 6; i++) live.Add(scene.Clone(template, Vector3.Zero, Quaternion.Identity));
        }, rounds: 1);
        // only six were made: a seventh is a copy made on the spot, which costs more than the six
        var seventh = Allocations.Least(() => live.Add(scene.Clone(template, Vector3.Zero, Quaternion.Identity)), rounds: 1);
        Assert.True(bytes < seventh, $"six clones within the reserve allocated {bytes} bytes, one past it {seventh}");
    }

    [Fact]
    public void A_weapon_in_place_of_a_fallen_one_finds_its_rounds_made_and_one_more_weapon_gets_more()
    {
        var scene = new Scene("t");
        var template = Template("round", 10);
        GrowListsFor(scene, 13);
        Round Weapon() => scene.Create("gun").AddComponent(new Round());
        var fallen = Weapon();
        scene.Reserve(template, 6, fallen);
        Frames.Step(scene, 2);
        scene.Remove(fallen.SceneObject);
        Frames.Step(scene);

        var successor = Weapon();
        scene.Reserve(template, 6, successor);
        var inPlace = Allocations.Least(() => Frames.Step(scene, 2), rounds: 1);
        scene.Reserve(template, 6, Weapon());
        var another = Allocations.Least(() => Frames.Step(scene, 2), rounds: 1);

        Assert.Equal(0, inPlace);
        Assert.True(another > 0, "a weapon beside the others got no rounds made");
    }

    [Fact]
    public void A_reserve_for_a_whole_army_is_made_within_about_a_second()
    {
        var scene = new Scene("t");
        var template = Template("round", 10);
        GrowListsFor(scene, 2001);
        scene.Reserve(template, 2000, new object());
        Frames.Step(scene, 61);
        var live = new List<SceneObject>(2001);
        var burst = Allocations.Least(() =>
        {
            for (var i = 0; i < 2000; i++) live.Add(scene.Clone(template, Vector3.Zero, Quaternion.Identity));
        }, rounds: 1);
        var fresh = Allocations.Least(() => live.Add(scene.Clone(template, Vector3.Zero, Quaternion.Identity)), rounds: 1);
        Assert.True(burst < 100 * fresh, $"2000 clones after the reserve allocated {burst} bytes, a fresh copy {fresh}");
    }

    [Fact]
    public void Spares_promise_room_in_the_name_look_up_so_bringing_them_all_back_grows_nothing()
    {
        var scene = new Scene("t");
        var index = new NameIndex(scene, static o => o.Name, static o => o.NameStamp);
        var kept = Enumerable.Range(0, 500).Select(_ => new SceneObject("round")).ToList();
        foreach (var o in kept) index.Promise("round");
        // each back once, and each leaving a stale entry behind before the sweep
        var bytes = Allocations.Least(() =>
        {
            foreach (var o in kept) index.Add("round", o);
            foreach (var o in kept) index.Add("round", o);
        }, rounds: 1);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void After_running_out_the_shape_is_stocked_and_a_bigger_burst_allocates_no_copies()
    {
        var scene = new Scene("t");
        var template = Template("round", 10);
        var live = new List<SceneObject>();
        void Burst(int n)
        {
            for (var i = 0; i < n; i++) live.Add(scene.Clone(template, Vector3.Zero, Quaternion.Identity));
            Frames.Step(scene);
            foreach (var o in live) scene.Recycle(o);
            live.Clear();
        }
        Burst(4);
        Burst(5);                    // runs out once: spares are owed
        Frames.Step(scene, 10);       // and made after these frames
        live.EnsureCapacity(64);
        var bytes = Allocations.Least(() => Burst(12), rounds: 1);   // one round: a second would find the first one's copies
        Assert.True(bytes < 4096, $"a burst within the stock allocated {bytes} bytes");
    }
}
