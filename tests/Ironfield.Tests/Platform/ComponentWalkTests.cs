/*
 * Checks that the callback walk over a hierarchy meets the same components in the same order as
 * GetComponentsInChildren, and that it allocates nothing.
 */
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Platform;

public class ComponentWalkTests
{
    [Fact]
    public void A_walk_meets_what_the_list_of_components_below_holds_in_its_order_and_makes_no_garbage()
    {
        var root = new SceneObject("body");
        root.AddComponent(new MeshRenderer());
        var turret = root.AddChild("turret");
        turret.AddComponent(new MeshRenderer());
        turret.AddChild("barrel").AddComponent(new MeshRenderer());
        var hidden = root.AddChild("wreck");
        hidden.SetActive(false);
        hidden.AddComponent(new MeshRenderer());

        var met = new List<MeshRenderer>();
        root.ForEachComponentInChildren<MeshRenderer>(met.Add);
        Assert.Equal(root.GetComponentsInChildren<MeshRenderer>(), met);
        // The count includes the renderer on the inactive wreck; the comparison above would still
        // pass if both ways skipped it.
        Assert.Equal(4, met.Count);

        // The static lambda captures nothing, so its delegate is cached and adds no garbage per
        // walk.
        Assert.Equal(0, Allocations.Least(() => root.ForEachComponentInChildren<MeshRenderer>(static m => m.Enabled = !m.Enabled)));
    }
}
