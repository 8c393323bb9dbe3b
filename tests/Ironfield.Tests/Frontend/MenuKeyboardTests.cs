/*
 * Works the menu from the keyboard and checks the options that belong to the host rather than to
 * the save. Keys go through run.Key as single presses, and Focused reads back which button has the
 * focus. Full screen, volume and the camera choice are stored under keys of their own, so those
 * tests look at the separate entries and make sure that "Save" does not mention them. The last
 * test skips the menu and reads HostSettings straight from a temporary store.
 */
using Ironfield.Localisation;
using Ironfield.Menu;
using Ironfield.Platform;
using Ironfield.Platform.UI;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Frontend;

public class MenuKeyboardTests
{
    private static MenuRun Agreed()
    {
        var run = new MenuRun();
        run.Click("Privasy_Policy_Yes_I_agree");
        return run;
    }

    /// <summary>
    /// Null means no button has the focus. Two focused buttons at once would make SingleOrDefault
    /// throw, so each call also checks that the focus is not shared.
    /// </summary>
    private static string? Focused(MenuRun run) =>
        run.Scene.UI.Elements.OfType<Button>().SingleOrDefault(b => b.Focused)?.SceneObject.Name;

    [Fact]
    public void Tab_and_arrows_move_the_focus_down_the_main_panel_and_Enter_presses()
    {
        using var run = Agreed();
        Assert.Null(Focused(run));
        run.Key("TAB");
        Assert.Equal("Start_Game", Focused(run));
        // Down and Tab both move one button on, so together they lead from the first button to the
        // third. Three presses of Up then pass the first and wrap to the last.
        run.Key("DOWN");
        run.Key("TAB");
        Assert.Equal(GameTexts.LoadButton, Focused(run));
        run.Key("UP");
        run.Key("UP");
        run.Key("UP"); // round to the bottom
        Assert.Equal("Quit_Game", Focused(run));
        // Wraps from the last button to Start_Game, the one that Enter then presses.
        run.Key("DOWN");
        run.Key("ENTER");
        Assert.True(run.Shown("MissionBackGround"));
        // the focused button left the screen with its panel
        run.Step();
        Assert.Null(Focused(run));
    }

    [Fact]
    public void Inside_the_quit_prompt_the_focus_stays_on_its_two_buttons()
    {
        using var run = Agreed();
        run.Key("ESCAPE");
        Assert.True(run.Shown("Quit_Confirm"));
        var seen = new HashSet<string?>();
        // Four presses go round the two buttons twice. The set would also hold null or a button
        // behind the prompt if the focus ever left it.
        for (var i = 0; i < 4; i++)
        {
            run.Key("TAB");
            seen.Add(Focused(run));
        }
        Assert.Equal(new HashSet<string?> { "Quit_Yes", "Quit_No" }, seen);
    }

