/*
 * Carries the player's choices out of the menu by two ways: the HardCoreSettings object, from
 * which a battle takes map, mode and difficulty, and the save record, which JsonSave writes to the
 * preferences. Awake must come first, since it fills the record and sets the language; Start then
 * wires buttons by object name, finds the panels and hides them. From there clicks drive the code,
 * and scene changes go through LoadScene, which keeps the menu open when a scene is missing.
 * Update_V counts on one call per frame.
 */
using Ironfield.Arsenal;
using Ironfield.Battle;
using Ironfield.Localisation;
using Ironfield.Platform;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Menu;

/// <summary>
/// The main menu: loads the save record, wires the menu's buttons, switches its panels, hands
/// mode, map and difficulty to the battle through the settings, keeps the language and the
/// privacy consent in the record, and leaves for the battle, the tutorial or the arsenal.
/// </summary>
public sealed partial class Main_Menu_Script : Behaviour
{
    public const string ObjectName = "Cam_Mis_Menu_Transl";
    public const string MenuScene = "MainMenu";
    public const string BattleScene = "Mission1";
    public const string TutorialScene = "Tutorial";
    public const string ArsenalSceneName = "ArsenalScene";
    public static readonly string RestartEnglish = Texts.Get("Restart_Notice", Language.English);
    public static readonly string RestartRussian = Texts.Get("Restart_Notice", Language.Russian);

    public SceneObject? MainMenuGround;
    public SceneObject? MissionBackGround;
    public SceneObject? GameModGround;
    public SceneObject? Map_Destruction;
    public SceneObject? Map_LMS;
    public SceneObject? Map_Selector_Obj;
    public SceneObject? Ai_Select_Icon;
    public SceneObject? Game_Mod_Select_Icon;
    public SceneObject? Options_Background;
    public Label? mapText;
    public Sketch? IconMission1;
    public Sketch? IconMission2;
    public Sketch? IconMission3;
    public Sketch? Icon_LMS_Mission1;
    public HardCoreSettings? _HardLvl;
    /// <summary>
    /// Filled in place by Awake and shared by reference with the consent behaviour, which can take
    /// it in its Start. Change its fields and keep the object: a new one here would leave that
    /// behaviour writing answers to a record JsonSave no longer stores.
    /// </summary>
    public SavePlayerInfo myObject = new();
    public string json = "";
    public SceneObject? News;
    public SceneObject? GameVersion;
    public float FpsLookTime;
    public float Fps;
    public float FpsFired;
    /// <summary>Says on screen that a scene is not there to load; set by the scene.</summary>
    public MenuNotice? Notice;

    private HardCoreSettings Settings => _HardLvl ??= HardCoreSettings.Ensure(LiveScene);

    public override void Awake()
    {
        // The settings object outlives a scene, so a map or mode from an earlier battle would
        // otherwise still stand; difficulty is cleared in AddButton.
        Settings.LocationFl = 0;
        Settings.GameMod = 0;
        var store = LiveScene.Preferences;
        SaveRecordStore.Load(store, myObject, LiveScene.Log.WriteLine);
        json = store?.GetString(SaveRecordStore.Key) ?? "";
        Settings.LanguageSettings = myObject.LangSet;
    }

    public override void Start()
    {
        AddButton();
        // Needs AddButton to have run, since that finds the consent objects and hides the panels.
        PrivPolicy_Start_V();
    }

    public void AddButton()
    {
        Wire("Start_Game", MissionBackGround_V);
        // The three Keep buttons only leave a request in LiveScene.Settings when clicked; no scene
        // is loaded from here.
        Wire(GameTexts.ContinueButton, () => LiveScene.Settings.Keep = KeepRequest.Continue);
        Wire(GameTexts.LoadButton, () => LiveScene.Settings.Keep = KeepRequest.Load);
        Wire(GameTexts.ReplaysButton, () => LiveScene.Settings.Keep = KeepRequest.Replay);
        Wire("Tutorial", LoadTutorial);
        Wire("Arsenal", ArsenalScene);
        Wire("Exit_Menu", Exit_Menu);
        Wire("Exit_Menu", Exit_Menu);
        Wire("Play_Game", PlayGame);
        Wire("Change_Map", Map_Selector_V);
        Wire("Ai_Low", HardLvlLow);
        Wire("Ai_Mid", HardLvlMid);
        Wire("Ai_Hard", HardLvlHard);
        Wire("Destruction_Game_Mod", Game_Mod_Destruction_V);
        Wire("LMS_Game_Mod", Game_Mod_LMS_V);
        Wire("Mission_1", LoadMission1);
        Wire("Mission_2", LoadMission2);
        Wire("Mission_3", LoadMission3);
        Wire("LMS_Mission_1", Load_LMS_Mission1);
        Wire("Options", Options);
        Wire("English_Lang", SetEngLang);
        Wire("Russian_Lang", SetRusLang);
        Wire("Exit_Options", ExitOptions);
        Wire("Privasy_Policy_Next_Page", NextPageB);
        Wire("Privasy_Policy_Back_Page", BackPageB);
        Wire("Privasy_Policy_Yes_I_agree", PrivPolOneYes_V);
        Wire("Privasy_Policy_No_Quit_the_game", Privasy_Policy_Cancel_V);
        Wire("Privacy_Policy_Info", PrivPoliceInfo_V);
        Wire("Privasy_Policy_Ok", PrivPolOneYes_V);
        Wire("Privasy_Policy_Cancel_Button", PrivPolicy_Start_V);

        var scene = LiveScene;
        // Looked up while the panels are still on: MenuKeyboard reads a null from Find as a panel
        // that is off screen, so hiding them before this point could leave fields null, and Show
        // would then pass over them silently.
        MainMenuGround = scene.Find("MainMenuGround");
        MissionBackGround = scene.Find("MissionBackGround");
        GameModGround = scene.Find("GameMod");
        Map_Destruction = scene.Find("Map_Selector");
        Map_LMS = scene.Find("LastMan_Map_Selector");
        Ai_Select_Icon = scene.Find("Ai_Select_Icon");
        Game_Mod_Select_Icon = scene.Find("Game_Mod_Select_Icon");
        Options_Background = scene.Find("Options_Background");
        mapText = LabelOf(scene.Find("Map_Name"));
        News = scene.Find("News");
        GameVersion = scene.Find("GameVesion");
        FindConsentObjects();

        Settings.HardcoreLvl = 0;
        UI_Off_V();
    }

