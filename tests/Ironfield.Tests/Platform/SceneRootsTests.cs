using System.Numerics;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

/// <summary>
/// The scene's roots are always exactly its live objects without a parent, each once, however
/// objects are made, parented, unparented, removed and recycled in between two reads.
/// </summary>
public class SceneRootsTests
{
    private static void AssertRoots(Scene scene)
    {
        var expected = scene.Objects.Where(o => o.Parent is null).ToHashSet();
        Assert.Equal(expected.Count, scene.Roots.Count);
        Assert.True(expected.SetEquals(scene.Roots), $"roots {string.Join(",", scene.Roots.Select(o => o.Name))}");
    }

    [Fact]
    public void Roots_follow_every_change_of_parent_removal_and_recycling()
    {
        var scene = new Scene("t");
        var a = scene.Create("a");
        var b = scene.Create("b");
        var child = scene.Create("child", Vector3.One, a);
        var template = new SceneObject("shot");
        template.AddChild("tip");
        AssertRoots(scene);

        // parented and back again before anyone reads: one entry, not two
        b.SetParent(a);
        b.SetParent(null);
        b.SetParent(child);
        b.SetParent(null);
        AssertRoots(scene);
        child.SetParent(null);
        AssertRoots(scene);
        child.SetParent(b);
        AssertRoots(scene);

        var shot = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        var held = scene.Clone(template, Vector3.Zero, Quaternion.Identity, a);
        AssertRoots(scene);
        scene.Recycle(shot);
        Frames.Step(scene);
        AssertRoots(scene);
        var again = scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(shot, again);
        AssertRoots(scene);

        scene.Remove(child);
        scene.Remove(held);
        AssertRoots(scene);
        scene.Remove(a);
        Frames.Step(scene);
        AssertRoots(scene);
        Assert.Equal(new[] { b, again }.ToHashSet(), scene.Roots.ToHashSet());
    }
}
