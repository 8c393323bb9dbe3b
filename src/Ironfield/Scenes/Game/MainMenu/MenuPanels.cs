/*
 * Lays out the menu's three large panels through the shared MenuWidgets, which creates each object
 * in the scene and styles it. MainMenuScene calls Main, Mission and Options before it adds the
 * menu behaviours, because clicks, translation and the Esc steps reach these objects afterwards by
 * name. A caption given as a string is just set, while one given as a TextId also gets a
 * BilingualText holding both languages. Creation order matters within a panel, as later objects
 * are drawn over earlier ones. Options also adds the behaviours that work its language, camera and
 * display rows.
 */
using System.Numerics;
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;
using Ironfield.Reporting;
using static Ironfield.Scenes.Game.MainMenu.MenuWidgets;

namespace Ironfield.Scenes.Game.MainMenu;

/// <summary>The main, mission and options panels of the menu, each object under the name the menu looks up.</summary>
internal static class MenuPanels
{
    /// <summary>
    /// Used for the mode buttons and for the marker behind them, so the frame keeps fitting when
    /// the size changes; LevelButton does the same for the difficulty row.
    /// </summary>
    public static readonly Vector2 ModeButton = new(440, 64);
    public static readonly Vector2 LevelButton = new(200, 54);

    /// <summary>
    /// The column below the title is spaced by hand: from -222 down, rows 54 high follow every 64
    /// pixels, leaving gaps of 10. A new row means moving those under it and checking the panel's
    /// height of 640.
    /// </summary>
    public static void Main(MenuWidgets ui)
    {
        var panel = ui.Panel("MainMenuGround", null, Left, new Vector2(60, 0), new Vector2(440, 640), Backing);
        ui.Label("Title", panel, "IRONFIELD", Top, new Vector2(0, -36), new Vector2(400, 72), 60f);
        ui.Label("Main_Menu", panel, Texts.English("Main_Menu"), Top, new Vector2(0, -108), new Vector2(400, 34), 24f, color: Quiet);
        var size = new Vector2(360, 54);
        ui.Button("Start_Game", panel, Texts.English("Start_Game"), Top, new Vector2(0, -150), new Vector2(360, 62), Accent, 30f);
        // kept battles: the latest save played on, one chosen from the saves, a battle watched
        var third = new Vector2(116, 54);
        // Three buttons 116 wide at steps of 122 leave gaps of 6 and span 360 in all, the width of
        // the full rows. Each GameTexts constant serves both as object name and as text key.
        ui.Button(GameTexts.ContinueButton, panel, Texts.English(GameTexts.ContinueButton), Top, new Vector2(-122, -222), third, font: 18f);
        ui.Button(GameTexts.LoadButton, panel, Texts.English(GameTexts.LoadButton), Top, new Vector2(0, -222), third, font: 18f);
        ui.Button(GameTexts.ReplaysButton, panel, Texts.English(GameTexts.ReplaysButton), Top, new Vector2(122, -222), third, font: 18f);
        ui.Button("Tutorial", panel, Texts.English("Tutorial"), Top, new Vector2(0, -286), size);
        ui.Button("Arsenal", panel, Texts.English("Arsenal"), Top, new Vector2(0, -350), size);
        ui.Button("Options", panel, Texts.English("Options"), Top, new Vector2(0, -414), size);
        // MainMenuScene looks this button up by name to attach the quit prompt, so a new name has
        // to be changed there as well.
        ui.Button("Quit_Game", panel, new TextId("Quit_Game"), Top, new Vector2(0, -478), size);
        ui.Label("News", panel, new TextId("News"),
            Top, new Vector2(0, -550), new Vector2(420, 40), 17f, color: Quiet);
        // small, in the window's corner rather than on the panel
        ui.Label("GameVesion", ui.Bare("Version"), new TextId("Version_Label"), BottomLeft, new Vector2(16, 10), new Vector2(300, 20), 14f, TextAlign.Left, Quiet,
            argument: GameVersion.Text);
    }