    public void UI_Off_V()
    {
        Show(MissionBackGround, false);
        Show(Options_Background, false);
        Show(GameModGround, false);
        Show(Map_Destruction, false);
        Show(Map_LMS, false);
        Show(Privasy_Policy_Ok, false);
        Show(Privasy_Policy_Cancel, false);
    }

    // ---- scene changes ----

    public void PlayGame() => LoadScene(BattleScene);

    public void LoadTutorial()
    {
        Settings.LocationFl = 0;
        Settings.HardcoreLvl = 0;
        LoadScene(TutorialScene);
    }

    public void ArsenalScene() => LoadScene(ArsenalSceneName);

    public void MainMenuLoad() => LoadScene(MenuScene);

    // A scene missing from this build is refused with a line and a notice; the menu stays usable.
    private void LoadScene(string name)
    {
        if (LiveScene.Loader.TryLoad(name)) return;
        LiveScene.Log.WriteLine($"ironfield: scene '{name}' is not in this build; the menu stays open");
        Notice?.Show(name);
    }

    // ---- language ----

    public void SetEngLang() => SetLanguage(0);
    public void SetRusLang() => SetLanguage(1);

    /// <summary>
    /// Code 0 is English and 1 Russian. The save comes before the reload because the fresh menu
    /// takes its language from the record in Awake; in the other order it could read the old code.
    /// </summary>
    private void SetLanguage(int language)
    {
        myObject.LangSet = language;
        JsonSave();
        MainMenuLoad();
    }

    public void ReloadGameForSetSettingsOn()
    {
        var label = LabelOf(LiveScene.Find("Reload_Game_Txt"));
        if (label is null) return;
        // A code that names no language gives null here, and the label keeps its text.
        if (Languages.Named(myObject.LangSet) is { } language) label.Text = Texts.Get("Restart_Notice", language);
    }

    // ---- saving and leaving ----

    public void JsonSave() => json = SaveRecordStore.Save(LiveScene.Preferences, myObject);

    public void ExitGame()
    {
        // Saved first, so that changes still only in myObject reach the preferences before the
        // program ends.
        JsonSave();
        LiveScene.Loader.Quit();
    }

    /// <summary>After four seconds of watching, one frame slower than a fifth of a second reloads the menu, once.</summary>
    public void Update_V()
    {
        if (FpsFired != 0f) return;
        var dt = DeltaTime;
        // The current frame counts towards the four seconds: after 3.9 seconds a frame of 0.25
        // makes 4.15 at 4 frames a second, and the menu reloads. A frame of zero length gives an
        // infinite rate, so it cannot pass for a slow one.
        FpsLookTime += dt;
        Fps = dt > 0f ? 1f / dt : float.PositiveInfinity;
        if (Fps <= 5f && FpsLookTime > 4f)
        {
            // Set before the load, so that further frames, also after a refused load, ask for
            // nothing more.
            FpsFired = 1f;
            MainMenuLoad();
        }
    }

    // ---- helpers ----

    private void Wire(string buttonName, Action operation) =>
        LiveScene.Find(buttonName)?.GetComponent<Button>()?.OnClick.AddListener(operation);

    /// <summary>
    /// Calls SetActive only on a change, and skips null so that a scene may lack a panel.
    /// </summary>
    private static void Show(SceneObject? obj, bool visible)
    {
        if (obj != null && obj!.ActiveSelf != visible) obj.SetActive(visible);
    }

    private static Label? LabelOf(SceneObject? obj) =>
        obj == null ? null : obj!.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>();
}
