/*
 * Lays out the demo field in one pass: ground, four blocks, navigation, camera, and a spawner that
 * receives the walker template. The blocks must exist before the bake, because they carve the
 * navigation that the walkers' agents move on. Once spawned, DemoWalker drives the walkers.
 */
using System.Numerics;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Scenes.Demo;

/// <summary>
/// A small field for trying the engine: walkers of both colours wander on navigation around
/// blocks, are cloned from one template, and look for the nearest walker of the other colour.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int GroundLayer = 0;
    public const int WalkerLayer = 8;
    public static readonly Color Red = new(0.85f, 0.15f, 0.12f);
    public static readonly Color Dark = new(0.12f, 0.13f, 0.16f);

    public static void Build(Scene scene)
    {
        var ground = scene.Create("Terrain");
        // The box is one unit thick and centred at -0.5, so its top lies at height 0, where the
        // blocks stand and walkers' destinations are set.
        ground.LocalScale = new Vector3(200, 1, 200);
        ground.LocalPosition = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.36f, 0.45f, 0.27f) });
        ground.AddComponent(new BoxCollider());

        var blocks = new[] { new Vector3(-20, 0, 10), new Vector3(15, 0, -5), new Vector3(0, 0, 30), new Vector3(25, 0, 25) };
        for (var i = 0; i < blocks.Length; i++)
        {
            // Raising the centre by 4, half the height of 8, rests the block on the ground.
            var block = scene.Create($"Block{i}", blocks[i] + new Vector3(0, 4, 0));
            block.LocalScale = new Vector3(12, 8, 12);
            block.AddComponent(new MeshRenderer { Color = new Color(0.6f, 0.58f, 0.52f) });
            block.AddComponent(new BoxCollider { CarvesNavigation = true });
        }
        // The baked area matches the 200 by 200 ground. Blocks added after this call would not be
        // in the bake.
        scene.Navigation.Bake(new Vector2(-100, -100), new Vector2(100, 100), cellSize: 2f, clearance: 1f);

        var camera = scene.Create("Main_Camera", new Vector3(0, 150, -110));
        // The direction is the negated camera position, so the view points at the field's centre.
        camera.Rotation = MathX.LookRotation(new Vector3(0, -150, 110));
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 50f });

        var template = WalkerTemplate();
        var spawner = scene.Create("Spawner");
        spawner.AddComponent(new DemoSpawner { Template = template, PerSide = 6 });
    }

    /// <summary>
    /// The template has no tag, yet DemoWalker finds opponents by "RedTeam" and "DarkTeam", so
    /// clones need one of these. BaseOffset 1 is half the scaled height of 2.
    /// </summary>
    private static SceneObject WalkerTemplate()
    {
        var t = new SceneObject("Walker") { Layer = WalkerLayer };
        t.LocalScale = new Vector3(2, 2, 2);
        t.AddComponent(new MeshRenderer { Color = Red });
        t.AddComponent(new BoxCollider());
        t.AddComponent(new NavAgent { Speed = 8f, Acceleration = 20f, Radius = 1.2f, BaseOffset = 1f });
        t.AddComponent(new AudioSource());
        t.AddComponent(new DemoWalker());
        return t;
    }
}
