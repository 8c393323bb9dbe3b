using System.Numerics;
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;

namespace Ironfield.Content;

/// <summary>
/// Both headquarters with their main bases and the registry, made live together: each base
/// finds the registry, the camera and the panel when it is created, and the registry finds the
/// player's base. The camera rig and its panel must exist first.
/// </summary>
public static class BattleBases
{
    public sealed record Placement(Vector3 Position, Quaternion Rotation);

    /// <summary>The registry, live; <paramref name="template"/> gives a side's template of a unit name.</summary>
    public static GlobalDB Create(Scene scene, PAI_Support support, Func<string, string, SceneObject> template,
        Placement red, Placement dark, GlobalDB registry)
    {
        var settings = HardCoreSettings.Ensure(scene).SceneObject;
        var battle = new SceneObject("Battle");
        var player = BaseSetup.Player(unit => template(Tags.RedTeam, unit), settings);
        var darkBase = BaseSetup.Dark(unit => template(Tags.DarkTeam, unit), settings);
        Headquarters.Build(Tags.RedTeam, red.Position, red.Rotation, support, player).SetParent(battle, keepWorld: true);
        Headquarters.Build(Tags.DarkTeam, dark.Position, dark.Rotation, support, darkBase).SetParent(battle, keepWorld: true);
        var registryObj = battle.AddChild(GlobalDB.ObjectName);
        registryObj.Tag = Tags.MainUI;
        registryObj.AddComponent(registry);
        scene.Add(battle);

        var panel = scene.FindComponent<ProductionPanelView>();
        if (panel != null) BaseSetup.WireBuildings(player, panel!, BunkerTemplate.Build());
        return registry;
    }
}