    public static void Mission(MenuWidgets ui)
    {
        var panel = ui.Panel("MissionBackGround", null, Centre, Vector2.Zero, new Vector2(1180, 660), Backing);
        ui.Label("Mission_Title", panel, new TextId("Mission_Title"), Top, new Vector2(0, -20), new Vector2(600, 50), 36f);

        // The mode, map and last stand cards all take this size and place, so they lie exactly on
        // top of one another and only one can usefully be shown at a time.
        var box = new Vector2(540, 320);
        var boxAt = new Vector2(-290, 90);
        var modes = ui.Panel("GameMod", panel, Centre, boxAt, box, Card);
        ui.Label("Game_Mod_Txt", modes, Texts.English("Game_Mod_Txt"), Top, new Vector2(0, -16), new Vector2(500, 40), 28f);
        // Marker puts its frame at the parent's centre, so it is moved here to the Destruction
        // button's offset. The frame is 454x78, showing 7 pixels on each side, and is made before
        // the buttons so that it lies under them.
        ui.Marker("Game_Mod_Select_Icon", modes, ModeButton).GetComponent<UIElement>()!.Offset = new Vector2(0, 20);
        ui.Button("Destruction_Game_Mod", modes, Texts.English("Destruction_Game_Mod"), Centre, new Vector2(0, 20), ModeButton);
        ui.Button("LMS_Game_Mod", modes, Texts.English("LMS_Game_Mod"), Centre, new Vector2(0, -70), ModeButton);

        var maps = ui.Panel("Map_Selector", panel, Centre, boxAt, box, Card);
        ui.Label("Map_List_Txt", maps, new TextId("Map_List_Txt"), Top, new Vector2(0, -16), new Vector2(500, 40), 28f);
        var mapButton = new Vector2(440, 58);
        ui.Button("Mission_1", maps, Texts.English("Mission_1"), Centre, new Vector2(0, 50), mapButton);
        ui.Button("Mission_2", maps, Texts.English("Mission_2"), Centre, new Vector2(0, -20), mapButton);
        ui.Button("Mission_3", maps, Texts.English("Mission_3"), Centre, new Vector2(0, -90), mapButton);

        var lastStand = ui.Panel("LastMan_Map_Selector", panel, Centre, boxAt, box, Card);
        ui.Label("LMS_Map_List_Txt", lastStand, new TextId("LMS_Map_List_Txt"), Top, new Vector2(0, -16), new Vector2(500, 40), 28f);
        ui.Button("LMS_Mission_1", lastStand, Texts.English("LMS_Mission_1"), Centre, new Vector2(0, 20), mapButton);

        // The frame is 12 pixels larger each way than the icon made after it at the same centre,
        // which leaves a border of 6 round the picture.
        ui.Panel("Map_Frame", panel, Centre, new Vector2(290, 120), new Vector2(492, 282), Quiet);
        ui.Panel("Map_Icon", panel, Centre, new Vector2(290, 120), new Vector2(480, 270), Card);
        ui.Label("Map_Name", panel, "", Centre, new Vector2(290, -40), new Vector2(480, 40), 30f);
        ui.Button("Change_Map", panel, Texts.English("Change_Map"), Centre, new Vector2(290, -92), new Vector2(300, 54));

        ui.Label("Ai_Settings_Set", panel, Texts.English("Ai_Settings_Set"), Centre, new Vector2(0, -158), new Vector2(600, 36), 26f);
        // Starts behind Ai_Low and must match its offset. The four buttons are 200 wide at steps
        // of 220, so the 7 pixels of frame fit in the gaps of 20.
        ui.Marker("Ai_Select_Icon", panel, LevelButton).GetComponent<UIElement>()!.Offset = new Vector2(-330, -212);
        ui.Button("Ai_Low", panel, Texts.English("Ai_Low"), Centre, new Vector2(-330, -212), LevelButton);
        ui.Button("Ai_Mid", panel, Texts.English("Ai_Mid"), Centre, new Vector2(-110, -212), LevelButton);
        ui.Button("Ai_Hard", panel, Texts.English("Ai_Hard"), Centre, new Vector2(110, -212), LevelButton);
        ui.Button("Ai_Hardcore", panel, new TextId("Ai_Hardcore"), Centre, new Vector2(330, -212), LevelButton);

        // The Esc steps in MainMenuScene name this button as the way back from MissionBackGround,
        // as they do Change_Map for the two map cards.
        ui.Button("Exit_Menu", panel, Texts.English("Exit_Menu"), Centre, new Vector2(-400, -290), new Vector2(300, 58));
        ui.Button("Play_Game", panel, Texts.English("Play_Game"), Centre, new Vector2(400, -290), new Vector2(300, 58), Accent, 30f);
    }

