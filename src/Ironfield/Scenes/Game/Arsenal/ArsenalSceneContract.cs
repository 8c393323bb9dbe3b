/*
 * Verifies a finished arsenal scene and reports everything that is absent in one go. Check looks
 * up scene objects by name, then takes the three model templates from the arsenal behaviour and
 * passes each to NeedModel, which adds to the same list. Ensure turns a list that is not empty
 * into an exception. Nothing is created or repaired, so the panels, models and behaviour must
 * exist before the call.
 */
using Ironfield.Battle;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Weapons;
using ArsenalBehaviour = Ironfield.Arsenal.ArsenalScene;

namespace Ironfield.Scenes.Game.Arsenal;

/// <summary>
/// What the arsenal looks up: the camera, the stands, the overall camera views, the panels, every
/// button and stats label, "Command_GDB" under its tag, and on each model its weapon and the
/// markers of its slots. The builder runs <see cref="Ensure"/> last.
/// </summary>
public static class ArsenalSceneContract
{
    /// <summary>
    /// The slot and choice names come from ArsenalPanels and follow it by themselves; the six
    /// written out here must be changed by hand along with the panels.
    /// </summary>
    private static readonly string[] Buttons =
        ["Rifle1CusBtn", "APCCusBtn", "TankCusBtn", "Ready", "Save_And_Exit", "Main_Menu", .. ArsenalPanels.SlotButtons, .. ArsenalPanels.ChoiceButtons];
    /// <summary>
    /// These repeat the value names of the stats rows in ArsenalPanels and must match them exactly.
    /// </summary>
    private static readonly string[] Labels = ["Damage_T", "Spreading_T", "Distance_T", "Rate_of_fire_T", "Health_points_T", "Mobility_T", "Cost_T"];
    /// <summary>
    /// Only the presence of these objects is checked, not their components.
    /// </summary>
    private static readonly string[] Objects =
        ["WeaponResPos", "VehicleResPos", "Basic_Weapon_CamPos", "Vehicle_Cam_Pos", "Rykoiatka_Main_CamPos", "Oboima_CamPos",
         "SelectObjMenu", "MainModifactionMenu", "Modification_Menu", "Characteristic_Stats"];
    /// <summary>
    /// Must match the marker names that ArsenalModels gives the rifle; the vehicle list below does
    /// the same for the APC and the tank.
    /// </summary>
    private static readonly string[] RifleMarkers = ["Muzle_CamPos", "Barrel", "Optic_CamPos", "Stock_CamPos", "GrenadeLaucnher_CamPos"];
    private static readonly string[] VehicleMarkers =
        ["Muzle_Canon_CamPos", "Optics_Tower_CamPos", "Tower_Defends_CamPos", "Corpus_Defends_CamPos", "Vehicle_Attachments_CamPos", "Vehicle_Attachments_2_CamPos"];

    public static List<string> Check(Scene scene)
    {
        var missing = new List<string>();
        // Records a failure and carries on, so one run names all the gaps it can reach.
        void Need(bool ok, string what)
        {
            if (!ok) missing.Add(what);
        }

        var camera = scene.Find(ArsenalBehaviour.CameraName);
        Need(camera != null && camera.GetComponent<Camera>() != null, "\"Main_Camera\" with a camera");
        var gdb = scene.Find(GlobalDB.ObjectName);
        Need(gdb != null && gdb.Tag == Tags.MainUI, "\"Command_GDB\" tagged \"MainUI\"");
        foreach (var name in Objects) Need(scene.Find(name) != null, $"\"{name}\"");
        foreach (var name in Buttons) Need(scene.Find(name)?.GetComponent<Button>() != null, $"button \"{name}\"");
        foreach (var name in Labels) Need(scene.Find(name)?.GetComponent<Label>() != null, $"label \"{name}\"");

        var arsenal = scene.FindComponent<ArsenalBehaviour>();
        Need(arsenal != null, "the arsenal behaviour");
        // The templates are reached only through the behaviour, so without it the model checks are
        // left out and the list ends here.
        if (arsenal == null) return missing;
        NeedModel(arsenal.Rifle, "rifle", RifleMarkers, unit: false, Need);
        NeedModel(arsenal.APC, "APC", VehicleMarkers, unit: true, Need);
        NeedModel(arsenal.Tank, "tank", VehicleMarkers, unit: true, Need);
        return missing;
    }

    /// <summary>Throws with every missing piece named.</summary>
    public static void Ensure(Scene scene)
    {
        var missing = Check(scene);
        if (missing.Count > 0)
            throw new InvalidOperationException($"scene '{scene.Name}' lacks: {string.Join("; ", missing)}");
    }

    /// <summary>
    /// A missing template yields one entry, not a further one for each part it would have held.
    /// </summary>
    private static void NeedModel(SceneObject? model, string what, string[] markers, bool unit, Action<bool, string> need)
    {
        need(model != null, $"the {what} template");
        if (model == null) return;
        need(model.GetComponentInChildren<UniversalWeapon_Code>() != null, $"a weapon on the {what}");
        // The controller must sit on the model's root, while the weapon may be on a child. The
        // rifle passes false because it has no controller.
        if (unit) need(model.GetComponent<PAI>() != null, $"a unit controller on the {what}");
        // A marker counts at any depth below the root. A rifle without "Barrel", for example,
        // adds: camera marker "Barrel" on the rifle.
        foreach (var marker in markers)
            need(model.SelfAndDescendants().Any(o => o.Name == marker), $"camera marker \"{marker}\" on the {what}");
    }
}
