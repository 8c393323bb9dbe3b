/*
 * Compares NearestEnemyIndex with its own plain Scan over the same list, which serves as the
 * reference answer. Crowd builds a repeatable field of objects, and AgreesWithTheWalk runs many
 * searches through both ways and also checks Around for the same point. The tests differ in what
 * happens to the objects or the list before and between searches. They reuse one index across
 * those changes, so an answer from outdated filing shows up as a mismatch.
 */
using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;

namespace Ironfield.Tests.Battle;

public class NearestEnemyIndexTests
{
    // Enemies on a coarse lattice, so that many lie exactly as far from a searcher as others do.
    private static (Scene Scene, List<SceneObject> List, RandomSource Rng) Crowd(int count)
    {
        var scene = new Scene("t");
        // The fixed seed makes a failure repeatable. The generator is returned as well, so later
        // searches and changes continue the same sequence.
        var rng = new RandomSource(7);
        var list = new List<SceneObject>();
        // Rounding to tens gives 61 values per axis, so distances repeat often and the choice
        // between equally near objects is tested.
        for (var i = 0; i < count; i++)
            list.Add(scene.Create($"e{i}", new Vector3(MathF.Round(rng.Range(-300f, 300f) / 10f) * 10f, 0, MathF.Round(rng.Range(-300f, 300f) / 10f) * 10f)));
        return (scene, list, rng);
    }

    private static void AgreesWithTheWalk(NearestEnemyIndex index, List<SceneObject> list, RandomSource rng, int searches)
    {
        for (var s = 0; s < searches; s++)
        {
            // Searchers reach 20 beyond the crowd's edge, and about one in five stands 25 up, so
            // height has to enter the distance.
            var here = new Vector3(MathF.Round(rng.Range(-320f, 320f) / 10f) * 10f, rng.Range(0f, 1f) < 0.2f ? 25f : 0f, MathF.Round(rng.Range(-320f, 320f) / 10f) * 10f);
            var range = new[] { 0f, 10f, 90f, 100f, 140f, 5000f }[s % 6];
            // Both start at the same impossible distance, so the two ways must also agree on what
            // they leave here when nothing is found.
            float walked = -1f, indexed = -1f;
            var expected = NearestEnemyIndex.Scan(list, here, range, ref walked);
            var found = index.Nearest(list, here, range, ref indexed);
            // Compares identity, because == on these objects also treats a removed one as null. In
            // a tie, the index must pick the very object the walk picks.
            Assert.True(ReferenceEquals(expected, found), $"search {s} from {here} within {range}: {expected?.Name} walked, {found?.Name} indexed");
            Assert.Equal(walked, indexed);
            HoldsAllAround(index, list, here, range);
        }
    }

    // The look about a point: every present one within the radius among the indices, once each and ascending.
    private static void HoldsAllAround(NearestEnemyIndex index, List<SceneObject> list, Vector3 here, float radius)
    {
        var around = index.Around(list, here, radius);
        // Of the radii used here this holds for 5000, where Around returns null instead of a list
        // and a caller has to be ready for that.
        if (radius > 1000f) { Assert.Null(around); return; }
        Assert.NotNull(around);
        for (var k = 1; k < around.Count; k++) Assert.True(around[k - 1] < around[k], $"indices {around[k - 1]}, {around[k]} out of order");
        var inside = Enumerable.Range(0, list.Count).Where(i => list[i] != null && Vec.Distance(list[i].Position, here) <= radius);
        // Around may return indices that lie outside the radius, but may not miss one inside. An
        // object at a NaN position never counts as inside, since the comparison is false.
        Assert.Empty(inside.Except(around));
    }