    /// <summary>
    /// Most rows are 56 high at steps of 75, from 230 down to -70. The behaviours at the end sit on
    /// objects of their own outside the panel, so hiding the panel does not switch them off.
    /// </summary>
    public static DisplayOptions Options(MenuWidgets ui)
    {
        var panel = ui.Panel("Options_Background", null, Centre, Vector2.Zero, new Vector2(760, 680), Backing);
        ui.Label("Options_Title", panel, new TextId("Options_Title"), Top, new Vector2(0, -20), new Vector2(600, 50), 36f);
        ui.Label("Language_Txt", panel, new TextId("Language_Txt"), Centre, new Vector2(-230, 230), new Vector2(220, 56), 26f, TextAlign.Left);
        // Left at the panel's centre, unlike the markers in Mission; the LanguageMarker below
        // receives it together with both language buttons.
        var marker = ui.Marker(LanguageMarker.MarkerName, panel, new Vector2(220, 56));
        // Each language's name is fetched in that language and passed as a string, so no
        // BilingualText is attached to swap it.
        var english = ui.Button("English_Lang", panel, Texts.Get("Language_English", Language.English), Centre, new Vector2(20, 230), new Vector2(220, 56));
        var russian = ui.Button("Russian_Lang", panel, Texts.Get("Language_Russian", Language.Russian), Centre, new Vector2(250, 230), new Vector2(220, 56));
        var fullScreen = ui.Button("Full_Screen", panel, "Full screen", Centre, new Vector2(0, 155), new Vector2(560, 56));
        // The row runs from -280 to 280, as wide as the 560 buttons around it: 80 for each button,
        // 360 for the label and two gaps of 20.
        ui.Button("Volume_Down", panel, "−", Centre, new Vector2(-240, 80), new Vector2(80, 56), font: 32f);
        var volume = ui.Label("Volume_Txt", panel, "", Centre, new Vector2(0, 80), new Vector2(360, 56), 26f);
        ui.Button("Volume_Up", panel, "+", Centre, new Vector2(240, 80), new Vector2(80, 56), font: 32f);
        var camera = ui.Button(CameraOption.ButtonName, panel, "Camera", Centre, new Vector2(0, 5), new Vector2(560, 56));
        ui.Button("Privacy_Policy_Info", panel, new TextId("Privacy_Policy_Info"), Centre, new Vector2(0, -70), new Vector2(560, 56));
        ui.Label("Reload_Game_Txt", panel, "", Centre, new Vector2(0, -135), new Vector2(700, 40), 20f, color: Quiet);
        // The whole object is switched off, caption included, so showing it again means activating
        // the object and not just its Button.
        ui.Button("Reload_Game_But", panel, new TextId("Reload_Game_But"), Centre, new Vector2(0, -185), new Vector2(300, 50)).SceneObject.SetActive(false);
        ui.Button("Exit_Options", panel, new TextId("Exit_Options"), Centre, new Vector2(0, -260), new Vector2(300, 60));
        ui.Bare("Language_Marker").AddComponent(new LanguageMarker
        {
            Settings = ui.Settings,
            Marker = marker.GetComponent<UIElement>(),
            English = english.SceneObject.GetComponent<UIElement>(),
            Russian = russian.SceneObject.GetComponent<UIElement>(),
        });
        // A button keeps its caption on a child object, so the label has to be searched for among
        // the children.
        ui.Bare("Camera_Option").AddComponent(new CameraOption
        {
            Text = camera.SceneObject.GetComponentInChildren<Label>(),
            Settings = ui.Settings,
        });
        // Takes the volume label directly, as Label returns the component itself. Settings is the
        // same object that the captions and the other two behaviours use.
        return ui.Bare("Display_Options").AddComponent(new DisplayOptions
        {
            FullScreenText = fullScreen.SceneObject.GetComponentInChildren<Label>(),
            VolumeText = volume,
            Settings = ui.Settings,
        });
    }
}
