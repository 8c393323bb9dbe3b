/*
 * Gathers a description of each missing or wrongly set piece of a built tutorial scene, so one run
 * reports them together. Check tests the scene objects first, then the fields of the tutorial
 * script, and returns the list; Ensure turns a non-empty list into one exception. Nothing in the
 * scene is changed, so Check can also be called alone. It must run after the scene's objects and
 * navigation are in place.
 */
using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>
/// What the tutorial's behaviours look up or are given: the registry, both headquarters with
/// their tutorial bases, the classic camera, the marine button, the instruction label, the
/// language objects, the cursors, the screen points and the hints. Checked when the scene is
/// built, so that a missing piece fails with its name.
/// </summary>
public static class TutorialSceneContract
{
    public static List<string> Check(Scene scene)
    {
        var missing = new List<string>();
        void Need(bool ok, string what)
        {
            if (!ok) missing.Add(what);
        }

        var registry = scene.Find(GlobalDB.ObjectName);
        Need(registry != null && registry!.Tag == Tags.MainUI && registry.GetComponent<GlobalDB>() != null,
            "\"Command_GDB\" tagged \"MainUI\" with the battle registry");
        // The number is the PlayerAI value each base must hold: 0 for the player's, 1 for the dark
        // one. A headquarters that is absent adds two entries, since both tests below fail.
        foreach (var (name, side) in new[] { (PAI.PlayerBaseName, 0f), (PAI.DarkBaseName, 1f) })
        {
            var hq = scene.Find(name);
            var b = hq == null ? null : hq!.GetComponent<MainBaseTutorail>();
            Need(hq != null && hq!.GetComponent<PAI>() != null, $"\"{name}\" with a unit controller");
            // Without the player's spawn point Advanced stays false, and phase 8 would never end.
            Need(b != null && b!.PlayerAI == side && b.MarineRifle != null && b.MarineRespawn != null,
                $"\"{name}\" with a tutorial base of PlayerAI {side}, its marine template and spawn point");
        }
        var rig = scene.Find(CameraScript.ObjectName);
        // Without this component CCS is null and a camera lesson returns before its exit test.
        Need(rig != null && rig!.GetComponent<CameraScript>() != null, "\"Cam_Mis_Menu_Transl\" with the classic camera");
        Need(scene.Find(CameraScript.CameraName) != null, "\"Main_Camera\"");
        Need(scene.Find(TutorialScript.MarineButtonName)?.GetComponent<Button>() != null, $"the button \"{TutorialScript.MarineButtonName}\"");
        Need(scene.Find(TutorialScript.Cursor1Name) != null && scene.Find(TutorialScript.Cursor2Name) != null, "the cursors \"Cursor1\" and \"Cursor2\"");
        Need(scene.Navigation.Grid != null, "baked navigation");

        var script = scene.FindComponent<TutorialScript>();
        Need(script != null && script!.Name == TutorialScript.ObjectName, $"\"{TutorialScript.ObjectName}\" with the tutorial script");
        // The remaining tests read the script's own fields, so they are skipped without it; a
        // script under another name is still checked.
        if (script == null) return missing;
        var s = script!;
        Need(s.textTut != null, "the instruction label");
        Need(s.EnglishT != null && s.RussianT != null, "the language objects");
        // Show and Place silently skip a null object, so an unset hint would otherwise go
        // unnoticed in play.
        foreach (var (field, value) in new (string, SceneObject?)[]
                 {
                     ("R1", s.R1), ("R2", s.R2), ("U1", s.U1), ("U2", s.U2), ("C1U", s.C1U), ("C1U2", s.C1U2), ("C2D", s.C2D), ("C2D2", s.C2D2),
                     ("Contur", s.Contur), ("ConturMove", s.ConturMove), ("AllSelect", s.AllSelect), ("AllClear", s.AllClear),
                     ("RadarIndicator", s.RadarIndicator),
                 })
            Need(value != null, $"the tutorial's {field}");
        return missing;
    }

    /// <summary>Throws with every missing piece named.</summary>
    public static void Ensure(Scene scene)
    {
        var missing = Check(scene);
        if (missing.Count > 0) throw new InvalidOperationException($"scene '{scene.Name}' lacks: {string.Join("; ", missing)}");
    }
}
