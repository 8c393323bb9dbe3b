using System.Numerics;
using Ironfield.Battle;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;

namespace Ironfield.Scenes.Development.Arena;

/// <summary>
/// The arena's capture locations between the bases: a power station on each side, held by that
/// side, and a neutral helicopter platform on the east flank. Placed before the navigation is
/// baked, so that their halls and towers are walked around.
/// </summary>
public static class ArenaLocations
{
    public const string DarkStation = "PowerStation_West";
    public const string RedStation = "PowerStation_East";
    public const string Platform = "HelicopterPlatform";

    public static void Place(Scene scene, PAI_Support support)
    {
        CaptureLocations.PowerStation(scene, DarkStation, new Vector3(-200, 0, 40), 0f, CaptureLocations.Holder.Dark);
        CaptureLocations.PowerStation(scene, RedStation, new Vector3(210, 0, -40), 180f, CaptureLocations.Holder.Player);
        CaptureLocations.HelicopterPlatform(scene, Platform, new Vector3(250, 0, 60), 90f, CaptureLocations.Holder.Nobody,
            Helicopter(scene, support, Tags.RedTeam), Helicopter(scene, support, Tags.DarkTeam));
    }

    private static SceneObject Helicopter(Scene scene, PAI_Support support, string team)
    {
        var template = UnitTemplates.Build("Hellicopter", team, support.SceneObject, new WeaponKits());
        PlayerRecord.Attach(template, PlayerRecord.Ensure(scene));
        return template;
    }
}
