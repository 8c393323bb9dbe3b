/*
 * Fills the field at Start with twice PerSide walkers cloned from Template, even numbers red and
 * odd ones dark. The tags set here are what DemoTurret and DemoWalker search by. Without a
 * template it does nothing.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Development.Demo;

/// <summary>Clones the walker template for both sides before the first frame.</summary>
public sealed class DemoSpawner : Behaviour
{
    public SceneObject? Template;
    public int PerSide = 6;

    public override void Start()
    {
        if (Template is null) return;
        var rng = LiveScene.Random;
        for (var i = 0; i < PerSide * 2; i++)
        {
            var red = i % 2 == 0;
            var x = rng.Range(-80f, 80f);
            // The sides start at least 80 apart in z, each turned towards the other.
            var z = red ? rng.Range(-80f, -40f) : rng.Range(40f, 80f);
            var clone = LiveScene.Clone(Template, new Vector3(x, 1, z), MathX.Yaw(red ? 0 : 180));
            clone.Name = $"Walker{i}";
            clone.Tag = red ? "RedTeam" : "DarkTeam";
            clone.GetComponent<MeshRenderer>()!.Color = red ? DemoScene.Red : DemoScene.Dark;
        }
    }
}
