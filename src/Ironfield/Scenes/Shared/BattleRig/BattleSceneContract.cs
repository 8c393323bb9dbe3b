/*
 * Checks a finished battle scene piece by piece and collects a message for each requirement that
 * is not met. Check looks up the shared objects itself and hands its local Need function to the
 * helpers, so headquarters, panel, units and locations all append to the same list. Ensure turns a
 * non-empty list into one exception. Nothing in the scene is changed, but components, tags,
 * templates and navigation must already be in place when either method runs.
 */
using Ironfield.Base;
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Physics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using WeaponCode = Ironfield.Weapons.UniversalWeapon_Code;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// What the battle behaviours look up in a battle scene: the registry, both headquarters, the
/// camera objects, the production panel, the terrain, the baked navigation, the presets with their templates, and on
/// every unit the parts its controller and weapon use. A scene builder runs <see cref="Ensure"/>
/// last, so that a missing piece fails the build with its name instead of a unit misbehaving later.
/// </summary>
public static class BattleSceneContract
{
    /// <summary>
    /// Returns the gaps in the order they are tested; an empty list means the scene passed. Testing
    /// goes on after a gap, so one run reports them together.
    /// </summary>
    public static List<string> Check(Scene scene)
    {
        var missing = new List<string>();
        void Need(bool ok, string what)
        {
            if (!ok) missing.Add(what);
        }

        var registry = scene.Find(GlobalDB.ObjectName);
        // Both registry tests guard against null through short-circuiting, so an absent object
        // adds two messages instead of throwing.
        Need(registry != null && registry!.GetComponent<GlobalDB>() != null, "\"Command_GDB\" with the battle registry");
        Need(registry != null && registry!.Tag == Tags.MainUI, "the tag \"MainUI\" on \"Command_GDB\"");
        NeedBase(scene, PAI.PlayerBaseName, 0, Need);
        NeedBase(scene, PAI.DarkBaseName, 1, Need);
        var rig = scene.Find(CameraScript.ObjectName);
        Need(rig != null && rig!.GetComponent<IBattleCamera>() != null, "\"Cam_Mis_Menu_Transl\" with the camera behaviour");
        var camera = scene.Find(CameraScript.CameraName);
        Need(camera != null && camera!.GetComponent<Camera>() != null, "\"Main_Camera\" with a camera");
        Need(scene.Find("Terrain") != null, "\"Terrain\"");
        Need(scene.Navigation.Grid != null, "baked navigation");

        NeedPanel(scene, Need);
        // Headquarters carry the same controller, so they pass through NeedUnit as well as
        // NeedBase.
        foreach (var pai in scene.FindComponents<PAI>()) NeedUnit(pai, Need);
        foreach (var location in scene.FindComponents<LocationBuilding>()) NeedLocation(location, Need);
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
    /// The side is compared exactly, which is reliable here because 0 and 1 have exact float forms.
    /// A headquarters that is absent altogether yields both messages.
    /// </summary>
    private static void NeedBase(Scene scene, string name, float playerAI, Action<bool, string> need)
    {
        var hq = scene.Find(name);
        need(hq != null && hq!.GetComponent<PAI>() != null, $"\"{name}\" with a unit controller");
        var mainBase = hq == null ? null : hq!.GetComponent<MainBase>();
        need(mainBase != null && mainBase!.PlayerAI == playerAI, $"\"{name}\" with a main base of PlayerAI {playerAI}");
    }

    private static void NeedLocation(LocationBuilding location, Action<bool, string> need)
    {
        var who = $"location \"{location.Name}\"";
        // The search climbs from the flag object to its owning location. CaptureLocations uses the
        // location's own root as flag, so the climb ends at once there. Without a flag the result
        // is null, which differs from the location and counts as missing.
        var flag = location.FlagAI == null ? null : location.FlagAI!.GetComponentInParent<LocationBuilding>();
        need(flag == location, $"{who}: a flag point that carries the location");
        if (location.TypeBuild == LocationBuilding.HelicopterPlatform)
            need(location.HellRT != null && location.HellDT != null, $"{who}: helicopter templates of both sides");
    }

    /// <summary>The production panel's objects that the player's base finds by name.</summary>
    private static void NeedPanel(Scene scene, Action<bool, string> need)
    {
        // The component must sit on the named object itself; one on a child does not count.
        bool Has<T>(string name) where T : class
        {
            var obj = scene.Find(name);
            return obj != null && obj!.GetComponent<T>() != null;
        }
        foreach (var (button, count, cost, slider) in MainBase.PanelNames)
        {
            need(Has<Platform.UI.Button>(button), $"panel: button \"{button}\"");
            // Both labels share one message, so either one missing names the pair.
            need(Has<Platform.UI.Label>(count) && Has<Platform.UI.Label>(cost), $"panel: labels \"{count}\" and \"{cost}\"");
            need(Has<Platform.UI.Slider>(slider), $"panel: slider \"{slider}\"");
        }
        foreach (var label in new[] { MainBase.MoneyName, MainBase.EnergyName, MainBase.SoldierLimitName })
            need(Has<Platform.UI.Label>(label), $"panel: label \"{label}\"");
    }

    private static void NeedUnit(PAI pai, Action<bool, string> need)
    {
        var o = pai.SceneObject;
        var who = $"unit \"{o.Name}\"";
        // Presets are reached through the settings object the controller refers to. If that
        // reference or its component is absent, only that is reported and the template test below
        // is skipped.
        var support = pai.AutoSettingsPref == null ? null : pai.AutoSettingsPref!.GetComponent<PAI_Support>();
        need(support != null, $"{who}: auto-settings object with the presets");
        if (support != null)
        {
            var s = support!;
            // Seven templates are tested as one, so a single null among them gives this one
            // message.
            need(s.Icon_Parent != null && s.Marine_Rifle_UnitSelImg != null && s.ATK_Icon != null && s.Move_Icon != null
                 && s.HealthBar != null && s.RT_MiniMapIcon != null && s.DT_MiniMapIcon != null, "presets: every marker template");
        }
        need(o.GetComponent<BoxCollider>() != null, $"{who}: a box collision volume");
        // The return stands after the presets and collision tests because headquarters need those
        // too. Moving it up would drop these tests for types 5 and 6; moving it down would demand
        // walking and firing parts from them.
        if (pai.TypeUnit is 5 or 6) return;   // headquarters: they neither walk, animate nor fire
        need(pai._agent != null, $"{who}: a navigation agent");
        need(pai.AnimatorContr != null, $"{who}: an animation controller");
        need(o.GetComponent<AudioSource>() != null, $"{who}: an audio source");
        // The weapon may sit on a child object, unlike the audio source, which is expected on the
        // unit itself.
        var weapon = o.GetComponentInChildren<WeaponCode>();
        need(weapon != null && weapon!.RocSpawn != null, $"{who}: a weapon with its launcher point");
        need(pai.DeathEffect != null, $"{who}: a death effect");
        if (pai.TypeUnit is 1 or 4) need(pai.Tower != null, $"{who}: a turret");
    }
}
