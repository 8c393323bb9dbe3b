using System.Numerics;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// A disc of the side's colour on the ground under a unit, wider than the unit itself, so that
/// at the battle camera's height a soldier of a few pixels still reads as red or dark against
/// grass and asphalt alike (the dark side's with a light rim); a rim in the kind's mark colour
/// (anti-tank olive, elite gold, special operations cyan) tells the soldiers apart, as the
/// production buttons show them. Each ring costs some fifty triangles a unit, so the player's
/// riflemen and vehicles go without.
/// </summary>
public static class GroundMark
{
    public const string Name = "GroundMark";
    private static readonly Color RedDisc = new(1f, 0.18f, 0.12f, 0.55f);
    private static readonly Color DarkDisc = new(0.02f, 0.02f, 0.04f, 0.72f);
    private static readonly Color DarkRim = new(0.78f, 0.8f, 0.86f, 0.8f);
    // the launcher tube's olive, lightened to read on grass
    private static readonly Color AntiTank = new(0.72f, 0.82f, 0.3f);
    /// <summary>Diameter under a soldier, whose model is narrower than two units.</summary>
    private const float SoldierSize = 10f;

    public static void Add(SceneObject root, UnitType type, string teamTag, Vector3 colliderSize)
    {
        var red = teamTag == Tags.RedTeam;
        var size = type.Soldier ? SoldierSize : MathF.Max(colliderSize.X, colliderSize.Z) * 1.25f;
        var mark = root.AddChild(Name, new Vector3(0f, 0.2f, 0f));
        mark.Layer = Layers.Markers;
        mark.LocalRotation = MathX.Flat;
        mark.AddComponent(new Image { WorldSpace = true, Sprite = "disc", Size = new Vector2(size), Color = red ? RedDisc : DarkDisc });
        // the dark side's disc gets a light rim on asphalt's grey; the soldiers' kinds get theirs
        var rimColour = RimColour(type.Name) ?? (red ? (Color?)null : DarkRim);
        if (rimColour is not { } c) return;
        var rim = mark.AddChild("Rim");
        rim.Layer = Layers.Markers;
        rim.AddComponent(new Image { WorldSpace = true, Sprite = "ring", Size = new Vector2(size), Color = c });
    }

    private static Color? RimColour(string unitName) => unitName switch
    {
        "Marine_AT" => AntiTank,
        "Elite_Rifle" or "Elite_AT" => TeamPalette.EliteMark,
        "SpecOps_Rifle" or "SpecOps_AT" => TeamPalette.SpecOpsMark,
        _ => null,
    };
}
