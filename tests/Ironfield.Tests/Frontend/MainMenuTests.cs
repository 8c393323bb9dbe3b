/*
 * Plays through the main menu: choosing a mission, switching language, quitting, and what happens
 * when a scene or the save is not as expected. Most tests begin with Agreed, which gets the
 * consent out of the way, then press buttons by name. Results are read from the labels and panels
 * on screen, from run.Settings, from the stored record, or from run.Started, which lists the
 * scenes started with the values handed to them. A scene change is only requested by a press and
 * carried out by a later step, so tests that need the reloaded menu step the run first.
 */
using Ironfield.Menu;
using Ironfield.Platform.UI;
using Ironfield.Reporting;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// Without scenes the menu itself still runs, but the scenes its buttons lead to are refused.
    /// </summary>
    private static MenuRun Agreed(bool withScenes = true)
    {
        var run = new MenuRun(withScenes);
        run.Click("Privasy_Policy_Yes_I_agree");
        return run;
    }

    /// <summary>
    /// The expected values are difficulty, mode and map. Ai_Low, Ai_Mid, Ai_Hard and Ai_Hardcore
    /// give 1 to 4, and Mission_1 to Mission_3 give 1 to 3. LMS_Game_Mod gives mode 1 and map 100,
    /// with or without a choice from its map list. With no choices at all, Play starts with 1, 0
    /// and 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Ai_Low" }, 1f, 0, 1f)]
    [InlineData(new[] { "Change_Map", "Mission_2", "Ai_Hard" }, 3f, 0, 2f)]
    [InlineData(new[] { "Destruction_Game_Mod", "Change_Map", "Mission_3", "Ai_Mid" }, 2f, 0, 3f)]
    [InlineData(new[] { "LMS_Game_Mod", "Ai_Hardcore" }, 4f, 1, 100f)]
    [InlineData(new[] { "LMS_Game_Mod", "Change_Map", "LMS_Mission_1", "Ai_Hard", "Ai_Hardcore" }, 4f, 1, 100f)]
    [InlineData(new string[0], 1f, 0, 1f)]
    public void Play_starts_Mission1_with_the_mode_map_and_difficulty_chosen(string[] choices, float level, int mode, float map)
    {
        using var run = Agreed();
        run.Click("Start_Game");
        run.Clicks(choices);
        // Choosing must only set values; the scene starts with Play_Game alone.
        Assert.Empty(run.Started);
        run.Click("Play_Game");
        Assert.Equal(new[] { ("Mission1", level, mode, map, 0) }, run.Started);
    }

    [Fact]
    public void Choosing_a_map_shows_its_picture_and_name_and_starts_nothing()
    {
        using var run = Agreed();
        run.Click("Start_Game");
        // The image is fetched once and read again after each choice, so it is the picture on this
        // same component that has to change.
        var icon = run.Scene.Find("Map_Icon")!.GetComponent<Image>()!;
        var seen = new List<Sketch>();
        foreach (var (button, name) in new[] { ("Mission_2", "The line"), ("Mission_3", "Citadel"), ("Mission_1", "City") })
        {
            run.Clicks("Change_Map", button);
            Assert.Equal(name, run.LabelText("Map_Name"));
            Assert.NotNull(icon.Picture);
            Assert.True(icon.Picture!.Shapes.Count > 10, $"{name} is a sketch, not a blank");
            seen.Add(icon.Picture);
            Assert.True(run.Shown("GameMod"));
            Assert.False(run.Shown("Map_Selector"));
        }
        // The mode brings its own map, so name and picture change without opening the map list.
        run.Clicks("LMS_Game_Mod");
        Assert.Equal("Environment", run.LabelText("Map_Name"));
        seen.Add(icon.Picture!);
        Assert.Equal(4, seen.Distinct().Count());
        Assert.Empty(run.Started);
    }

    [Fact]
    public void Markers_sit_on_the_chosen_mode_and_difficulty()
    {
        using var run = Agreed();
        run.Clicks("Start_Game", "LMS_Game_Mod", "Ai_Hardcore");
        // Centres are compared rather than corners, so a marker may differ in size from the button
        // it sits on.
        Assert.Equal(Layout("LMS_Game_Mod", run), Layout("Game_Mod_Select_Icon", run));
        Assert.Equal(Layout("Ai_Hardcore", run), Layout("Ai_Select_Icon", run));
    }

    /// <summary>
    /// The offset as it is set on the element, not worked out against the screen as Layout does.
    /// </summary>
    private static System.Numerics.Vector2 Offset(string name, MenuRun run) =>
        run.Scene.Find(name)!.GetComponent<UIElement>()!.Offset;

    /// <summary>
    /// Centre of the element on screen: a corner of (100, 50) and a size of (40, 20) give (120,
    /// 60). The var pattern is there to name the two parts of the rectangle.
    /// </summary>
    private static System.Numerics.Vector2 Layout(string name, MenuRun run) =>
        run.Scene.Find(name)!.GetComponent<UIElement>()!.ScreenRect(run.Scene.Input.ScreenSize) is var (min, size) ? min + size / 2 : default;

    [Fact]
    public void Coming_back_to_the_mission_panel_keeps_the_mode_resets_map_and_difficulty_and_shows_what_Play_would_start()
    {
        using var run = Agreed();
        run.Clicks("Start_Game", "LMS_Game_Mod", "Ai_Hard", "Exit_Menu", "Start_Game");
        // Before leaving, the values were difficulty 3, mode 1 and map 100. Coming back gives 1, 1
        // and 1, and the labels, the markers and Play below must all agree with that.
        Assert.Equal((1f, 1, 1f), (run.Settings.HardcoreLvl, run.Settings.GameMod, run.Settings.LocationFl));
        Assert.Equal("City", run.LabelText("Map_Name"));
        Assert.Equal(Layout("Ai_Low", run), Layout("Ai_Select_Icon", run));
        Assert.Equal(Layout("LMS_Game_Mod", run), Layout("Game_Mod_Select_Icon", run));
        run.Click("Play_Game");
        Assert.Equal(("Mission1", 1f, 1, 1f, 0), run.Started.Single());
    }

    [Fact]
    public void Leaving_with_the_map_list_open_hides_it_with_its_panel_and_the_next_visit_closes_it()
    {
        using var run = Agreed();
        run.Clicks("Start_Game", "Change_Map", "Exit_Menu");
        Assert.True(run.Shown("MainMenuGround"));
        Assert.False(run.Shown("MissionBackGround"));
        // The list's own flag is still on, so its buttons must be kept off the screen by the
        // hidden panel above it.
        Assert.DoesNotContain("Mission_1", run.ButtonsOnScreen());
        // one press toggles the list twice: it is still open under its hidden panel
        Assert.True(run.Scene.Objects.First(o => o.Name == "Map_Selector").ActiveSelf);
        run.Click("Start_Game");
        Assert.True(run.Shown("GameMod"));
        Assert.False(run.Shown("Map_Selector"));
    }

    [Fact]
    public void The_tutorial_starts_with_no_map_and_no_difficulty_and_the_arsenal_loads_its_scene()
    {
        using var run = Agreed();
        // Ai_Hard is chosen first so that there is a difficulty to drop: the tutorial must still
        // start with 0 for both difficulty and map.
        run.Clicks("Start_Game", "Ai_Hard", "Exit_Menu", "Tutorial");
        // Restart brings the menu back after the tutorial has started. The list of started scenes
        // carries on across it, which is why both entries are compared at the end.
        run.Restart();
        run.Click("Arsenal");
        Assert.Equal(new[] { ("Tutorial", 0f, 0, 0f, 0), ("ArsenalScene", 0f, 0, 0f, 0) }, run.Started);
    }

    [Theory]
    [InlineData("Play_Game", "Mission1")]
    [InlineData("Tutorial", "Tutorial")]
    [InlineData("Arsenal", "ArsenalScene")]
    public void A_scene_not_in_the_build_is_refused_with_a_line_and_a_notice_and_the_menu_goes_on(string button, string scene)
    {
        using var run = Agreed(withScenes: false);
        // Play_Game is on the mission panel, which has to be opened first; the other two buttons
        // are on the main panel.
        if (button == "Play_Game") run.Click("Start_Game");
        var menu = run.Scene;
        run.Click(button);
        // Gives a wrongly accepted request the chance to replace the scene, so that the next check
        // means something.
        run.Step();
        Assert.Same(menu, run.Scene);
        Assert.Contains($"ironfield: scene '{scene}' is not in this build", run.Log.ToString());
        var notice = run.Scene.Find("Menu_Notice")!.GetComponent<Label>()!;
        Assert.True(notice.Enabled);
        Assert.Contains(scene, notice.Text);
        // The notice must last until 0.1 seconds before its time is up and be gone 0.2 seconds
        // after that, a window that leaves room for whole frames.
        Scenario.Of(run.Host)
            .During("the notice stays a while", MenuNotice.ShownFor - 0.1, () => Assert.True(notice.Enabled))
            .WaitUntil("then goes", () => !notice.Enabled, 0.2)
            .Check("and the menu is still there to use", () => Assert.NotEmpty(run.ButtonsOnScreen()));
    }

    [Fact]
    public void A_language_button_stores_the_record_and_reloads_the_menu_in_that_language()
    {
        using var run = Agreed();
        run.Clicks("Options", "Russian_Lang");
        // The press stores the record and asks for a reload; this step carries it out, and
        // run.Scene is the new menu from here on.
        run.Step();
        Assert.Equal(1, run.Stored().LangSet);
        // Changing the language rewrites the record, and the consent in it must survive or the
        // reloaded menu would open on the policy.
        Assert.Equal(1, run.Stored().PrivPolicyYes);
        var reloaded = run.Scene;
        Assert.Equal(1, run.Settings.LanguageSettings);
        Assert.True(run.Shown("MainMenuGround"));
        Assert.Equal("Выход", run.LabelText("Quit_Game"));
        Assert.Equal($"версия {GameVersion.Text}", run.LabelText("GameVesion"));
        run.Click("Options");
        // The marker is placed by copying the position of the chosen language's button, so equal
        // offsets show which language is marked.
        Assert.Equal(Offset("Russian_Lang", run), Offset(LanguageMarker.MarkerName, run));
        run.Click("Exit_Options");
        run.Click("Start_Game");
        Assert.Equal("Хардкор", run.LabelText("Ai_Hardcore"));

        // After a restart the language can only come from the store, and Play must pass it on to
        // the scene it starts.
        run.Restart();
        Assert.Equal(1, run.Settings.LanguageSettings);
        run.Clicks("Start_Game", "Play_Game");
        Assert.Equal(1, run.Started.Single().Language);

        run.Restart();
        run.Clicks("Options", "English_Lang");
        run.Step();
        Assert.Equal(0, run.Stored().LangSet);
        Assert.Equal("Quit", run.LabelText("Quit_Game"));
        Assert.Equal($"version {GameVersion.Text}", run.LabelText("GameVesion"));
        run.Click("Options");
        Assert.Equal(Offset("English_Lang", run), Offset(LanguageMarker.MarkerName, run));
        Assert.NotSame(reloaded, run.Scene);
    }

    [Fact]
    public void A_save_cut_short_opens_with_what_it_holds_warns_once_and_is_kept()
    {
        using var run = new MenuRun();
        var store = new Ironfield.Platform.Persistence.PreferenceStore(run.PrefsPath, _ => { });
        // Cut in the middle of a member name. The two members before it are complete and must
        // still count: consent opens the main panel and the language is 1.
        const string cut = "{\"PrivPolicyYes\":1,\"LangSet\":1,\"Rifle_Co";
        store.SetString("Save", cut);
        store.Save();
        run.Restart();
        Assert.True(run.Shown("MainMenuGround"));
        Assert.Equal(1, run.Settings.LanguageSettings);
        // The log holds one line for the whole launch, so the damaged record is reported once even
        // if it is read more than once.
        var lines = run.Log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The damaged text is kept unchanged under a second key, so a later save under "Save" does
        // not destroy it.
        Assert.Equal(cut, run.StoredText("Save.unreadable"));
        // The menu and the settings must share one record component. With two, a change made
        // through one would be missed when the other is stored.
        Assert.Same(run.Menu.myObject, run.Settings.GetComponent<Ironfield.Arsenal.SavePlayerInfo>());
    }

    [Theory]
    [InlineData("English_Lang")]
    [InlineData("Russian_Lang")]
    public void The_map_list_and_the_chosen_map_read_the_maps_names_as_they_stand_in_either_language(string languageButton)
    {
        using var run = Agreed();
        var before = run.Scene;
        run.Clicks("Options", languageButton);
        // Waiting for another scene object, not for a fixed time, makes sure the labels below
        // belong to the reloaded menu. One more frame lets it set up its texts.
        Scenario.Of(run.Host)
            .WaitUntil("the menu reloads", () => run.Scene != before, 1)
            .Wait("its first frame sets it up", MenuRun.Dt);
        run.Clicks("Start_Game", "Destruction_Game_Mod", "Change_Map");
        Assert.Equal(("City", "The line", "Citadel"), (run.LabelText("Mission_1"), run.LabelText("Mission_2"), run.LabelText("Mission_3")));
        run.Click("Mission_2");
        run.Step();
        Assert.Equal("The line", run.LabelText("Map_Name"));
        run.Clicks("LMS_Game_Mod", "Change_Map");
        Assert.Equal("Environment", run.LabelText("LMS_Mission_1"));
        Assert.Equal("Environment", run.LabelText("Map_Name"));
    }

    [Fact]
    public void The_restart_notice_follows_the_record_language()
    {
        using var run = Agreed();
        run.Click("Options");
        run.Menu.ReloadGameForSetSettingsOn();
        Assert.Equal(Main_Menu_Script.RestartEnglish, run.LabelText("Reload_Game_Txt"));
        // The language is changed on the record in memory, without storing or reloading, so the
        // notice has to read it at each call.
        run.Menu.myObject.LangSet = 1;
        run.Menu.ReloadGameForSetSettingsOn();
        Assert.Equal(Main_Menu_Script.RestartRussian, run.LabelText("Reload_Game_Txt"));
    }

    [Fact]
    public void Quitting_asks_first_then_stores_the_record_and_asks_the_host_to_stop()
    {
        using var run = Agreed();
        run.Click("Quit_Game");
        Assert.True(run.Shown("Quit_Confirm"));
        // the prompt takes every click outside its own two buttons
        Assert.Equal("Blocker", run.Scene.UI.ButtonAt(new System.Numerics.Vector2(280, 230))!.SceneObject.Name);
        run.Click("Quit_No");
        Assert.False(run.Shown("Quit_Confirm"));
        Assert.False(run.Host.Loader.QuitRequested);

        // Consent was already stored by Agreed. Deleting the file makes sure the record read at
        // the end was written by quitting.
        File.Delete(run.PrefsPath);
        run.Clicks("Quit_Game", "Quit_Yes");
        Assert.True(run.Host.Loader.QuitRequested);
        Assert.Equal(1, run.Stored().PrivPolicyYes);
    }

    [Fact]
    public void After_declining_the_game_can_be_quit_with_the_answer_stored()
    {
        using var run = new MenuRun();
        // Declining leads to the cancel panel, and its quit button opens the same prompt as the
        // main panel, so Quit_Yes is still needed.
        run.Clicks("Privasy_Policy_No_Quit_the_game", "Cancel_Quit_Game", "Quit_Yes");
        Assert.True(run.Host.Loader.QuitRequested);
        Assert.Equal(0, run.Stored().PrivPolicyYes);
        Assert.Contains("\"PrivPolicyYes\":0", run.StoredText("Save"));
    }

    [Fact]
    public void The_frame_rate_watch_reloads_the_menu_once_after_four_seconds_when_a_frame_is_slow()
    {
        using var run = Agreed();
        var menu = run.Menu;
        // Advances the clock and calls the menu's update directly, so each frame has exactly the
        // length given and no pending reload is carried out in between.
        void Frame(float dt)
        {
            run.Scene.Clock.Advance(dt);
            menu.Update_V();
        }
        Frame(0.25f); // slow, but within the first four seconds
        // 300 frames of 1/60 add 5 seconds to the first 0.25, which puts the clock well past the
        // four seconds.
        for (var i = 0; i < 300; i++) Frame(1f / 60f);
        Assert.Null(run.Host.Loader.Pending);
        Frame(0.19f); // 5.3 frames a second
        Assert.Null(run.Host.Loader.Pending);
        // 0.21 seconds is about 4.8 frames a second. The frame of 0.19 before it was let through,
        // so the limit lies between the two.
        Frame(0.21f);
        Assert.Equal("MainMenu", run.Host.Loader.Pending);
        Assert.Equal(1f, menu.FpsFired);
        run.Step();
        Assert.Null(run.Host.Loader.Pending);
        // This is the menu held since before the reload, which has already fired; another update
        // must not ask for a second reload.
        menu.Update_V();
        Assert.Null(run.Host.Loader.Pending);
    }
}
