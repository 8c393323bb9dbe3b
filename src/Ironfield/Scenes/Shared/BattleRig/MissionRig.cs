using Ironfield.Battle;
using Ironfield.Control;
using Ironfield.Localisation;
using Ironfield.Missions;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Shared.BattleRig;

/// <summary>
/// Puts the mission flow, the in-battle menu and the translation pass on "Cam_Mis_Menu_Transl"
/// and wires the menu's buttons. Runs last in a battle builder, after the map groups and every
/// interface object: the map is chosen when the flow is created, and the pass translates only
/// the "UI" objects that exist when it is.
/// </summary>
public static class MissionRig
{
    /// <param name="exit">What the menu's way out does, where the scene has its own (the tutorial); else back to the menu.</param>
    public static MissionScripts Attach(Scene scene, HardCoreSettings settings, MapGroups maps, string fallbackScene, Action? exit = null)
    {
        var rig = scene.Find(CameraScript.ObjectName) ?? scene.Create(CameraScript.ObjectName);
        var flow = rig.AddComponent(new MissionScripts
        {
            _hcs = settings,
            Location1 = maps.City,
            Location2 = maps.Line,
            Location3 = maps.Citadel,
            LMS_Location_1 = maps.Environment,
            FallbackScene = fallbackScene,
        });
        rig.AddComponent(new ObjectiveLine { Flow = flow });
        var menu = rig.AddComponent(new MissionMenu { FallbackScene = fallbackScene, Leave = exit });
        Wire(scene, MissionScreen.MenuButtonName, menu.MenuOnOff);
        Wire(scene, MissionScreen.CloseButtonName, menu.MenuOnOff);
        Wire(scene, GameTexts.SaveButton, menu.Save);
        Wire(scene, MissionScreen.ExitButtonName, menu.AskToLeave);
        Wire(scene, MissionScreen.LeaveYesName, menu.LeaveBattle);
        Wire(scene, MissionScreen.LeaveNoName, menu.StayInBattle);
        rig.AddComponent(new TranslateClass { _HardLvl = settings });
        return flow;
    }

    private static void Wire(Scene scene, string name, Action operation)
    {
        var button = scene.Find(name)?.GetComponent<Button>();
        if (button != null) button!.OnClick.AddPersistentListener(operation);
    }
}
