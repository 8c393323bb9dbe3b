using System.Numerics;
using Ironfield.Battle;
using Ironfield.Content;
using Ironfield.Platform.Navigation;
using Ironfield.Platform.Scenes;
using Ironfield.Scenes.Shared.BattleRig;
using Ironfield.Scenes.Shared.Weapons;
using static Ironfield.Scenes.Shared.BattleRig.Prim;

namespace Ironfield.Scenes.Game.Arsenal;

/// <summary>
/// The three models of the arsenal, each a template with every variant part of every slot (only
/// the fitted ones show) and the camera markers of its slots. A model's origin is its middle,
/// which the camera looks at; the stand's floor lies <see cref="FloorDrop"/> below it. In a
/// model's own space +z is forward (the muzzle) and +x the side the camera sees.
/// </summary>
public static class ArsenalModels
{
    public const string RifleName = "Rifle_Model";
    public const string ApcName = "APC_Model";
    public const string TankName = "Tank_Model";
    public const float FloorDrop = 4f;
    private const float RifleScale = 4f;

    public static SceneObject Rifle(WeaponKits kits)
    {
        var root = new SceneObject(RifleName);
        Post(root, "Holder", new Vector3(0, -2.3f, 0), 0.6f, 3.4f, TeamPalette.Steel);
        Box(root, "Cradle", new Vector3(0, -0.65f, 0), new Vector3(0.9f, 0.3f, 2.6f), TeamPalette.Steel);
        // the gun's parts run from about -1.1 to 1.9 along its z: centred on the origin
        kits.Soldier(root, WeaponValues.MarineRifle, new Vector3(0, 0, -0.4f * RifleScale), RifleScale, withVariants: true,
            saveGroup: UnitCatalogue.ByName("Marine_Rifle").SaveGroup);
        Markers(root, 1f,
            ("Muzle_CamPos", new Vector3(6, 2.5f, 13)),
            ("Barrel", new Vector3(9, 3, 8)),
            ("Optic_CamPos", new Vector3(7, 9, 2)),
            ("Stock_CamPos", new Vector3(8, 3, -12)),
            ("GrenadeLaucnher_CamPos", new Vector3(11, -1.5f, 7)));
        return root;
    }

    public static SceneObject Apc(WeaponKits kits, PAI_Support support) =>
        Vehicle(ApcName, "APC", WeaponValues.Apc, UnitModels.Apc, kits, support, 1.3f);

    public static SceneObject Tank(WeaponKits kits, PAI_Support support) =>
        Vehicle(TankName, "Tank", WeaponValues.Tank, UnitModels.Tank, kits, support, 1.5f);

    /// <summary>A vehicle with the battle unit's body and gun kit; its unit controller gives health and speed, and the stand switches it off.</summary>
    private static SceneObject Vehicle(string name, string unitName, WeaponValues values,
        Func<SceneObject, TeamPalette, ModelParts> model, WeaponKits kits, PAI_Support support, float reach)
    {
        var root = new SceneObject(name) { Tag = Tags.RedTeam };
        var frame = Group(root, "Frame", new Vector3(0, -FloorDrop, 0));
        var parts = model(frame, TeamPalette.Red);
        var agent = root.AddComponent(new NavAgent());
        kits.Vehicle(root, parts.Tower!, values, parts.Muzzle, parts.WeaponScale, withVariants: true,
            saveGroup: UnitCatalogue.ByName(unitName).SaveGroup);
        root.AddComponent(new PAI { EnterUnitName = unitName, AutoSettingsPref = support.SceneObject, _agent = agent, Tower = parts.Tower });
        Markers(root, reach,
            ("Muzle_Canon_CamPos", new Vector3(14, 8, 30)),
            ("Optics_Tower_CamPos", new Vector3(22, 10, 18)),
            ("Tower_Defends_CamPos", new Vector3(14, 20, 4)),
            ("Corpus_Defends_CamPos", new Vector3(22, 16, -6)),
            ("Vehicle_Attachments_CamPos", new Vector3(30, 3, -8)),
            ("Vehicle_Attachments_2_CamPos", new Vector3(14, 18, -24)));
        return root;
    }

    private static void Markers(SceneObject root, float reach, params (string Name, Vector3 At)[] markers)
    {
        foreach (var (name, at) in markers) root.AddChild(name, at * reach);
    }
}
