/*
 * Runs 3000 random operations on a scene and on a simple list-based model side by side, then
 * compares their look-ups after each one. The model keeps objects in the order they came under a
 * name or tag, since the scene's answers depend on that order. Each case must change both sides
 * alike, and where the model files by an object's current name or tag, it has to do so before the
 * scene changes them. Activity isn't modelled: it is read from the objects when comparing.
 */
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>Random creations, clones, removals, renames, retags and activations against a plain model of the look-ups.</summary>
public class SceneModelTests
{
    private static readonly string[] Names = { "a", "b", "c", "d" };
    private static readonly string[] Tags = { "Red", "Dark", "Untagged" };

    /// <summary>
    /// Each live object stands once in Live, once under its name and once under its tag. List order
    /// is the order of arrival under that key, not of creation.
    /// </summary>
    private sealed class Model
    {
        public readonly List<SceneObject> Live = new();
        public readonly Dictionary<string, List<SceneObject>> ByName = new();
        public readonly Dictionary<string, List<SceneObject>> ByTag = new();

        public void Enter(SceneObject o)
        {
            Live.Add(o);
            Key(ByName, o.Name).Add(o);
            Key(ByTag, o.Tag).Add(o);
        }

        /// <summary>
        /// Finds the lists through the object's present name and tag, so it must run while these
        /// are still the ones it was filed under.
        /// </summary>
        public void Leave(SceneObject o)
        {
            Live.Remove(o);
            Key(ByName, o.Name).Remove(o);
            Key(ByTag, o.Tag).Remove(o);
        }

        /// <summary>
        /// Hands out the stored list itself, making an empty one on a miss, so callers can add to
        /// or remove from the result directly.
        /// </summary>
        public static List<SceneObject> Key(Dictionary<string, List<SceneObject>> map, string key) =>
            map.TryGetValue(key, out var list) ? list : map[key] = new List<SceneObject>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Look_ups_match_a_plain_model(int seed)
    {
        var rng = new Random(seed);
        var scene = new Scene("t");
        var model = new Model();
        // Made outside the scene, so it is not in the model. Each clone brings three objects, a, b
        // and c, with one Recorder on the first.
        var template = new SceneObject("a");
        template.AddChild("b").AddChild("c");
        template.AddComponent(new Recorder());

        for (var op = 0; op < 3000; op++)
        {
            // Null while nothing is live. The cases that need a pick then fail their guard and the
            // round changes nothing.
            var pick = model.Live.Count == 0 ? null : model.Live[rng.Next(model.Live.Count)];
            switch (rng.Next(8))
            {
                case 0 or 1:
                {
                    var o = scene.Create(Names[rng.Next(Names.Length)], default, rng.Next(3) == 0 ? pick : null);
                    model.Enter(o);
                    var tag = Tags[rng.Next(Tags.Length)];
                    // Enter filed the object under the tag it was created with, so it has to leave
                    // that list before the new one takes it.
                    Model.Key(model.ByTag, o.Tag).Remove(o);
                    o.Tag = tag; // a retag, even to the same tag, puts it last under that tag
                    Model.Key(model.ByTag, tag).Add(o);
                    o.AddComponent(new Recorder());
                    break;
                }
                case 2:
                    foreach (var o in scene.Clone(template, default, System.Numerics.Quaternion.Identity).SelfAndDescendants()) model.Enter(o);
                    break;
                case 3 when pick is not null:
                    // Copied to a list and taken out of the model first, while the tree, names and
                    // tags are still whole.
                    foreach (var o in pick.SelfAndDescendants().ToList()) model.Leave(o);
                    scene.Remove(pick);
                    break;
                case 4 when pick is not null:
                {
                    var name = Names[rng.Next(Names.Length)];
                    Model.Key(model.ByName, pick.Name).Remove(pick);
                    pick.Name = name;
                    // Goes to the end of the list even when the new name equals the old.
                    Model.Key(model.ByName, name).Add(pick);
                    break;
                }
                case 5 when pick is not null:
                {
                    var tag = Tags[rng.Next(Tags.Length)];
                    Model.Key(model.ByTag, pick.Tag).Remove(pick);
                    pick.Tag = tag;
                    Model.Key(model.ByTag, tag).Add(pick);
                    break;
                }
                case 6 when pick is not null:
                    pick.SetActive(!pick.ActiveSelf);
                    break;
                case 7:
                    Frames.Step(scene);
                    break;
            }

            // Find must give the earliest active object under the name, or null where the model
            // has none.
            foreach (var name in Names)
                Assert.Same(Model.Key(model.ByName, name).FirstOrDefault(o => o.ActiveInHierarchy), scene.Find(name));
            foreach (var tag in Tags)
                Assert.Equal(Model.Key(model.ByTag, tag).Where(o => o.ActiveInHierarchy), scene.FindAllWithTag(tag));
            // The full comparison, order included, is made on every 50th operation, 60 times a
            // run.
            if (op % 50 == 0)
            {
                Assert.Equal(model.Live, scene.Objects);
                Assert.Equal(model.Live.Sum(o => o.Components.Count), scene.Behaviours.Count);
            }
        }
    }
}