    /// <summary>
    /// With the map list open, Escape closes only the list and stays on the mission panel. On the
    /// main panel there is nothing to go back to, so it opens the quit prompt.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Options" }, "MainMenuGround")]
    [InlineData(new[] { "Start_Game" }, "MainMenuGround")]
    [InlineData(new[] { "Start_Game", "Change_Map" }, "GameMod")]
    [InlineData(new[] { "Options", "Privacy_Policy_Info" }, "MainMenuGround")]
    [InlineData(new string[0], "Quit_Confirm")]
    public void Escape_goes_back_one_panel(string[] clicks, string shownAfter)
    {
        using var run = Agreed();
        run.Clicks(clicks);
        run.Key("ESCAPE");
        Assert.True(run.Shown(shownAfter), shownAfter);
        // Even where Escape leads to the prompt, it must not quit without an answer.
        Assert.False(run.Host.Loader.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_consent_asks_to_quit_and_from_the_cancel_panel_returns_to_the_policy()
    {
        using var run = new MenuRun();
        run.Key("ESCAPE");
        Assert.True(run.Shown("Quit_Confirm"));
        // A second Escape closes the prompt and leaves the consent open, so the key cannot be used
        // to get past it.
        run.Key("ESCAPE");
        Assert.False(run.Shown("Quit_Confirm"));
        Assert.True(run.Shown("Privasy_Policy_Menu"));
        run.Click("Privasy_Policy_No_Quit_the_game");
        run.Key("ESCAPE");
        Assert.False(run.Shown("Privasy_Policy_Cancel"));
        Assert.True(run.Shown("Privasy_Policy_Page_1"));
        Assert.False(run.Shown("MainMenuGround"));
    }

    [Fact]
    public void Full_screen_and_volume_apply_at_once_and_are_kept_apart_from_the_save_record()
    {
        using var run = Agreed();
        run.Clicks("Options", "Full_Screen", "Volume_Down", "Volume_Down");
        run.Step();
        Assert.True(run.Host.Settings.FullScreen);
        Assert.Equal(0.8f, run.Host.Settings.MasterVolume, 3);
        Assert.Equal("Full screen: on", run.LabelText("Full_Screen"));
        Assert.Equal("Volume: 80%", run.LabelText("Volume_Txt"));
        // The volume is stored as text with a decimal point, and full screen as "1".
        Assert.Equal(("1", "0.8"), (run.StoredText(HostSettings.FullScreenKey), run.StoredText(HostSettings.MasterVolumeKey)));
        Assert.DoesNotContain("Volume", run.StoredText("Save"));

        // Twelve presses are more than the range needs, in both directions. The surplus must stop
        // at 0 and at 1, where the value can be compared exactly; 0.8 above needs rounding.
        for (var i = 0; i < 12; i++) run.Click("Volume_Down");
        Assert.Equal(0f, run.Host.Settings.MasterVolume);
        for (var i = 0; i < 12; i++) run.Click("Volume_Up");
        Assert.Equal(1f, run.Host.Settings.MasterVolume);

        run.Restart();
        Assert.True(run.Host.Settings.FullScreen);
        Assert.Equal(1f, run.Host.Settings.MasterVolume);
    }

    [Fact]
    public void The_camera_choice_flips_between_the_two_systems_under_its_own_key_and_outlives_a_restart()
    {
        using var run = Agreed();
        run.Clicks("Options", CameraOption.ButtonName);
        run.Step();
        // One press gives the alternate camera, so a fresh store starts on the classic one.
        Assert.Equal("Camera: alternate", run.LabelText(CameraOption.ButtonName));
        Assert.Equal(Ironfield.Control.CameraChoice.Alternate, run.StoredText(Ironfield.Control.CameraChoice.Key));
        Assert.DoesNotContain("Camera", run.StoredText("Save"));

        run.Restart();
        // the language buttons reload the menu
        run.Clicks("Options", "Russian_Lang");
        run.Step();
        run.Click("Options");
        run.Step();
        Assert.Equal("Камера: альтернативная", run.LabelText(CameraOption.ButtonName));
        run.Click(CameraOption.ButtonName);
        run.Step();
        Assert.Equal("Камера: классическая", run.LabelText(CameraOption.ButtonName));
        Assert.Equal(Ironfield.Control.CameraChoice.Classic, run.StoredText(Ironfield.Control.CameraChoice.Key));
    }

    /// <summary>
    /// A number outside the range goes to the nearer bound. NaN parses as a number but has no
    /// nearer bound, so it gives full volume, as does text that is no number.
    /// </summary>
    [Theory]
    [InlineData("2.5", 1f)]
    [InlineData("-1", 0f)]
    [InlineData("NaN", 1f)]
    [InlineData("loud", 1f)]
    public void A_stored_volume_out_of_range_or_unreadable_is_brought_within_bounds(string stored, float volume)
    {
        using var dir = new Support.TempPrefs();
        dir.Store.SetString(HostSettings.MasterVolumeKey, stored);
        Assert.Equal(volume, HostSettings.From(dir.Store).MasterVolume);
    }
}
