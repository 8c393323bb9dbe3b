using System.Numerics;
using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using static Ironfield.Scenes.Game.MainMenu.MenuWidgets;

namespace Ironfield.Scenes.Game.MainMenu;

/// <summary>
/// The scene "MainMenu": a battlefield circled by the menu camera behind the main, mission and
/// options panels, the privacy consent over them, and the menu behaviour on
/// "Cam_Mis_Menu_Transl". Every panel is active when the scene starts, as the menu finds its
/// objects by name before hiding them.
/// </summary>
public static class MainMenuScene
{
    public const string Name = Main_Menu_Script.MenuScene;

    // Esc, one panel back: the consent and the main panel ask before the game is left
    private static readonly (string Panel, string? Press)[] BackSteps =
    [
        ("Tutorial_Complete", "Tutorial_Complete_Ok"),
        ("Privasy_Policy_Cancel", "Privasy_Policy_Cancel_Button"),
        ("Privasy_Policy_Ok", "Privasy_Policy_Ok"),
        ("Privasy_Policy_Menu", null),
        ("Options_Background", "Exit_Options"),
        ("Map_Selector", "Change_Map"),
        ("LastMan_Map_Selector", "Change_Map"),
        ("MissionBackGround", "Exit_Menu"),
        ("MainMenuGround", null),
    ];

    public static void Build(Scene scene)
    {
        var settings = HardCoreSettings.Ensure(scene);
        // The run's one record, which the menu loads at its creation: battles and the arsenal
        // then read what the menu stored.
        var record = settings.GetComponent<SavePlayerInfo>() ?? settings.SceneObject.AddComponent(new SavePlayerInfo());
        MenuBackdrop.Build(scene);

        var ui = new MenuWidgets(scene, settings);
        MenuPanels.Main(ui);
        MenuPanels.Mission(ui);
        MenuPanels.Options(ui);
        var pageNumber = ConsentPanels.Consent(ui);
        ConsentPanels.Cancel(ui);
        var quitPanel = ConsentPanels.Quit(ui);
        var tutorialDone = ConsentPanels.TutorialComplete(ui);
        var log = ui.Bare("Log1").AddComponent(new Label { Enabled = false });
        log.Place(BottomRight, Vector2.Zero, new Vector2(200, 20));
        ui.Label("Keys_Hint", ui.Bare("Hint"), new TextId("Keys_Hint"),
            BottomRight, new Vector2(-16, 10), new Vector2(600, 24), 16f, TextAlign.Right, Quiet);
        var notice = ui.Label("Menu_Notice", ui.Bare("Notice"), "", Top, new Vector2(0, -24), new Vector2(900, 40), 26f, color: MarkerColor);
        notice.Enabled = false;

        var menuObj = scene.Create(Main_Menu_Script.ObjectName);
        var menu = menuObj.AddComponent(new Main_Menu_Script
        {
            _HardLvl = settings,
            myObject = record,
            IconMission1 = MapSketches.City(),
            IconMission2 = MapSketches.TheLine(),
            IconMission3 = MapSketches.Citadel(),
            Icon_LMS_Mission1 = MapSketches.Environment(),
            PageNumber = pageNumber,
            Notice = notice.SceneObject.AddComponent(new MenuNotice { Text = notice, Settings = settings }),
        });
        // added after every translated object exists, as it gathers them when added
        menuObj.AddComponent(new TranslateClass { _HardLvl = settings });

        // The scene's own wiring, beside what the menu wires itself.
        var quit = menuObj.AddComponent(new QuitPrompt { Panel = quitPanel });
        Wire(scene, "Ai_Hardcore", menu.HardLvlHardcore);
        Wire(scene, "Quit_Game", quit.Ask);
        Wire(scene, "Cancel_Quit_Game", quit.Ask);
        Wire(scene, "Quit_No", quit.Close);
        Wire(scene, "Quit_Yes", menu.ExitGame);
        quitPanel.SetActive(false);
        var done = menuObj.AddComponent(new TutorialCompletePanel { Panel = tutorialDone });
        Wire(scene, "Tutorial_Complete_Ok", done.Close);
        menuObj.AddComponent(new MenuKeyboard { Quit = quit, BackSteps = BackSteps });
    }

    private static void Wire(Scene scene, string button, Action operation) =>
        scene.Find(button)!.GetComponent<Button>()!.OnClick.AddPersistentListener(operation);
}
