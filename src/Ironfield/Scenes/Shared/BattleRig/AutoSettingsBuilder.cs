using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// The shared auto-settings object of a battle scene: the presets behaviour with the marker
/// templates (icon holder, selection ring, attack cross, move ring, health bar, minimap
/// squares) and the two side masks. Markers are drawn in their own x/y plane, which the flat
/// rotation lays on the ground.
/// </summary>
public static class AutoSettingsBuilder
{
    public const string ObjectName = "AutoSettings";
    private static readonly Color Selection = new(0.25f, 1f, 0.35f);
    private static readonly Color AttackMark = new(1f, 0.2f, 0.15f);
    private static readonly Color MoveMark = new(0.3f, 0.9f, 1f);

    public static PAI_Support Create(Scene scene)
    {
        var obj = scene.Create(ObjectName);
        return obj.AddComponent(new PAI_Support
        {
            Icon_Parent = new SceneObject("Icon_Parent") { Layer = Layers.Markers },
            Marine_Rifle_UnitSelImg = Ring("UnitSelImg", 0.36f, Selection),
            ATK_Icon = Cross("ATK_Icon", 4f, 0.7f, AttackMark),
            Move_Icon = Ring("Move_Icon", 40f, MoveMark),
            HealthBar = HealthBarTemplate(),
            RT_MiniMapIcon = MiniMapSquare("RT_MiniMapIcon", TeamPalette.Red.Icon),
            DT_MiniMapIcon = MiniMapSquare("DT_MiniMapIcon", TeamPalette.Dark.Icon),
            RedTeam_Mask = Layers.RedTeamMask,
            DarkTeam_Mask = Layers.DarkTeamMask,
        });
    }

    /// <summary>A ring sprite of the given diameter in the x/y plane.</summary>
    private static SceneObject Ring(string name, float diameter, Color color)
    {
        var ring = new SceneObject(name) { Layer = Layers.Markers };
        ring.AddChild("Ring").AddComponent(new Image { WorldSpace = true, Sprite = "ring", Size = new Vector2(diameter), Color = color });
        return ring;
    }

    private static SceneObject Cross(string name, float length, float bar, Color color)
    {
        var cross = new SceneObject(name) { Layer = Layers.Markers };
        Box(cross, "A", Vector3.Zero, new Vector3(length, bar, bar * 0.3f), color, MathX.Euler(0, 0, 45));
        Box(cross, "B", Vector3.Zero, new Vector3(length, bar, bar * 0.3f), color, MathX.Euler(0, 0, -45));
        return cross;
    }

    private static SceneObject MiniMapSquare(string name, Color color)
    {
        var icon = new SceneObject(name) { Layer = Layers.MinimapIcons };
        Box(icon, "Square", Vector3.Zero, new Vector3(1, 1, 0.05f), color);
        return icon;
    }

    private static SceneObject HealthBarTemplate()
    {
        var bar = new SceneObject("HealthBar") { Layer = Layers.Markers };
        var slider = bar.AddChild("HealthSlider");
        // short and thin, about as wide as a soldier's ground mark, and only once hit: the bars of
        // units standing together, selected or fighting, stay apart instead of running into one band
        slider.AddComponent(new Slider
        {
            WorldSpace = true, Size = new Vector2(10, 1.8f), FillColor = new Color(0.2f, 0.9f, 0.25f),
            BackgroundColor = new Color(0.05f, 0.05f, 0.05f, 0.9f), HideWhenFull = true,
        });
        return bar;
    }
}
