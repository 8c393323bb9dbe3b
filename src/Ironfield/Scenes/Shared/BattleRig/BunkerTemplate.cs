/*
 * Assembles the bunker from two stacked layers of boxes around its own origin, then gives the root
 * one collision box and a flat ring image as a child. The caller receives the root and has to
 * place it in a scene.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>A placeable sandbag bunker: a low ring of bags open at the front, with a ring on the ground around it.</summary>
public static class BunkerTemplate
{
    /// <summary>
    /// Distance between the centre lines of opposite bag rows; with rows 3 thick the outside
    /// measures 19.
    /// </summary>
    public const float Side = 16f;
    private static readonly Color Sand = new(0.72f, 0.64f, 0.45f);
    private static readonly Color SandDark = new(0.6f, 0.53f, 0.37f);
    private static readonly Color Ring = new(0.35f, 0.8f, 1f, 0.8f);

    public static SceneObject Build()
    {
        var bunker = new SceneObject("Sandbag_Bunker") { Layer = Layers.Buildings };
        var h = Side / 2f;
        for (var layer = 0; layer < 2; layer++)
        {
            var y = 1f + layer * 2f;
            var c = layer == 0 ? SandDark : Sand;
            Box(bunker, "Back", new Vector3(0, y, -h), new Vector3(Side, 2f, 3f), c);
            Box(bunker, "Left", new Vector3(-h, y, 0), new Vector3(3f, 2f, Side), c);
            Box(bunker, "Right", new Vector3(h, y, 0), new Vector3(3f, 2f, Side), c);
            // Each front piece is 5.6 long and centred 5.2 from the middle, covering 2.4 to 8,
            // which leaves an opening 4.8 wide.
            Box(bunker, "FrontL", new Vector3(-h * 0.65f, y, h), new Vector3(Side * 0.35f, 2f, 3f), c);
            Box(bunker, "FrontR", new Vector3(h * 0.65f, y, h), new Vector3(Side * 0.35f, 2f, 3f), c);
        }
        // One box spans the full 19 by 4 by 19 outline, including the opening and the interior.
        bunker.AddComponent(new BoxCollider { Center = new Vector3(0, 2f, 0), Size = new Vector3(Side + 3f, 4f, Side + 3f) });
        var ring = bunker.AddChild("Ground_Ring", new Vector3(0, 0.3f, 0));
        ring.Layer = Layers.Markers;
        ring.LocalRotation = MathX.Flat;
        ring.AddComponent(new Image { WorldSpace = true, Sprite = "ring", Size = new Vector2(Side * 1.9f), Color = Ring });
        return bunker;
    }
}