    [Fact]
    public void Finds_what_the_walk_finds_ties_and_gaps_included()
    {
        var (scene, list, rng) = Crowd(400);
        // Positions 20 to 40 used below lie before the insertion point, so they still name the
        // objects from the crowd.
        list.Insert(50, list[10]);                              // one listed twice
        scene.Remove(list[20]);                                  // gone but still listed
        list[30].SetParent(list[31], keepWorld: true);           // carried by another
        list[40].Position = new Vector3(float.NaN, 0, 0);
        list.Add(list[^1]);                                      // the last one present is listed twice at the end
        var index = new NearestEnemyIndex(new MoveCount());
        AgreesWithTheWalk(index, list, rng, 600);
    }

    [Fact]
    public void Follows_moves_parents_and_changes_of_the_list_made_between_searches()
    {
        var (scene, list, rng) = Crowd(300);
        var carrier = scene.Create("carrier", new Vector3(-200f, 0, -200f));   // not listed itself
        var index = new NearestEnemyIndex(new MoveCount());
        AgreesWithTheWalk(index, list, rng, 50);
        // The index gets no direct notice of these steps. Some move an object without touching it,
        // through its parent, and others alter the list while the objects stay put.
        var changes = new Action[]
        {
            () => list[7].SetParent(carrier, keepWorld: true),
            () => carrier.Position = new Vector3(rng.Range(-300f, 300f), 0, rng.Range(-300f, 300f)),
            () => list[rng.Range(0, list.Count)].Position = new Vector3(rng.Range(-300f, 300f), 0, rng.Range(-300f, 300f)),
            () => list[rng.Range(0, list.Count)].LocalPosition += new Vector3(40f, 0, 0),
            () => list[3].SetParent(list[4], keepWorld: false),
            () => list[4].Position += new Vector3(0, 0, -120f),   // its child goes with it
            () => list.RemoveAt(rng.Range(0, list.Count)),
            () => list[rng.Range(0, list.Count)] = scene.Create("swapped in", new Vector3(rng.Range(-300f, 300f), 0, 0)),
            () => scene.Remove(list[rng.Range(0, list.Count)]),
            () => list.Add(scene.Create("late", new Vector3(0, 0, rng.Range(-300f, 300f)))),
            () => list.Reverse(),
        };
        for (var round = 0; round < 60; round++)
        {
            // Sixty rounds over eleven changes run each one at least five times. One removal and
            // one addition per cycle keep the list at 299 or 300 entries.
            changes[round % changes.Length]();
            AgreesWithTheWalk(index, list, rng, 40);
        }
    }

    [Fact]
    public void An_object_counted_by_another_index_is_still_found()
    {
        var (_, list, rng) = Crowd(200);
        var other = new NearestEnemyIndex(new MoveCount());
        float d = 0f;
        other.Nearest(list, Vector3.Zero, 100f, ref d);           // hands its counter to every one of them
        var index = new NearestEnemyIndex(new MoveCount());
        AgreesWithTheWalk(index, list, rng, 30);
        // These objects were first counted by the other index, so this index has to notice their
        // moves all the same.
        foreach (var o in list) o.Position += new Vector3(150f, 0, 0);
        AgreesWithTheWalk(index, list, rng, 60);
    }

    [Fact]
    public void One_moved_onto_a_searcher_after_filing_is_the_one_found()
    {
        var (scene, list, _) = Crowd(200);
        var carrier = scene.Create("carrier", new Vector3(-2000f, 0, -2000f));
        list[23].SetParent(carrier, keepWorld: false);
        list[23].LocalPosition = Vector3.Zero;
        var index = new NearestEnemyIndex(new MoveCount());
        float d = 0f;
        var here = new Vector3(1000f, 0, 1000f);
        // The crowd ends at 300 and the carried object sits at -2000, so nothing is within 100.
        // This search also makes the index file everything at its old place.
        Assert.Null(index.Nearest(list, here, 100f, ref d));
        list[17].Position = here + new Vector3(3f, 0, 0);
        Assert.Same(list[17], index.Nearest(list, here, 100f, ref d));
        carrier.Position = here + new Vector3(0, 0, 2f);    // carries its listed child along
        // At distance 2 the carried object beats the one at 3, although only its parent was moved.
        Assert.Same(list[23], index.Nearest(list, here, 100f, ref d));
    }
}
