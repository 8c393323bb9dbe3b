/*
 * Clones and removes objects over 3000 frames and checks that Scene.StoredEntries stays within a
 * bound. Nothing reads the scene's lists during the loop, so entries of removed objects have to be
 * dropped without a look-up to prompt it. Template spreads seven components over two objects, so
 * several kinds of storage are under load at once.
 */
using System.Numerics;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class RemovedStorageTests
{
    private sealed class Part : Behaviour;

    // One of every kind of component the scene keeps a list of.
    private static SceneObject Template()
    {
        var t = new SceneObject("shot");
        t.AddComponent(new Part());
        t.AddComponent(new BoxCollider());
        t.AddComponent(new NavAgent());
        t.AddComponent(new TrailRenderer());
        t.AddComponent(new Animator());
        t.AddComponent(new Camera());
        t.AddChild("label").AddComponent(new Label());
        return t;
    }

    [Theory]
    [InlineData(0f)]      // removed at once
    [InlineData(0.5f)]    // removed after a delay
    public void Objects_made_and_removed_every_frame_leave_the_storage_though_nothing_reads_it(float delay)
    {
        var scene = new Scene("churn");
        var template = Template();
        for (var i = 0; i < 100; i++) scene.Clone(template, new Vector3(i * 3, 0, 0), Quaternion.Identity);
        Frames.Step(scene);
        // Storage for the hundred lasting clones alone; a hundredth of it serves as the cost of
        // one shot.
        var settled = scene.StoredEntries;

        for (var f = 0; f < 3000; f++)
        {
            for (var i = 0; i < 5; i++) scene.Remove(scene.Clone(template, new Vector3(i, 0, 50), Quaternion.Identity), delay);
            Frames.Step(scene);
        }

        // live now: the first hundred, and the shots of the last half second when removals wait
        var perShot = settled / 100;
        // With 1/60 s frames, a delay of 0.5 s spans about 30 frames of five shots, plus five for
        // the edge: 155.
        var waitingShots = delay > 0f ? (int)MathF.Ceiling(delay / Frames.Dt) * 5 + 5 : 0;
        var live = (100 + waitingShots) * perShot;
        // The upper bound leaves a third, plus one shot, for entries not yet cleared away.
        Assert.InRange(scene.StoredEntries, settled, live + live / 3 + perShot);
        // A shot is two objects, root and label, so the lasting hundred account for 200.
        Assert.InRange(scene.Objects.Count, 200, 200 + 2 * waitingShots);
    }
}
